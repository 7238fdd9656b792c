using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Backend.Rendering.Frame;

/// <summary>
/// The draw calls of one frame in order, each with the box of window pixels it can touch. The
/// drawers record into it; the presenter compares it with the last frame's, and plays back what it
/// must. Commands wholly off the window or outside their clip are dropped here, and a clip that
/// cuts nothing off a command is dropped from it, so neither reaches Raylib.
/// </summary>
public sealed class DrawList
{
    DrawCommand[] _commands = new DrawCommand[512];
    PixelBox[] _boxes = new PixelBox[512];
    PixelBox _screen;
    PixelBox _clip;
    bool _clipped;

    public int Count { get; private set; }
    public Color Background { get; private set; }
    public int ScreenWidth => _screen.X1;
    public int ScreenHeight => _screen.Y1;

    /// <summary>
    /// Called with its index once a command that shows over at least half the window is recorded
    /// (the presenter may start drawing the frame then, while the rest is still being recorded):
    /// when the next is added, so what the command claims as opaque is known by then.
    /// </summary>
    public Action<int>? Large { get; set; }

    // A large command not yet told of (see Large), or -1.
    int _untold = -1;

    // The commands over half the window or more, by index (a frame has a few at most).
    readonly List<int> _large = new(8);
    readonly List<OpaqueClaim> _claims = new(16);

    /// <summary>
    /// Boxes of window pixels that a command, with the ones recorded right after it for the same
    /// picture (a 9-slice's cells), covers with opaque pixels: nothing drawn before it shows there.
    /// In the order recorded.
    /// </summary>
    public IReadOnlyList<OpaqueClaim> Claims => _claims;

    /// <summary>
    /// Records that from the command at <paramref name="index"/> on, the picture it starts hides
    /// everything beneath it inside <paramref name="box"/> (cut to the window and the current clip).
    /// </summary>
    public void ClaimOpaque(int index, PixelBox box)
    {
        if (index < 0 || index >= Count) return;
        box = box.Intersect(_screen);
        if (_clipped) box = box.Intersect(_clip);
        if (!box.IsEmpty) _claims.Add(new OpaqueClaim(index, box));
    }

    /// <summary>
    /// True when claim <paramref name="c"/>'s box shows exactly what it showed in <paramref name="before"/>:
    /// the same picture made the same claim there, and everything drawn after it over the box is the
    /// same, in the same order. (What is drawn before it cannot show through.)
    /// </summary>
    public bool SettledSince(DrawList before, OpaqueClaim c)
    {
        if (!SameGround(before)) return false;
        int k = -1;
        foreach (var b in before._claims)
            if (b.Box == c.Box && Same(before._commands[b.Index], _commands[c.Index])) { k = b.Index; break; }
        if (k < 0) return false;
        var box = c.Box;
        int i = c.Index + 1;
        k++;
        while (true)
        {
            while (i < Count && !_boxes[i].Overlaps(box)) i++;
            while (k < before.Count && !before._boxes[k].Overlaps(box)) k++;
            if (i == Count || k == before.Count) return i == Count && k == before.Count;
            if (!Same(_commands[i], before._commands[k])) return false;
            i++;
            k++;
        }
    }

    /// <summary>True when a command over half the window or more is <paramref name="c"/> to the byte.</summary>
    /// <summary>True when command <paramref name="index"/> claims at least half of its box as opaque.</summary>
    public bool ClaimsMostOf(int index)
    {
        for (int i = _claims.Count - 1; i >= 0 && _claims[i].Index >= index; i--)
            if (_claims[i].Index == index && _claims[i].Box.Area * 2 >= _boxes[index].Area) return true;
        return false;
    }

