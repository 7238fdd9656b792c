/*
 * Pins the date helpers to a fake clock, so each expected value can be worked out by hand. Stamps
 * are wall-clock seconds counted from 1970-01-01 00:00 with no zone conversion, while day numbers
 * count local dates from 2022-01-01. Tests set the local time, advance it in real time where
 * needed, and compare the helpers' answers. The last test follows the same day numbers into the
 * daily star counter kept in Prefs.
 */
using Engine.Storage;
using Engine.Time;

namespace Orbwright.Tests.Time;

public sealed class DateUtilTests : FoundationTest
{
    static DateTime D(int y, int mo, int d, int h = 0, int mi = 0, int s = 0) => new(y, mo, d, h, mi, s);

    /// <summary>
    /// Midnight on 2 January 1970 is 86400 in all three zones. Converting through UTC would instead
    /// give 82800 for Berlin and 104400 for New York.
    /// </summary>
    [Theory]
    [InlineData("UTC")]
    [InlineData("Europe/Berlin")]
    [InlineData("America/New_York")]
    public void Stamps_are_wall_clock_seconds_in_every_zone(string zone)
    {
        Clock.Current = FakeClock.AtLocal(D(1970, 1, 2), TimeZoneInfo.FindSystemTimeZoneById(zone));
        Assert.Equal(86400, DateUtil.ConvertDataTimeToLong(D(1970, 1, 2)));
        Assert.Equal(86400, DateUtil.ToDataTimeToLong());
        Assert.Equal(D(1970, 1, 2), DateUtil.ConvertLongToDateTime(86400));
    }

    /// <summary>
    /// 1.5 s and 2.5 s both give 2, the even neighbour of each, while 2.501 s is past the half and
    /// goes up to 3.
    /// </summary>
    [Theory]
    [InlineData(500, 0)]   // 0.5 s: half to the even neighbour
    [InlineData(1500, 2)]
    [InlineData(2500, 2)]
    [InlineData(2501, 3)]
    public void Stamps_round_halves_to_even(int millis, long expected) =>
        Assert.Equal(expected, DateUtil.ConvertDataTimeToLong(new DateTime(1970, 1, 1).AddMilliseconds(millis)));

    [Fact]
    public void Day_numbers_change_at_local_midnight_and_seconds_cut_toward_zero()
    {
        Assert.Equal(0, TimeHelper.GetTimeDay(D(2022, 1, 1, 23, 59)));
        Assert.Equal(1, TimeHelper.GetTimeDay(D(2022, 1, 2)));
        // 1.9 s counts as 1 here, whereas the stamps of DateUtil would round it to 2.
        Assert.Equal(1, TimeHelper.GetTimeSecond(D(2022, 1, 1).AddMilliseconds(1900)));
        // Noon on the day before is half a day below zero. Cutting gives 0 where flooring would
        // give -1, so day 0 also covers that date.
        Assert.Equal(0, TimeHelper.GetTimeDay(D(2021, 12, 31, 12)));

        SetLocalNow(D(2022, 1, 3, 0, 0, 5));
        Assert.Equal(2, TimeHelper.GetTimeDay());
        Assert.Equal(2 * 86400 + 5, TimeHelper.GetTimeSecond());
    }

    [Fact]
    public void Across_spring_forward_stamps_follow_the_wall_clock_and_the_day_holds()
    {
        // Berlin, 2024-03-31: 02:00 jumps to 03:00.
        var clock = SetLocalNow(D(2024, 3, 31, 1, 30));
        long before = DateUtil.ToDataTimeToLong();
        int day = TimeHelper.GetTimeDay();
        clock.Advance(TimeSpan.FromHours(1));

        Assert.Equal(D(2024, 3, 31, 3, 30), Clock.Now);
        // One real hour passed, but the wall clock went from 01:30 to 03:30, so the stamps differ
        // by 7200 seconds.
        Assert.Equal(2 * 3600, DateUtil.SubNow(before));
        Assert.Equal(day, TimeHelper.GetTimeDay());
        Assert.True(DateUtil.IsToday(before));
    }

    [Fact]
    public void Across_fall_back_the_long_day_ends_at_local_midnight()
    {
        // Berlin, 2024-10-27 has 25 hours: 03:00 falls back to 02:00.
        var clock = SetLocalNow(D(2024, 10, 27));
        int day = TimeHelper.GetTimeDay();
        // After 24 real hours it is only 23:00, because one hour was lived twice; the 25th hour
        // brings midnight and the next day number.
        clock.Advance(TimeSpan.FromHours(24));
        Assert.Equal(D(2024, 10, 27, 23, 0), Clock.Now);
        Assert.Equal(day, TimeHelper.GetTimeDay());
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(day + 1, TimeHelper.GetTimeDay());
    }

