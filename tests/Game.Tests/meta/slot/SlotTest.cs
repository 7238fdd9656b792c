using Engine.Core;
using Engine.UI;

namespace Orbwright.Tests.Meta;

/// <summary>A hosted test with the slot machine's templates registered and the day's stars at hand.</summary>
public abstract class SlotTest : MapTest, IEventListener<BubbleDotEvent>
{
    protected readonly List<object> Reports = new();

    protected SlotTest()
    {
        SlotTemplates.RegisterAll();
        EventManager.RegisterListener(this);
    }

    void IEventListener<BubbleDotEvent>.HandleEvent(BubbleDotEvent evt) => Reports.Add(evt.sendData);

    protected int ReportsOf<T>() => Reports.Count(r => r is T);

    /// <summary>The machine as its template builds it, on a canvas of its own (no map around it).</summary>
    protected SlotUI NewMachine()
    {
        var canvas = Ui.CreateCanvas("Map");
        var slot = FrameLoop.Current!.Templates.Get(LevelScreenScene.FeatureSlot)!.Instantiate(canvas.transform).GetComponent<SlotUI>()!;
        Host.Tick();
        return slot;
    }

    protected static void GiveStars(int stars) => LocalDB.AddTodayStar(stars);

    /// <summary>Presses the spin button and runs the reels until the award panel shows.</summary>
    protected void SpinToAward(SlotUI slot)
    {
        slot.m_spineButton!.Press();
        Assert.True(Host.RunUntil(() => slot.m_awardPanel!.activeSelf, 10f), "The spin never reached its award.");
    }
}
