/*
 * Tests a goal of exploding bubbles of one colour; progress is read from GameState on each call,
 * never stored here.
 */
namespace Orbwright;

public class CollectBubblesGoal : LevelGoal
{
    public ColorBubbleType Type;
    public int Amount;

    public override bool IsComplete(GameState state) => CountOf(state.ExplodedBubbles, Type) >= Amount;

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Collect {0} {1} bubbles", Amount, Type.ToString().ToLowerInvariant());
}
