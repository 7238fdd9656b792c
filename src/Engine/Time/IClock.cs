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

    /// <summary>
    /// The furthest a shift may move the clock either way. Days and weeks are what a shift is for;
    /// far beyond, the wall clock leaves what a date can hold (3000000 days on threw at the first
    /// reading) and the game's second counters run past the int range.
    /// </summary>
    public static readonly TimeSpan MaxShift = TimeSpan.FromDays(3650);

    /// <summary>
    /// Reads a shift such as "2.00:00:00" or "-06:00:00". False, with <paramref name="problem"/>
    /// saying why, for text that is not a time span or a span longer than <see cref="MaxShift"/>.
    /// </summary>
    public static bool TryParseShift(string text, out TimeSpan shift, out string problem)
    {
        problem = "";
        if (!TimeSpan.TryParse(text.Trim(), System.Globalization.CultureInfo.InvariantCulture, out shift))
            problem = "is not a time span such as 2.00:00:00";
        else if (shift.Duration() > MaxShift)
            problem = $"moves the clock more than {MaxShift.Days} days";
        return problem.Length == 0;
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
