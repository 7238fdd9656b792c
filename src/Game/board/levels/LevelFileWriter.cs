/*
 * Turns a LevelInfo into the JSON text that LevelFileReader reads back. Write appends the
 * top-level properties in order to one StringBuilder; Cell and Goal choose the "kind" tag from the
 * object's class, and Num, Bool and Str produce the JSON form of single values. Values are not
 * validated on the way out, so tags and field names here must stay in step with the cases and
 * allowed names in the reader.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orbwright;

/// <summary>
/// Writes a level in the stable layout of <see cref="LevelFile"/>: fixed property order, one board
/// row per line, invariant numbers, "\n" line ends.
/// </summary>
internal static class LevelFileWriter
{
    public static string Write(LevelInfo info)
    {
        var sb = new StringBuilder(8192);
        // Line ends are appended as "\n" because AppendLine would use the platform's own, which is
        // "\r\n" on Windows, and the output would differ between machines.
        sb.Append("{\n");
        Field(sb, "Number", Num(info.Number));
        Field(sb, "Rows", Num(info.Rows));
        Field(sb, "Columns", Num(info.Columns));
        Field(sb, "IsColumnsSame", Bool(info.IsColumnsSame));
        Field(sb, "NumBubbles", Num(info.NumBubbles));
        Field(sb, "Star1Score", Num(info.Star1Score));
        Field(sb, "Star2Score", Num(info.Star2Score));
        Field(sb, "Star3Score", Num(info.Star3Score));
        Field(sb, "BackgroundSprite", Str(info.BackgroundSprite));
        Field(sb, "ColorSprite", Str(info.ColorSprite));
        sb.Append("  \"Tiles\": [");
        // Each row opens its own line, and the comma goes before every row but the first. Two rows
        // give "[", then "[...]," and "[...]" on lines of their own, then "]," on the next.
        for (int r = 0; r < info.Tiles.Count; r++)
        {
            sb.Append(r == 0 ? "\n    [" : ",\n    [");
            var row = info.Tiles[r].Tiles;
            for (int c = 0; c < row.Count; c++)
            {
                if (c > 0) sb.Append(", ");
                Cell(sb, row[c]);
            }
            sb.Append(']');
        }
        // With no rows the bracket closes on the same line, giving "[],".
        sb.Append(info.Tiles.Count > 0 ? "\n  ],\n" : "],\n");
        sb.Append("  \"ShootTiles\": [");
        for (int i = 0; i < info.ShootTiles.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            Cell(sb, info.ShootTiles[i]);
        }
        sb.Append("],\n");
        Field(sb, "AvailableColors", "[" + string.Join(", ", info.AvailableColors.Select(c => Num((int)c))) + "]");
        sb.Append("  \"Goals\": [");
        for (int i = 0; i < info.Goals.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(Goal(info.Goals[i]));
        }
        sb.Append("],\n");
        Field(sb, "IsSuperAimAvailable", Bool(info.IsSuperAimAvailable));
        Field(sb, "IsRainbowBombAvailable", Bool(info.IsRainbowBombAvailable));
        Field(sb, "IsHorizontalBombAvailable", Bool(info.IsHorizontalBombAvailable));
        Field(sb, "IsCircleBombAvailable", Bool(info.IsCircleBombAvailable));
        Field(sb, "AllBubbles", Num(info.AllBubbles));
        Field(sb, "paintColors", "[" + string.Join(", ", info.paintColors.Select(p =>
            $"{{\"ColorType\": {Num((int)p.ColorType)}, \"Count\": {Num(p.Count)}}}")) + "]");
        Field(sb, "lockHeight", Bool(info.lockHeight));
        Field(sb, "paintColor", Bool(info.paintColor));
        // Written even when the level was read from a file without a position, so reading and
        // writing a file can add this property.
        Field(sb, "PaintPositon", $"{{\"x\": {Num(info.PaintPositon.x)}, \"y\": {Num(info.PaintPositon.y)}}}");
        Field(sb, "IsCloseEnergy", Bool(info.IsCloseEnergy));
        // The last property is written by hand because Field ends with a comma, which JSON does
        // not allow before the closing brace. A property added after this one must take over that
        // role.
        sb.Append("  \"IsCloseHit\": ").Append(Bool(info.IsCloseHit)).Append("\n}\n");
        return sb.ToString();
    }

    static void Cell(StringBuilder sb, TileInfo? cell)
    {
        // The Gem arm must stand before the Bubble arm, since a GemBubbleInfo is also a
        // BubbleTileInfo. The last arm takes a plain TileInfo and any class without an arm of its
        // own, so a new cell class needs one above it to keep its data.
        sb.Append(cell switch
        {
            null => "null",
            GemBubbleInfo g => $"{{\"kind\":\"Gem\",\"Type\":{Num((int)g.Type)},\"CoverType\":{Num((int)g.CoverType)}}}",
            BubbleTileInfo b => $"{{\"kind\":\"Bubble\",\"Type\":{Num((int)b.Type)},\"CoverType\":{Num((int)b.CoverType)}}}",
            RandomBubbleTileInfo r => $"{{\"kind\":\"Random\",\"Type\":{Num((int)r.Type)},\"CoverType\":{Num((int)r.CoverType)}}}",
            BlockerTileInfo b => $"{{\"kind\":\"Blocker\",\"BubbleType\":{Num((int)b.BubbleType)},\"propType\":{Num((int)b.propType)}}}",
            BoosterTileInfo b => $"{{\"kind\":\"Booster\",\"BubbleType\":{Num((int)b.BubbleType)}}}",
            CollectableTileInfo c => $"{{\"kind\":\"Collectable\",\"Type\":{Num((int)c.Type)}}}",
            PacManInfo p => $"{{\"kind\":\"PacMan\",\"Type\":{Num((int)p.Type)}}}",
            PaintInfo p => $"{{\"kind\":\"Paint\",\"Type\":{Num((int)p.Type)}}}",
            BoxBubbleInfo b => $"{{\"kind\":\"Box\",\"BoxType\":{Num((int)b.BoxType)}}}",
            TransparentInfo t => $"{{\"kind\":\"Transparent\",\"TransparentBubbleType\":{Num((int)t.TransparentBubbleType)}}}",
            _ => "{\"kind\":\"Tile\"}",
        });
    }

    /// <summary>
    /// Unlike Cell, this has no fallback form: a goal class without an arm throws
    /// ArgumentException, and no text is returned for the level.
    /// </summary>
    static string Goal(LevelGoal goal) => goal switch
    {
        CollectBubblesGoal g => $"{{\"kind\":\"CollectBubbles\",\"Type\":{Num((int)g.Type)},\"Amount\":{Num(g.Amount)}}}",
        CollectCollectablesGoal g => $"{{\"kind\":\"CollectCollectables\",\"Type\":{Num((int)g.Type)},\"Amount\":{Num(g.Amount)}}}",
        CollectGemsGoal g => $"{{\"kind\":\"CollectGems\",\"Amount\":{Num(g.Amount)}}}",
        CollectLeavesGoal g => $"{{\"kind\":\"CollectLeaves\",\"Amount\":{Num(g.Amount)}}}",
        CollectRandomBubblesGoal g => $"{{\"kind\":\"CollectRandomBubbles\",\"Type\":{Num((int)g.Type)},\"Amount\":{Num(g.Amount)}}}",
        _ => throw new ArgumentException($"{goal.GetType().Name} has no level-file form", nameof(goal)),
    };

    /// <summary>
    /// The value must already be JSON text, as it is appended without quoting or escaping.
    /// </summary>
    static void Field(StringBuilder sb, string name, string value) =>
        sb.Append("  \"").Append(name).Append("\": ").Append(value).Append(",\n");

    /// <summary>
    /// The invariant culture keeps the minus sign a plain "-", which JSON requires; some cultures
    /// use another character.
    /// </summary>
    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// bool.ToString would give "True" and "False", which are not JSON literals.
    /// </summary>
    static string Bool(bool v) => v ? "true" : "false";
    /// <summary>
    /// The serializer adds the quotes and escapes what JSON needs escaped.
    /// </summary>
    static string Str(string? s) => s == null ? "null" : JsonSerializer.Serialize(s);
}
