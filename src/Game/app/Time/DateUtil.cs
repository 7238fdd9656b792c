using System.Globalization;
using Engine.Time;

namespace Orbwright;

/// <summary>
/// Time stamps in seconds since 1970-01-01 00:00 of the local wall clock (not Unix time: both ends
/// are wall-clock readings), and the day and week questions the offers ask.
/// </summary>
public static class DateUtil
{
    public const long ONE_DAY_SECONDS = 86400;
    public const long ONE_WEEK_SECONDS = 604800;

    static readonly DateTime _basic1970DateTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>Rounded to the nearest second, exact halves to the even neighbour.</summary>
    public static long ConvertDataTimeToLong(DateTime time) =>
        (long)Math.Round((time - _basic1970DateTime).TotalSeconds, MidpointRounding.ToEven);

    public static long ToDataTimeToLong() => ConvertDataTimeToLong(Clock.Now);

    /// <summary>Seconds elapsed since the stamp; negative for a stamp in the future.</summary>
    public static long SubNow(long stamp) => ToDataTimeToLong() - stamp;

    public static DateTime ConvertLongToDateTime(long stamp) => _basic1970DateTime.AddSeconds(stamp);

    public static bool IsToday(long stamp) => ConvertLongToDateTime(stamp).Date == Clock.Now.Date;

    public static bool IsWeekend()
    {
        var d = Clock.Now.DayOfWeek;
        return d == DayOfWeek.Saturday || d == DayOfWeek.Sunday;
    }

    /// <summary>Next Monday 00:00: a full week ahead on a Monday, the next day on a Sunday.</summary>
    public static DateTime GetNextMonday()
    {
        var today = Clock.Now.Date;
        int d = (int)today.DayOfWeek;
        return d == 0 ? today.AddDays(1) : today.AddDays(1 - d + 7);
    }

    /// <summary>This Monday-to-Sunday week's Saturday 00:00; on a Sunday, the coming Saturday.</summary>
    public static DateTime GetThisSaturday()
    {
        var today = Clock.Now.Date;
        int d = (int)today.DayOfWeek;
        return today.AddDays(1 - d).AddDays(5);
    }

    public static long DistanceNextMondayStamp(long stamp) => ConvertDataTimeToLong(GetNextMonday()) - stamp;

    public static long DistanceNextMondayStamp() => DistanceNextMondayStamp(ToDataTimeToLong());

    public static long DistanceThisSaturdaySed() => ConvertDataTimeToLong(GetThisSaturday()) - ToDataTimeToLong();

    /// <summary>The stored text form of a stamp: invariant decimal digits.</summary>
    public static string FormatStamp(long stamp) => stamp.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a stored stamp; "" or anything that is not a whole decimal number counts as not set.</summary>
    public static bool TryParseStamp(string? text, out long stamp) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out stamp);
}
