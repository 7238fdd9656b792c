using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object reads as gone at once: it compares
/// equal to null and tests false, even though the reference is still held and its hooks run later
/// at the end of the frame. Use <c>is null</c> only when you mean the raw reference.
/// </summary>
public abstract class EngineObject
{
    string _name = "";

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Marked for destruction (or destroyed): from this moment it reads as null.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object is alive; the same test as <c>obj != null</c>.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? o) =>
        o is not null && !o.IsDestroyed;

    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = !IsAlive(a), bGone = !IsAlive(b);
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    // Reference identity keeps dictionaries and sets stable across a destroy.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{_name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of this frame (after <paramref name="delay"/> scaled seconds when given).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        FrameLoop.Require().Destroyer.Destroy(obj, delay);
    }

    /// <summary>Destroys the object now: its disable and destroy hooks run inside this call.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        FrameLoop.Require().Destroyer.DestroyNow(obj);
    }
}
