using System.Numerics;
using Orbwright;

namespace Game.Tests.play;

/// <summary>
/// Boosters going off on the board, touched by a settled shot or caught in another blast, and
/// launched from the launcher: what is left, the score, the sounds, and the lock back at 0.
/// </summary>
public class BoosterShotTests : BoosterTest
{
    // The booster sits at (2, 2); a red shot touching it lands at (3, 1) and matches nothing.
    static readonly string[] Board4 = { "Y Y Y Y Y", "G R G G", "B B . B B", ". . . ." };

    public static TheoryData<BoosterBubbleType, string, string[], int, string?, string?> Touched => new()
    {
        { BoosterBubbleType.Bomb, "shot", new[] { "Y Y Y Y Y", "G . . G", "B . . . B", ". . . ." }, 60, "18", null },
        { BoosterBubbleType.HorizontalBomb, "shot", new[] { "Y Y Y Y Y", "G R G G", ". . . . .", ". . . ." }, 60, "21", null },
        { BoosterBubbleType.Lightning, "shot", new[] { "Y . . . Y", "G . . G", "B B . B B", ". . . ." }, 70, null, "19" },
        // The colour bomb itself leaves as kind no: no points for it.
        { BoosterBubbleType.ColorBomb, "shot", new[] { "Y Y Y Y Y", "G . G G", "B B . B B", ". . . ." }, 20, "7", null },
        { BoosterBubbleType.Bomb, "blast", new[] { "Y Y Y Y Y", "G . . G", "B . . . B", ". . . ." }, 50, "18", null },
        { BoosterBubbleType.HorizontalBomb, "blast", new[] { "Y Y Y Y Y", "G R G G", ". . . . .", ". . . ." }, 50, "21", null },
        { BoosterBubbleType.Lightning, "blast", new[] { "Y . . . Y", "G . . G", "B B . B B", ". . . ." }, 60, null, null },
        // Caught in another blast, the colour bomb only shows its effect.
        { BoosterBubbleType.ColorBomb, "blast", new[] { "Y Y Y Y Y", "G R G G", "B B . B B", ". . . ." }, 10, "7", null },
    };

    [Theory, MemberData(nameof(Touched))]
    public void A_booster_goes_off_and_the_lock_comes_back(BoosterBubbleType type, string via, string[] left, int score, string? kindSound, string? logicSound)
    {
        Build(Board4);
        var booster = Booster(type, 2, 2);
        Seen(At(1, 1)!, true);
        if (via == "shot") FireAt(Shot("R"), 2, 2, 3, 1);
        else Logic.DestroyTiles(new List<Bubble> { booster }, false, true, false, false, false);
        Assert.True(Screen.IsInputLocked > 0);
        Settle();
        AssertSettled();
        Assert.Equal(left, Picture());
        Assert.Equal(score, Logic.GameState.Score);
        Assert.Equal(kindSound != null, Heard().Contains(kindSound ?? ""));
        if (logicSound != null) Assert.Contains(logicSound, Sounds);
        Assert.True(booster.IsDestroy);
    }

    [Theory]
    [InlineData("shot")]
    [InlineData("blast")]
    public void The_colour_bombs_effect_plays_its_closing_and_goes_back_to_its_pool_when_it_has_played(string via)
    {
        Build(Board4);
        var bomb = Booster(BoosterBubbleType.ColorBomb, 2, 2);
        Seen(At(1, 1)!, true);
        var pool = Fx.GetBoosterBubbleParticlePool(BoosterBubbleType.ColorBomb)!;
        if (via == "shot") FireAt(Shot("R"), 2, 2, 3, 1);
        else Logic.DestroyTiles(new List<Bubble> { bomb }, false, true, false, false, false);
        Engine.Core.SceneObject? fx = null;
        float closedAt = -1f, backAt = -1f;
        for (float t = 0f; t < 3f && backAt < 0f; t += 1f / 60f)
        {
            Host.Tick();
            fx ??= pool.GetComponentsInChildren<PooledObject>().Select(p => p.sceneObject).FirstOrDefault(o => o.activeSelf);
            if (fx == null) continue;
            var closing = fx.transform.Find("all")!.sceneObject.GetComponent<Engine.Graphics.Animator>()!;
            if (closedAt < 0f && closing.IsInState(ColorBombMovieTypeParticles.EndState)) closedAt = t;
            if (closedAt >= 0f && pool.IsWaiting(fx)) backAt = t;
        }
        Assert.True(closedAt >= 0.5f, $"the closing began at {closedAt:0.00} s, before the effect's half second");
        Assert.InRange(backAt - closedAt, 0.3f, 0.45f);
        Settle();
        AssertSettled();
    }

