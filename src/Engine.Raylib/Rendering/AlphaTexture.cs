using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Backend.Rendering;

/// <summary>
/// A texture of one alpha byte a pixel that draws white with that alpha, as Raylib's grey-and-alpha
/// font atlas draws, in half its memory: the red channel holds the alpha and the texture's swizzle
/// reads it as (1, 1, 1, red), so sampling and filtering give the same pixels. Where the context
/// cannot swizzle (before GL 3.3) or the native library does not show its GL entry points, the
/// pixels are widened to grey and alpha and uploaded as Raylib uploads a font.
/// </summary>
public static unsafe class AlphaTexture
{
    const int Texture2DTarget = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45, One = 1, Red = 0x1903;

    static bool _looked;
    static delegate* unmanaged<int, int, int, void> _texParameteri;

    /// <summary>
    /// Uploads <paramref name="levels"/> mipmap levels of alpha, one after another from the full size
    /// down, each level half the one before (at least one pixel a side).
    /// </summary>
    public static Texture2D Load(byte* alpha, int width, int height, int levels)
    {
        var set = TexParameteri();
        if (set != null && Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43)
        {
            uint id = Rlgl.LoadTexture(alpha, width, height, PixelFormat.UncompressedGrayscale, levels);
            if (id != 0)
            {
                Rlgl.EnableTexture(id);
                set(Texture2DTarget, SwizzleR, One);
                set(Texture2DTarget, SwizzleG, One);
                set(Texture2DTarget, SwizzleB, One);
                set(Texture2DTarget, SwizzleA, Red);
                Rlgl.DisableTexture();
                return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayscale };
            }
        }
        return Widened(alpha, width, height, levels);
    }

    /// <summary>The same pixels as grey (all white) and alpha, two bytes a pixel: the texture Raylib itself makes of a font.</summary>
    public static Texture2D Widened(byte* alpha, int width, int height, int levels)
    {
        long count = 0;
        for (int i = 0; i < levels; i++) count += (long)Math.Max(1, width >> i) * Math.Max(1, height >> i);
        var greyAlpha = (byte*)NativeMemory.Alloc((nuint)(count * 2));
        try
        {
            for (long i = 0; i < count; i++)
            {
                greyAlpha[i * 2] = 255;
                greyAlpha[i * 2 + 1] = alpha[i];
            }
            uint id = Rlgl.LoadTexture(greyAlpha, width, height, PixelFormat.UncompressedGrayAlpha, levels);
            return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
        }
        finally { NativeMemory.Free(greyAlpha); }
    }

    /// <summary>The channel of a pixel read back from <paramref name="texture"/> (as RGBA) that holds the alpha.</summary>
    public static int StoredChannel(Texture2D texture) => texture.Format == PixelFormat.UncompressedGrayscale ? 0 : 1;

    // Raylib loads the GL functions itself and keeps them in variables its library exports.
    static delegate* unmanaged<int, int, int, void> TexParameteri()
    {
        if (_looked) return _texParameteri;
        _looked = true;
        if (NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var lib)
            && NativeLibrary.TryGetExport(lib, "glad_glTexParameteri", out var slot) && slot != 0)
            _texParameteri = *(delegate* unmanaged<int, int, int, void>*)slot;
        return _texParameteri;
    }
}
