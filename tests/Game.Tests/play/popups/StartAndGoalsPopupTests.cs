/*
 * Checks the two popups that announce a level's goals: StartGamePopup, where Play either loads the
 * level or opens another popup first, and LevelGoalsPopup, a banner that times itself out and
 * starts the game. Tests fill the start popup by calling OnLoadLevelDataComplete themselves.
 * Coins, the lost level and the day of the offer are set through PlayerModel and Prefs before Play
 * is pressed, and the host then runs until loads can be counted. The layout test compares world
 * rectangles through Inked and Overlap.
 */
using System.Numerics;
using Engine.Core;
using Engine.Storage;
using Orbwright;

namespace Game.Tests.play;

public sealed class StartAndGoalsPopupTests : PopupFixture
{
    /// <summary>
    /// Shared between tests, so filling a popup must leave its colour list as it was; the count of
    /// 4 asserted after the shuffle guards that.
    /// </summary>
    static readonly LevelInfo Level12 = new()
    {
        Number = 12, NumBubbles = 27,
        AvailableColors = { ColorBubbleType.Red, ColorBubbleType.Blue, ColorBubbleType.Green, ColorBubbleType.Yellow },
        Goals = { new CollectBubblesGoal() },
    };

    StartGamePopup StartPopup(int level = 12)
    {
        var p = Open<StartGamePopup>(StartGamePopup.Path);
        p.numLevel = level;
        return p;
    }

    /// <summary>
    /// Play can open the offer only once its path is registered. The close button closes the popup
    /// before it invokes OnCloseAction, the hook through which the level load goes on.
    /// </summary>
    void RegisterOffer() =>
        PopupBuilder<DontMissPop>.Register(PopupFlow.DontMissPath, new Vector2(800, 600), b => b.CloseButton(x => { x.Close("Close"); x.OnCloseAction?.Invoke(); }));

    [Fact]
    public void Filling_shows_stars_budget_and_goal_panel_and_stores_the_shuffled_colours()
    {
        Prefs.SetInt("level_stars_12", 2);
        var p = StartPopup();
        p.OnLoadLevelDataComplete(Level12);

        Assert.Equal("Level 12", p.levelText!.text);
        Assert.Equal(new[] { "star-filled", "star-filled", "star-empty" }, new[] { p.star1Image!.sprite, p.star2Image!.sprite, p.star3Image!.sprite });
        Assert.Equal("27", p.numBubblesText!.text);
        // A CollectBubblesGoal lights m_CollectGemsGameObj here, so the panel's field name does
        // not tell the kind of goal.
        Assert.True(p.m_CollectGemsGameObj!.activeSelf);
        Assert.False(p.m_ClearAllGameObj!.activeSelf);
        Assert.Equal(4, Prefs.GetInt("num_available_colors"));
        var stored = Enumerable.Range(0, 4).Select(i => (ColorBubbleType)Prefs.GetInt($"available_colors_{i}")).OrderBy(c => c);
        Assert.Equal(Level12.AvailableColors.OrderBy(c => c), stored);
        Assert.Equal(4, Level12.AvailableColors.Count);
    }

    [Fact]
    public void A_missing_level_stores_no_colours_and_keeps_the_panels()
    {
        // A stale count of 3 shows that a missing level writes 0 and does not just skip the store.
        Prefs.SetInt("num_available_colors", 3);
        Prefs.SetInt("level_stars_12", 7);
        var p = StartPopup();
        p.OnLoadLevelDataComplete(null);
        Assert.Equal(0, Prefs.GetInt("num_available_colors"));
        // Stars read inside 0 to 3: a stored 7 shows the three.
        Assert.Equal("star-filled", p.star3Image!.sprite);
        Assert.False(p.m_CollectGemsGameObj!.activeSelf || p.m_ClearAllGameObj!.activeSelf || p.paintColor!.activeSelf);
    }

    /// <summary>
    /// The rows stand at the edges of the two detours. Level 49 was just lost but is one below the
    /// 50 that brings the booster prompt; 100 coins is one more than the 99 that brings the offer;
    /// with 99 coins the level still loads if the offer was shown today or is not registered.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool> PlayCases => new()
    {
        // level, last lost, coins, offer registered, offer shown today -> loads without an offer
        { 49, 49, 500, true, false },
        { 12, 0, 100, true, false },
        { 12, 0, 99, true, true },
        { 12, 0, 99, false, false },
    };

    [Theory, MemberData(nameof(PlayCases))]
    public void Play_loads_the_level_a_tenth_of_a_second_later_when_no_offer_stands_in_the_way(int level, int lost, int coins, bool registerOffer, bool shownToday)
    {
        if (registerOffer) RegisterOffer();
        PlayerModel.Instance.LatelyLostLevel = lost;
        PlayerModel.Instance.SpendCoins(PlayerModel.Instance.GetCoins());
        PlayerModel.Instance.AddCoins(coins);
        if (shownToday) Prefs.SetInt(GameplayConstants.DONT_MISS_TIME_Key, TimeHelper.GetTimeDay());
        var p = StartPopup(level);

        p.OnPlayButtonPressed();
        p.OnPlayButtonPressed();
        Assert.Equal(level, PlayerModel.Instance.LastSelectLevel);
        // The load has not come after 0.05 s and has come, once for the two presses, after 1.55 s.
        Host.RunFor(0.05f);
        Assert.Equal(0, GameLoads);
        Host.RunFor(1.5f);
        Assert.Equal(1, GameLoads);
    }

