namespace Tavrin.Config;

/// <summary>
/// Client constants and the server addresses. The addresses are settings, read from the environment
/// ("ORBWRIGHT_SERVER_HOST" and friends) and empty by default: with no host nothing is sent.
/// </summary>
public static class AppConfig
{
    public const string ClientVersion = "1.0.2";
    public const string Channel = "Google";
    public const int GameID = 9;
    public const int GameType = 0;

    /// <summary>Scheme and host without a trailing slash; each request appends its path.</summary>
    public static string OuterServerHost { get; set; } = Setting("ORBWRIGHT_SERVER_HOST");
    public static string InnerServerHost { get; set; } = Setting("ORBWRIGHT_INNER_SERVER_HOST");
    public static string TermsUrl { get; set; } = Setting("ORBWRIGHT_TERMS_URL");
    public static string PrivacyUrl { get; set; } = Setting("ORBWRIGHT_PRIVACY_URL");

    static string Setting(string name) => (Environment.GetEnvironmentVariable(name) ?? "").Trim().TrimEnd('/');
}
