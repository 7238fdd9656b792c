/*
 * Builds a LevelInfo from parsed JSON and stops at the first mistake with a LevelFileException
 * that carries the place and the problem. Read takes the top-level fields and hands each cell to
 * Cell and each goal to Goal, which pick a class by the "kind" tag. Props checks an object's field
 * names, and Int, Enum, Bool, Name and Array then take typed values out of its dictionary.
 * LevelFile.Parse catches the exception and runs LevelRules.Check on the finished object, so this
 * stage judges the form of fields, not how they fit together.
 */
using System.Text.Json;

namespace Orbwright;

/// <summary>Turns the JSON of a level file into a <see cref="LevelInfo"/>, checking kinds, types and enum values.</summary>
internal static class LevelFileReader
{
    // Bounds well beyond any real level, so a hostile file cannot make the game build a huge board.
    const int MaxRows = 200, MaxRowLength = 64, MaxShootTiles = 500, MaxGoals = 16, MaxPaintColors = 64;

    /// <summary>
    /// Names are compared exactly, case included, so "paintColor" and "paintColors" are separate
    /// fields. A new level field must be listed here and read in Read, and written by
    /// LevelFileWriter, or it is refused or lost.
    /// </summary>
    static readonly string[] LevelFields =
    {
        "Number", "Rows", "Columns", "IsColumnsSame", "NumBubbles", "Star1Score", "Star2Score", "Star3Score",
        "BackgroundSprite", "ColorSprite", "Tiles", "ShootTiles", "AvailableColors", "Goals",
        "IsSuperAimAvailable", "IsRainbowBombAvailable", "IsHorizontalBombAvailable", "IsCircleBombAvailable",
        "AllBubbles", "paintColors", "lockHeight", "paintColor", "PaintPositon", "IsCloseEnergy", "IsCloseHit",
    };

    /// <summary>
    /// LevelFile.Parse disposes the JsonDocument after this call, so the result must not hold on to
    /// a JsonElement; values are copied out as numbers, strings and new objects.
    /// </summary>
    public static LevelInfo Read(JsonElement root)
    {
        var p = Props(root, "file", LevelFields);
        // The initialisers run from top to bottom, so with several bad values the error names the
        // first in this order, not the first in the file. Fields read without "required" may be
        // absent and become 0, false or null.
        var info = new LevelInfo
        {
            Number = Int(p, "Number", "Number", required: true),
            Rows = Int(p, "Rows", "Rows", required: true),
            Columns = Int(p, "Columns", "Columns", required: true),
            IsColumnsSame = Bool(p, "IsColumnsSame", "IsColumnsSame"),
            NumBubbles = Int(p, "NumBubbles", "NumBubbles", required: true),
            Star1Score = Int(p, "Star1Score", "Star1Score", required: true),
            Star2Score = Int(p, "Star2Score", "Star2Score", required: true),
            Star3Score = Int(p, "Star3Score", "Star3Score", required: true),
            BackgroundSprite = Name(p, "BackgroundSprite"),
            ColorSprite = Name(p, "ColorSprite"),
            IsSuperAimAvailable = Bool(p, "IsSuperAimAvailable", "IsSuperAimAvailable"),
            IsRainbowBombAvailable = Bool(p, "IsRainbowBombAvailable", "IsRainbowBombAvailable"),
            IsHorizontalBombAvailable = Bool(p, "IsHorizontalBombAvailable", "IsHorizontalBombAvailable"),
            IsCircleBombAvailable = Bool(p, "IsCircleBombAvailable", "IsCircleBombAvailable"),
            AllBubbles = Int(p, "AllBubbles", "AllBubbles"),
            lockHeight = Bool(p, "lockHeight", "lockHeight"),
            paintColor = Bool(p, "paintColor", "paintColor"),
            IsCloseEnergy = Bool(p, "IsCloseEnergy", "IsCloseEnergy"),
            IsCloseHit = Bool(p, "IsCloseHit", "IsCloseHit"),
        };

        // Rows and cells are numbered from 0, so "Tiles row 0 cell 2" in an error is the third
        // cell of the top row. A cell may be null, but a null row is refused by Array.
        foreach (var (row, r) in Array(p, "Tiles", "Tiles", MaxRows, required: true))
        {
            string rowPlace = $"Tiles row {r}";
            var levelRow = new LevelRow();
            foreach (var (cell, c) in Array(row, rowPlace, MaxRowLength))
                levelRow.Tiles.Add(Cell(cell, $"Tiles row {r} cell {c}"));
            info.Tiles.Add(levelRow);
        }
        foreach (var (cell, i) in Array(p, "ShootTiles", "ShootTiles", MaxShootTiles))
            info.ShootTiles.Add(Cell(cell, $"ShootTiles entry {i}"));
        foreach (var (colour, i) in Array(p, "AvailableColors", "AvailableColors", 16, required: true))
            info.AvailableColors.Add((ColorBubbleType)Int(colour, $"AvailableColors entry {i}"));
        foreach (var (goal, i) in Array(p, "Goals", "Goals", MaxGoals, required: true))
            info.Goals.Add(Goal(goal, $"Goals entry {i}"));
        foreach (var (chunk, i) in Array(p, "paintColors", "paintColors", MaxPaintColors))
        {
            string place = $"paintColors entry {i}";
            var cp = Props(chunk, place, "ColorType", "Count");
            info.paintColors.Add(new PaintColorChunk
            {
                ColorType = (ColorBubbleType)Int(cp, "ColorType", place + " ColorType", required: true),
                Count = Int(cp, "Count", place + " Count", required: true),
            });
        }
        // An absent or null position leaves the value LevelInfo starts with. Once the object is
        // given, x and y must both be in it.
        if (p.TryGetValue("PaintPositon", out var pos) && pos.ValueKind != JsonValueKind.Null)
        {
            var pp = Props(pos, "PaintPositon", "x", "y");
            info.PaintPositon = (Int(pp, "x", "PaintPositon x", required: true), Int(pp, "y", "PaintPositon y", required: true));
        }
        return info;
    }

