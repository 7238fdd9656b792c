using System.Text.Json;
using Engine.Diagnostics;
using Engine.Resources;

namespace Orbwright;

/// <summary>
/// Reads and writes level files (content/Levels/{n}.json).
///
/// Format: one JSON object whose property names are the <see cref="LevelInfo"/> field names
/// ("Number", "Rows", "Columns", "IsColumnsSame", "NumBubbles", "Star1Score".."Star3Score",
/// "BackgroundSprite", "ColorSprite", "Tiles", "ShootTiles", "AvailableColors", "Goals", the four
/// "Is...Available" flags, "AllBubbles", "paintColors", "lockHeight", "paintColor",
/// "PaintPositon", "IsCloseEnergy", "IsCloseHit"). Sprite and picture references are names
/// (letters, digits, '_' and '-'), or null. Enumerations and colours are their integer values, so a
/// two-colour bubble is just its OR-ed value (130 = Blue and Red).
/// - "Tiles": an array of rows, top row first; a row is an array of cells, left to right.
/// - A cell is null (empty) or an object with a "kind" tag and the fields of its class:
///   {"kind":"Tile"} (empty), {"kind":"Bubble","Type":c,"CoverType":n}, {"kind":"Gem","Type":c,"CoverType":n},
///   {"kind":"Random","Type":n,"CoverType":n}, {"kind":"Blocker","BubbleType":n,"propType":n},
///   {"kind":"Booster","BubbleType":n}, {"kind":"Collectable","Type":n}, {"kind":"PacMan","Type":n},
///   {"kind":"Paint","Type":n}, {"kind":"Box","BoxType":n}, {"kind":"Transparent","TransparentBubbleType":n}.
/// - "ShootTiles": an array of cells (null gives a random shot).
/// - A goal: {"kind":"CollectBubbles","Type":c,"Amount":n}, {"kind":"CollectCollectables","Type":n,"Amount":n},
///   {"kind":"CollectGems","Amount":n}, {"kind":"CollectLeaves","Amount":n},
///   {"kind":"CollectRandomBubbles","Type":n,"Amount":n}.
/// - "paintColors": [{"ColorType":c,"Count":n}, ...]; "PaintPositon": {"x":column,"y":row}.
/// Unknown properties are refused, so a misspelt field is caught rather than silently defaulted.
/// The writer puts the properties in this order, one row per line, with "\n" line ends, so the
/// generator's output is byte for byte stable.
/// </summary>
public static class LevelFile
{
    /// <summary>Larger texts are refused before parsing; real levels are a few tens of kilobytes.</summary>
    public const int MaxTextLength = 1 << 20;

    const int MaxDepth = 8;

    /// <summary>
    /// The level in <paramref name="text"/>, or null when the text is not a valid level; then exactly
    /// one error naming <paramref name="fileName"/> and the field, row or cell is logged.
    /// </summary>
    public static LevelInfo? Parse(string fileName, string? text) => Parse(fileName, text, out _);

    /// <summary>As <see cref="Parse(string, string?)"/>; <paramref name="problem"/> says what is wrong and where, null for a valid level.</summary>
    public static LevelInfo? Parse(string fileName, string? text, out string? problem)
    {
        problem = null;
        try
        {
            if (string.IsNullOrWhiteSpace(text)) throw new LevelFileException("file", "is empty");
            if (text.Length > MaxTextLength)
                throw new LevelFileException("file", $"is {text.Length} characters long, more than the {MaxTextLength} a level may have");
            JsonDocument doc;
            try
            {
                doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
            }
            catch (JsonException e)
            {
                throw new LevelFileException($"line {e.LineNumber + 1}", "is not valid JSON (" + FirstSentence(e.Message) + ")");
            }
            using (doc)
            {
                var info = LevelFileReader.Read(doc.RootElement);
                LevelRules.Check(info);
                CheckAgainstFile(info, fileName);
                return info;
            }
        }
        catch (LevelFileException e)
        {
            problem = $"{e.Place}: {e.Problem}";
            Log.Error($"Level file \"{fileName}\": {e.Place}: {e.Problem}. The level is not loaded.");
            return null;
        }
    }

    /// <summary>Whether a paint picture of that plain name exists ("PaintColor/{name}.json" in the content); replaced by tests.</summary>
    internal static Func<string, bool> PictureExists = name =>
        ContentRoot.Resolve("PaintColor/" + name + ".json") is { } file && File.Exists(file);

    /// <summary>
    /// What the text alone cannot tell: the level's number must be the file's own ("Levels/5" or
    /// "5.json" holding 5, since 0 would turn on every booster and another number would save the
    /// stars of the wrong level), and a paint level's picture must exist, or it plays without one.
    /// </summary>
    static void CheckAgainstFile(LevelInfo info, string fileName)
    {
        if (FileNumber(fileName) is int own && info.Number != own)
            throw new LevelFileException("Number", $"is {info.Number} but the file is level {own}");
        if (info.paintColor && info.ColorSprite != null && !PictureExists(info.ColorSprite))
            throw new LevelFileException("ColorSprite", $"\"{info.ColorSprite}\" names no picture in PaintColor");
    }

    /// <summary>The number a level file's name gives ("Levels/12", "12.json"), or null for a name that is no number.</summary>
    static int? FileNumber(string fileName)
    {
        var name = fileName[(fileName.LastIndexOfAny(['/', '\\']) + 1)..];
        if (name.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) name = name[..^5];
        return int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    /// <summary>The file text of a level, in the stable layout described above.</summary>
    public static string Write(LevelInfo info) => LevelFileWriter.Write(info);

    static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot < 0 ? message.TrimEnd('.') : message[..dot];
    }
}
