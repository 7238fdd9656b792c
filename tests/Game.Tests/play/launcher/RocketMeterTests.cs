/*
 * Checks the rocket meter that fills with hits: its count, its water level, its announcement, the
 * level that unlocks it, and the rocket that a full meter gives. Tube builds the scene and Hits
 * raises the hit events, which reach the launcher through EventManager, so no bubble has to be
 * fired to fill the meter. The meter is full at seven hits. A tap then trades it for a loaded
 * rocket, which can be cancelled or shot.
 */
using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

public class RocketMeterTests : PlayTest
{
    /// <summary>
    /// Level 20 lies past the unlock at level 13, so the meter works by default; closed switches it
    /// off through IsCloseHit alone.
    /// </summary>
    AimScene Tube(int level = 20, bool closed = false) => Scene(levelNumber: level, adjust: info => info.IsCloseHit = closed);

    static void Hits(PlayerBubbles launcher, int n)
    {
        for (int i = 0; i < n; i++) EventManager.RaiseEvent(new HitCombEvent(true, 1));
    }

    /// <summary>
    /// Up to four hits the water stands at hits / 7 * 200, so four give 114.286. Five would give
    /// 142.857 but are held at 140, as are six, and only a full meter reaches 200. Hits beyond
    /// seven change neither the count nor the water.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 28.571f)]
    [InlineData(4, 114.286f)]
    [InlineData(5, 140f)]
    [InlineData(6, 140f)]
    [InlineData(7, 200f)]
    [InlineData(9, 200f)]
    public void Hits_raise_the_meter_and_its_water(int hits, float water)
    {
        var scene = Tube();
        Hits(scene.Launcher, hits);
        Assert.Equal(Math.Min(hits, 7), scene.Launcher.m_rocketComb);
        Assert.Equal(water, scene.Launcher.rocketWaterEffect!.transform.localPosition.Y, 2);
    }

    /// <summary>
    /// A miss carries -1 and a spent special 0. Six hits are lost to a miss, seven survive it, and
    /// the 0 empties even the full meter.
    /// </summary>
    [Theory]
    [InlineData(6, -1, 0)]
    [InlineData(7, -1, 7)]
    [InlineData(7, 0, 0)]
    public void A_miss_empties_a_meter_that_is_not_full_and_a_spent_special_empties_any(int hits, int value, int after)
    {
        var scene = Tube();
        Hits(scene.Launcher, hits);
        EventManager.RaiseEvent(new HitCombEvent(false, value));
        Assert.Equal(after, scene.Launcher.m_rocketComb);
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(20, false)]
    public void The_meter_does_not_move_before_its_level_nor_on_paint_or_closed_levels(int level, bool paintOrLocked)
    {
        // The flag is inverted here: level 12 is left open, so its level alone holds the meter
        // back, while level 20 is closed.
        var scene = Tube(level, closed: !paintOrLocked);
        Hits(scene.Launcher, 3);
        Assert.Equal(0, scene.Launcher.m_rocketComb);
    }

    [Fact]
    public void A_full_meter_announces_once()
    {
        var scene = Tube();
        int shown = 0;
        Hits(scene.Launcher, 7);
        if (scene.Launcher.RocketTips!.activeSelf) shown++;
        Host.RunFor(1.5f);
        Assert.False(scene.Launcher.RocketTips.activeSelf);
        // The meter is still full, so these hits must not bring the tips back after they have
        // hidden themselves.
        Hits(scene.Launcher, 2);
        if (scene.Launcher.RocketTips.activeSelf) shown++;
        Assert.Equal(1, shown);
    }

    /// <summary>
    /// The number is 13 minus the level: 13 - 12 = 1 and 13 - 7 = 6.
    /// </summary>
    [Theory]
    [InlineData(12, "1")]
    [InlineData(7, "6")]
    public void Before_level_13_a_tap_tells_how_many_levels_are_left(int level, string left)
    {
        var scene = Tube(level);
        var label = scene.Launcher._rocketUnlockLab!;
        scene.Launcher.OnClickRocket();
        Assert.Equal(left + " levels until this feature is unlocked", label.text);
        Assert.False(scene.Launcher.IsSpecialBubbleActive);
    }

    [Fact]
    public void A_tap_on_a_full_tube_loads_a_rocket_that_costs_no_shot_and_a_cancel_refills_the_meter()
    {
        var scene = Tube();
        var launcher = scene.Launcher;
        var loaded = launcher.primaryBubble!;
        Hits(launcher, 7);
        // Gives the announcement of the full meter time to end before the tap.
        Host.RunFor(2.5f);
        launcher.OnClickRocket();
        Assert.True(launcher.IsSpecialBubbleActive);
        Assert.IsType<RocketBubble>(launcher.currentBubble!.GetComponent<Bubble>());
        // Loading the rocket spends the meter at once, while the single input lock lasts until the
        // rocket is in place.
        Assert.Equal(0, launcher.m_rocketComb);
        Assert.Equal(1, scene.Screen.IsInputLocked);
        Host.RunFor(0.6f);
        Assert.Equal(0, scene.Screen.IsInputLocked);

        launcher.CanelRocket();
        Assert.Equal(7, launcher.m_rocketComb);
        // The ordinary bubble stayed in its slot behind the rocket, so cancelling makes that same
        // object current again.
        Assert.Same(loaded, launcher.currentBubble);
        Assert.False(launcher.IsSpecialBubbleActive);

        // The refilled meter is enough for a second tap, with no new hits.
        launcher.OnClickRocket();
        Host.RunFor(0.6f);
        launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, 4f);
        Assert.Equal((10, 1), (launcher.NumBubblesLeft, launcher.saveHitNum));
        Assert.True(launcher.rocketIsTransmit);
    }
}
