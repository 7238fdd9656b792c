/*
 * Plays shots against special bubbles on small token boards and checks the cells, sounds, stored
 * boosters and animations that result. A test builds the board, puts the special bubble in its
 * cell, fires with FireAt and lets Settle run the host before it asserts. FireAt takes the cell
 * that is touched first and the landing cell second. States that last only a moment are read after
 * a short, fixed run, because a full Settle would carry the game past them.
 */
using Engine.Storage;
using Orbwright;

namespace Game.Tests.play;

public class BlockerTests : KindTest
{
    /// <summary>
    /// The shot lands in (1, 0), which borders both (0, 0) and (0, 1), so both holes are in reach
    /// and only the touched one may react.
    /// </summary>
    [Fact]
    public void An_unmatched_colour_shot_is_swallowed_by_the_first_black_hole_only()
    {
        Build(". . .", ". .");
        var first = PutBlocker<BlackHoleBubble>(0, 0, BlockerBubbleType.BlackHole);
        var second = PutBlocker<BlackHoleBubble>(0, 1, BlockerBubbleType.BlackHole);
        var shot = Shot("R");
        FireAt(shot, 0, 0, 1, 0);
        // Half a second is long enough for the shot to be gone and short enough for the hole to be
        // still turning. The plain Settle further down lets the turning end.
        Settle(0.5f);
        Assert.Equal(1, Played("12"));
        Assert.True(first.isRotation);
        Assert.False(second.isRotation);
        Assert.True(first.spriteBox!.activeSelf);
        Assert.True(Gone(shot));
        Assert.Null(At(1, 0));
        Assert.Equal(0, Logic.GameState.Score);
        Settle();
        Assert.False(first.isRotation);
        Assert.False(first.spriteBox.activeSelf);
        AssertSettled();
    }

    /// <summary>
    /// Landing in (1, 0), the red borders the hole as well as the red at (0, 1). The group of three
    /// has to win over the hole.
    /// </summary>
    [Fact]
    public void A_shot_that_matches_beside_a_black_hole_is_not_swallowed()
    {
        // The green far right keeps the level going once the reds are gone.
        Build(". R R . . . . . G", ". .");
        var hole = PutBlocker<BlackHoleBubble>(0, 0, BlockerBubbleType.BlackHole);
        FireAt(Shot("R"), 0, 1, 1, 0);
        Settle();
        Assert.Equal(0, Played("12"));
        Assert.False(hole.isRotation);
        Assert.Same(hole, At(0, 0));
        AssertSettled();
    }

    /// <summary>
    /// The first pair is the hole and the second the bubble beside it. Row 1 sits half a cell to
    /// the right, so the hole at (1, 0) has (0, 0) up left and (0, 1) up right, while the hole at
    /// (0, 1) has (1, 0) down left and (1, 1) down right.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0, BlackHoleDirection.Left)]
    [InlineData(1, 0, 1, 1, BlackHoleDirection.Right)]
    [InlineData(0, 1, 1, 1, BlackHoleDirection.RightDown)]
    [InlineData(0, 1, 1, 0, BlackHoleDirection.LeftDown)]
    [InlineData(1, 0, 2, 0, BlackHoleDirection.LeftDown)]
    [InlineData(1, 0, 2, 1, BlackHoleDirection.RightDown)]
    [InlineData(1, 0, 0, 0, BlackHoleDirection.LeftUp)]
    [InlineData(1, 0, 0, 1, BlackHoleDirection.RightUp)]
    [InlineData(2, 1, 1, 1, BlackHoleDirection.RightUp)]
    [InlineData(2, 1, 1, 0, BlackHoleDirection.LeftUp)]
    public void The_swallow_side_follows_the_cells(int holeRow, int holeColumn, int shotRow, int shotColumn, BlackHoleDirection side)
    {
        Build("R R R", "R R", "R R R");
        var hole = PutBlocker<BlackHoleBubble>(holeRow, holeColumn, BlockerBubbleType.BlackHole);
        // The direction is asked for directly, without a shot. The swallowed bubble is the first
        // argument and the hole the second.
        Assert.Equal(side, Logic.ResolveBlackHoleDirection(At(shotRow, shotColumn)!, hole));
    }

