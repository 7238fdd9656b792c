/*
 * Tests a clock that adds a fixed offset to another clock, and the parser that turns text into
 * such an offset. A fake inner clock makes the expected times exact, and advancing it shows that
 * the shifted clock reads it anew.
 */
using Engine.Time;

namespace Engine.Tests.Time;

public sealed class ShiftedClockTests
{
    [Fact]
    public void A_shifted_clock_moves_local_and_universal_time_alike_and_follows_its_inner_clock()
    {
        // 17 May 2024 is a Friday, so one day more gives Saturday. Starting at 23:30 makes the
        // later one-hour advance cross midnight as well.
        var inner = FakeClock.AtLocal(new DateTime(2024, 5, 17, 23, 30, 0), TimeZoneInfo.Utc);
        var shifted = new ShiftedClock(inner, TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2024, 5, 18, 23, 30, 0), shifted.Now);
        Assert.Equal(DayOfWeek.Saturday, shifted.Now.DayOfWeek);
        Assert.Equal(inner.UtcNow.AddDays(1), shifted.UtcNow);
        inner.Advance(TimeSpan.FromHours(1));
        Assert.Equal(new DateTime(2024, 5, 19, 0, 30, 0), shifted.Now);
        Assert.Same(inner.Zone, shifted.Zone);
    }

    /// <summary>
    /// The bound is 3650 days in either direction, itself included. The two huge values are valid
    /// time spans, but adding them to today's date would leave the range of DateTime. Spaces around
    /// the text are accepted.
    /// </summary>
    [Theory]
    [InlineData("2.00:00:00", true)]
    [InlineData(" -06:00:00 ", true)]
    [InlineData("3650.00:00:00", true)]
    [InlineData("-3650.00:00:00", true)]
    [InlineData("abc", false)]
    [InlineData("3651.00:00:00", false)]
    [InlineData("3000000.00:00:00", false)]
    [InlineData("-10675199.00:00:00", false)]
    public void A_shift_is_refused_when_it_is_no_time_span_or_moves_the_clock_more_than_ten_years(string text, bool taken)
    {
        Assert.Equal(taken, ShiftedClock.TryParseShift(text, out var shift, out var problem));
        Assert.Equal(taken, problem == "");
        // Whatever is taken, the shifted clock can be read.
        if (taken) _ = new ShiftedClock(new SystemClock(), shift).Now;
    }
}
