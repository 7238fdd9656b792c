using Engine.Mathx;

namespace Engine.UI;

/// <summary>
/// One piece of parsed rich text: a run of characters in a colour, an inline sprite, or a line
/// break; <see cref="Link"/> is the identifier of the link the run belongs to, if any.
/// </summary>
public readonly record struct RichRun(string? Text, string? Sprite, Color? Color, bool LineBreak = false, string? Link = null)
{
    public bool IsSprite => Sprite != null;
}

/// <summary>
/// Parses the rich text the game writes: <c>&lt;color=#RRGGBB[AA]&gt;</c> or a colour name, closed by
/// <c>&lt;/color&gt;</c> (nested colours restore the outer one), and inline sprites
/// <c>&lt;sprite name=X&gt;</c>, <c>&lt;sprite name ='X'&gt;</c> or with double quotes, and links
/// <c>&lt;link="id"&gt;</c> … <c>&lt;/link&gt;</c>, whose runs carry the id (see <see cref="TextLinks"/>). Anything
/// else in angle brackets, and a malformed tag, stays as plain text, so nothing typed is lost.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = Color.green,
        ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["grey"] = Color.gray, ["gray"] = Color.gray,
        ["orange"] = new(1f, 0.5f, 0f), ["purple"] = new(0.63f, 0.13f, 0.94f),
    };

    public static List<RichRun> Parse(string? text)
    {
        var runs = new List<RichRun>();
        Parse(text, runs);
        return runs;
    }

    public static void Parse(string? text, List<RichRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var colours = new Stack<Color>();
        var sb = new System.Text.StringBuilder();
        string? link = null;
        int i = 0;
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new RichRun(sb.ToString(), null, colours.Count > 0 ? colours.Peek() : null, Link: link));
            sb.Clear();
        }
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n') { Flush(); runs.Add(new RichRun(null, null, null, LineBreak: true)); i++; continue; }
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1).Trim();
                    if (TryColor(tag, out var c)) { Flush(); colours.Push(c); i = close + 1; continue; }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { Flush(); if (colours.Count > 0) colours.Pop(); i = close + 1; continue; }
                    if (TrySprite(tag, out var sprite)) { Flush(); runs.Add(new RichRun(null, sprite, colours.Count > 0 ? colours.Peek() : null, Link: link)); i = close + 1; continue; }
                    if (TryLink(tag, out var id)) { Flush(); link = id; i = close + 1; continue; }
                    if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase)) { Flush(); link = null; i = close + 1; continue; }
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush();
    }

    /// <summary>The text without tags (sprites dropped), as a reader would see its letters.</summary>
    public static string PlainText(string? text)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var r in Parse(text))
            if (r.LineBreak) sb.Append('\n'); else if (r.Text != null) sb.Append(r.Text);
        return sb.ToString();
    }

    static bool TryColor(ReadOnlySpan<char> tag, out Color c)
    {
        c = default;
        if (!tag.StartsWith("color", StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[5..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        var value = Unquote(rest[1..].Trim()).ToString();
        if (value.StartsWith('#')) return Color.TryParseHtml(value, out c);
        return Named.TryGetValue(value, out c);
    }

    static bool TrySprite(ReadOnlySpan<char> tag, out string name)
    {
        name = "";
        if (!tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[6..].TrimStart();
        if (!rest.StartsWith("name", StringComparison.OrdinalIgnoreCase)) return false;
        rest = rest[4..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        var value = Unquote(rest[1..].Trim());
        if (value.Length == 0) return false;
        name = value.ToString();
        return true;
    }

    static bool TryLink(ReadOnlySpan<char> tag, out string id)
    {
        id = "";
        if (!tag.StartsWith("link", StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[4..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        var value = Unquote(rest[1..].Trim());
        if (value.Length == 0) return false;
        id = value.ToString();
        return true;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s)
    {
        if (s.Length >= 2 && (s[0] == '\'' || s[0] == '"') && s[^1] == s[0]) return s[1..^1];
        return s;
    }
}