    /// <summary>
    /// The grant adds one to the stored count: 2 becomes 3. With no stored count the result is 5,
    /// which fits a start of 4. The digit in the key is the booster's number, the same one that
    /// ends the icon name.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 3)]
    public void A_shot_touching_an_add_prop_grants_one_booster(bool stored, int after)
    {
        Build(". B .", ". .");
        if (stored) Prefs.SetInt("num_boosters_2", 2);
        var prop = PutKind<PropsBubble>(0, 0, new BlockerTileInfo { BubbleType = BlockerBubbleType.AddProp, propType = PurchasableBoosterBubbleType.HorizontalBomb });
        Assert.Equal("AddProp2", prop.GetBubbleIconName());
        var shot = Shot("R");
        FireAt(shot, 0, 0, 1, 0);
        Settle();
        // The default of -1 keeps a missing key from passing as a count.
        Assert.Equal(after, Prefs.GetInt("num_boosters_2", -1));
        Assert.Equal(1, Played("16"));
        Assert.True(Gone(prop) && Gone(shot));
        AssertSettled();
    }

    /// <summary>
    /// The shot lands in (1, 0), which does not border the prop at (0, 2). The prop goes only
    /// because the red at (0, 1) bursts next to it.
    /// </summary>
    [Fact]
    public void An_add_prop_beside_a_burst_goes_without_a_grant()
    {
        Build("R R .", ". .");
        var prop = PutKind<PropsBubble>(0, 2, new BlockerTileInfo { BubbleType = BlockerBubbleType.AddProp, propType = PurchasableBoosterBubbleType.SuperAim });
        FireAt(Shot("R"), 0, 0, 1, 0);
        Settle();
        Assert.True(Gone(prop));
        // HasKey shows that nothing was written at all, where a read with a default could hide it.
        Assert.False(Prefs.HasKey("num_boosters_0"));
        AssertSettled();
    }

    /// <summary>
    /// The green matches neither the red nor the blue above it, so nothing bursts and the blocker
    /// at (1, 1) is the only thing that can sound. A null sound means that neither knock may be
    /// heard.
    /// </summary>
    [Theory]
    [InlineData(BlockerBubbleType.Stone, "Stone")]
    [InlineData(BlockerBubbleType.IronBubble, "46")]
    [InlineData(BlockerBubbleType.VoidBubble, null)]
    public void A_shot_landing_beside_a_blocker_knocks_by_kind(BlockerBubbleType type, string? sound)
    {
        Build("R B .", ". .");
        var blocker = PutBlocker<BlockerBubble>(1, 1, type);
        FireAt(Shot("G"), 0, 0, 1, 0);
        Settle();
        Assert.Equal(sound == null ? 0 : 1, sound == null ? Sounds.Count(s => s is "Stone" or "46") : Played(sound));
        Assert.Same(blocker, At(1, 1));
        AssertSettled();
    }

    /// <summary>
    /// The burst covers (0, 1) and (1, 0), both next to the blocker. The green at (0, 2) survives
    /// and still holds (1, 1), so iron that stays has not merely been saved from a fall.
    /// </summary>
    [Theory]
    [InlineData(BlockerBubbleType.Stone, true)]
    [InlineData(BlockerBubbleType.IronBubble, false)]
    public void A_burst_beside_takes_stone_but_never_iron(BlockerBubbleType type, bool goes)
    {
        Build("R R G", "R .", ". . .");
        var blocker = PutBlocker<BlockerBubble>(1, 1, type);
        FireAt(Shot("R"), 1, 0, 2, 0);
        Settle();
        Assert.Equal(goes, Gone(blocker));
        if (!goes) Assert.Same(blocker, At(1, 1));
        AssertSettled();
    }

