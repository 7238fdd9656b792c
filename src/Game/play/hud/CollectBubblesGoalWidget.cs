/*
 * Passes the amount of each bubble event of its own colour to the inherited CountDown and stores
 * the result as the new remainder.
 */
namespace Orbwright;

/// <summary>Counts down the bubbles of one colour still to collect.</summary>
public class CollectBubblesGoalWidget : LevelGoalWidget, IEventListener<BubblesCollectedEvent>
{
    public ColorBubbleType colorBubbleType;
    public int numBubbles;

    public void Initialize(ColorBubbleType type, int amount)
    {
        colorBubbleType = type;
        numBubbles = amount;
        ShowTick(false);
    }

    /// <summary>
    /// Other colours leave the remainder untouched, so several of these widgets can share one
    /// event.
    /// </summary>
    public void HandleEvent(BubblesCollectedEvent evt)
    {
        if (evt.Type != colorBubbleType) return;
        numBubbles = CountDown(numBubbles, evt.Amount);
    }

    /// <summary>
    /// Both branches must name the same event type, or the widget would stay registered.
    /// </summary>
    protected override void Listen(bool on)
    {
        if (on) EventManager.RegisterListener<BubblesCollectedEvent>(this);
        else EventManager.UnregisterListener<BubblesCollectedEvent>(this);
    }
}
