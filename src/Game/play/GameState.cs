namespace Orbwright;

/// <summary>
/// The counters of the level in play that the goals test. Only the counters live here so far; the
/// level logic adds the score, the event handlers and the star count around them.
/// </summary>
public class GameState
{
    public int Score;
    public Dictionary<ColorBubbleType, int> ExplodedBubbles = new();
    public Dictionary<CollectableBubbleType, int> CollectedCollectables = new();
    public int CollectedGems;
    public int CollectedLeaves;
    public Action? OnChangeGoals;

    public GameState() => Reset();

    /// <summary>Zeroes everything and gives every colour and collectable kind a counter of 0.</summary>
    public void Reset()
    {
        Score = 0;
        CollectedGems = 0;
        CollectedLeaves = 0;
        ExplodedBubbles.Clear();
        CollectedCollectables.Clear();
        foreach (var c in Enum.GetValues<ColorBubbleType>()) ExplodedBubbles[c] = 0;
        foreach (var c in Enum.GetValues<CollectableBubbleType>()) CollectedCollectables[c] = 0;
    }
}
