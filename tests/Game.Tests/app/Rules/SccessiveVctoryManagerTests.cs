/*
 * Checks the daily win streak kept by SccessiveVctoryManager: the count, the milestone flags and
 * the countdown to midnight. The streak and its flags live in Prefs, so tests set up and inspect
 * state both through the manager and directly through the stored keys. A write to the streak marks
 * each milestone it reaches, and the first use on a new day resets the streak and the flags.
 */
using Engine.Storage;

namespace Orbwright.Tests.Rules;

public sealed class SccessiveVctoryManagerTests : FoundationTest
{
    static SccessiveVctoryManager Streak => SccessiveVctoryManager.GetInstanse();

    /// <summary>
    /// Reads the count and writes it back one higher, so a win goes through the same milestone
    /// marking as a direct set.
    /// </summary>
    static void Win() => Streak.SetSccessiveVctory(Streak.GetSccessiveVctory() + 1);

    [Fact]
    public void A_first_use_starts_the_day_and_the_fifth_win_reaches_the_first_milestone()
    {
        Assert.Equal(0, Streak.GetSccessiveVctory());
        Assert.Equal(TimeHelper.GetTimeSecond(), Prefs.GetInt("SccessiveVctoryTimeNumKey"));
        // The default of -1 tells a flag written as 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("Level50VipIsComplete", -1)); // the fresh day writes every flag

        Streak.SetSccessiveVctory(4);
        Win();

        Assert.Equal(5, Prefs.GetInt("SccessiveVctoryKey"));
        Assert.Equal(1, Streak.GetSccessiveVctoryLevelIsClaim(5));
        Assert.Equal(5, Streak.isComplete);
        Assert.Equal(10, Streak.effectLevel);
        Assert.True(Streak.GetIsClaim());

        Prefs.SetInt("Level5IsComplete", 1); // free reward taken
        Assert.False(Streak.GetIsClaim());
    }

    [Fact]
    public void Jumping_past_several_milestones_marks_them_all()
    {
        Streak.SetSccessiveVctory(12);
        Assert.Equal((1, 1, 0), (Streak.GetSccessiveVctoryLevelIsClaim(5), Streak.GetSccessiveVctoryLevelIsClaim(10), Streak.GetSccessiveVctoryLevelIsClaim(30)));
        Assert.Equal(10, Streak.isComplete);
        Assert.Equal(30, Streak.effectLevel);

        // From 12 the aim was 30. At 55 the highest milestone reached is 50, with none above it to
        // replace that aim.
        Streak.SetSccessiveVctory(55);
        Assert.Equal(50, Streak.isComplete);
        Assert.Equal(30, Streak.effectLevel); // nothing left to aim at: the old aim stays
    }

    [Fact]
    public void A_loss_clears_the_streak_but_not_the_days_milestones()
    {
        Streak.SetSccessiveVctory(7);
        Streak.SetSccessiveVctory(0);
        Assert.Equal(0, Streak.GetSccessiveVctory());
        Assert.Equal(1, Streak.GetSccessiveVctoryLevelIsClaim(5));
    }

    [Fact]
    public void The_first_use_after_midnight_clears_everything()
    {
        var clock = SetLocalNow(new DateTime(2024, 5, 15, 23, 50, 0));
        Streak.SetSccessiveVctory(31);
        Prefs.SetInt("Level10IsComplete", 1);
        Prefs.SetInt("Level5VipIsComplete", 1);

        // 23:50 plus 11 minutes is 00:01 on the next day, so the read that follows is the new
        // day's first use.
        clock.Advance(TimeSpan.FromMinutes(11));

        Assert.Equal(0, Streak.GetSccessiveVctory());
        foreach (int m in Streak.levelList)
        {
            Assert.Equal(0, Streak.GetSccessiveVctoryLevelIsClaim(m));
            Assert.Equal(0, Streak.GetSccessiveVctoryLevelIsComplete(m));
            Assert.Equal(0, Streak.GetSccessiveVctoryLevelIsVipComolete(m));
        }
        Win();
        Assert.Equal(1, Streak.GetSccessiveVctory());
    }

    [Theory]
    [InlineData(23, 59, 30, "0:0:30")]
    [InlineData(16, 54, 51, "7:5:9")]
    [InlineData(0, 0, 0, "24:0:0")]
    public void Time_to_midnight_reads_without_leading_zeros(int h, int m, int s, string expected)
    {
        SetLocalNow(new DateTime(2024, 5, 15, h, m, s));
        Assert.Equal(expected, SccessiveVctoryManager.getNowToNextDay12AM());
    }
}
