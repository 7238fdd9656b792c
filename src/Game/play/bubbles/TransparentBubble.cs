namespace Orbwright;

/// <summary>The soap bubble: shots pass through it, popping it, and may land in its cell.</summary>
public class TransparentBubble : Bubble
{
    public TransparentBubbleType _type;

    public override void ShowExplosionFx(FxPool? fxPool) => PlaceEffect(fxPool?.TransparentBubbleParticlesPool, transform.position);
}
