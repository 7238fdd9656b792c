using Orbwright;

namespace LevelBot;

/// <summary>What a landing is judged worth, with the counts that went into it.</summary>
public readonly record struct Verdict(double Score, int Burst, int Dropped);

/// <summary>
/// Weighs a landing as a decent player weighs a shot: first what it does for the goals (or for
/// clearing the board), then how much it bursts and drops, then how high the board is left. The
/// drops are found on a copy of the board (the game's own <see cref="Level"/> with the cleared
/// cells emptied) with the game's own island search, so nothing on the real board is touched.
/// </summary>
public sealed class Judge(Session session)
{
    const double Win = 1000, GoalUnit = 10, BurstUnit = 1, DropUnit = 1.5, RowCost = 0.4, WastedShot = 1, SetUp = 0.7;

    readonly HashSet<Bubble> _gone = new(ReferenceEqualityComparer.Instance);

    public Verdict Weigh(Landing landing)
    {
        var logic = session.Logic;
        var level = logic.level!;
        _gone.Clear();
        foreach (var b in landing.Clears) _gone.Add(b);
        var dropped = new List<Bubble>();
        if (_gone.Count > 0) dropped = Drops(level);
        foreach (var b in dropped) _gone.Add(b);

        int burst = landing.Clears.Count;
        double score = burst * BurstUnit + dropped.Count * DropUnit;
        score += Goals(logic, out bool completes);
        if (completes || !AnyColourLeft(level)) score += Win;

        if (burst == 0)
        {
            // The shot stays on the board: one shot's worth of nothing, better next to its own colour
            // (the next shot of that colour bursts there) and by a special bubble it sets off.
            score -= WastedShot;
            score += Around(level, landing);
        }
        score -= RowCost * LowestRowAfter(level, landing, burst == 0);
        return new Verdict(score, burst, dropped.Count);
    }

    /// <summary>The bubbles left hanging once the cleared ones are gone, from the game's island search on a copy.</summary>
    List<Bubble> Drops(Level level)
    {
        var copy = new Level(0, level.Columns, new LevelInfo()) { Rows = level.Rows, Tiles = new List<List<Bubble?>>(level.Tiles.Count) };
        foreach (var row in level.Tiles)
        {
            var cells = new List<Bubble?>(row);
            for (int c = 0; c < cells.Count; c++)
                if (cells[c] is { } b && _gone.Contains(b)) cells[c] = null;
            copy.Tiles.Add(cells);
        }
        var result = new List<Bubble>();
        foreach (var island in LevelUtils.FindFloatingIslands(copy)) result.AddRange(island);
        return result;
    }

    /// <summary>Progress on every goal still open, in goal units; true when a goal would be complete.</summary>
    double Goals(GameLogic logic, out bool completes)
    {
        completes = false;
        var info = logic.levelInfo!;
        var state = logic.GameState;
        double units = 0;
        if (info.paintColor)
        {
            var open = logic.paintWinCondition?.list;
            if (open == null) return 0;
            int pieces = 0;
            foreach (var piece in open)
            {
                int gain = Count(b => b is ColorBubble c && c.Type == piece.ColorType);
                units += Math.Min(gain, piece.Count);
                if (gain >= piece.Count) pieces++;
            }
            completes = open.Count > 0 && pieces == open.Count;
            return units * GoalUnit;
        }
        foreach (var goal in info.Goals)
        {
            (int need, int gain) = goal switch
            {
                CollectBubblesGoal g => (g.Amount - Counter(state, g.Type), Count(b => b is ColorBubble c && c is not GemBubble && c.Type == g.Type)),
                CollectRandomBubblesGoal g => (g.Amount - Counter(state, g.ConcreteType), Count(b => b is ColorBubble c && c is not GemBubble && c.Type == g.ConcreteType)),
                CollectGemsGoal g => (g.Amount - state.CollectedGems, Count(b => b is GemBubble)),
                CollectCollectablesGoal g => (g.Amount - state.CollectedCollectables.GetValueOrDefault(g.Type), Count(b => b is CollectableBubble)),
                _ => (0, 0),
            };
            if (need <= 0) continue;
            units += Math.Min(need, gain);
            if (gain >= need) completes = true;
        }
        return units * GoalUnit;
    }

    static int Counter(GameState state, ColorBubbleType type) => state.ExplodedBubbles.GetValueOrDefault(type);

    int Count(Func<Bubble, bool> test)
    {
        int n = 0;
        foreach (var b in _gone)
            if (test(b)) n++;
        return n;
    }

    bool AnyColourLeft(Level level)
    {
        foreach (var row in level.Tiles)
            foreach (var b in row)
                if (b is ColorBubble && !_gone.Contains(b)) return true;
        return false;
    }

    /// <summary>What a shot that bursts nothing still does where it sticks.</summary>
    static double Around(Level level, Landing landing)
    {
        var around = LevelUtils.GetNeighbours(level, landing.Row, landing.Column);
        if (around == null) return 0;
        double worth = 0;
        var colour = landing.Shot is ColorBubble shot ? shot.Type : (ColorBubbleType?)null;
        foreach (var n in around)
        {
            worth += n switch
            {
                BoosterBubble => 6,
                PacManBubble or BoxBubble or PaintBubble => 3,
                BlockerBubble { Type: BlockerBubbleType.BlackHole or BlockerBubbleType.AddProp } => 1.5,
                ColorBubble c when colour is { } t && LevelUtils.IsSame(c.Type, t) => SetUp,
                _ => 0,
            };
        }
        return worth;
    }

    /// <summary>The lowest row that would still hold a bubble: the lower the board hangs, the more it takes to clear.</summary>
    int LowestRowAfter(Level level, Landing landing, bool shotStays)
    {
        int lowest = shotStays ? landing.Row : -1;
        for (int r = level.Tiles.Count - 1; r > lowest; r--)
            foreach (var b in level.Tiles[r])
                if (b != null && !_gone.Contains(b)) return r;
        return lowest;
    }
}
