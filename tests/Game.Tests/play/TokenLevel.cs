using Orbwright;

namespace Game.Tests.play;

/// <summary>
/// A level asset written as token rows, row 0 first: "R" "B" "G" "Y" colours, "RB" two colours,
/// "." empty, "I" iron, "S" sticky, "V" void, "T" soap, "K" stone, "F" a fish, "*R" a gem of the
/// colour. Each row is padded with empty
/// cells to the width of the game's boards keeping its length's parity, which sets its shift, so
/// the camera fits the board as it fits the game's levels.
/// </summary>
static class TokenLevel
{
    /// <summary>The width of the game's boards.</summary>
    public const int PlayWidth = 11;

    public static readonly ColorBubbleType[] Colours = { ColorBubbleType.Red, ColorBubbleType.Blue, ColorBubbleType.Green, ColorBubbleType.Yellow };

    /// <summary>The level of the rows, with its shots, the four colours and star scores no test reaches.</summary>
    public static LevelInfo Info(string[] rows, int number, int shots, out int[] widths)
    {
        var tokens = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        widths = tokens.Select(t => t.Length).ToArray();
        int width = Math.Max(PlayWidth, tokens.Max(t => t.Length) | 1);
        var info = new LevelInfo
        {
            Number = number, Rows = tokens.Length, Columns = width, NumBubbles = shots,
            Star1Score = 100000, Star2Score = 200000, Star3Score = 300000,
        };
        info.AvailableColors.AddRange(Colours);
        foreach (var t in tokens)
        {
            var row = new LevelRow();
            row.Tiles.AddRange(t.Select(Cell));
            while (row.Tiles.Count < (t.Length % 2 == 1 ? width : width - 1)) row.Tiles.Add(null);
            info.Tiles.Add(row);
        }
        return info;
    }

    public static TileInfo? Cell(string token) => token switch
    {
        "." => null,
        "I" => new BlockerTileInfo { BubbleType = BlockerBubbleType.IronBubble },
        "S" => new BlockerTileInfo { BubbleType = BlockerBubbleType.StickyBubble },
        "V" => new BlockerTileInfo { BubbleType = BlockerBubbleType.VoidBubble },
        "K" => new BlockerTileInfo { BubbleType = BlockerBubbleType.Stone },
        "T" => new TransparentInfo(),
        "F" => new CollectableTileInfo { Type = CollectableBubbleType.Fish },
        ['*', ..] => new GemBubbleInfo { Type = Colour(token[1..]) },
        _ => new BubbleTileInfo { Type = Colour(token) },
    };

    public static ColorBubbleType Colour(string token) => token.Select(ch => ch switch
    {
        'R' => ColorBubbleType.Red,
        'B' => ColorBubbleType.Blue,
        'G' => ColorBubbleType.Green,
        'Y' => ColorBubbleType.Yellow,
        _ => throw new ArgumentException($"unknown colour token {ch}"),
    }).Aggregate((a, b) => a | b);
}
