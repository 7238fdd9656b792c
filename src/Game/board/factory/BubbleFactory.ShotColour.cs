using Engine.Core;
using Engine.Mathx;

namespace Orbwright;

// The colour of each new shot, chosen from the colour bubbles in the lowest rows of the board.
public partial class BubbleFactory
{
    /// <summary>The band looks at most this many rows, from the lowest occupied one up.</summary>
    const int BandRows = 10;

    /// <summary>From this level on the colour is drawn uniformly instead of by weight.</summary>
    const int UniformFromLevel = 50;

    /// <summary>
    /// A shot bubble. Its colour is the weighted (or, from level 50, uniform) choice over the
    /// band, redrawn while it would make a fourth shot of one colour in a row, ten draws at most.
    /// </summary>
    public SceneObject CreateRandomColorBubble()
    {
        curTryTime = 0;
        var colour = TryCaculateNeedColor();
        if (colorBubbleTypeList.Count >= 3) colorBubbleTypeList.RemoveAt(0);
        colorBubbleTypeList.Add(colour);

        ObjectPool? chosen = null;
        foreach (var pool in ShootingColorBubblePrefabs)
        {
            if (pool == null) continue;
            if (GetPoolColorType(pool) == colour) { chosen = pool; break; }
        }
        chosen ??= FirstPool(ShootingColorBubblePrefabs);
        if (chosen == null) return CreateRandomColorBubbleR();
        return Take<Bubble>(chosen, "shot " + colour).sceneObject;
    }

    public ColorBubbleType TryCaculateNeedColor()
    {
        while (true)
        {
            var colour = CaculateNeedColor();
            if (colorBubbleTypeList.Count < 3) return colour;
            var last = colorBubbleTypeList[0];
            for (int i = 1; i < colorBubbleTypeList.Count; i++)
                if (colorBubbleTypeList[i] != last) return colour;
            curTryTime++;
            if (curTryTime >= maxTryTime) return colour;
            if (colour != last) return colour;
        }
    }

    /// <summary>The colour for a shot; 0 when the band holds no colour bubble below level 50.</summary>
    public ColorBubbleType CaculateNeedColor()
    {
        var weights = new List<(ColorBubbleType Colour, int Count)>(ShootingColorBubblePrefabs.Count + 4);
        // A shot colour without a pool has no template to read; leaving it out keeps the rule intact.
        foreach (var pool in ShootingColorBubblePrefabs)
            if (pool != null) weights.Add((GetPoolColorType(pool), 0));

        if (m_levelNumber >= UniformFromLevel)
        {
            var present = GetCurScreenColorType();
            if (present.Count == 0) present.AddRange(BasicShotColours);
            return present[GameRandom.Range(0, present.Count)];
        }

        int total = 0;
        var board = Board();
        int start = CaculateStartIndex();
        for (int r = start; r >= 0 && r > start - BandRows; r--)
        {
            foreach (var cell in board!.Tiles[r])
            {
                if (cell == null || cell.GetComponent<ColorBubble>() is not { } cb) continue;
                total += AddWeights(weights, cb.Type);
            }
        }

        int b = GameRandom.Range(0, total);
        ListShuffle.Shuffle(weights);
        foreach (var (colour, count) in weights)
        {
            if (count < 1) continue;
            b -= count;
            if (b <= 0) return colour;
        }
        return 0;
    }

    // The weight walk splits two-colour bubbles in its own order of parts, kept as the game has it.
    static int AddWeights(List<(ColorBubbleType, int)> weights, ColorBubbleType v)
    {
        const ColorBubbleType B = ColorBubbleType.Blue, G = ColorBubbleType.Green, R = ColorBubbleType.Red, Y = ColorBubbleType.Yellow;
        (ColorBubbleType, ColorBubbleType)? parts = (int)v switch
        {
            10 => (B, G),
            130 => (B, R),
            136 => (R, G),
            514 => (B, Y),
            520 => (Y, G),
            640 => (R, Y),
            _ => null,
        };
        if (parts is not { } p) return TryAddColor(weights, v, out _);
        TryAddColor(weights, p.Item1, out _);
        TryAddColor(weights, p.Item2, out _);
        return 2;
    }

