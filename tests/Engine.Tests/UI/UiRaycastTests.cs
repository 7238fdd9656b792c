/*
 * Places graphics on canvases and checks which of them UiWalker.Raycast reports at a screen point,
 * and which button a tap from the headless host reaches. Points are given in screen units while
 * widgets are sized in canvas units, two to a point at the window sizes used here.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiRaycastTests : EngineTest
{
    static readonly Vector2 Middle = new(270, 480); // the window centre in screen points

    [Fact]
    public void Hits_come_topmost_first_and_skip_non_targets_and_inactive_canvases()
    {
        var low = Ui.CreateCanvas("low", sortingOrder: 0);
        var high = Ui.CreateCanvas("high", sortingOrder: 5);
        // The hidden canvas has the highest order, so its image would lead the list if inactive
        // canvases were not skipped.
        var hidden = Ui.CreateCanvas("hidden", sortingOrder: 9);
        var back = Ui.Add<Image>("back", low.transform, new Vector2(400, 400));
        var front = Ui.Add<Image>("front", low.transform, new Vector2(400, 400));
        var label = Ui.Add<Text>("label", front.transform, new Vector2(200, 200));
        label.raycastTarget = false;
        var popup = Ui.Add<Image>("popup", high.transform, new Vector2(400, 400));
        Ui.Add<Image>("ghost", hidden.transform, new Vector2(400, 400));
        hidden.sceneObject.SetActive(false);

        var hits = new List<Graphic>();
        UiWalker.Raycast(Middle, hits);
        Assert.Equal(["popup", "front", "back"], hits.Select(h => h.name));

        // The list still holds three hits from the call before, so an empty result also shows that
        // Raycast clears it first.
        UiWalker.Raycast(new Vector2(5, 5), hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void In_a_wide_window_an_edge_anchored_widget_sits_in_the_game_column_and_is_hit_there()
    {
        Engine.Platform.Screen.width = 1000; Engine.Platform.Screen.height = 960;   // a column 540 px wide, bars of 230 px
        var canvas = Ui.CreateCanvas("ui");
        // Centred 60 units from the left edge and 100 wide, the image spans 10 to 110 canvas
        // units.
        var left = Ui.Add<Image>("left", canvas.transform, new Vector2(100, 100), new Vector2(0f, 0.5f), new Vector2(60, 0));
        var hits = new List<Graphic>();
        // The bar is (1000 - 540) / 2 = 230 wide, and 30 points further in is 60 canvas units, the
        // centre of the image.
        UiWalker.Raycast(new Vector2(230 + 30, 480), hits);
        Assert.Equal(["left"], hits.Select(h => h.name));
        UiWalker.Raycast(new Vector2(30, 480), hits);
        Assert.Empty(hits);
        Assert.Equal(235f, Ui.ScreenRect(left.rectTransform).x, 1);   // the bar, then 10 canvas units in
    }

    [Fact]
    public void A_tap_clicks_the_topmost_button_only_and_a_mask_clips_hits()
    {
        var canvas = Ui.CreateCanvas("ui");
        int under = 0, over = 0;
        var a = Ui.Add<Image>("under", canvas.transform, new Vector2(300, 300));
        a.sceneObject.AddComponent<Button>().AddListener(() => under++);
        var b = Ui.Add<Image>("over", canvas.transform, new Vector2(300, 300));
        var button = b.sceneObject.AddComponent<Button>();
        button.AddListener(() => over++);
        Host.Tap(Middle);
        Assert.Equal((0, 1), (under, over));

        button.interactable = false;
        Host.Tap(Middle);
        Assert.Equal((0, 1), (under, over)); // a disabled button still covers what is under it

        // The mask covers canvas units 0 to 100 on both axes, which is 0 to 50 in screen points.
        var mask = Ui.Create("mask", canvas.transform, new Vector2(100, 100), new Vector2(0, 0), new Vector2(50, 50));
        mask.sceneObject.AddComponent<RectMask>();
        // Without the mask this image would reach from -950 to 1050 units and so cover Middle, at
        // (540, 960), as well.
        var big = Ui.Add<Image>("big", mask, new Vector2(2000, 2000));
        var hits = new List<Graphic>();
        UiWalker.Raycast(new Vector2(20, 20), hits);
        Assert.Contains(big, hits);
        UiWalker.Raycast(Middle, hits);
        Assert.DoesNotContain(big, hits);
    }
}
