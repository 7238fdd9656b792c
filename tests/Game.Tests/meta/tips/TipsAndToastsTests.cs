/*
 * Raises tip and toast events through EventManager and steps the headless host's clock to check
 * what is on screen at each moment. The tips test works on the map scene's single tip label, the
 * toast test on a pooled system that must survive a scene load.
 */
using Engine.Core;
using Engine.UI;

namespace Orbwright.Tests.Meta;

public sealed class TipsAndToastsTests : MapTest
{
    [Fact]
    public void A_tip_stays_up_long_enough_to_read_and_a_second_one_replaces_it_with_a_time_of_its_own()
    {
        var s = OpenMap(20);
        var tips = s.GetComponent<TipsSystem>()!;
        EventManager.RaiseEvent(new TipsEvent("Gold not enough !"));
        Assert.True(tips.tipsGo!.activeSelf);
        Assert.Equal("Gold not enough !", tips.label!.text);
        Host.RunFor(1f);
        Assert.True(tips.tipsGo.activeSelf, "the tip was gone a second after it was raised");
        EventManager.RaiseEvent(new TipsEvent("Item max!"));
        Assert.Equal("Item max!", tips.label.text);
        // The first tip is now two seconds old and the second one second old, so a timer left over
        // from the first would have hidden the label by here.
        Host.RunFor(1f);
        Assert.True(tips.tipsGo.activeSelf, "the first tip's time hid the second");
        // 1.6 seconds after the second tip, which bounds its showing time between 1 and 1.6
        // seconds.
        Host.RunFor(0.6f);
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
        // The search skips inactive objects, so toasts returned to the pool are not counted.
        Assert.Empty(system.GetComponentsInChildren<Toast>());
        EventManager.RaiseEvent(new ToastEvent("again"));
        Assert.Single(system.GetComponentsInChildren<Toast>());
        // Still two with the inactive ones included: the third toast reused a returned one instead
        // of growing the pool.
        Assert.Equal(2, system.toastPool!.GetComponentsInChildren<Toast>(includeInactive: true).Count);
    }
}
