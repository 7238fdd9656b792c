/*
 * Covers the score display at the top of a level: the progress bar, the rolling digit counter, the
 * three star marks and the bubble counter. ScoreWidget.Fill takes the level's star scores and
 * goals and has to come first; GameUi then passes on scores, stars and bubble counts. The counter
 * rolls over time, so its resting place is read after Host.RunFor(0.3f), and its clipping after a
 * few ticks in mid-roll.
 */
using Orbwright;

namespace Game.Tests.play;

public sealed class ScoreWidgetTests : HudTest
{
    /// <summary>
    /// Builds the expected sprite tags from digits, so White(2, 5) stands for 25.
    /// </summary>
    static string White(params int[] digits) => string.Concat(digits.Select(d => $"<sprite name=white-font-{d}>"));

    /// <summary>
    /// The per cent is score * 100 / star3, rounded down: 1234 of 5000 is 24.68 and gives 24, 299
    /// of 300 gives 99. A three-star score of 0 gives 0 instead of dividing by zero. In the last
    /// row score * 100 does not fit an int, so the sum must not be done in one.
    /// </summary>
    [Theory]
    [InlineData(5000, 1234, 24)]
    [InlineData(100, 50, 50)]
    [InlineData(100, 49, 49)]
    [InlineData(300, 299, 99)]
    [InlineData(0, 50, 0)]
    [InlineData(100, 0, 0)]
    [InlineData(100, 250, 250)]
    [InlineData(2_000_000_000, 2_000_000_000, 100)]
    public void The_bar_fills_in_whole_per_cents_of_the_three_star_score(int star3, int score, int percent)
    {
        var hud = LevelHudBuilder.Build();
        hud.ScoreWidget.Fill(Level(1, 2, star3));
        hud.GameUi.UpdateScore(score);
        Assert.Equal(percent, hud.ScoreWidget.GetProgressValue(score));
        // The per cent itself is not capped, 250 of 100 stays 250, but the bar's fill stops at 1.
        Assert.Equal(Math.Min(1f, percent / 100f), hud.ScoreWidget.progressBarImage!.fillAmount, 4);
    }

    /// <summary>
    /// The box moves 14 units left for each digit after the first: four digits give -42, and the
    /// ten of int.MaxValue give -126.
    /// </summary>
    [Theory]
    [InlineData(1234, -42f)]
    [InlineData(0, 0f)]
    [InlineData(int.MaxValue, -126f)]
    public void The_counter_rolls_one_strip_per_digit(int score, float boxX)
    {
        var hud = LevelHudBuilder.Build();
        hud.ScoreWidget.Fill(Level());
        hud.GameUi.UpdateScore(score);
        Host.RunFor(0.3f);
        var counter = hud.ScoreWidget.scoreItem!.GetComponent<IntegralScore>()!;
        var text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(boxX, counter.itemBox!.anchoredPosition.X, 3);
        for (int i = 0; i < counter.scoreNumList.Count; i++)
        {
            var strip = counter.scoreNumList[i];
            Assert.Equal(i < text.Length, strip.sceneObject.activeSelf);
            // A strip carries the digits 49 units apart, starting at 9 for 0; a 3 therefore rests
            // at 9 - 147 = -138. Strips beyond the length of the number are switched off.
            if (i < text.Length) Assert.Equal(9f - 49f * (text[i] - '0'), strip.anchoredPosition.Y, 3);
        }
    }

    [Fact]
    public void A_value_longer_than_the_strips_shows_nines_instead_of_failing()
    {
        var hud = LevelHudBuilder.Build();
        var counter = hud.ScoreWidget.scoreItem!.GetComponent<IntegralScore>()!;
        // Twelve digits are more than there are strips, so each strip has to rest on 9.
        counter.setScore("123456789012");
        Host.RunFor(0.3f);
        Assert.All(counter.scoreNumList, s => Assert.Equal(9f - 49f * 9, s.anchoredPosition.Y, 3));
    }

