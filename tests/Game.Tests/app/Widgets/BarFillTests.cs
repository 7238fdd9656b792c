/*
 * Checks that progress bars fill by uncovering a full-length bar rather than by stretching it. The
 * canvas's draw items are collected, one graphic is picked out, and its rectangle is cut with its
 * clip to get the visible width. Every test compares that width with the expected share and two of
 * them also pin the bar's full width, which is what exposes a squeezed bar. Layout has to run
 * before measuring, because the rectangles are read in world space.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Orbwright.Tests.Widgets;

public sealed class BarFillTests : HostedTest
{
    /// <summary>The drawn part of a fill: its bar clipped by the fill's rectangle.</summary>
    static (float Drawn, float BarWidth) Drawn(Canvas canvas, RectTransform fill) =>
        Drawn(canvas, (Graphic g) => g.transform.parent == fill);

    /// <summary>
    /// The predicate must match exactly one draw item and that item must carry a clip, otherwise
    /// the call throws.
    /// </summary>
    static (float Drawn, float BarWidth) Drawn(Canvas canvas, Func<Graphic, bool> which)
    {
        var items = new List<UiDrawItem>();
        UiWalker.Collect(canvas, items);
        var bar = items.Single(i => which(i.Graphic));
        var r = bar.Graphic.rectTransform.WorldRect;
        var clip = bar.Clip!.Value;
        // Width of the horizontal overlap, held at 0 when the two do not meet: a bar from 0 to 628
        // under a clip from 0 to 314 shows 314.
        return (MathF.Max(0f, MathF.Min(r.xMax, clip.xMax) - MathF.Max(r.xMin, clip.xMin)), r.width);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.04f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_fill_shows_that_share_of_a_full_length_bar_never_a_squeezed_one(float share)
    {
        var canvas = Ui.CreateCanvas("ui");
        var back = Ui.Create("back", canvas.transform, new Vector2(640, 56));
        // The inset of 6 on every side turns the 640 x 56 back into this 628 x 44 area.
        var fill = BarFill.Create(back, "Fill", new Vector2(628, 44), inset: 6f);
        // Only the clipping rectangle is resized; the bar inside must stay 628 wide. A share of
        // 0.04 leaves 25.12 of it visible.
        fill.size = new Vector2(628f * share, 44f);
        canvas.Layout();
        var (drawn, barWidth) = Drawn(canvas, fill);
        Assert.Equal(628f, barWidth, 1);
        Assert.Equal(628f * share, drawn, 1);
    }

    [Fact]
    public void The_free_coins_progress_pictures_fill_a_fifth_per_watch()
    {
        // Registration must come first, as the popup is looked up by its template name.
        MetaFeatureTemplates.RegisterAll();
        var canvas = Ui.CreateCanvas("ui");
        var popup = FrameLoop.Current!.Templates.Get("Popups/FreeCoinPopup")!.Instantiate(canvas.transform).GetComponent<FreeCoinPopup>()!;
        canvas.Layout();
        // Six pictures cover zero to five watches, so picture i shows i fifths: the fourth, i = 3,
        // is filled to 0.6.
        Assert.Equal(6, popup.progressBarList.Count);
        for (int i = 0; i < popup.progressBarList.Count; i++)
        {
            foreach (var p in popup.progressBarList) p.SetActive(p == popup.progressBarList[i]);
            var fill = (RectTransform)popup.progressBarList[i].transform.FindChild("Fill")!;
            var (drawn, barWidth) = Drawn(popup.GetComponent<Canvas>()!, fill);
            Assert.Equal(barWidth * i / 5f, drawn, 1);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(50)]
    [InlineData(100)]
    [InlineData(180)]
    public void The_level_s_score_bar_and_paint_bar_fill_as_bars_at_every_value(int percent)
    {
        var hud = LevelHudBuilder.Build();
        // With the third star at 100 points, a score equals its percentage of the bar.
        hud.ScoreWidget.Fill(new LevelInfo { Number = 10, Star1Score = 30, Star2Score = 60, Star3Score = 100 });
        hud.GameUi.UpdateScore(percent);
        var paint = hud.GameUi.PaintColorWidget!;
        // A hundred pieces, one finished per cent.
        paint.Initialize(true, 100);
        // Takes the pieces still left, not those finished. The cap keeps 180 per cent from giving
        // a negative count.
        paint.SetProgress(100 - Math.Min(100, percent));
        hud.Canvas.Layout();

        // Both bars stop at full, so 180 expects the same as 100. At 3 per cent the score shows
        // 15.36 of 512 and the paint 5.76 of 192.
        float share = Math.Min(100, percent) / 100f;
        var (score, scoreBar) = Drawn(hud.Canvas, g => ReferenceEquals(g, hud.ScoreWidget.progressBarImage));
        Assert.Equal(512f, scoreBar, 1);
        Assert.Equal(512f * share, score, 1);
        var (painted, paintBar) = Drawn(hud.Canvas, g => ReferenceEquals(g, paint.bar));
        Assert.Equal(192f, paintBar, 1);
        Assert.Equal(192f * share, painted, 1);
    }
}
