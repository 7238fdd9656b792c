/*
 * Forwards static input reads to the InputState of the loop that FrameLoop.Require returns, looked
 * up anew on each read.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>The running loop's input, read by game code.</summary>
public static class GameInput
{
    static InputState State => FrameLoop.Require().Input;

    /// <summary>
    /// A button outside 0 to 2 reads as false; while Fixed is set, the answer comes from the
    /// fixed-step latches.
    /// </summary>
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool GetKey(Key key) => State.GetKey(key);
    public static Vector2 mousePosition => State.mousePosition;
    public static int touchCount => State.touchCount;
    /// <summary>
    /// Throws ArgumentOutOfRangeException unless index is 0 and touchCount is above 0.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static bool BackPressed => State.BackPressed;
}
