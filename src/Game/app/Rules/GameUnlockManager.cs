namespace Orbwright;

/// <summary>Whether a map feature is unlocked: its unlock level must lie below the next level.</summary>
public sealed class GameUnlockManager
{
    static GameUnlockManager? instanse;

    GameUnlockManager() { }

    /// <summary>Created on first use; main thread only, so no lock.</summary>
    public static GameUnlockManager GetInstanse() => instanse ??= new GameUnlockManager();

    public bool GetGameUnlock(UnlockGameType type)
    {
        int n = PlayerModel.Instance.NextLevel;
        if (n == 0) n = 1;
        return type switch
        {
            UnlockGameType.spin => GameplayConstants.spinUnlock < n,
            UnlockGameType.slot => GameplayConstants.slotUnlock < n,
            UnlockGameType.passCar => GameplayConstants.passCarUnlock < n,
            UnlockGameType.freeCoins => GameplayConstants.freeCoinsUnlock < n && !StowageTool.GetCurrentDayData().IsGot,
            _ => false,
        };
    }

    internal static void ResetForTests() => instanse = null;
}
