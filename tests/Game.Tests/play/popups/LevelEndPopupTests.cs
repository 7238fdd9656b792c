/*
 * Checks the popups that end or interrupt a level: win, lose, out of bubbles, the paint box and
 * the guides. The class listens for BubbleDotEvent itself and gathers the level-end reports in
 * _levelEnds. Win, OutOfBubbles and the inherited Open bring a popup up, and the tests then call
 * its button handlers directly. Many handlers are called twice in a row, since a second press
 * during the closing must not pay, load or continue again. Closing and loading take time, so
 * Host.RunFor comes before most of the final checks.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Storage;
using Engine.Tweens;
using Orbwright;

namespace Game.Tests.play;

public sealed class LevelEndPopupTests : PopupFixture, IEventListener<BubbleDotEvent>
{
    readonly List<string> _levelEnds = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so each one listens with an empty list of its own.
    /// </summary>
    public LevelEndPopupTests() => EventManager.RegisterListener<BubbleDotEvent>(this);

    public void HandleEvent(BubbleDotEvent e)
    {
        // Other payloads sent through the same event are left out, so Assert.Single counts level
        // ends alone.
        if (e.sendData is GameOverEnd g) _levelEnds.Add(g.eventBody!);
    }

    WinPopup Win(int score)
    {
        // The score has to be in place before the popup opens, as the stars and the payment are
        // worked out from it.
        Logic.GameState.Score = score;
        Level.OpenWinPopup();
        // Opening takes some frames, so the helper waits up to a second for the popup to be on
        // top, then gives it one frame more before a test reads it.
        Assert.True(Host.RunUntil(() => Top<WinPopup>() != null, 1f));
        Host.Tick();
        return Top<WinPopup>()!;
    }

    [Fact]
    public void The_level_complete_banner_lights_the_stars_earned_and_more_as_the_bonus_earns_them()
    {
        static string[] Lit(SceneObject banner) => banner.GetComponent<LevelCompletedBanner>()!.stars.Select(s => s.IsLit ? "on" : "off").ToArray();
        // A score of 150 earns one star on this level and 230 earns two. The second score arrives
        // while the banner is already open, and the same banner has to light the next star.
        Logic.GameState.Score = 150;
        Level.OpenLevelCompletedAnimation();
        var banner = SceneObject.FindAllOfType<LevelCompletedBanner>().Single().sceneObject;
        Assert.Equal(new[] { "on", "off", "off" }, Lit(banner));
        Logic.GameState.Score = 230;
        Level.ResolveScoreIsStar(230);
        Assert.Equal(new[] { "on", "on", "off" }, Lit(banner));
    }

    [Fact]
    public void The_win_saves_stars_and_best_score_pays_the_difference_plus_box_coins_once_and_reports()
    {
        // Level 10 starts with one star, a best score of 900 and 7 coins from the box.
        Prefs.SetInt("level_stars_10", 1);
        Prefs.SetInt("level_score_10", 900);
        SccessiveVctoryManager.GetInstanse().inCoinNum = 7;
        int before = PlayerModel.Instance.GetCoins();

        var win = Win(250);
        Assert.Equal(2, Prefs.GetInt("level_stars_10"));
        // 250 is below the stored best, so the score stays at 900 although the stars rise.
        Assert.Equal(900, Prefs.GetInt("level_score_10"));
        // Stars are worth 20 coins each: two make 40, less the 20 already paid for the first, plus
        // the 7 box coins, which gives 27.
        Assert.Equal(40 - 20 + 7, win.cointNum);
        Assert.Equal("+27", win.CoinsText!.text);
        Assert.Equal(before + 27, PlayerModel.Instance.GetCoins());
        // The box is emptied as it is paid, so a later win cannot pay it again.
        Assert.Equal(0, SccessiveVctoryManager.GetInstanse().inCoinNum);
        Assert.False(win.NextButton!.activeSelf);
        Assert.Equal("star-empty", win.star3!.sprite);
        var body = Assert.Single(_levelEnds);
        Assert.Contains("|result,1|score,250|star,2|", body);
        Assert.EndsWith($"|coinochg,27|coinnew,{before + 27}", body);

        // The shown balance counts up 5 a coin: 27 coins fly as 5.
        Host.RunFor(4f);
        // The label ends at 5 * 5 = 25 above the old balance, while the stored balance already
        // holds the full 27.
        Assert.Equal((before + 25).ToString(System.Globalization.CultureInfo.InvariantCulture), win.CoinsMainText!.text);
        Assert.Equal("idle", win._animator!.currentStateName);

        // Replaying the level with 3 stars pays only the star difference; the box coins are gone.
        win.onClosePop();
        Host.RunFor(0.6f);
        // The level state is reset before the second win, so that it is handled as a new one.
        // Going from two stars to three pays 60 - 40 = 20.
        Logic.Reset();
        var again = Win(350);
        Assert.Equal(20, again.cointNum);
        Assert.Equal(3, Prefs.GetInt("level_stars_10"));
        Assert.Equal(before + 27 + 20, PlayerModel.Instance.GetCoins());
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void The_streak_line_shows_from_level_30(int level, bool shown)
    {
        var win = Open<WinPopup>(WinPopup.Path, w => w.SetStars(1, level, 0));
        Assert.Equal(shown, win.targetBox!.activeSelf);
        Assert.Equal(shown, win.targetDataLab!.text.StartsWith("winning streak <color=yellow>", StringComparison.Ordinal));
    }

    /// <summary>
    /// The level played is 10. With 11 next, it was the newest level, so the button loads the game
    /// with 11 selected; with 20 next, it was an old one, so the map opens.
    /// </summary>
    [Theory]
    [InlineData(11, 1, 0)]
    [InlineData(20, 0, 1)]
    public void Next_goes_on_to_the_next_level_or_to_the_map_after_an_older_level_once(int nextLevel, int gameLoads, int mapLoads)
    {
        PlayerModel.Instance.NextLevel = nextLevel;
        var win = Win(350);
        win.OnCloseButtonPressed();
        win.OnCloseButtonPressed();
        Host.RunFor(2.5f);
        Assert.Equal(gameLoads, GameLoads);
        Assert.Equal(mapLoads, MapLoads);
        if (gameLoads == 1) Assert.Equal(nextLevel, PlayerModel.Instance.LastSelectLevel);
    }

    [Theory]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    public void Replay_restarts_after_an_interstitial_from_level_15_and_closes(int nextLevel, int interstitials)
    {
        var ads = InstallAds();
        PlayerModel.Instance.NextLevel = nextLevel;
        // Switched on first, so that the later check shows the replay itself hiding it.
        Level.TopCanvas!.SetActive(true);
        var win = Win(150);
        win.OnReplayButtonPressed();
        win.OnReplayButtonPressed();
        // Two presses show one advertisement at most, and none while the next level is still 14.
        Assert.Equal(interstitials, ads.Interstitials);
        Assert.True(Logic.IsRestartGame);
        Assert.False(Level.TopCanvas.activeSelf);
        Assert.True(win.IsClosing);
    }

    [Fact]
    public void Closing_the_win_popup_kills_its_own_tweens_only()
    {
        var other = new SceneObject("Other");
        // Ten seconds is far longer than the test runs, so this tween can be inactive at the end
        // only if the closing killed it.
        var tween = other.transform.MoveTo(new Vector3(5, 0, 0), 10f);
        var win = Win(350);
        Host.Tick();
        win.onClosePop();
        Host.RunFor(0.7f);
        Assert.False(win);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void The_lose_popup_ends_the_streak_reports_result_2_and_replays_or_leaves_once()
    {
        SccessiveVctoryManager.GetInstanse().SetSccessiveVctory(4);
        Logic.GameState.Score = 120;
        Level.StartRoutine(Level.OpenLosePopupAsync());
        Assert.True(Host.RunUntil(() => Top<LosePopup>() != null, 2f));
        var lose = Top<LosePopup>()!;
        // The streak of 4 is already gone when the popup appears, before any button is pressed.
        Assert.Equal(0, SccessiveVctoryManager.GetInstanse().GetSccessiveVctory());
        Assert.Equal("120", lose.scoreText!.text);
        Assert.Contains("|result,2|", Assert.Single(_levelEnds));
        // A lost level pays nothing, so the report gives a coin change of 0.
        Assert.Contains("|coinochg,0|", _levelEnds[0]);
        lose.OnSendLevelScreen();
        lose.OnSendLevelScreen();
        Host.RunFor(2f);
        Assert.Equal(1, MapLoads);
    }

    OutOfBubblesPopup OutOfBubbles(int level = 10, bool paint = false)
    {
        // The level and its paint flag are set before opening, as they decide where giving up
        // leads.
        BattleSystem.Instance.battleData.ID = level;
        Level.levelInfo!.paintColor = paint;
        Level.OpenOutOfBubblesPopup();
        Assert.True(Host.RunUntil(() => Top<OutOfBubblesPopup>() != null, 1f));
        Host.Tick();
        return Top<OutOfBubblesPopup>()!;
    }

    void SetCoins(int coins)
    {
        // Clears the balance first, so the result is exactly the given number whatever the player
        // had before.
        PlayerModel.Instance.SpendCoins(PlayerModel.Instance.GetCoins());
        PlayerModel.Instance.AddCoins(coins);
    }

    [Fact]
    public void Buying_with_exactly_the_price_continues_once_and_too_few_coins_keep_the_popup()
    {
        SetCoins(Config.ExtraBubblesCost - 1);
        var p = OutOfBubbles();
        Assert.Equal("+ 5", p.numBubblesText!.text);
        Assert.Equal("90", p.priceBorderText!.text);
        Assert.True(Level.TopCanvas!.activeSelf);
        // At 89 coins for a price of 90 the press has no effect. One coin more gives exactly the
        // price, and the two presses that follow pay once and count one bought step.
        p.OnBuyButtonPressed();
        Assert.False(p.IsClosing);

        PlayerModel.Instance.AddCoins(1);
        p.OnBuyButtonPressed();
        p.OnBuyButtonPressed();
        Assert.Equal(0, PlayerModel.Instance.GetCoins());
        Assert.Equal(1, BattleSystem.Instance.battleData.BuyStep);
        Assert.True(p.IsClosing);
        Assert.False(Level.TopCanvas.activeSelf);
        AssertExtraShotsArrive(shotsBefore: 20);
    }

    /// <summary>The launcher counts the bought shots in under one lock of its own, given back once they have arrived.</summary>
    void AssertExtraShotsArrive(int shotsBefore)
    {
        Assert.Equal(1, Level.IsInputLocked);
        Host.RunFor(3f);
        Assert.Equal(0, Level.IsInputLocked);
        // In these tests the launcher still holds its 20 shots, so the extra ones are added on top
        // of them.
        Assert.Equal(shotsBefore + Config.NumExtraBubbles, Level.PlayerBubbles!.NumBubblesLeft);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void Watching_continues_only_when_the_advertisement_was_watched(bool facade, bool notWatched, bool continues)
    {
        // Without a facade no advertisements are installed, so notWatched has no bearing on the
        // first case and the popup has to stay.
        if (facade) InstallAds().RewardNotWatched = notWatched;
        var p = OutOfBubbles();
        // Despite its name, this is the handler that offers the advertisement; a watched one is
        // counted in MakeStep, a purchase in BuyStep.
        p.OnQuitButtonPressed();
        Assert.Equal(continues, p.IsClosing);
        Assert.Equal(continues ? 1 : 0, BattleSystem.Instance.battleData.MakeStep);
        if (continues) AssertExtraShotsArrive(shotsBefore: 20);
        else Assert.Equal(0, Level.IsInputLocked);
    }

    [Theory]
    [InlineData(49, false, false)]
    [InlineData(50, true, false)]
    [InlineData(80, false, true)]
    [InlineData(50, false, false)]
    public void Giving_up_opens_an_offer_from_level_50_and_otherwise_the_lose_popup(int level, bool paint, bool offers)
    {
        // The && binds first, so the builders are registered for level 80 and for level 50 without
        // paint. They lay out nothing, as the test asks only whether an offer opens.
        if (offers || level == 50 && !paint)
        {
            PopupBuilder<Popup>.Register("Popups/DontGaveUpUI", new Vector2(600, 600), _ => { });
            PopupBuilder<Popup>.Register("Popups/StimulatePromptPop", new Vector2(600, 600), _ => { });
        }
        bool expectOffer = level >= 50 && !paint;
        // A fixed seed makes the random draws repeat from run to run.
        GameRandom.Seed(7);
        var p = OutOfBubbles(level, paint);
        p.ClosePop();
        p.ClosePop();
        Assert.True(p.IsClosing);
        Host.RunFor(1f);
        Assert.Equal(!expectOffer, Top<LosePopup>() != null);
        // Either offer will do: the check is that one popup is open and that it is not the lose
        // popup.
        Assert.Equal(expectOffer, Screen.CurrentPopups.Count == 1 && Top<LosePopup>() == null);
    }

    [Fact]
    public void Giving_up_on_level_50_without_the_offers_built_still_reaches_the_lose_popup()
    {
        var p = OutOfBubbles(50);
        // With neither offer registered here, giving up must fall through to the lose popup and
        // not leave the player with nothing open.
        p.ClosePop();
        Host.RunFor(1f);
        Assert.NotNull(Top<LosePopup>());
    }

    [Fact]
    public void The_paint_box_keeps_its_icon_for_an_unknown_award_and_leads_on_when_closed()
    {
        int called = 0;
        // No icon belongs to award 9, so the sprite stays as it was built. The callback counts its
        // calls, to show that two presses of the button lead on once.
        var box = Open<PaintBoxPopup>(PaintBoxPopup.Path, b => { b.AwardId = 9; b.OnCloseCall = () => called++; });
        Assert.Equal("star-filled", box.iconSprite!.sprite);
        Host.RunFor(1.4f);
        Assert.True(box.nextBtn!.activeSelf && box.openGo!.activeSelf);
        box.OnNextBtn();
        box.OnNextBtn();
        Assert.Equal(1, called);
    }

    [Fact]
    public void Guide_pages_follow_the_level_and_the_side_hands_sit_at_the_design_size()
    {
        var guide = Open<GuidePop>(GuidePop.Path);
        guide.SetPopType(3);
        // Types 3 and 2 both show guide2, so the number is not the index of the page.
        Assert.True(guide.guide2!.activeSelf);
        Assert.False(guide.guide1!.activeSelf);
        guide.SetPopType(2);
        Assert.True(guide.guide2.activeSelf);

        // The launcher's hands, over the scene's camera brought to the design size.
        var hands = Level.PlayerBubbles!.guideHandePop!.GetComponent<GuideHandPop>()!;
        // The expected positions hold for this camera size, so it is set before the hands are
        // placed.
        Level.m_cam!.orthographicSize = GameplayConstants.designOrthographicSize;
        hands.SetGuideLv(7);
        hands.SetGuideLv(13);
        // The hand for level 7 stands at the left and the one for level 13 mirrors it at the
        // right, both at a height of 4.5 - 5.585 = -1.085.
        Assert.Equal(new Vector3(-1.9f, 4.5f - 5.585f, 90f), hands.guideLv7!.transform.position);
        Assert.Equal(new Vector3(1.9f, 4.5f - 5.585f, 90f), hands.guideLv13!.transform.position);
        hands.ClearItem();
        Assert.False(hands.guideLv7.activeSelf);
    }
}
