/*
 * Tests that LevelFile.Parse accepts a valid level and refuses broken ones with one useful error.
 * Level builds the text of a small valid level whose parts can be replaced, and Broken lists
 * variants of it, each with a fragment of the error it should give. Every text is parsed under the
 * name "Levels/12", so the number in the file has to be 12 as well.
 */
namespace Orbwright.Tests.board;

public class LevelFileTests
{
    // A small valid level: rows of 5, 4 and 5 cells on a 5-wide board.
    const string Row5 = """[{"kind":"Bubble","Type":2,"CoverType":0}, {"kind":"Bubble","Type":8,"CoverType":1}, {"kind":"Gem","Type":128,"CoverType":0}, {"kind":"Booster","BubbleType":0}, {"kind":"Bubble","Type":130,"CoverType":0}]""";
    /// <summary>
    /// null is an empty cell, yet it counts towards the row length: taking it out leaves three
    /// cells where four are needed. The cases below edit this text by exact match, so its spacing
    /// matters. Replacing "Transparent" with both quotes leaves the key TransparentBubbleType
    /// alone.
    /// </summary>
    const string Row4 = """[{"kind":"Blocker","BubbleType":5,"propType":2}, null, {"kind":"Random","Type":3,"CoverType":2}, {"kind":"Transparent","TransparentBubbleType":0}]""";

    /// <summary>
    /// Builds the JSON for one level, valid when called without arguments. The rows text has to
    /// agree with rowCount: passing rowCount 4 with the default three rows gives the "Rows: is 4"
    /// error. extra is pasted straight after the goals, so it must begin with a comma; that also
    /// lets a case add a second "Goals" field. In the $$ string only double braces are filled in,
    /// so single braces stay plain JSON.
    /// </summary>
    static string Level(string rows = Row5 + ",\n" + Row4 + ",\n" + Row5, int rowCount = 3, string extra = "",
        string goals = """[{"kind":"CollectBubbles","Type":128,"Amount":5}]""", string stars = "\"Star1Score\": 100, \"Star2Score\": 200, \"Star3Score\": 300") =>
        $$"""
        {
          "Number": 12, "Rows": {{rowCount}}, "Columns": 5, "NumBubbles": 20, {{stars}},
          "BackgroundSprite": "Background1",
          "Tiles": [{{rows}}],
          "ShootTiles": [null, {"kind":"Bubble","Type":2,"CoverType":0}],
          "AvailableColors": [2, 8, 128],
          "Goals": {{goals}}{{extra}}
        }
        """;

    [Fact]
    public void A_valid_level_reads_every_kind_and_round_trips()
    {
        // Capture starts before the parse so that an error logged along the way is seen.
        using var log = new LogCapture();
        var info = LevelFile.Parse("Levels/12", Level());
        Assert.NotNull(info);
        Assert.Empty(log.Errors);
        Assert.Equal(3, info!.Rows);
        Assert.IsType<GemBubbleInfo>(info.Tiles[0].Tiles[2]);
        // 130 is 128 + 2, a bubble of two colours, and both parts are in AvailableColors.
        Assert.Equal((ColorBubbleType)130, ((BubbleTileInfo)info.Tiles[0].Tiles[4]!).Type);
        var prop = Assert.IsType<BlockerTileInfo>(info.Tiles[1].Tiles[0]);
        Assert.Equal(PurchasableBoosterBubbleType.HorizontalBomb, prop.propType);
        // Empty cells stay in the list as null, so the index of a cell is still its column.
        Assert.Null(info.Tiles[1].Tiles[1]);
        Assert.Null(info.ShootTiles[0]);

        var again = LevelFile.Parse("Levels/12", LevelFile.Write(info));
        // Compares the written texts, which covers every field the writer puts out without needing
        // equality on LevelInfo.
        Assert.Equal(LevelFile.Write(info), LevelFile.Write(again!));
    }

