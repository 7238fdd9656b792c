namespace Orbwright;

/// <summary>A gem: a colour bubble that keeps its colour whatever paints it, and flies to the goal display when it bursts.</summary>
public class GemBubble : ColorBubble
{
    public override void ReplaceBubble(ColorBubbleType bubbleType, FxPool? fxPool, PaintType painType) { }

    /// <summary>
    /// Counts a gem in flight and sends the gem effect to the goal display under an input lock,
    /// released on arrival; after a win only a win effect shows and nothing flies.
    /// </summary>
    public override void ShowExplosionFx(FxPool? fxPool)
    {
        var logic = GameLogic;
        if (logic != null) logic._waitForCollect++;
        isShowClear = true;
        if (logic != null && logic.GameWon)
        {
            if (fxPool != null) PlaceEffect(fxPool.GetWinColorPool(Type), transform.position);
            // Nothing flies, so nothing will arrive to lower the count again.
            logic._waitForCollect--;
            return;
        }
        logic?.LockInput();
        var effect = fxPool != null ? PlaceEffect(fxPool.GetGemBubbleParticlePool(Type), transform.position) : null;
        var mover = effect != null ? effect.GetComponent<GemMoveParticles>() : null;
        if (mover == null || !mover.Init(fxPool, () => logic?.UnlockInput(), logic?.gameScreen))
        {
            // No flight to wait for: give back the lock and the count at once, and count no gem.
            if (effect != null) effect.GetComponent<PooledObject>()?.Pool?.ReturnObject(effect);
            logic?.UnlockInput();
            if (logic != null) logic._waitForCollect--;
        }
    }
}
