/*
 * Checks the two ways of changing scene: LoadingUI, which loads behind a progress bar and calls
 * back, and Transition, which fades a full overlay in and out around the change. Each refuses a
 * second request while one is running and logs the refusal. The tests step the host's clock by set
 * amounts, so the expected states follow from elapsed time.
 */
using Engine.Core;
using Engine.Mathx;
using Engine.Scenes;

namespace Orbwright.Tests.Scenes;

public sealed class SceneChangeTests : HostedTest
{
    public SceneChangeTests()
    {
        Host.Loop.Scenes.Register("Map", () => new SceneObject("map marker"));
        Host.Loop.Scenes.Register("Level", () => new SceneObject("level marker"));
    }

    /// <summary>
    /// Builds the loading screen by hand, with its bar wired in. It must be persistent, or the
    /// scene change it runs would destroy it, and it starts inactive until a load begins.
    /// </summary>
    static LoadingUI MakeLoading()
    {
        var o = new SceneObject("Loading");
        var bar = new SceneObject("Bar").AddComponent<ProgressBarAnimation>();
        bar.transform.SetParent(o.transform, keepWorld: false);
        var ui = o.AddComponent<LoadingUI>();
        ui.m_progressBarAnimation = bar;
        o.KeepOnLoad();
        o.SetActive(false);
        return ui;
    }

    [Fact]
    public void A_load_reports_progress_keeps_persistent_objects_and_refuses_a_second_load()
    {
        var loading = MakeLoading();
        var stays = new SceneObject("stays");
        stays.KeepOnLoad();
        var goes = new SceneObject("goes");
        int callbacks = 0;
        var seen = new List<float>();

        loading.LoadScene("Map", false, false, () => callbacks++);
        // The refused call would add 10, so a final count of 1 proves that only the first callback
        // ran.
        loading.LoadScene("Level", false, true, () => callbacks += 10);
        Assert.Contains(Logged, l => l.Message.Contains("another scene is loading"));
        Assert.False(loading.m_progressBarAnimation!.sceneObject.activeSelf);

        // The condition also records the progress at each check, so the last sample is taken at
        // the moment loading ends and must be 1.
        Assert.True(Host.RunUntil(() => { seen.Add(loading.m_progressBarAnimation.m_progress); return !loading.IsLoading; }, 3f));
        Assert.Equal("Map", GameScenes.ActiveName);
        Assert.Equal(1, callbacks);
        Assert.Contains(seen, p => p > 0f && p < 1f);
        Assert.Equal(1f, seen[^1]);
        // An engine object converts to false once destroyed, which is how these two lines tell
        // kept from removed.
        Assert.True(stays);
        Assert.False(goes);
        Assert.False(loading.sceneObject.activeSelf);
    }

    [Fact]
    public void Reloading_the_active_scene_waits_a_second_and_calls_back_once()
    {
        Host.Loop.Scenes.LoadNow("Level");
        var loading = MakeLoading();
        int callbacks = 0;
        loading.LoadScene("Level", false, true, () => callbacks++);
        // 0.9 s is short of the one-second wait and 1.1 s in total is past it.
        Host.RunFor(0.9f);
        Assert.Equal(0, callbacks);
        Host.RunFor(0.2f);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void The_fade_takes_a_third_in_holds_a_third_and_clears_and_refuses_an_overlap()
    {
        var transition = new SceneObject("Popup").AddComponent<ScreenTransition>();
        transition.Scene = "Map";
        transition.PerformTransition();
        // 1.5 s splits into three phases of 0.5 s: fade in to 0.5, hold to 1.0, fade out to 1.5.
        Assert.Equal(1.5f, transition.Duration);
        var canvas = Transition.canvasObject!;
        var overlay = canvas.GetComponentInChildren<Transition>()!.overlay!;

        Transition.LoadLevel("Level", 1.5f, Color.black);
        Assert.Contains(Logged, l => l.Message.Contains("another fade is running"));

        Host.RunFor(0.25f);
        Assert.InRange(overlay.alpha, 0.4f, 0.6f);
        Host.RunFor(0.3f);
        Assert.Equal(1f, overlay.alpha);
        Assert.Equal("Map", GameScenes.ActiveName);
        Host.RunFor(0.35f);
        Assert.Equal(1f, overlay.alpha);
        // The total is now 1.15 s, 0.15 s into the fade out, so alpha is near 1 - 0.15 / 0.5 =
        // 0.7. The wide range allows for frame steps.
        Host.RunFor(0.25f);
        Assert.InRange(overlay.alpha, 0.3f, 0.9f);
        Host.RunFor(0.4f);
        Assert.False(canvas);
        Assert.False(Transition.IsFading);
    }
}
