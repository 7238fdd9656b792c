using Engine.Storage;

namespace Orbwright;

/// <summary>The three elementary changes of the saved lives count ("num_lives").</summary>
public class LivesSystem
{
    public const string NumLivesKey = "num_lives";

    public void AddLife(GameConfiguration gameConfig) =>
        Prefs.SetInt(NumLivesKey, Math.Min(Lives(gameConfig) + 1, gameConfig.MaxLives));

    public void RemoveLife(GameConfiguration gameConfig) =>
        Prefs.SetInt(NumLivesKey, Math.Max(Lives(gameConfig) - 1, 0));

    /// <summary>The stored lives, 0 to the most the configuration allows.</summary>
    public static int Lives(GameConfiguration gameConfig) => StoredRange.GetInt(NumLivesKey, 0, 0, Math.Max(0, gameConfig.MaxLives));

    public void Refill(GameConfiguration gameConfig) => Prefs.SetInt(NumLivesKey, gameConfig.MaxLives);
}
