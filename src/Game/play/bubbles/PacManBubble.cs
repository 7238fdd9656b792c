namespace Orbwright;

/// <summary>A pac-man bubble: when it goes as a hit it eats the line of bubbles in its direction.</summary>
public class PacManBubble : Bubble
{
    public PacManType _type;

    /// <summary>A hit sets it off through its destruction, not here.</summary>
    public override void BeHit() { }

    public override void ShowExplosionFx(FxPool? fxPool)
    {
        if (fxPool != null && (int)_type < fxPool.PacManBubbleParticlesPools.Count) PlaceEffect(fxPool.GetPacManParticlesPool(_type), transform.position);
    }
}
