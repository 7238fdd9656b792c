/*
 * Fires shots at small boards and checks what a landing brings: which bubbles burst, in what
 * order, what falls, and what covers, voids and gems do. Build reads one string per row, and the
 * second row's cells sit between those of the first, so a shot landing at (1, 0) touches (0, 0)
 * and (0, 1). FireAt starts the flight, and the outcome is read from the board, the score, Sounds
 * and Hits after Settle. Tests that need a moment in between run the host for a set time or tick
 * it frame by frame and collect what they see.
 */
using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

public class ShotResolutionTests : ShotTest
{
    [Fact]
    public void A_match_of_three_bursts_and_a_pair_stays()
    {
        Build("R R B", ". .");
        FireAt(Shot("R"), 0, 0, 1, 0);
        Settle();
        Assert.Null(At(0, 0));
        Assert.Null(At(0, 1));
        Assert.Null(At(1, 0));
        Assert.NotNull(At(0, 2));
        // Three bubbles at 10 each, the shot included.
        Assert.Equal(30, Logic.GameState.Score);
        Assert.Equal(new HitCombEvent(true, 1), Hits.Single());
        Assert.Contains("1", Sounds);
        AssertSettled();

        // Hits gathers events across shots, so Single would fail below without this.
        Hits.Clear();
        Build("R B B", ". .");
        var pair = Shot("R");
        FireAt(pair, 0, 0, 1, 0);
        Settle();
        Assert.Same(pair, At(1, 0));
        Assert.Equal(new HitCombEvent(false, -1), Hits.Single());
        Assert.Contains("2", Sounds);
        AssertSettled();
    }

    [Fact]
    public void A_first_pass_bursts_in_waves_from_the_shot_and_a_later_pass_by_rings()
    {
        Build("R R R R R R R", ". . . . . .");
        var burstAt = new Dictionary<Bubble, int>();
        var row = Enumerable.Range(0, 7).Select(c => At(0, c)!).ToArray();
        FireAt(Shot("R"), 0, 0, 1, 0);
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Tick();
            foreach (var b in row)
                if (b.IsBeingDestroyed && !burstAt.ContainsKey(b)) burstAt[b] = frame;
        }
        Assert.Equal(7, burstAt.Count);
        // Columns 0 and 1 both touch the shot at (1, 0) and burst together; each further column is
        // one step farther and must burst on a later frame.
        Assert.Equal(burstAt[row[0]], burstAt[row[1]]);
        for (int c = 2; c < 7; c++) Assert.True(burstAt[row[c]] > burstAt[row[c - 1]], $"column {c} burst before its wave");
        Settle();
        AssertSettled();

