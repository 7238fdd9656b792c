namespace Engine.Platform;

/// <summary>Which way up the screen is: on the desktop, landscape while the window is wider than tall.</summary>
public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
