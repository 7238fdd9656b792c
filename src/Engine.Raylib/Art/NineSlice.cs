namespace Engine.Backend.Art;

/// <summary>Border widths in pixels that stay unscaled when a panel sprite is stretched.</summary>
public readonly record struct NineSlice(int Left, int Top, int Right, int Bottom)
{
    public static NineSlice Uniform(int border) => new(border, border, border, border);
}
