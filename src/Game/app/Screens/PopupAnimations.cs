using System.Numerics;
using Engine.Graphics;
using Engine.Tweens;

namespace Orbwright;

/// <summary>The scale curves of popups and their buttons, as poses over a state's normalised time.</summary>
public static class PopupAnimations
{
    /// <summary>Pops in past full size and settles.</summary>
    public static Pose Open(float t) => Scaled(0.6f + 0.4f * Easing.Evaluate(Ease.OutBack, Math.Clamp(t, 0f, 1f)));

    /// <summary>Swells a little, then shrinks away.</summary>
    public static Pose Close(float t) => Scaled(t < 0.3f ? 1f + 0.08f * (t / 0.3f) : 1.08f * (1f - (t - 0.3f) / 0.7f));

    /// <summary>A quick squash and release.</summary>
    public static Pose Press(float t) => Scaled(1f - 0.1f * MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f)));

    static Pose Scaled(float s) => Pose.Identity with { scale = new Vector2(s) };
}
