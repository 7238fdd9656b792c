using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input model. The backend (or a test host) feeds raw events at any time between frames;
/// step 3 of each frame takes a snapshot that per-frame code reads. The pointer stands in for one
/// touch. Edges (pressed / released) are also latched for the fixed step: the first fixed step
/// after an edge sees it, once, even when that step comes a frame later.
/// Each snapshot takes at most one press and one release per button, so a press and release fed
/// between two frames still show as a down frame and then an up frame.
/// </summary>
public sealed class InputState
{
    const int Buttons = 3;
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    // Raw state as fed.
    readonly Queue<(int Button, bool Down)> _buttonEvents = new();
    readonly Queue<(Key Key, bool Down)> _keyEvents = new();
    Vector2 _rawPointer;
    Vector2 _rawScroll;
    bool _rawCancel;

    // Frame snapshot.
    readonly bool[] _held = new bool[Buttons], _down = new bool[Buttons], _up = new bool[Buttons];
    readonly bool[] _keyHeld, _keyDown, _keyUp;
    Vector2 _pointer, _lastPointer;
    Vector2 _scroll;
    Touch _touch;
    int _touchCount;

    // Latched for the fixed step.
    readonly bool[] _fixedDown = new bool[Buttons], _fixedUp = new bool[Buttons];
    readonly bool[] _fixedKeyDown, _fixedKeyUp;
    readonly bool[] _rawHeld = new bool[Buttons];
    readonly bool[] _rawKeyHeld;

    public InputState()
    {
        _keyHeld = new bool[KeyCount]; _keyDown = new bool[KeyCount]; _keyUp = new bool[KeyCount];
        _fixedKeyDown = new bool[KeyCount]; _fixedKeyUp = new bool[KeyCount]; _rawKeyHeld = new bool[KeyCount];
    }

    /// <summary>While true, reads come from the fixed-step latches (the frame loop sets it around fixed steps).</summary>
    internal bool Fixed { get; set; }

    // ---- feeding (backend / host) ----

    public void FeedPointer(Vector2 screen) => _rawPointer = screen;

    public void FeedButton(int button, bool down, Vector2 screen)
    {
        if ((uint)button >= Buttons) return;
        _rawPointer = screen;
        if (_rawHeld[button] == down) return;
        _rawHeld[button] = down;
        _buttonEvents.Enqueue((button, down));
        if (down) _fixedDown[button] = true; else _fixedUp[button] = true;
    }

    /// <summary>Wheel notches turned since the last feed: y up is positive, x right is positive (a trackpad sends both).</summary>
    public void FeedScroll(Vector2 notches) => _rawScroll += notches;

    public void FeedKey(Key key, bool down)
    {
        int k = (int)key;
        if ((uint)k >= (uint)KeyCount || _rawKeyHeld[k] == down) return;
        _rawKeyHeld[k] = down;
        _keyEvents.Enqueue((key, down));
        if (down) _fixedKeyDown[k] = true; else _fixedKeyUp[k] = true;
    }

    /// <summary>The touch was taken away (window lost focus mid-drag); the next snapshot reports Canceled.</summary>
    public void FeedCancel()
    {
        if (!_rawHeld[0]) return;
        _rawHeld[0] = false;
        _rawCancel = true;
        _buttonEvents.Enqueue((0, false));
        _fixedUp[0] = true;
    }

    // ---- frame steps ----

    internal void FixedStepDone()
    {
        Array.Clear(_fixedDown); Array.Clear(_fixedUp);
        Array.Clear(_fixedKeyDown); Array.Clear(_fixedKeyUp);
    }

    internal void Snapshot()
    {
        Array.Clear(_down); Array.Clear(_up);
        Array.Clear(_keyDown); Array.Clear(_keyUp);
        int pressedMask = 0, releasedMask = 0;
        while (_buttonEvents.Count > 0)
        {
            var (b, down) = _buttonEvents.Peek();
            int bit = 1 << b;
            if (((pressedMask | releasedMask) & bit) != 0) break;
            _buttonEvents.Dequeue();
            if (down) { _down[b] = true; _held[b] = true; pressedMask |= bit; }
            else { _up[b] = true; _held[b] = false; releasedMask |= bit; }
        }
        while (_keyEvents.Count > 0)
        {
            var (k, down) = _keyEvents.Peek();
            int i = (int)k;
            if (_keyDown[i] || _keyUp[i]) break;
            _keyEvents.Dequeue();
            if (down) { _keyDown[i] = true; _keyHeld[i] = true; } else { _keyUp[i] = true; _keyHeld[i] = false; }
        }
        _lastPointer = _pointer;
        _pointer = _rawPointer;
        _scroll = _rawScroll;
        _rawScroll = Vector2.Zero;
        var delta = _pointer - _lastPointer;
        if (_down[0]) { _touch = new Touch(0, _pointer, Vector2.Zero, TouchPhase.Began); _touchCount = 1; }
        else if (_up[0])
        {
            _touch = new Touch(0, _pointer, delta, _rawCancel && _buttonEvents.Count == 0 ? TouchPhase.Canceled : TouchPhase.Ended);
            _touchCount = 1;
            if (_buttonEvents.Count == 0) _rawCancel = false;
        }
        else if (_held[0])
        {
            _touch = new Touch(0, _pointer, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            _touchCount = 1;
        }
        else _touchCount = 0;
    }

    // ---- reads ----

    /// <summary>Pressed this frame (in a fixed step: pressed since the last fixed step).</summary>
    public bool GetMouseButtonDown(int button) => (uint)button < Buttons && (Fixed ? _fixedDown[button] : _down[button]);
    public bool GetMouseButtonUp(int button) => (uint)button < Buttons && (Fixed ? _fixedUp[button] : _up[button]);
    public bool GetMouseButton(int button) => (uint)button < Buttons && (Fixed ? _rawHeld[button] : _held[button]);

    public bool GetKeyDown(Key key) => Fixed ? _fixedKeyDown[(int)key] : _keyDown[(int)key];
    public bool GetKeyUp(Key key) => Fixed ? _fixedKeyUp[(int)key] : _keyUp[(int)key];
    public bool GetKey(Key key) => Fixed ? _rawKeyHeld[(int)key] : _keyHeld[(int)key];

    /// <summary>The pointer in screen points, origin bottom-left.</summary>
    public Vector2 mousePosition => Fixed ? _rawPointer : _pointer;
    /// <summary>Wheel notches turned this frame (y up positive, x right positive).</summary>
    public Vector2 mouseScrollDelta => _scroll;
    public int touchCount => _touchCount;
    public Touch GetTouch(int index) =>
        index == 0 && _touchCount > 0 ? _touch : throw new ArgumentOutOfRangeException(nameof(index), "No touch at that index; check touchCount first.");

    /// <summary>The device's back button (Escape) went down.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);
}
