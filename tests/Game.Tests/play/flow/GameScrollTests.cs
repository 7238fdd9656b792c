/*
 * Checks how the board scrolls after a shot: PerformScroll takes the input lock, waits, moves the
 * cell positions and bubbles together, then releases the lock. Tall boards shift to keep their
 * lowest occupied row in place, while short ones are pinned to a top position. The scrolled height
 * is also saved in Prefs.
 */
using System.Numerics;
using Engine.Storage;
using Orbwright;

namespace Game.Tests.play;

public class GameScrollTests : ShotTest
{
    [Theory]
    [InlineData(false, 0.6f)]
    [InlineData(true, 1.2f)]
    public void The_scroll_waits_then_keeps_the_lowest_row_where_it_was(bool longEffect, float wait)
    {
        // Twelve rows reach above the top position, so clearing the lowest brings the board down a row.
        BuildUnscrolled(Enumerable.Range(0, 12).Select(r => r % 2 == 0 ? "R R R" : "B B").ToArray());
        float before = Logic.tilePositions[0][0].Y;
        float row = Screen.tileHeight * 0.88f;
        foreach (var b in Board.Tiles[11].Where(b => b != null).ToArray()) b!.DestroyBubble();
        // The row stays in Tiles with only null cells, so the scroll has to go by occupied cells,
        // not by the number of rows.
        for (int c = 0; c < Board.Tiles[11].Count; c++) Board.Tiles[11][c] = null;
        bool called = false;
        Scroll.PerformScroll(longEffect, () => called = true);
        // With the long effect the callback runs before PerformScroll returns; with the short one
        // it has not run yet.
        Assert.Equal(longEffect, called);
        Host.RunFor(wait - 0.05f);
        Assert.Equal(1, Screen.IsInputLocked);
        Assert.Equal(before, Logic.tilePositions[0][0].Y);
        Host.RunFor(0.25f);
        Assert.Equal(0, Screen.IsInputLocked);
        Assert.Equal(before - row, Logic.tilePositions[0][0].Y, 3);
        Assert.Equal(-row, GameScroll.scrolled_height, 3);
        Assert.Equal(-row, Prefs.GetFloat("scrolled_height"), 3);
        Assert.Equal(before - row, At(0, 0)!.transform.position.Y, 3);
        Assert.False(Scroll.isScrollDisabled);
    }

    [Fact]
    public void A_new_request_during_the_wait_gives_back_the_earlier_lock()
    {
        Build("R R R", ". .");
        Scroll.PerformScroll(false, null);
        // 0.3 seconds falls inside the 0.6 second wait, so the second request replaces a pending
        // one and the lock must read 1, not 2.
        Host.RunFor(0.3f);
        Scroll.PerformScroll(false, null);
        Assert.Equal(1, Screen.IsInputLocked);
        Host.RunFor(1f);
        Assert.Equal(0, Screen.IsInputLocked);
    }

    [Fact]
    public void A_board_reaching_the_top_position_is_pinned_there_at_88_percent_of_the_screen()
    {
        BuildUnscrolled("R R R", "B B");
        Scroll.PerformScroll(false, null);
        Settle(1f);
        float top = Screen.ScreenToWorldPoint(new Vector2(0f, 0.88f * Engine.Platform.Screen.height)).Y;
        Assert.Equal(top, Logic.tilePositions[0][0].Y, 3);
        Assert.Equal(top, At(0, 0)!.transform.position.Y, 3);
        Assert.True(Scroll.isScrollDisabled);
        Assert.Equal(GameScroll.scrolled_height, Prefs.GetFloat("scrolled_height"), 3);
        Assert.Equal(0, Screen.IsInputLocked);

        // Emptying the lower row would move a tall board down by a row; a pinned one must stay at
        // the top position.
        Board.Tiles[1][0]!.DestroyBubble();
        Board.Tiles[1][0] = null;
        Board.Tiles[1][1]!.DestroyBubble();
        Board.Tiles[1][1] = null;
        Scroll.PerformScroll(false, null);
        Settle(1f);
        Assert.Equal(top, Logic.tilePositions[0][0].Y, 3);
    }
}
