/*
 * Names the easing curves and turns linear progress into eased progress. Evaluate is stateless: it
 * picks one formula per ease, and the bounce eases share the OutBounce helper. In the InOut eases
 * the two halves meet at 0.5 when t is 0.5.
 */
namespace Engine.Tweens;

/// <summary>Easing of a tween's progress. <see cref="OutQuad"/> is the default wherever none is given.</summary>
public enum Ease
{
    Linear, InSine, OutSine, InOutSine, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic,
    InCirc, OutCirc, InOutCirc, InBack, OutBack, InOutBack, InBounce, OutBounce, InOutBounce,
    /// <summary>Follows the animation curve given with the ease.</summary>
    Curve,
}

public enum LoopType { Restart, Yoyo }

public static class Easing
{
    /// <summary>
    /// Sets how far the back eases overshoot: OutBack peaks near 1.1 at about t = 0.58 before
    /// settling on 1.
    /// </summary>
    const float Back = 1.70158f;

    /// <summary>Eased progress for <paramref name="t"/> in [0, 1]; back eases overshoot.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            // Max keeps a t slightly above 1 from giving Sqrt a negative number, which would yield
            // NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(-2f * t + 2f, 2f))) + 1f) / 2f;
            case Ease.InBack: return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.OutBack: { float u = t - 1f; return 1f + (Back + 1f) * u * u * u + Back * u * u; }
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so the constant is enlarged to keep the
                // overshoot near 10% of the whole range.
                const float c2 = Back * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((c2 + 1f) * 2f * t - c2) / 2f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // Curve lands here and comes back as plain t, since no curve is passed in.
            default: return t;
        }
    }

    /// <summary>
    /// Four arcs of one parabola, each shifted and raised so neighbours meet at 1. At t = 2/2.75,
    /// for instance, the second arc gives 0.25 + 0.75 and the third 0.0625 + 0.9375.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