    [Fact]
    public void Few_coins_open_the_offer_once_a_day_and_its_close_loads_the_level()
    {
        RegisterOffer();
        PlayerModel.Instance.SpendCoins(PlayerModel.Instance.GetCoins());
        PlayerModel.Instance.AddCoins(99);
        SccessiveVctoryManager.GetInstanse().BuySpecialCoinNum = 2000;
        var p = StartPopup();

        p.OnPlayButtonPressed();
        Host.RunFor(1f);
        var offer = Top<DontMissPop>();
        Assert.NotNull(offer);
        Assert.Equal(0, GameLoads);
        Assert.Equal(TimeHelper.GetTimeDay(), Prefs.GetInt(GameplayConstants.DONT_MISS_TIME_Key));
        Assert.Equal(0, SccessiveVctoryManager.GetInstanse().BuySpecialCoinNum);
        Assert.False(PopupFlow.OpenDontMissOffer(Screen));

        offer!.OnCloseAction!();
        Host.RunFor(1.5f);
        Assert.Equal(1, GameLoads);
    }

    [Fact]
    public void Just_after_midnight_the_offer_is_due_again()
    {
        RegisterOffer();
        PlayerModel.Instance.SpendCoins(PlayerModel.Instance.GetCoins());
        Prefs.SetInt(GameplayConstants.DONT_MISS_TIME_Key, TimeHelper.GetTimeDay());
        // The day is stamped before the clock moves. Stamping it afterwards would record the new
        // day, and the offer would count as already shown.
        SetLocalNow(new DateTime(2024, 5, 16, 0, 0, 5));
        Assert.True(PopupFlow.OpenDontMissOffer(Screen));
    }

    [Fact]
    public void The_last_lost_level_from_50_opens_the_booster_prompt_instead_of_loading()
    {
        PopupBuilder<Popup>.Register("Popups/StimulatePromptPop", new Vector2(600, 600), _ => { });
        PlayerModel.Instance.LatelyLostLevel = 50;
        var p = StartPopup(50);
        p.OnPlayButtonPressed();
        Host.RunFor(1.5f);
        Assert.True(p.IsClosing);
        Assert.Equal(0, GameLoads);
        Assert.NotNull(Top<Popup>());
    }

    [Fact]
    public void The_goals_banner_closes_itself_after_2_3_s_and_starts_the_game()
    {
        // A replay lays the board out again and opens the banner once the camera has come down.
        var info = Level.levelInfo!;
        info.Goals.Add(new CollectBubblesGoal());
        Logic.RestartGame();
        Level.OnLoadLevelFileComplete(info);
        Assert.False(Logic.GameStarted);
        Assert.True(Host.RunUntil(() => Top<LevelGoalsPopup>() != null, 4f), "the replay opened no goals banner");
        var banner = Top<LevelGoalsPopup>()!;
        Assert.True(banner.m_ClearAllGameObj!.activeSelf);
        Assert.False(banner.m_CollectGemsGameObj!.activeSelf);
        // Checks at 2.1 s and 2.5 s bracket the 2.3 s the banner stays, and the game must start
        // with its closing, not before.
        Host.RunFor(2.1f);
        Assert.False(Logic.GameStarted);
        Assert.False(banner.IsClosing);
        Host.RunFor(0.4f);
        Assert.True(banner.IsClosing);
        Assert.True(Logic.GameStarted);
    }

    static (string, string)[] GoalsShown(SceneObject panel)
    {
        var row = panel.GetComponentInChildren<GoalRow>(includeInactive: true)!;
        if (!row.sceneObject.activeSelf) return Array.Empty<(string, string)>();
        // The index counts active icons only, so an icon meets its own amount as long as the
        // active icons come first in the row. A hidden row gives an empty array instead.
        return row.icons.Where(i => i.sceneObject.activeSelf).Select((icon, i) => (icon.sprite!, row.amounts[i].text)).ToArray();
    }

