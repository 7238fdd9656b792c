namespace Engine.Time;

/// <summary>The wall clock. Game code reads local time only through this, so tests can pin a date.</summary>
public interface IClock
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }
    /// <summary>Coordinated universal time.</summary>
    DateTime UtcNow { get; }
    /// <summary>The local time zone; daylight-saving rules come from it.</summary>
    TimeZoneInfo Zone { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}

/// <summary>A clock that only moves when told to; local time follows the given zone.</summary>
public sealed class FakeClock : IClock
{
    public FakeClock(DateTime utc, TimeZoneInfo? zone = null)
    {
        UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        Zone = zone ?? TimeZoneInfo.Utc;
    }

    /// <summary>A clock whose local time reads <paramref name="local"/> in <paramref name="zone"/>.</summary>
    public static FakeClock AtLocal(DateTime local, TimeZoneInfo? zone = null)
    {
        zone ??= TimeZoneInfo.Utc;
        return new FakeClock(TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), zone), zone);
    }

    public DateTime UtcNow { get; set; }
    public TimeZoneInfo Zone { get; set; }
    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone), DateTimeKind.Local);
    public void Advance(TimeSpan by) => UtcNow += by;
}

/// <summary>
/// Another clock moved by a fixed span: the whole game sees a later or earlier wall clock, for
/// trying day- and week-bound features on a chosen day.
/// </summary>
public sealed class ShiftedClock : IClock
{
    readonly IClock _inner;

    public ShiftedClock(IClock inner, TimeSpan shift)
    {
        _inner = inner;
        Shift = shift;
    }

    public TimeSpan Shift { get; }
    public DateTime Now => _inner.Now + Shift;
    public DateTime UtcNow => _inner.UtcNow + Shift;
    public TimeZoneInfo Zone => _inner.Zone;
}

/// <summary>The clock in use. The host sets it; tests swap in a <see cref="FakeClock"/>.</summary>
public static class Clock
{
    public static IClock Current { get; set; } = new SystemClock();
    public static DateTime Now => Current.Now;
    public static DateTime UtcNow => Current.UtcNow;
}
