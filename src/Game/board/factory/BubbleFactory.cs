using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace Orbwright;

/// <summary>
/// The one source of the level scene's bubble objects: turns the level's cell descriptions into
/// pooled bubbles with their covers, hands out shot bubbles and single bubbles of a kind, and takes
/// bubbles back. Every bubble it hands out is active, carries the factory's rules engine and sits
/// on no cell (row and column -1) until the caller places it.
/// </summary>
public partial class BubbleFactory : Behaviour
{
    public GameLogic? GameLogic;
    public BubblePool? BubblePool;
    public List<ObjectPool?> RandomizedColorBubblePrefabs = new();
    public List<ObjectPool?> ShootingColorBubblePrefabs = new();
    bool poolsInitialized;
    int m_levelNumber;
    readonly Dictionary<ObjectPool, ColorBubbleType> m_PoolColorCache = new();
    readonly List<ColorBubbleType> colorBubbleTypeList = new();
    int curTryTime;
    readonly int maxTryTime = 10;

    static readonly ColorBubbleType[] RandomCellColours =
        { ColorBubbleType.Red, ColorBubbleType.Blue, ColorBubbleType.Green, ColorBubbleType.Yellow };
    static readonly ColorBubbleType[] BasicShotColours =
        { ColorBubbleType.Blue, ColorBubbleType.Green, ColorBubbleType.Red, ColorBubbleType.Yellow };

    BubblePool Pools => BubblePool ?? throw new InvalidOperationException("The bubble factory has no bubble pool; wire one in the scene.");

    /// <summary>Prepares the pools of a level before its board is built.</summary>
    public void PreLevelInitialize(LevelInfo info)
    {
        m_levelNumber = info.Number;
        if (!Prefs.HasKey("num_available_colors"))
        {
            ListShuffle.Shuffle(info.AvailableColors);
            Prefs.SetInt("num_available_colors", info.AvailableColors.Count);
            for (int i = 0; i < info.AvailableColors.Count; i++)
                Prefs.SetInt(string.Format(CultureInfo.InvariantCulture, "available_colors_{0}", i), (int)info.AvailableColors[i]);
        }
        foreach (var colour in RandomCellColours)
        {
            var pool = Pools.GetColorBubblePool(colour);
            if (pool != null) RandomizedColorBubblePrefabs.Add(pool);
            else Log.Error(" nulll warong");
        }
        if (poolsInitialized) return;
        poolsInitialized = true;
        foreach (var pool in RandomizedColorBubblePrefabs)
            if (pool != null) pool.Initialize();
        foreach (var pool in ShootingColorBubblePrefabs)
            if (pool != null) pool.Initialize();
    }

    /// <summary>The shot colours: the four basic ones, then every other colour on the board in order of appearance.</summary>
    public void PostLevelInitialize(Level level)
    {
        ShootingColorBubblePrefabs.Clear();
        var colours = new List<ColorBubbleType>(BasicShotColours);
        foreach (var row in level.Tiles)
            foreach (var cell in row)
                if (cell != null && cell.GetComponent<ColorBubble>() is { } cb && !colours.Contains(cb.Type))
                    colours.Add(cb.Type);
        foreach (var colour in colours) ShootingColorBubblePrefabs.Add(Pools.GetColorBubblePool(colour));
    }

    /// <summary>The end-of-level shot pools: those of the level's available colours.</summary>
    public void ResetAvailableShootingBubbles(LevelInfo info)
    {
        ShootingColorBubblePrefabs.Clear();
        foreach (var colour in info.AvailableColors) ShootingColorBubblePrefabs.Add(Pools.GetColorBubblePool(colour));
    }

    public void Reset()
    {
        RandomizedColorBubblePrefabs.Clear();
        ShootingColorBubblePrefabs.Clear();
    }

