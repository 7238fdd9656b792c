using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Orbwright;

// The shaking object is the board's root (or the camera): the animator's pose offset is laid on
// top of where that object rests, so a shake never leaves it displaced.
public partial class SharkSystem
{
    /// <summary>The object the "shark" pose moves; none leaves the pose to the animator's own object.</summary>
    public Transform? shakeTarget;
    Vector3 _rest;
    bool _hasRest;

    protected override void LateUpdate()
    {
        if (animator == null || shakeTarget == null) return;
        var o = animator.pose.offset;
        if (o == Vector2.Zero)
        {
            // At rest the target belongs to whoever moves it (the camera's sweep and fit), so the
            // shake only remembers where it stands and writes nothing.
            if (_hasRest) { shakeTarget.localPosition = _rest; _hasRest = false; }
            return;
        }
        if (!_hasRest) { _rest = shakeTarget.localPosition; _hasRest = true; }
        shakeTarget.localPosition = _rest + new Vector3(o.X, o.Y, 0f);
    }

    /// <summary>Puts a shake system with its "shark" animation on <paramref name="holder"/>, moving <paramref name="target"/>.</summary>
    public static SharkSystem Create(SceneObject holder, Transform? target)
    {
        var animator = holder.AddComponent<Animator>();
        animator.AddState(AnimatorState.Still("idle"));
        animator.AddState(new AnimatorState("shark", 0.25f, ShakePose, Next: "idle"));
        var shark = holder.AddComponent<SharkSystem>();
        shark.animator = animator;
        shark.shakeTarget = target;
        return shark;
    }

    // A quick, damped jolt of about a tenth of a bubble.
    static Pose ShakePose(float t)
    {
        float damp = 1f - t;
        float a = t * MathF.PI * 8f;
        return Pose.Identity with { offset = new Vector2(MathF.Sin(a) * 0.08f * damp, MathF.Cos(a * 1.3f) * 0.05f * damp) };
    }
}
