using Engine.Storage;

namespace Orbwright;

/// <summary>When the time-limited packages are open, read from the saved progress and the local wall clock.</summary>
public static class OfferRules
{
    /// <summary>Stores the newcomer window's start the first time the player stands at its unlock level or beyond.</summary>
    public static void StartNewcomerWindow(int level)
    {
        var player = PlayerModel.Instance;
        if (level >= GameplayConstants.NewcomerPackageUnlock && player.StartNewcomerPackageTime == "")
            player.StartNewcomerPackageTime = DateUtil.FormatStamp(DateUtil.ToDataTimeToLong());
    }

    /// <summary>Seconds of the newcomer window left; a start that is not a number counts as 0, so the window is long over.</summary>
    public static long NewcomerSecondsLeft()
    {
        DateUtil.TryParseStamp(PlayerModel.Instance.StartNewcomerPackageTime, out long start);
        return GameplayConstants.NewcomerPackageShowUsefulLife - DateUtil.SubNow(start);
    }

    /// <summary>Whether the map's newcomer button shows.</summary>
    public static bool IsNewcomerOpen()
    {
        var player = PlayerModel.Instance;
        if (player.NextLevel < GameplayConstants.NewcomerPackageUnlock || player.IsBuyNewcomerPackage) return false;
        return NewcomerSecondsLeft() > 0;
    }

    /// <summary>Saturdays and Sundays from next level 30, unless bought since this week's Monday 00:00.</summary>
    public static bool IsOpenWeekendPackage()
    {
        if (PlayerModel.Instance.NextLevel < GameplayConstants.WeekendPackageUnlock || !DateUtil.IsWeekend()) return false;
        string bought = PlayerModel.Instance.BuyWeekendPackageTime;
        if (bought == "") return true;
        DateUtil.TryParseStamp(bought, out long stamp);
        return DateUtil.DistanceNextMondayStamp(stamp) > DateUtil.ONE_WEEK_SECONDS;
    }

    /// <summary>"1 Day" on the last day of the weekend, "2 Day" before it.</summary>
    public static string WeekendDayText() => DateUtil.DistanceNextMondayStamp() < DateUtil.ONE_DAY_SECONDS + 1 ? "1 Day" : "2 Day";

    /// <summary>Whether the weekend offer already opened by itself today.</summary>
    public static bool ToDayShowed() => Prefs.GetInt(GameplayConstants.WeekendPackageShowKey, 0) == TimeHelper.GetTimeDay();

    /// <summary>The day contained in stored <see cref="TimeHelper"/> seconds is today.</summary>
    public static bool IsToday2022Seconds(string key) => Prefs.GetInt(key, 0) / 86400 == TimeHelper.GetTimeDay();

    /// <summary>The day contained in stored <see cref="TimeHelper"/> seconds lies before today.</summary>
    public static bool IsBeforeToday2022Seconds(string key) => Prefs.GetInt(key, 0) / 86400 < TimeHelper.GetTimeDay();
}
