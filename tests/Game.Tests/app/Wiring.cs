using System.Collections;
using System.Reflection;
using Engine.Core;

namespace Orbwright.Tests;

/// <summary>
/// Checks that what the game's builders put together carries what the game relies on: named fields
/// set (to an object that is alive, a non-empty list), and components present.
/// </summary>
public static class Wiring
{
    /// <summary>The names of <paramref name="fields"/> that are unset on the component, as "Type.field".</summary>
    public static IEnumerable<string> Unset(object component, params string[] fields)
    {
        var type = component.GetType();
        foreach (var name in fields)
        {
            var field = Field(type, name) ?? throw new ArgumentException($"{type.Name} has no field {name}; the check names a field that does not exist.");
            var value = field.GetValue(component);
            bool set = value switch
            {
                null => false,
                EngineObject o => EngineObject.IsAlive(o),
                ICollection list => list.Count > 0,
                _ => true,
            };
            if (!set) yield return type.Name + "." + name;
        }
    }

    static FieldInfo? Field(Type? type, string name)
    {
        for (; type != null; type = type.BaseType)
        {
            var f = type.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every field of the table unset on every component of that type in the loaded scene.</summary>
    public static List<string> UnsetInScene(IReadOnlyDictionary<Type, string[]> required)
    {
        var missing = new List<string>();
        foreach (var (type, fields) in required)
        {
            var found = SceneObject.FindAllOfType<Component>(includeInactive: true).Where(c => type.IsInstanceOfType(c)).ToList();
            if (found.Count == 0) missing.Add(type.Name + " (not in the scene)");
            foreach (var c in found) missing.AddRange(Unset(c, fields));
        }
        return missing.Distinct().ToList();
    }
}
