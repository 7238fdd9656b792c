/*
 * Follows a purchased booster into the launcher and out again by comparing bubble objects, not
 * colours, across the three slots. Loading pushes the queue back one slot and holds an input lock
 * for a moment; launching moves the queue forward again and costs a shot. Simulated time has to
 * run after each of these steps before the slots are read.
 */
using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

public class BoughtBoosterTests : PlayTest
{
    [Fact]
    public void A_bought_booster_takes_the_loaded_slot_and_its_launch_brings_the_queue_back()
    {
        var scene = Scene(levelNumber: 40);
        var launcher = scene.Launcher;
        // This test applies the booster through the screen, so the screen is given the level's
        // info first. The other tests ask the launcher directly.
        scene.Screen.levelInfo = scene.Info;
        var (a, b) = (launcher.primaryBubble!, launcher.secondaryBubble!);

        scene.Screen.ApplyBooster(PurchasableBoosterBubbleType.RainbowBubble);
        Assert.Equal(1, scene.Screen.IsInputLocked);
        Host.RunFor(0.6f);
        Assert.Equal(0, scene.Screen.IsInputLocked);
        var booster = launcher.currentBubble!;
        Assert.NotSame(a, booster);
        Assert.Same(booster, launcher.primaryBubble);
        Assert.Same(a, launcher.secondaryBubble);
        Assert.Same(b, launcher.thirdBubble);
        // The former loaded bubble now waits in the second slot, where bubbles are drawn at 0.8 of
        // full size.
        Assert.Equal(new Vector3(0.8f), a.transform.localScale);
        Assert.True(launcher.haveThirdBubble);

        launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, 4f);
        // The scene starts with ten shots, so the booster's launch is paid for like any other.
        Assert.Equal(9, launcher.NumBubblesLeft);
        Host.RunFor(0.3f);
        Assert.Same(a, launcher.primaryBubble);
        Assert.Same(b, launcher.secondaryBubble);
        // The bar's boosters are board boosters: their launch brings no new bubble into the third slot.
        Assert.Null(launcher.thirdBubble);

        // Three-slot mode outlasts the launch and ends only when the launcher is told that the
        // booster has been used.
        launcher.OnPropUsed();
        Assert.False(launcher.haveThirdBubble);
        Assert.Null(launcher.thirdBubble);
    }

    [Fact]
    public void With_one_shot_left_the_booster_spends_it_and_leaves_the_former_loaded_bubble_waiting()
    {
        var scene = Scene(shots: 1, levelNumber: 40);
        var launcher = scene.Launcher;
        var a = launcher.primaryBubble!;
        launcher.CreatePurchasableBoosterBubble(PurchasableBoosterBubbleType.CircleBomb);
        Host.RunFor(0.6f);
        launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, 4f);
        Assert.Equal(0, launcher.NumBubblesLeft);
        // With no shots left the queue does not advance: the bubble stays in the waiting slot and
        // is not loaded.
        Assert.Same(a, launcher.secondaryBubble);
        Assert.Equal(0, scene.Screen.IsInputLocked);
    }

    [Fact]
    public void An_empty_launcher_takes_no_booster_and_keeps_no_lock()
    {
        var scene = Scene(shots: 1, levelNumber: 40);
        var launcher = scene.Launcher;
        // This spends the only shot, so the booster is requested with nothing left to load it
        // over. The request must leave no lock behind, or input would stay blocked.
        launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, 4f);
        launcher.CreatePurchasableBoosterBubble(PurchasableBoosterBubbleType.SuperAim);
        Host.RunFor(0.6f);
        Assert.Equal(0, scene.Screen.IsInputLocked);
        Assert.Null(launcher.primaryBubble);
        Assert.False(launcher.haveThirdBubble);
    }
}
