/*
 * Checks bubbles that pay coins, open into an item, count for a goal, clear a line or recolour an
 * area. Some tests fire a shot and let the board settle, while others call the game logic directly
 * to look at one step. Coins gathered in a level are kept in a shared manager that outlives a
 * single test, so the tests that read it reset it before they build. The pac-man line tests set
 * the ceiling with TopAt after Build, because it decides which bubbles a diagonal may list.
 */
using Engine.Mathx;
using Orbwright;

namespace Game.Tests.play;

public class BoxAndTriggerTests : KindTest
{
    /// <summary>
    /// The red lands in (1, 0) beside the blue and matches nothing, so the box goes because it is
    /// touched, not because of a burst.
    /// </summary>
    [Theory]
    [InlineData(BoxBubbleType.OneCoin, 1)]
    [InlineData(BoxBubbleType.FiveCoin, 5)]
    public void A_shot_touching_a_coin_box_bursts_it_and_pays_once(BoxBubbleType type, int coins)
    {
        SccessiveVctoryManager.ResetForTests();
        Build(". B .", ". .");
        var box = PutKind<BoxBubble>(0, 0, new BoxBubbleInfo { BoxType = type });
        var shot = Shot("R");
        FireAt(shot, 0, 0, 1, 0);
        Settle();
        Assert.True(Gone(box) && Gone(shot));
        Assert.Equal(coins, SccessiveVctoryManager.GetInstanse().inCoinNum);
        AssertSettled();
    }

    /// <summary>
    /// The five-coin box at (1, 1) borders two bursting cells, (0, 1) and the landing cell (1, 0),
    /// and must still pay once: 1 + 5 = 6. The egg borders only the one-coin box, and that box
    /// bursting does not open it.
    /// </summary>
    [Fact]
    public void Two_coin_boxes_beside_a_burst_both_pay_once_and_an_egg_beside_it_stays_shut()
    {
        SccessiveVctoryManager.ResetForTests();
        // The green far right keeps the level going once the reds are gone.
        Build("R R . . . . . . . G", ". . .", ". . . .");
        var one = PutKind<BoxBubble>(0, 2, new BoxBubbleInfo { BoxType = BoxBubbleType.OneCoin });
        var five = PutKind<BoxBubble>(1, 1, new BoxBubbleInfo { BoxType = BoxBubbleType.FiveCoin });
        var egg = PutKind<BoxBubble>(0, 3, new BoxBubbleInfo { BoxType = BoxBubbleType.Box });
        PutColour(1, 2, "G");
        FireAt(Shot("R"), 0, 0, 1, 0);
        Settle();
        Assert.True(Gone(one) && Gone(five));
        Assert.Equal(6, SccessiveVctoryManager.GetInstanse().inCoinNum);
        Assert.Same(egg, At(0, 3));
        AssertSettled();
    }

    [Fact]
    public void A_coin_box_in_the_drop_after_a_first_win_pays_when_it_lands()
    {
        // The next level is unlocked before the drop; the box still belongs to the level played.
        SccessiveVctoryManager.ResetForTests();
        // Making the played level the next one to unlock turns this into a first win, so NextLevel
        // moves on by one.
        PlayerModel.Instance.NextLevel = LevelNumber;
        Build("R R . . . . . . . .", ". .");
        PutKind<BoxBubble>(0, 5, new BoxBubbleInfo { BoxType = BoxBubbleType.FiveCoin });
        // Read before the shot, so the difference covers everything the win pays: exactly the five
        // coins of the box.
        int before = PlayerModel.Instance.GetCoins();
        FireAt(Shot("R"), 0, 0, 1, 0);
        Assert.True(Host.RunUntil(() => Logic.GameWon, 2f), "the level was not won");
        Assert.Equal(LevelNumber + 1, PlayerModel.Instance.NextLevel);
        // The win comes while the box is yet to pay, and three seconds give it time to fall and
        // land.
        Host.RunFor(3f);
        Assert.Equal(before + 5, PlayerModel.Instance.GetCoins());
    }

    /// <summary>
    /// The hit is used up by the ice and the blue stays in its cell. Without a burst there is
    /// nothing to set off the coin box next to it.
    /// </summary>
    [Fact]
    public void An_ice_bubble_loses_only_its_cover_and_bursts_no_coin_box()
    {
        SccessiveVctoryManager.ResetForTests();
        Build(". . .", ". .");
        var iced = PutColour(0, 0, "B");
        Factory.AddCover(iced.sceneObject, CoverType.Ice);
        var box = PutKind<BoxBubble>(0, 1, new BoxBubbleInfo { BoxType = BoxBubbleType.OneCoin });
        Logic.DestroyBubble(iced, GameLogic.E_DesType.hit, true, false);
        Settle();
        Assert.Same(iced, At(0, 0));
        Assert.Same(box, At(0, 1));
        Assert.Equal(0, SccessiveVctoryManager.GetInstanse().inCoinNum);
    }

