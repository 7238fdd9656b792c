/*
 * Checks the count of remaining shots and what hangs on it: the pulsing counter, the offer of
 * extra shots, and the bubbles held in the launcher's slots. The count is changed in three ways,
 * by a launch, by SetBubblesNum and by continuing after the shots ran out. After each change the
 * slots have to agree with the number left.
 */
using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

public class ShotCounterTests : PlayTest
{
    [Theory]
    [InlineData(6, 0f, false)]
    [InlineData(5, 1f, true)]
    public void The_counter_pulses_and_offers_extra_shots_from_five_down(int shots, float speed, bool button)
    {
        // One shot more than the case names, because the launch spends it and the counter is
        // judged after the change.
        var scene = Scene(shots: shots + 1);
        scene.Launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, 4f);
        Assert.Equal(shots.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Launcher.StepText);
        Assert.Equal(speed, scene.Launcher.breathingSpeed);
        Assert.Equal(button, scene.Launcher.addBubblesBtn!.activeSelf);
    }

    [Fact]
    public void Reduce_covers_take_the_waiting_then_the_loaded_bubble_and_add_covers_bring_them_back()
    {
        var scene = Scene(shots: 2);
        var launcher = scene.Launcher;
        var waiting = launcher.secondaryBubble!;
        var loaded = launcher.primaryBubble!;

        // A reduction empties the slots from the back: two shots to one takes the waiting bubble,
        // one to zero the loaded one. Each shot taken also counts in shootBubblesNum, as if it had
        // been fired.
        launcher.SetBubblesNum(-1);
        Assert.Equal((1, 1), (launcher.NumBubblesLeft, launcher.shootBubblesNum));
        Assert.Null(launcher.secondaryBubble);
        Assert.False(waiting.activeSelf);

        launcher.SetBubblesNum(-1);
        Assert.Equal(0, launcher.NumBubblesLeft);
        Assert.Null(launcher.primaryBubble);
        Assert.Null(launcher.currentBubble);
        Assert.False(loaded.activeSelf);

        // At zero there is nothing to take, so neither number moves and the count never turns
        // negative.
        launcher.SetBubblesNum(-1);
        Assert.Equal((0, 2), (launcher.NumBubblesLeft, launcher.shootBubblesNum));

        // Additions fill the slots from the front: the first shot gives a loaded bubble and the
        // second a waiting one.
        launcher.SetBubblesNum(1);
        Assert.Equal(1, launcher.NumBubblesLeft);
        Assert.NotNull(launcher.primaryBubble);
        Assert.Same(launcher.primaryBubble, launcher.currentBubble);
        Assert.Null(launcher.secondaryBubble);

        launcher.SetBubblesNum(1);
        Assert.Equal(2, launcher.NumBubblesLeft);
        Assert.NotNull(launcher.secondaryBubble);
        Assert.Equal("2", launcher.StepText);
    }

    /// <summary>
    /// Counts the active direct children of the colour pools, skipping null entries. A bubble given
    /// back to its pool is inactive and not counted, so the result is the number of bubbles in use.
    /// </summary>
    static int ActiveShotBubbles(AimScene scene)
    {
        int n = 0;
        foreach (var pool in scene.Factory.BubblePool!.ColorBubblePools)
            for (int i = 0; pool != null && i < pool.transform.childCount; i++)
                if (pool.transform.GetChild(i).sceneObject.activeSelf) n++;
        return n;
    }

    [Fact]
    public void Bought_shots_after_running_out_reload_the_launcher_and_return_what_the_slots_still_held()
    {
        var scene = Scene(shots: 2);
        var launcher = scene.Launcher;
        var (oldLoaded, oldWaiting) = (launcher.primaryBubble!, launcher.secondaryBubble!);
        // The count is forced to zero while both slots still hold their bubbles. If the reload did
        // not give those two back, four would be active at the end instead of two.
        launcher.NumBubblesLeft = 0;

        scene.Logic.GameStarted = true;
        scene.Screen.LockInput(); // the out-of-bubbles popup's buy raises it, the continue releases it
        scene.Screen.UnlockInput();
        launcher.OnGameContinued(E_AddStepType.Buy);
        // The five bought shots are counted in over time, so the total and the lock are read after
        // the wait.
        Host.RunFor(2.5f);

        Assert.Equal(5, launcher.NumBubblesLeft);
        Assert.Equal(0, scene.Screen.IsInputLocked);
        // Only the two new bubbles are out of their pools: nothing was left on screen unowned.
        Assert.Equal(2, ActiveShotBubbles(scene));
        Assert.True(launcher.primaryBubble!.activeSelf);
        Assert.Same(launcher.primaryBubble, launcher.currentBubble);
        Assert.NotNull(launcher.secondaryBubble);
    }
}