    public bool HasLarge(in DrawCommand c)
    {
        for (int i = 0; i < _large.Count; i++)
            if (Same(_commands[_large[i]], c)) return true;
        return false;
    }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);
    public ReadOnlySpan<PixelBox> Boxes => _boxes.AsSpan(0, Count);

    public void Begin(int screenWidth, int screenHeight, Color background)
    {
        Count = 0;
        _untold = -1;
        _large.Clear();
        _claims.Clear();
        _screen = new PixelBox(0, 0, screenWidth, screenHeight);
        Background = background;
        _clipped = false;
    }

    /// <summary>The scissor for the commands that follow, in window pixels (top-left origin); null for none.</summary>
    public void SetClip(int x, int y, int width, int height)
    {
        _clip = new PixelBox(x, y, x + width, y + height);
        _clipped = true;
    }

    public void ClearClip() => _clipped = false;

    /// <summary>A quad as DrawTexturePro draws it (negative source width or height flips it).</summary>
    public void Quad(in Texture2D tex, Rectangle src, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        if (tint.A == 0 || tex.Id == 0) return;
        var box = QuadBox(dest, origin, rotation);
        ref var c = ref Add(box, out bool kept);
        if (!kept) return;
        c.Kind = DrawKind.Quad;
        c.Texture = tex.Id;
        c.TextureWidth = tex.Width;
        c.TextureHeight = tex.Height;
        c.Source = src;
        c.Dest = dest;
        c.Origin = origin;
        c.Rotation = rotation;
        c.Tint = tint;
        Recorded();
    }

    /// <summary>A radial fill of <paramref name="amount"/> of a turn over <paramref name="box"/>, from the sprite's <paramref name="src"/>.</summary>
    public void Fan(in Texture2D tex, Rectangle src, Rectangle box, float amount, bool clockwise, Color tint)
    {
        if (tint.A == 0 || amount <= 0f || tex.Id == 0) return;
        ref var c = ref Add(PixelBox.Around(box.X, box.Y, box.X + box.Width, box.Y + box.Height), out bool kept);
        if (!kept) return;
        c.Kind = DrawKind.Fan;
        c.Texture = tex.Id;
        c.TextureWidth = tex.Width;
        c.TextureHeight = tex.Height;
        c.Source = src;
        c.Dest = box;
        c.Rotation = amount;
        c.Clockwise = clockwise ? 1 : 0;
        c.Tint = tint;
        Recorded();
    }

    /// <summary>
    /// A run of text at <paramref name="topLeft"/>, <paramref name="width"/> pixels wide as measured.
    /// Its box allows for glyphs that reach past their advance and below the line.
    /// </summary>
    public unsafe void Text(in Texture2D fontTexture, sbyte* text, Vector2 topLeft, float size, float spacing, float width, Color tint)
    {
        if (tint.A == 0 || text == null || *text == 0) return;
        float m = size * 0.3f;
        ref var c = ref Add(PixelBox.Around(topLeft.X - m, topLeft.Y - m, topLeft.X + width + m, topLeft.Y + size + m), out bool kept);
        if (!kept) return;
        c.Kind = DrawKind.Text;
        c.Text = (nint)text;
        c.Texture = fontTexture.Id;
        c.TextureWidth = fontTexture.Width;
        c.TextureHeight = fontTexture.Height;
        c.Dest = new Rectangle(topLeft.X, topLeft.Y, 0, 0);
        c.Size = size;
        c.Spacing = spacing;
        c.Tint = tint;
        Recorded();
    }

    void Recorded()
    {
        if (_boxes[Count - 1].Area * 2 < _screen.Area) return;
        _large.Add(Count - 1);
        _untold = Count - 1;
    }

    ref DrawCommand Add(PixelBox box, out bool kept)
    {
        var visible = box.Intersect(_screen);
        if (_clipped) visible = visible.Intersect(_clip);
        kept = !visible.IsEmpty;
        if (!kept) return ref _commands[0];
        if (_untold >= 0)
        {
            int large = _untold;
            _untold = -1;
            Large?.Invoke(large);
        }
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, Count * 2);
            Array.Resize(ref _boxes, Count * 2);
        }
        _boxes[Count] = visible;
        ref var c = ref _commands[Count++];
        c = default;
        // A clip that takes nothing off the command's part on the window is left out, so it needs no
        // scissor (the map's viewport is the whole window: its buttons at the edges needed one each).
        if (_clipped && !_clip.Contains(box.Intersect(_screen))) c.Clip = _clip;
        return ref c;
    }

    /// <summary>The corners DrawTexturePro computes for a quad, as a box of pixels.</summary>
    static PixelBox QuadBox(Rectangle dest, Vector2 origin, float rotation)
    {
        float w = MathF.Abs(dest.Width), h = MathF.Abs(dest.Height);
        if (rotation == 0f)
        {
            float x = dest.X - origin.X, y = dest.Y - origin.Y;
            return PixelBox.Around(x, y, x + w, y + h);
        }
        float s = MathF.Sin(rotation * (MathF.PI / 180f)), co = MathF.Cos(rotation * (MathF.PI / 180f));
        float dx = -origin.X, dy = -origin.Y;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float px = dx + ((i & 1) != 0 ? w : 0), py = dy + ((i & 2) != 0 ? h : 0);
            float cx = dest.X + px * co - py * s, cy = dest.Y + px * s + py * co;
            x0 = MathF.Min(x0, cx); x1 = MathF.Max(x1, cx); y0 = MathF.Min(y0, cy); y1 = MathF.Max(y1, cy);
        }
        return PixelBox.Around(x0, y0, x1, y1);
    }

    static bool SameColour(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>True when the two commands are the same draw call.</summary>
    public static bool Same(in DrawCommand a, in DrawCommand b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<DrawCommand>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<DrawCommand>(in b)));

    /// <summary>True when the window size and background are the same (then only the commands can differ).</summary>
    public bool SameGround(DrawList other) => _screen == other._screen && SameColour(Background, other.Background);

    /// <summary>True when both lists would put exactly the same pixels on the window.</summary>
    public bool SameAs(DrawList other) =>
        _screen == other._screen && SameColour(Background, other.Background) &&
        MemoryMarshal.AsBytes(Commands).SequenceEqual(MemoryMarshal.AsBytes(other.Commands));
}

/// <summary>A command from which on a picture covers <see cref="Box"/> with opaque pixels (see <see cref="DrawList.ClaimOpaque"/>).</summary>
public readonly record struct OpaqueClaim(int Index, PixelBox Box);
