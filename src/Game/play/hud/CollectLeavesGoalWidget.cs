/*
 * Keeps the number of leaves left, set by Initialize and then replaced by CountDown's result on
 * each leaf event.
 */
namespace Orbwright;

/// <summary>Counts down the leaves still to collect.</summary>
public class CollectLeavesGoalWidget : LevelGoalWidget, IEventListener<LeavesCollectedEvent>
{
    public int numLeaves;

    public void Initialize(int amount)
    {
        numLeaves = amount;
        ShowTick(false);
    }

    /// <summary>
    /// Leaves have no kind to compare, so unlike the bubble goal this counts every event.
    /// </summary>
    public void HandleEvent(LeavesCollectedEvent evt) => numLeaves = CountDown(numLeaves, evt.Amount);

    protected override void Listen(bool on)
    {
        if (on) EventManager.RegisterListener<LeavesCollectedEvent>(this);
        else EventManager.UnregisterListener<LeavesCollectedEvent>(this);
    }
}