    [Fact]
    public void Each_star_lights_once_in_order_with_its_own_sound()
    {
        var hud = LevelHudBuilder.Build();
        var w = hud.ScoreWidget;
        w.Fill(Level(100, 200, 300));
        Assert.Empty(Sounds);
        Assert.False(w.star1Image!.IsLit);

        // One jump to 250 passes the marks at 100 and 200 together, so two stars light and two
        // sounds play.
        hud.GameUi.updataStarFlash(250);
        Assert.True(w.star1Image.IsLit);
        Assert.True(w.star2Image!.IsLit);
        Assert.False(w.star3Image!.IsLit);
        Assert.True(w.star1Particles!.isPlaying);
        Assert.Equal(new[] { "StarProgressBar", "StarProgressBar" }, Sounds);

        // 260 passes no new mark and stays silent; 300 lights the third star, so reaching the
        // score exactly is enough.
        hud.GameUi.updataStarFlash(260);
        Assert.Equal(2, Sounds.Count);
        hud.GameUi.updataStarFlash(300);
        Assert.True(w.star3Image.IsLit);
        Assert.Equal(3, Sounds.Count);

        // A new run of the level starts with unlit marks that light again.
        w.Fill(Level(100, 200, 300));
        Assert.False(w.star1Image.IsLit || w.star2Image.IsLit || w.star3Image.IsLit);
        hud.GameUi.updataStarFlash(100);
        Assert.True(w.star1Image.IsLit);
        Assert.Equal(4, Sounds.Count);
    }

    [Fact]
    public void Star_positions_take_mark_two_for_any_other_number()
    {
        var hud = LevelHudBuilder.Build();
        hud.ScoreWidget.Fill(Level(100, 200, 400));
        var p1 = hud.GameUi.GetStarGameObjectPosition(1);
        var p2 = hud.GameUi.GetStarGameObjectPosition(2);
        var p3 = hud.GameUi.GetStarGameObjectPosition(3);
        Assert.Equal(p2, hud.GameUi.GetStarGameObjectPosition(0));
        Assert.Equal(p2, hud.GameUi.GetStarGameObjectPosition(7));
        // The marks stand at their share of the three-star score along the bar.
        Assert.True(p1.X < p2.X && p2.X < p3.X);
        // With stars at 100, 200 and 400 the marks stand at 25, 50 and 100 per cent of the bar, so
        // the second gap is twice the first.
        Assert.Equal((p2.X - p1.X) * 2f, p3.X - p2.X, 2);
    }

    [Fact]
    public void The_bubble_counter_shows_white_digits_and_hides_on_levels_with_goals()
    {
        var hud = LevelHudBuilder.Build();
        hud.ScoreWidget.Fill(Level());
        hud.GameUi.UpdateBubbleNum(25);
        Assert.Equal(White(2, 5), hud.ScoreWidget.BubbleNumText!.text);
        Assert.True(hud.ScoreWidget.bubbleCounter!.activeSelf);

        // Filling again with a goal has to hide a counter that was already showing, not just leave
        // it hidden.
        hud.ScoreWidget.Fill(Level(goals: new CollectGemsGoal { Amount = 3 }));
        Assert.True(hud.ScoreWidget._isGoals);
        Assert.False(hud.ScoreWidget.bubbleCounter.activeSelf);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(160)]
    [InlineData(12345)]
    public void While_it_rolls_the_counter_draws_inside_its_window_in_the_top_bar_centred_over_the_score_bar(int score)
    {
        var hud = LevelHudBuilder.Build();
        hud.ScoreWidget.Fill(Level());
        // The first score is left to settle, so that five ticks after the second the strips are
        // still between digits, where a missing clip would show.
        hud.GameUi.UpdateScore(score / 2);
        Host.RunFor(0.3f);
        hud.GameUi.UpdateScore(score);
        Host.Tick(5);

        var window = ((Engine.UI.RectTransform)hud.ScoreWidget.scoreItem!.transform).WorldRect;
        var bar = ((Engine.UI.RectTransform)hud.Canvas.transform.Find("TopBar")!).WorldRect;
        Assert.True(window.yMin >= bar.yMin && window.yMax <= bar.yMax, $"the counter's window {window} leaves the top bar {bar}");
        var items = new List<Engine.UI.UiDrawItem>();
        Engine.UI.UiWalker.Collect(hud.Canvas, items);
        var digits = items.Where(i => i.Graphic.name.StartsWith("Digit", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(digits);
        // A strip is taller than the window, so each digit's clip must be the window itself to
        // keep its neighbours from being drawn.
        Assert.All(digits, d => Assert.Equal(window, d.Clip));

        // The strips in use sit evenly either side of the score bar's middle.
        var strips = hud.ScoreWidget.scoreItem.GetComponent<IntegralScore>()!.scoreNumList.Where(s => s.sceneObject.activeSelf).ToList();
        // The midpoint of the first and last active strips works for odd and even digit counts
        // alike.
        float middle = (strips[0].WorldRect.center.X + strips[^1].WorldRect.center.X) / 2f;
        Assert.Equal(((Engine.UI.RectTransform)hud.ScoreWidget.progressBarImage!.transform).WorldRect.center.X, middle, 1);
    }
}
