/*
 * These tests fix the rules of Level's grid: row lengths, the spare row below the counted ones,
 * and what counts as an empty or valid cell. Validity follows the Tiles lists, while GetTile and
 * GetGround look only at counted rows. That difference lets a shot land in the spare row before
 * AddBottomRow brings it into the count.
 */
using Engine.Core;
using Orbwright;
using static Game.Tests.board.BoardFixture;

namespace Game.Tests.board;

public class LevelTests : BoardTest
{
    /// <summary>
    /// Only the last length matters. 11 is odd and gives 10; 10 is even and gives 11; 0 counts as
    /// even and gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 11, 10, 11 }, 10)]
    [InlineData(new[] { 11, 10 }, 11)]
    [InlineData(new[] { 3, 0 }, 1)]
    public void Extra_row_is_one_shorter_after_an_odd_row_and_one_longer_after_an_even_one(int[] lengths, int extra)
    {
        var level = Empty(lengths);
        Assert.Equal(lengths.Length + 1, level.Tiles.Count);
        Assert.Equal(extra, level.Tiles[^1].Count);
    }

    [Fact]
    public void Extra_row_is_valid_but_not_counted_until_AddBottomRow()
    {
        var level = Empty(3, 2, 3);
        // The bubble is stored in row 3, yet GetTile and GetGround ignore it until the row is
        // counted, so a caller must add the row before searching from there.
        Put(level, 3, 0, New<Bubble>());
        Assert.Null(level.GetTile(3, 0));
        Assert.True(level.IsValidTile(3, 0));
        Assert.False(level.IsValidTile(4, 0));
        Assert.Equal(-1, level.GetGround());

        level.AddBottomRow();
        Assert.Equal(5, level.Rows);
        Assert.Equal(3, level.Tiles[4].Count);
        Assert.NotNull(level.GetTile(3, 0));
        Assert.Equal(3, level.GetGround());
    }

    /// <summary>
    /// The case (1, 2) fails although column 2 exists in row 0, because each row is checked against
    /// its own length.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(99, 0)]
    public void Cells_outside_the_board_read_as_empty_and_invalid(int row, int column)
    {
        var level = Parse("R R R", "B B", "G G G");
        Assert.Null(level.GetTile(row, column));
        Assert.False(level.IsValidTile(row, column));
    }

    [Fact]
    public void GetGround_is_the_lowest_counted_row_with_a_bubble()
    {
        var level = Parse("R . .", ". .", ". . .");
        Assert.Equal(0, level.GetGround());
        Put(level, 2, 1, New<Bubble>());
        Assert.Equal(2, level.GetGround());
    }

    /// <summary>
    /// X marks a bubble and O an empty cell, with the top row first. The last line, OO, is the
    /// spare row that follows the three-cell row.
    /// </summary>
    [Fact]
    public void ToString_draws_every_row_the_extra_row_included()
    {
        var level = Parse(". R", ". . .");
        Assert.Equal("OX\nOOO\nOO\n", level.ToString());
    }

    /// <summary>
    /// Rows still says 2 while Tiles is empty, so lookups have to check the list itself and not
    /// rely on Rows.
    /// </summary>
    [Fact]
    public void ClearTiles_empties_the_board_and_keeps_the_counts()
    {
        var level = Parse("R R R", "B B");
        level.ClearTiles();
        Assert.Empty(level.Tiles);
        Assert.Equal(2, level.Rows);
        Assert.False(level.IsValidTile(0, 0));
        Assert.Null(level.GetTile(0, 0));
        Assert.Equal(-1, level.GetGround());
    }

    /// <summary>
    /// The cell keeps its reference after Destroy, so each reader has to treat a destroyed bubble
    /// as missing. Otherwise the ground would stay at 2 and the bubble would be reported as an
    /// island.
    /// </summary>
    [Fact]
    public void A_destroyed_bubble_left_in_a_cell_counts_as_none()
    {
        var level = Parse("R R R", ". .", ". R .");
        var gone = At(level, 2, 1);
        EngineObject.Destroy(gone.sceneObject);
        Assert.Equal(0, level.GetGround());
        Assert.Empty(LevelUtils.FindFloatingIslands(level));
        // The three are the destroyed bubble's own cell and the empty cells to its left and right.
        Assert.Equal(3, LevelUtils.GetEmptyNeighbours(level, 2, 1, Layout(level)).Count(t => t.Row == 2));
        Assert.Equal("XXX\nOO\nOOO\nOO\n", level.ToString());
    }
}
