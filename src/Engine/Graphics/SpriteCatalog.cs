using System.Collections.Concurrent;

namespace Engine.Graphics;

/// <summary>
/// Pixel size, pivot and 9-slice borders of a named sprite, as the atlas holds it, and how many fully
/// clear pixel columns stand left and right of its picture (inline sprites in text advance by the
/// picture, not the box, so digit sprites sit together like letters of a font).
/// </summary>
public readonly record struct SpriteInfo(int Width, int Height, float PivotX = 0.5f, float PivotY = 0.5f, int BorderLeft = 0, int BorderTop = 0, int BorderRight = 0, int BorderBottom = 0, int ClearLeft = 0, int ClearRight = 0)
{
    public bool IsSliced => BorderLeft + BorderTop + BorderRight + BorderBottom > 0;

    /// <summary>Width of the painted part, in pixels; the whole width when nothing is painted.</summary>
    public int InkWidth => ClearLeft + ClearRight < Width ? Width - ClearLeft - ClearRight : Width;
}

/// <summary>
/// What the engine knows of sprites without a window: their sizes, so native sizes and bounds work
/// headless. The backend fills it from the atlas; a name it lacks reads as a 128-pixel square.
/// </summary>
public static class SpriteCatalog
{
    /// <summary>Sprite pixels per world unit for world sprites (UI images use reference pixels).</summary>
    public const float PixelsPerUnit = 200f;
    public static readonly SpriteInfo Unknown = new(128, 128);

    static readonly ConcurrentDictionary<string, SpriteInfo> Infos = new(StringComparer.OrdinalIgnoreCase);

    public static void Register(string name, SpriteInfo info) => Infos[name] = info;

    public static bool Contains(string name) => Infos.ContainsKey(name);

    public static SpriteInfo Get(string? name) =>
        name != null && Infos.TryGetValue(name, out var info) ? info : Unknown;
}
