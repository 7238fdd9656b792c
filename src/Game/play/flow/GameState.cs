namespace Orbwright;

/// <summary>
/// The counters of the level in play that the goals test. It hears the goal events on the bus
/// from its construction until <see cref="Clear"/>.
/// </summary>
public class GameState :
    IEventListener<BubblesCollectedEvent>,
    IEventListener<CollectablesCollectedEvent>,
    IEventListener<CollectablesGemEvent>,
    IEventListener<LeavesCollectedEvent>
{
    public int Score;
    public Dictionary<ColorBubbleType, int> ExplodedBubbles = new();
    public Dictionary<CollectableBubbleType, int> CollectedCollectables = new();
    public int CollectedGems;
    public int CollectedLeaves;

    /// <summary>Run after gems arrived; the rules engine re-checks its goals there.</summary>
    public Action? OnChangeGoals;

    public GameState()
    {
        EventManager.RegisterListener<BubblesCollectedEvent>(this);
        EventManager.RegisterListener<CollectablesCollectedEvent>(this);
        EventManager.RegisterListener<CollectablesGemEvent>(this);
        EventManager.RegisterListener<LeavesCollectedEvent>(this);
        Reset();
    }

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

    /// <summary>Stops hearing the goal events.</summary>
    public void Clear()
    {
        EventManager.UnregisterListener<BubblesCollectedEvent>(this);
        EventManager.UnregisterListener<CollectablesCollectedEvent>(this);
        EventManager.UnregisterListener<CollectablesGemEvent>(this);
        EventManager.UnregisterListener<LeavesCollectedEvent>(this);
    }

    /// <summary>A two-colour value the reset did not list starts at 1, as every raiser sends one bubble.</summary>
    public void HandleEvent(BubblesCollectedEvent evt) =>
        ExplodedBubbles[evt.Type] = ExplodedBubbles.TryGetValue(evt.Type, out int n) ? n + evt.Amount : 1;

    public void HandleEvent(CollectablesCollectedEvent evt) =>
        CollectedCollectables[evt.Type] = CollectedCollectables.GetValueOrDefault(evt.Type) + evt.Amount;

    public void HandleEvent(CollectablesGemEvent evt)
    {
        CollectedGems += evt.Amount;
        OnChangeGoals?.Invoke();
    }

    public void HandleEvent(LeavesCollectedEvent evt) => CollectedLeaves += evt.Amount;

    /// <summary>0 to 3 stars for the score against the level's thresholds.</summary>
    public int CalculateStar(LevelInfo level) => StarsFor(Score, level);

    internal static int StarsFor(int score, LevelInfo level) =>
        score >= level.Star3Score ? 3 : score >= level.Star2Score ? 2 : score >= level.Star1Score ? 1 : 0;
}
