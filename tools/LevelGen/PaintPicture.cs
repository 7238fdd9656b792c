using System.Globalization;
using System.Text;
using Orbwright;

namespace LevelGen;

/// <summary>
/// A paint picture: a small pixel grid split into pieces, each piece one colour and the number of
/// bubbles it takes. Written to content/PaintColor/{Name}.json:
/// {"name": "PaintColor3", "width": w, "height": h,
///  "pieces": [{"type": colour value, "count": n, "pixels": [[x, y], ...]}, ...]}
/// with x from the left and y from the top. Piece i matches entry i of the level's paintColors.
/// </summary>
internal sealed class PaintPicture(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public List<(ColorBubbleType type, int count, List<(int x, int y)> pixels)> Pieces { get; } = new();

    /// <summary>Cuts the grid into one piece per chunk around random seed points, nearest seed wins.</summary>
    public static PaintPicture Make(string name, IReadOnlyList<PaintColorChunk> chunks, Random rng)
    {
        var pic = new PaintPicture(name, 10, 8);
        var seeds = new List<(int x, int y)>();
        while (seeds.Count < chunks.Count)
        {
            var s = (rng.Next(pic.Width), rng.Next(pic.Height));
            if (!seeds.Contains(s)) seeds.Add(s);
        }
        foreach (var chunk in chunks) pic.Pieces.Add((chunk.ColorType, chunk.Count, new List<(int, int)>()));
        for (int y = 0; y < pic.Height; y++)
            for (int x = 0; x < pic.Width; x++)
            {
                int best = 0, bestD = int.MaxValue;
                for (int i = 0; i < seeds.Count; i++)
                {
                    int dx = x - seeds[i].x, dy = y - seeds[i].y, d = dx * dx + dy * dy;
                    if (d < bestD) { best = i; bestD = d; }
                }
                pic.Pieces[best].pixels.Add((x, y));
            }
        return pic;
    }

    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"name\": \"").Append(Name).Append("\",\n");
        sb.Append("  \"width\": ").Append(Num(Width)).Append(",\n");
        sb.Append("  \"height\": ").Append(Num(Height)).Append(",\n");
        sb.Append("  \"pieces\": [");
        for (int i = 0; i < Pieces.Count; i++)
        {
            var (type, count, pixels) = Pieces[i];
            sb.Append(i == 0 ? "\n" : ",\n");
            sb.Append("    {\"type\": ").Append(Num((int)type)).Append(", \"count\": ").Append(Num(count)).Append(", \"pixels\": [");
            sb.Append(string.Join(", ", pixels.Select(p => $"[{Num(p.x)}, {Num(p.y)}]")));
            sb.Append("]}");
        }
        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
