using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// Where an inline sprite of rich text goes on its line: drawn as tall as the font size, it takes only
/// the width of its painted part plus a hair of spacing, so a number written in digit sprites reads as
/// "13", not "1  3". Layout (preferred width) and drawing both ask here, so they agree.
/// </summary>
public static class InlineSprite
{
    /// <summary>Spacing after a sprite, as a share of the font size.</summary>
    public const float Spacing = 0.02f;

    /// <summary>
    /// For a sprite on a line of <paramref name="size"/>: how far left of the pen its box starts
    /// (the clear margin), the box width to draw, and how far the pen then moves.
    /// </summary>
    public static (float Lead, float DrawWidth, float Advance) Layout(string? sprite, float size)
    {
        var info = SpriteCatalog.Get(sprite);
        float scale = size / Math.Max(1, info.Height);
        float ink = info.InkWidth * scale;
        float lead = info.InkWidth == info.Width ? 0f : info.ClearLeft * scale;
        return (lead, info.Width * scale, ink + size * Spacing);
    }

    public static float Advance(string? sprite, float size) => Layout(sprite, size).Advance;
}
