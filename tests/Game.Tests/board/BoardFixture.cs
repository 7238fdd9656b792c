using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.board;

/// <summary>
/// Small boards for the grid tests, written as rows of tokens: "." empty, "R" "B" "G" "Y" "P"
/// colours, "RB" and the like two-colour bubbles, "C" the all-colour value, "T" a soap bubble,
/// "X" a bubble of no colour. Tiles are 1 x 1 and every bubble sits at its cell's position.
/// </summary>
static class BoardFixture
{
    public static LevelInfo Info(int[] lengths, bool columnsSame = false)
    {
        var info = new LevelInfo { Rows = lengths.Length, Columns = lengths.Length == 0 ? 0 : lengths.Max(), IsColumnsSame = columnsSame };
        foreach (int n in lengths)
        {
            var row = new LevelRow();
            for (int i = 0; i < n; i++) row.Tiles.Add(null);
            info.Tiles.Add(row);
        }
        return info;
    }

    public static Level Empty(params int[] lengths) => Empty(false, lengths);

    public static Level Empty(bool columnsSame, params int[] lengths)
    {
        var info = Info(lengths, columnsSame);
        return new Level(info.Rows, info.Columns, info);
    }

    public static ScreenLayoutInfo Layout(Level level, float tw = 1f, float th = 1f) =>
        new(tw, th, tw * level.Columns, LevelUtils.RowPitch(level) * th * level.Rows);

    /// <summary>A board from token rows; the extra empty row follows as usual.</summary>
    public static Level Parse(params string[] rows) => Parse(false, rows);

    public static Level Parse(bool columnsSame, params string[] rows)
    {
        var tokens = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var level = Empty(columnsSame, tokens.Select(t => t.Length).ToArray());
        for (int r = 0; r < tokens.Length; r++)
            for (int c = 0; c < tokens[r].Length; c++)
            {
                var b = Make(tokens[r][c]);
                if (b != null) Put(level, r, c, b);
            }
        return level;
    }

    static Bubble? Make(string token) => token switch
    {
        "." => null,
        "T" => New<TransparentBubble>(),
        "X" => New<Bubble>(),
        "C" => Colour(ColorBubbleType.Colour),
        _ => Colour(token.Select(Colour).Aggregate((a, b) => a | b)),
    };

    /// <summary>A bubble of the kind on an object of its own (a frame loop must be running).</summary>
    public static T New<T>() where T : Bubble, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    public static ColorBubble Colour(ColorBubbleType type)
    {
        var b = New<ColorBubble>();
        b.Type = type;
        return b;
    }

    static ColorBubbleType Colour(char ch) => ch switch
    {
        'R' => ColorBubbleType.Red,
        'B' => ColorBubbleType.Blue,
        'G' => ColorBubbleType.Green,
        'Y' => ColorBubbleType.Yellow,
        'P' => ColorBubbleType.Purple,
        _ => throw new ArgumentException($"unknown colour token {ch}"),
    };

    /// <summary>Puts a bubble in a cell (any row, the extra row too), at the cell's position.</summary>
    public static T Put<T>(Level level, int row, int column, T bubble) where T : Bubble
    {
        bubble.Row = row;
        bubble.Column = column;
        var p = LevelUtils.CalculatePosition(Layout(level), row, column, level);
        bubble.transform.position = new Vector3(p, 0f);
        level.Tiles[row][column] = bubble;
        return bubble;
    }

    public static Bubble At(Level level, int row, int column) => level.Tiles[row][column]!;

    public static (int, int)[] Cells(IEnumerable<Bubble>? bubbles) =>
        bubbles == null ? Array.Empty<(int, int)>() : bubbles.Select(b => (b.Row, b.Column)).ToArray();

    /// <summary>Laid-out cell positions of the counted rows, as the level screen keeps them.</summary>
    public static List<List<Vector2>> Positions(Level level)
    {
        var layout = Layout(level);
        var result = new List<List<Vector2>>();
        for (int r = 0; r < level.Rows; r++)
        {
            var row = new List<Vector2>();
            for (int c = 0; c < level.Tiles[r].Count; c++) row.Add(LevelUtils.CalculatePosition(layout, r, c, level));
            result.Add(row);
        }
        return result;
    }
}
