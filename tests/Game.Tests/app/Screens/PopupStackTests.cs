/*
 * Checks how a BaseScreen opens, stacks, dims and closes popups. OpenPopup finds a registered
 * template by path and hands the new popup to a callback, and the popup joins the screen's
 * CurrentPopups until it is closed. Closing takes it off the stack at once, while its object lives
 * on for a short closing time. The constructor sets up the Globals object, the screen and the
 * templates that each test relies on.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Orbwright.Tests.Screens;

public sealed class PopupStackTests : HostedTest
{
    public sealed class TestScreen : BaseScreen { }
    public sealed class Plain : Popup { }

    readonly TestScreen _screen;

    public PopupStackTests()
    {
        var g = new SceneObject("Globals") { tag = Globals.Tag }.AddComponent<Globals>();
        // A and B are given sorting layers, while C is left without an entry.
        g.UILayerConfig = new UILayerConfig { Layers = { new UILayer { PageName = "Popups/A", Layer = 5 }, new UILayer { PageName = "Popups/B", Layer = 9 } } };
        var canvas = Ui.CreateCanvas("ScreenCanvas");
        _screen = canvas.sceneObject.AddComponent<TestScreen>();
        _screen.Canvas = canvas;
        foreach (var p in new[] { "Popups/A", "Popups/B", "Popups/C" })
            PopupBuilder<Plain>.Register(p, new Vector2(800, 600), b => b.Button("btn-green", "OK", Vector2.Zero, x => x.Close("Close")));
        DialogPopup.RegisterTemplate();
    }

    [Fact]
    public void A_screen_that_is_gone_is_no_longer_the_current_one()
    {
        Assert.Same(_screen, BaseScreen.CurBaseScreen);
        // Destruction takes effect as the loop runs, hence the tick before the current screen is
        // read.
        Engine.Core.EngineObject.Destroy(_screen.sceneObject);
        Host.Tick();
        Assert.Null(BaseScreen.CurBaseScreen);
    }

    /// <summary>
    /// The popup arrives through a callback, possibly frames later, so this runs the host until it
    /// does and fails after a second.
    /// </summary>
    Plain Open(string path)
    {
        Plain? opened = null;
        _screen.OpenPopup<Plain>(path, p => opened = p);
        Assert.True(Host.RunUntil(() => opened != null, 1f));
        return opened!;
    }

    [Fact]
    public void Popups_stack_with_their_layers_and_a_lower_one_closing_first_leaves_the_stack_exact()
    {
        var a = Open("Popups/A");
        var b = Open("Popups/B");
        var c = Open("Popups/C");
        Assert.Equal(3, _screen.CurrentPopups.Count);
        Assert.Equal(5, a.canvas!.sortingOrder);
        Assert.Equal(9, b.canvas!.sortingOrder);
        Assert.Same(_screen, a.ParentScreen);

        // A is at the bottom of the stack, so a plain pop would remove C instead. What remains
        // must be C then B, newest first.
        a.Close("Close");
        Assert.Equal(new[] { c.sceneObject, b.sceneObject }, _screen.CurrentPopups.ToArray());
        // The object itself is destroyed only after the closing time, well within 0.6 s.
        Host.RunFor(0.6f);
        Assert.False(a);

        c.Close("Close");
        b.Close("Close");
        Assert.Empty(_screen.CurrentPopups);
    }

    [Fact]
    public void A_missing_path_opens_nothing_and_never_calls_back()
    {
        bool called = false;
        // An unknown path neither throws nor calls back, so a caller must not wait for the
        // callback.
        _screen.OpenPopup<Plain>("Popups/Missing", _ => called = true);
        Host.RunFor(0.3f);
        Assert.False(called);
        Assert.Empty(_screen.CurrentPopups);
    }

    [Fact]
    public void The_dimming_panel_fades_in_after_the_pause()
    {
        var a = Open("Popups/A");
        // The dimming panel is the popup's first child; putting another child before it breaks
        // this lookup.
        var dim = a.transform.GetChild(0).sceneObject.GetComponent<Image>()!;
        Assert.Equal(0f, dim.alpha);
        Host.RunFor(0.5f);
        Assert.Equal(BaseScreen.DimAlpha, dim.alpha, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    [InlineData(1280, 1000)]
    public void The_dimming_panel_covers_the_game_area_and_leaves_the_bars_of_a_wide_window_alone(int width, int height)
    {
        // The window size is set before the popup opens, from a tall window to two wide ones.
        Engine.Platform.Screen.width = width;
        Engine.Platform.Screen.height = height;
        var a = Open("Popups/A");
        Host.RunFor(0.5f);
        // Laid out as a drawn frame lays out the canvases, for the window's size.
        UiWalker.Canvases(new List<Canvas>());
        var dim = ((RectTransform)a.transform.GetChild(0)).WorldRect;
        // The panel is held to the game area, not the window, which in a wide window also has bars
        // beside that area.
        var area = Canvas.GameArea;
        Assert.Equal(area.xMin, dim.xMin, 2);
        Assert.Equal(area.xMax, dim.xMax, 2);
        Assert.Equal(area.yMin, dim.yMin, 2);
        Assert.Equal(area.yMax, dim.yMax, 2);
    }

    [Fact]
    public void Close_acts_once_and_a_double_tap_answers_once()
    {
        int confirmed = 0;
        DialogPopup? dialog = null;
        _screen.OpenPopup<DialogPopup>(DialogPopup.Path, p => { dialog = p; p.SetInfo("t", "m", () => confirmed++); });
        Assert.True(Host.RunUntil(() => dialog != null, 1f));
        Host.Tick();
        var ok = dialog!.GetComponentsInChildren<AnimatedButton>().Single(b => b.name == "OK");
        var click = new PointerEventData();
        ok.OnPointerClick(click);
        Host.RunFor(0.2f);
        // The second click comes 0.2 s later, while the dialog is still closing, followed by a
        // direct Close. Neither may confirm again or disturb the stack.
        ok.OnPointerClick(click);
        dialog.Close("Close");
        Host.RunFor(0.8f);
        Assert.Equal(1, confirmed);
        Assert.Empty(_screen.CurrentPopups);
        Assert.False(dialog);
    }
}
