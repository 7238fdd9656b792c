using Engine.Storage;

namespace Orbwright;

/// <summary>The stars earned today, keyed by the day number so a new day starts the count again.</summary>
public static class LocalDB
{
    public static void AddTodayStar(int star)
    {
        int last = Prefs.GetInt(GameplayConstants.lastGetstartDayKey, -1);
        int today = TimeHelper.GetTimeDay();
        Prefs.SetInt(GameplayConstants.lastGetstartDayKey, today);
        if (last == today) star += Prefs.GetInt(GameplayConstants.todayGetStarKey, 0);
        Prefs.SetInt(GameplayConstants.todayGetStarKey, star);
    }
}
