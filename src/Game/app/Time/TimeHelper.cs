using Engine.Time;

/// <summary>
/// Seconds and whole days since 2022-01-01 00:00 on the local wall clock. The day number keys
/// every daily reset, so it changes at local midnight whatever daylight saving does.
/// </summary>
public static class TimeHelper
{
    static readonly DateTime Base2022 = new(2022, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Whole seconds (cut toward zero) of the date-time; the default date-time means now.</summary>
    public static int GetTimeSecond(DateTime time = default) =>
        (int)(Since2022(time).Ticks / TimeSpan.TicksPerSecond);

    /// <summary>Whole days (cut toward zero) of the date-time; the default date-time means now.</summary>
    public static int GetTimeDay(DateTime time = default) =>
        (int)(Since2022(time).Ticks / TimeSpan.TicksPerDay);

    // DateTime subtraction ignores the kind, which is exactly the wall-clock difference wanted here.
    static TimeSpan Since2022(DateTime time) => (time.Ticks == 0 ? Clock.Now : time) - Base2022;
}
