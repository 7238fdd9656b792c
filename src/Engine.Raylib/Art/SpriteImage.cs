namespace Engine.Backend.Art;

/// <summary>
/// A painted sprite: straight-alpha RGBA8 pixels, row by row from the top. The pivot is in 0..1 of the
/// size from the top-left; borders, when present, mark it as a 9-slice panel.
/// </summary>
public sealed record SpriteImage(string Name, int Width, int Height, byte[] Pixels, float PivotX = 0.5f, float PivotY = 0.5f, NineSlice? Borders = null);
