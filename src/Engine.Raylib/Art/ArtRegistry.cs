using Engine.Backend.Audio;

namespace Engine.Backend.Art;

/// <summary>
/// The sprites and sounds the program makes at start-up. Game code (through the desktop entry)
/// registers extra ones here before the window opens: <c>ArtRegistry.Sprites.Register("Name", 128, 128, paint)</c>.
/// The backend paints, packs and uploads them all when it starts.
/// </summary>
public static class ArtRegistry
{
    static SpriteArt? _sprites;
    static SoundBank? _sounds;

    public static SpriteArt Sprites => _sprites ??= WithBackendSprites(SpriteArt.CreateDefault());
    public static SoundBank Sounds => _sounds ??= SoundBank.CreateDefault();

    static SpriteArt WithBackendSprites(SpriteArt art)
    {
        BackendSprites.Register(art);
        return art;
    }
}
