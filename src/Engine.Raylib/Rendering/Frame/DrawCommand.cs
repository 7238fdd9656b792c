using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Backend.Rendering.Frame;

public enum DrawKind { Quad, Fan, Text }

/// <summary>
/// One Raylib draw call of a frame, recorded instead of made: a textured quad (as DrawTexturePro
/// takes it), a radial fill fan, or a run of text. Plain data with no gaps between fields, so two
/// frames' commands compare byte for byte.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct DrawCommand
{
    /// <summary>The text's NUL-terminated UTF-8 (see <see cref="TextBytes"/>); null for sprites.</summary>
    public nint Text;
    public DrawKind Kind;
    public uint Texture;
    public int TextureWidth, TextureHeight;
    public Rectangle Source;
    /// <summary>Quad: DrawTexturePro's destination; fan: the box filled; text: the position (x, y) of the run.</summary>
    public Rectangle Dest;
    public Vector2 Origin;
    /// <summary>Quad: degrees clockwise; fan: the part of a turn filled.</summary>
    public float Rotation;
    /// <summary>Text: size and spacing in pixels.</summary>
    public float Size, Spacing;
    public Color Tint;
    /// <summary>Fan: 1 when it fills clockwise.</summary>
    public int Clockwise;
    /// <summary>The scissor in window pixels (x0, y0 top-left inclusive, x1, y1 exclusive); x1 == 0 for none.</summary>
    public PixelBox Clip;

    public readonly Texture2D TextureStruct => new() { Id = Texture, Width = TextureWidth, Height = TextureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}

/// <summary>A box of whole window pixels: x0, y0 inclusive (top-left), x1, y1 exclusive.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public long Area => IsEmpty ? 0 : (long)(X1 - X0) * (Y1 - Y0);

    public bool Overlaps(in PixelBox b) => X0 < b.X1 && b.X0 < X1 && Y0 < b.Y1 && b.Y0 < Y1;

    public bool Contains(in PixelBox b) => b.X0 >= X0 && b.Y0 >= Y0 && b.X1 <= X1 && b.Y1 <= Y1;

    public PixelBox Intersect(in PixelBox b) => new(Math.Max(X0, b.X0), Math.Max(Y0, b.Y0), Math.Min(X1, b.X1), Math.Min(Y1, b.Y1));

    public PixelBox Union(in PixelBox b) => IsEmpty ? b : b.IsEmpty ? this : new(Math.Min(X0, b.X0), Math.Min(Y0, b.Y0), Math.Max(X1, b.X1), Math.Max(Y1, b.Y1));

    /// <summary>The whole pixels touched by a float box, with a pixel to spare all round.</summary>
    public static PixelBox Around(float x0, float y0, float x1, float y1) =>
        new((int)MathF.Floor(x0) - 1, (int)MathF.Floor(y0) - 1, (int)MathF.Ceiling(x1) + 1, (int)MathF.Ceiling(y1) + 1);

    /// <summary>
    /// Takes <paramref name="hole"/> out of the disjoint boxes in <paramref name="pieces"/>, which then
    /// cover what they covered but the hole, still disjoint (at most four pieces for each one cut);
    /// <paramref name="scratch"/> is a list to work in.
    /// </summary>
    public static void Cut(List<PixelBox> pieces, in PixelBox hole, List<PixelBox> scratch)
    {
        scratch.Clear();
        foreach (var r in pieces)
        {
            if (!r.Overlaps(hole)) { scratch.Add(r); continue; }
            int y0 = Math.Max(r.Y0, hole.Y0), y1 = Math.Min(r.Y1, hole.Y1);
            AddBox(scratch, new PixelBox(r.X0, r.Y0, r.X1, hole.Y0));
            AddBox(scratch, new PixelBox(r.X0, hole.Y1, r.X1, r.Y1));
            AddBox(scratch, new PixelBox(r.X0, y0, hole.X0, y1));
            AddBox(scratch, new PixelBox(hole.X1, y0, r.X1, y1));
        }
        pieces.Clear();
        pieces.AddRange(scratch);

        static void AddBox(List<PixelBox> to, PixelBox b) { if (!b.IsEmpty) to.Add(b); }
    }
}
