using Orbwright;

namespace LevelGen;

/// <summary>The goal of a level, chosen from what its board holds.</summary>
internal static class Goals
{
    public static List<LevelGoal> For(Board board, List<Feature> features, List<ColorBubbleType> colours, Random rng, double d)
    {
        var goals = new List<LevelGoal>();
        int gems = board.Count(t => t is GemBubbleInfo);
        int fish = board.Count(t => t is CollectableTileInfo);
        bool solo = features.Count == 1;

        if (gems > 0 && (solo || rng.NextDouble() < 0.6))
            goals.Add(new CollectGemsGoal { Amount = Math.Max(1, gems - (d > 0.3 ? 0 : 1)) });
        else if (fish > 0 && (solo || rng.NextDouble() < 0.6))
            goals.Add(new CollectCollectablesGoal { Type = CollectableBubbleType.Fish, Amount = fish });
        else if (features.Contains(Feature.Random) && RandomGoal(board, rng, d) is { } random)
            goals.Add(random);
        else if (!(solo && features[0] == Feature.Leaves))
            goals.Add(ColourGoal(board, colours, rng, d));

        // Nothing collects leaves yet, so a leaves level is won by clearing its (small) board or by
        // its other goal.
        if (features.Contains(Feature.Leaves)) goals.Add(new CollectLeavesGoal { Amount = 10 + rng.Next(11) });
        return goals;
    }

    static LevelGoal ColourGoal(Board board, List<ColorBubbleType> colours, Random rng, double d)
    {
        // A colour the board holds plenty of, so the goal is a real share of the board, not a few strays.
        var counts = colours.Select(c => (c, have: board.Count(t => t is BubbleTileInfo b && b is not GemBubbleInfo && b.Type == c))).ToList();
        int most = counts.Max(x => x.have);
        var rich = counts.Where(x => x.have * 2 >= most).ToList();
        var (colour, have) = rich[rng.Next(rich.Count)];
        return new CollectBubblesGoal { Type = colour, Amount = Math.Max(3, (int)(have * (0.45 + 0.35 * d))) };
    }

    static LevelGoal? RandomGoal(Board board, Random rng, double d)
    {
        // The goal display has pictures for the first four random kinds only.
        var kinds = board.All().Select(p => board.Cells[p.r][p.c]).OfType<RandomBubbleTileInfo>()
            .Where(t => t.Type <= RandomBubbleType.Random4).GroupBy(t => t.Type).OrderBy(g => g.Key).ToList();
        if (kinds.Count == 0) return null;
        var pick = kinds[rng.Next(kinds.Count)];
        return new CollectRandomBubblesGoal { Type = pick.Key, Amount = Math.Max(2, (int)(pick.Count() * (0.6 + 0.3 * d))) };
    }
}
