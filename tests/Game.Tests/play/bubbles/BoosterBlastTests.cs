/*
 * Asks boosters for their blast through Resolve, or for their bare pattern through GetPoses, and
 * compares the cells. No test here fires a shot, so the board is not played on after the answer.
 * Results are compared as sets where order does not matter, and in order for the colour bomb and
 * the lightning pattern.
 */
using Orbwright;

namespace Game.Tests.play;

/// <summary>What each booster's blast takes on a small board.</summary>
public class BoosterBlastTests : BoosterTest
{
    /// <summary>
    /// With three cells in each row, the six around (1, 1) are columns 0 and 1 above and below,
    /// plus (1, 0) and (1, 2). The last is iron and is left out.
    /// </summary>
    [Fact]
    public void The_bomb_takes_itself_and_its_neighbours_but_spares_iron_and_what_lies_above_the_top()
    {
        Build("R R R", "B . I", "G G G");
        var bomb = Booster(BoosterBubbleType.Bomb, 1, 1);
        Assert.Equal(new HashSet<(int, int)> { (0, 0), (0, 1), (1, 0), (2, 0), (2, 1), (1, 1) }, Cells(bomb.Resolve(Board, null)));

        Build("R R R", "B . I", "G G G");
        bomb = Booster(BoosterBubbleType.Bomb, 1, 1);
        // The limit lies just above the centre of row 1, so row 0 drops out of the blast. It is
        // read from the new board, so it has to follow Build.
        Aim.topHeight = At(1, 0)!.transform.position.Y + 0.1f;
        Assert.Equal(new HashSet<(int, int)> { (1, 0), (2, 0), (2, 1), (1, 1) }, Cells(bomb.Resolve(Board, null)));
    }

    /// <summary>
    /// The bomb is part of its own blast, so the list holds one bubble and is not empty.
    /// </summary>
    [Fact]
    public void A_bomb_without_neighbours_blows_up_alone()
    {
        Build(". . .", ". .");
        var bomb = Booster(BoosterBubbleType.Bomb, 0, 1);
        Assert.Same(bomb, Assert.Single(bomb.Resolve(Board, null)));
    }

    [Fact]
    public void The_horizontal_bombs_take_their_row_except_iron()
    {
        Build("R R R R R", "G G G G", "B I . B B", ". . . .");
        var bomb = Booster(BoosterBubbleType.HorizontalBomb, 2, 2);
        Assert.Equal(new HashSet<(int, int)> { (2, 0), (2, 2), (2, 3), (2, 4) }, Cells(bomb.Resolve(Board, null)));

        var prop = Put(3, 1, new Engine.Core.SceneObject("Prop").AddComponent<HorizontalBombPropBubble>());
        prop.GameLogic = Logic;
        // The prop would land in row 2 but touches a bubble in row 1, and the touched row is the
        // one that goes. With only the wall hit, the row is 0, where it lands.
        AimAt(prop, At(1, 2), 2, 1);
        Assert.Equal(1, prop.hitRow);
        Assert.Equal(new HashSet<(int, int)> { (1, 0), (1, 1), (1, 2), (1, 3) }, Cells(prop.Resolve(Board, null)));
        AimAt(prop, null, 0, 3, wall: true);
        Assert.Equal(0, prop.hitRow);
    }

    /// <summary>
    /// Colours must be equal, not just overlap: a red shot leaves the red and yellow bubble at (0,
    /// 1) alone.
    /// </summary>
    [Theory]
    [InlineData("R", new[] { "0,0", "2,1" })]
    [InlineData("RY", new[] { "0,1" })]
    [InlineData("B", new[] { "2,2" })]
    public void The_colour_bomb_takes_the_visible_bubbles_of_exactly_the_shots_colour(string shotColour, string[] expected)
    {
        Build("R RY G", "Y R", "G R B");
        var bomb = Booster(BoosterBubbleType.ColorBomb, 1, 0);
        // The board fits the view: the camera sees every colour bubble's drawing.
        Assert.All(Board.Tiles.SelectMany(row => row).OfType<ColorBubble>(), b => Assert.True(b.Visible, $"({b.Row}, {b.Column}) unseen"));
        Seen(At(1, 1)!, false); // a red scrolled out of view
        var blast = bomb.Resolve(Board, Shot(shotColour));
        // The bomb comes last in the list, after the coloured bubbles in row order.
        Assert.Same(bomb, blast[^1]);
        Assert.Equal(expected.Select(Parse).ToList(), blast.SkipLast(1).Select(b => (b.Row, b.Column)).ToList());
    }

    /// <summary>
    /// The red is marked as seen, so it is spared because the shot has no colour to match, not
    /// because it is hidden.
    /// </summary>
    [Fact]
    public void A_colour_bomb_set_off_by_a_booster_shot_takes_only_itself()
    {
        Build("R R", ". .");
        var bomb = Booster(BoosterBubbleType.ColorBomb, 1, 0);
        Seen(At(0, 0)!, true);
        Assert.Same(bomb, Assert.Single(bomb.Resolve(Board, Loaded(BoosterBubbleType.Bomb))));
    }

    static (int, int) Parse(string cell) => (int.Parse(cell.Split(',')[0]), int.Parse(cell.Split(',')[1]));

    [Theory]
    // An odd row: R-1 C-1 C, R-2 C-1 C C+1, R-3 C-1 C, R-4 C-1 C C+1, below column 10.
    [InlineData(4, 5, 11, "3,4 3,5 2,4 2,5 2,6 1,4 1,5 0,4 0,5 0,6")]
    // A shifted row: R-1 C C+1, R-2 C-1 C C+1, R-3 C C+1, R-4 C-1 C C+1, below column 11.
    [InlineData(4, 5, 10, "3,5 3,6 2,4 2,5 2,6 1,5 1,6 0,4 0,5 0,6")]
    [InlineData(2, 5, 11, "1,4 1,5 0,4 0,5 0,6")]
    [InlineData(4, 10, 11, "3,9 2,9 1,9 0,9")]
    [InlineData(4, 0, 11, "3,0 2,0 2,1 1,0 0,0 0,1")]
    public void The_lightning_pattern_of_a_cell(int row, int column, int rowLength, string expected)
    {
        // Rows an even distance from the tested one get its length and the others get the other
        // length. For row 4 with 10 cells, rows 0, 2 and 4 have 10 and rows 1 and 3 have 11.
        var rows = Enumerable.Range(0, 5).Select(r => string.Join(" ", Enumerable.Repeat("R", (r - row) % 2 == 0 ? rowLength : rowLength == 11 ? 10 : 11))).ToArray();
        Build(rows);
        // A pose holds the column in X and the row in Y, so they are swapped to print the row
        // first.
        var poses = LightingBubble.GetPoses(row, column, Board).Select(p => $"{(int)p.Y},{(int)p.X}");
        Assert.Equal(expected, string.Join(" ", poses));
    }

    /// <summary>
    /// The pattern also covers (1, 1), which is iron, and (1, 2), which is empty. Neither appears
    /// in the blast.
    /// </summary>
    [Fact]
    public void The_lightning_spares_iron_and_skips_empty_cells()
    {
        Build("R R R R R", "G I . G", "B B . B B");
        var lightning = Booster(BoosterBubbleType.Lightning, 2, 2);
        Assert.Equal(new HashSet<(int, int)> { (0, 1), (0, 2), (0, 3), (2, 2) }, Cells(lightning.Resolve(Board, null)));
    }
}
