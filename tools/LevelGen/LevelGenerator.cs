using Orbwright;

namespace LevelGen;

/// <summary>
/// Makes the 600 levels from one seed. Every level draws from its own generator seeded by the seed
/// and its number, so changing one level's recipe leaves the others as they were.
/// </summary>
public sealed class LevelGenerator
{
    public const int DefaultSeed = 60017;

    static readonly ColorBubbleType[] ColourOrder =
    {
        ColorBubbleType.Blue, ColorBubbleType.Red, ColorBubbleType.Yellow,
        ColorBubbleType.Green, ColorBubbleType.Purple, ColorBubbleType.Orange,
    };

    readonly int _seed;
    readonly Calibration _calibration;

    /// <summary>A generator for the seed, with the calibration built into it unless another is given.</summary>
    public LevelGenerator(int seed = DefaultSeed, Calibration? calibration = null)
    {
        _seed = seed;
        _calibration = calibration ?? Calibration.Shipped();
    }

    public Schedule Schedule { get; } = new();

    /// <summary>Writes content/Levels/{n}.json for every level and content/PaintColor/{name}.json for every picture.</summary>
    public void WriteAll(string contentDir)
    {
        string levels = Path.Combine(contentDir, "Levels"), pictures = Path.Combine(contentDir, "PaintColor");
        Directory.CreateDirectory(levels);
        Directory.CreateDirectory(pictures);
        foreach (var stale in Directory.GetFiles(pictures, "PaintColor*.json")) File.Delete(stale);
        for (int n = 1; n <= Schedule.LastLevel; n++)
        {
            var (info, picture) = Generate(n);
            File.WriteAllText(Path.Combine(levels, n + ".json"), LevelFile.Write(info));
            if (picture != null) File.WriteAllText(Path.Combine(pictures, picture.Name + ".json"), picture.ToJson());
        }
    }

    public bool IsPaintLevel(int n)
    {
        if (Schedule.SoloFeature(n) == Feature.PaintPicture) return true;
        return n >= Schedule.EndOfIntroductions && n % 15 == 8;
    }

    internal (LevelInfo info, PaintPicture? picture) Generate(int n)
    {
        int variant = _calibration.For(n)?.Variant ?? 0;
        var rng = new Random(unchecked(_seed * 7919 + n * 104729 + variant * 15485863));
        if (n == 1) return (FirstLevel(), null);

        var solo = Schedule.SoloFeature(n);
        bool paint = IsPaintLevel(n);
        double d = Difficulty(n, solo != null);
        var colours = ColourOrder.Take(n < 10 ? 3 : n < 60 ? 4 : n < 150 ? 5 : 6).ToList();

        var features = new List<Feature>();
        if (solo is { } f) { if (f != Feature.PaintPicture) features.Add(f); } // a new paint level shows the picture alone
        else if (!Schedule.IsPlain(n))
        {
            var known = Schedule.Known(n);
            known.Remove(Feature.PaintPicture);
            if (paint) known.Remove(Feature.Leaves);
            int mix = Schedule.IsReview(n) ? 2 : 1 + (int)Math.Round(d * 2.5);
            for (int i = 0; i < mix && known.Count > 0; i++)
            {
                // Recent features come up more often, so each gets played well past its introduction.
                int pick = known.Count - 1 - (int)(Math.Pow(rng.NextDouble(), 1.6) * known.Count);
                features.Add(known[Math.Clamp(pick, 0, known.Count - 1)]);
                known.RemoveAt(Math.Clamp(pick, 0, known.Count - 1));
            }
        }

        int rows = Rows(n, rng, paint, features.Contains(Feature.Leaves));
        var board = new Board(rows);
        Shape(board, n, rng, paint);
        FillColours(board, colours, rng, 0.78 - 0.4 * d);
        var placer = new FeaturePlacer(board, rng, colours, n, solo != null ? 0.0 : d);
        foreach (var feature in features) placer.Place(feature);
        board.DropLoose();

        var info = board.ToLevel();
        info.Number = n;
        info.AvailableColors = colours;
        info.BackgroundSprite = $"Background{(n - 1) / 25 % 6 + 1}";
        PaintPicture? picture = null;
        if (paint)
        {
            info.paintColor = true;
            info.lockHeight = true; // the picture stands at a fixed cell; a scrolling board would leave it behind
            info.PaintPositon = (Board.Columns / 2, 2);
            info.paintColors = PaintChunks(board, colours, rng, d);
            info.ColorSprite = "PaintColor" + PictureNumber(n);
            picture = PaintPicture.Make(info.ColorSprite, info.paintColors, rng);
        }
        else
        {
            info.Goals = Goals.For(board, features, colours, rng, d);
        }
        Budget(info, board, d, solo != null || Schedule.IsPlain(n));
        return (info, picture);
    }

