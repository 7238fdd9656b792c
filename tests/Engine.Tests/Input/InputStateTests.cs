/*
 * Checks that presses, releases, touch phases and the back key reach game code for the right
 * frames and fixed steps. Watcher is a behaviour that counts mouse edges in FixedUpdate and Update
 * and notes the touch phase once per frame. The tests queue input through the host and then call
 * Tick or RunFor; the counters move only while the loop runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputStateTests : EngineTest
{
    class Watcher : Behaviour
    {
        public int FixedDowns, FrameDowns, FrameUps;
        public List<TouchPhase> Phases = new();
        /// <summary>
        /// Counted apart from Update because a frame may hold no fixed step, or several.
        /// </summary>
        protected override void FixedUpdate() { if (GameInput.GetMouseButtonDown(0)) FixedDowns++; }
        protected override void Update()
        {
            if (GameInput.GetMouseButtonDown(0)) FrameDowns++;
            if (GameInput.GetMouseButtonUp(0)) FrameUps++;
            if (GameInput.touchCount > 0) Phases.Add(GameInput.GetTouch(0).phase);
        }
    }

    /// <summary>
    /// With short frames the press has to last until a fixed step comes; with long ones the second
    /// step of the same frame must not count it again. Both cases expect one.
    /// </summary>
    [Theory]
    [InlineData(0.005f)] // most frames have no fixed step
    [InlineData(0.04f)]  // every frame has two
    public void ATapIsSeenOnceByFixedStepsAndOnceByFrames(float frameDelta)
    {
        NewHost(frameDelta);
        var w = new SceneObject("w").AddComponent<Watcher>();
        Host.Tick(); Host.Tick(); // started, and past the first fixed steps
        Host.Tap(new Vector2(10, 20));
        Host.RunFor(0.1f);
        Assert.Equal(1, w.FixedDowns);
        Assert.Equal(1, w.FrameDowns);
        Assert.Equal(1, w.FrameUps);
    }

    [Fact]
    public void PressAndReleaseBetweenFramesStillShowBothEdgesAndDragPhases()
    {
        var w = new SceneObject("w").AddComponent<Watcher>();
        Host.Tick();
        Host.Press(new Vector2(1, 1));
        Host.Release(new Vector2(1, 1));
        Host.Tick();
        // Both edges came before the same frame, yet the down shows in this frame and the up in
        // the next, so code polling once per frame sees both.
        Assert.Equal((1, 0), (w.FrameDowns, w.FrameUps));
        Host.Tick();
        Assert.Equal((1, 1), (w.FrameDowns, w.FrameUps));

        // The first press also left phases in the list, so it is emptied before the drag.
        w.Phases.Clear();
        Host.Press(new Vector2(0, 0));
        Host.Tick();
        // A second frame with no movement turns Began into Stationary. Each phase below needs its
        // own Tick to be recorded.
        Host.Tick();
        Host.Move(new Vector2(5, 0));
        Host.Tick();
        Host.Release();
        Host.Tick();
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], w.Phases);
        // Release without a point leaves the pointer where the last move put it.
        Assert.Equal(new Vector2(5, 0), GameInput.mousePosition);
    }

    [Fact]
    public void EscapeIsTheBackButton()
    {
        bool back = false;
        var w = new SceneObject("w").AddComponent<Watcher>();
        Host.PressKey(Key.Escape);
        Host.Tick();
        // Read between the two ticks, since BackPressed holds for one frame only, while GetKey
        // stays true until the key is released.
        back = GameInput.BackPressed;
        Host.Tick();
        Assert.True(back);
        Assert.False(GameInput.BackPressed);
        Assert.True(GameInput.GetKey(Key.Escape));
        _ = w;
    }
}
