/*
 * These tests fix which cells count as neighbours on a board whose rows alternate in length, and
 * the order in which they are listed. The parity of a row's length decides whether its upper and
 * lower neighbours sit at columns c - 1 and c or at c and c + 1. The radius, ring, empty-cell and
 * width searches are checked against that same adjacency. The order matters because one form
 * writes its results into fixed slots of a buffer.
 */
using System.Numerics;
using Orbwright;
using static Game.Tests.board.BoardFixture;

namespace Game.Tests.board;

public class LevelUtilsNeighboursTests : BoardTest
{
    // Rows of 3, 2 and 3 cells: the 2-cell row is shifted right.
    static Level Full() => Parse("R R R", "R R", "R R R");

    /// <summary>
    /// The order is top left, top right, left, right, bottom left, bottom right, with missing ones
    /// skipped. For (0, 0) the bottom left would be column -1, so only (0, 1) and (1, 0) remain.
    /// </summary>
    public static TheoryData<int, int, (int, int)[]> NeighbourCases => new()
    {
        // odd row: top left is (r-1, c-1)
        { 2, 1, new[] { (1, 0), (1, 1), (2, 0), (2, 2) } },
        // even (shifted) row: top left is (r-1, c)
        { 1, 0, new[] { (0, 0), (0, 1), (1, 1), (2, 0), (2, 1) } },
        { 1, 1, new[] { (0, 1), (0, 2), (1, 0), (2, 1), (2, 2) } },
        { 0, 0, new[] { (0, 1), (1, 0) } },
        { 0, 2, new[] { (0, 1), (1, 1) } },
    };

    [Theory, MemberData(nameof(NeighbourCases))]
    public void Neighbours_follow_the_parity_of_the_row_length_in_the_fixed_order(int row, int column, (int, int)[] expected)
    {
        var level = Full();
        Assert.Equal(expected, Cells(LevelUtils.GetNeighbours(level, At(level, row, column))));
        Assert.Equal(expected, Cells(LevelUtils.GetNeighbours(level, row, column)));
    }

