using Engine.Mathx;

namespace Engine.Platform;

/// <summary>The window's size in pixels and its safe area (the whole window on the desktop).</summary>
public static class Screen
{
    public static int width { get; set; } = 540;
    public static int height { get; set; } = 960;

    /// <summary>The window's orientation, from its size: a square window counts as portrait.</summary>
    public static ScreenOrientation orientation => width > height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    /// <summary>The area free of notches; the desktop has none, so it is the window unless set.</summary>
    public static Rect safeArea
    {
        get => _safeArea ?? new Rect(0, 0, width, height);
        set => _safeArea = value;
    }

    static Rect? _safeArea;

    internal static void Reset()
    {
        width = 540;
        height = 960;
        _safeArea = null;
    }
}
