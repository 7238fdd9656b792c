using Engine.Tweens;

namespace Orbwright;

/// <summary>
/// An obstacle bubble. The kinds that differ only by data (stone, iron, void, sticky flower) are
/// this class; the black hole, the ghost and the add-prop blocker add behaviour of their own.
/// </summary>
public class BlockerBubble : Bubble
{
    public BlockerBubbleType Type;
    /// <summary>A sticky flower may start its flying flower; false for 1.5 s after one started.</summary>
    public bool isFlowerFly = true;

    const float FlowerFlyPause = 1.5f;

    /// <summary>Only the iron blocker withstands every burst.</summary>
    public override bool CanBeDestroyed() => Type != BlockerBubbleType.IronBubble;

    /// <summary>The knock of a shot landing next to a stone or an iron blocker; the other kinds are silent.</summary>
    public virtual void PlayCollisionAudio()
    {
        if (Type == BlockerBubbleType.Stone) PlaySound("Stone");
        else if (Type == BlockerBubbleType.IronBubble) PlaySound("46");
    }

    /// <summary>The effect of the kind at the bubble; a sticky flower also closes its petals and sends a flower up.</summary>
    public override void ShowExplosionFx(FxPool? fxPool)
    {
        if (fxPool != null && (int)Type < fxPool.BlockerBubbleParticlePools.Count)
            PlaceEffect(fxPool.GetBlockerBubbleParticlePool(Type), transform.position);
        if (Type != BlockerBubbleType.StickyBubble) return;
        GetComponent<FlowerBubbleAction>()?.InitFlower();
        if (!isFlowerFly) return;
        isFlowerFly = false;
        var at = transform.position;
        // The flower's own object may be back in its pool by then, so the flight is not linked to it.
        Tween.Sequence().AppendInterval(FlowerFlyPause).AppendCallback(() =>
        {
            isFlowerFly = true;
            var flower = PlaceEffect(fxPool?.Flower_Fly_ParticlesPool, at);
            var fly = flower?.GetComponent<Flower_Fly_Particles>();
            if (fly == null) return;
            fly.speedNum = at.X >= 0f ? 2f : -2f;
            fly.targetX = at.X;
        });
    }

    /// <summary>Through the rules engine when the bubble has one, so a level's sounds all go one way.</summary>
    protected void PlaySound(string name)
    {
        if (GameLogic != null) GameLogic.PlaySound(name);
        else SoundPlayer.PlaySoundFx(name);
    }
}
