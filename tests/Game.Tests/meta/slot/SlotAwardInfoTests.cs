/*
 * Checks the slot machine's lookup rules and its configuration table. The first tests call the
 * lookups with small hand-made tables, where weights are cumulative, so a draw is compared with
 * running totals and not with single chances. The later ones load the shipped table, then feed in
 * broken JSON to see that parsing refuses unknown fields and Validate refuses bad values, both
 * naming the file.
 */
namespace Orbwright.Tests.Meta;

public sealed class SlotAwardInfoTests
{
    static readonly List<float> Weights = new() { 0.2f, 0.5f, 0.9f, 1f };

    /// <summary>
    /// A draw equal to a total belongs to that symbol: 0.2 gives symbol 0, while 0.21 passes it and
    /// stops at 0.5, symbol 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 0)]
    [InlineData(0.21f, 1)]
    [InlineData(0.9f, 2)]
    [InlineData(1f, 3)]
    [InlineData(1.3f, 3)] // above the last cumulative weight: the last symbol
    public void A_draw_takes_the_first_symbol_whose_cumulative_weight_reaches_it(float drawn, int symbol) =>
        Assert.Equal(symbol, SlotAwardInfo.GetIndex(Weights, drawn));

    /// <summary>
    /// A row with onlvUseTwo set pays for a match on the first two reels only; one without it needs
    /// all three alike.
    /// </summary>
    static readonly List<ScaleItem> Rows = new()
    {
        new ScaleItem { onlvUseTwo = false, index = 2, scale = 5 },
        new ScaleItem { onlvUseTwo = true, index = 2, scale = 3 },
        new ScaleItem { onlvUseTwo = false, index = 2, scale = 9 }, // a later duplicate is never read
        new ScaleItem { onlvUseTwo = true, index = 4, scale = 2 },
    };

    /// <summary>
    /// Reels 2, 2, 4 use the pair row for 2 and pay 3. Reels 4, 4, 4 do not fall back to the pair
    /// row for 4, so they pay the neutral multiplier 1, as does any draw without a matching row.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2, 5)]
    [InlineData(2, 2, 4, 3)]
    [InlineData(4, 2, 2, 1)] // the last two matching counts for nothing
    [InlineData(4, 4, 4, 1)] // no three-of-a-kind row for 4
    [InlineData(4, 4, 0, 2)]
    [InlineData(1, 3, 1, 1)]
    public void The_multiplier_depends_on_the_first_two_reels_and_then_the_third(int r1, int r2, int r3, int expected) =>
        Assert.Equal(expected, SlotAwardInfo.GetScale(Rows, r1, r2, r3));

    /// <summary>
    /// Unlike the symbol draw, which ends on the last entry, a draw above the last total falls back
    /// to the first slot.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.35f, 1)]
    [InlineData(1f, 2)]
    [InlineData(1.01f, 0)] // above the last award weight: slot 0
    public void The_award_is_the_first_slot_whose_cumulative_weight_reaches_the_draw(float drawn, int slot)
    {
        var info = new SlotAwardInfo { item = { new() { weight = 0.3f }, new() { weight = 0.7f }, new() { weight = 1f } } };
        Assert.Equal(slot, info.GetRandonAward(drawn));
    }

    [Fact]
    public void The_shipped_tables_pass_their_checks_and_cover_every_award_kind()
    {
        var info = SlotTemplates.LoadTables();
        Assert.Equal(SlotTemplates.AwardSlots, info.item.Count);
        // The last total must reach 1, or draws above it would all fall back to slot 0.
        Assert.Equal(1f, info.item[^1].weight);
        Assert.Contains(info.item, a => a.name == "gold");
        Assert.Contains(info.item, a => a.name.StartsWith("bomb", StringComparison.Ordinal));
        Assert.Contains(info.item, a => a.name.StartsWith("Innocent", StringComparison.Ordinal));
        Assert.Contains(info.scale, r => r.scale == 100);
        Assert.NotEmpty(info.m_needStar);
    }

    /// <summary>
    /// Each table is paired with the problem its message must name. The weight lists hold six
    /// entries, the symbol count passed to Validate, except the weight1 cut to three; index 7 lies
    /// outside those six symbols, and one award slot falls short of the 24 asked for.
    /// </summary>
    public static TheoryData<string, string> BadTables => new()
    {
        { """{"weight":[0.5,0.2,1,1,1,1],"weight1":[1,1,1,1,1,1],"weight2":[1,1,1,1,1,1],"scale":[],"m_needStar":[1],"item":[]}""", "weight[1] is below the one before" },
        { """{"weight":[1,1,1,1,1,1],"weight1":[1,1,1],"weight2":[1,1,1,1,1,1],"scale":[],"m_needStar":[1],"item":[]}""", "weight1 holds 3 weights" },
        { """{"weight":[1,1,1,1,1,1],"weight1":[1,1,1,1,1,1],"weight2":[1,1,1,1,1,1],"scale":[],"m_needStar":[],"item":[]}""", "m_needStar needs at least one cost" },
        { """{"weight":[1,1,1,1,1,1],"weight1":[1,1,1,1,1,1],"weight2":[1,1,1,1,1,1],"scale":[{"index":7,"scale":2}],"m_needStar":[1],"item":[]}""", "scale[0].index is 7" },
        { """{"weight":[1,1,1,1,1,1],"weight1":[1,1,1,1,1,1],"weight2":[1,1,1,1,1,1],"scale":[],"m_needStar":[1],"item":[{"name":"gold","number":5,"weight":1}]}""", "item holds 1 award slots" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_broken_table_is_refused_with_the_file_and_the_field(string json, string problem)
    {
        // Parsing must accept these tables, since their fields are spelt correctly; only Validate
        // looks at the values.
        var info = ConfigLoader.ParseSlotAwardInfo(json);
        var e = Assert.Throws<InvalidDataException>(() => info.Validate(ConfigLoader.SlotAwardInfoPath, 6, 24));
        Assert.StartsWith("Config/SlotAwardInfo.json: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_misspelt_field_names_the_file()
    {
        // An unknown field is an error at parsing, so a typing slip cannot silently leave the real
        // weight list empty.
        var e = Assert.Throws<InvalidDataException>(() => ConfigLoader.ParseSlotAwardInfo("""{"weigth":[1]}"""));
        Assert.StartsWith("Config/SlotAwardInfo.json", e.Message);
        Assert.Contains("weigth", e.Message);
    }
}
