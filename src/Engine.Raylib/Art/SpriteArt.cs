using System.Collections.Concurrent;
using Engine.Backend.Art.Sprites;
using Engine.Diagnostics;

namespace Engine.Backend.Art;

/// <summary>
/// The registry of named sprite generators. Names are case-insensitive because the game looks atlas
/// sprites up by lower-cased name. A name nobody registered gets the placeholder picture and one log line.
/// Later code adds a sprite with one call: <c>art.Register("Name", 128, 128, c =&gt; ...)</c>.
/// </summary>
public sealed class SpriteArt
{
    public const string PlaceholderName = "placeholder";

    readonly Dictionary<string, SpriteDefinition> definitions = new(StringComparer.OrdinalIgnoreCase);
    readonly ConcurrentDictionary<string, bool> reportedMissing = new(StringComparer.OrdinalIgnoreCase);

    public SpriteArt() => Register(PlaceholderName, 128, 128, UiSprites.Placeholder);

    /// <summary>A registry holding every built-in sprite of the game.</summary>
    public static SpriteArt CreateDefault()
    {
        var art = new SpriteArt();
        BubbleSprites.Register(art);
        DigitSprites.Register(art);
        UiSprites.Register(art);
        BoardItemSprites.Register(art);
        BoosterSprites.Register(art);
        HudSprites.Register(art);
        LevelSprites.Register(art);
        LauncherSprites.Register(art);
        MetaSprites.Register(art);
        SlotSprites.Register(art);
        PassSprites.Register(art);
        return art;
    }

    /// <summary>Names in ordinal order, so atlases built from them come out the same every run.</summary>
    public IReadOnlyList<string> Names => definitions.Keys.OrderBy(n => n, StringComparer.Ordinal).ToArray();

    public bool Contains(string name) => definitions.ContainsKey(name);

    /// <summary>The names of the sprites registered as backdrops (see <see cref="SpriteDefinition.Backdrop"/>).</summary>
    public IReadOnlyList<string> Backdrops => definitions.Values.Where(d => d.Backdrop).Select(d => d.Name).ToArray();

    public void Register(string name, int width, int height, Action<PixelCanvas> paint, float pivotX = 0.5f, float pivotY = 0.5f, NineSlice? borders = null,
        bool backdrop = false) =>
        Register(new SpriteDefinition(name, width, height, paint, pivotX, pivotY, borders, backdrop));

    public void Register(SpriteDefinition definition)
    {
        if (string.IsNullOrWhiteSpace(definition.Name)) throw new ArgumentException("A sprite needs a name.", nameof(definition));
        if (definition.Width <= 0 || definition.Height <= 0)
            throw new ArgumentException($"Sprite '{definition.Name}' has size {definition.Width} x {definition.Height}; give it a positive size.", nameof(definition));
        if (!definitions.TryAdd(definition.Name, definition))
            throw new InvalidOperationException($"Sprite '{definition.Name}' is already registered; pick another name.");
    }

    /// <summary>The definition of a name, or the placeholder (logged once per name) when there is none.</summary>
    public SpriteDefinition Resolve(string name)
    {
        if (definitions.TryGetValue(name, out var found)) return found;
        if (reportedMissing.TryAdd(name, true)) Log.Warning($"Sprite '{name}' has no picture; showing the placeholder.");
        return definitions[PlaceholderName] with { Name = name };
    }

    public SpriteImage Render(string name) => Resolve(name).Render();

    /// <summary>Paints every registered sprite, in parallel, returned in <see cref="Names"/> order.</summary>
    public IReadOnlyList<SpriteImage> RenderAll()
    {
        var names = Names;
        var images = new SpriteImage[names.Count];
        Parallel.For(0, names.Count, i => images[i] = definitions[names[i]].Render());
        return images;
    }
}
