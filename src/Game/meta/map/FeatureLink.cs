using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;

namespace Orbwright;

/// <summary>
/// Calls into popups and features that are built separately from the map (the level start popup,
/// the pass popup, the slot guide) by member name, so the map works before they exist and picks
/// them up the day their templates are registered, without a compile-time tie in either direction.
/// </summary>
public static class FeatureLink
{
    /// <summary>
    /// Calls the first public instance method named <paramref name="method"/> taking these arguments
    /// on a component of <paramref name="target"/>; false (and a warning) when none has it.
    /// </summary>
    public static bool Call(SceneObject target, string method, params object[] args)
    {
        foreach (var component in target.GetComponents<Component>())
        {
            var m = Find(component.GetType(), method, args);
            if (m == null) continue;
            m.Invoke(component, args);
            return true;
        }
        Log.Warning($"'{target.name}' has no {method}({args.Length} argument(s)); the call was skipped.");
        return false;
    }

    /// <summary>
    /// Adds <paramref name="listener"/> to the event-like member <paramref name="member"/> (a field or
    /// property whose value has an AddListener(Action) or Bind(Action) method) on a component of <paramref name="target"/>.
    /// </summary>
    public static bool AddListener(SceneObject target, string member, Action listener)
    {
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var component in target.GetComponents<Component>())
        {
            var type = component.GetType();
            object? value = type.GetField(member, Flags)?.GetValue(component) ?? type.GetProperty(member, Flags)?.GetValue(component);
            if (value == null) continue;
            var add = value.GetType().GetMethod("AddListener", Flags, [typeof(Action)]) ?? value.GetType().GetMethod("Bind", Flags, [typeof(Action)]);
            if (add == null) continue;
            add.Invoke(value, [listener]);
            return true;
        }
        Log.Warning($"'{target.name}' has no event {member}; the listener was not added.");
        return false;
    }

    static MethodInfo? Find(Type type, string name, object[] args)
    {
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            if (ps.Length != args.Length) continue;
            bool fits = true;
            for (int i = 0; i < ps.Length && fits; i++) fits = ps[i].ParameterType.IsInstanceOfType(args[i]);
            if (fits) return m;
        }
        return null;
    }
}
