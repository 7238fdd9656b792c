namespace Engine.Backend.Art;

/// <summary>
/// A CPU picture in premultiplied float RGBA that shapes are painted onto with source-over blending.
/// Pure managed code, so sprites are made the same way headless and in the window. Disposing it
/// hands its buffer back for the next canvas while <see cref="KeepBuffers"/> lasts.
/// </summary>
public sealed class PixelCanvas : IDisposable
{
    float[] px; // premultiplied r, g, b, a per pixel (the buffer may be longer)

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Canvas size {width} x {height} must be positive.");
        Width = width;
        Height = height;
        px = Buffers.Rent(width * height * 4);
    }

    /// <summary>Hands the buffer back (the canvas is not to be used after).</summary>
    public void Dispose()
    {
        if (px.Length == 0) return;
        Buffers.Return(px);
        px = [];
    }

    /// <summary>
    /// Keeps the buffers of disposed canvases for the next ones until the returned scope ends. A
    /// canvas is 16 bytes a pixel, most sprites' over the runtime's large-object threshold: the two
    /// hundred of an atlas, made and dropped one after another, left some 50 MB of garbage that the
    /// collector took back only well after the start's peak. Reused, they are as many as are painted at once.
    /// </summary>
    public static IDisposable KeepBuffers() => Buffers.Keep();

    static class Buffers
    {
        static readonly object Gate = new();
        static readonly List<float[]> Free = new();
        static int _keeping;

        public static IDisposable Keep()
        {
            lock (Gate) _keeping++;
            return new Scope();
        }

        public static float[] Rent(int length)
        {
            float[]? found = null;
            lock (Gate)
            {
                int best = -1;
                for (int i = 0; i < Free.Count; i++)
                    if (Free[i].Length >= length && (best < 0 || Free[i].Length < Free[best].Length)) best = i;
                if (best >= 0)
                {
                    found = Free[best];
                    Free.RemoveAt(best);
                }
            }
            if (found == null) return new float[length];
            Array.Clear(found, 0, length);
            return found;
        }

        public static void Return(float[] buffer)
        {
            lock (Gate)
                if (_keeping > 0) Free.Add(buffer);
        }

        sealed class Scope : IDisposable
        {
            int _ended;

            public void Dispose()
            {
                if (Interlocked.Exchange(ref _ended, 1) == 1) return;
                lock (Gate)
                    if (--_keeping == 0) Free.Clear();
            }
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills a shape with anti-aliased edges (one pixel of coverage ramp).</summary>
    public void Fill(Shape shape, Brush brush, float opacity = 1f) => Paint(shape, brush, opacity, 0.5f);

    /// <summary>
    /// Fills with an edge that fades over <paramref name="softness"/> pixels on both sides: soft
    /// shadows and glows straight from the distance, no blur pass needed.
    /// </summary>
    public void FillSoft(Shape shape, Brush brush, float softness, float opacity = 1f) => Paint(shape, brush, opacity, MathF.Max(softness, 0.5f));

    /// <summary>Draws a line of <paramref name="width"/> along the shape's edge.</summary>
    public void StrokeEdge(Shape shape, float width, Brush brush, float opacity = 1f) => Fill(shape.Outline(width), brush, opacity);

    void Paint(Shape shape, Brush brush, float opacity, float soft)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(shape.MinX - soft - 1)), y0 = Math.Max(0, (int)MathF.Floor(shape.MinY - soft - 1));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(shape.MaxX + soft + 1)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(shape.MaxY + soft + 1));
        for (int y = y0; y <= y1; y++)
        {
            float sy = y + 0.5f;
            for (int x = x0; x <= x1; x++)
            {
                float sx = x + 0.5f;
                float d = shape.Distance(sx, sy);
                if (d >= soft) continue;
                float cover = soft <= 0.5f ? Math.Clamp(0.5f - d, 0, 1) : SmoothStep(soft, -soft, d);
                Blend(x, y, brush.At(sx, sy), cover * opacity);
            }
        }
    }

    /// <summary>Blends one colour over a pixel with the given coverage (0..1).</summary>
    public void Blend(int x, int y, Color4 c, float coverage)
    {
        float a = Math.Clamp(c.A * coverage, 0, 1);
        if (a <= 0) return;
        int i = (y * Width + x) * 4;
        float keep = 1 - a;
        px[i] = c.R * a + px[i] * keep;
        px[i + 1] = c.G * a + px[i + 1] * keep;
        px[i + 2] = c.B * a + px[i + 2] * keep;
        px[i + 3] = a + px[i + 3] * keep;
    }

    /// <summary>Straight-alpha colour of a pixel.</summary>
    public Color4 Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = px[i + 3];
        return a <= 0 ? Color4.Transparent : new Color4(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    /// <summary>Paints another canvas over this one at (dx, dy) with the given opacity.</summary>
    public void Draw(PixelCanvas source, int dx, int dy, float opacity = 1f)
    {
        for (int y = 0; y < source.Height; y++)
        {
            int ty = y + dy;
            if (ty < 0 || ty >= Height) continue;
            for (int x = 0; x < source.Width; x++)
            {
                int tx = x + dx;
                if (tx >= 0 && tx < Width) Blend(tx, ty, source.Get(x, y), opacity);
            }
        }
    }

    /// <summary>Three box-blur passes (close to a Gaussian) for glows that are not a single shape.</summary>
    public void Blur(int radius)
    {
        if (radius <= 0) return;
        var tmp = Buffers.Rent(Width * Height * 4);
        for (int pass = 0; pass < 3; pass++)
        {
            BoxPass(px, tmp, Width, Height, radius, horizontal: true);
            BoxPass(tmp, px, Width, Height, radius, horizontal: false);
        }
        Buffers.Return(tmp);
    }

    static void BoxPass(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, len = horizontal ? w : h;
        float norm = 1f / (2 * r + 1);
        for (int line = 0; line < lines; line++)
        {
            for (int ch = 0; ch < 4; ch++)
            {
                float sum = 0;
                for (int k = -r; k <= r; k++) sum += At(Math.Clamp(k, 0, len - 1));
                for (int p = 0; p < len; p++)
                {
                    dst[Index(p) + ch] = sum * norm;
                    sum += At(Math.Min(p + r + 1, len - 1)) - At(Math.Max(p - r, 0));
                }

                float At(int p) => src[Index(p) + ch];
            }

            int Index(int p) => (horizontal ? line * w + p : p * w + line) * 4;
        }
    }

    /// <summary>Straight-alpha RGBA8, the layout Raylib images and PNG files use.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < bytes.Length; i += 4)
        {
            float a = px[i + 3];
            if (a <= 0) continue;
            bytes[i] = ToByte(px[i] / a);
            bytes[i + 1] = ToByte(px[i + 1] / a);
            bytes[i + 2] = ToByte(px[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    static float SmoothStep(float edge0, float edge1, float v)
    {
        float t = Math.Clamp((v - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
