using Engine.Storage;

namespace Orbwright;

/// <summary>The capped booster counts the shop, the wheel and the free-coins chest add to.</summary>
public static class PropStore
{
    public const int Max = 99;

    /// <summary>Adds up to the cap; raises "Item max!" when the count was or now is at the cap.</summary>
    public static void TryAddProp(string key, int count)
    {
        int a = StoredRange.Count(key);
        if (a < Max) Prefs.SetInt(key, Math.Min(a + count, Max));
        if (a >= Max || a + count >= Max) EventManager.RaiseEvent(new TipsEvent("Item max!"));
    }

    /// <summary>Adds up to the cap without a tip.</summary>
    public static void AddProp(string key, int count) => Prefs.SetInt(key, Math.Min(StoredRange.Count(key) + count, Max));
}
