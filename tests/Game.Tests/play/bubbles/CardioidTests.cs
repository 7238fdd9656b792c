/*
 * Checks the heart booster: the cells its area covers, how a heart set off on the board bursts
 * around a partner or, without one, its own neighbours, and what a launched heart marks before
 * landing. BuildFull lays the board, Booster swaps hearts into it and SetOff starts the effect;
 * Host and Settle then advance time before cells, sounds and score are read.
 */
using System.Numerics;
using Orbwright;

namespace Game.Tests.play;

public class CardioidTests : FlyingBoosterTest
{
    /// <summary>
    /// Even rows hold 11 cells and odd rows 10, so the shape depends on the parity of the centre's
    /// row.
    /// </summary>
    static readonly int[] Lengths = { 11, 10, 11, 10, 11, 10, 11, 10, 11, 10 };

    /// <summary>
    /// Expected cells are (row, column) pairs and their order counts, since sequences are compared.
    /// The centre is left out: (4, 4) is missing from the first entry.
    /// </summary>
    public static TheoryData<int, int, (int, int)[]> Hearts => new()
    {
        // Row 4 has 11 cells (odd).
        { 4, 4, new[]
        {
            (2, 1), (2, 2), (2, 3), (2, 4), (2, 5), (2, 6), (2, 7),
            (3, 1), (3, 2), (3, 3), (3, 4), (3, 5), (3, 6),
            (4, 2), (4, 3), (4, 5), (4, 6),
            (5, 2), (5, 3), (5, 4), (5, 5),
            (6, 3), (6, 4), (6, 5),
            (7, 3), (7, 4),
            (8, 4),
        } },
        // Row 3 has 10 cells (shifted).
        { 3, 4, new[]
        {
            (1, 1), (1, 2), (1, 3), (1, 4), (1, 5), (1, 6), (1, 7),
            (2, 2), (2, 3), (2, 4), (2, 5), (2, 6), (2, 7),
            (3, 2), (3, 3), (3, 5), (3, 6),
            (4, 3), (4, 4), (4, 5), (4, 6),
            (5, 3), (5, 4), (5, 5),
            (6, 4), (6, 5),
            (7, 4),
        } },
        // Column 8 of a shifted row: nothing at column 10 or beyond; row 1 loses its row -1.
        { 1, 8, new[]
        {
            (0, 6), (0, 7), (0, 8), (0, 9),
            (1, 6), (1, 7), (1, 9),
            (2, 7), (2, 8), (2, 9),
            (3, 7), (3, 8), (3, 9),
            (4, 8), (4, 9),
            (5, 8),
        } },
    };

    [Theory, MemberData(nameof(Hearts))]
    public void The_heart_area_has_its_shape_and_limits(int row, int column, (int, int)[] expected)
    {
        BuildFull(Lengths);
        Assert.Equal(expected, CellsOf(CardioidBubble.GetPoses(row, column, Board)));
    }

    [Fact]
    public void A_heart_bursts_its_partner_with_the_heart_area_and_its_own_neighbours_stay()
    {
        BuildFull(Lengths);
        // The partner's area is the row 3 shape moved down two rows: 7 + 6 + 4 + 4 + 3 + 2 + 1 =
        // 27 cells. The iron at (3, 1) lies inside it, leaving 26 hits for the score.
        var heart = Booster<CardioidBubble>(1, 1, BoosterBubbleType.Cardioid);
        var partner = Booster<CardioidBubble>(5, 4, BoosterBubbleType.Cardioid);
        Iron(3, 1);
        var heartNeighbours = CellsOf(LevelUtils.GetNeighbours(Board, heart)!);
        SetOff(heart);
        Host.RunFor(0.8f);
        Assert.DoesNotContain("48", Sounds);
        Assert.Same(partner, At(5, 4));
        Host.RunFor(0.1f);
        Assert.Contains("48", Sounds);
        Settle();
        AssertSettled();
        foreach (var (r, c) in heartNeighbours) Assert.True(At(r, c) != null, $"({r}, {c})");
        Assert.NotNull(At(3, 1));
        foreach (var (r, c) in new[] { (5, 4), (3, 2), (3, 7), (8, 5), (9, 4) }) Assert.Null(At(r, c));
        // The partner leaves as "no" (no points); the heart itself and 26 of its area as hits (the iron stays).
        Assert.Equal((1 + 26) * 10, Logic.GameState.Score);
    }

    [Fact]
    public void A_heart_without_a_partner_in_the_lowest_eleven_rows_bursts_its_neighbours()
    {
        // With twelve rows the lowest eleven are rows 1 to 11, so the heart in row 0 is just out
        // of reach.
        BuildFull(11, 10, 11, 10, 11, 10, 11, 10, 11, 10, 11, 10);
        var far = Booster<CardioidBubble>(0, 4, BoosterBubbleType.Cardioid);
        var heart = Booster<CardioidBubble>(6, 4, BoosterBubbleType.Cardioid);
        Assert.Empty(heart.ResolveIdenticalBubble(Board));
        var around = LevelUtils.GetNeighbours(Board, heart)!;
        SetOff(heart);
        Host.RunFor(0.05f);
        Settle();
        AssertSettled();
        Assert.All(around, b => Assert.Null(At(b.Row, b.Column)));
        Assert.Same(far, At(0, 4));
        Assert.DoesNotContain("48", Sounds);
    }

    [Fact]
    public void A_launched_heart_marks_and_keeps_the_heart_area_of_its_landing_cell()
    {
        BuildFull(11, 10, 11, 10, 11);
        for (int c = 0; c < 11; c++) Board.Tiles[4][c] = null;
        var heart = Booster<CardioidBubble>(2, 5, BoosterBubbleType.Cardioid);
        Logic.ClearCell(heart);
        // With no cell of its own, the heart must take its area from the landing cell (4, 4) in
        // the shoot path.
        heart.Row = heart.Column = -1;
        Aim._shootPath.Add(Contact(At(3, 4)!, Cell(4, 4), 4, 4));
        heart.SetDir(Vector3.UnitY, Aim.topHeight);
        var area = CardioidBubble.GetPoses(4, 4, Board);
        // The marks cover the area's cells that are laid out, the empty row below the board's rows included.
        Assert.Equal(area.Count(p => p.Y < Screen.tilePositions.Count), Marks[^1]._bubbles!.Count);
        var expected = CardioidBubble.GetLightningMatrice(Board, 4, 4).Prepend(heart).ToList();
        Assert.Equal(expected, heart._exloadBubble);
        // Resolve must give back the list already held in _exloadBubble, heart first and in the
        // same order.
        Assert.Equal(expected, heart.Resolve(Board, heart));
    }
}