    int PictureNumber(int n)
    {
        int k = 0;
        for (int i = 1; i <= n; i++) if (IsPaintLevel(i)) k++;
        return k;
    }

    /// <summary>
    /// 0 (easiest) to 1. Rises over the game, ramps within each block of ten levels (the tenth is the
    /// hardest, the next a breather), and eases off on levels that introduce something.
    /// </summary>
    static double Difficulty(int n, bool introducing)
    {
        double t = (n - 1) / (double)(Schedule.LastLevel - 1);
        int inBlock = (n - 1) % 10;
        double saw = inBlock == 9 ? 0.2 : inBlock * 0.015;
        double d = 0.08 + 0.65 * t + saw - (introducing ? 0.12 : 0);
        return Math.Clamp(d, 0, 1);
    }

    static int Rows(int n, Random rng, bool paint, bool leaves)
    {
        int rows = n <= 30 ? 5 + n / 6 : 10 + (n - 30) / 60 + rng.Next(-1, 2);
        if (paint) rows = Math.Clamp(rows, 8, 11);
        if (leaves) rows = Math.Min(rows, 9); // a leaves goal never counts up: these levels are won by clearing the board
        return Math.Clamp(rows, 5, 20);
    }

    static void Shape(Board board, int n, Random rng, bool paint)
    {
        foreach (var (r, c) in board.All()) board.Cells[r][c] = new TileInfo();
        int kind = n < 20 ? 0 : rng.Next(5);
        foreach (var (r, c) in board.All())
        {
            bool empty = kind switch
            {
                1 => r >= 3 && rng.NextDouble() < 0.12,                                   // scattered holes
                2 => r >= board.Rows / 2 && Math.Abs(c * 2 + (r % 2) - 10) > (board.Rows - r) * 2 + 1, // hanging point
                3 => r >= 3 && (c + (r % 2 == 0 ? 0 : 1)) % 4 == 2 && r < board.Rows - 1,   // pillars
                _ => false,
            };
            if (empty) board.Cells[r][c] = null;
        }
        if (paint)
            foreach (var (r, c) in board.All())
                if (r >= 1 && r <= 4 && c >= 3 && c <= 7 - r % 2) board.Cells[r][c] = null; // the picture's window
    }

    static void FillColours(Board board, List<ColorBubbleType> colours, Random rng, double cluster)
    {
        foreach (var (r, c) in board.All())
        {
            if (board.Cells[r][c] == null) continue;
            var near = board.Earlier(r, c).OfType<BubbleTileInfo>().ToList();
            var colour = near.Count > 0 && rng.NextDouble() < cluster
                ? near[rng.Next(near.Count)].Type
                : colours[rng.Next(colours.Count)];
            board.Cells[r][c] = new BubbleTileInfo { Type = colour };
        }
    }

