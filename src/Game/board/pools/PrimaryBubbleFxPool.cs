using Engine.Core;

namespace Orbwright;

/// <summary>The pools of the glow that marks the loaded shot bubble, one per colour bit.</summary>
public class PrimaryBubbleFxPool : Behaviour
{
    public List<ObjectPool?> PrimaryBubbleEffect_Pool = new();

    /// <summary>Camera half-height rounded up, recorded when the component first runs; 0 without a main camera.</summary>
    public static int m_screenMaxH;

    protected override void Start() => m_screenMaxH = PoolLookup.ScreenMaxH(m_screenMaxH);

    /// <summary>The glow pool of the colour; null for a colour without one or a pool that is gone.</summary>
    public ObjectPool? GetPrimaryBubbleEffectPool(ColorBubbleType type)
    {
        var pool = PoolLookup.ByColourBit(PrimaryBubbleEffect_Pool, type);
        return pool != null ? pool : null;
    }

    /// <summary>The active glows in the lower band of the screen.</summary>
    public List<SceneObject> GetEffect() => PoolLookup.ScreenBand(PrimaryBubbleEffect_Pool, m_screenMaxH);
}
