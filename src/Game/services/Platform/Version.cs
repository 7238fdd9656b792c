namespace Tavrin.Platform;

/// <summary>
/// The versions an update screen would show: of the resources (-1 before any) and of the
/// application. In a namespace, so it does not hide <see cref="System.Version"/> from the game.
/// </summary>
public static class Version
{
    static int _resVer = -1;
    static string _appVer = "1.0.0";

    public static int ResVer { get => _resVer; set => _resVer = value; }
    public static string AppVer { get => _appVer; set => _appVer = value; }
}
