using Engine.Core;
using Engine.Mathx;

namespace Engine.Tweens;

/// <summary>Chained options of a tween; each returns the tween itself so a chain keeps its type.</summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.EaseValue = ease; return t; }

    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
    {
        t.Curve = curve;
        t.EaseValue = Ease.Curve;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.DelayValue = MathF.Max(0f, seconds); return t; }

    /// <summary><paramref name="loops"/> −1 loops forever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.Loops = loops == 0 ? 1 : loops;
        t.LoopKind = type;
        return t;
    }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public static T SetRealTime<T>(this T t, bool realTime = true) where T : Tween { t.RealTime = realTime; return t; }

    /// <summary>With auto-kill off the tween stays after completing, to be restarted or changed.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t.AutoKill = autoKill; return t; }

    /// <summary>Killed silently when <paramref name="obj"/> is disabled or destroyed.</summary>
    public static T SetLink<T>(this T t, SceneObject obj) where T : Tween { t.Link = obj; return t; }

    /// <summary>The target that <see cref="Tween.Kill(object, bool)"/> matches.</summary>
    public static T SetTarget<T>(this T t, object target) where T : Tween { t.Target = target; return t; }

    public static T OnComplete<T>(this T t, Action action) where T : Tween { t.OnCompleteAction += action; return t; }
    public static T OnUpdate<T>(this T t, Action action) where T : Tween { t.OnUpdateAction += action; return t; }
    public static T OnStart<T>(this T t, Action action) where T : Tween { t.OnStartAction += action; return t; }
    /// <summary>Runs when the tween dies for any reason (completed, killed, target gone).</summary>
    public static T OnKill<T>(this T t, Action action) where T : Tween { t.OnKillAction += action; return t; }
}
