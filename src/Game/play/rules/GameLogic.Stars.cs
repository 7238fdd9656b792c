using Engine.Tweens;

namespace Orbwright;

// The stars' effects: the one-star's star flies to its target, the two-star's three stars to
// theirs; each holds the input lock until its burst has been handed on.
public partial class GameLogic
{
    const float OneStarWait = 0.6f, OneStarFlight = 0.3f, TwoStarWait = 1.25f;

    /// <summary>The one-star went off: after a pause its star flies to the first target and the targets burst.</summary>
    public virtual void ResolveStarBubbles(Bubble starBubble)
    {
        if (starBubble is not BoosterBubble star || level == null) return;
        var board = level;
        LockInput();
        var fx = Bubble.PlaceEffect(fxPool?.GetBoosterBubbleParticlePool(BoosterBubbleType.OneStar), star.transform.position);
        Tween.Sequence().AppendInterval(OneStarWait).AppendCallback(() =>
        {
            var targets = star.Resolve(board, star);
            if (targets.Count == 0)
            {
                UnlockInput();
                ParticleHelper.Return(fx);
                return;
            }
            var arrive = Tween.Sequence();
            if (fx != null) arrive.Append(fx.transform.MoveTo(targets[0].transform.position, OneStarFlight));
            else arrive.AppendInterval(OneStarFlight);
            arrive.AppendCallback(() =>
            {
                UnlockInput();
                ParticleHelper.Return(fx);
                DestroyTiles(targets, false, false, false, false, false);
            });
        });
    }

    /// <summary>
    /// The two-star went off: after a pause its three stars fly and their targets burst. An effect
    /// without its stars still bursts the targets and gives the lock back, so play never stalls.
    /// </summary>
    public virtual void ThreeStar(Bubble bubble)
    {
        if (bubble is not BoosterBubble star || level == null) return;
        var board = level;
        var fx = Bubble.PlaceEffect(fxPool?.GetBoosterBubbleParticlePool(BoosterBubbleType.TwoStar), star.transform.position);
        LockInput();
        var stars = fx != null ? fx.GetComponent<ThreeStarParticles>() : null;
        Tween.Sequence().AppendInterval(TwoStarWait).AppendCallback(() =>
        {
            var targets = star.Resolve(board, lastShotBubble);
            void Burst()
            {
                try { DestroyTiles(targets, false, true, false, false, false); }
                finally { UnlockInput(); }
            }
            if (stars != null) stars.SetBubbleList(targets, Burst);
            else Burst();
        });
    }
}
