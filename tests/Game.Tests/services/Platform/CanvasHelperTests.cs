/*
 * Checks how CanvasHelper turns the screen's safe area into anchors and reports screen changes.
 * Its list of helpers, last size, last orientation and event are static, so they are reset around
 * the test. Changes to Screen take effect on the next tick.
 */
using Engine.Platform;

namespace Orbwright.Tests;

public sealed class CanvasHelperTests : HostedTest
{
    static (CanvasHelper Helper, Engine.UI.RectTransform Safe) MakeCanvas(string name)
    {
        var canvas = Engine.UI.Ui.CreateCanvas(name);
        // Must exist before the helper is added, since the anchors are already fitted when this
        // method returns.
        var safe = Engine.UI.Ui.Create("SafeArea", canvas.transform, System.Numerics.Vector2.Zero);
        return (canvas.sceneObject.AddComponent<CanvasHelper>(), safe);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        CanvasHelper.ResetStatics();
    }

    [Fact]
    public void The_safe_area_sets_the_anchors_and_a_change_refits_every_canvas_once_watched_by_the_first()
    {
        CanvasHelper.ResetStatics();
        Screen.width = 1080;
        Screen.height = 2340;
        Screen.safeArea = new Engine.Mathx.Rect(0, 80, 1080, 2200);
        var (first, safe1) = MakeCanvas("A");
        var (_, safe2) = MakeCanvas("B");
        // Anchors are fractions of the screen: 80 / 2340 is 0.0342, and (80 + 2200) / 2340 is
        // 0.9744.
        Assert.Equal(0.0342f, safe1.anchorMin.Y, 4);
        Assert.Equal(0.9744f, safe1.anchorMax.Y, 4);
        Assert.Equal(1f, safe1.anchorMax.X, 4);
        Assert.Same(first, CanvasHelper.helpers[0]);

        int changes = 0;
        CanvasHelper.OnResolutionOrOrientationChanged += () => changes++;
        // Only the safe area changes: both canvases are refitted, but no resolution change is
        // reported.
        Screen.safeArea = new Engine.Mathx.Rect(0, 0, 1080, 2340);
        Host.Tick();
        Assert.Equal(System.Numerics.Vector2.Zero, safe2.anchorMin);
        Assert.Equal(System.Numerics.Vector2.One, safe1.anchorMax);
        Assert.Equal(0, changes);
        // At 1200 by 2340 the screen is still taller than wide, so the size is reported and the
        // orientation stays.
        Screen.width = 1200;
        Host.Tick();
        Assert.Equal(1, changes);
        Assert.Equal(ScreenOrientation.Portrait, CanvasHelper.lastOrientation);

        // Turned: one report for the turn and its new size together.
        (Screen.width, Screen.height) = (2340, 1080);
        // Both sides were swapped before this tick, so a single report covers them.
        Host.Tick();
        Assert.Equal(2, changes);
        Assert.Equal(ScreenOrientation.Landscape, CanvasHelper.lastOrientation);
        Assert.Equal(new System.Numerics.Vector2(2340, 1080), CanvasHelper.lastResolution);
    }
}
