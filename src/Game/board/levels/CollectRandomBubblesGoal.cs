namespace Orbwright;

/// <summary>
/// Collect bubbles of the colour a random kind stands for. <see cref="ConcreteType"/> is not level
/// data: the goal display writes the run's colour into it at every level start.
/// </summary>
public class CollectRandomBubblesGoal : LevelGoal
{
    public RandomBubbleType Type;
    public ColorBubbleType ConcreteType;
    public int Amount;

    public override bool IsComplete(GameState state) => CountOf(state.ExplodedBubbles, ConcreteType) >= Amount;

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Collect {0} {1} bubbles", Amount, Type.ToString().ToLowerInvariant());
}
