using Engine.Backend.Art.Atlas;
using Raylib_cs;

namespace Engine.Backend.Art;

/// <summary>
/// Paints every registered sprite, packs them and uploads each atlas page as one texture, so the whole
/// frame draws from a few textures and Raylib batches the quads. Needs an open window (a GL context).
/// </summary>
public sealed class RaylibSpriteTextures : IDisposable
{
    readonly Texture2D[] textures;

    RaylibSpriteTextures(SpriteAtlas atlas, Texture2D[] textures)
    {
        Atlas = atlas;
        this.textures = textures;
    }

    public SpriteAtlas Atlas { get; }

    public static unsafe RaylibSpriteTextures Load(SpriteArt art)
    {
        var atlas = AtlasPacker.Pack(art.RenderAll());
        var textures = new Texture2D[atlas.Pages.Count];
        for (int i = 0; i < textures.Length; i++)
        {
            var page = atlas.Pages[i];
            fixed (byte* data = page.Pixels)
            {
                var image = new Image { Data = data, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                textures[i] = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(textures[i], TextureFilter.Bilinear);
        }
        return new RaylibSpriteTextures(atlas, textures);
    }

    /// <summary>The texture and source rectangle of a sprite; false for a name the atlas lacks.</summary>
    public bool TryGet(string name, out Texture2D texture, out Rectangle source)
    {
        if (!Atlas.TryGetRegion(name, out var r)) { texture = default; source = default; return false; }
        texture = textures[r.Page];
        source = new Rectangle(r.X, r.Y, r.Width, r.Height);
        return true;
    }

    public void Dispose()
    {
        foreach (var t in textures) Raylib.UnloadTexture(t);
    }
}
