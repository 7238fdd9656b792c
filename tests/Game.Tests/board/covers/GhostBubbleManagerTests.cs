/*
 * Checks how ghost bubbles switch between solid and passable, and how they are dropped from the
 * manager. A ghost lives in two places, the level's grid and the manager's list, and the tests
 * compare both. Each test starts with two solid ghosts, at (1, 0) and (2, 2), below a full red
 * row.
 */
using Orbwright;

namespace Game.Tests.board;

public class GhostBubbleManagerTests : FactoryTest
{
    readonly Level _level;
    readonly GhostBubbleManager _ghosts = GhostBubbleManager.GetInstanse();

    public GhostBubbleManagerTests()
    {
        _level = BoardFixture.Parse("R R R", ". .", ". . .");
        Logic.level = _level;
        Ghost(1, 0);
        Ghost(2, 2);
    }

    /// <summary>
    /// Creating the ghost through the factory enters it in the manager's list, and Put then gives
    /// it a cell; the manager later finds it by that row and column.
    /// </summary>
    GhostBubble Ghost(int row, int column)
    {
        var ghost = Factory.CreateBubble(new BlockerTileInfo { BubbleType = BlockerBubbleType.GhostBubble })!.GetComponent<GhostBubble>()!;
        return BoardFixture.Put(_level, row, column, ghost);
    }

    [Fact]
    public void Passable_ghosts_leave_their_cells_empty_and_solid_ones_fill_them_again()
    {
        // Passable ghosts leave the grid but stay in the list, which is how the later switch back
        // knows what to restore and where.
        _ghosts.SetGhostType(false);
        Assert.Null(_level.GetTile(1, 0));
        Assert.Null(_level.GetTile(2, 2));
        Assert.False(_ghosts.bubbleTypeBoo);
        Assert.All(_ghosts.GhostBubbleList, o => Assert.False(o.GetComponent<GhostBubble>()!.GhostType));

        _ghosts.SetGhostType(true);
        Assert.IsType<GhostBubble>(_level.GetTile(1, 0));
        Assert.IsType<GhostBubble>(_level.GetTile(2, 2));
    }

    [Fact]
    public void A_shot_in_a_passable_ghosts_cell_replaces_that_ghost_only()
    {
        _ghosts.SetGhostType(false);
        // The first entry is the ghost at (1, 0), as the constructor made it first.
        var ghost = _ghosts.GhostBubbleList[0];
        var shot = BoardFixture.Colour(ColorBubbleType.Blue);
        (shot.Row, shot.Column) = (1, 0);
        // Matched by row and column: the ghost there is deactivated and unlisted, while the one at
        // (2, 2) stays registered.
        _ghosts.SetColorBubblePosition(shot);
        Assert.Same(shot, _level.GetTile(1, 0));
        Assert.False(ghost.activeSelf);
        Assert.Single(_ghosts.GhostBubbleList);
    }

    [Fact]
    public void Removing_by_cell_drops_every_ghost_registered_there()
    {
        // The list now holds three ghosts, two of them on (2, 2), though the grid cell keeps only
        // the newest. Removal by cell must drop both and leave one.
        Ghost(2, 2);
        var at = BoardFixture.Colour(ColorBubbleType.Red);
        (at.Row, at.Column) = (2, 2);
        // The red bubble only supplies the row and column; it was never placed on the board.
        _ghosts.RemoveBubbleList(at);
        Assert.Single(_ghosts.GhostBubbleList);

        // With an empty list the switch to passable has no ghost to act on, so the one at (1, 0)
        // remains in the grid.
        _ghosts.GhostBubbleList.Clear();
        _ghosts.SetGhostType(false);
        _ghosts.SetColorBubblePosition(at);
        Assert.IsType<GhostBubble>(_level.GetTile(1, 0)); // no registered ghost: nothing changes
    }
}
