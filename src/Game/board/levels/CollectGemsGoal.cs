/*
 * Compares the gem total in GameState with Amount, so overshooting the target still counts as
 * complete.
 */
namespace Orbwright;

public class CollectGemsGoal : LevelGoal
{
    public int Amount;

    public override bool IsComplete(GameState state) => state.CollectedGems >= Amount;

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Collect {0} Gems", Amount);
}
