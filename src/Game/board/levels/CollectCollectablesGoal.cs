/*
 * Met once the count collected for Type reaches Amount; the text shows the amount but not which
 * collectable.
 */
namespace Orbwright;

public class CollectCollectablesGoal : LevelGoal
{
    public CollectableBubbleType Type;
    public int Amount;

    public override bool IsComplete(GameState state) => CountOf(state.CollectedCollectables, Type) >= Amount;

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Collect {0} collectables", Amount);
}
