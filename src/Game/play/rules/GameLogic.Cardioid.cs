using System.Collections;
using Engine.Routines;
using Engine.Tweens;

namespace Orbwright;

// The heart's routine: with a partner among the lowest rows, a flying heart carries the burst to
// it; without one, the heart bursts its own blast. One lock either way.
public partial class GameLogic
{
    const float HeartAloneWait = 0.01f, HeartTakeOffWait = 0.65f, HeartFlightTime = 0.21f;

    /// <summary>Sets off a heart that left the board with a hit.</summary>
    public virtual void ResolveCardioidBubble(Bubble heart)
    {
        if (heart is CardioidBubble h) StartRoutine(HeartRoutine(h));
    }

    IEnumerator HeartRoutine(CardioidBubble heart)
    {
        LockInput();
        bool handed = false;
        Engine.Core.SceneObject? fly = null;
        try
        {
            // The heart still sits in its cell here; its own cell is left out of the search.
            var partners = level != null ? heart.ResolveIdenticalBubble(level) : new List<Bubble>();
            if (partners.Count == 0)
            {
                yield return Wait.Seconds(HeartAloneWait);
                Bubble.PlaceEffect(fxPool?.GetBoosterBubbleParticlePool(BoosterBubbleType.Cardioid), heart.transform.position);
                handed = true;
                UnlockInput();
                if (level != null) DestroyTiles(heart.Resolve(level, heart), false, false, false, false, false);
                yield break;
            }
            var partner = (CardioidBubble)partners[0];
            int row = partner.Row, column = partner.Column;
            var at = partner.transform.position;
            fly = Bubble.PlaceEffect(fxPool?.CardioidBubbleFlyParticlesPool, heart.transform.position);
            yield return Wait.Seconds(HeartTakeOffWait);
            isTimeLen = true;
            var seq = Tween.Sequence();
            if (fly != null) seq.Append(fly.transform.MoveTo(at, HeartFlightTime));
            else seq.AppendInterval(HeartFlightTime);
            var carried = fly;
            seq.AppendCallback(() => HeartArrived(partner, row, column, at, carried));
            handed = true;
        }
        finally
        {
            if (!handed)
            {
                UnlockInput();
                ParticleHelper.Return(fly);
            }
        }
    }

    void HeartArrived(CardioidBubble partner, int row, int column, System.Numerics.Vector3 at, Engine.Core.SceneObject? fly)
    {
        UnlockInput();
        Bubble.PlaceEffect(fxPool?.CardioidBubbleDoubleBoomParticlesPool, at);
        // The partner may have left its cell during the flight (another blast took it); the heart
        // area still bursts where it was, but an object that may serve elsewhere is not touched.
        bool inPlace = level != null && !partner.IsBeingDestroyed && level.IsValidTile(row, column) && ReferenceEquals(level.Tiles[row][column], partner);
        var tiles = level == null ? new List<Bubble>() : inPlace ? partner.ResolveBoomBubble(level) : CardioidBubble.HeartArea(level, row, column);
        PlaySound("48");
        ParticleHelper.Return(fly);
        if (inPlace) DestroyBubble(partner, E_DesType.no, true, false);
        DestroyTiles(tiles, false, false, false, false, false);
    }
}
