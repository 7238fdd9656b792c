namespace Orbwright;

/// <summary>
/// The one-star and two-star boosters: their stars seek targets near the bottom of the board,
/// preferably colour bubbles in a group of three or more, and burst each with its group. Every
/// target is reserved so that a second star never takes it again. Stars show no aim preview.
/// </summary>
public class StarBubble : BoosterBubble
{
    const int RowsSearched = 10;

    /// <summary>
    /// The source of the target draws when a test sets one; otherwise the engine's seeded shared
    /// generator, so a level plays the same from the same seed (an unseeded generator of its own
    /// made every star and horse land somewhere else on every run).
    /// </summary>
    internal static Random? Random;

    /// <summary>An index into a list of n candidates: 0 for one; otherwise never the first.</summary>
    internal static int DrawIndex(int n) => n <= 1 ? 0 : (Random ?? Engine.Mathx.GameRandom.Shared).Next(1, n);

    /// <summary>The targets first (one for a one-star, three for a two-star), then the rest of their colour groups.</summary>
    public override List<Bubble> Resolve(Level level, Bubble? shotBubble)
    {
        var targets = GetStarBubbleList(level, Type == BoosterBubbleType.OneStar ? 1 : 3);
        var groups = new List<Bubble>();
        float top = GameLogic.TopHeight;
        foreach (var target in targets)
        {
            if (target is not ColorBubble colour) continue;
            foreach (var member in LevelUtils.GetMatches(level, colour, top))
                if (!targets.Contains(member) && !groups.Contains(member)) groups.Add(member);
        }
        targets.AddRange(groups);
        return targets;
    }

    /// <summary>Picks up to <paramref name="length"/> targets among the lowest ten rows holding bubbles.</summary>
    public List<Bubble> GetStarBubbleList(Level level, int length)
    {
        var result = new List<Bubble>();
        var reserved = CombinationBombManager.GetInstanse().cacheBubble;
        var candidates = new List<Bubble>();
        int start = CaculateStartIndex(level);
        for (int r = start; r >= 0 && r > start - RowsSearched; r--)
            foreach (var b in level.Tiles[r])
                if (b != null && !reserved.Contains(b) && IsCandidate(b)) candidates.Add(b);
        if (candidates.Count == 0) return result;
        length = Math.Min(length, GetScreenBubbleNum(level));
        float top = GameLogic.TopHeight;
        for (int attempt = 0; attempt < length && candidates.Count > 0; attempt++)
        {
            var pick = candidates[DrawIndex(candidates.Count)];
            if (!ResolveIsClear(level, pick)) continue;
            Reserve(pick, result, reserved, candidates);
            var colour = ((ColorBubble)pick).Type;
            foreach (var member in LevelUtils.GetMatches(level, pick.Row, pick.Column, colour, top)) candidates.Remove(member);
        }
        while (result.Count < length && candidates.Count > 0)
            Reserve(candidates[DrawIndex(candidates.Count)], result, reserved, candidates);
        return result;
    }

    static void Reserve(Bubble pick, List<Bubble> result, List<Bubble> reserved, List<Bubble> candidates)
    {
        result.Add(pick);
        reserved.Add(pick);
        candidates.Remove(pick);
    }

    static bool IsCandidate(Bubble b)
    {
        if (b.GetComponent<Falling>() is { falling: true }) return false;
        if (b is BlockerBubble blocker) return blocker.Type is not (BlockerBubbleType.Stone or BlockerBubbleType.IronBubble);
        return b is not TransparentBubble;
    }

    /// <summary>The lowest row holding a bubble; the last row when none does (-1 without rows).</summary>
    public static int CaculateStartIndex(Level level)
    {
        for (int r = level.Tiles.Count - 1; r >= 0; r--)
            foreach (var b in level.Tiles[r])
                if (b != null) return r;
        return level.Tiles.Count - 1;
    }

    /// <summary>The occupied cells of the board.</summary>
    public static int GetScreenBubbleNum(Level level)
    {
        int n = 0;
        foreach (var row in level.Tiles)
            foreach (var b in row)
                if (b != null) n++;
        return n;
    }

    /// <summary>Whether the bubble is a colour bubble whose group has more than two members.</summary>
    public static bool ResolveIsClear(Level level, Bubble? bubble) =>
        bubble is ColorBubble colour && LevelUtils.GetMatches(level, colour, GameLogic.TopHeight).Count > 2;
}
