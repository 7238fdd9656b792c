namespace Orbwright;

/// <summary>
/// The horse: leaps onto a random bubble among the lowest rows, bursts it with its neighbours and
/// leaps again, three times in all. It prefers landing where a bubble is surrounded on all sides.
/// No aim preview and no burst effect of its own: its routine shows its effects.
/// </summary>
public class HorseBubble : BoosterBubble
{
    const int RowsSearched = 9;

    /// <summary>The jumps made in the current run; 0 when no run is going on.</summary>
    public int jumpNum;

    /// <summary>The lowest row holding a bubble.</summary>
    public static int CaculateStartIndex(Level level) => StarBubble.CaculateStartIndex(level);

    /// <summary>A preferred landing place: six occupied neighbour cells, at least one of them neither a stone nor falling.</summary>
    public static bool GetIsHorse(Level level, Bubble bubble)
    {
        var around = LevelUtils.GetNeighbours(level, bubble);
        if (around == null || around.Count < 6) return false;
        return around.Exists(n => !BoardPicks.IsStone(n) && !BoardPicks.IsFalling(n));
    }

    /// <summary>The target alone; empty when no bubble of the lowest rows can take the horse.</summary>
    public List<Bubble> GetHorse(Level level)
    {
        var candidates = BoardPicks.LowestRows(level, RowsSearched, b => !BoardPicks.IsStone(b) && !BoardPicks.IsFalling(b));
        var result = new List<Bubble>(1);
        if (candidates.Count == 0) return result;
        Bubble? chosen = null;
        for (int attempt = 0; attempt < candidates.Count && chosen == null; attempt++)
        {
            var pick = candidates[StarBubble.DrawIndex(candidates.Count)];
            if (GetIsHorse(level, pick)) chosen = pick;
        }
        chosen ??= candidates[StarBubble.DrawIndex(candidates.Count)];
        result.Add(chosen);
        return result;
    }

    /// <summary>The jump's blast: the target first, then its occupied neighbours other than stones and falling bubbles.</summary>
    public override List<Bubble> Resolve(Level level, Bubble? shotBubble)
    {
        var list = GetHorse(level);
        if (list.Count == 0) return list;
        var around = LevelUtils.GetNeighbours(level, list[0]);
        if (around != null)
            foreach (var n in around)
                if (!BoardPicks.IsStone(n) && !BoardPicks.IsFalling(n)) list.Add(n);
        return list;
    }
}
