using Engine.Core;
using Engine.Mathx;

namespace Orbwright;

/// <summary>
/// The level scene's pools of burst, hit, fly and win effects. Lookups by enum value fail on a
/// value outside their list; lookups by colour answer null, and callers then skip the effect.
/// </summary>
public class FxPool : Behaviour
{
    public List<ObjectPool?> ColorBubbleParticlePools = new();
    public List<ObjectPool?> PaintColorParticlePools = new();
    public List<ObjectPool?> BlockerBubbleParticlePools = new();
    public List<ObjectPool?> BoosterBubbleParticlePools = new();
    public List<ObjectPool?> CollectableBubbleParticlePools = new();
    public List<ObjectPool?> CoverParticlePools = new();
    public List<ObjectPool?> PaintBubbleParticlesPools = new();
    public List<ObjectPool?> PaintBubbleHitParticlesPools = new();
    public List<ObjectPool?> ColorBombBubbleHitParticlesPools = new();
    public ObjectPool? EnergyBubblePool;
    public ObjectPool? Star_Appear_ParticlesPool;
    public ObjectPool? Star_Fall_ParticlesPool;
    public ObjectPool? Star_Fly_ParticlesPool;
    public List<ObjectPool?> PacManBubbleParticlesPools = new();
    public List<ObjectPool?> BoxBubbleParticlesPools = new();
    public ObjectPool? BoxBubbleTrailParticlesPool;
    public ObjectPool? PacManHitParticlesPool;
    public ObjectPool? Flower_Fly_ParticlesPool;
    public ObjectPool? AircraftFlyParticlesPool;
    public ObjectPool? HorseBubbleBombParticlesPool;
    public ObjectPool? HorseBubbleEffectParticlesPool;
    public ObjectPool? CardioidBubbleDoubleBoomParticlesPool;
    public ObjectPool? CardioidBubbleFlyParticlesPool;
    public ObjectPool? ColorBombTrailParticlesPool;
    public ObjectPool? TransparentBubbleParticlesPool;
    public List<ObjectPool?> GemBubbleParticlePools = new();
    public List<ObjectPool?> GameWinEffect = new();
    public List<ObjectPool?> PropFlyEffect = new();
    public ObjectPool? BuyItemEffect;
    public ObjectPool? BuyItemFlyEffect;
    Dictionary<ColorBubbleType, ObjectPool?>? GemBubbleParticlePoolsDic;

    public ObjectPool? GetColorBubbleParticlePool(ColorBubbleType type) => PoolLookup.ByColourBit(ColorBubbleParticlePools, type);
    public ObjectPool? GetPaintColorParticlePool(ColorBubbleType type) => PoolLookup.ByColourBit(PaintColorParticlePools, type);

    public ObjectPool? GetBlockerBubbleParticlePool(BlockerBubbleType type) => BlockerBubbleParticlePools[(int)type];
    public ObjectPool? GetBoosterBubbleParticlePool(BoosterBubbleType type) => BoosterBubbleParticlePools[(int)type];
    public ObjectPool? GetCollectableBubbleParticlePool(CollectableBubbleType type) => CollectableBubbleParticlePools[(int)type];
    public ObjectPool? GetCoverParticlePool(CoverType type) => CoverParticlePools[(int)type];
    public ObjectPool? GetPaintBubbleParticlesPools(PaintType type) => PaintBubbleParticlesPools[(int)type];
    public ObjectPool? GetPaintBubbleHitParticlesPools(PaintType type) => PaintBubbleHitParticlesPools[(int)type];
    public ObjectPool? GetColorBombHitParticlesPools(PaintType type) => ColorBombBubbleHitParticlesPools[(int)type];
    public ObjectPool? GetPacManParticlesPool(PacManType type) => PacManBubbleParticlesPools[(int)type];
    public ObjectPool? GetBoxBubbleParticlesPool(BoxBubbleType type) => BoxBubbleParticlesPools[(int)type];

    public ObjectPool? GetGemBubbleParticlePool(ColorBubbleType type) =>
        (GemBubbleParticlePoolsDic ??= PoolLookup.GemMap(GemBubbleParticlePools)).TryGetValue(type, out var pool) ? pool : null;

    /// <summary>
    /// One of the first three win effects, whatever the colour; the draw is clamped to a shorter
    /// list, and an empty list gives null.
    /// </summary>
    public ObjectPool? GetWinColorPool(ColorBubbleType type)
    {
        int n = Math.Min(3, GameWinEffect.Count);
        return n == 0 ? null : GameWinEffect[GameRandom.Range(0, n)];
    }

    /// <summary>An activated copy of the booster icon that flies from the booster bar; null when its pool gives none.</summary>
    public SceneObject? GetPropPool(PurchasableBoosterBubbleType type)
    {
        var pool = PropFlyEffect[(int)type];
        return pool != null ? pool.GetObject() : null;
    }
}
