namespace Orbwright;

/// <summary>A paint bubble: when it goes as a hit it recolours the colour bubbles within two cells to its colour.</summary>
public class PaintBubble : Bubble
{
    public PaintType _type;

    /// <summary>A hit sets it off through its destruction, not here.</summary>
    public override void BeHit() { }

    public override void ShowExplosionFx(FxPool? fxPool)
    {
        if (fxPool != null && (int)_type < fxPool.PaintBubbleParticlesPools.Count) PlaceEffect(fxPool.GetPaintBubbleParticlesPools(_type), transform.position);
    }

    /// <summary>The bubble colour a paint colour gives.</summary>
    public static ColorBubbleType BubbleColour(PaintType type) => type switch
    {
        PaintType.Green => ColorBubbleType.Green,
        PaintType.Red => ColorBubbleType.Red,
        PaintType.Yellow => ColorBubbleType.Yellow,
        _ => ColorBubbleType.Blue,
    };
}
