/*
 * Checks which graphics UiWalker hands over for drawing and how masks limit both drawing and hits.
 * Collect given the window leaves out images that cannot be seen, while Collect without it walks
 * everything on the canvas. The expected names are in drawing order, so the tests pin the order as
 * well as the selection.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiWalkerTests : EngineTest
{
    /// <summary>
    /// Passes UiWalker.Window to Collect, which turns the culling on, and returns the names in the
    /// order they would be drawn.
    /// </summary>
    static string[] Drawn(Canvas canvas)
    {
        var canvases = new List<Canvas>();
        UiWalker.Canvases(canvases);
        var items = new List<UiDrawItem>();
        UiWalker.Collect(canvas, items, UiWalker.Window);
        return items.Select(i => i.Graphic.name).ToArray();
    }

    [Fact]
    public void Images_that_cannot_show_are_left_out_of_the_drawing_but_not_of_the_walk()
    {
        var canvas = Ui.CreateCanvas("ui");
        Ui.Add<Image>("on", canvas.transform, new Vector2(100, 100));
        Ui.Add<Image>("off", canvas.transform, new Vector2(100, 100), anchoredPosition: new Vector2(3000, 0));
        // The canvas reaches 540 units to either side of its centre and this image spans 510 to
        // 610, so a strip of it still shows.
        Ui.Add<Image>("edge", canvas.transform, new Vector2(100, 100), anchoredPosition: new Vector2(560, 0)); // half over the right edge
        var posed = Ui.Add<Image>("posed", canvas.transform, new Vector2(100, 100), anchoredPosition: new Vector2(3000, 0));
        // The pose offset cancels the anchored position, 3000 - 3000 = 0, so culling has to judge
        // the posed place and not the layout's.
        posed.pose = Pose.Identity with { offset = new Vector2(-3000, 0) };
        // Equally far outside the window, yet expected in the result: text is not culled by its
        // box as images are.
        Ui.Add<Text>("text", canvas.transform, new Vector2(100, 100), anchoredPosition: new Vector2(3000, 0));

        // The mask spans -700 to -500 vertically. The image 400 units above its centre lies at
        // -200, inside the window but outside the mask.
        var mask = Ui.Create("mask", canvas.transform, new Vector2(200, 200), anchoredPosition: new Vector2(0, -600));
        mask.sceneObject.AddComponent<RectMask>();
        Ui.Add<Image>("masked in", mask, new Vector2(50, 50));
        Ui.Add<Image>("masked out", mask, new Vector2(50, 50), anchoredPosition: new Vector2(0, 400));
        var hiddenMask = Ui.Create("hidden mask", canvas.transform, new Vector2(200, 200), anchoredPosition: new Vector2(0, 5000));
        hiddenMask.sceneObject.AddComponent<RectMask>();
        var under = Ui.Add<Image>("under hidden mask", hiddenMask, new Vector2(50, 50));
        under.pose = Pose.Identity with { offset = new Vector2(0, -5000) }; // posed into view, but the mask clips it all away

        Assert.Equal(["on", "edge", "posed", "text", "masked in"], Drawn(canvas));
        var all = new List<UiDrawItem>();
        UiWalker.Collect(canvas, all);
        // Eight is every graphic added above, including the three that the windowed call left out.
        Assert.Equal(8, all.Count);
    }

    [Fact]
    public void In_a_wide_window_images_over_the_right_of_the_game_column_and_on_the_bars_are_drawn()
    {
        // At a height of 700 the column is about 394 pixels wide and each bar about 253, or some
        // 694 canvas units. An image 300 units past the column is therefore on the bar, and one at
        // 2000 is beyond the window.
        Engine.Platform.Screen.width = 900;
        Engine.Platform.Screen.height = 700;
        var canvas = Ui.CreateCanvas("ui");
        // The column starts far right of the window's left edge, so its right half lies past a
        // column-wide box counted from the window's corner.
        Ui.Add<Image>("right of the column", canvas.transform, new Vector2(100, 100), new Vector2(1f, 0.5f), new Vector2(-60, 0));
        Ui.Add<Image>("on the right bar", canvas.transform, new Vector2(100, 100), new Vector2(1f, 0.5f), new Vector2(300, 0));
        Ui.Add<Image>("past the window", canvas.transform, new Vector2(100, 100), new Vector2(1f, 0.5f), new Vector2(2000, 0));
        Assert.Equal(["right of the column", "on the right bar"], Drawn(canvas));
    }

    [Fact]
    public void A_mask_clips_a_canvas_of_its_own_order_below_it_in_drawing_and_hits_while_it_is_enabled()
    {
        var canvas = Ui.CreateCanvas("ui");
        var mask = Ui.Create("mask", canvas.transform, new Vector2(200, 200));
        var clip = mask.sceneObject.AddComponent<RectMask>();
        // At 600 units up, the inner canvas is within the window but well clear of the mask, which
        // ends at 100.
        var inner = Ui.Create("inner", mask, new Vector2(100, 100), anchoredPosition: new Vector2(0, 600));
        var layer = inner.sceneObject.AddComponent<Canvas>();
        // With its own sorting the inner canvas is collected separately from its parent, so the
        // clip has to be found by looking up through its ancestors.
        layer.overrideSorting = true;
        layer.sortingOrder = 5;
        var picture = Ui.Add<Image>("picture", inner, new Vector2(100, 100));
        var canvases = new List<Canvas>();
        UiWalker.Canvases(canvases);
        var items = new List<UiDrawItem>();
        var hits = new List<Graphic>();
        // Taken from the picture's own rectangle, so the misses below cannot be blamed on a
        // wrongly placed point.
        var onPicture = Ui.UiToScreen(picture.rectTransform.WorldRect.center);

        UiWalker.Collect(layer, items, UiWalker.Window);
        Assert.Empty(items);
        UiWalker.Raycast(onPicture, hits);
        Assert.DoesNotContain(picture, hits);

        // Only the mask component is switched off; the picture stays where it was, which leaves
        // the mask as the sole cause of the difference.
        clip.enabled = false;
        UiWalker.Collect(layer, items, UiWalker.Window);
        Assert.Equal(picture, Assert.Single(items).Graphic);
        UiWalker.Raycast(onPicture, hits);
        Assert.Contains(picture, hits);
    }
}
