/*
 * Runs the level screen from opening to its end on a simulated frame loop: layout and intro, input
 * locks, wins, losses, continues, restarts and the records sent on the way. Tests put level text
 * into Levels, then call Open, which leaves the level file still on its way, or Play, which brings
 * the level to the point where a shot is allowed. Time moves as Host is ticked or run, so waits
 * are counted in game seconds. Results are read from the screen and its logic, from the player
 * model and stored values, and from the captured log lines and reports.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Storage;
using Orbwright;

namespace Game.Tests.play;

public class LevelFlowTests : LevelSceneTest
{
    /// <summary>
    /// A negative stored level falls back to the scene just as 0 does: -3 is clamped to 0 and then
    /// plays 7, while 601 is cut to 600. The int.MinValue row covers the lowest possible input.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 7)]
    [InlineData(1, 7, 1)]
    [InlineData(600, 7, 600)]
    [InlineData(601, 7, 600)]
    [InlineData(-3, 7, 7)]
    [InlineData(int.MinValue, 1, 1)]
    public void The_stored_level_is_clamped_to_0_to_600_and_0_plays_the_scene_level(int stored, int sceneLevel, int played) =>
        Assert.Equal(played, GameScreen.ChooseLevel(stored, sceneLevel));

    /// <summary>
    /// The size is half the visible height, so it is half the padded width times height over width:
    /// 5 * 1.02 / 2 * 1920 / 1080 = 4.533. On a square view the ratio drops out and 7.04 gives
    /// 3.5904. Swapping px and py would pass the square row but fail the other two.
    /// </summary>
    [Theory]
    [InlineData(5f, 1080, 1920, 4.533f)]
    [InlineData(7.04f, 540, 960, 6.3829f)]
    [InlineData(7.04f, 1080, 1080, 3.5904f)]
    public void The_camera_fits_the_board_width_plus_two_percent(float width, int px, int py, float size) =>
        Assert.Equal(size, GameScreen.FitOrthographicSize(width, px, py), 3);

    [Fact]
    public void Level_one_is_laid_out_centred_under_a_fitted_camera_and_the_intro_runs_on_time()
    {
        Open(1);
        // The screen asked for its level file as it started; the file arrives on a later frame.
        Assert.Null(Screen.levelInfo);
        // One tick delivers the file and lays out the whole board, so positions can be read before
        // the intro has moved the camera.
        Host.Tick();
        var cam = Camera.main!;
        var s = Screen;
        Assert.Equal(42, BubblesOnBoard());
        Assert.Equal(0.64f, s.tileWidth, 3);
        // Eleven tiles of 0.64 make a board 7.04 wide, which at 540 by 960 pixels gives 6.3829, as
        // in the second row of the fitting test above.
        Assert.Equal(GameScreen.FitOrthographicSize(0.64f * 11, 540, 960), cam.orthographicSize, 3);
        // Row 0 (odd length, not shifted) starts half a tile in from the left edge of the board.
        Assert.Equal(-s.totalWidth / 2f + s.tileWidth / 2f, s.tilePositions[0][0].X, 3);
        Assert.Equal(s.totalHeight, s.tilePositions[0][0].Y, 3);
        // Rows sit 0.88 of a tile height apart, not a full one, because the half-tile shift lets
        // each row nest into the gaps of its neighbour.
        Assert.Equal(s.tilePositions[0][0].Y - 0.88f * s.tileHeight, s.tilePositions[1][0].Y, 3);
        Assert.Equal(s.tilePositions[0][0].X + s.tileWidth / 2f, s.tilePositions[1][0].X, 3);
        Assert.Equal(s.GetTopRowHeight() + 0.6f * s.tileHeight, s.topLine!.transform.position.Y, 3);
        // The centre lies one orthographic size below totalHeight, so the view starts with its
        // upper edge exactly at that height.
        Assert.Equal(s.totalHeight - cam.orthographicSize, cam.transform.position.Y, 3);

        // The camera has not moved after 1.2 s and rests at 0 after another 0.8 s, so the whole
        // sweep has to fit between those two moments.
        Host.RunFor(1.2f);
        Assert.Equal(s.totalHeight - cam.orthographicSize, cam.transform.position.Y, 3);
        Assert.False(s.isInPut);
        Host.RunFor(0.8f);
        Assert.Equal(0f, cam.transform.position.Y, 3);
        // Without a goals popup the game starts once the sweep is over; shots wait for the launcher box.
        Assert.True(Logic.GameStarted);
        Assert.False(s.CanPlayerShoot());
        // GameStarted alone does not permit a shot. isInPut follows within 1.5 s, and two more
        // frames pass before the permission is checked.
        Assert.True(Host.RunUntil(() => s.isInPut, 1.5f));
        Host.Tick(2);
        Assert.True(s.CanPlayerShoot());
        // Comparing the whole sequence also proves that the start record went out exactly once;
        // Single does the same for the entry report.
        Assert.Equal(new[] { "level,1|levelid,1|leveltype,1" }, Bodies<SendGameStart>());
        Assert.Equal(1, Reports.OfType<Enter_Level>().Single().id);
        Assert.Equal((1, 15), (BattleSystem.Instance.BattleData.ID, BattleSystem.Instance.BattleData.MaxStep));
    }

    [Fact]
    public void A_missing_level_file_is_logged_and_builds_no_board()
    {
        // Opening 599 already asks for a file, and 9999 is asked for before that one arrives.
        // Exactly one failure line may follow, and it names 9999, so the earlier request must not
        // be reported as well.
        Levels.Clear();
        Open(599);
        Screen.LoadLevel(9999);
        // Nothing comes back inside the call, not even that the file is missing.
        Assert.DoesNotContain(Logged, l => l.Message.Contains("could not be loaded", StringComparison.Ordinal));
        Host.Tick();
        var line = Assert.Single(Logged, l => l.Message.Contains("could not be loaded", StringComparison.Ordinal)).Message;
        Assert.Contains("Level 9999", line);
        Assert.Contains(Path.Combine("Levels", "9999.json") + "\" does not exist", line);
    }

    [Fact]
    public void A_level_file_that_arrives_after_its_screen_is_gone_builds_nothing()
    {
        Open(1);
        // The screen has to go at once, while its file is still pending, because the ticks below
        // are when the file would arrive. The C# object outlives its scene object, so levelInfo
        // can still be read afterwards.
        Engine.Core.EngineObject.DestroyImmediate(Screen.sceneObject);
        Host.Tick(2);
        Assert.DoesNotContain(Logged, l => l.Level == Engine.Diagnostics.LogLevel.Error);
        Assert.Null(Screen.levelInfo);
    }

    [Fact]
    public void A_level_scene_that_is_gone_is_let_go_by_the_board_singletons()
    {
        // Both managers outlive the scene, so a logic they kept would tie later screens to a
        // destroyed level. The first two checks prove that the references were set, without which
        // the null checks at the end would mean nothing.
        Play(1);
        Assert.Same(Logic, GhostBubbleManager.GetInstanse().gameLogic);
        Assert.Same(Logic, CombinationBombManager.GetInstanse().gameLogic);
        Engine.Scenes.GameScenes.Register("Elsewhere", static () => { });
        Engine.Scenes.GameScenes.Load("Elsewhere");
        Host.Tick(2);
        Assert.Null(GhostBubbleManager.GetInstanse().gameLogic);
        Assert.Null(CombinationBombManager.GetInstanse().gameLogic);
        Assert.Empty(CombinationBombManager.GetInstanse().cacheBubble);
    }

    [Fact]
    public void A_level_that_fails_while_the_loading_screen_brings_it_up_still_leads_back_to_the_map()
    {
        // The boot's globals with its loading screen, as the boot builds them.
        var g = StartupScene.BuildGlobals();
        int mapLoads = 0;
        Engine.Scenes.GameScenes.Register(GameScreen.SceneName, () => GameScreenScene.Build());
        Engine.Scenes.GameScenes.Register(GameScreen.MapSceneName, () => mapLoads++);
        // This is valid JSON but no usable level, so the failure comes from reading the level and
        // not from a missing file. The map's builder only counts its calls, which makes mapLoads
        // == 1 the proof that the player was sent back.
        Levels[1] = "{\"Number\": 3}";
        PlayerModel.Instance.LastSelectLevel = 1;
        g.LoadScene(GameScreen.SceneName, false, false, null);
        Assert.True(Host.RunUntil(() => mapLoads == 1, 5f), "the player was left on the empty level screen");
    }

    [Fact]
    public void A_broken_level_file_is_named_with_the_field_at_fault()
    {
        // The file exists but lacks its rows. The message opens like the one for a missing file,
        // then gives the file name and the faulty field.
        Levels[7] = "{\"Number\": 7}";
        Open(7);
        var line = Assert.Single(Logged, l => l.Message.Contains("could not be loaded", StringComparison.Ordinal)).Message;
        Assert.Contains("Level 7", line);
        Assert.Contains("7.json\" is not valid: Rows: is missing", line);
    }

    [Fact]
    public void The_lock_and_the_shot_permission()
    {
        Play(1);
        var s = Screen;
        // Locks are counted, not switched: two locks and one unlock leave 1, and the shot is
        // refused until the count is back at 0.
        s.LockInput();
        s.LockInput();
        s.UnlockInput();
        Assert.Equal(1, s.IsInputLocked);
        Assert.False(s.CanPlayerShoot());
        s.UnlockInput();
        Assert.True(s.CanPlayerShoot());
        // From here each condition is broken while the others hold, then restored, so a failure
        // points at one cause: shots left, game started, or no popup open.
        Launcher.NumBubblesLeft = 0;
        Assert.False(s.CanPlayerShoot());
        Launcher.NumBubblesLeft = 1;
        Assert.True(s.CanPlayerShoot());
        Logic.GameStarted = false;
        Assert.False(s.CanPlayerShoot());
        Logic.GameStarted = true;
        s.CurrentPopups.Push(new Engine.Core.SceneObject("popup"));
        Assert.False(s.CanPlayerShoot());
    }

    /// <summary>
    /// Thresholds are inclusive: 1000 earns the first star at once, while 2999 is one point short
    /// of the third.
    /// </summary>
    [Theory]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(2999, 2)]
    [InlineData(3000, 3)]
    public void Stars_follow_the_thresholds(int score, int stars)
    {
        var info = new LevelInfo { Star1Score = 1000, Star2Score = 2000, Star3Score = 3000 };
        Assert.Equal(stars, GameState.StarsFor(score, info));
    }

    [Fact]
    public void Clearing_the_board_wins_and_saves_the_progress_before_the_drops_begin()
    {
        Levels[1] = LevelText(1, new[] { "R R R", "B B" }, "R", 1);
        Play(1);
        Launcher.NumBubblesLeft = 1;
        // Only the blues are left: blockers would drop, colour bubbles keep the level going.
        foreach (var b in Screen.level!.Tiles[0].ToArray()) b!.DestroyBubble();
        // Two blues are still up, so this check must leave the game running. The same call wins
        // once row 1 is empty.
        Logic.CheckGoals();
        Assert.False(Logic.GameWon);
        // The row is copied first, so the loop does not depend on the list staying unchanged while
        // its bubbles are destroyed.
        foreach (var b in Screen.level.Tiles[1].ToArray()) b?.DestroyBubble();
        Logic.CheckGoals();
        Assert.True(Logic.GameWon);
        // Saved at once: a tap through to the win popup cannot lose the level.
        Assert.Equal(2, PlayerModel.Instance.NextLevel);
        Assert.Equal((1, 1), (Stored("have_next_level"), Stored("unlocked_next_level")));
        Assert.Equal(1, SccessiveVctoryManager.GetInstanse().GetSccessiveVctory());
        // The end record follows the win after a delay. It is compared only as far as the score,
        // whose value is not fixed here.
        Host.RunFor(1.5f);
        var end = Assert.Single(Bodies<GameOverEnd>());
        Assert.StartsWith("level,1|levelid,1|leveltype,1|duration,0|result,1|score,", end, StringComparison.Ordinal);
        // No win popup is registered in this test, so the log line about it shows that the flow
        // got as far as opening one.
        Assert.Contains(Logged, l => l.Message.Contains("Popups/WinPopup is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Replaying_a_won_level_marks_it_replayed_and_changes_no_progress()
    {
        // With 5 as the next level, level 2 counts as won before. Skip then wins it without a
        // shot, and neither stored flag may be written.
        PlayerModel.Instance.NextLevel = 5;
        Levels[2] = LevelText(2, new[] { "R R R" }, "R", 1);
        Play(2);
        Logic.Skip();
        Assert.True(Logic.GameWon);
        Assert.Equal((5, 0, 0), (PlayerModel.Instance.NextLevel, Stored("unlocked_next_level"), Stored("have_next_level")));
        Assert.DoesNotContain(Reports, r => r is AppsFlyerEventBase);
    }

    [Fact]
    public void The_first_win_of_level_2_sends_its_attribution_record()
    {
        // The level played equals the next level, so this win is a first one. The level is carried
        // as text in the event values, hence "2".
        PlayerModel.Instance.NextLevel = 2;
        Levels[2] = LevelText(2, new[] { "R R R" }, "R", 1);
        Play(2);
        Logic.Skip();
        var record = Assert.Single(Reports.OfType<AppsFlyerEventBase>());
        Assert.Equal(("Level_2", "2"), (record.eventName, record.eventValues["Level"]));
    }

    [Fact]
    public void A_complete_goal_wins_and_drops_every_bubble_left()
    {
        Levels[1] = LevelText(1, new[] { "R R B", "B B" }, "R", 5, """[{"kind": "CollectBubbles", "Type": 128, "Amount": 2}]""");
        Play(1);
        Launcher.NumBubblesLeft = 1;
        // The tally is written directly, so the goal of two is met while all five bubbles are
        // still up, and the win itself has to clear them.
        Logic.GameState.ExplodedBubbles[ColorBubbleType.Red] = 2;
        Logic.CheckGoals();
        Assert.True(Logic.GameWon);
        Host.RunFor(1f);
        Assert.Equal(0, BubblesOnBoard());
    }

    [Fact]
    public void A_gem_in_flight_holds_the_goal_check_until_it_arrives()
    {
        Levels[1] = LevelText(1, new[] { "R R R" }, "R", 5);
        Play(1);
        foreach (var b in Screen.level!.Tiles[0].ToArray()) b!.DestroyBubble();
        _ = Logic.GameState;
        // One gem counts as still on its way. The board is already empty, so without this the
        // check would win at once. The arrival event then completes the win with no further call
        // to CheckGoals.
        Logic._waitForCollect = 1;
        Logic.CheckGoals();
        Assert.False(Logic.GameWon);
        EventManager.RaiseEvent(new CollectablesGemEvent(1));
        Assert.True(Logic.GameWon);
    }

    [Fact]
    public void Running_out_of_shots_loses_and_without_the_offer_reports_the_loss_and_ends_the_streak()
    {
        Levels[1] = LevelText(1, new[] { "B . B" }, "R", 1);
        Play(1);
        // A streak of 3 makes the reset visible; one that began at 0 would pass even if the loss
        // left it alone.
        SccessiveVctoryManager.GetInstanse().SetSccessiveVctory(3);
        // The only shot is a red one, fired straight up at a board holding nothing but blues, so
        // it can burst no group.
        ShootTowards(new Vector2(0f, 1f));
        Assert.True(Host.RunUntil(() => Logic.GameLost, 5f), "the level was not lost");
        Assert.Equal(1, PlayerModel.Instance.LatelyLostLevel);
        Assert.False(Logic.GameStarted);
        Host.RunFor(1f);
        var end = Assert.Single(Bodies<GameOverEnd>());
        // The prefix stops at the duration, which depends on the time played. Result 2 marks a
        // loss, where a win carries 1.
        Assert.StartsWith("level,1|levelid,1|leveltype,1|duration,", end, StringComparison.Ordinal);
        Assert.Contains("|result,2|score,0|star,0|remainshot,1|remainbubble,0|usebomb,0|usemissile,0|oncemaxdrop,0|coinochg,0|coinnew,200", end, StringComparison.Ordinal);
        Assert.Equal(0, SccessiveVctoryManager.GetInstanse().GetSccessiveVctory());
        Assert.Equal(0f, BattleSystem.Instance.BattleData.SurplusStep);
    }

    [Fact]
    public void Extra_shots_continue_a_lost_level_and_a_restart_lays_it_out_again()
    {
        Levels[1] = LevelText(1, new[] { "B . B" }, "R", 1);
        Play(1);
        ShootTowards(new Vector2(0f, 1f));
        Assert.True(Host.RunUntil(() => Logic.GameLost, 5f));
        // This lock must be gone again once the extra shots are in, so continuing has to free the
        // input as well as refill the launcher.
        Screen.LockInput();
        Logic.ContinueGame(E_AddStepType.Buy);
        Assert.True(Logic.GameStarted);
        Assert.False(Logic.GameLost);
        int extra = Launcher.GameConfig!.NumExtraBubbles;
        Assert.True(extra > 0);
        Assert.True(Host.RunUntil(() => Launcher.NumBubblesLeft == extra && Screen.IsInputLocked == 0, 5f));

        Logic.RestartGame();
        Assert.Equal(0.8f, Screen.previewTime);
        Assert.Equal(2, BubblesOnBoard());
        Assert.True(Logic.IsRestartGame);
        Assert.True(Host.RunUntil(() => Screen.isInPut && Logic.GameStarted, 5f));
        Assert.False(Logic.IsRestartGame);
        // Extra shots do not carry over: the restart gives back the level's own single shot.
        Assert.Equal(1, Launcher.NumBubblesLeft);
        // One start belongs to the first play and one to the restart; continuing sends none.
        Assert.Equal(2, Bodies<SendGameStart>().Count());
    }

    [Fact]
    public void Replays_on_the_same_screen_serve_the_board_from_the_pools_without_growing_them()
    {
        Levels[1] = LevelText(1, new[] { "R B Y", "B R", "Y Y B" }, "R", 3);
        Play(1);
        // Inactive copies are counted too, because a bubble waiting in its pool is switched off.
        int Copies() => SceneObject.FindAllOfType<PooledObject>(includeInactive: true).Count;
        var after = new List<int>();
        for (int replay = 0; replay < 4; replay++)
        {
            ShootTowards(new Vector2(0.1f, 1f));
            Host.RunFor(2f);
            Logic.RestartGame();
            Assert.True(Host.RunUntil(() => Screen.isInPut && Logic.GameStarted && Launcher.currentBubble != null, 6f), "the replay never became playable");
            Host.RunFor(1f);
            after.Add(Copies());
        }
        Assert.Equal(8, BubblesOnBoard());
        // The first replay is the baseline, so the pools may grow until then. One copy leaked per
        // replay would show as n, n + 1, n + 2, n + 3.
        Assert.All(after, n => Assert.Equal(after[0], n));
    }

    /// <summary>
    /// The delays cut the falls short at four different stages, from just after they begin to a
    /// full second in.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(1.0f)]
    public void A_replay_while_bubbles_still_fall_lays_the_new_board_out_whole_and_unscored(float after)
    {
        // The replay gives every copy back and builds the new board from them in the same frame,
        // so a fall cut short must not go on moving, fading or scoring the copy the new board reuses.
        Levels[1] = LevelText(1, new[] { "R B Y R B Y R B Y R B", "B Y R B Y R B Y R B", "Y R B Y R B Y R B Y R" }, "R", 3);
        Play(1);
        foreach (var b in Screen.level!.Tiles.SelectMany(r => r).OfType<Bubble>().ToList()) Logic.DestroyBubbleFalling(b);
        Host.RunFor(after);
        Logic.RestartGame();
        Assert.True(Host.RunUntil(() => Screen.isInPut && Logic.GameStarted && Launcher.currentBubble != null, 6f), "the replay never became playable");
        // Three seconds give a leftover fall time to move, fade or score a reused bubble before
        // the board is examined.
        Host.RunFor(3f);
        Assert.Equal(32, BubblesOnBoard());
        var tiles = Screen.level!.Tiles;
        for (int r = 0; r < tiles.Count; r++)
            for (int c = 0; c < tiles[r].Count; c++)
            {
                // Empty cells can be skipped because the count of 32, from rows of 11, 10 and 11,
                // already rules out a missing bubble.
                if (tiles[r][c] is not { } b) continue;
                Assert.True(b.sceneObject.activeInHierarchy, $"cell {r},{c} was taken off the new board");
                var at = b.transform.position;
                var cell = Screen.GetPos(r, c);
                Assert.True(MathF.Abs(at.X - cell.X) < 0.01f && MathF.Abs(at.Y - cell.Y) < 0.01f, $"cell {r},{c} sits at {at}, not {cell}");
                Assert.All(b.GetComponentsInChildren<IColored>(), look => Assert.Equal(1f, look.color.a));
            }
        Assert.Equal(0, Logic.GameState.Score);
    }

    [Fact]
    public void A_small_level_is_won_by_scripted_aims_and_the_bonus_scores_the_shots_left()
    {
        Levels[1] = LevelText(1, new[] { "R R R", "B B" }, "B", 4);
        Play(1);
        ShootTowards(new Vector2(0.05f, 1f));
        // && binds tighter than ||, so the wait ends either when the next shot is allowed or when
        // the level is already won. The second shot is fired only in the first case.
        Assert.True(Host.RunUntil(() => Screen.IsInputLocked == 0 && !Logic.GameWon && Screen.CanPlayerShoot() || Logic.GameWon, 5f));
        if (!Logic.GameWon)
        {
            // The loaded bubble is turned red so that it can match the three reds, whatever colour
            // the launcher drew next.
            Launcher.currentBubble!.GetComponent<ColorBubble>()!.ReplaceBubble(ColorBubbleType.Red, null, PaintType.Blue);
            ShootTowards(new Vector2(-0.02f, 1f));
        }
        Assert.True(Host.RunUntil(() => Logic.GameWon, 6f), "the level was not won");
        Assert.Equal(2, PlayerModel.Instance.NextLevel);
        Assert.True(Host.RunUntil(() => Bodies<GameOverEnd>().Any(), 8f), "the win never reached its end");
        Assert.Contains("|result,1|", Bodies<GameOverEnd>().Single(), StringComparison.Ordinal);
        Assert.Equal(0, BubblesOnBoard());
    }

    [Fact]
    public void The_win_waits_for_the_last_fallen_bubble_so_the_saved_score_and_the_report_are_the_final_score()
    {
        // One shot: the blues burst, the goal is met, and the eleven reds drop 0.1 s apart, each
        // scoring only when it lands.
        Levels[1] = LevelText(1, new[] { "R R R R R R R R R R R", "B B B B B B B B B B" }, "B", 1,
            """[{"kind": "CollectBubbles", "Type": 2, "Amount": 5}]""");
        Play(1);
        ShootTowards(new Vector2(0f, 1f));
        Assert.True(Host.RunUntil(() => Logic.GameWon, 4f), "the level was not won");
        Assert.True(Host.RunUntil(() => Bodies<GameOverEnd>().Any(), 8f), "the win never reached its end");
        // Takes the digits between "|score," and the next bar: "|result,1|score,900|star,3" would
        // give 900.
        int reported = int.Parse(Bodies<GameOverEnd>().Single().Split("|score,")[1].Split('|')[0], System.Globalization.CultureInfo.InvariantCulture);
        // A bubble still to land would raise the live score during these 3 s, and the reported
        // figure would then fall short of it.
        Host.RunFor(3f);
        Assert.Equal(Logic.GameState.Score, reported);
    }
}