    /// <summary>
    /// The bubble object of a cell description, or null for an empty cell. Throws when the cell's
    /// pool or the kind's component is missing; the board builder logs that and leaves the cell empty.
    /// </summary>
    public SceneObject? CreateBubble(TileInfo? tile)
    {
        switch (tile)
        {
            case GemBubbleInfo gem:
                return Take<GemBubble>(Pools.GetDiamondBubblePool(gem.Type), "gem " + gem.Type).sceneObject;
            case BubbleTileInfo cell:
            {
                var bubble = Take<ColorBubble>(Pools.GetColorBubblePool(cell.Type), "colour " + cell.Type);
                bubble.CoverType = cell.CoverType;
                bubble.ReplaceBubble(cell.Type, null, PaintType.Blue);
                if (cell.CoverType != CoverType.None) AddCover(bubble.sceneObject, cell.CoverType);
                return bubble.sceneObject;
            }
            case RandomBubbleTileInfo random:
            {
                if (RandomizedColorBubblePrefabs.Count == 0)
                    throw new InvalidOperationException($"No random-cell colour pools for {random.Type}; prepare the level first.");
                var pool = RandomizedColorBubblePrefabs[(int)random.Type % RandomizedColorBubblePrefabs.Count];
                var obj = Take<Bubble>(pool, "random " + random.Type).sceneObject;
                var colour = obj.GetComponent<ColorBubble>() ?? throw new InvalidOperationException($"The pool of {random.Type} makes no colour bubble.");
                colour.CoverType = random.CoverType;
                if (random.CoverType != CoverType.None) AddCover(obj, random.CoverType);
                return obj;
            }
            case BlockerTileInfo blocker when blocker.BubbleType == BlockerBubbleType.AddProp:
                return Take<Bubble>(Pools.GetAddPropBubblePool(blocker.propType), "add-prop " + blocker.propType).sceneObject;
            case BlockerTileInfo blocker:
            {
                var obj = Take<Bubble>(Pools.GetBlockerBubblePool(blocker.BubbleType), "blocker " + blocker.BubbleType).sceneObject;
                if (obj.GetComponent<GhostBubble>() != null) GhostBubbleManager.GetInstanse().GhostBubbleList.Add(obj);
                return obj;
            }
            case BoosterTileInfo booster:
                return Take<BoosterBubble>(Pools.GetBoosterBubblePool(booster.BubbleType), "booster " + booster.BubbleType).sceneObject;
            case CollectableTileInfo collectable:
                return Take<CollectableBubble>(Pools.GetCollectableBubblePool(collectable.Type), "collectable " + collectable.Type).sceneObject;
            case PacManInfo pacMan:
                return Take<PacManBubble>(Pools.GetPacManPool(pacMan.Type), "pac-man " + pacMan.Type).sceneObject;
            case BoxBubbleInfo box:
                return Take<BoxBubble>(Pools.GetBoxBubblePool(box.BoxType), "box " + box.BoxType).sceneObject;
            case TransparentInfo soap:
                return Take<TransparentBubble>(Pools.GetTransparentBubblePool(soap.TransparentBubbleType), "soap " + soap.TransparentBubbleType).sceneObject;
            case PaintInfo paint:
                return Take<PaintBubble>(Pools.GetPaintPool(paint.Type), "paint " + paint.Type).sceneObject;
            default:
                return null;
        }
    }

    /// <summary>Lays a cover of the type on the colour bubble, replacing any cover it still had.</summary>
    public void AddCover(SceneObject bubble, CoverType type)
    {
        var colour = bubble.GetComponent<ColorBubble>() ?? throw new InvalidOperationException($"'{bubble.name}' is no colour bubble and cannot take a cover.");
        colour.ReturnCover();
        colour.CoverType = type;
        var pool = Pools.GetCoverPool(type) ?? throw new InvalidOperationException($"No cover pool for {type}.");
        var cover = pool.GetObject() ?? throw new InvalidOperationException($"The cover pool for {type} gave no object.");
        cover.transform.SetParent(bubble.transform, keepWorld: false);
        cover.transform.localPosition = Vector3.Zero;
        colour.Cover = cover.GetComponent<BubbleCover>();
        if (colour.Cover == null) Log.Error($"Cover template of {type} has no cover component; the bubble cannot lose it again.");
        cover.GetComponent<AddorReduceCover>()?.SetSpriteShow(colour.Type);
    }

    public SceneObject CreateColorBubble(ColorBubbleType type) =>
        Scaled(Take<Bubble>(Pools.GetColorBubblePool(type), "colour " + type));

    public SceneObject CreateTransparentBubble() =>
        Scaled(Take<Bubble>(Pools.GetTransparentBubblePool(TransparentBubbleType.Transparent), "soap"));

    public SceneObject CreateBoosterBubble(BoosterBubbleType type) =>
        Scaled(Take<Bubble>(Pools.GetBoosterBubblePool(type), "booster " + type));

    public SceneObject CreatePacManBubble(PacManType type) =>
        Scaled(Take<Bubble>(Pools.GetPacManPool(type), "pac-man " + type));

    static SceneObject Scaled(Bubble bubble)
    {
        bubble.transform.localScale = Vector3.One;
        return bubble.sceneObject;
    }

    /// <summary>
    /// Takes a bubble back to the pool it came from: a colour bubble without its cover, so a
    /// recoloured bubble never ends up in another colour's pool, and any other kind as it is, so
    /// every pool reuses what comes back to it instead of growing over a level. A bubble of no pool
    /// is only hidden.
    /// </summary>
    public void ReturnBubble(SceneObject obj)
    {
        obj.GetComponent<ColorBubble>()?.ReturnCover();
        var pool = obj.GetComponent<PooledObject>()?.Pool;
        if (pool != null) pool.ReturnObject(obj);
        else obj.SetActive(false);
    }

    /// <summary>
    /// One object from the pool with its component <typeparamref name="T"/>, linked to the rules
    /// engine and on no cell; a cover left on a reused colour bubble goes back to its pool first.
    /// </summary>
    T Take<T>(ObjectPool? pool, string what) where T : Bubble
    {
        if (pool == null) throw new InvalidOperationException($"No pool for the {what} bubble.");
        var obj = pool.GetObject() ?? throw new InvalidOperationException($"The pool '{pool.name}' of the {what} bubble gave no object.");
        var bubble = obj.GetComponent<T>() ?? throw new InvalidOperationException($"The {what} bubble from '{pool.name}' has no {typeof(T).Name}.");
        var all = obj.GetComponent<Bubble>()!;
        all.GameLogic = GameLogic;
        all.Row = -1;
        all.Column = -1;
        obj.GetComponent<ColorBubble>()?.ReturnCover();
        return bubble;
    }
}
