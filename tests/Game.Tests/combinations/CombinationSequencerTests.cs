/*
 * Runs the combination routines of CombinationBombManager on token boards and checks them against
 * simulated time. A test places a booster with Booster, starts the routine, advances the host to a
 * moment of interest, and reads the input lock, the board and the number of effect objects made.
 * Settle then lets the rest play out and AssertSettled checks the end state. Screen.IsInputLocked
 * is a counter, not a flag: a routine holds one lock, and pieces it creates can add their own. The
 * last test checks the opposite, that ordinary play starts none of this.
 */
using Orbwright;

namespace Game.Tests.combinations;

/// <summary>The combination routines run directly on token boards: their lock, their timing and what they leave.</summary>
public class CombinationSequencerTests : ComboTest
{
    [Fact]
    public void The_colour_bomb_and_bomb_turns_ten_targets_into_bombs_that_go_off_after_the_unlock()
    {
        Build(FullBoard);
        var prop = Booster(BoosterBubbleType.ColorBomb, 3, 5);
        // The routine's first step runs at once, so the lock and the soap in the prop's cell can
        // be checked before a tick has passed.
        Run(Combos.ColorBombAndBombCombo(prop));
        Assert.Equal(1, Screen.IsInputLocked);
        Assert.IsType<TransparentBubble>(At(3, 5));

        Host.RunFor(1.9f);
        Assert.Equal(1, Screen.IsInputLocked);
        Assert.Equal(10, Count(b => b is BombBubble));
        Assert.Equal(10, Made(CombinationComboType.ColorBombAndBombCreateBomb));

        Settle();
        AssertSettled();
        Assert.Equal(0, Count(b => b is BombBubble));
    }

    [Theory]
    // The soap left in the prop's cell is a board bubble like any other: two of the routines find
    // it and take that much longer; the bomb and three-star sends its stars there, and the bombs
    // they leave take all but one of the stones.
    [InlineData("ColorBombAndBombCombo", 1.75f, 7)]
    [InlineData("ColorBombAndLightingCombo", 1.7f, 7)]
    [InlineData("ColorBombAndHorizontalCombo", 1.3f, 7)]
    [InlineData("ColorBombAndThreeStar", 2.0f, 7)]
    [InlineData("BombAndThreeStarCombo", 3.22f, 1)]
    [InlineData("ThreeAndOneStar", 2.733f, 7)]
    [InlineData("LightingAndOneStar", 2.5f, 7)]
    [InlineData("ThreeStarAndPacMan", 2.1f, 7)]
    public void A_routine_among_stones_unlocks_on_time(string routine, float unlockAt, int stonesLeft)
    {
        Build("K K K", "K K", "K . K");
        var prop = Booster(BoosterBubbleType.ColorBomb, 2, 1);
        // The routine is found by its name as text, so renaming a method in CombinationBombManager
        // breaks these rows at run time, not at compile time.
        var steps = (System.Collections.IEnumerator)typeof(CombinationBombManager).GetMethod(routine)!.Invoke(Combos, new object[] { prop })!;
        Run(steps);
        Assert.IsType<TransparentBubble>(At(2, 1));
        // The unlock is pinned to a window of 0.1 s: for 1.75 the lock must still be held at 1.70
        // s and be gone by 1.80 s. Seven stones are built, so a remaining count of 7 means that
        // none was destroyed.
        Host.RunFor(unlockAt - 0.05f);
        Assert.Equal(1, Screen.IsInputLocked);
        Host.RunFor(0.1f);
        Assert.Equal(0, Screen.IsInputLocked);
        Assert.Equal(stonesLeft, Count(b => b is BlockerBubble));
    }

    [Fact]
    public void Three_and_one_star_sets_off_a_one_star_in_each_target_cell_and_unlocks_when_done()
    {
        Build(FullBoard);
        var prop = Booster(BoosterBubbleType.TwoStar, 3, 5);
        // Taken after the prop is placed, so the prop is part of the number that has to drop.
        int before = Count();
        Run(Combos.ThreeAndOneStar(prop));
        Settle(8f);
        AssertSettled();
        Assert.True(Count() < before);
    }

