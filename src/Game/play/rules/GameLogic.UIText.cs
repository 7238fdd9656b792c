using System.Globalization;
using System.Text;
using Engine.Diagnostics;

namespace Orbwright;

// Number texts drawn with the sprite fonts. The score bar writes the per-cent tag in its quoted
// form and the level logic without quotes; the rich-text reader takes both, so both are kept as
// the texts have always been written.
public partial class GameLogic
{
    internal const string PercentTag = "<sprite name=zzyellow-font-per>";
    internal const string QuotedPercentTag = "<sprite name ='zzyellow-font-per'>";

    /// <summary>
    /// The text with every digit as an inline digit sprite of the style and "%" as the per-cent
    /// sprite; any other character is dropped with a warning.
    /// </summary>
    public static string GetGameUITextNum(string str, UITextType typeNum) => ToSpriteDigits(str, typeNum, PercentTag);

    internal static string ToSpriteDigits(string? str, UITextType typeNum, string percentTag) => typeNum switch
    {
        UITextType.TopCanvas => ToSpriteDigits(str, "<sprite name=white-font-", percentTag),
        UITextType.Boom => ToSpriteDigits(str, "<sprite name=yellow-font-", percentTag),
        // Another style has no digits of its own: only its per-cent signs are drawn.
        _ => ToSpriteDigits(str, null, percentTag),
    };

    /// <summary>Each digit d as <paramref name="digitTag"/> d ">", each "%" as the per-cent tag; any other character dropped with a warning.</summary>
    internal static string ToSpriteDigits(string? str, string? digitTag, string percentTag)
    {
        if (string.IsNullOrEmpty(str)) return "";
        var sb = new StringBuilder(str.Length * 28);
        foreach (char ch in str)
        {
            if (ch == '%') sb.Append(percentTag);
            else if (ch >= '0' && ch <= '9')
            {
                if (digitTag != null) sb.Append(digitTag).Append(ch).Append('>');
            }
            else Log.Warning(string.Format(CultureInfo.InvariantCulture, "Wrong param {0}", ch));
        }
        return sb.ToString();
    }
}
