using System.Numerics;
using Engine.Backend.Art.Cache;
using Engine.Backend.Rendering;
using Raylib_cs;

namespace Desktop.Harness;

/// <summary>
/// <c>--font-check</c>: loads the font as the game does (from the start-up cache when it holds it),
/// makes Raylib's own grey-and-alpha texture from the same glyphs and mipmaps (the way the game
/// uploads the font where the driver cannot read one channel as alpha), draws the same text
/// with both at many sizes, places and tints, and prints
/// "font-check format=F text=T differing=D" (pixels of text drawn, bytes that differ).
/// </summary>
public static unsafe class FontCheck
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "font check");
        try
        {
            using var set = FontSet.Load(CacheFolder.Path);
            var font = set.Font;
            var twin = font;
            twin.Texture = GreyAlphaTwin(font.Texture);
            Raylib.SetTextureFilter(twin.Texture, TextureFilter.Trilinear);
            long text = 0, differing = 0;
            for (int screen = 0; screen < 8; screen++)
            {
                var a = Draw(font, screen);
                var b = Draw(twin, screen);
                for (int i = 0; i < a.Length; i += 4)
                    if (a[i] != Background.R || a[i + 1] != Background.G || a[i + 2] != Background.B) text++;
                for (int i = 0; i < a.Length; i++)
                    if (a[i] != b[i]) differing++;
            }
            Raylib.UnloadTexture(twin.Texture);
            Console.WriteLine($"font-check format={font.Texture.Format} text={text} differing={differing}");
            return differing == 0 ? 0 : 1;
        }
        finally { Raylib.CloseWindow(); }
    }

    static readonly Color Background = new(30, 60, 90, 255);

    /// <summary>Every level of <paramref name="texture"/> read back and uploaded again as white with that alpha, as Raylib loads a font.</summary>
    static Texture2D GreyAlphaTwin(Texture2D texture)
    {
        int channel = AlphaTexture.StoredChannel(texture);
        var alpha = new List<byte>();
        uint fbo = Rlgl.LoadFramebuffer();
        for (int i = 0; i < texture.Mipmaps; i++)
        {
            int w = Math.Max(1, texture.Width >> i), h = Math.Max(1, texture.Height >> i);
            Rlgl.FramebufferAttach(fbo, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, i);
            Rlgl.EnableFramebuffer(fbo);
            byte* px = Rlgl.ReadScreenPixels(w, h);
            Rlgl.DisableFramebuffer();
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++) alpha.Add(px[((long)(h - 1 - y) * w + x) * 4 + channel]);
            Raylib.MemFree(px);
        }
        Rlgl.UnloadFramebuffer(fbo);
        var all = alpha.ToArray();
        fixed (byte* p = all) return AlphaTexture.Widened(p, texture.Width, texture.Height, texture.Mipmaps);
    }

    static byte[] Draw(Font font, int screen)
    {
        string[] texts = ["Level 12", "Play!", "Get 3 stars to open the chest", "0123456789 ×•…", "ÀÉÎÕÜ àéîõü ñç", "More levels coming soon!"];
        var rng = new Random(screen);
        return WindowPixels.Drawn(Background, () =>
        {
            for (int i = 0; i < 60; i++)
            {
                float size = 4 + (float)rng.NextDouble() * 120;
                var at = new Vector2((float)rng.NextDouble() * 440 - 40, (float)rng.NextDouble() * 940);
                var tint = new Color((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)(i % 3 == 0 ? rng.Next(256) : 255));
                var bytes = System.Text.Encoding.UTF8.GetBytes(texts[rng.Next(texts.Length)] + "\0");
                fixed (byte* b = bytes) Raylib.DrawTextEx(font, (sbyte*)b, at, size, 0f, tint);
            }
        });
    }
}

/// <summary>What a frame drawn on the window holds, read back before it is shown.</summary>
static unsafe class WindowPixels
{
    /// <summary>The window's RGBA, rows from the top, once <paramref name="draw"/> has drawn over <paramref name="background"/>.</summary>
    public static byte[] Drawn(Color background, Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var data = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return data;
    }
}
