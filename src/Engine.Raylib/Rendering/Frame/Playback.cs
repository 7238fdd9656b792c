using System.Numerics;
using Raylib_cs;

namespace Engine.Backend.Rendering.Frame;

/// <summary>
/// Makes the Raylib calls of a recorded frame, over the whole target or only inside one box of it
/// (the rest of the target keeps what it had). Commands are played in <see cref="BatchOrder"/>, and
/// those that miss the box are skipped.
/// </summary>
public sealed class Playback(FontSet font)
{
    readonly BatchOrder _order = new();
    PixelBox[] _boxes = new PixelBox[512];
    uint[] _textures = new uint[512];
    PixelBox[] _scissors = new PixelBox[512];
    PixelBox _current;
    bool _scissoring;

    /// <summary>
    /// Clears <paramref name="region"/> to the list's background and draws into it (a region that is
    /// the whole target uses no scissor at all). With <paramref name="from"/>, the commands before it
    /// were played already: nothing is cleared, and only the later commands are drawn, after those.
    /// </summary>
    public void Play(DrawList list, PixelBox region, int from = 0)
    {
        bool whole = region.Contains(new PixelBox(0, 0, list.ScreenWidth, list.ScreenHeight));
        int n = list.Count - from;
        if (_boxes.Length < n)
        {
            int size = Math.Max(n, _boxes.Length * 2);
            _boxes = new PixelBox[size];
            _textures = new uint[size];
            _scissors = new PixelBox[size];
        }
        var commands = list.Commands[from..];
        var boxes = list.Boxes[from..];
        for (int i = 0; i < n; i++)
        {
            ref readonly var c = ref commands[i];
            _boxes[i] = boxes[i].Intersect(region);
            _textures[i] = c.Texture;
            bool clipped = !c.Clip.IsEmpty;
            _scissors[i] = clipped ? (whole ? c.Clip : c.Clip.Intersect(region)) : whole ? default : region;
        }
        _order.Build(_boxes.AsSpan(0, n), _textures.AsSpan(0, n), _scissors.AsSpan(0, n));

        _scissoring = false;
        if (!whole) Scissor(region);
        if (from == 0) ClearUncovered(list, region, whole);
        for (int g = 0; g < _order.GroupCount; g++)
            for (int i = _order.FirstOf(g); i >= 0; i = _order.Next(i))
            {
                Scissor(_scissors[i]);
                Draw(commands[i]);
            }
        if (_scissoring) { Raylib.EndScissorMode(); _scissoring = false; }
    }

    // Claims smaller than this share of the region are not cut out of the clear: each cut can make
    // more pieces, and each piece is a clear of its own, which costs as much as drawing a box.
    const int ClaimShare = 8, MaxPieces = 4;
    readonly List<PixelBox> _uncovered = new(MaxPieces * 4), _cutting = new(MaxPieces * 4);

    /// <summary>
    /// Clears <paramref name="region"/> to the background but where opaque pictures of the frame hide
    /// everything beneath them: the clear would show nowhere there (the map's meadows cover the
    /// window whole), and on a software renderer it costs as much as a picture over the window.
    /// </summary>
    void ClearUncovered(DrawList list, PixelBox region, bool whole)
    {
        _uncovered.Clear();
        _uncovered.Add(region);
        var claims = list.Claims;
        for (int i = 0; i < claims.Count && _uncovered.Count > 0; i++)
        {
            var box = claims[i].Box.Intersect(region);
            if (box.Area * ClaimShare < region.Area) continue;
            PixelBox.Cut(_uncovered, box, _cutting);
            if (_uncovered.Count <= MaxPieces) continue;
            _uncovered.Clear();
            _uncovered.Add(region);
            break;
        }
        if (_uncovered.Count == 1 && _uncovered[0] == region) { ClearColour(list.Background); return; }
        for (int i = 0; i < _uncovered.Count; i++)
        {
            Scissor(_uncovered[i]);
            ClearColour(list.Background);
        }
        Scissor(whole ? default : region);
    }

    /// <summary>
    /// The whole frame the plain way, as Raylib draws it without help: cleared, then every command in
    /// the order recorded under its own scissor. What every other way of playing must match.
    /// </summary>
    public void PlayPlainly(DrawList list)
    {
        _scissoring = false;
        Raylib.ClearBackground(list.Background);
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            Scissor(commands[i].Clip);
            Draw(commands[i]);
        }
        if (_scissoring) { Raylib.EndScissorMode(); _scissoring = false; }
    }

    /// <summary>
    /// Clears the colour only. Raylib's own clear takes the depth buffer too, which nothing in 2D
    /// reads (depth testing stays off), and on a software renderer that costs about as much again as
    /// the colour; the pixels are the same either way.
    /// </summary>
    static unsafe void ClearColour(Color c)
    {
        if (GlLibrary.Clear == null) { Raylib.ClearBackground(c); return; }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        GlLibrary.Clear(GlLibrary.ColorBufferBit);
    }

    void Scissor(PixelBox box)
    {
        if (box.IsEmpty)
        {
            if (_scissoring) { Raylib.EndScissorMode(); _scissoring = false; }
            return;
        }
        if (_scissoring && box == _current) return;
        _current = box;
        _scissoring = true;
        Raylib.BeginScissorMode(box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0);
    }

    unsafe void Draw(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Quad:
                Raylib.DrawTexturePro(c.TextureStruct, c.Source, c.Dest, c.Origin, c.Rotation, c.Tint);
                break;
            case DrawKind.Text:
                Raylib.DrawTextEx(font.Font, (sbyte*)c.Text, new Vector2(c.Dest.X, c.Dest.Y), c.Size, c.Spacing, c.Tint);
                break;
            case DrawKind.Fan:
                Fan(c);
                break;
        }
    }

    /// <summary>A sprite filled clockwise from the top up to a part of a turn, as a fan of textured triangles (one batch with the quads).</summary>
    static void Fan(in DrawCommand c)
    {
        float amount = c.Rotation;
        bool clockwise = c.Clockwise != 0;
        var src = c.Source;
        var dest = c.Dest;
        var tint = c.Tint;
        int segments = Math.Max(1, (int)MathF.Ceiling(amount * 48));
        float su = 1f / c.TextureWidth, sv = 1f / c.TextureHeight;
        Rlgl.SetTexture(c.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < segments; i++)
        {
            float a0 = amount * i / segments, a1 = amount * (i + 1) / segments;
            var p0 = Edge(a0, clockwise); var p1 = Edge(a1, clockwise);
            // A quad with two corners at the centre is a triangle; quads keep one batch mode.
            Vertex(0.5f, 0.5f); Vertex(p0.X, p0.Y); Vertex(p1.X, p1.Y); Vertex(0.5f, 0.5f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(float u, float v)
        {
            Rlgl.TexCoord2f((src.X + u * src.Width) * su, (src.Y + v * src.Height) * sv);
            Rlgl.Vertex2f(dest.X + u * dest.Width, dest.Y + v * dest.Height);
        }
    }

    static Vector2 Edge(float turn, bool clockwise)
    {
        float ang = turn * MathF.Tau * (clockwise ? 1f : -1f);
        // Points on the square's edge, so the whole sprite is covered at a full turn.
        float x = MathF.Sin(ang), y = -MathF.Cos(ang);
        float m = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        return new Vector2(0.5f + x / m * 0.5f, 0.5f + y / m * 0.5f);
    }
}