    /// <summary>
    /// Each entry holds a label, the file text and a fragment the error must contain. Rows, cells
    /// and goal entries in the messages count from 0. Most entries edit the valid text with
    /// Replace, which returns it unchanged when nothing matches; after a change to Level or the row
    /// constants such an entry would parse as valid and fail on the null check. The edits aim at
    /// one rule each: an empty middle row, for example, keeps its four cells but leaves row 2
    /// hanging from nothing, and a gem of 64 in the first row is reported at row 0 cell 2.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "empty", "", "file" },
        { "not JSON", "level twelve", "not valid JSON" },
        { "truncated", Level()[..150], "not valid JSON" },
        { "deep nesting", new string('[', 5000) + new string(']', 5000), "not valid JSON" },
        { "too large", new string('x', LevelFile.MaxTextLength + 1), "characters long" },
        { "root not an object", "[1, 2]", "file" },
        { "missing field", Level().Replace("\"NumBubbles\": 20,", ""), "NumBubbles: is missing" },
        { "unknown field", Level(extra: ", \"Colums\": 5"), "Colums: is not a field" },
        { "wrong type", Level().Replace("\"NumBubbles\": 20", "\"NumBubbles\": \"20\""), "NumBubbles: must be a whole number" },
        { "unknown cell kind", Level(rows: Row5 + "," + Row4.Replace("\"Transparent\"", "\"Soap\"") + "," + Row5), "Tiles row 1 cell 3: unknown cell kind \"Soap\"" },
        { "unknown enum value", Level(rows: Row5 + "," + Row4.Replace("\"BubbleType\":5", "\"BubbleType\":7") + "," + Row5), "Tiles row 1 cell 0 BubbleType: 7 is not a BlockerBubbleType" },
        { "unknown goal kind", Level(goals: """[{"kind":"CollectStars","Amount":3}]"""), "Goals entry 0: unknown goal kind" },
        { "wrong row length", Level(rows: Row5 + "," + Row4.Replace(", null", "") + "," + Row5), "Tiles row 1: has 3 cells" },
        { "rows mismatch", Level(rowCount: 4), "Rows: is 4 but \"Tiles\" has 3 rows" },
        { "rows 0 and 1 same length", Level(rows: Row5 + "," + Row5, rowCount: 2), "Tiles row 1: has 5 cells like row 0" },
        { "disconnected cell", Level(rows: Row5 + "," + "[null, null, null, null]" + "," + Row5), "Tiles row 2 cell 0: is not connected" },
        { "bad gem colour", Level(rows: Row5.Replace("\"Gem\",\"Type\":128", "\"Gem\",\"Type\":64") + "," + Row4 + "," + Row5), "Tiles row 0 cell 2 Type: 64 is not a gem colour" },
        { "bad two-colour value", Level(rows: Row5.Replace("\"Type\":130", "\"Type\":192") + "," + Row4 + "," + Row5), "Tiles row 0 cell 4 Type: 192 is not a bubble colour" },
        { "two-colour goal", Level(goals: """[{"kind":"CollectBubbles","Type":130,"Amount":5}]"""), "Goals entry 0 Type: 130 is not a single colour" },
        { "negative amount", Level(goals: """[{"kind":"CollectGems","Amount":-1}]"""), "Goals entry 0 Amount: -1 must not be negative" },
        { "random goal without picture", Level(goals: """[{"kind":"CollectRandomBubbles","Type":6,"Amount":3}]"""), "Goals entry 0 Type" },
        { "stars out of order", Level(stars: "\"Star1Score\": 100, \"Star2Score\": 300, \"Star3Score\": 200"), "Star3Score: 200 must be above" },
        { "negative shots", Level().Replace("\"NumBubbles\": 20", "\"NumBubbles\": -3"), "NumBubbles: -3 must be at least 1" },
        { "even columns", Level().Replace("\"Columns\": 5", "\"Columns\": 6"), "Columns: 6 must be odd" },
        { "columns same", Level(extra: ", \"IsColumnsSame\": true"), "IsColumnsSame" },
        { "huge number", Level().Replace("\"NumBubbles\": 20", "\"NumBubbles\": 1e99"), "NumBubbles: must be a whole number" },
        { "path in a sprite name", Level().Replace("\"Background1\"", "\"../../secret\""), "BackgroundSprite: must be a plain name" },
        { "paint level without picture", Level(extra: ", \"paintColor\": true, \"paintColors\": [{\"ColorType\":2,\"Count\":3}]"), "ColorSprite: a paint level needs" },
        { "paint picture off the board", Level(extra: ", \"paintColor\": true, \"ColorSprite\": \"PaintColor1\", \"paintColors\": [{\"ColorType\":2,\"Count\":3}], \"PaintPositon\": {\"x\": 4, \"y\": 1}"), "PaintPositon: (4, 1)" },
        { "duplicate field", Level(extra: ", \"Goals\": []"), "Goals: appears twice" },
        { "number of another file", Level().Replace("\"Number\": 12", "\"Number\": 7"), "Number: is 7 but the file is level 12" },
        { "number 0 in a numbered file", Level().Replace("\"Number\": 12", "\"Number\": 0"), "Number: is 0 but the file is level 12" },
        { "paint picture that does not exist", Level(extra: ", \"paintColor\": true, \"ColorSprite\": \"PaintColor999\", \"paintColors\": [{\"ColorType\":2,\"Count\":3}], \"PaintPositon\": {\"x\": 1, \"y\": 1}"), "ColorSprite: \"PaintColor999\" names no picture in PaintColor" },
    };

    /// <summary>
    /// The label is not used by the test body; it only tells the cases apart in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_gives_null_and_one_error_naming_the_place(string _, string text, string expected)
    {
        using var log = new LogCapture();
        Assert.Null(LevelFile.Parse("Levels/12", text));
        // Exactly one error is allowed, so the parser must not go on to report problems that
        // follow from the first.
        var error = Assert.Single(log.Errors);
        Assert.Contains("\"Levels/12\"", error);
        // Checks a fragment and not the whole message, so wording around the place and the cause
        // can change freely.
        Assert.Contains(expected, error);
    }
}
