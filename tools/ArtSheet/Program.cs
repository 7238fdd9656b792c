using Engine.Backend.Art;

namespace ArtSheet;

/// <summary>
/// Paints every built-in sprite onto one contact sheet, with a list of where each sits, to look the
/// game's art over in one picture: <c>dotnet run --project tools/ArtSheet -- [FOLDER]</c> (the temp
/// folder's "orbwright-art" by default). Whether each sprite paints something at its size is the
/// art tests' job; this only lays them out.
/// </summary>
public static class Program
{
    const int Cell = 136, Columns = 12;

    public static int Main(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "orbwright-art");
        var images = SpriteArt.CreateDefault().RenderAll();
        int rows = (images.Count + Columns - 1) / Columns;
        var sheet = new PixelCanvas(Cell * Columns, Cell * rows);
        for (int gy = 0; gy < rows; gy++)
            for (int gx = 0; gx < Columns; gx++)
                sheet.Fill(Shape.RoundedRect(gx * Cell, gy * Cell, gx * Cell + Cell, gy * Cell + Cell, 0),
                    Color4.Hex((gx + gy) % 2 == 0 ? "#5a6b86" : "#4c5b74"));
        for (int i = 0; i < images.Count; i++)
        {
            var img = images[i];
            float scale = MathF.Min(1f, 128f / MathF.Max(img.Width, img.Height));
            int ox = i % Columns * Cell + 4, oy = i / Columns * Cell + 4;
            for (int y = 0; y < (int)(img.Height * scale); y++)
                for (int x = 0; x < (int)(img.Width * scale); x++)
                    sheet.Blend(ox + x, oy + y, Pixel(img, (int)(x / scale), (int)(y / scale)), 1);
        }
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "contact-sheet.png");
        PngWriter.Write(path, sheet.Width, sheet.Height, sheet.ToRgba8());
        File.WriteAllLines(Path.Combine(folder, "contact-sheet.txt"), images.Select((img, i) => $"{i / Columns},{i % Columns} {img.Name} {img.Width}x{img.Height}"));
        Console.WriteLine($"{images.Count} sprites on {path}");
        return 0;
    }

    static Color4 Pixel(SpriteImage img, int x, int y)
    {
        int i = (y * img.Width + x) * 4;
        return new Color4(img.Pixels[i] / 255f, img.Pixels[i + 1] / 255f, img.Pixels[i + 2] / 255f, img.Pixels[i + 3] / 255f);
    }
}