        // A shot that matched nothing stays; two passes of its own: the second goes ring by ring.
        Build("G G G G G", ". . . .", ". . . . .");
        var shot = Shot("R");
        FireAt(shot, 0, 0, 1, 0);
        Settle();
        Logic.DestroyTiles(new List<Bubble> { At(0, 4)! }, false, false, false, false, false);
        var far = At(0, 3)!;
        var near = At(0, 0)!;
        // The far bubble is listed first, so a burst in list order would fail: the near one,
        // beside the shot at (1, 0), has to go while the far one waits.
        Logic.DestroyTiles(new List<Bubble> { far, near }, false, false, false, false, false);
        Assert.Equal(2, near.HitDistance);
        Host.Tick(2);
        Assert.True(near.IsBeingDestroyed);
        Assert.False(far.IsBeingDestroyed);
        Settle();
        Assert.True(far.IsBeingDestroyed);
        AssertSettled();
    }

    /// <summary>
    /// Second row, third row, bubbles left. The shot takes away the three reds above. Three yellows
    /// without a sticky bubble fall; a sticky one among three holds them all; a sticky one alone
    /// still falls.
    /// </summary>
    public static TheoryData<string, string, int> Islands => new()
    {
        { "Y .", "Y Y .", 0 },
        { "Y .", "Y S .", 3 },
        { "S .", ". . .", 0 },
    };

    [Theory, MemberData(nameof(Islands))]
    public void Islands_that_lose_the_top_row_fall_unless_sticky_and_two_or_more(string row1, string row2, int staying)
    {
        Build("R R .", row1, row2);
        FireAt(Shot("R"), 0, 1, 0, 2);
        Settle();
        Assert.Equal(staying, Count());
        // The three reds alone bring 30, so more than that shows the fall scored as well.
        if (staying == 0) Assert.True(Logic.GameState.Score > 30);
        AssertSettled();
    }

    [Fact]
    public void A_two_colour_bubble_chains_the_red_and_the_blue_group()
    {
        // The shot, column 0 and the two-colour bubble make three reds; the two-colour bubble with
        // columns 2 and 3 makes three blues, so only the green is left.
        Build("R RB B B G", ". . . .");
        FireAt(Shot("R"), 0, 0, 1, 0);
        Settle();
        Assert.Equal(1, Count());
        Assert.NotNull(At(0, 4));
        AssertSettled();
    }

    [Theory]
    [InlineData(GameLogic.E_DesType.hit, 10)]
    [InlineData(GameLogic.E_DesType.fall, 20)]
    [InlineData(GameLogic.E_DesType.end, 30)]
    [InlineData(GameLogic.E_DesType.no, 0)]
    public void Each_removal_kind_scores_its_value(GameLogic.E_DesType kind, int score)
    {
        Build("R G .", ". .");
        Logic.DestroyBubble(At(0, 0), kind, false, false);
        Logic.DestroyBubble(At(0, 0), kind, false, false);
        Assert.Equal(score, Logic.GameState.Score);
        Assert.Null(At(0, 0));
    }

    [Fact]
    public void Voids_turned_into_a_burst_colour_chain_the_group_they_complete()
    {
        // The green far right keeps the level going once the reds are gone.
        Build("R R V R R . . . G", ". . . .");
        FireAt(Shot("R"), 0, 0, 1, 0);
        // Caught between the two bursts: the first three reds have matched, column 2 has turned
        // from void to red, and the group it completes in columns 2 to 4 has yet to go.
        Host.RunFor(0.6f);
        Assert.True(At(0, 2) is ColorBubble { Type: ColorBubbleType.Red });
        Assert.NotNull(At(0, 4));
        Settle();
        Assert.Equal(1, Count());
        Assert.Single(Sounds, s => s == "9");
        Assert.False(Logic.IsChainingVoids);
        Assert.Equal(0, Logic.voidCounter);
        AssertSettled();
    }

    /// <summary>
    /// The covered red is one of the three in the match. Ice takes the blow and its bubble stays,
    /// now bare; the others go with their cover, and Add and Reduce move the shots from 10 to 11 or
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(CoverType.Ice, true, 10, "10")]
    [InlineData(CoverType.Cloud, false, 10, "Cloud")]
    [InlineData(CoverType.Add, false, 11, null)]
    [InlineData(CoverType.Reduce, false, 9, null)]
    [InlineData(CoverType.BlackCloud, false, 10, null)]
    public void Covers_react_to_a_burst(CoverType cover, bool stays, int shotsLeft, string? sound)
    {
        Build("R R B", ". .");
        var covered = (ColorBubble)At(0, 0)!;
        Factory.AddCover(covered.sceneObject, cover);
        var coverObject = covered.Cover!.sceneObject;
        FireAt(Shot("R"), 0, 1, 1, 0);
        Settle();
        Assert.Equal(stays, ReferenceEquals(At(0, 0), covered));
        Assert.Equal(CoverType.None, covered.CoverType);
        Assert.False(coverObject.activeSelf);
        Assert.Equal(shotsLeft, Launcher.NumBubblesLeft);
        if (sound != null) Assert.Single(Sounds, s => s == sound);
        AssertSettled();
    }

    [Fact]
    public void A_burst_pops_each_bubbles_drawing_in_sight_and_a_broken_cover_but_not_an_iced_bubble()
    {
        Build("R R B", ". .");
        var iced = (ColorBubble)At(0, 0)!;
        var plain = (ColorBubble)At(0, 1)!;
        Factory.AddCover(iced.sceneObject, CoverType.Ice);
        var ice = iced.Cover!.sceneObject;
        static Engine.Graphics.Animator Look(Bubble b) => b.transform.GetChild(0).sceneObject.GetComponent<Engine.Graphics.Animator>()!;
        FireAt(Shot("R"), 0, 1, 1, 0);
        bool poppedInSight = false, icePopped = false, icedPopped = false;
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Tick();
            // Off the board already, the bubble is still seen while its drawing pops.
            if (Look(plain).IsInState("Explode") && plain.sceneObject.activeInHierarchy && At(0, 1) == null) poppedInSight = true;
            if (ice.activeInHierarchy && ice.GetComponent<Engine.Graphics.Animator>()!.IsInState("Explode")) icePopped = true;
            if (Look(iced).IsInState("Explode")) icedPopped = true;
        }
        Settle();
        Assert.True(poppedInSight, "the burst bubble's drawing did not pop where it was seen");
        Assert.False(plain.sceneObject.activeSelf);
        Assert.True(icePopped, "the broken ice did not pop");
        Assert.False(icedPopped, "the ice took the blow, yet the bubble under it popped");
        Assert.Same(iced, At(0, 0));
        AssertSettled();
    }

    [Fact]
    public void A_reduce_cover_dropped_with_an_island_costs_no_shot()
    {
        // The green far right keeps the level going once the reds and the yellow are gone.
        Build("R R . . . . . . G", "Y .", ". . .");
        var hanging = (ColorBubble)At(1, 0)!;
        Factory.AddCover(hanging.sceneObject, CoverType.Reduce);
        // The match takes away the bubble's hold, so it falls and is not burst; a burst Reduce
        // cover would leave 9.
        FireAt(Shot("R"), 0, 1, 0, 2);
        Settle();
        Assert.Equal(10, Launcher.NumBubblesLeft);
        Assert.Null(hanging.Cover);
        AssertSettled();
    }

    [Fact]
    public void A_gem_flies_to_the_goal_display_and_counts_once_arrived()
    {
        Build("R R B", ". .");
        var gem = Factory.CreateBubble(new GemBubbleInfo { Type = ColorBubbleType.Red })!.GetComponent<GemBubble>()!;
        // The red bubble leaves the cell first, and the gem then takes its place as the third of
        // the match.
        Board.Tiles[0][0]!.DestroyBubble();
        Put(0, 0, gem);
        FireAt(Shot("R"), 0, 1, 1, 0);
        // At 0.8 s the gem is on its way but has not arrived, so it is awaited, the lock is held
        // and the count is still 0.
        Host.RunFor(0.8f);
        Assert.Equal(1, Logic._waitForCollect);
        Assert.True(Screen.IsInputLocked > 0);
        Assert.Equal(0, Logic.GameState.CollectedGems);
        Settle();
        Assert.Equal(1, Logic.GameState.CollectedGems);
        Assert.Equal(0, Logic._waitForCollect);
        Assert.Single(Sounds, s => s == "43");
        Assert.Equal(0, InUse(Fx.GetGemBubbleParticlePool(ColorBubbleType.Red)));
        AssertSettled();
    }

    [Fact]
    public void A_landed_shot_shakes_the_drawings_beside_it_while_the_bubbles_keep_their_cells()
    {
        Build("R G B", ". .");
        var beside = At(0, 1)!;
        var cell = beside.transform.position;
        var look = beside.transform.GetChild(0);
        FireAt(Shot("Y"), 0, 0, 1, 0);
        bool shook = false;
        for (int frame = 0; frame < 40; frame++)
        {
            Host.Tick();
            // The match and its ceiling test read the bubble's own position while the shake runs.
            Assert.Equal(cell, beside.transform.position);
            // The shake ends back at zero, so one frame of movement is remembered; a squared
            // length of 1e-6 is an offset of 0.001.
            shook |= look.localPosition.LengthSquared() > 1e-6f;
        }
        Assert.True(shook, "the drawing beside the shot never moved");
        Settle();
        Assert.Equal(Vector3.Zero, look.localPosition);
        AssertSettled();
    }
}
