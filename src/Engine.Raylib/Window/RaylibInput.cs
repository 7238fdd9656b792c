using System.Numerics;
using Engine.Input;
using Engine.UI;
using Raylib_cs;

namespace Engine.Backend.Window;

/// <summary>Feeds the window's mouse (as the one touch) and keyboard into the engine's input model, once a frame.</summary>
public sealed class RaylibInput
{
    static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        };
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    /// <summary>The pointer in engine screen points (origin bottom-left).</summary>
    public static Vector2 Pointer()
    {
        var m = Raylib.GetMousePosition();
        return new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
    }

    Vector2 _lastPointer = new(float.NaN);

    /// <summary>
    /// Feeds this frame's input; true when the player did anything (moved, pressed, held, typed,
    /// scrolled). Without <paramref name="pointer"/> the mouse is left out (a script holds it).
    /// </summary>
    public bool Feed(InputState input, bool pointer = true)
    {
        var p = Pointer();
        bool acted = pointer && p != _lastPointer;
        _lastPointer = p;
        if (pointer) input.FeedPointer(p);
        var wheel = Raylib.GetMouseWheelMoveV();
        // Raylib's horizontal wheel is positive to the left; the engine's is positive to the right.
        if (wheel != Vector2.Zero) { input.FeedScroll(new Vector2(-wheel.X, wheel.Y)); acted = true; }
        for (int b = 0; b < 3 && pointer; b++)
        {
            var mb = (MouseButton)b;
            // A press and release inside one poll still reach the game as a down then an up.
            bool pressed = Raylib.IsMouseButtonPressed(mb), released = Raylib.IsMouseButtonReleased(mb), down = Raylib.IsMouseButtonDown(mb);
            if (pressed) input.FeedButton(b, true, p);
            if (released) input.FeedButton(b, false, p);
            else input.FeedButton(b, down, p);
            acted |= pressed | released | down;
        }
        foreach (var (key, rk) in Keys)
        {
            bool pressed = Raylib.IsKeyPressed(rk), released = Raylib.IsKeyReleased(rk), down = Raylib.IsKeyDown(rk);
            if (pressed) input.FeedKey(key, true);
            if (released) input.FeedKey(key, false);
            else input.FeedKey(key, down);
            acted |= pressed | released | down;
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            acted = true;
            if (c < 0x10000) EventSystem.FeedText((char)c);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace)) EventSystem.FeedText('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter)) EventSystem.FeedText('\n');
        return acted;
    }
}
