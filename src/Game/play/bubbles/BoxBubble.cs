namespace Orbwright;

/// <summary>An egg, which a touching shot opens into a random item, or a coin box, which pays its coins when it bursts.</summary>
public class BoxBubble : Bubble
{
    public BoxBubbleType Type;

    public override void ShowExplosionFx(FxPool? fxPool)
    {
        if (fxPool != null && (int)Type < fxPool.BoxBubbleParticlesPools.Count) PlaceEffect(fxPool.GetBoxBubbleParticlesPool(Type), transform.position);
    }
}
