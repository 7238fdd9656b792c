/*
 * Holds only the leaf target; the running total stays in GameState, and reaching Amount exactly is
 * enough.
 */
namespace Orbwright;

public class CollectLeavesGoal : LevelGoal
{
    public int Amount;

    public override bool IsComplete(GameState state) => state.CollectedLeaves >= Amount;

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Collect {0} leaves", Amount);
}
