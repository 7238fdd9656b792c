using Engine.Time;

namespace Engine.Tests.Time;

public sealed class ShiftedClockTests
{
    [Fact]
    public void A_shifted_clock_moves_local_and_universal_time_alike_and_follows_its_inner_clock()
    {
        var inner = FakeClock.AtLocal(new DateTime(2024, 5, 17, 23, 30, 0), TimeZoneInfo.Utc);
        var shifted = new ShiftedClock(inner, TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2024, 5, 18, 23, 30, 0), shifted.Now);
        Assert.Equal(DayOfWeek.Saturday, shifted.Now.DayOfWeek);
        Assert.Equal(inner.UtcNow.AddDays(1), shifted.UtcNow);
        inner.Advance(TimeSpan.FromHours(1));
        Assert.Equal(new DateTime(2024, 5, 19, 0, 30, 0), shifted.Now);
        Assert.Same(inner.Zone, shifted.Zone);
    }
}
