using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

public class InputDetectorTests : PlayTest
{
    /// <summary>A router whose interface ray cast finds the given widget under every point.</summary>
    sealed class WidgetRouter : InputDetector
    {
        public SceneObject? Widget;
        public int Casts;

        protected override void RaycastUI(Vector2 screen, List<SceneObject> hits)
        {
            Casts++;
            if (Widget != null) hits.Add(Widget);
        }
    }

    [Fact]
    public void A_tap_on_the_swap_icon_is_routed_to_the_launcher_and_does_not_aim()
    {
        var scene = Scene(script: new ColorBubbleType?[] { ColorBubbleType.Red, ColorBubbleType.Blue });
        var waiting = scene.Launcher.secondaryBubble;
        Host.Tap(AimScene.ScreenOf(scene.SwapIcon.transform.position));
        Host.RunFor(0.3f);
        Assert.Same(waiting, scene.Launcher.primaryBubble);
        Assert.False(scene.Shooter.isInputEnabled);
        Assert.Equal(10, scene.Launcher.NumBubblesLeft);
    }

    [Fact]
    public void A_tap_on_an_interface_widget_is_no_aim()
    {
        var router = new SceneObject("Router").AddComponent<WidgetRouter>();
        router.Widget = new SceneObject("PauseButton");
        var scene = Scene(detector: router);
        Host.Tap(AimScene.AimPoint(70f));
        Host.Tick(2);
        Assert.Equal(10, scene.Launcher.NumBubblesLeft);
        Assert.False(scene.Shooter.isInputEnabled);
        Assert.True(scene.Shooter.dotsHidden);
    }

    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 15f)]
    public void Each_tap_reaches_the_router_once_whatever_the_frame_rate(float frameDelta)
    {
        var router = new SceneObject("Router").AddComponent<WidgetRouter>();
        Scene(detector: router);
        Host.FrameDelta = frameDelta;
        for (int i = 0; i < 3; i++)
        {
            Host.Tap(AimScene.AimPoint(70f));
            Host.RunFor(0.1f);
        }
        Assert.Equal(3, router.Casts);
    }

    [Fact]
    public void After_the_win_a_tap_starts_the_skip_instead_of_aiming()
    {
        var scene = Scene();
        scene.Logic.GameWon = true;
        Host.Tap(AimScene.AimPoint(70f));
        Assert.True(scene.Launcher.isSkip);
    }
}