    [Theory]
    [InlineData(1, "RedBubble")]
    [InlineData(2, "BlueBubble")]
    [InlineData(8, "GemBubbleBlue")]
    [InlineData(40, "Fish")]
    public void Both_popups_show_the_level_s_own_goal_with_its_amount(int number, string icon)
    {
        var level = FileUtilsLoad(number);
        // Assert.Single hands back the only goal, so a level with none or several fails here, and
        // any other kind of goal throws.
        int wanted = Assert.Single(level.Goals) switch
        {
            CollectBubblesGoal g => g.Amount,
            CollectGemsGoal g => g.Amount,
            CollectCollectablesGoal g => g.Amount,
            var other => throw new InvalidOperationException($"level {number} has a {other} goal"),
        };
        string amount = "x" + wanted.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var start = StartPopup(number);
        start.OnLoadLevelDataComplete(level);
        var shown = new[] { start.m_CollectGemsGameObj!, start.m_ClearAllGameObj!, start.paintColor! }.Single(p => p.activeSelf);
        Assert.Equal(new[] { (icon, amount) }, GoalsShown(shown));

        var banner = Open<LevelGoalsPopup>(LevelGoalsPopup.Path, b => b.SetGoals(level));
        shown = new[] { banner.m_CollectGemsGameObj!, banner.m_ClearAllGameObj!, banner.paintColor! }.Single(p => p.activeSelf);
        Assert.Equal(new[] { (icon, amount) }, GoalsShown(shown));

        // The level's top bar pictures the goal as the popups announced it.
        var hud = LevelHudBuilder.Build();
        hud.Goals.Initialize(level.Goals, new List<ObjectPool?>());
        Assert.Equal(icon, hud.Goals.goalWidgets[0].GetComponent<LevelGoalWidget>()!.Image!.sprite);
    }

    [Fact]
    public void The_goals_banner_waits_beneath_an_offer_opened_over_it_and_shows_its_whole_time_once_it_closes()
    {
        PackageTemplates.RegisterAll();
        var banner = Open<LevelGoalsPopup>(LevelGoalsPopup.Path, b => b.SetGoals(Level12));
        Host.RunFor(0.5f);
        var offer = Open<RemoveAdsPop>(RemoveAdsPop.Path);
        // The wait is longer than the banner's whole time, so a timer that ran on beneath the
        // offer would have closed it.
        Host.RunFor(LevelGoalsPopup.ShowTime + 1f);
        Assert.False(banner.IsClosing, "the banner ran out unseen beneath the offer");

        offer.OnClickClose();
        // The 0.5 s seen before the offer counts towards the whole. This run brings the time in
        // sight to about ShowTime - 0.4, and the 0.6 s after it to about ShowTime + 0.2.
        Host.RunFor(LevelGoalsPopup.ShowTime - 0.9f);
        Assert.False(banner.IsClosing, "the banner did not get its whole time once seen again");
        Host.RunFor(0.6f);
        Assert.True(!banner || banner.IsClosing, "the banner stayed past its time");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(73)]
    public void The_start_popup_s_goal_line_and_goals_clear_the_stars_and_the_shots_line(int number)
    {
        var start = StartPopup(number);
        start.OnLoadLevelDataComplete(FileUtilsLoad(number));
        Host.Tick();
        var panel = new[] { start.m_CollectGemsGameObj!, start.m_ClearAllGameObj!, start.paintColor! }.Single(p => p.activeSelf);
        var parts = panel.GetComponentsInChildren<Engine.UI.Graphic>().Where(g => g.sceneObject.activeInHierarchy).ToList();
        // Without this a panel with no visible graphics would pass, since the loop below would
        // have nothing to check.
        Assert.Contains(parts, g => g.name == "Icon");
        var stars = new[] { start.star1Image!, start.star2Image!, start.star3Image! }.Select(s => s.rectTransform.WorldRect);
        var shots = Inked(start.numBubblesText!);
        foreach (var g in parts)
        {
            var r = Inked(g);
            foreach (var star in stars) Assert.False(Overlap(r, star), $"{g.name} {r} lies over a star {star}");
            Assert.False(Overlap(r, shots), $"{g.name} {r} lies over the shots line {shots}");
        }
    }

    /// <summary>What a graphic covers: an image its rectangle, a centred text the block its lines take.</summary>
    static Engine.Mathx.Rect Inked(Engine.UI.Graphic g)
    {
        var r = g.rectTransform.WorldRect;
        if (g is not Engine.UI.Text t) return r;
        // Preferred sizes are in the text's own units and WorldRect is in world units, so both are
        // scaled by k, taken from the Y axis for the width too. A text preferring 60 at scale 0.5
        // in a rectangle 100 wide covers 30 about its centre; one that wants more than fits is
        // held to the rectangle.
        float k = t.rectTransform.lossyScale.Y;
        float w = MathF.Min(r.width, t.preferredWidth * k), h = MathF.Min(r.height, t.preferredHeight * k);
        return new Engine.Mathx.Rect(r.center.X - w / 2f, r.center.Y - h / 2f, w, h);
    }

    /// <summary>
    /// Strict comparisons let rectangles that only share an edge pass: a.xMax 2 against b.xMin 2 is
    /// no overlap.
    /// </summary>
    static bool Overlap(Engine.Mathx.Rect a, Engine.Mathx.Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    LevelInfo FileUtilsLoad(int number)
    {
        LevelInfo? level = null;
        // The callback fills level, and the tick gives the load one frame to arrive; a null after
        // that stops the test here.
        FileUtils.LoadLevel(number, l => level = l);
        Host.Tick();
        return level ?? throw new InvalidOperationException($"level {number} did not arrive on the next frame");
    }
}
