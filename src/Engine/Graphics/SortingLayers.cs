namespace Engine.Graphics;

/// <summary>
/// Sorting layers by name, drawn in the order they were defined; "Default" is always there.
/// A name never defined sorts with "Default" (and is logged once) so nothing silently vanishes.
/// </summary>
public static class SortingLayers
{
    static readonly List<string> Order = ["Default"];
    static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Replaces the layer list, bottom first ("Default" is added first when missing).</summary>
    public static void Define(params string[] names)
    {
        lock (Order)
        {
            Order.Clear();
            if (Array.IndexOf(names, "Default") < 0) Order.Add("Default");
            foreach (var n in names) if (!Order.Contains(n)) Order.Add(n);
        }
    }

    public static IReadOnlyList<string> Names { get { lock (Order) return Order.ToArray(); } }

    /// <summary>The draw rank of a layer name.</summary>
    public static int IndexOf(string? name)
    {
        lock (Order)
        {
            int i = name == null ? 0 : Order.IndexOf(name);
            if (i >= 0) return i;
            if (Reported.Add(name!)) Diagnostics.Log.Warning($"Sorting layer '{name}' is not defined; drawing it with Default. Add it with SortingLayers.Define.");
            return Order.IndexOf("Default");
        }
    }
}
