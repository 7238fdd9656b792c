namespace Engine.Backend.Art;

/// <summary>
/// How to make one named sprite: its size, its paint routine, its pivot and 9-slice borders. A
/// backdrop is painted smaller than it is drawn, over much of the window (the map's meadows): the
/// window draws it from a copy made at the size it is drawn, instead of magnifying it at every pixel.
/// </summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, Action<PixelCanvas> Paint, float PivotX = 0.5f, float PivotY = 0.5f, NineSlice? Borders = null,
    bool Backdrop = false)
{
    public SpriteImage Render()
    {
        using var canvas = new PixelCanvas(Width, Height);
        Paint(canvas);
        return new SpriteImage(Name, Width, Height, canvas.ToRgba8(), PivotX, PivotY, Borders);
    }
}
