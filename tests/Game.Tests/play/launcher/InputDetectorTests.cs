/*
 * Sends real taps through the host and checks where the input router delivers them: to the
 * launcher's swap, to an interface widget, to aiming or to the skip after a win. A tap that must
 * not aim is recognised by the shooter's input staying off and the shot count staying at ten. To
 * count how often the router handles a tap, one test replaces it with a subclass that counts and
 * otherwise behaves the same.
 */
using System.Reflection;
using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

public class InputDetectorTests : PlayTest
{
    /// <summary>The scene's router, counting its interface ray casts.</summary>
    sealed class CountingRouter : InputDetector
    {
        public int Casts;

        /// <summary>
        /// Counts the cast and then lets the base do it, so taps are still routed as usual.
        /// </summary>
        protected override void RaycastUI(Vector2 screen, List<SceneObject> hits)
        {
            Casts++;
            base.RaycastUI(screen, hits);
        }
    }

    /// <summary>Stands a counting router in for the scene's own, wired exactly as the scene's builder wired that one.</summary>
    static CountingRouter Counting()
    {
        // Looked up before the counting router is added, since that one is an InputDetector too
        // and could be found in its place.
        var own = SceneObject.FindFirstOfType<InputDetector>()!;
        var counting = own.sceneObject.AddComponent<CountingRouter>();
        // Copies the public instance fields, which carry the wiring. The scene's own router is
        // then disabled, or both would answer the same tap.
        foreach (var f in typeof(InputDetector).GetFields(BindingFlags.Instance | BindingFlags.Public)) f.SetValue(counting, f.GetValue(own));
        own.enabled = false;
        return counting;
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
        var scene = Scene();
        // The pause button, its popup missing here: the level goes on, and the tap aimed at nothing.
        var pause = (Engine.UI.RectTransform)scene.Screen.GameUi!.transform.Find("TopBar/PauseButton")!;
        Host.Tap(Engine.UI.Ui.UiToScreen(pause.WorldRect.center));
        Host.RunFor(0.5f);
        Assert.Contains(Logged, l => l.Message == GameScreen.PausePopupPath + " is missing; the level goes on.");
        Assert.Equal(10, scene.Launcher.NumBubblesLeft);
        Assert.False(scene.Shooter.isInputEnabled);
        Assert.True(scene.Shooter.dotsHidden);
    }

    /// <summary>
    /// After each tap 0.1 seconds pass, which is 24 frames at the fastest rate and between one and
    /// two at the slowest. A router that cast in every frame would count far more than three, and
    /// one that missed short taps would count fewer.
    /// </summary>
    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 15f)]
    public void Each_tap_reaches_the_router_once_whatever_the_frame_rate(float frameDelta)
    {
        var scene = Scene();
        var router = Counting();
        Host.Tick();
        Host.FrameDelta = frameDelta;
        for (int i = 0; i < 3; i++)
        {
            Host.Tap(scene.AimPoint(70f));
            Host.RunFor(0.1f);
        }
        Assert.Equal(3, router.Casts);
    }

    [Fact]
    public void After_the_win_a_tap_starts_the_skip_instead_of_aiming()
    {
        var scene = Scene();
        // The tap goes to a point that would otherwise aim, so the win alone decides what it does.
        scene.Logic.GameWon = true;
        Host.Tap(scene.AimPoint(70f));
        Assert.True(scene.Launcher.isSkip);
    }
}
