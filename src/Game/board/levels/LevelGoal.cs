namespace Orbwright;

/// <summary>A goal of a level; the level is won as soon as any one of its goals is complete.</summary>
public abstract class LevelGoal
{
    public abstract override string ToString();

    public abstract bool IsComplete(GameState state);

    // A counter the state has never seen (a two-colour value before its first burst) counts as 0
    // rather than throwing in the middle of the goal check.
    protected static int CountOf<TKey>(Dictionary<TKey, int> counters, TKey key) where TKey : notnull =>
        counters.TryGetValue(key, out var n) ? n : 0;
}