    /// <summary>
    /// The rule is about the length being even, not about small boards: ten cells make a shifted
    /// row just as two do.
    /// </summary>
    [Fact]
    public void Eleven_wide_board_neighbours_of_a_shifted_row()
    {
        var level = Parse("R R R R R R R R R R R", "R R R R R R R R R R", "R R R R R R R R R R R");
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 1), (2, 0), (2, 1) }, Cells(LevelUtils.GetNeighbours(level, At(level, 1, 0))));
    }

    /// <summary>
    /// Finding nothing gives null and not an empty list, so callers must check before looping.
    /// int.MaxValue tests a row so large that adding one to it would wrap round.
    /// </summary>
    [Fact]
    public void No_neighbour_or_a_row_off_the_board_gives_null()
    {
        var level = Parse("R . .", ". .", ". . R");
        Assert.Null(LevelUtils.GetNeighbours(level, At(level, 0, 0)));
        Assert.Null(LevelUtils.GetNeighbours(level, -1, 0));
        Assert.Null(LevelUtils.GetNeighbours(level, new Bubble { Row = int.MaxValue, Column = int.MaxValue }));
    }

    /// <summary>
    /// The cell itself comes first, followed by its six neighbours in the fixed order. Row 3 is the
    /// spare row, which counts here because cells are checked for validity and not for bubbles.
    /// </summary>
    [Fact]
    public void Neighbour_cells_include_the_extra_row_and_the_cell_itself()
    {
        var level = Empty(3, 2, 3);
        var cells = LevelUtils.GetNeighboursTileWithoutPostion(level, 2, 1).Select(t => (t.Row, t.Column));
        Assert.Equal(new[] { (2, 1), (1, 0), (1, 1), (2, 0), (2, 2), (3, 0), (3, 1) }, cells);
    }

    /// <summary>
    /// Radius 0 is treated like 1, so it can't be used to get the bubble alone.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Radius_zero_and_one_both_give_the_bubble_and_its_neighbours(int radius)
    {
        var level = Full();
        Assert.Equal(new[] { (1, 0), (0, 0), (0, 1), (1, 1), (2, 0), (2, 1) },
            Cells(LevelUtils.GetNeighboursInRadius(level, At(level, 1, 0), radius)));
    }

    /// <summary>
    /// The count is 1 + 6 + 12 = 19 of the board's 23 cells. The six direct neighbours fill places
    /// 1 to 6, ahead of those at distance two.
    /// </summary>
    [Fact]
    public void Radius_two_covers_distance_two_nearer_cells_first()
    {
        var level = Parse("R R R R R", "R R R R", "R R R R R", "R R R R", "R R R R R");
        var found = LevelUtils.GetNeighboursInRadius(level, At(level, 2, 2), 2);
        Assert.Equal(19, found.Count);
        Assert.Equal(found.Count, found.Distinct().Count());
        Assert.Equal((2, 2), (found[0].Row, found[0].Column));
        Assert.Equal(new[] { (1, 1), (1, 2), (2, 1), (2, 3), (3, 1), (3, 2) }, Cells(found.Skip(1).Take(6)));
        // Cells valid but empty still count for the position form.
        var cells = LevelUtils.GetNeighboursPosInRadius(Empty(5, 4, 5, 4, 5), 2, 2, 2);
        Assert.Equal(19, cells.Count);
    }

    [Fact]
    public void Rings_hold_exactly_the_cells_at_the_distance()
    {
        // This board just holds a full ring of radius 3 around (3, 3): 7 + 2 * 6 + 2 * 5 + 2 * 4 =
        // 37 cells, which is 1 + 6 + 12 + 18.
        var level = Parse("R R R R R R", "R R R R R R R", "R R R R R R", "R R R R R R R", "R R R R R R", "R R R R R R R", "R R R R R R");
        var centre = At(level, 3, 3);
        Assert.Equal(new[] { centre }, LevelUtils.GetRing(level, centre, 0));
        var ring1 = LevelUtils.GetRing(level, centre, 1);
        Assert.Equal(Cells(LevelUtils.GetNeighbours(level, centre)).OrderBy(c => c), Cells(ring1).OrderBy(c => c));
        Assert.Equal((2, 2), (ring1[0].Row, ring1[0].Column)); // top left first

        for (int radius = 1; radius <= 3; radius++)
        {
            var inside = LevelUtils.GetNeighboursInRadius(level, centre, radius).ToHashSet();
            // Radius 1 needs its own case, because the search with radius 0 already returns the
            // direct neighbours and subtracting it would leave nothing.
            var within = radius == 1 ? new HashSet<Bubble> { centre } : LevelUtils.GetNeighboursInRadius(level, centre, radius - 1).ToHashSet();
            var expected = inside.Except(within).Select(b => (b.Row, b.Column)).OrderBy(c => c);
            var ring = LevelUtils.GetRing(level, centre, radius);
            Assert.Equal(6 * radius, ring.Count);
            Assert.Equal(expected, Cells(ring).OrderBy(c => c));
        }
    }

    /// <summary>
    /// The T bubble at (1, 0) counts as free space, and so do the two cells of the spare row.
    /// </summary>
    [Fact]
    public void Empty_neighbours_take_soap_bubbles_and_the_extra_row()
    {
        var level = Parse("R R R", "T R", "R R R");
        var layout = Layout(level);
        var cells = LevelUtils.GetEmptyNeighbours(level, 2, 1, layout);
        Assert.Equal(new[] { (1, 0), (3, 0), (3, 1) }, cells.Select(t => (t.Row, t.Column)));
        Assert.Equal(LevelUtils.CalculatePosition(layout, 3, 1, level), cells[2].Position);

        // The seven slots stand for the cell itself and its neighbours in the fixed order. Slots
        // of occupied cells are not written and keep their -1, so a caller who reuses a buffer has
        // to reset it first.
        var buffer = Enumerable.Repeat(new LevelUtils.EmptyTileInfo(-1, -1), 7).ToArray();
        LevelUtils.GetEmptyNeighbours(level, 2, 1, layout, buffer);
        Assert.Equal(new[] { -1, 1, -1, -1, -1, 3, 3 }, buffer.Select(t => t.Row));
        Assert.Empty(LevelUtils.GetEmptyNeighbours(level, 7, 0, layout));
    }

    /// <summary>
    /// Row 1 lies half a tile to either side of the shot, outside half of the 0.9 width, so only
    /// (0, 1) is met straight above.
    /// </summary>
    [Fact]
    public void Width_scan_runs_bottom_up_and_ends_at_the_first_bubble_above_the_top()
    {
        var level = Parse("R R R", "R R", "R R R");
        var shot = At(level, 2, 1);
        var straightUp = LevelUtils.GetNeighboursInWidth(level, shot, 0.9f, Vector3.UnitY, 100f);
        Assert.Equal(new[] { (2, 1), (0, 1) }, Cells(straightUp));
        // Row 0 lies above the top: the scan stops at its first bubble.
        float top = At(level, 1, 0).transform.position.Y + 0.1f;
        Assert.Equal(new[] { (2, 1) }, Cells(LevelUtils.GetNeighboursInWidth(level, shot, 0.9f, Vector3.UnitY, top)));
    }
}
