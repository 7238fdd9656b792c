namespace Orbwright;

/// <summary>
/// A named list of sprites with a case-insensitive index. A sprite named like "word_d1" is found
/// under "word" (the variants of one picture share the name before the underscore); any other
/// sprite under its whole name.
/// </summary>
public sealed class OrwSpriteAtlas
{
    public string tag = "";
    public List<string> sprites = new();
    readonly Dictionary<string, int> nameToIndex = new(StringComparer.Ordinal);

    /// <summary>The lookup key of a sprite name.</summary>
    public static string KeyOf(string spriteName)
    {
        if (spriteName.Contains("_d", StringComparison.Ordinal))
        {
            int underscore = spriteName.IndexOf('_');
            return spriteName[..underscore].ToLowerInvariant();
        }
        return spriteName.ToLowerInvariant();
    }

    /// <summary>The sprite under that name in any letter case, or null.</summary>
    /// <exception cref="InvalidOperationException">Two sprites share a key; the ones before the clash stay indexed.</exception>
    public string? GetSprite(string name)
    {
        if (nameToIndex.Count == 0) BuildIndex();
        return nameToIndex.TryGetValue(name.ToLowerInvariant(), out int i) ? sprites[i] : null;
    }

    void BuildIndex()
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            var key = KeyOf(sprites[i]);
            if (!nameToIndex.TryAdd(key, i))
                throw new InvalidOperationException($"Atlas \"{tag}\": sprite \"{sprites[i]}\" has the key \"{key}\" of an earlier sprite.");
        }
    }
}
