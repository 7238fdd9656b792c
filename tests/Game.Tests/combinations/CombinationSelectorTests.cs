/*
 * Pins which bubbles the combination selectors choose, without running the effects that follow. A
 * test builds a small board from tokens, gets the shared selector through GetInstanse, passes it
 * the game logic and sometimes the prop's bubble, and compares the returned list with board cells.
 * Order and repeats in those lists are part of what is checked in several tests. Selectors keep
 * state between calls, such as recorded targets or the stored game logic, so some tests need an
 * earlier call or a cleared list first.
 */
using System.Numerics;
using Orbwright;

namespace Game.Tests.combinations;

/// <summary>The target selectors read on token boards, called directly.</summary>
public class CombinationSelectorTests : ComboTest
{
    /// <summary>
    /// With isTen set x must stay below 10, otherwise below 11, so x = 10 passes just in the second
    /// case. Negative values fail on both axes. On this board of three built rows y = 3 still
    /// passes and y = 4 does not.
    /// </summary>
    [Theory]
    [InlineData(9f, 0f, true, true)]
    [InlineData(10f, 0f, true, false)]
    [InlineData(10f, 0f, false, true)]
    [InlineData(11f, 0f, false, false)]
    [InlineData(-1f, 0f, false, false)]
    [InlineData(0f, -1f, false, false)]
    [InlineData(0f, 3f, false, true)]
    [InlineData(0f, 4f, false, false)]
    public void The_range_test_keeps_columns_below_ten_or_eleven_and_the_board_rows(float x, float y, bool isTen, bool inside)
    {
        Build("R R R", "R R", "R R R");
        Assert.Equal(inside, ComboBoard.NotOutRange(new Vector2(x, y), isTen, Board));
    }

