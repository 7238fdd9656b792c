using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.Platform;

/// <summary>
/// Opens the game's page in the store. The desktop has no store app, so the page opens in the
/// browser, and only as an https address built from a checked package name.
/// </summary>
public static partial class AndroidUility
{
    /// <summary>The store's web page for an app; the package name is appended after checking.</summary>
    public const string StorePageBase = "https://play.google.com/store/apps/details?id=";

    /// <summary>This app's package name, a deployment setting.</summary>
    public static string AppPackage { get; set; } = Environment.GetEnvironmentVariable("ORBWRIGHT_APP_PACKAGE") ?? "";

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageName();

    public static bool JumpToStore() => JumpMarketShop(AppPackage, "com.android.vending");

    /// <summary>Opens the store page of <paramref name="appPackage"/>; false when the name is not a package name.</summary>
    public static bool JumpMarketShop(string appPackage, string marketPackage)
    {
        var url = StorePageUrl(appPackage);
        if (url == null)
        {
            Log.Warning($"Not opening the store: \"{appPackage}\" is not a package name.");
            return false;
        }
        return Application.OpenUrl(url);
    }

    /// <summary>The https store page for a valid package name, else null.</summary>
    public static string? StorePageUrl(string? appPackage) =>
        appPackage != null && PackageName().IsMatch(appPackage) ? StorePageBase + appPackage : null;

    /// <summary>
    /// The installed build's version code. The desktop has no package manager, so it is read from
    /// the application version ("1.2.3" is 10203), which grows with every release just the same.
    /// </summary>
    public static int GetBoundleVersionCode()
    {
        var parts = Application.version.Split('.');
        int code = 0;
        for (int i = 0; i < 3; i++)
        {
            int n = i < parts.Length && int.TryParse(parts[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int v) ? Math.Clamp(v, 0, 99) : 0;
            code = code * 100 + n;
        }
        return code;
    }

    /// <summary>Whether the platform's store services are there; a desktop has none.</summary>
    public static bool IsPlayServicesAvailable() => false;
}