    [Fact]
    public void A_horizontal_bomb_touched_by_a_shot_clears_without_turning_voids_and_by_a_blast_with()
    {
        foreach (var via in new[] { "shot", "blast" })
        {
            Build("Y Y Y Y Y", "G R G V", "B B . B B", ". . . .");
            Booster(BoosterBubbleType.HorizontalBomb, 2, 2);
            if (via == "shot") FireAt(Shot("R"), 2, 2, 3, 1);
            else Logic.DestroyTiles(new List<Bubble> { At(2, 2)! }, false, true, false, false, false);
            Settle();
            AssertSettled();
            Assert.Equal(via == "shot", At(1, 3) is BlockerBubble { Type: BlockerBubbleType.VoidBubble });
        }
    }

    // The circle bomb blows up where it lands and the six around; the super aim strikes the cells
    // above; the rainbow bursts the group of the blue it touches; the horizontal bomb clears the
    // row of the bubble it hits, not the row it lands in.
    [Theory]
    [InlineData(PurchasableBoosterBubbleType.CircleBomb, new[] { "Y Y Y Y Y", "G R G G", "B . . B B", ". . . ." })]
    [InlineData(PurchasableBoosterBubbleType.SuperAim, new[] { "Y . . Y Y", ". . . G", ". . . B B", ". . . ." })]
    [InlineData(PurchasableBoosterBubbleType.RainbowBubble, new[] { "Y Y Y Y Y", "G R G G", ". . . B B", ". . . ." })]
    [InlineData(PurchasableBoosterBubbleType.HorizontalBomb, new[] { "Y Y Y Y Y", "G R G G", ". . . . .", ". . . ." })]
    public void A_bar_booster_shot_from_the_launcher_blows_up_its_own_pattern(PurchasableBoosterBubbleType type, string[] left)
    {
        Build(Board4);
        Launcher.CreatePurchasableBoosterBubble(type);
        Host.RunFor(0.6f);
        var bomb = Launcher.currentBubble!.GetComponent<Bubble>()!;
        AimAt(bomb, At(2, 1), 3, 1);
        Fire(bomb, Aim._shootPath.ToArray());
        Settle();
        AssertSettled();
        Assert.Equal(left, Picture());
        Assert.False(Launcher.haveThirdBubble, "the launcher kept the third slot after the booster");
    }

