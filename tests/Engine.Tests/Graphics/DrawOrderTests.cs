/*
 * Checks what is drawn and in which order, for sprites, for canvases and for the main camera's
 * view. The sprite and canvas tests build objects out of order and then read the sorted lists
 * directly, without running a frame. The visibility test needs Host.Tick, since its events are
 * raised while a frame runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests.Graphics;

public class DrawOrderTests : EngineTest
{
    static SpriteRenderer Sprite(string name, string layer, int order)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    [Fact]
    public void Renderers_sort_by_layer_then_order_then_enabling()
    {
        // The order of the names given here is the drawing order of the layers. It outranks
        // sortingOrder: bg at 100 in Default still comes before b1 at 1 in Board, and fx at -5 in
        // Effects comes last.
        SortingLayers.Define("Default", "Board", "Effects");
        Sprite("fx", "Effects", -5);
        Sprite("b2", "Board", 2);
        Sprite("b1", "Board", 1);
        var late = Sprite("b1-later", "Board", 1);
        Sprite("bg", "Default", 100);
        var off = Sprite("off", "Default", 0);
        // A disabled renderer is left out of the sorted list altogether.
        off.enabled = false;
        Assert.Equal(["bg", "b1", "b1-later", "b2", "fx"], RenderLists.Current.SortedRenderers().Select(r => r.name));

        late.enabled = false; late.enabled = true; // re-enabled: goes last among equals
        Assert.Equal(["bg", "b1", "b1-later", "b2", "fx"], RenderLists.Current.SortedRenderers().Select(r => r.name));
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_with_override_sorting_nested_ones()
    {
        var top = Ui.CreateCanvas("top", 20);
        var bottom = Ui.CreateCanvas("bottom", 0);
        var nested = Ui.Create("popup", bottom.transform, new Vector2(10, 10)).sceneObject.AddComponent<Canvas>();
        // The order of 30 has no effect yet: until overrideSorting is set, the nested canvas is
        // not listed on its own.
        nested.sortingOrder = 30;
        var list = new List<Canvas>();
        UiWalker.Canvases(list);
        Assert.Equal(["bottom", "top"], list.Select(c => c.name));
        nested.overrideSorting = true;
        // The same list is passed again and its old content is replaced, so bottom and top do not
        // appear twice. Popup now follows top, as 30 is above 20.
        UiWalker.Canvases(list);
        Assert.Equal(["bottom", "top", "popup"], list.Select(c => c.name));
    }

    [Fact]
    public void The_main_camera_reports_visibility_changes()
    {
        // The tag is what makes this the main camera, whose view decides isVisible.
        var cam = new SceneObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        var r = Sprite("s", "Default", 0);
        int shown = 0, hidden = 0;
        r.BecameVisible += () => shown++;
        r.BecameInvisible += () => hidden++;
        Host.Tick();
        Assert.True(r.isVisible);
        // With a half height of 5 the view reaches y = 5, so y = 20 is well outside it.
        r.transform.position = new Vector3(0, 20, 0);
        Host.Tick();
        Assert.False(r.isVisible);
        Assert.Equal((1, 1), (shown, hidden));
        // The point is at the top middle of the view, which in a 540 x 960 window is (270, 960).
        var s = cam.WorldToScreenPoint(new Vector3(0, 5, 0));
        Assert.Equal(new Vector3(270, 960, 0), s);
        Assert.Equal(new Vector3(0, 5, 0), cam.ScreenToWorldPoint(new Vector2(270, 960)));
    }
}
