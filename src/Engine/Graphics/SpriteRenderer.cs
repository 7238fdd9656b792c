using System.Numerics;
using Engine.Mathx;

namespace Engine.Graphics;

/// <summary>
/// A sprite from the atlas by name, drawn at the object's position, rotation and scale. Its size in
/// world units is the sprite's pixels over <see cref="SpriteCatalog.PixelsPerUnit"/> unless
/// <see cref="size"/> is set. A name the atlas lacks draws the placeholder.
/// </summary>
public class SpriteRenderer : Renderer, IColored, IPoseable
{
    /// <summary>The animated look over the sprite (an animator or skeleton sets it).</summary>
    public Pose pose { get; set; } = Pose.Identity;
    public string? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    /// <summary>World size before the transform's scale; null for the sprite's native size.</summary>
    public Vector2? size { get; set; }

    public Vector2 DrawSize
    {
        get
        {
            if (size is { } s) return s;
            var info = SpriteCatalog.Get(sprite);
            return new Vector2(info.Width, info.Height) / SpriteCatalog.PixelsPerUnit;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var t = transform;
            var s = t.lossyScale;
            var d = DrawSize;
            var info = SpriteCatalog.Get(sprite);
            float w = MathF.Abs(d.X * s.X), h = MathF.Abs(d.Y * s.Y);
            // The pivot is from the top-left; the centre is offset from the object's position by it.
            var p = t.position;
            var c = new Vector3(p.X + (0.5f - info.PivotX) * w, p.Y - (0.5f - info.PivotY) * h, p.Z);
            float r = t.rotationZ;
            if (r != 0f) { float m = MathF.Max(w, h) * 1.4143f; w = h = m; }
            return new Bounds(c, new Vector3(w, h, 0f));
        }
    }
}
