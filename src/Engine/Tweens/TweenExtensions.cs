/*
 * Builds tweens for transforms, coloured objects and fillable objects, hands them to the running
 * loop and returns them for chaining. Every builder passes its new tween through Factory.Add to
 * Tween.Start, which adds it to the loop's list. The object is not written to until a later tween
 * step, so options chained onto the result, such as a delay or an ease, already hold for the first
 * update. KillTweens works the other way, finding live tweens by comparing their target reference
 * with the transform.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;

namespace Engine.Tweens;

/// <summary>Tweens started from the thing they animate: <c>transform.MoveTo(p, 0.3f).SetEase(Ease.OutBack)</c>.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Tween.Start is protected, so this nested class derives from Tween only to reach it. No
    /// instance is made; the constructor and the empty overrides are there because the abstract
    /// base demands them.
    /// </summary>
    sealed class Factory : Tween
    {
        Factory() : base(null, 0f) { }
        protected override void Begin() { }
        protected override void Apply(float eased) { }
        internal static T Add<T>(T t) where T : Tween => Start(t);
    }

    /// <summary>
    /// A second MoveTo does not replace a running one: both stay in the list, and the one created
    /// later writes last in each step. Call KillTweens first when the new move should take over.
    /// </summary>
    public static TransformTween MoveTo(this Transform t, Vector3 end, float duration) =>
        Factory.Add(new TransformTween(t, TransformValue.Position, end, duration));
    /// <summary>
    /// The zeros only fill the vector, since the mask 0b001 keeps Y and Z out of the end value.
    /// From (2, 5, 1), MoveXTo(10) ends at X = 10 and is at X = 6 when eased progress is 0.5, so it
    /// can run beside MoveYTo.
    /// </summary>
    public static TransformTween MoveXTo(this Transform t, float x, float duration) =>
        Factory.Add(new TransformTween(t, TransformValue.Position, new Vector3(x, 0, 0), duration, 0b001));
    public static TransformTween MoveYTo(this Transform t, float y, float duration) =>
        Factory.Add(new TransformTween(t, TransformValue.Position, new Vector3(0, y, 0), duration, 0b010));
    public static TransformTween MoveZTo(this Transform t, float z, float duration) =>
        Factory.Add(new TransformTween(t, TransformValue.Position, new Vector3(0, 0, z), duration, 0b100));
    public static TransformTween LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Factory.Add(new TransformTween(t, TransformValue.LocalPosition, end, duration));
    public static TransformTween LocalMoveXTo(this Transform t, float x, float duration) =>
        Factory.Add(new TransformTween(t, TransformValue.LocalPosition, new Vector3(x, 0, 0), duration, 0b001));
    public static TransformTween LocalMoveYTo(this Transform t, float y, float duration) =>
        Factory.Add(new TransformTween(t, TransformValue.LocalPosition, new Vector3(0, y, 0), duration, 0b010));
    public static TransformTween ScaleTo(this Transform t, Vector3 end, float duration) =>
        Factory.Add(new TransformTween(t, TransformValue.Scale, end, duration));
    /// <summary>
    /// Sets the same absolute scale on all three axes: 0.5 ends at (0.5, 0.5, 0.5) whatever the
    /// scale was before.
    /// </summary>
    public static TransformTween ScaleTo(this Transform t, float end, float duration) =>
        Factory.Add(new TransformTween(t, TransformValue.Scale, new Vector3(end), duration));
    public static TransformTween ScaleXTo(this Transform t, float x, float duration) =>
        Factory.Add(new TransformTween(t, TransformValue.Scale, new Vector3(x, 0, 0), duration, 0b001));
    public static TransformTween ScaleYTo(this Transform t, float y, float duration) =>
        Factory.Add(new TransformTween(t, TransformValue.Scale, new Vector3(0, y, 0), duration, 0b010));

    /// <summary>Turns to a world z angle (degrees) the shortest way.</summary>
    public static RotateTween RotateZTo(this Transform t, float degrees, float duration) =>
        Factory.Add(new RotateTween(t, degrees, duration, local: false));
    public static RotateTween LocalRotateZTo(this Transform t, float degrees, float duration) =>
        Factory.Add(new RotateTween(t, degrees, duration, local: true));

    public static JumpTween JumpTo(this Transform t, Vector3 end, float power, int count, float duration) =>
        Factory.Add(new JumpTween(t, end, power, count, duration));

    /// <summary>Through <paramref name="points"/> (world) on a Catmull-Rom spline from the current position.</summary>
    public static PathTween PathTo(this Transform t, Vector3[] points, float duration) =>
        Factory.Add(new PathTween(t, points, duration, local: false));
    public static PathTween LocalPathTo(this Transform t, Vector3[] points, float duration) =>
        Factory.Add(new PathTween(t, points, duration, local: true));

    /// <summary>An additive move by an offset; several at once sum.</summary>
    public static MoveByTween MoveBy(this Transform t, Vector3 offset, float duration) =>
        Factory.Add(new MoveByTween(t, offset, duration, local: false));
    public static MoveByTween LocalMoveBy(this Transform t, Vector3 offset, float duration) =>
        Factory.Add(new MoveByTween(t, offset, duration, local: true));

    public static ColorTween ColorTo(this IColored target, Color end, float duration) =>
        Factory.Add(new ColorTween(target, end, duration));

    /// <summary>
    /// The setter takes the colour as it is at that moment and replaces its alpha, so a tint
    /// changed during the fade is not undone. The tween's target is the coloured object itself, so
    /// KillTweens on its transform does not match it.
    /// </summary>
    public static FloatTween FadeTo(this IColored target, float alpha, float duration) =>
        Factory.Add(new FloatTween(target, () => target.color.a, a => target.color = target.color.WithAlpha(a), alpha, duration));

    public static FloatTween FillTo(this IFillable target, float amount, float duration) =>
        Factory.Add(new FloatTween(target, () => target.fillAmount, v => target.fillAmount = v, amount, duration));

    /// <summary>Kills the tweens animating this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.Kill(t, complete);
}
