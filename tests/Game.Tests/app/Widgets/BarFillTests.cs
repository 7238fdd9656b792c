using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Orbwright.Tests.Widgets;

public sealed class BarFillTests : HostedTest
{
    /// <summary>The drawn part of a fill: its bar clipped by the fill's rectangle.</summary>
    static (float Drawn, float BarWidth) Drawn(Canvas canvas, RectTransform fill)
    {
        var items = new List<UiDrawItem>();
        UiWalker.Collect(canvas, items);
        var bar = items.Single(i => i.Graphic.transform.parent == fill);
        var r = bar.Graphic.rectTransform.WorldRect;
        var clip = bar.Clip!.Value;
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
        var fill = BarFill.Create(back, "Fill", new Vector2(628, 44), inset: 6f);
        fill.size = new Vector2(628f * share, 44f);
        canvas.Layout();
        var (drawn, barWidth) = Drawn(canvas, fill);
        Assert.Equal(628f, barWidth, 1);
        Assert.Equal(628f * share, drawn, 1);
    }

    [Fact]
    public void The_free_coins_progress_pictures_fill_a_fifth_per_watch()
    {
        MetaFeatureTemplates.RegisterAll();
        var canvas = Ui.CreateCanvas("ui");
        var popup = FrameLoop.Current!.Templates.Get("Popups/FreeCoinPopup")!.Instantiate(canvas.transform).GetComponent<FreeCoinPopup>()!;
        canvas.Layout();
        Assert.Equal(6, popup.progressBarList.Count);
        for (int i = 0; i < popup.progressBarList.Count; i++)
        {
            foreach (var p in popup.progressBarList) p.SetActive(p == popup.progressBarList[i]);
            var fill = (RectTransform)popup.progressBarList[i].transform.FindChild("Fill")!;
            var (drawn, barWidth) = Drawn(popup.GetComponent<Canvas>()!, fill);
            Assert.Equal(barWidth * i / 5f, drawn, 1);
        }
    }
}