    /// <summary>
    /// The lone flower hangs from the two reds and loses its hold when they burst. The flower at
    /// (2, 2) and its green partner have no link to the top row from the start, so they stay up
    /// only through each other.
    /// </summary>
    [Fact]
    public void A_lone_sticky_flower_falls_with_its_sound_and_a_pair_holding_one_stays()
    {
        Build("R R . .", ". . .", ". . . .");
        var lone = PutBlocker<BlockerBubble>(1, 0, BlockerBubbleType.StickyBubble);
        var held = PutBlocker<BlockerBubble>(2, 2, BlockerBubbleType.StickyBubble);
        var partner = PutColour(2, 3, "G");
        FireAt(Shot("R"), 0, 1, 0, 2);
        Settle();
        Assert.True(Gone(lone));
        Assert.Equal(1, Played("11"));
        Assert.Same(held, At(2, 2));
        Assert.Same(partner, At(2, 3));
        AssertSettled();
    }

    /// <summary>
    /// Of the burst cells only (0, 1) borders the flower, on its left, and that opens petal 1. The
    /// three direct calls then add just petal 2: the flower itself lies on no side, (1, 2) is below
    /// right, and (0, 1) is the left side again, already open.
    /// </summary>
    [Fact]
    public void Bursts_beside_a_sticky_flower_open_the_petal_facing_each_and_open_petals_stay()
    {
        // The green far right keeps the level going once the reds are gone.
        Build("R R . . . . . . . G", ". . .", ". . . .");
        var flower = PutBlocker<BlockerBubble>(0, 2, BlockerBubbleType.StickyBubble);
        var petals = flower.GetComponent<FlowerBubbleAction>()!;
        FireAt(Shot("R"), 0, 0, 1, 0);
        Settle();
        Assert.True(petals.IsOpen(1));
        Assert.Equal(1, Enumerable.Range(1, 6).Count(petals.IsOpen));
        Logic.ResolveOpenIndex(At(0, 2)!, flower);
        PutColour(1, 2, "B");
        Logic.ResolveOpenIndex(At(1, 2)!, flower);
        Logic.ResolveOpenIndex(Put(0, 1, Shot("G")), flower);
        Settle(1.5f);
        Assert.Equal(new[] { 1, 2 }, Enumerable.Range(1, 6).Where(petals.IsOpen));
        AssertSettled();
    }

    /// <summary>
    /// The second hurt starts at 0.2 s. It still shows at 0.5 s and is over at 0.7 s, so one hurt
    /// lasts between 0.3 and 0.5 s. The first would have ended by the 0.5 s check, and its end must
    /// not cut the second short.
    /// </summary>
    [Fact]
    public void A_ghost_hurt_twice_returns_to_its_idle_loop_once_the_last_hurt_ends()
    {
        Build("R B .", ". .");
        var ghost = PutBlocker<GhostBubble>(1, 1, BlockerBubbleType.GhostBubble);
        ghost.Hurt();
        Host.RunFor(0.2f);
        ghost.Hurt();
        Assert.Equal(GhostBubble.HurtAnimation, ghost.skeletonanimation!.AnimationName);
        Host.RunFor(0.3f);
        Assert.Equal(GhostBubble.HurtAnimation, ghost.skeletonanimation.AnimationName);
        Host.RunFor(0.2f);
        Assert.False(ghost.touch);
        Assert.Equal(GhostBubble.SolidAnimation, ghost.skeletonanimation.AnimationName);
        ghost.SetGhostBubbleType(false);
        Assert.Equal(GhostBubble.PassableAnimation, ghost.skeletonanimation.AnimationName);
    }

    [Fact]
    public void A_shot_landing_beside_a_ghost_hurts_it_and_flips_the_ghosts_next_state()
    {
        Build("R B .", ". .");
        var ghost = PutBlocker<GhostBubble>(1, 1, BlockerBubbleType.GhostBubble);
        bool before = Scroll.ghostType;
        FireAt(Shot("G"), 0, 0, 1, 0);
        // The hurt has to be caught while it lasts, since touch is false again after Settle.
        Assert.True(Host.RunUntil(() => ghost.touch, 2f));
        Assert.NotEqual(before, Scroll.ghostType);
        Settle();
        Assert.False(ghost.touch);
        // The test does not fix which state the ghost ends in, so the expected idle loop is taken
        // from GhostType.
        Assert.Equal(ghost.GhostType ? GhostBubble.SolidAnimation : GhostBubble.PassableAnimation, ghost.skeletonanimation!.AnimationName);
        Assert.Equal(0, Screen.IsInputLocked);
    }
}
