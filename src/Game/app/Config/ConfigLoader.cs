using System.Text.Json;
using Engine.Diagnostics;
using Engine.Resources;

namespace Orbwright;

/// <summary>
/// Reads the configuration assets from their JSON text. Member names are the records' field names,
/// exactly; an unknown member or a missing required one is an error that names the file and the
/// place, so a typo in the content cannot silently zero a price.
/// </summary>
public static class ConfigLoader
{
    public const string GameConfigurationPath = "Config/GameConfiguration.json";
    public const string AwardConfigurationPath = "Config/AwardConfiguration.json";
    public const string UILayerConfigPath = "Config/UILayerConfig.json";
    public const string SlotAwardInfoPath = "Config/SlotAwardInfo.json";

    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static GameConfiguration ParseGameConfiguration(string json, string source = GameConfigurationPath) =>
        Parse<GameConfiguration>(json, source);

    public static AwardConfiguration ParseAwardConfiguration(string json, string source = AwardConfigurationPath) =>
        Parse<AwardConfiguration>(json, source);

    public static UILayerConfig ParseUILayerConfig(string json, string source = UILayerConfigPath) =>
        Parse<UILayerConfig>(json, source);

    public static SlotAwardInfo ParseSlotAwardInfo(string json, string source = SlotAwardInfoPath) =>
        Parse<SlotAwardInfo>(json, source);

    /// <summary>The slot machine's tables from the content folder; throws <see cref="InvalidDataException"/> naming the file at fault.</summary>
    public static SlotAwardInfo LoadSlotAwardInfo() => ParseSlotAwardInfo(ReadContent(SlotAwardInfoPath));

    /// <summary>Reads all three from the content folder; throws <see cref="InvalidDataException"/> naming the file at fault.</summary>
    public static ConfigurationSet LoadFromContent() => new(
        ParseGameConfiguration(ReadContent(GameConfigurationPath)),
        ParseAwardConfiguration(ReadContent(AwardConfigurationPath)),
        ParseUILayerConfig(ReadContent(UILayerConfigPath)));

    /// <summary>
    /// Reads the three from the content folder one by one: a broken file is logged with its name and
    /// the place at fault and only that record falls back to its defaults; the others load as they are.
    /// </summary>
    public static ConfigurationSet LoadFromContentOrDefaults() => new(
        OrDefault(() => ParseGameConfiguration(ReadContent(GameConfigurationPath)), () => new GameConfiguration()),
        OrDefault(() => ParseAwardConfiguration(ReadContent(AwardConfigurationPath)), () => new AwardConfiguration()),
        OrDefault(() => ParseUILayerConfig(ReadContent(UILayerConfigPath)), () => new UILayerConfig()));

    static T OrDefault<T>(Func<T> load, Func<T> fallback)
    {
        try { return load(); }
        catch (InvalidDataException e)
        {
            Log.Error($"Configuration not loaded, {typeof(T).Name} runs on its defaults: {e.Message}");
            return fallback();
        }
    }

    static string ReadContent(string relativePath)
    {
        var path = ContentRoot.Resolve(relativePath)
                   ?? throw new InvalidDataException($"{relativePath}: not a plain path under the content folder.");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{relativePath}: cannot be read from {ContentRoot.Path} ({e.Message}).", e);
        }
    }

    static T Parse<T>(string json, string source) where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            var where = string.IsNullOrEmpty(e.Path) ? "" : $" at {e.Path}";
            throw new InvalidDataException($"{source}{where}: {e.Message}", e);
        }
        return value ?? throw new InvalidDataException($"{source}: holds null instead of a {typeof(T).Name} object.");
    }
}