    /// <summary>
    /// For five targets the routine's own unlock falls at 2.15 s. The check at 2.25 s therefore
    /// sees locks held by the made stars, which is why it asks for more than zero rather than for
    /// exactly one.
    /// </summary>
    [Fact]
    public void The_colour_bomb_and_three_stars_keeps_the_lock_until_the_made_stars_have_landed()
    {
        Build(FullBoard);
        var prop = Booster(BoosterBubbleType.ColorBomb, 3, 5);
        Run(Combos.ColorBombAndThreeStar(prop));
        Host.RunFor(1.9f);
        Assert.Equal(5, Count(b => b is StarBubble));
        // Five targets: the unlock comes at 0.9 + 5 x 0.03 + 0.5 + 0.6 s, and the made stars take their own locks.
        Host.RunFor(0.35f);
        Assert.True(Screen.IsInputLocked > 0);
        Assert.Equal(5, Made(CombinationComboType.ColorBombAndThreeStarCreateParticles));
        Settle(8f);
        AssertSettled();
    }

    [Fact]
    public void Two_three_stars_clear_their_targets_with_their_colour_groups_at_the_last_landing()
    {
        Build("R R K", "G G", "B . B");
        var prop = Booster(BoosterBubbleType.TwoStar, 2, 1);
        Run(Combos.ThreeStarDoubleCombo(prop));
        // The lock is still held at 1.6 s; the clearing itself is judged after everything has
        // settled.
        Host.RunFor(1.6f);
        Assert.Equal(1, Screen.IsInputLocked);
        Settle();
        AssertSettled();
        Assert.Equal(0, Count(b => b is ColorBubble));
    }

    /// <summary>
    /// A left facing mirrors the effect through a negative X scale and turns it by -60 degrees, a
    /// right facing by +60. The vertical facings begin where the horizontal ones end, at -60 or 60.
    /// An unknown type such as 7 stays unmirrored and does not turn.
    /// </summary>
    [Theory]
    [InlineData(PacManType.LeftHorizontal, -1f, 0f, -60f)]
    [InlineData(PacManType.LeftVertical, -1f, -60f, -120f)]
    [InlineData(PacManType.RightHorizontal, 1f, 0f, 60f)]
    [InlineData(PacManType.RightVertical, 1f, 60f, 120f)]
    [InlineData((PacManType)7, 1f, 0f, 0f)]
    public void The_pac_man_blast_turns_from_its_facing_to_its_end(PacManType type, float scaleX, float start, float end)
    {
        Build("R R R R R", "R R R R", "R R . R R");
        var prop = Booster(BoosterBubbleType.HorizontalBomb, 2, 2);
        Combos.PacManHorizontalCombo(prop, type);
        var fx = ComboFx.GetCombinationComboEffectPools(CombinationComboType.PacManHorizontalParticles)!.transform.GetChild(0);
        Assert.Equal((scaleX, start), (fx.localScale.X, fx.localRotationZ));
        Host.RunFor(1.2f);
        Assert.Equal(end, fx.localRotationZ, 2);
        Settle();
        AssertSettled();
    }

    [Fact]
    public void Stars_never_make_a_pac_man_facing_left_up()
    {
        var seen = new HashSet<PacManType>();
        for (int i = 0; i < 200; i++) seen.Add(CombinationBombManager.DrawPacManDirection().Type);
        // LeftVertical is the facing left out. Order sorts the set by enum value, because a
        // HashSet promises no order to compare against.
        Assert.Equal(new[] { PacManType.LeftHorizontal, PacManType.RightHorizontal, PacManType.RightVertical }, seen.Order());
    }

    /// <summary>
    /// Below the cap the time is distance / cap x capTime: 1 / 2.5 x 0.5 gives 0.2 and 1.5 / 3 x
    /// 0.666 gives 0.333. At distance 4 with cap 2.5 the full 0.5 applies.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f, 0.5f, 0.2f)]
    [InlineData(4f, 2.5f, 0.5f, 0.5f)]
    [InlineData(1.5f, 3f, 0.666f, 0.333f)]
    [InlineData(5f, 3f, 0.666f, 0.666f)]
    public void A_flight_takes_time_by_its_distance_up_to_a_cap(float distance, float cap, float capTime, float expected) =>
        Assert.Equal(expected, CombinationBombManager.FlightTime(distance, cap, capTime), 3);

