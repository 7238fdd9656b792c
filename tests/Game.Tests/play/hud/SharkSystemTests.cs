/*
 * Drives the shake system only through raised SharkCam events and simulated time. Requests add to
 * a pending count, a run held in m_cor spends that count one shake after another, and the device
 * vibrates once for the run, not once for each request. Each test makes its own system over the
 * board's transform, then reads the count, the run, the animator's state and the board's local
 * position.
 */
using Engine.Core;
using Engine.Storage;
using Orbwright;

namespace Game.Tests.play;

public sealed class SharkSystemTests : HudTest
{
    readonly SceneObject board = new("Board");

    SharkSystem Shark() => SharkSystem.Create(new SceneObject("Shake"), board.transform);

    [Fact]
    public void A_burst_of_requests_shakes_until_the_count_is_spent_and_vibrates_once()
    {
        var shark = Shark();
        for (int i = 0; i < 3; i++) EventManager.RaiseEvent(new SharkCam());
        Assert.Equal(3, shark.count);
        Assert.Equal("shark", shark.animator!.currentStateName);
        Assert.Equal(1, Vibrations);
        // One of the three shakes is spent within 0.07 seconds, and the other two within the next
        // 0.2.
        Host.RunFor(0.07f);
        Assert.Equal(2, shark.count);
        Host.RunFor(0.2f);
        Assert.Equal(0, shark.count);
        Assert.Null(shark.m_cor);
        Assert.Equal(1, Vibrations);

        Host.RunFor(1f);
        Assert.Equal(System.Numerics.Vector3.Zero, board.transform.localPosition);
        // The first run has ended, so this request starts a new one and brings a second vibration.
        EventManager.RaiseEvent(new SharkCam());
        Assert.Equal(2, Vibrations);
    }

    [Fact]
    public void At_rest_the_target_stays_where_others_move_it_and_a_shake_returns_it_there()
    {
        Shark();
        // The idle frames on both sides of the move would show a system that writes its remembered
        // position back while no shake is running.
        Host.Tick(2);
        var moved = new System.Numerics.Vector3(0f, -3f, -10f);
        board.transform.localPosition = moved;
        Host.Tick(3);
        Assert.Equal(moved, board.transform.localPosition);

        EventManager.RaiseEvent(new SharkCam());
        Host.Tick(2);
        Assert.NotEqual(moved, board.transform.localPosition);
        Host.RunFor(1f);
        Assert.Equal(moved, board.transform.localPosition);
    }

    [Fact]
    public void With_vibration_off_the_shakes_play_without_it()
    {
        // A stored 1 means vibration is off.
        Prefs.SetInt("device_vibrate", 1);
        var shark = Shark();
        EventManager.RaiseEvent(new SharkCam());
        Assert.Equal("shark", shark.animator!.currentStateName);
        Host.RunFor(0.1f);
        Assert.Equal(0, shark.count);
        Assert.Equal(0, Vibrations);
    }

    [Fact]
    public void Disabled_mid_run_it_shakes_again_once_enabled()
    {
        var shark = Shark();
        EventManager.RaiseEvent(new SharkCam());
        EventManager.RaiseEvent(new SharkCam());
        // Disabling drops the pending count as well as the run, and a request raised meanwhile is
        // not queued for later. The two vibrations counted below belong to the run before
        // disabling and the run after enabling.
        shark.enabled = false;
        Assert.Equal(0, shark.count);
        Assert.Null(shark.m_cor);
        EventManager.RaiseEvent(new SharkCam());
        Assert.Equal(0, shark.count);

        shark.enabled = true;
        EventManager.RaiseEvent(new SharkCam());
        Assert.NotNull(shark.m_cor);
        Assert.Equal(2, Vibrations);
        Host.RunFor(0.1f);
        Assert.Equal(0, shark.count);
    }
}
