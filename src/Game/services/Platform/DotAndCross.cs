using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A test aid for directions: every frame it logs the angle between the directions from the world
/// origin to <see cref="a"/> and to <see cref="b"/>, with the intermediate values of its sign.
/// </summary>
public sealed class DotAndCross : Behaviour
{
    const float Tiny = 1e-5f;

    public Transform? a;
    public Transform? b;

    protected override void Update()
    {
        if (a == null || b == null) return;
        var (da, db) = (a.position, b.position);
        var normal = SafeNormalize(Vector3.Cross(da, db));
        var cross = Vector3.Cross(SafeNormalize(da), SafeNormalize(db));
        float side = Vector3.Dot(normal, cross);
        Log.Info(Format(normal));
        Log.Info(Format(cross));
        Log.Info(side.ToString(CultureInfo.InvariantCulture));
        float angle = Angle(da, db);
        Log.Info("b -> a :" + angle.ToString(CultureInfo.InvariantCulture));
        bool parallel = normal == Vector3.Zero;
        Log.Info("a -> b :" + (parallel ? angle : -angle).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Degrees between two directions; 0 when either has (almost) no length.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        if (from.Length() < Tiny || to.Length() < Tiny) return 0f;
        // The arc tangent of sine over cosine stays exact near 0 and 180 degrees, where the arc cosine does not.
        float sin = Vector3.Cross(from, to).Length(), cos = Vector3.Dot(from, to);
        return MathF.Atan2(sin, cos) * 180f / MathF.PI;
    }

    public void TestDot()
    {
        if (a == null || b == null) return;
        float dot = Vector3.Dot(SafeNormalize(a.position), SafeNormalize(b.position));
        Log.Info("result :" + dot.ToString(CultureInfo.InvariantCulture));
        Log.Info("radius :" + Angle(a.position, b.position).ToString(CultureInfo.InvariantCulture));
    }

    public void TestCross()
    {
        if (a == null || b == null) return;
        var cross = Vector3.Cross(SafeNormalize(a.position), SafeNormalize(b.position));
        float degrees = MathF.Asin(Math.Clamp(cross.Length(), 0f, 1f)) * 180f / MathF.PI;
        Log.Info("radius :" + degrees.ToString(CultureInfo.InvariantCulture));
        Log.Info(cross.Y.ToString(CultureInfo.InvariantCulture));
        Log.Info(cross.Y > 0f ? "b在a的右边" : cross.Y < 0f ? "b在a的左边" : "b和a平行");
    }

    public Vector3 GetNearPoint(Vector3 target) => target;

    static Vector3 SafeNormalize(Vector3 v) => v.Length() < Tiny ? Vector3.Zero : Vector3.Normalize(v);

    static string Format(Vector3 v) => string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", v.X, v.Y, v.Z);
}