    static List<PaintColorChunk> PaintChunks(Board board, List<ColorBubbleType> colours, Random rng, double d)
    {
        int pieces = 3 + rng.Next(2) + (d > 0.5 ? 1 : 0);
        var chunks = new List<PaintColorChunk>();
        var used = new Dictionary<ColorBubbleType, int>();
        for (int i = 0; i < pieces; i++)
        {
            var colour = colours[(i + rng.Next(colours.Count)) % colours.Count];
            int onBoard = board.Count(t => t is BubbleTileInfo b && b is not GemBubbleInfo && b.Type == colour);
            used.TryGetValue(colour, out int taken);
            // Ask for at most about half of what the board holds of a colour, so shots can make up the rest.
            int room = (int)(onBoard * (0.4 + 0.2 * d)) - taken;
            if (room < 3) continue;
            int count = Math.Min(room, 3 + rng.Next(4 + (int)(6 * d)));
            used[colour] = taken + count;
            chunks.Add(new PaintColorChunk { ColorType = colour, Count = count });
        }
        if (chunks.Count == 0) chunks.Add(new PaintColorChunk { ColorType = colours[0], Count = 3 });
        return chunks;
    }

    /// <summary>Shots, stars and the booster flags: estimates from the board, replaced by the calibration where it has figures.</summary>
    void Budget(LevelInfo info, Board board, double d, bool gentle)
    {
        int cells = board.Count(_ => true);
        info.AllBubbles = cells;
        info.NumBubbles = Math.Clamp((int)Math.Round(cells * (0.5 - 0.22 * d)) + (gentle ? 8 : 5), 12, 70);
        int full = cells * 10;
        info.Star1Score = Round50(full * 0.35);
        info.Star2Score = Math.Max(info.Star1Score + 50, Round50(full * 0.75));
        info.Star3Score = Math.Max(info.Star2Score + 50, Round50(full * (1.15 + 0.2 * d)));
        if (info.Number == 1) info.NumBubbles = FirstLevelShots;
        if (_calibration.For(info.Number) is { } measured)
        {
            info.NumBubbles = measured.Shots ?? info.NumBubbles;
            info.Star1Score = measured.Star1 ?? info.Star1Score;
            info.Star2Score = measured.Star2 ?? info.Star2Score;
            info.Star3Score = measured.Star3 ?? info.Star3Score;
        }
        info.SetItemsState();
    }

    static int Round50(double v) => Math.Max(50, (int)Math.Round(v / 50) * 50);

    const int FirstLevelShots = 15;
    /// <summary>Three red pairs, each burst with its red shot: three shots' worth.</summary>
    const int FirstLevelRedGoal = 9;

    /// <summary>
    /// The first level teaches by its script (red, blue, red, yellow, red): its reds hang in three
    /// pairs along the bottom row, each a shot's worth of the red goal, with a blue and a yellow
    /// group between them for the blue and yellow shots. No one shot reaches the goal: it takes
    /// three red bursts, and the script brings them between the others.
    /// </summary>
    LevelInfo FirstLevel()
    {
        string[] rows =
        {
            "B B B Y Y Y Y Y B B B",
            "B B Y Y B B Y Y B B",
            "Y Y B B Y Y Y B B Y Y",
            "R R B B R R Y Y R R",
        };
        var board = new Board(rows.Length);
        for (int r = 0; r < rows.Length; r++)
        {
            var tokens = rows[r].Split(' ');
            for (int c = 0; c < tokens.Length; c++)
                board.Cells[r][c] = new BubbleTileInfo { Type = tokens[c] switch { "R" => ColorBubbleType.Red, "B" => ColorBubbleType.Blue, _ => ColorBubbleType.Yellow } };
        }
        var info = board.ToLevel();
        info.Number = 1;
        info.AvailableColors = new List<ColorBubbleType> { ColorBubbleType.Blue, ColorBubbleType.Red, ColorBubbleType.Yellow };
        info.BackgroundSprite = "Background1";
        foreach (var c in new[] { ColorBubbleType.Red, ColorBubbleType.Blue, ColorBubbleType.Red, ColorBubbleType.Yellow, ColorBubbleType.Red })
            info.ShootTiles.Add(new BubbleTileInfo { Type = c });
        info.Goals.Add(new CollectBubblesGoal { Type = ColorBubbleType.Red, Amount = FirstLevelRedGoal });
        info.IsCloseEnergy = true;
        info.IsCloseHit = true;
        Budget(info, board, 0, gentle: true);
        return info;
    }
}
