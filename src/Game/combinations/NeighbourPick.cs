namespace Orbwright;

/// <summary>
/// The colour-bomb pairs' pick: at most one target whose neighbourhood is crowded enough, the rest
/// drawn without a test. When a record is kept, a passing candidate's neighbours are recorded and
/// a candidate already recorded is refused.
/// </summary>
public static class NeighbourPick
{
    public static List<Bubble> Pick(Level level, ComboEligibility window, int minNeighbours, ComboEligibility neighbourTest,
        int targets, List<Bubble>? record)
    {
        var result = new List<Bubble>();
        var candidates = ComboBoard.Window(level, ComboBoard.CaculateStartIndex(level), 11, window);
        int count = candidates.Count;
        for (int i = 0; i < count; i++)
        {
            var b = ComboBoard.DrawFrom(candidates)!;
            var around = ComboBoard.Neighbours(level, b);
            if (around.Count < minNeighbours || !around.Exists(n => ComboBoard.IsEligible(n, neighbourTest))) continue;
            if (record != null)
            {
                record.AddRange(around);
                if (record.Contains(b)) continue;
            }
            result.Add(b);
            candidates.Remove(b);
            break;
        }
        ComboBoard.UncheckedFill(candidates, result, targets - result.Count);
        return result;
    }
}
