using Engine.Core;
using Engine.UI;

namespace Orbwright.Tests.Meta;

public sealed class TipsAndToastsTests : MapTest
{
    [Fact]
    public void A_tip_shows_its_text_a_second_one_replaces_it_and_the_first_timer_hides_it()
    {
        var s = OpenMap(20);
        var tips = s.GetComponent<TipsSystem>()!;
        EventManager.RaiseEvent(new TipsEvent("Gold not enough !"));
        Assert.True(tips.tipsGo!.activeSelf);
        Assert.Equal("Gold not enough !", tips.label!.text);
        Host.RunFor(0.1f);
        EventManager.RaiseEvent(new TipsEvent("Item max!"));
        Assert.Equal("Item max!", tips.label.text);
        Host.RunFor(0.12f);
        Assert.False(tips.tipsGo.activeSelf);
    }

    [Fact]
    public void Toasts_show_side_by_side_go_back_to_their_pool_and_the_system_outlives_the_scene()
    {
        var system = ToastSystem.Ensure();
        Host.Tick();
        EventManager.RaiseEvent(new ToastEvent("Try again later"));
        EventManager.RaiseEvent(new ToastEvent("Try again later"));
        var shown = system.GetComponentsInChildren<Toast>();
        Assert.Equal(2, shown.Count);
        Assert.All(shown, t => Assert.Equal("Try again later", t.text!.text));

        Engine.Scenes.GameScenes.Register("Empty", () => { });
        Engine.Scenes.GameScenes.Load("Empty");
        Host.Tick();
        Assert.True(system);
        Assert.Same(system, ToastSystem.Ensure());
        Host.RunFor(Toast.ShowTime + 0.1f);
        Assert.Empty(system.GetComponentsInChildren<Toast>());
        EventManager.RaiseEvent(new ToastEvent("again"));
        Assert.Single(system.GetComponentsInChildren<Toast>());
        Assert.Equal(2, system.toastPool!.GetComponentsInChildren<Toast>(includeInactive: true).Count);
    }
}
