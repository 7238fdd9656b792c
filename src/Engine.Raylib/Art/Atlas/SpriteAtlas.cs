namespace Engine.Backend.Art.Atlas;

/// <summary>The packed sprites: pages, the region of every sprite by name (case-insensitive) and the layout.</summary>
public sealed class SpriteAtlas(IReadOnlyList<AtlasPage> pages, IReadOnlyDictionary<string, AtlasRegion> regions, AtlasLayout layout)
{
    public IReadOnlyList<AtlasPage> Pages { get; } = pages;
    public IReadOnlyDictionary<string, AtlasRegion> Regions { get; } = regions;
    public AtlasLayout Layout { get; } = layout;

    public bool TryGetRegion(string name, out AtlasRegion region) => Regions.TryGetValue(name, out region);
}