    [Fact]
    public void Today_is_the_local_calendar_date()
    {
        SetLocalNow(D(2024, 5, 15, 0, 0, 30));
        // This stamp is just 90 s old yet belongs to yesterday: the date decides, not a 24-hour
        // window.
        Assert.False(DateUtil.IsToday(DateUtil.ConvertDataTimeToLong(D(2024, 5, 14, 23, 59))));
        Assert.True(DateUtil.IsToday(DateUtil.ConvertDataTimeToLong(D(2024, 5, 15))));
        // SubNow is now minus the stamp, so a stamp 60 s in the future gives -60.
        Assert.Equal(-60, DateUtil.SubNow(DateUtil.ToDataTimeToLong() + 60));
    }

    /// <summary>
    /// On a Monday the next Monday is a full week away, never today. On a Saturday this Saturday is
    /// today, but on Sunday it already means the coming one, six days ahead.
    /// </summary>
    public static TheoryData<DateTime, DateTime, DateTime, bool> WeekCases => new()
    {
        // now, next Monday, this Saturday, weekend
        { D(2024, 5, 13, 10), D(2024, 5, 20), D(2024, 5, 18), false }, // Monday
        { D(2024, 5, 15, 10), D(2024, 5, 20), D(2024, 5, 18), false }, // Wednesday
        { D(2024, 5, 18, 10), D(2024, 5, 20), D(2024, 5, 18), true },  // Saturday
        { D(2024, 5, 19, 10), D(2024, 5, 20), D(2024, 5, 25), true },  // Sunday
    };

    [Theory]
    [MemberData(nameof(WeekCases))]
    public void Week_helpers_by_day_of_week(DateTime now, DateTime monday, DateTime saturday, bool weekend)
    {
        SetLocalNow(now);
        Assert.Equal(monday, DateUtil.GetNextMonday());
        Assert.Equal(saturday, DateUtil.GetThisSaturday());
        Assert.Equal(weekend, DateUtil.IsWeekend());
        long nowStamp = DateUtil.ConvertDataTimeToLong(now);
        // From Wednesday 10:00 to Monday 00:00 is 5 days less 10 hours, or 396000 s.
        Assert.Equal(DateUtil.ConvertDataTimeToLong(monday) - nowStamp, DateUtil.DistanceNextMondayStamp());
        // A given stamp takes the place of now as the value subtracted.
        Assert.Equal(DateUtil.ConvertDataTimeToLong(monday) - 5, DateUtil.DistanceNextMondayStamp(5));
        // Negative on Saturday itself: at 10:00 its midnight is 36000 s in the past.
        Assert.Equal(DateUtil.ConvertDataTimeToLong(saturday) - nowStamp, DateUtil.DistanceThisSaturdaySed());
    }

    /// <summary>
    /// A leading minus is accepted; empty text, letters, a comma or a leading space make the parse
    /// fail. The value column is read only in rows that succeed.
    /// </summary>
    [Theory]
    [InlineData("1715774400", true, 1715774400L)]
    [InlineData("-3", true, -3L)]
    [InlineData("", false, 0L)]
    [InlineData("12a", false, 0L)]
    [InlineData("1,5", false, 0L)]
    [InlineData(" 7", false, 0L)]
    public void Stored_stamps_parse_as_invariant_whole_numbers(string text, bool ok, long value)
    {
        Assert.Equal(ok, DateUtil.TryParseStamp(text, out var parsed));
        if (ok)
        {
            Assert.Equal(value, parsed);
            // Formatting must give back the very text that was parsed, so a stored stamp survives
            // a load and save unchanged.
            Assert.Equal(text, DateUtil.FormatStamp(parsed));
        }
    }

    [Fact]
    public void Todays_stars_add_up_within_a_day_and_restart_on_the_next()
    {
        var clock = SetLocalNow(D(2024, 5, 15, 23, 0));
        LocalDB.AddTodayStar(2);
        LocalDB.AddTodayStar(2);
        Assert.Equal(4, Prefs.GetInt("TodayGetStarDayKey"));

        // Moves from 23:00 to exactly midnight, so the 4 stars of the old day are dropped and the
        // count restarts at 3.
        clock.Advance(TimeSpan.FromHours(1));
        LocalDB.AddTodayStar(3);
        Assert.Equal(3, Prefs.GetInt("TodayGetStarDayKey"));

        clock.Advance(TimeSpan.FromDays(1));
        // Adding no stars still performs the day change: the old 3 is cleared and the new day
        // number is stored.
        LocalDB.AddTodayStar(0);
        Assert.Equal(0, Prefs.GetInt("TodayGetStarDayKey"));
        Assert.Equal(TimeHelper.GetTimeDay(), Prefs.GetInt("LastGetStarDayKey"));
    }
}