    /// <summary>
    /// Both distances must reach 3 in absolute value: (5, 2) fails on columns, (2, 5) on rows, and
    /// (-4, -3) passes. With nothing picked yet there is nothing to keep away from, so the
    /// candidate is accepted.
    /// </summary>
    [Theory]
    [InlineData(5, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(2, 5, false)]
    [InlineData(-4, -3, true)]
    public void A_spread_out_pick_lies_three_rows_and_three_columns_from_every_earlier_one(int dRow, int dColumn, bool accepted)
    {
        Build("R");
        var picked = Make("R")!;
        picked.Row = 10;
        picked.Column = 10;
        var candidate = Make("B")!;
        candidate.Row = 10 + dRow;
        candidate.Column = 10 + dColumn;
        var manager = CombinationBubbleManager.GetInstanse();
        Assert.Equal(accepted, manager.ResolveBubblejvli(candidate, new List<Bubble> { picked }));
        Assert.True(manager.ResolveBubblejvli(candidate, new List<Bubble>()));
    }

    [Fact]
    public void The_spread_out_picker_asks_no_more_than_the_board_holds_and_draws_a_lone_candidate()
    {
        Build("R . G", ". .", "B . Y");
        // Six are asked for and four exist. No two of them are three rows and three columns apart,
        // so the spacing rule has to give way for all four to be returned.
        var four = CombinationBubbleManager.GetInstanse().GetBubbleList(Logic, null, 6);
        Assert.Equal(4, four.Distinct().Count());

        // The stones do not count as candidates, which leaves a single bubble although two are
        // asked for.
        Build("R K", "K K");
        Assert.Equal(new[] { At(0, 0) }, CombinationBubbleManager.GetInstanse().GetBubbleList(Logic, null, 2));
    }

    /// <summary>
    /// Three short rows leave no cell with a complete ring, so the selector falls back to a target
    /// whose ring is cut by the board edge. The list starts with the target, followed by the ring
    /// cells in ComboAreas.Ring order with stones left out.
    /// </summary>
    [Fact]
    public void Without_a_full_ring_the_bomb_and_star_still_takes_one_target_and_its_eligible_ring()
    {
        Build("R R R", "R K", "R R R");
        var list = BombAndOneStarManager.GetInstanse().BombAndStar(Logic);
        var t = list[0];
        var ring = ComboBoard.GetMatrice(Board, ComboAreas.Ring(t.Row, t.Column, Board));
        Assert.Equal(ring.Where(b => b is not BlockerBubble { Type: BlockerBubbleType.Stone }), list.Skip(1));
    }

    [Fact]
    public void A_ring_target_has_its_twelve_ring_cells_on_the_board()
    {
        Build(FullBoard);
        var selector = BombAndOneStarManager.GetInstanse();
        // The pick can differ from call to call, so the bounds are checked over twenty of them.
        for (int i = 0; i < 20; i++)
        {
            var t = selector.BombAndStar(Logic)[0];
            Assert.True(selector.GetIsHorse(t));
            // Column 0 or 1, a ring reaching column 10 and the lowest row never pass.
            Assert.InRange(t.Column, 2, 7);
            Assert.InRange(t.Row, 1, 2);
        }
        Assert.False(selector.GetIsHorse(At(3, 5)!));
    }

    [Fact]
    public void Bomb_and_three_stars_on_a_board_of_two_takes_both()
    {
        Build("R . . B");
        var targets = BombAndThreeStarManager.GetInstanse().BombAndStar(Logic);
        // Both sides are sorted by column because the order in which the two are picked is not
        // fixed.
        Assert.Equal(new[] { At(0, 0), At(0, 3) }.OrderBy(b => b!.Column), targets.OrderBy(b => b.Column));
    }

    [Fact]
    public void The_colour_bomb_pickers_take_their_counts_of_distinct_targets()
    {
        Build(FullBoard);
        Assert.Equal(10, ColorBombAndBombManager.GetInstanse().ColorBombAndBomb(Logic, null).Distinct().Count());
        Assert.Equal(5, ColorBombAndHorizontalManager.GetInstanse().ColorBombLighting(Logic, null).Distinct().Count());
        Assert.Equal(6, ColorBombAndLightingManager.GetInstanse().ColorBombLighting(Logic, null).Distinct().Count());
        Assert.Equal(5, ColorBombAndThreeStarManager.GetInstanse().GetBubbleList(Logic, null).Distinct().Count());
        Assert.NotEmpty(ColorBombAndLightingManager.GetInstanse().recordBubbleList);
    }

    [Fact]
    public void The_second_horizontal_and_star_target_lies_outside_the_first_ones_row()
    {
        for (int seed = 0; seed < 10; seed++)
        {
            // Ten fixed seeds give varied picks that still repeat exactly when a test fails.
            Engine.Mathx.GameRandom.Seed(seed);
            Build("R B G Y R", "B G Y R", "G Y R B G");
            var selector = HorizontalAndOneStarManager.GetInstanse();
            // The same selector instance serves all ten rounds, so its list is replaced before
            // each pair of calls to keep one round's targets out of the next.
            selector.bubbleList = new List<Bubble>();
            var first = selector.BombAndStar(Logic);
            var second = selector.BombAndStar(Logic);
            Assert.NotEqual(first[0].Row, second[0].Row);
            // The target comes first and then its whole row, so the target itself appears twice in
            // the list.
            Assert.Equal(Board.Tiles[first[0].Row].Where(b => b != null), first.Skip(1));
        }
    }

    [Fact]
    public void The_double_horizontal_takes_the_rows_destroyable_bubbles_then_the_whole_column()
    {
        Build("R R R", "I R", "R I R");
        var list = HorizontalBombDoubleManager.GetInstanse().BombDouble(Logic, At(2, 0)!);
        Assert.Equal(new[] { At(2, 0), At(2, 2), At(2, 0), At(1, 0), At(0, 0) }, list);
    }

    /// <summary>
    /// The left shape from (2, 8) takes 7 cells in its own row, 6 in the next and 5 in row 0, which
    /// makes 18. The right vertical cone from (2, 5) widens upwards with 2 and then 3 cells. Both
    /// end at row 0, and the value 4 matches no facing.
    /// </summary>
    [Fact]
    public void The_pac_man_shapes_stop_at_the_top_row_and_an_unknown_facing_takes_nothing()
    {
        Build("R R R R R R R R R R R", "R R R R R R R R R R", "R R R R R R R R R R R");
        var selector = PacManHorizontalManager.GetInstanse();
        Assert.Empty(selector.GetBubbleList(Logic, At(2, 8)!, (PacManType)4));
        var left = selector.GetBubbleList(Logic, At(2, 8)!, PacManType.LeftHorizontal);
        Assert.Equal(18, left.Count);
        Assert.Equal(new[] { 7, 6, 5 }, new[] { 2, 1, 0 }.Select(r => left.Count(b => b.Row == r)));
        Assert.All(left, b => Assert.True(b.Column <= 8));
        var cone = selector.GetBubbleList(Logic, At(2, 5)!, PacManType.RightVertical);
        Assert.Equal(new[] { 2, 3 }, new[] { 1, 0 }.Select(r => cone.Count(b => b.Row == r)));
    }

    /// <summary>
    /// From (1, 4) the fan covers columns 3 to 6 of the row above; the starting row contributes
    /// nothing, not even the starting cell.
    /// </summary>
    [Fact]
    public void The_double_lightning_fan_from_row_one_takes_only_row_zero()
    {
        Build("R R R R R R R R R R R", "R R R R R R R R R R", "R R R R R R R R R R R");
        var fan = LightingDoubleManager.GetInstanse().GetBubbleList(Logic, At(1, 4)!);
        Assert.Equal(new[] { At(0, 3), At(0, 4), At(0, 5), At(0, 6) }, fan);
    }

    /// <summary>
    /// The red target at (0, 0) brings its colour group, (0, 0) and (0, 1), and is then added once
    /// more as the target itself. The stone at (0, 2) has no colour group and is added once.
    /// </summary>
    [Fact]
    public void The_clear_list_of_two_three_stars_names_a_colour_target_twice_and_a_stone_once()
    {
        Build("R R K", "G G");
        var selector = ThreeStarDoubleManager.GetInstanse();
        // The clear list reads the board of the game logic the target choice stored.
        selector.GetBubbleList(Logic, null);
        var clear = selector.GetClearBubble(null, new List<Bubble> { At(0, 0)!, At(0, 2)! });
        Assert.Equal(new[] { At(0, 0), At(0, 1), At(0, 0), At(0, 2) }, clear);
    }

    [Fact]
    public void The_sweeps_second_target_lies_above_the_first_row_and_none_is_drawn_before_a_sweep()
    {
        Build(FullBoard);
        var selector = LightingAndHorizontalManager.GetInstanse();
        // The second target depends on the row remembered by GetBubbleList, so before that call
        // the answer is an empty list.
        Assert.Empty(selector.GetRandomBubble());
        selector.GetBubbleList(Logic, At(2, 3)!);
        for (int i = 0; i < 10; i++) Assert.True(selector.GetRandomBubble().Single().Row < 2);
    }
}