    /// <summary>
    /// The item is drawn at random, so each of the five kinds is accepted. It must take over the
    /// egg's cell, with its own Row and Column set to match. The score of 10 is that of a single
    /// hit, though both the egg and the shot are gone.
    /// </summary>
    [Fact]
    public void A_shot_touching_an_egg_opens_it_into_an_item_in_its_cell()
    {
        Build(". B .", ". .");
        var egg = PutKind<BoxBubble>(0, 0, new BoxBubbleInfo { BoxType = BoxBubbleType.Box });
        var shot = Shot("R");
        FireAt(shot, 0, 0, 1, 0);
        Settle(0.3f);
        var item = At(0, 0);
        Assert.True(Gone(egg) && Gone(shot));
        Assert.True(item is BoosterBubble { Type: BoosterBubbleType.Bomb or BoosterBubbleType.Lightning or BoosterBubbleType.TwoStar }
            or BoxBubble { Type: BoxBubbleType.OneCoin or BoxBubbleType.FiveCoin }, $"the egg became {item}");
        Assert.Equal((0, 0), (item!.Row, item.Column));
        Assert.Equal(10, Logic.GameState.Score);
    }

    /// <summary>
    /// With 500 draws over five items, about 100 of each are expected, and 70 to 130 is allowed.
    /// The fixed seed makes the counts the same on each run.
    /// </summary>
    [Fact]
    public void Over_many_eggs_the_five_items_come_about_equally()
    {
        GameRandom.Seed(7);
        Build(". . .", ". .");
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < 500; i++)
        {
            var egg = PutKind<BoxBubble>(0, 0, new BoxBubbleInfo { BoxType = BoxBubbleType.Box });
            Logic.RandomCreateBubble(egg);
            var item = At(0, 0)!;
            var key = item is BoosterBubble b ? b.Type.ToString() : ((BoxBubble)item).Type.ToString();
            seen[key] = seen.GetValueOrDefault(key) + 1;
            // The cell is emptied by hand so the next egg goes into a free cell and the destroyed
            // item is not left on the board.
            Board.Tiles[0][0] = null;
            item.DestroyBubble();
        }
        // The keys are sorted because the order in which items first turn up depends on the draws.
        Assert.Equal(new[] { "Bomb", "FiveCoin", "Lightning", "OneCoin", "TwoStar" }, seen.Keys.Order());
        Assert.All(seen.Values, n => Assert.InRange(n, 70, 130));
    }

    /// <summary>
    /// The fish at (1, 1) hangs only from the red at (0, 1). The burst takes that hold away, and it
    /// is the fall that counts for the goal.
    /// </summary>
    [Fact]
    public void A_collectable_counts_for_its_goal_when_it_falls()
    {
        Build("R R . .", ". . .");
        var fish = PutKind<CollectableBubble>(1, 1, new CollectableTileInfo { Type = CollectableBubbleType.Fish });
        var state = Logic.GameState;
        FireAt(Shot("R"), 0, 0, 1, 0);
        Settle();
        Assert.True(Gone(fish));
        Assert.Equal(1, state.CollectedCollectables[CollectableBubbleType.Fish]);
        AssertSettled();
    }

    /// <summary>
    /// Each case gives the rows, the pac-man's cell, its direction and the cells expected in order.
    /// The Vertical kinds climb row by row, the Horizontal ones stay in their row. From (1, 0) both
    /// left kinds list nothing. In the last case (1, 2) is empty and the line still goes on to (0,
    /// 2), so a gap does not end it.
    /// </summary>
    public static TheoryData<string[], int, int, PacManType, (int, int)[]> Lines => new()
    {
        { new[] { "R R R R", "R R R", "R R R R" }, 1, 0, PacManType.LeftHorizontal, new (int, int)[0] },
        { new[] { "R R R R", "R R R", "R R R R" }, 1, 0, PacManType.LeftVertical, new (int, int)[0] },
        { new[] { "R . R R", "R R R", "R R R R" }, 1, 0, PacManType.RightHorizontal, new[] { (1, 1), (1, 2) } },
        { new[] { "R . R R", "R R R", "R R R R" }, 2, 3, PacManType.LeftHorizontal, new[] { (2, 2), (2, 1), (2, 0) } },
        { new[] { "R R R R", "R R R", "R R R R" }, 2, 2, PacManType.LeftVertical, new[] { (1, 2), (0, 1) } },
        { new[] { "R R R R", "R R R", "R R R R" }, 2, 1, PacManType.RightVertical, new[] { (1, 2), (0, 2) } },
        { new[] { "R R R R", "R R .", "R R R R" }, 2, 1, PacManType.RightVertical, new[] { (0, 2) } },
    };

    [Theory, MemberData(nameof(Lines))]
    public void A_pac_man_lists_its_line_nearest_first_skipping_empty_cells(string[] rows, int row, int column, PacManType type, (int, int)[] expected)
    {
        Build(rows);
        // A ceiling this high cuts nothing off, which leaves the direction and the gaps as the
        // only things tested.
        TopAt(1000f);
        var pacMan = PutKind<PacManBubble>(row, column, new PacManInfo { Type = type });
        Assert.Equal(type, pacMan._type);
        var line = Logic.GetOneDirectionAllBubble(type, pacMan);
        Assert.Equal(expected, line.Select(b => (b.Row, b.Column)));
    }

    /// <summary>
    /// Each of the ten rows is full and the ceiling is far up, yet the list ends at row 3 with rows
    /// 2, 1 and 0 still above it.
    /// </summary>
    [Fact]
    public void A_pac_man_up_left_from_column_3_of_row_9_visits_at_most_six_rows()
    {
        Build(Enumerable.Range(0, 10).Select(r => r % 2 == 0 ? "R R R R R" : "R R R R").ToArray());
        TopAt(1000f);
        var pacMan = PutKind<PacManBubble>(9, 3, new PacManInfo { Type = PacManType.LeftVertical });
        var rows = Logic.GetOneDirectionAllBubble(PacManType.LeftVertical, pacMan).Select(b => b.Row);
        Assert.Equal(new[] { 8, 7, 6, 5, 4, 3 }, rows);
    }

    [Fact]
    public void The_diagonals_leave_out_bubbles_above_the_top_of_the_play_area_and_the_rows_do_not()
    {
        Build("R R R R", "R R R", "R R R R");
        // The limit falls between rows 1 and 0. The climb from (2, 1) therefore keeps (1, 2) and
        // loses (0, 2), while the pac-man in row 0, itself above the limit, still lists the three
        // bubbles to its right.
        TopAt(Cell(1, 0).Y + 0.5f);
        var up = PutKind<PacManBubble>(2, 1, new PacManInfo { Type = PacManType.RightVertical });
        Assert.Equal(new[] { (1, 2) }, Logic.GetOneDirectionAllBubble(PacManType.RightVertical, up).Select(b => (b.Row, b.Column)));
        var along = PutKind<PacManBubble>(0, 0, new PacManInfo { Type = PacManType.RightHorizontal });
        Assert.Equal(3, Logic.GetOneDirectionAllBubble(PacManType.RightHorizontal, along).Count);
    }

    /// <summary>Moves the scene's ceiling line so the top of the play area is at <paramref name="y"/>.</summary>
    void TopAt(float y) => Screen.topLine!.transform.position = new System.Numerics.Vector3(0f, y + 0.15f, 0f);

    /// <summary>
    /// The landing cell (1, 0) borders both (0, 0) and (0, 1), so one shot sets off the pair. The
    /// line to the right empties row 0, and the blue at (1, 1) falls because both cells above it
    /// are gone.
    /// </summary>
    [Fact]
    public void A_shot_touching_a_pac_man_and_a_paint_bubble_sets_both_off_with_one_sound_each()
    {
        Build(". . B G Y", ". . . .", ". . . . .");
        var pacMan = PutKind<PacManBubble>(0, 1, new PacManInfo { Type = PacManType.RightHorizontal });
        var paint = PutKind<PaintBubble>(0, 0, new PaintInfo { Type = PaintType.Red });
        var below = PutColour(1, 1, "B");
        var shot = Shot("Y");
        FireAt(shot, 0, 0, 1, 0);
        Settle();
        Assert.Equal(1, Played("13"));
        Assert.Equal(1, Played("14"));
        Assert.True(Gone(pacMan) && Gone(paint) && Gone(shot));
        Assert.All(Enumerable.Range(0, 5), c => Assert.Null(At(0, c)));
        Assert.True(Gone(below), "the bubble left hanging from nothing fell");
        AssertSettled();
    }

    [Fact]
    public void A_paint_bubble_set_off_by_a_burst_recolours_its_area_one_by_one_under_the_lock()
    {
        Build("B G B G B", "G B G B", "B G B G B");
        var paint = PutKind<PaintBubble>(1, 1, new PaintInfo { Type = PaintType.Yellow });
        // Counted before the paint goes off, while it is still on the board. The list includes the
        // paint's own cell, which ends up empty, hence area - 1 yellow bubbles at the end.
        int area = LevelUtils.GetNeighboursInRadius(Board, paint, 2).Count;
        Logic.DestroyBubble(paint, GameLogic.E_DesType.hit, true, false);
        Assert.True(Screen.IsInputLocked > 0);
        Host.RunFor(0.12f);
        // The board starts without yellow. After 0.12 s a few bubbles have turned but not the
        // whole area, which shows that they change in turn.
        Assert.InRange(Count(b => b is ColorBubble { Type: ColorBubbleType.Yellow }), 1, 3);
        Settle();
        Assert.Equal(area - 1, Count(b => b is ColorBubble { Type: ColorBubbleType.Yellow }));
        Assert.Null(At(1, 1));
        AssertSettled();
    }
}
