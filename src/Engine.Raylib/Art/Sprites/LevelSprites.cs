/*
 * Registers six portrait backgrounds, one for each row of Skies, and paints them with Sky: a
 * vertical gradient, then nine faint blurred discs. The discs come from a random generator with a
 * fixed seed, so a background looks the same each time it is painted.
 */
namespace Engine.Backend.Art.Sprites;

/// <summary>The level backgrounds ("Background1" to "Background6"): soft sky gradients with a few blurred lights.</summary>
public static class LevelSprites
{
    const int W = 108, H = 192;

    /// <summary>
    /// The row's position gives the name, so row 0 is "Background1"; reordering rows changes which
    /// sky a name shows.
    /// </summary>
    static readonly (string Top, string Bottom, string Light)[] Skies =
    {
        ("#3f8fe0", "#a6e3ff", "#ffffff"),
        ("#5b6fd8", "#c6b8ff", "#fff4ff"),
        ("#2aa6a0", "#b8f2d8", "#ffffff"),
        ("#e0792f", "#ffd9a0", "#fff8e0"),
        ("#7a4fc8", "#f0a8d8", "#fff0ff"),
        ("#1f5f9a", "#7fd0e8", "#e8ffff"),
    };

    public static void Register(SpriteArt art)
    {
        for (int i = 0; i < Skies.Length; i++)
        {
            var (top, bottom, light) = Skies[i];
            // The lambda captures this copy because a for loop has one i for all its rounds; a
            // paint run after the loop would otherwise see i = 6.
            int seed = i;
            art.Register("Background" + (i + 1), W, H, c => Sky(c, Color4.Hex(top), Color4.Hex(bottom), Color4.Hex(light), seed));
        }
    }

    static void Sky(PixelCanvas c, Color4 top, Color4 bottom, Color4 light, int seed)
    {
        // The rectangle reaches one pixel past the canvas on all sides, so none of its edges shows
        // in the picture.
        c.Fill(Shape.RoundedRect(-1, -1, W + 1, H + 1, 0), Brush.Vertical(0, H, (0f, top), (1f, bottom)));
        var rng = new Random(1000 + seed);
        for (int k = 0; k < 9; k++)
        {
            // The order of the NextDouble calls is part of the look: an added or moved call shifts
            // the later discs. Radii fall in 6 to 20 and alphas in 0.10 to 0.18.
            float x = (float)rng.NextDouble() * W, y = (float)rng.NextDouble() * H, r = 6f + (float)rng.NextDouble() * 14f;
            c.FillSoft(Shape.Circle(x, y, r), light.WithAlpha(0.10f + 0.08f * (float)rng.NextDouble()), r * 0.6f);
        }
    }
}