    [Fact]
    public void The_double_horizontal_unlocks_after_its_wait_and_clears_row_and_column()
    {
        Build("R B G", "B R", "G . B");
        var prop = Booster(BoosterBubbleType.HorizontalBomb, 2, 1);
        Combos.HorizontalBombDouble(prop);
        Host.RunFor(0.35f);
        Assert.Equal(1, Screen.IsInputLocked);
        // Seven built bubbles and the one in the prop's cell: nothing has been cleared while the
        // wait still runs.
        Assert.Equal(8, Count());
        Settle();
        AssertSettled();
        // The prop stood at (2, 1), so row 2 and column 1 are empty and the three bubbles outside
        // them remain.
        Assert.Equal(new[] { "R . G", "B .", ". . ." }, Picture());
    }

    [Fact]
    public void The_bomb_and_star_and_the_horizontal_and_star_end_with_the_lock_back()
    {
        Build(FullBoard);
        Combos.BombAndStarCombo(Booster(BoosterBubbleType.Bomb, 3, 5));
        Settle();
        AssertSettled();

        Build(FullBoard);
        Combos.HorizontalAndOneStarCombo(Booster(BoosterBubbleType.HorizontalBomb, 3, 5));
        Settle();
        AssertSettled();
        Assert.Equal(0, Count(b => b is HorizontalBombBubble));
        // The selector outlives the combination, so the routine has to empty its target list, or
        // the next run would start with old targets.
        Assert.Empty(HorizontalAndOneStarManager.GetInstanse().bubbleList);
    }

    [Fact]
    public void The_lightning_and_horizontal_sweeps_two_rows_the_second_mirrored()
    {
        Build(FullBoard);
        var prop = Booster(BoosterBubbleType.Lightning, 3, 5);
        Run(Combos.LightingAndHorizontalCombo(prop));
        // The first sweep has cleared the prop's row; the second still holds its lock until 3 s.
        Host.RunFor(2.9f);
        Assert.All(Board.Tiles[3], b => Assert.True(b == null || b is TransparentBubble));
        Assert.Equal(1, Screen.IsInputLocked);
        Settle(5f);
        AssertSettled();
        var sweeps = ComboFx.GetCombinationComboEffectPools(CombinationComboType.LightingAndHorizontalEjectParticles)!.transform;
        // Two children mean that each sweep made its own effect object; the -1 scale mirrors the
        // second one.
        Assert.Equal(2, sweeps.childCount);
        Assert.Equal(new[] { 1f, -1f }, new[] { sweeps.GetChild(0).localScale.X, sweeps.GetChild(1).localScale.X });
    }

    /// <summary>
    /// The resolving methods answer false for a bomb beside a star as well as for null arguments,
    /// so callers carry on with the boosters' ordinary behaviour.
    /// </summary>
    [Fact]
    public void Play_never_enters_a_combination()
    {
        Build("Y Y Y Y Y", "G R G G", "B B . B B", ". . . .");
        var bomb = Booster(BoosterBubbleType.Bomb, 2, 2);
        var star = Booster(BoosterBubbleType.OneStar, 2, 3);
        Assert.False(Combos.ResolveCombinationProp(Shot("R"), bomb, 20));
        Assert.False(Combos.ResolveCombinationProp(null, null, 0));
        Assert.False(CombinationBubbleManager.GetInstanse().ResolveCombination(bomb, star, Logic));
        Assert.False(CombinationBubbleManager.GetInstanse().ResolveCombination(null, null, null));

        // The same is then checked through a real shot with a loaded bomb, not just by direct
        // calls.
        FireAt(Loaded(BoosterBubbleType.Bomb), 2, 2, 3, 1);
        Settle();
        AssertSettled();
        Assert.Equal(0, MadeInAll());
        // The constructor has reset the selectors, so a null game logic shows that this one was
        // not asked for targets during the shot.
        Assert.Null(BombAndOneStarManager.GetInstanse().gameLogic);
    }
}
