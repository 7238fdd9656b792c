using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Measures text for layout. The backend installs the real font's measure; headless, each character
/// takes its advance in the game's font (DejaVu Sans Bold, in ems), so a label that would run out of
/// its box in the window runs out of it in a test too.
/// </summary>
public static class TextMetrics
{
    static Func<string, float, Vector2>? _measurer;

    // Advances of ' ' to '~' in DejaVu Sans Bold, in ems.
    static readonly float[] Advances =
    [
        0.348f, 0.456f, 0.521f, 0.838f, 0.696f, 1.002f, 0.872f, 0.306f, 0.457f, 0.457f, 0.523f, 0.838f, 0.38f, 0.415f, 0.38f, 0.365f,
        0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.4f, 0.4f, 0.838f, 0.838f, 0.838f, 0.58f,
        1.0f, 0.774f, 0.762f, 0.734f, 0.83f, 0.683f, 0.683f, 0.821f, 0.837f, 0.372f, 0.372f, 0.775f, 0.637f, 0.995f, 0.837f, 0.85f,
        0.733f, 0.85f, 0.77f, 0.72f, 0.682f, 0.812f, 0.774f, 1.103f, 0.771f, 0.724f, 0.725f, 0.457f, 0.365f, 0.457f, 0.838f, 0.5f,
        0.5f, 0.675f, 0.716f, 0.593f, 0.716f, 0.678f, 0.435f, 0.716f, 0.712f, 0.343f, 0.343f, 0.665f, 0.343f, 1.042f, 0.712f, 0.687f,
        0.716f, 0.716f, 0.493f, 0.595f, 0.478f, 0.712f, 0.652f, 0.924f, 0.645f, 0.652f, 0.582f, 0.712f, 0.365f, 0.712f, 0.838f,
    ];
    const float OtherAdvance = 0.7f;

    public static Func<string, float, Vector2>? Measurer
    {
        get => _measurer;
        set { _measurer = value; Version++; }
    }

    /// <summary>Changes whenever the measure does, so cached layouts know to redo their lines.</summary>
    public static int Version { get; private set; }

    public static Vector2 Measure(string text, float fontSize) => _measurer?.Invoke(text, fontSize) ?? new Vector2(HeadlessWidth(text) * fontSize, fontSize);

    static float HeadlessWidth(string text)
    {
        float w = 0f;
        foreach (char c in text) w += c is >= ' ' and <= '~' ? Advances[c - ' '] : OtherAdvance;
        return w;
    }
}
