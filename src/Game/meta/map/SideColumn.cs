using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// A column of map buttons stacked down from <see cref="top"/>: each entry takes its place only
/// while it shows, so the buttons close up when one hides and never land on one another however many
/// features show at once. Entries may sit anywhere below the column (an offer button inside the
/// offers' own object); only their height is moved.
/// </summary>
public sealed class SideColumn : Behaviour
{
    readonly record struct Entry(RectTransform Item, SceneObject Shows, float Height);

    readonly List<Entry> _entries = new();

    /// <summary>Where the first entry's top edge goes, from the column's centre.</summary>
    public float top;
    public float spacing = 24f;

    /// <summary>Adds an entry at the bottom: <paramref name="item"/> is placed while <paramref name="shows"/> (itself when null) is shown.</summary>
    public void Add(SceneObject? item, SceneObject? shows = null, float height = 0f)
    {
        if (item?.transform is not RectTransform rt) return;
        _entries.Add(new Entry(rt, shows ?? item, height > 0f ? height : rt.size.Y));
    }

    // Features show and hide on events of their own (a plan bought, an offer ending), so the column
    // follows them each frame; moving only what is out of place, it moves nothing at rest.
    protected override void LateUpdate() => Stack();

    public void Stack()
    {
        var column = transform;
        float y = top;
        foreach (var e in _entries)
        {
            if (!e.Shows.activeInHierarchy) continue;
            var at = column.InverseTransformPoint(e.Item.position);
            float want = y - e.Height / 2f;
            y -= e.Height + spacing;
            if (MathF.Abs(at.Y - want) <= 0.01f || e.Item.parent is not { } parent) continue;
            // Only the height moves, in the item's own parent: its anchoring keeps it at its side.
            float dy = parent.InverseTransformPoint(column.TransformPoint(new Vector3(at.X, want, at.Z))).Y - parent.InverseTransformPoint(e.Item.position).Y;
            e.Item.anchoredPosition += new Vector2(0f, dy);
        }
    }
}
