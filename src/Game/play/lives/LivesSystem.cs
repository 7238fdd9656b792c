using Engine.Storage;

namespace Orbwright;

/// <summary>The three elementary changes of the saved lives count ("num_lives").</summary>
public class LivesSystem
{
    public const string NumLivesKey = "num_lives";

    public void AddLife(GameConfiguration gameConfig) =>
        Prefs.SetInt(NumLivesKey, Math.Min(Prefs.GetInt(NumLivesKey, 0) + 1, gameConfig.MaxLives));

    public void RemoveLife(GameConfiguration gameConfig) =>
        Prefs.SetInt(NumLivesKey, Math.Max(Prefs.GetInt(NumLivesKey, 0) - 1, 0));

    public void Refill(GameConfiguration gameConfig) => Prefs.SetInt(NumLivesKey, gameConfig.MaxLives);
}