    /// <summary>Counts one more of the colour, adding it when the list lacks it; always 1.</summary>
    public static int TryAddColor(List<(ColorBubbleType Colour, int Count)> list, ColorBubbleType cb, out bool have)
    {
        have = false;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Colour != cb) continue;
            list[i] = (cb, list[i].Count + 1);
            have = true;
            return 1;
        }
        list.Add((cb, 1));
        return 1;
    }

    /// <summary>The colours in the band, lowest row first, two-colour bubbles split into their parts.</summary>
    public List<ColorBubbleType> GetCurScreenColorType()
    {
        var result = new List<ColorBubbleType>();
        var board = Board();
        int start = CaculateStartIndex();
        if (board == null || start < 0) return result;
        for (int r = start; r >= 0 && r > start - BandRows; r--)
        {
            foreach (var cell in board.Tiles[r])
            {
                if (cell == null || cell.GetComponent<ColorBubble>() is not { } cb) continue;
                var (first, second) = Split(cb.Type);
                AddOnce(result, first);
                if (second != 0) AddOnce(result, second);
            }
        }
        return result;
    }

    static (ColorBubbleType, ColorBubbleType) Split(ColorBubbleType v)
    {
        const ColorBubbleType B = ColorBubbleType.Blue, G = ColorBubbleType.Green, R = ColorBubbleType.Red, Y = ColorBubbleType.Yellow;
        return (int)v switch
        {
            10 => (B, G),
            130 => (B, R),
            136 => (G, R),
            514 => (B, Y),
            520 => (G, Y),
            640 => (R, Y),
            _ => (v, 0),
        };
    }

    static void AddOnce(List<ColorBubbleType> list, ColorBubbleType c)
    {
        if (!list.Contains(c)) list.Add(c);
    }

    /// <summary>The lowest row holding any bubble; the last row's index when none does (-1 without rows).</summary>
    public int CaculateStartIndex()
    {
        var board = Board();
        if (board == null) return -1;
        for (int r = board.Tiles.Count - 1; r >= 0; r--)
            foreach (var cell in board.Tiles[r])
                if (cell != null) return r;
        return board.Tiles.Count - 1;
    }

    /// <summary>The colour of a pool's template, cached per pool; 0 when the template is no colour bubble.</summary>
    public ColorBubbleType GetPoolColorType(ObjectPool pool)
    {
        if (m_PoolColorCache.TryGetValue(pool, out var cached)) return cached;
        var colour = pool.Prefab?.Read<ColorBubble>()?.Type ?? 0;
        m_PoolColorCache[pool] = colour;
        return colour;
    }

    /// <summary>A shot from a random shot pool; by design the last pool of the list is never drawn.</summary>
    public SceneObject CreateRandomColorBubbleR() => RandomFrom(ShootingColorBubblePrefabs, "shot");

    /// <summary>An end-of-level bubble from a random random-cell pool; the last pool (usually Yellow) is never drawn.</summary>
    public SceneObject CreateRandomColorBubbleRWin() => RandomFrom(RandomizedColorBubblePrefabs, "end-of-level");

    SceneObject RandomFrom(List<ObjectPool?> pools, string what)
    {
        if (pools.Count == 0) throw new InvalidOperationException($"No colour pools for the {what} bubble; prepare the level first.");
        var pool = pools[GameRandom.Range(0, pools.Count - 1)];
        if (pool == null) pool = FirstPool(pools);
        return Take<Bubble>(pool, what).sceneObject;
    }

    static ObjectPool? FirstPool(List<ObjectPool?> pools)
    {
        foreach (var pool in pools)
            if (pool != null) return pool;
        return null;
    }

    Level? Board() => GameLogic != null ? GameLogic.level : null;
}
