/*
 * These tests cover the conversion of cells into world positions and collision boxes. Positions
 * come from the layout's tile size, the row's shift and the scroll height. Boxes are then built
 * around bubble or listed positions and kept in BoundsPool, so the order of calls can decide which
 * box comes back.
 */
using System.Numerics;
using Orbwright;
using static Game.Tests.board.BoardFixture;

namespace Game.Tests.board;

public class LevelUtilsGeometryTests : BoardTest
{
    static Level Alternating(bool columnsSame = false) => Empty(columnsSame, 11, 10, 11, 10);

    /// <summary>
    /// With 11 columns of width 2, the first cell lies at -10 and the last at 10. Row 1 starts half
    /// a tile further right, at -9, and ends at 9. Shifted rows nest into each other, so the step
    /// down is 0.88 of the tile height, 1.32 here.
    /// </summary>
    [Fact]
    public void Shifted_rows_lie_half_a_tile_right_and_the_board_is_centred()
    {
        var level = Alternating();
        var layout = Layout(level, tw: 2f, th: 1.5f);
        Vector2 P(int r, int c) => LevelUtils.CalculatePosition(layout, r, c, level);
        Assert.Equal(-5f * 2f, P(0, 0).X, 4);
        Assert.Equal(5f * 2f, P(0, 10).X, 4);
        Assert.Equal(P(0, 0).X + 1f, P(1, 0).X, 4);
        Assert.Equal(-P(1, 0).X, P(1, 9).X, 4);
        Assert.Equal(0.88f * 1.5f, P(0, 0).Y - P(1, 0).Y, 4);
        Assert.Equal(layout.TotalHeight, P(0, 3).Y, 4);

        // The scroll height is static and is added on each calculation, so positions computed
        // before a scroll go out of date.
        GameScroll.scrolled_height = 3f;
        Assert.Equal(layout.TotalHeight + 3f, P(0, 3).Y, 4);
    }

    /// <summary>
    /// With no shift the rows can't nest, so they are a full tile height apart.
    /// </summary>
    [Fact]
    public void Same_columns_levels_shift_no_row_and_keep_rows_a_tile_apart()
    {
        var level = Alternating(columnsSame: true);
        var layout = Layout(level, tw: 2f, th: 1.5f);
        var a = LevelUtils.CalculatePosition(layout, 0, 0, level);
        var b = LevelUtils.CalculatePosition(layout, 1, 0, level);
        Assert.Equal(a.X, b.X, 4);
        Assert.Equal(1.5f, a.Y - b.Y, 4);
    }

    /// <summary>
    /// Cell (1, 2) is beyond the two-cell row and (-1, 0) is above the board. Cell (3, 1) is kept
    /// because the spare row is valid, and the order of the input remains.
    /// </summary>
    [Fact]
    public void GetNoOutPos_drops_cells_off_the_board()
    {
        var level = Empty(3, 2, 3);
        var cells = new List<LevelUtils.EmptyTileInfo> { new(0, 0), new(1, 2), new(3, 1), new(-1, 0) };
        var layout = Layout(level);
        var positions = LevelUtils.GetNoOutPos(level, layout, cells);
        Assert.Equal(new[] { new Vector3(LevelUtils.CalculatePosition(layout, 0, 0, level), 0), new Vector3(LevelUtils.CalculatePosition(layout, 3, 1, level), 0) }, positions);
    }

    /// <summary>
    /// A shorter row leaves half a tile free at each wall, and its end boxes grow to fill it. For
    /// (1, 0) the width becomes 1.5 and the centre moves by -0.25, which leaves the inner edge at
    /// +0.5 where it was.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1.5f, -0.25f)]
    [InlineData(1, 9, 1.5f, 0.25f)]
    [InlineData(1, 4, 1f, 0f)]
    [InlineData(0, 0, 1f, 0f)]
    [InlineData(0, 10, 1f, 0f)]
    public void End_cells_of_the_shorter_rows_widen_towards_the_walls(int row, int column, float width, float shift)
    {
        var level = Parse(
            "R R R R R R R R R R R",
            "R R R R R R R R R R");
        var layout = Layout(level);
        var box = LevelUtils.GetBound(layout, level, 0.5f, row, column);
        Assert.Equal(width, box.size.X, 4);
        Assert.Equal(0.88f, box.size.Y, 4);
        Assert.Equal(At(level, row, column).transform.position.X + shift, box.center.X, 4);

        var fromPositions = LevelUtils.GetBound(level, layout, Positions(level), 0.5f, row, column);
        Assert.Equal(box, fromPositions);
    }

    /// <summary>
    /// The second call asks for a tile width of 9 but has the same centre, so it gets the stored
    /// box back. A box therefore keeps the size it was first built with for as long as it is in the
    /// cache.
    /// </summary>
    [Fact]
    public void Boxes_are_cached_by_centre()
    {
        var level = Parse("R R R", "R R");
        var first = LevelUtils.GetBound(Layout(level), level, 0.5f, 0, 1);
        int cached = LevelUtils.BoundsPool.Count;
        var again = LevelUtils.GetBound(Layout(level, tw: 9f), level, 0.5f, 0, 1);
        Assert.Equal(first, again);
        Assert.Equal(cached, LevelUtils.BoundsPool.Count);
    }
}
