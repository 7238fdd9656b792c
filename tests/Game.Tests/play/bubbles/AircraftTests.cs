using Orbwright;

namespace Game.Tests.play;

public class AircraftTests : FlyingBoosterTest
{
    public static TheoryData<int, int, (int, int)[]> Strips => new()
    {
        // Row 4 has 11 cells (odd): two cells C-1, C in every row above.
        { 4, 5, new[] { (3, 4), (3, 5), (2, 4), (2, 5), (1, 4), (1, 5), (0, 4), (0, 5) } },
        // Row 3 has 10 cells (shifted): C, C+1 then C-1, C alternately.
        { 3, 4, new[] { (2, 4), (2, 5), (1, 3), (1, 4), (0, 4), (0, 5) } },
        // Odd row, last column: column 10 is past the limit of 10.
        { 4, 10, new[] { (3, 9), (2, 9), (1, 9), (0, 9) } },
        // Shifted row, column 10: column 11 is past the limit of 11.
        { 3, 10, new[] { (2, 10), (1, 9), (1, 10), (0, 10) } },
        // Odd row, column 0: the C-1 cells are dropped.
        { 2, 0, new[] { (1, 0), (0, 0) } },
    };

    [Theory, MemberData(nameof(Strips))]
    public void The_climb_strip_follows_the_row_kind_and_the_limits(int row, int column, (int, int)[] expected)
    {
        BuildFull(11, 11, 11, 10, 11, 10);
        Assert.Equal(expected, CellsOf(AircraftBubble.GetPoses(row, column, Board)));
    }

    [Theory]
    [InlineData(11, 5, false)]
    [InlineData(11, 7, true)]
    [InlineData(10, 4, false)]
    [InlineData(10, 5, true)]
    public void The_sweep_heads_away_from_the_middle(int ownRowLength, int column, bool left)
    {
        BuildFull(11, 10);
        var plane = Booster<AircraftBubble>(1, 0, BoosterBubbleType.Aircraft);
        var sweep = plane.GetAircraftTransverse(Board, 0, column, ownRowLength);
        Assert.Equal(left ? 90f : -90f, plane.rotationNum);
        var expected = left ? Enumerable.Range(0, column + 1).Reverse() : Enumerable.Range(column, 11 - column);
        Assert.Equal(expected.Select(c => (0, c)).ToArray(), CellsOf(sweep));
    }

    [Fact]
    public void In_an_odd_row_one_past_the_middle_the_heading_is_drawn()
    {
        BuildFull(11, 10);
        var plane = Booster<AircraftBubble>(1, 0, BoosterBubbleType.Aircraft);
        var headings = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            plane.GetAircraftTransverse(Board, 0, 6, 11);
            headings.Add(plane.rotationNum);
        }
        Assert.Equal(new HashSet<float> { 90f, -90f }, headings);
    }

    [Fact]
    public void The_climb_bursts_the_strip_and_the_sweep_its_top_row_sparing_iron_bubbles()
    {
        BuildFull(11, 10, 11, 10, 11, 10);
        var plane = Booster<AircraftBubble>(4, 5, BoosterBubbleType.Aircraft);
        Iron(2, 4);
        Iron(0, 8);
        var climb = plane.Resolve(Board, plane);
        Assert.DoesNotContain(climb, b => b.Row == 2 && b.Column == 4);
        Assert.Equal((0, 5), (climb[^1].Row, climb[^1].Column));
        var fx = Fx.AircraftFlyParticlesPool;

        SetOff(plane);
        Assert.Equal(1, InUse(fx));
        Assert.Contains("Aircraft", Sounds);
        // 0.6 s of climb, then 6 cells of sweep to the right at 0.12 s each.
        Host.RunFor(1.25f);
        Assert.Equal(1, InUse(fx));
        Host.RunFor(0.2f);
        Assert.Equal(0, InUse(fx));
        Settle();

        AssertSettled();
        foreach (var (r, c) in new[] { (3, 4), (3, 5), (2, 5), (1, 4), (1, 5), (0, 4), (0, 5), (0, 6), (0, 7), (0, 9), (0, 10) })
            Assert.Null(At(r, c));
        Assert.NotNull(At(2, 4));
        Assert.NotNull(At(0, 8));
        Assert.NotNull(At(0, 3));
        // Eleven bubbles and the plane, all as hits: nothing was left hanging.
        Assert.Equal(12 * 10, Logic.GameState.Score);
    }

    [Fact]
    public void With_nothing_above_it_the_plane_sweeps_its_own_row()
    {
        Build("R . . R R", ". . . R", "G G . G G");
        var plane = Booster<AircraftBubble>(2, 2, BoosterBubbleType.Aircraft);
        Assert.Empty(plane.Resolve(Board, plane));
        SetOff(plane);
        Settle();
        AssertSettled();
        // Own row of 5: half 2, half + 1 = 3 is above column 2, so the sweep runs right through
        // the plane's cell; the two greens on its left are left without a hold and drop.
        Assert.Null(At(2, 3));
        Assert.Null(At(2, 4));
        Assert.Equal(4, Count());
        Assert.Equal(3 * 10 + 2 * 20, Logic.GameState.Score);
    }
}
