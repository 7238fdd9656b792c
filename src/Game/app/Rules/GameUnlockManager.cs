namespace Orbwright;

/// <summary>Whether a map feature is unlocked: its unlock level must lie below the next level.</summary>
public sealed class GameUnlockManager
{
    static GameUnlockManager? instanse;

    // The slot machine and the streak pass unlock beyond the last level, so play never reaches
    // them; tests lower their levels here (and only here, so no setting or switch can).
    int _slotUnlock = GameplayConstants.slotUnlock, _passCarUnlock = GameplayConstants.passCarUnlock;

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
            UnlockGameType.slot => _slotUnlock < n,
            UnlockGameType.passCar => _passCarUnlock < n,
            UnlockGameType.freeCoins => GameplayConstants.freeCoinsUnlock < n && !StowageTool.GetCurrentDayData().IsGot,
            _ => false,
        };
    }

    /// <summary>The level whose win unlocks the slot machine (and owes the player its guide).</summary>
    public int SlotUnlockLevel => _slotUnlock;

    /// <summary>Moves the slot machine's or the pass's unlock level; for tests, which cannot reach level 10025.</summary>
    internal void InjectUnlockLevel(UnlockGameType type, int level)
    {
        switch (type)
        {
            case UnlockGameType.slot: _slotUnlock = level; break;
            case UnlockGameType.passCar: _passCarUnlock = level; break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "Only the slot machine and the pass unlock beyond the last level.");
        }
    }

    internal static void ResetForTests() => instanse = null;
}
