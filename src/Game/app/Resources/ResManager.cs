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
        // Why there is none was logged once, when the file was judged.
        if (atlas == null) return null;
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

    /// <summary>
    /// The atlas at the path, read and judged once: a missing or broken file logs one error naming
    /// it, and later requests get none without reading it again (the map asks once per button, and
    /// a cut file logged an error for each of them).
    /// </summary>
    public static OrwSpriteAtlas? GetAtlas(string path)
    {
        if (mAtlasList.TryGetValue(path, out var cached)) return cached;
        var atlas = LoadAtlas(path);
        mAtlasList[path] = atlas;
        return atlas;
    }

    static OrwSpriteAtlas? LoadAtlas(string path)
    {
        var direct = Assets.Load<OrwSpriteAtlas>(path);
        if (direct != null) return direct;
        var text = Assets.Load<TextAsset>(path);
        if (text == null)
        {
            Log.Error($"GetAtlas[{path}] is not found!");
            return null;
        }
        string problem;
        try
        {
            var atlas = JsonSerializer.Deserialize<OrwSpriteAtlas>(text.text, Json);
            if (atlas?.sprites != null && !atlas.sprites.Contains(null!)) return atlas;
            problem = "it needs \"sprites\", a list of sprite names";
        }
        catch (JsonException e) { problem = e.Message; }
        Log.Error($"Atlas file \"{path}\" is not a valid atlas ({problem}); no sprite is taken from it.");
        return null;
    }

    /// <summary>Empties the cache so a test starts from a fresh process state.</summary>
    internal static void ResetForTests() => mAtlasList.Clear();
}
