using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Measures text for layout. The backend installs the real font's measure; headless, a glyph is
/// taken as 0.55 of the size wide, which is close enough for layout tests.
/// </summary>
public static class TextMetrics
{
    public static Func<string, float, Vector2>? Measurer { get; set; }

    public static Vector2 Measure(string text, float fontSize) =>
        Measurer?.Invoke(text, fontSize) ?? new Vector2(text.Length * fontSize * 0.55f, fontSize);
}
