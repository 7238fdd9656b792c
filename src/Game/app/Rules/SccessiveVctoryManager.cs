using System.Globalization;
using Engine.Storage;
using Engine.Time;

namespace Orbwright;

/// <summary>
/// The day's winning streak of first wins, its milestones 5, 10, 30 and 50, and a few coin counts
/// that the level end and the map pass to each other. A new day resets the streak and every
/// milestone flag on first use.
/// </summary>
public sealed class SccessiveVctoryManager
{
    static SccessiveVctoryManager? instanse;

    /// <summary>Coins from coin bubbles in the level in play, paid with the win.</summary>
    public int inCoinNum;
    public int sccessiveVctoryNum;
    /// <summary>Coins of a once-a-day offer purchase still to be shown flying in.</summary>
    public int BuySpecialCoinNum;
    /// <summary>The next milestone to aim for.</summary>
    public int effectLevel;
    /// <summary>The milestone most recently marked reached.</summary>
    public int isComplete;
    public readonly int[] levelList = { 5, 10, 30, 50 };
    int coinNum;

    SccessiveVctoryManager() { }

    /// <summary>Created on first use; main thread only, so no lock.</summary>
    public static SccessiveVctoryManager GetInstanse() => instanse ??= new SccessiveVctoryManager();

    public int GetSccessiveVctory()
    {
        GetSccessiveVctoryDay();
        sccessiveVctoryNum = Prefs.GetInt(GameplayConstants.SccessiveVctoryKey, 0);
        return sccessiveVctoryNum;
    }

    public void SetSccessiveVctory(int n)
    {
        GetSccessiveVctoryDay();
        sccessiveVctoryNum = n;
        GetSccessiveVctoryIsClaim(n);
        GetTargetSccessiveVctory(n);
        Prefs.SetInt(GameplayConstants.SccessiveVctoryKey, n);
    }

    /// <summary>Aims at the smallest milestone above <paramref name="n"/> not yet reached; keeps the old aim when there is none.</summary>
    public void GetTargetSccessiveVctory(int n)
    {
        for (int i = levelList.Length - 1; i >= 0; i--)
        {
            int m = levelList[i];
            if (n < m && GetSccessiveVctoryLevelIsClaim(m) == 0) effectLevel = m;
        }
    }

    public int GetSccessiveVctoryLevelIsClaim(int m) => Prefs.GetInt(ClaimKey(m), 0);
    public int GetSccessiveVctoryLevelIsComplete(int m) => Prefs.GetInt(CompleteKey(m), 0);
    public int GetSccessiveVctoryLevelIsVipComolete(int m) => Prefs.GetInt(VipCompleteKey(m), 0);

    /// <summary>A milestone was reached and its free reward not yet taken.</summary>
    public bool GetIsClaim()
    {
        foreach (int m in levelList)
            if (GetSccessiveVctoryLevelIsClaim(m) > 0 && GetSccessiveVctoryLevelIsComplete(m) <= 0) return true;
        return false;
    }

    public void SetCoinParticlesNum(int num) => coinNum = num;
    public int GetCoinParticlesNum() => coinNum;

    /// <summary>Time left until tomorrow 00:00 local, as "h:m:s" without leading zeros.</summary>
    public static string getNowToNextDay12AM()
    {
        var now = Clock.Now;
        var left = now.Date.AddDays(1) - now;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    void GetSccessiveVctoryDay()
    {
        int s = Prefs.GetInt(GameplayConstants.SccessiveVctoryTimeNumKey, 0);
        if (s / 86400 == TimeHelper.GetTimeDay()) return;
        Prefs.SetInt(GameplayConstants.SccessiveVctoryTimeNumKey, TimeHelper.GetTimeSecond());
        sccessiveVctoryNum = 0;
        Prefs.SetInt(GameplayConstants.SccessiveVctoryKey, 0);
        foreach (int m in levelList)
        {
            Prefs.SetInt(ClaimKey(m), 0);
            Prefs.SetInt(CompleteKey(m), 0);
            Prefs.SetInt(VipCompleteKey(m), 0);
        }
    }

    void GetSccessiveVctoryIsClaim(int n)
    {
        foreach (int m in levelList)
        {
            if (n >= m && GetSccessiveVctoryLevelIsClaim(m) == 0)
            {
                Prefs.SetInt(ClaimKey(m), 1);
                isComplete = m;
            }
        }
    }

    static string ClaimKey(int m) => string.Format(CultureInfo.InvariantCulture, "Level{0}IsClaim", m);
    static string CompleteKey(int m) => string.Format(CultureInfo.InvariantCulture, "Level{0}IsComplete", m);
    static string VipCompleteKey(int m) => string.Format(CultureInfo.InvariantCulture, "Level{0}VipIsComplete", m);

    internal static void ResetForTests() => instanse = null;
}
