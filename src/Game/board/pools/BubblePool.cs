using Engine.Core;
using Engine.Diagnostics;

namespace Orbwright;

/// <summary>
/// The level scene's pools of bubble objects, by kind and value. Lookups by enum value fail on a
/// value outside their list; lookups by colour answer null.
/// </summary>
public class BubblePool : Behaviour
{
    public List<ObjectPool?> ColorBubblePools = new();
    public List<ObjectPool?> BoosterBubblePools = new();
    public List<ObjectPool?> BlockerBubblePools = new();
    public List<ObjectPool?> CollectableBubblePools = new();
    public List<ObjectPool?> CoverPools = new();
    public List<ObjectPool?> PurchasableBoosterBubblePools = new();
    public List<ObjectPool?> PacManBubblePools = new();
    public List<ObjectPool?> PaintBubblePools = new();
    public List<ObjectPool?> BoxBubblePools = new();
    public List<ObjectPool?> TransparentBubblePools = new();
    public List<ObjectPool?> GemBubblePools = new();
    public ObjectPool? EnergyBubblePool;
    Dictionary<ColorBubbleType, ObjectPool>? m_dic;
    Dictionary<ColorBubbleType, ObjectPool?>? m_diamondDic;
    public ObjectPool? RocketBubblePool;
    public List<ObjectPool?> AddPropPools = new();

    /// <summary>Camera half-height rounded up, recorded when a pool component first runs; 0 without a main camera.</summary>
    public static int m_screenMaxH;

    // Builds the colour map at start-up, so that two templates of one colour are reported when the
    // scene starts rather than at the first bubble.
    protected override void Start()
    {
        m_screenMaxH = PoolLookup.ScreenMaxH(m_screenMaxH);
        ColourMap();
    }

    public ObjectPool? GetColorBubblePool(ColorBubbleType type) =>
        ColourMap().TryGetValue(type, out var pool) ? pool : null;

    public ObjectPool? GetDiamondBubblePool(ColorBubbleType type) =>
        (m_diamondDic ??= PoolLookup.GemMap(GemBubblePools)).TryGetValue(type, out var pool) ? pool : null;

    public ObjectPool? GetBlockerBubblePool(BlockerBubbleType type) => BlockerBubblePools[(int)type];
    public ObjectPool? GetAddPropBubblePool(PurchasableBoosterBubbleType type) => AddPropPools[(int)type];
    public ObjectPool? GetBoosterBubblePool(BoosterBubbleType type) => BoosterBubblePools[(int)type];
    public ObjectPool? GetCollectableBubblePool(CollectableBubbleType type) => CollectableBubblePools[(int)type];
    public ObjectPool? GetPacManPool(PacManType type) => PacManBubblePools[(int)type];
    public ObjectPool? GetBoxBubblePool(BoxBubbleType type) => BoxBubblePools[(int)type];
    public ObjectPool? GetTransparentBubblePool(TransparentBubbleType type) => TransparentBubblePools[(int)type];
    public ObjectPool? GetPaintPool(PaintType type) => PaintBubblePools[(int)type];
    public ObjectPool? GetCoverPool(CoverType type) => CoverPools[(int)type];

    /// <summary>Indexed by the booster's value; the launcher indexes the list itself with the bought booster's type.</summary>
    public ObjectPool? GetPurchasableBoosterBubblePool(BoosterBubbleType type) => PurchasableBoosterBubblePools[(int)type];

    /// <summary>The active colour bubbles in the lower band of the screen.</summary>
    public List<SceneObject> GetScreenBall() => PoolLookup.ScreenBand(ColorBubblePools, m_screenMaxH);

    /// <summary>The same, into a list the caller keeps: the aiming asks on every change of its aim.</summary>
    public void GetScreenBall(List<SceneObject> into) => PoolLookup.ScreenBand(ColorBubblePools, m_screenMaxH, into);

    Dictionary<ColorBubbleType, ObjectPool> ColourMap()
    {
        if (m_dic != null) return m_dic;
        m_dic = new Dictionary<ColorBubbleType, ObjectPool>(16);
        foreach (var pool in ColorBubblePools)
        {
            if (pool == null) continue;
            var colour = pool.Prefab?.Read<ColorBubble>();
            if (colour == null)
            {
                Log.Error($"Colour bubble pool '{pool.name}' has no template with a colour bubble; it serves no colour.");
                continue;
            }
            if (m_dic.TryGetValue(colour.Type, out var first))
            {
                Log.Error($"Colour bubble pools '{first.name}' and '{pool.name}' both hold {colour.Type}; '{first.name}' serves it. Give each colour one pool.");
                continue;
            }
            m_dic.Add(colour.Type, pool);
        }
        return m_dic;
    }
}
