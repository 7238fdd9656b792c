using System.Numerics;
using Engine.Backend.Art;
using Engine.Backend.Rendering;
using Engine.Backend.Rendering.Frame;
using Raylib_cs;

namespace Desktop.Harness;

/// <summary>
/// <c>--backdrop-check</c>: draws every backdrop (the map's meadows) at the window's scale and at an
/// odd one, once from the atlas as any sprite and once from the copy the sheet makes at its drawn
/// size, and compares the pixels; then stacks two pieces at a place between pixels and looks for
/// the background between them. Prints
/// "backdrop-check copies=C pixels=P max=M differing=D gaps=G" (copies drawn, pixels compared, the
/// largest difference of a channel, bytes differing by more than one, background pixels between pieces).
/// </summary>
public static unsafe class BackdropCheck
{
    static readonly Color Background = new(30, 60, 90, 255);

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "backdrop check");
        try
        {
            var art = ArtRegistry.Sprites;
            if (!art.Contains("map-land-a")) MapArt.Register(art);
            using var sheet = SpriteSheet.Load(art, cacheFolder: null);
            int copies = 0, max = 0;
            long pixels = 0, differing = 0;
            foreach (var name in art.Backdrops)
                foreach (float scale in new[] { 1.5f, 1.37f })
                {
                    var (atlas, src) = sheet.Get(name);
                    // Whole pixels, so both ways draw the same size in the same place.
                    var dest = new Rectangle(0, 0, MathF.Round(src.Width * scale), MathF.Round(src.Height * scale));
                    var list = Copied(sheet, name, dest);
                    if (list.Commands[0].Texture == atlas.Id) continue;
                    copies++;
                    var plain = Draw(() => Raylib.DrawTexturePro(atlas, src, dest, Vector2.Zero, 0f, Color.White));
                    var copied = Draw(() => Play(list.Commands[0]));
                    int w = Math.Min(540, (int)dest.Width), h = Math.Min(960, (int)dest.Height);
                    for (int y = 0; y < h; y++)
                        for (int i = y * 540 * 4, end = i + w * 4; i < end; i++)
                        {
                            int d = Math.Abs(plain[i] - copied[i]);
                            max = Math.Max(max, d);
                            if (d > 1) differing++;
                        }
                    pixels += (long)w * h;
                }
            int gaps = Gaps(sheet, art.Backdrops[0]);
            Console.WriteLine($"backdrop-check copies={copies} pixels={pixels} max={max} differing={differing} gaps={gaps}");
            return 0;
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>The sprite recorded at <paramref name="dest"/> for two frames running, so its copy is made, then once more.</summary>
    static DrawList Copied(SpriteSheet sheet, string name, Rectangle dest)
    {
        var list = new DrawList();
        for (int frame = 0; frame < 3; frame++)
        {
            list.Begin(540, 960, Background);
            sheet.Draw(list, name, dest, Vector2.Zero, 0f, Color.White);
            if (frame < 2) sheet.AfterFrame();
        }
        return list;
    }

    static void Play(in DrawCommand c) => Raylib.DrawTexturePro(c.TextureStruct, c.Source, c.Dest, c.Origin, c.Rotation, c.Tint);

    /// <summary>Two pieces of one backdrop, one on the other, a third of a pixel off the pixel grid at an odd scale: background pixels in between.</summary>
    static int Gaps(SpriteSheet sheet, string name)
    {
        var (_, src) = sheet.Get(name);
        float w = src.Width * 1.37f, h = src.Height * 1.37f, top = 20.33f - h;
        var upper = Copied(sheet, name, new Rectangle(3.4f, top, w, h));
        var lower = Copied(sheet, name, new Rectangle(3.4f, top + h, w, h));
        var pixels = Draw(() => { Play(upper.Commands[0]); Play(lower.Commands[0]); });
        int gaps = 0;
        for (int y = 0; y < 60; y++)
            for (int x = 10; x < 480; x++)
            {
                int i = (y * 540 + x) * 4;
                if (pixels[i] == Background.R && pixels[i + 1] == Background.G && pixels[i + 2] == Background.B) gaps++;
            }
        return gaps;
    }

    static byte[] Draw(Action draw) => WindowPixels.Drawn(Background, draw);
}
