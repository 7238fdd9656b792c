/*
 * Starts from the goal's amount and, for each event of the matching kind, replaces the remainder
 * with what the inherited CountDown returns.
 */
namespace Orbwright;

/// <summary>Counts down the collectables of one kind still to collect.</summary>
public class CollectCollectablesGoalWidget : LevelGoalWidget, IEventListener<CollectablesCollectedEvent>
{
    public CollectableBubbleType collectableType;
    public int numBubbles;

    public void Initialize(CollectableBubbleType type, int amount)
    {
        collectableType = type;
        numBubbles = amount;
        ShowTick(false);
    }

    /// <summary>
    /// GameState adds up the same event on its own; numBubbles holds what is left, not what was
    /// collected.
    /// </summary>
    public void HandleEvent(CollectablesCollectedEvent evt)
    {
        if (evt.Type != collectableType) return;
        numBubbles = CountDown(numBubbles, evt.Amount);
    }

    /// <summary>
    /// The handler runs only between the two calls, so events raised outside them don't lower
    /// numBubbles.
    /// </summary>
    protected override void Listen(bool on)
    {
        if (on) EventManager.RegisterListener<CollectablesCollectedEvent>(this);
        else EventManager.UnregisterListener<CollectablesCollectedEvent>(this);
    }
}