    /// <summary>
    /// The tag is read first because it decides which fields Props allows: "CoverType" is accepted
    /// on a Bubble but refused on a Booster. A new cell kind needs a case here and an arm in
    /// LevelFileWriter.Cell with the same tag and field names.
    /// </summary>
    static TileInfo? Cell(JsonElement e, string place)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        var kind = Kind(e, place);
        switch (kind)
        {
            case "Tile":
                // Called only for its check: a plain tile has no data, so a field beside "kind" is
                // an error.
                Props(e, place, "kind");
                return new TileInfo();
            case "Bubble":
            case "Gem":
            {
                var p = Props(e, place, "kind", "Type", "CoverType");
                BubbleTileInfo b = kind == "Gem" ? new GemBubbleInfo() : new BubbleTileInfo();
                // The colour goes through Int, not Enum, which lets only defined values through,
                // while a pair is two colours OR-ed, such as 2 | 128 = 130. Any int therefore
                // passes at this point.
                b.Type = (ColorBubbleType)Int(p, "Type", place + " Type", required: true);
                b.CoverType = Enum<CoverType>(p, "CoverType", place);
                return b;
            }
            case "Random":
            {
                var p = Props(e, place, "kind", "Type", "CoverType");
                return new RandomBubbleTileInfo
                {
                    Type = Enum<RandomBubbleType>(p, "Type", place, required: true),
                    CoverType = Enum<CoverType>(p, "CoverType", place),
                };
            }
            case "Blocker":
            {
                // An absent "propType" reads as 0, which is SuperAim, so the result does not show
                // whether the file gave one.
                var p = Props(e, place, "kind", "BubbleType", "propType");
                return new BlockerTileInfo
                {
                    BubbleType = Enum<BlockerBubbleType>(p, "BubbleType", place, required: true),
                    propType = Enum<PurchasableBoosterBubbleType>(p, "propType", place),
                };
            }
            case "Booster":
                return new BoosterTileInfo { BubbleType = Enum<BoosterBubbleType>(Props(e, place, "kind", "BubbleType"), "BubbleType", place, required: true) };
            case "Collectable":
                return new CollectableTileInfo { Type = Enum<CollectableBubbleType>(Props(e, place, "kind", "Type"), "Type", place, required: true) };
            case "PacMan":
                return new PacManInfo { Type = Enum<PacManType>(Props(e, place, "kind", "Type"), "Type", place, required: true) };
            case "Paint":
                return new PaintInfo { Type = Enum<PaintType>(Props(e, place, "kind", "Type"), "Type", place, required: true) };
            case "Box":
                return new BoxBubbleInfo { BoxType = Enum<BoxBubbleType>(Props(e, place, "kind", "BoxType"), "BoxType", place, required: true) };
            case "Transparent":
                return new TransparentInfo
                {
                    TransparentBubbleType = Enum<TransparentBubbleType>(Props(e, place, "kind", "TransparentBubbleType"), "TransparentBubbleType", place),
                };
            default:
                throw new LevelFileException(place, $"unknown cell kind \"{kind}\"");
        }
    }

    /// <summary>
    /// Works like Cell, except that a null is refused by Kind and each goal kind needs all its
    /// fields. Amount may be any int here.
    /// </summary>
    static LevelGoal Goal(JsonElement e, string place)
    {
        var kind = Kind(e, place);
        switch (kind)
        {
            case "CollectBubbles":
            {
                var p = Props(e, place, "kind", "Type", "Amount");
                return new CollectBubblesGoal { Type = (ColorBubbleType)Int(p, "Type", place + " Type", required: true), Amount = Int(p, "Amount", place + " Amount", required: true) };
            }
            case "CollectCollectables":
            {
                var p = Props(e, place, "kind", "Type", "Amount");
                return new CollectCollectablesGoal { Type = Enum<CollectableBubbleType>(p, "Type", place, required: true), Amount = Int(p, "Amount", place + " Amount", required: true) };
            }
            case "CollectGems":
                return new CollectGemsGoal { Amount = Int(Props(e, place, "kind", "Amount"), "Amount", place + " Amount", required: true) };
            case "CollectLeaves":
                return new CollectLeavesGoal { Amount = Int(Props(e, place, "kind", "Amount"), "Amount", place + " Amount", required: true) };
            case "CollectRandomBubbles":
            {
                var p = Props(e, place, "kind", "Type", "Amount");
                return new CollectRandomBubblesGoal { Type = Enum<RandomBubbleType>(p, "Type", place, required: true), Amount = Int(p, "Amount", place + " Amount", required: true) };
            }
            default:
                throw new LevelFileException(place, $"unknown goal kind \"{kind}\"");
        }
    }

    /// <summary>
    /// Looks at the element directly, since the allowed fields are not known until the tag is. A
    /// repeated "kind" is caught afterwards, when the chosen case calls Props.
    /// </summary>
    static string Kind(JsonElement e, string place)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LevelFileException(place, $"must be an object or null, not {Describe(e)}");
        if (!e.TryGetProperty("kind", out var k) || k.ValueKind != JsonValueKind.String)
            throw new LevelFileException(place, "needs a \"kind\" text");
        return k.GetString()!;
    }

    /// <summary>The properties of an object, refusing other value kinds, unknown names and repeats.</summary>
    static Dictionary<string, JsonElement> Props(JsonElement e, string place, params string[] allowed)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LevelFileException(place, $"must be an object, not {Describe(e)}");
        var result = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var prop in e.EnumerateObject())
        {
            // Root fields are named alone, as in "Rows"; nested ones follow their place, as in
            // "Goals entry 1 Amount".
            string at = place == "file" ? prop.Name : place + " " + prop.Name;
            // System.Array is written out because plain Array here means this class's own methods.
            if (System.Array.IndexOf(allowed, prop.Name) < 0) throw new LevelFileException(at, "is not a field of the level format");
            // The JSON parser lets an object repeat a name; TryAdd returns false for the second,
            // so neither value silently wins.
            if (!result.TryAdd(prop.Name, prop.Value)) throw new LevelFileException(at, "appears twice");
        }
        return result;
    }

    /// <summary>
    /// An optional array that is absent or null counts as empty, so callers can loop without a null
    /// check. With "required" set, absence is an error here and null is refused by the overload
    /// below, but an empty array still passes.
    /// </summary>
    static IEnumerable<(JsonElement, int)> Array(Dictionary<string, JsonElement> p, string name, string place, int max, bool required = false)
    {
        if (!p.TryGetValue(name, out var e) || (!required && e.ValueKind == JsonValueKind.Null))
        {
            if (required) throw new LevelFileException(place, "is missing");
            return System.Array.Empty<(JsonElement, int)>();
        }
        return Array(e, place, max);
    }

    /// <summary>
    /// The length is checked before any entry is read, and the result is a full list rather than a
    /// lazy sequence, so a wrong kind or size throws at the call itself. The index, from 0, is for
    /// the callers' error places.
    /// </summary>
    static IEnumerable<(JsonElement, int)> Array(JsonElement e, string place, int max)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new LevelFileException(place, $"must be an array, not {Describe(e)}");
        int n = e.GetArrayLength();
        if (n > max) throw new LevelFileException(place, $"has {n} entries, more than the {max} allowed");
        var list = new List<(JsonElement, int)>(n);
        int i = 0;
        foreach (var item in e.EnumerateArray()) list.Add((item, i++));
        return list;
    }

    /// <summary>
    /// Gives 0 for an absent optional field. An explicit null does not count as absent: it is
    /// refused by the overload below, unlike in Name and Array.
    /// </summary>
    static int Int(Dictionary<string, JsonElement> p, string name, string place, bool required = false)
    {
        if (!p.TryGetValue(name, out var e))
        {
            if (required) throw new LevelFileException(place, "is missing");
            return 0;
        }
        return Int(e, place);
    }

    static int Int(JsonElement e, string place)
    {
        // The kind test must come first, as TryGetInt32 throws on an element that is not a number.
        // It returns false for 1.5 or 3000000000, so nothing is rounded or wrapped.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v))
            throw new LevelFileException(place, $"must be a whole number, not {Describe(e)}");
        return v;
    }

    /// <summary>
    /// Lets an int through only if T defines it: CoverType runs from 0 to 5, so 9 is refused. An
    /// absent optional field is checked as 0, so T needs a member with that value.
    /// </summary>
    static T Enum<T>(Dictionary<string, JsonElement> p, string name, string place, bool required = false) where T : struct, System.Enum
    {
        int v = Int(p, name, place + " " + name, required);
        // Unboxing an int to an enum works only when the enum is based on int, the default; one
        // based on byte would throw InvalidCastException.
        var value = (T)(object)v;
        if (!System.Enum.IsDefined(value)) throw new LevelFileException(place + " " + name, $"{v} is not a {typeof(T).Name} value");
        return value;
    }

    /// <summary>
    /// Absent means false. Otherwise only the JSON literals count: null, 0 and "true" in quotes are
    /// refused.
    /// </summary>
    static bool Bool(Dictionary<string, JsonElement> p, string name, string place)
    {
        if (!p.TryGetValue(name, out var e)) return false;
        if (e.ValueKind == JsonValueKind.True) return true;
        if (e.ValueKind == JsonValueKind.False) return false;
        throw new LevelFileException(place, $"must be true or false, not {Describe(e)}");
    }

    /// <summary>
    /// The field name also serves as the error place, which suits only top-level fields.
    /// </summary>
    static string? Name(Dictionary<string, JsonElement> p, string name)
    {
        if (!p.TryGetValue(name, out var e) || e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.String) throw new LevelFileException(name, $"must be a name or null, not {Describe(e)}");
        var s = e.GetString()!;
        // The name becomes part of a resource path ("PaintColor/" + name), so only plain names pass.
        if (s.Length == 0 || s.Length > 64 || !s.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_' || ch == '-'))
            throw new LevelFileException(name, "must be a plain name of letters, digits, '_' or '-'");
        return s;
    }

    /// <summary>
    /// Only a number shows its content in the message, clipped because JSON sets no limit on its
    /// digits; other values are named by kind.
    /// </summary>
    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "the number " + Clip(e.GetRawText()),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    static string Clip(string s) => Engine.Diagnostics.Log.Shorten(s, 24);
}
