/*
 * These tests cover the two searches run over a board: groups of matching colours and islands that
 * have lost their hold on the top row. GetMatches spreads from a bubble or a cell through
 * neighbours accepted by IsSame, leaving out what lies above a given height. FindFloatingIslands
 * ignores colour and gathers connected groups through FindIsland, which marks bubbles in a
 * processed list so that they are not visited again.
 */
using Orbwright;
using static Game.Tests.board.BoardFixture;

namespace Game.Tests.board;

public class LevelUtilsMatchingTests : BoardTest
{
    /// <summary>
    /// This height is far above the small test boards, so it switches the upper limit off.
    /// </summary>
    const float NoTop = 1000f;

    /// <summary>
    /// One shared colour bit is enough, so red-blue matches blue-green through blue. Colour is
    /// outside those bits and matches only when both sides are exactly Colour, which is why Colour
    /// with Red fails against Colour.
    /// </summary>
    [Theory]
    [InlineData(ColorBubbleType.Red, ColorBubbleType.Red, true)]
    [InlineData(ColorBubbleType.Red, ColorBubbleType.Blue, false)]
    [InlineData(ColorBubbleType.Red | ColorBubbleType.Blue, ColorBubbleType.Blue, true)]
    [InlineData(ColorBubbleType.Red | ColorBubbleType.Blue, ColorBubbleType.Blue | ColorBubbleType.Green, true)]
    [InlineData(ColorBubbleType.Colour, ColorBubbleType.Colour, true)]
    [InlineData(ColorBubbleType.Colour, ColorBubbleType.Red, false)]
    [InlineData(ColorBubbleType.Colour | ColorBubbleType.Red, ColorBubbleType.Colour, false)]
    public void IsSame_compares_the_ten_colour_bits_but_not_Colour(ColorBubbleType a, ColorBubbleType b, bool same)
    {
        Assert.Equal(same, LevelUtils.IsSame(a, b));
        Assert.Equal(same, LevelUtils.IsSame(b, a));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Three_in_a_row_match_from_any_of_them(int start)
    {
        var level = Parse("R R R", "B B", "G G G");
        var group = LevelUtils.GetMatches(level, (ColorBubble)At(level, 0, start), NoTop);
        Assert.Equal(new[] { (0, 0), (0, 1), (0, 2) }, Cells(group).OrderBy(c => c));
    }

    /// <summary>
    /// The start belongs to its own group, so the result has one entry and not zero. Callers must
    /// test the size of the group, not whether it is empty.
    /// </summary>
    [Fact]
    public void A_bubble_without_a_matching_neighbour_is_its_own_group()
    {
        var level = Parse("R B G", "B G", "G . .");
        var start = (ColorBubble)At(level, 0, 0);
        Assert.Equal(new[] { start }, LevelUtils.GetMatches(level, start, NoTop));
        var colour = Parse("C C R", "R R");
        Assert.Equal(new[] { (0, 0), (0, 1) }, Cells(LevelUtils.GetMatches(colour, (ColorBubble)At(colour, 0, 0), NoTop)).OrderBy(c => c));
    }

    /// <summary>
    /// The bubble form compares each bubble with the one it was reached from, so red leads to
    /// red-blue and on to blue. The fixed form compares each one with Red, and so stops after
    /// red-blue.
    /// </summary>
    [Fact]
    public void Groups_chain_through_two_colour_bubbles_but_the_fixed_colour_form_does_not()
    {
        var level = Parse(". R RB B B");
        var group = LevelUtils.GetMatches(level, (ColorBubble)At(level, 0, 1), NoTop);
        Assert.Equal(new[] { (0, 1), (0, 2), (0, 3), (0, 4) }, Cells(group).OrderBy(c => c));

        var fixedRed = LevelUtils.GetMatches(level, 0, 0, ColorBubbleType.Red, NoTop);
        Assert.Equal(new[] { (0, 1), (0, 2) }, Cells(fixedRed).OrderBy(c => c));
    }

    /// <summary>
    /// Both (2, 1) and (2, 2) lie in the row below, and column 1 is the nearer to the start's
    /// column, so (2, 1) comes second. All 3 + 2 + 3 = 8 bubbles are still found.
    /// </summary>
    [Fact]
    public void Search_order_prefers_lower_rows_then_nearer_columns()
    {
        // Start at the shifted row's (1, 1): neighbours (0,1) (0,2) (1,0) (2,1) (2,2) all red.
        var level = Parse("R R R", "R R", "R R R");
        var group = LevelUtils.GetMatches(level, (ColorBubble)At(level, 1, 1), NoTop);
        Assert.Equal((1, 1), (group[0].Row, group[0].Column));
        Assert.Equal((2, 1), (group[1].Row, group[1].Column));
        Assert.Equal(8, group.Count);
    }

    [Fact]
    public void Bubbles_above_the_top_are_left_out_and_do_not_start_a_group()
    {
        var level = Parse("R R R", "B B", "R . .");
        var low = (ColorBubble)At(level, 2, 0);
        // Only the row above the top holds red: the start has no visible red neighbour.
        var onlyRowZeroRed = Parse("R R", "R");
        var start = (ColorBubble)At(onlyRowZeroRed, 1, 0);
        // The limit is just above the start's centre and below row 0, so the only red neighbour is
        // hidden and the start stays alone.
        float top = start.transform.position.Y + 0.1f;
        Assert.Equal(new[] { start }, LevelUtils.GetMatches(onlyRowZeroRed, start, top));
        Assert.Equal(new[] { low }, LevelUtils.GetMatches(level, low, NoTop));

        // A visible red neighbour lets the search go on, but what lies above is dropped.
        var tall = Parse("R R R", "R R", "R . .");
        // Here the limit lies between rows 1 and 0. The search passes through row 1, but the three
        // reds of row 0 are not in the result.
        float top2 = At(tall, 1, 0).transform.position.Y + 0.1f;
        var group = LevelUtils.GetMatches(tall, (ColorBubble)At(tall, 2, 0), top2);
        Assert.Equal(new[] { (1, 0), (1, 1), (2, 0) }, Cells(group).OrderBy(c => c));
    }

    /// <summary>
    /// There is no start bubble to include in this form, so no match means an empty list and not
    /// null.
    /// </summary>
    [Fact]
    public void Fixed_colour_form_at_an_empty_cell_without_match_is_empty()
    {
        var level = Parse("B B B", ". .");
        Assert.Empty(LevelUtils.GetMatches(level, 1, 0, ColorBubbleType.Red, NoTop));
    }

    [Fact]
    public void Islands_are_the_groups_cut_off_from_the_top_row_in_board_order()
    {
        // The bubble at (2, 1) hangs from the X at (1, 0), which touches row 0. Support passes
        // through bubbles whatever their colour.
        Assert.Empty(LevelUtils.FindFloatingIslands(Parse("R R R", "X .", ". R .")));

        // Only row 0 holds bubbles up. B and T touch and form one island, the X at (2, 2) is cut
        // off alone, and row 5 is a third. They are listed from the top down.
        var level = Parse("R . R", ". .", "B . X", "T . .", ". . .", "X R X");
        var islands = LevelUtils.FindFloatingIslands(level);
        Assert.Equal(3, islands.Count);
        Assert.Equal(new[] { (2, 0), (3, 0) }, Cells(islands[0]).OrderBy(c => c));
        Assert.Equal(new[] { (2, 2) }, Cells(islands[1]));
        Assert.Equal(new[] { (5, 0), (5, 1), (5, 2) }, Cells(islands[2]).OrderBy(c => c));
    }

    /// <summary>
    /// The bubble at (1, 1) is already processed, so the island stops at (1, 0). That one is added
    /// to the same list, which callers must pass on from search to search.
    /// </summary>
    [Fact]
    public void FindIsland_skips_processed_bubbles_and_records_what_it_reached()
    {
        var level = Parse(". . .", "R R", ". . .");
        var processed = new List<Bubble> { At(level, 1, 1) };
        var island = LevelUtils.FindIsland(level, At(level, 1, 0), processed);
        Assert.Equal(new[] { At(level, 1, 0) }, island);
        Assert.Equal(2, processed.Count);
        // Reaching the top row gives null, which tells a held group apart from a floating one.
        Assert.Null(LevelUtils.FindIsland(Parse("R", "R"), At(Parse("R", "R"), 0, 0), new List<Bubble>()));
    }
}