    /// <summary>
    /// The four bar boosters used one after another in one level, each through its button and
    /// shot from the launcher: every resolved booster gives the third slot back, so the next
    /// button loads its booster instead of saying the launcher has no room.
    /// </summary>
    [Fact]
    public void The_four_bar_boosters_are_used_one_after_another_in_one_level()
    {
        // Level 40 offers all four boosters.
        Build(info => info.Number = 40,
            "R R G G B B Y Y R R G", "B B Y Y R R G G B B", "G G R R Y Y B B G G R", "Y Y B B G G R R Y Y", "R R G G B B Y Y R R G", ". . . . . . . . . .");
        var buttons = Screen.inGameBoostersWidget!.buttons;
        var kinds = new Dictionary<PurchasableBoosterBubbleType, Type>
        {
            [PurchasableBoosterBubbleType.RainbowBubble] = typeof(RainbowPropBubble),
            [PurchasableBoosterBubbleType.HorizontalBomb] = typeof(HorizontalBombPropBubble),
            [PurchasableBoosterBubbleType.CircleBomb] = typeof(BombBubble),
            [PurchasableBoosterBubbleType.SuperAim] = typeof(LightingBubble),
        };
        int column = 1;
        foreach (var (type, kind) in kinds)
        {
            var (loaded, waiting) = (Launcher.primaryBubble, Launcher.secondaryBubble);
            buttons[(int)type].OnButtonPressed();
            Assert.False(buttons[(int)type].tipsText!.activeSelf, $"{type}: the bar said the launcher has no room");
            Host.RunFor(0.6f);
            var booster = Launcher.currentBubble!.GetComponent<Bubble>()!;
            Assert.IsType(kind, booster);
            Assert.Equal((loaded, waiting), (Launcher.secondaryBubble, Launcher.thirdBubble));

            // Up into the lowest row, landing in the empty cell below the bubble it touches.
            int ground = Board.GetGround();
            var touched = Board.Tiles[ground].First(b => b != null && b.Column >= column && b.Column < Board.Tiles[ground + 1].Count)!;
            AimAt(booster, touched, ground + 1, touched.Column);
            Launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, Aim.topHeight);
            Settle();
            AssertSettled();
            Assert.False(Launcher.haveThirdBubble, $"{type} left the launcher in three-slot mode");
            Assert.Null(Launcher.thirdBubble);
            // The queue is back to two bubbles: the former loaded one loaded again, the former waiting one waiting.
            Assert.Equal((loaded, waiting), (Launcher.primaryBubble, Launcher.secondaryBubble));
            Assert.Same(loaded, Launcher.currentBubble);
            column += 2;
        }
        Assert.False(Logic.GameWon || Logic.GameLost);
        Assert.Equal(6, Launcher.NumBubblesLeft);
    }

    [Fact]
    public void A_launched_bomb_blows_up_what_its_last_aim_computed_and_reports_itself_once()
    {
        var reports = new List<object>();
        var listener = new DotListener(reports);
        EventManager.RegisterListener<BubbleDotEvent>(listener);
        Build(Board4);
        var bomb = Loaded(BoosterBubbleType.Bomb);
        AimAt(bomb, At(2, 1), 3, 1);
        var preview = Previews[^1]._bubbles!;
        Assert.Equal(7, preview.Count); // the landing cell and its six, the extra row below included
        Launcher.haveThirdBubble = true;
        Fire(bomb, Aim._shootPath.ToArray());
        Settle();
        AssertSettled();
        Assert.Equal(new[] { "Y Y Y Y Y", "G R G G", "B . . B B", ". . . ." }, Picture());
        Assert.Single(reports.OfType<Use_Bomb>());
        Assert.False(Launcher.haveThirdBubble, "the launcher was not told the board booster was used");
    }

    sealed class DotListener(List<object> into) : IEventListener<BubbleDotEvent>
    {
        public void HandleEvent(BubbleDotEvent evt) => into.Add(evt.sendData);
    }

    [Fact]
    public void The_previews_mark_the_cells_each_kind_would_blow_up()
    {
        Build(Board4);
        var row = Loaded(BoosterBubbleType.HorizontalBomb);
        AimAt(row, At(2, 1), 3, 1);
        AssertAt(Enumerable.Range(0, Board.Tiles[3].Count).Select(c => new Vector3(Cell(3, c), 0f)), Previews[^1]._bubbles!);
        Assert.Same(row, Assert.Single(row._exloadBubble));

        var lightning = Loaded(BoosterBubbleType.Lightning);
        AimAt(lightning, At(2, 1), 3, 1);
        var cells = new[] { (2, 1), (2, 2), (1, 0), (1, 1), (1, 2), (0, 1), (0, 2) };
        AssertAt(cells.Select(c => new Vector3(Cell(c.Item1, c.Item2), 0f)), Previews[^1]._bubbles!);
        Assert.Equal(7, lightning._exloadBubble.Count); // six bubbles of the pattern and the lightning

        // The bar's rainbow marks the group of the bubble the aim touches.
        Launcher.CreatePurchasableBoosterBubble(PurchasableBoosterBubbleType.RainbowBubble);
        Host.RunFor(0.6f);
        AimAt(Launcher.currentBubble!.GetComponent<Bubble>()!, At(2, 1), 3, 1);
        AssertAt(new[] { (2, 1), (2, 0) }.Select(c => new Vector3(Cell(c.Item1, c.Item2), 0f)), Previews[^1]._bubbles!);

        int before = Previews.Count;
        AimAt(Loaded(BoosterBubbleType.ColorBomb), At(2, 1), 3, 1);
        AimAt(Loaded(BoosterBubbleType.OneStar), At(2, 1), 3, 1);
        Assert.Equal(before, Previews.Count);
    }
}
