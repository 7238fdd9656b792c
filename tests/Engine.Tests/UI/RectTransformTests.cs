/*
 * Covers the geometry of the user interface: how the canvas scales to the window, how anchors
 * place elements inside their parents, and how points convert between canvas and world. Tests set
 * the window size or a parent's size, run Layout on the canvas, and compare the resulting
 * rectangles. Several change something between two layout passes, because an element's stored
 * position is then out of date and must not be mistaken for a deliberate move.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Platform;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests : EngineTest
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 540 x 1200 that is min(0.5,
    /// 0.625) = 0.5, so the canvas is 1200 / 0.5 = 2400 high, while extra width never widens it
    /// beyond 1080.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1000, 960, 0.5f, 1080f, 1920f)]   // wider window: the portrait column, bars beside it
    [InlineData(540, 1200, 0.5f, 1080f, 2400f)]   // taller window: extra height
    public void Canvas_scales_the_reference_to_the_window(int w, int h, float scale, float canvasW, float canvasH)
    {
        Screen.width = w; Screen.height = h;
        Assert.Equal(scale, Canvas.ScaleFactor, 3);
        var c = Ui.CreateCanvas("ui");
        c.Layout();
        var size = c.rectTransform.size;
        Assert.Equal(canvasW, size.X, 1);
        Assert.Equal(canvasH, size.Y, 1);
    }

    /// <summary>
    /// Records the position at the moment of waking, which is what game code in OnEnable would see
    /// before another layout pass.
    /// </summary>
    sealed class PlaceOnEnable : Engine.Core.Behaviour
    {
        public Vector3? Seen;
        protected override void OnEnable() => Seen = transform.position;
    }

    [Fact]
    public void A_sleeping_element_is_placed_for_its_parents_new_size_before_it_wakes()
    {
        var c = Ui.CreateCanvas("ui");
        var panel = Ui.Create("panel", c.transform, new Vector2(100, 100));
        var holder = Ui.Create("holder", panel, Vector2.Zero);
        holder.Stretch();
        var corner = Ui.Create("corner", holder, new Vector2(10, 10), new Vector2(1f, 1f));
        var probe = corner.sceneObject.AddComponent<PlaceOnEnable>();
        // From here on the subtree is inactive, so it is asleep when the panel grows and the
        // canvas is laid out.
        holder.sceneObject.SetActive(false);
        panel.sizeDelta = new Vector2(600, 400);
        c.Layout();
        // Forgets what was recorded when the component was added, so the value read below comes
        // from this wake-up.
        probe.Seen = null;
        holder.sceneObject.SetActive(true);
        // The corner is anchored at (1, 1) of a holder stretched over the panel, so it belongs at
        // the panel's upper right corner.
        var expected = new Vector3(panel.WorldRect.xMax, panel.WorldRect.yMax, 0f);
        Assert.Equal(expected.X, probe.Seen!.Value.X, 2);
        Assert.Equal(expected.Y, probe.Seen!.Value.Y, 2);
    }

    [Fact]
    public void A_scale_or_turn_change_after_the_parent_grew_keeps_the_anchoring()
    {
        var c = Ui.CreateCanvas("ui");
        var panel = Ui.Create("panel", c.transform, new Vector2(100, 100));
        var button = Ui.Create("button", panel, new Vector2(50, 20), new Vector2(0.5f, 0f), new Vector2(0, 30));
        panel.sizeDelta = new Vector2(1000, 1000);   // the button is not laid out again until the next pass
        // Writing scale or rotation while the position is out of date must not recompute the
        // anchored offset from the old place, or the button would drift from its 30 units above
        // the bottom edge.
        button.localScale = new Vector3(0.9f, 0.9f, 1f);
        button.localRotationZ = 3f;
        c.Layout();
        Assert.Equal(new Vector2(0, 30), button.anchoredPosition);
        Assert.Equal(panel.WorldRect.yMin + 30f, button.position.Y, 1);
    }

    [Fact]
    public void Anchors_place_widgets_and_follow_a_resize()
    {
        var c = Ui.CreateCanvas("ui");
        var bar = Ui.Create("bar", c.transform, new Vector2(0, 200));
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.pivot = new Vector2(0.5f, 1f);
        bar.anchoredPosition = new Vector2(0, -10);
        c.Layout();
        var r = bar.WorldRect;
        // The top edge hangs 10 below the canvas top and the bar is 200 high, so its lower edge is
        // at 1920 - 210. Its width comes from the anchors, since its own size adds 0.
        Assert.Equal(new Vector4(0, 1920 - 210, 1080, 200), new Vector4(r.x, r.y, r.width, r.height));

        Screen.width = 540; Screen.height = 1200; // canvas is now 1080 x 2400
        c.Layout();
        r = bar.WorldRect;
        Assert.Equal(new Vector4(0, 2400 - 210, 1080, 200), new Vector4(r.x, r.y, r.width, r.height));

        Screen.width = 1000; Screen.height = 960; // the window is 2000 x 1920 canvas units; the game keeps the middle 1080
        c.Layout();
        r = bar.WorldRect;
        // The middle column starts at (2000 - 1080) / 2 = 460.
        Assert.Equal(new Vector4(460, 1920 - 210, 1080, 200), new Vector4(r.x, r.y, r.width, r.height));
        Assert.Equal(new Engine.Mathx.Rect(460, 0, 1080, 1920), Canvas.GameArea);
    }

    [Fact]
    public void Writing_the_local_position_moves_the_anchored_position()
    {
        var c = Ui.CreateCanvas("ui");
        var w = Ui.Create("w", c.transform, new Vector2(100, 100), new Vector2(0, 0));
        c.Layout();
        w.position = new Vector3(300, 400, 0);
        // The anchor is the lower left corner of the canvas, so position and anchored offset have
        // the same numbers.
        Assert.Equal(new Vector2(300, 400), w.anchoredPosition);
        // A further pass must keep the written position; if only the position had changed, layout
        // would put the widget back at its old offset.
        c.Layout();
        Assert.Equal(new Vector3(300, 400, 0), w.position);
    }

    [Fact]
    public void Ui_points_convert_to_the_world_and_back()
    {
        var cam = new Engine.Core.SceneObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.transform.position = new Vector3(1, 2, -10);
        var c = Ui.CreateCanvas("ui");
        var w = Ui.Create("w", c.transform, new Vector2(100, 100));
        c.Layout();
        // The widget sits in the middle of the window, so the camera's position is under it.
        var world = Ui.WidgetToWorld(w);
        Assert.Equal(1f, world.X, 3);
        Assert.Equal(2f, world.Y, 3);
        // The top-right corner of the window is orthographicSize up and size * aspect right.
        var corner = Ui.UiToWorld(new Vector2(1080, 1920));
        // The view reaches 5 * 540 / 960 = 2.8125 to the right of the camera at x = 1, and 5 above
        // y = 2, which gives 7.
        Assert.Equal(1f + 5f * 540f / 960f, corner.X, 3);
        Assert.Equal(7f, corner.Y, 3);
        // Converting back must return the canvas corner, so the two directions are inverses up to
        // rounding.
        var back = Ui.WorldToUi(corner);
        Assert.Equal(1080f, back.X, 1);
        Assert.Equal(1920f, back.Y, 1);
    }
}
