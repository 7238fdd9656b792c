/*
 * Holds colours as unclamped floats, built from hex text or from hue, saturation and value, and
 * derives new ones by copying or by Lerp, through which Lighten and Darken also go.
 */
namespace Engine.Backend.Art;

/// <summary>A straight-alpha colour in floats (0..1), the painter's working colour.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 Transparent = new(0, 0, 0, 0);
    public static readonly Color4 White = new(1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Color4 Hex(string hex)
    {
        string s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new ArgumentException($"Colour '{hex}' is not #rrggbb or #rrggbbaa.", nameof(hex));
        // Each pair of digits becomes one channel, so "80" gives 128 / 255, about 0.502; a non-hex
        // digit throws FormatException.
        float Byte(int i) => int.Parse(s.AsSpan(i, 2), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture) / 255f;
        return new Color4(Byte(0), Byte(2), Byte(4), s.Length == 8 ? Byte(6) : 1f);
    }

    public static Color4 FromHsv(float hue, float saturation, float value, float alpha = 1f)
    {
        // Wraps any finite hue into one turn, negatives included, then scales to 0..6: -0.25
        // becomes 0.75, then 4.5, so sector 4 with f = 0.5.
        float h = (hue % 1f + 1f) % 1f * 6f;
        int sector = (int)h;
        float f = h - sector, p = value * (1 - saturation), q = value * (1 - saturation * f), t = value * (1 - saturation * (1 - f));
        return sector switch
        {
            0 => new(value, t, p, alpha),
            1 => new(q, value, p, alpha),
            2 => new(p, value, t, alpha),
            3 => new(p, q, value, alpha),
            4 => new(t, p, value, alpha),
            _ => new(value, p, q, alpha),
        };
    }

    public Color4 WithAlpha(float a) => this with { A = a };

    /// <summary>Towards white by <paramref name="amount"/> (0..1).</summary>
    public Color4 Lighten(float amount) => Lerp(this, White.WithAlpha(A), amount);

    /// <summary>Towards black by <paramref name="amount"/> (0..1).</summary>
    public Color4 Darken(float amount) => Lerp(this, Black.WithAlpha(A), amount);

    /// <summary>
    /// Channels mix independently, without weighting by alpha: halfway from Transparent to White is
    /// grey 0.5 at alpha 0.5. A t outside 0..1 extrapolates.
    /// </summary>
    public static Color4 Lerp(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
