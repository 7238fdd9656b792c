using System.Globalization;
using Orbwright;

public partial class AdsSystem
{
    /// <summary>Levels ending with this many shots left or fewer owe the interstitial instead of showing it.</summary>
    const float FewShotsLeft = 5f;

    /// <summary>
    /// Whether an interstitial is due now. <paramref name="isSkip"/> is true only when one is due but
    /// held back because the last level ended with few shots left. Starts a new day's count.
    /// </summary>
    public bool IsShowRequestScreen(out bool isSkip)
    {
        isSkip = false;
        if (HasActiveVip()) return false;
        var player = PlayerModel.Instance;
        int n = player.NextLevel;
        if (n <= player.SkipStimulateLastLevel && n <= GameplayConstants.requestScreenMaxLevel) return false;
        TryClearTodayCache();
        int t = player.ScreenRequestTimes;
        int d, interval;
        if (IsInstallDay())
        {
            if (n < GameplayConstants.requestScreenMinLevel) return player.IsPostponeShowAds;
            d = n - GameplayConstants.requestScreenMinLevel;
            interval = t > GameplayConstants.requestScreenCenterTimes
                ? GameplayConstants.requestScreenInterval2Times : GameplayConstants.requestScreenInterval1Times;
        }
        else
        {
            if (n <= GameplayConstants.requestScreenMorrowMinLevel) return player.IsPostponeShowAds;
            d = n - GameplayConstants.requestScreenMorrowMinLevel;
            interval = t > GameplayConstants.requestScreenMorrowCenterTimes
                ? GameplayConstants.requestScreenMorrowInterval2Times : GameplayConstants.requestScreenMorrowInterval1Times;
        }
        if (d % interval != 0) return player.IsPostponeShowAds;
        if (BattleSystem.Instance.BattleData.SurplusStep <= FewShotsLeft)
        {
            isSkip = true;
            return false;
        }
        return true;
    }

    public static bool IsInstallDay() => DateUtil.IsToday(ParseStamp(PlayerModel.Instance.InstallTime));

    public static void TryClearTodayCache()
    {
        var player = PlayerModel.Instance;
        if (DateUtil.IsToday(ParseStamp(player.ScreenRequestTime))) return;
        player.ScreenRequestTimes = 0;
        player.ScreenRequestTime = DateUtil.ToDataTimeToLong().ToString(CultureInfo.InvariantCulture);
    }

    static long ParseStamp(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
