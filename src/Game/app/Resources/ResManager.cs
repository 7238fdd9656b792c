using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Resources;

namespace Orbwright;

/// <summary>
/// Resources by path, and sprites by name from atlases loaded once and cached. An atlas is an
/// asset of its own type or a JSON file {"tag": ..., "sprites": [...]} under "Atlas/".
/// </summary>
public static class ResManager
{
    static readonly StringBuilder PathBuilder = new();
    static readonly Dictionary<string, OrwSpriteAtlas?> mAtlasList = new(StringComparer.Ordinal);
    static readonly JsonSerializerOptions Json = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static T? Load<T>(string path) where T : class => Assets.Load<T>(path);

    public static string? GetSprite(string atlasName, string spriteName)
    {
        PathBuilder.Clear();
        PathBuilder.AppendFormat(CultureInfo.InvariantCulture, "{0}/{1}", "Atlas", atlasName.ToLowerInvariant());
        var path = PathBuilder.ToString();
        var atlas = GetAtlas(path);
        if (atlas == null)
        {
            Log.Error($"GetAtlas[{path}] is not found!");
            Log.Error($"GetAtlas[{path}] try sprite:{spriteName} is not found!");
            return null;
        }
        try
        {
            return atlas.GetSprite(spriteName);
        }
        catch (InvalidOperationException)
        {
            Log.Error($"GetAtlas[{path}] try sprite:{spriteName} is not found!");
            return null;
        }
    }

    /// <summary>The cached atlas; a path cached without one is tried again.</summary>
    public static OrwSpriteAtlas? GetAtlas(string path)
    {
        if (mAtlasList.TryGetValue(path, out var cached) && cached != null) return cached;
        var atlas = LoadAtlas(path);
        mAtlasList[path] = atlas;
        return atlas;
    }

    static OrwSpriteAtlas? LoadAtlas(string path)
    {
        var direct = Assets.Load<OrwSpriteAtlas>(path);
        if (direct != null) return direct;
        var text = Assets.Load<TextAsset>(path);
        if (text == null) return null;
        try
        {
            return JsonSerializer.Deserialize<OrwSpriteAtlas>(text.text, Json);
        }
        catch (JsonException e)
        {
            Log.Error($"Atlas file \"{path}\" is not a valid atlas: {e.Message}");
            return null;
        }
    }

    /// <summary>Empties the cache so a test starts from a fresh process state.</summary>
    internal static void ResetForTests() => mAtlasList.Clear();
}
