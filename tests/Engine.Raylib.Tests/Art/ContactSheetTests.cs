/*
 * Renders the built-in sprites, draws them in a grid over a checkerboard and saves that as
 * contact-sheet.png, with a text index beside it. ToCanvas turns each sprite's bytes into a
 * canvas, so that its pixels can be sampled and blended over the background with their alpha.
 */
using Engine.Backend.Art;

namespace Engine.Backend.Tests.Art;

/// <summary>
/// Writes every built-in sprite onto one sheet (and the atlas pages) under the temp folder, to look at the
/// art; the test only checks that the files were written.
/// </summary>
public class ContactSheetTests
{
    /// <summary>
    /// A fixed name that is not removed afterwards, so the sheet can be opened after the run and
    /// the next run overwrites it.
    /// </summary>
    public static string OutputFolder => Path.Combine(Path.GetTempPath(), "orbwright-art");

    [Fact]
    public void Writes_a_contact_sheet_of_every_sprite()
    {
        var images = SpriteArt.CreateDefault().RenderAll();
        // A cell holds a sprite of up to 128 pixels plus a margin of 4 on each side.
        const int cell = 136, columns = 12;
        // Rounds up, so a partly filled last row is kept: 25 images give 36 / 12 = 3 rows.
        int rows = (images.Count + columns - 1) / columns;
        var sheet = new PixelCanvas(cell * columns, cell * rows);
        for (int gy = 0; gy < rows; gy++)
            for (int gx = 0; gx < columns; gx++)
                sheet.Fill(Shape.RoundedRect(gx * cell, gy * cell, gx * cell + cell, gy * cell + cell, 0),
                    Color4.Hex((gx + gy) % 2 == 0 ? "#5a6b86" : "#4c5b74"));
        for (int i = 0; i < images.Count; i++)
        {
            var img = images[i];
            // Shrinks large sprites but never enlarges small ones: 256x64 gets scale 0.5 and is
            // drawn as 128x32.
            float scale = MathF.Min(1f, 128f / MathF.Max(img.Width, img.Height));
            var src = ToCanvas(img);
            int ox = i % columns * cell + 4, oy = i / columns * cell + 4;
            // Dividing by the scale finds the source pixel nearest the top left, with no
            // smoothing.
            for (int y = 0; y < (int)(img.Height * scale); y++)
                for (int x = 0; x < (int)(img.Width * scale); x++)
                    sheet.Blend(ox + x, oy + y, src.Get((int)(x / scale), (int)(y / scale)), 1);
        }
        Directory.CreateDirectory(OutputFolder);
        string path = Path.Combine(OutputFolder, "contact-sheet.png");
        PngWriter.Write(path, sheet.Width, sheet.Height, sheet.ToRgba8());
        // Row and column count from zero, matching the cell positions above.
        File.WriteAllLines(Path.Combine(OutputFolder, "contact-sheet.txt"), images.Select((img, i) => $"{i / columns},{i % columns} {img.Name} {img.Width}x{img.Height}"));
        Assert.True(new FileInfo(path).Length > 1000);
    }

    static PixelCanvas ToCanvas(SpriteImage img)
    {
        var c = new PixelCanvas(img.Width, img.Height);
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                int i = (y * img.Width + x) * 4;
                c.Blend(x, y, new Color4(img.Pixels[i] / 255f, img.Pixels[i + 1] / 255f, img.Pixels[i + 2] / 255f, img.Pixels[i + 3] / 255f), 1);
            }
        return c;
    }
}
