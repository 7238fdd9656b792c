using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Tweens;

namespace Orbwright;

// The colour bomb's effects: touched by a shot, bolts leave it for every visible bubble of the
// shot's colour and then all of them burst; caught in any other blast, it only plays its effect.
// Neither takes an input lock: the burst locks per bubble.
public partial class GameLogic
{
    const float ColorBombWait = 0.5f, BoltInterval = 0.03f, BoltFlight = 0.2f;

    /// <summary>The dispatch has removed the bomb (kind no) and the shot; the bolts and the burst follow.</summary>
    protected virtual void PlayColorBombBubble(BoosterBubble colorBomb, Bubble shot)
    {
        if (level == null) return;
        StartRoutine(ColorBombRoutine(colorBomb, shot, level));
    }

    IEnumerator ColorBombRoutine(BoosterBubble colorBomb, Bubble shot, Level board)
    {
        var from = colorBomb.transform.position;
        var fx = Bubble.PlaceEffect(fxPool?.GetBoosterBubbleParticlePool(BoosterBubbleType.ColorBomb), from);
        yield return Wait.Seconds(ColorBombWait);
        var targets = new List<Bubble>(colorBomb.Resolve(board, shot));
        var bolts = Tween.Sequence();
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var target = targets[i];
            if (target == null || !target || !colorBomb) continue;
            bolts.AppendInterval(BoltInterval).AppendCallback(() => SendBolt(from, target));
        }
        yield return Wait.Seconds(targets.Count * BoltInterval);
        fx?.GetComponent<ColorBombMovieTypeParticles>()?.SetEndMovieType();
        isTimeLen = true;
        foreach (var t in targets)
            if (t is ColorBubble colour) colour.ClearColorBombBubbleFx();
        DestroyTiles(targets, false, true, false, false, false);
    }

    void SendBolt(Vector3 from, Bubble target)
    {
        var trail = Bubble.PlaceEffect(fxPool?.ColorBombTrailParticlesPool, from);
        ParticleHelper.StopAll(trail);
        if (target is not ColorBubble colour)
        {
            ParticleHelper.Return(trail);
            return;
        }
        void Arrive()
        {
            if (PaintOf(colour.Type) is { } paint) colour.ColorBombHitBubble(fxPool, paint);
            isTimeLen = true;
            ParticleHelper.Return(trail);
        }
        if (trail != null) trail.transform.MoveTo(colour.transform.position, BoltFlight).SetEase(Ease.Linear).OnComplete(Arrive);
        else Tween.Timer(BoltFlight).OnComplete(Arrive);
    }

    static PaintType? PaintOf(ColorBubbleType colour) => colour switch
    {
        ColorBubbleType.Blue => PaintType.Blue,
        ColorBubbleType.Green => PaintType.Green,
        ColorBubbleType.Red => PaintType.Red,
        ColorBubbleType.Yellow => PaintType.Yellow,
        _ => null,
    };

    /// <summary>A colour bomb caught in another blast shows its effect and closes it; nothing else bursts.</summary>
    void ResolveColorBombTrigger(BoosterBubble colorBomb)
    {
        var fx = Bubble.PlaceEffect(fxPool?.GetBoosterBubbleParticlePool(BoosterBubbleType.ColorBomb), colorBomb.transform.position);
        if (fx != null) StartRoutine(ColorBombEffect(fx));
    }

    /// <summary>The effect's closing animation after its opening half second.</summary>
    public IEnumerator ColorBombEffect(Engine.Core.SceneObject fx)
    {
        yield return Wait.Seconds(ColorBombWait);
        fx.GetComponent<ColorBombMovieTypeParticles>()?.SetEndMovieType();
    }
}
