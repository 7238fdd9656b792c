using System.Globalization;
using System.Text;

namespace Orbwright;

/// <summary>
/// The texts of the server-bound report bodies: comma-separated key and value pairs joined by "|",
/// every number in invariant decimal form so the server reads the same digits on every device.
/// </summary>
public static class ReportBodies
{
    /// <summary>"level,12|levelid,12|leveltype,1".</summary>
    public static string LevelStart(int level) =>
        string.Create(CultureInfo.InvariantCulture, $"level,{level}|levelid,{level}|leveltype,1");

    /// <summary>"level,1|shoote,3" after the third shot.</summary>
    public static string Shot(int shotsFired) =>
        string.Create(CultureInfo.InvariantCulture, $"level,1|shoote,{shotsFired}");

    /// <summary>
    /// The level-end body. <paramref name="durationSeconds"/> is whole seconds and is written as a
    /// float, so a whole number prints without a decimal point; coins awarded count only on a win.
    /// </summary>
    public static string LevelEnd(int level, int durationSeconds, bool won, int score, int stars, int shotsFired,
        int energyBombsFired, int rocketsFired, int largestDrop, int coinsAwarded, int coinBalance)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(192);
        sb.Append(ci, $"level,{level}");
        sb.Append(ci, $"|levelid,{level}");
        sb.Append(ci, $"|leveltype,1|duration,{(float)durationSeconds}");
        sb.Append(ci, $"|result,{(won ? 1 : 2)}");
        sb.Append(ci, $"|score,{score}");
        sb.Append(ci, $"|star,{stars}");
        sb.Append(ci, $"|remainshot,{shotsFired}");
        sb.Append("|remainbubble,0");
        sb.Append(ci, $"|usebomb,{energyBombsFired}");
        sb.Append(ci, $"|usemissile,{rocketsFired}");
        sb.Append(ci, $"|oncemaxdrop,{largestDrop}");
        sb.Append(ci, $"|coinochg,{(won ? coinsAwarded : 0)}");
        sb.Append(ci, $"|coinnew,{coinBalance}");
        return sb.ToString();
    }
}
