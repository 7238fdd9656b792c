using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// A momentary animated look layered over a drawn thing, without touching its transform (so tweens
/// of the transform and animations never fight): scale, offset, turn and alpha multiplier.
/// </summary>
public record struct Pose(Vector2 scale, Vector2 offset, float rotation, float alpha)
{
    public static readonly Pose Identity = new(Vector2.One, Vector2.Zero, 0f, 1f);

    public static Pose Lerp(in Pose a, in Pose b, float t) => new(
        Vector2.Lerp(a.scale, b.scale, t), Vector2.Lerp(a.offset, b.offset, t),
        a.rotation + (b.rotation - a.rotation) * t, a.alpha + (b.alpha - a.alpha) * t);
}

/// <summary>A drawn thing an animator can pose (sprites, UI graphics).</summary>
public interface IPoseable
{
    Pose pose { get; set; }
}
