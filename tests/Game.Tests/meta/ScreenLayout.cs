using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright.Tests.Meta;

/// <summary>
/// What a player sees of a piece of UI: every button and label of it lies inside the game's area,
/// every button is the topmost thing under its own centre (nothing of the map or of another layer
/// covers it), and no label's text runs out of its box. What a scroll view's mask clips away is
/// scrolled out of sight, not misplaced, and is passed over. Returns one line per fault.
/// </summary>
public static class ScreenLayout
{
    public static List<string> Faults(SceneObject root, string what, SceneObject? skip = null)
    {
        var faults = new List<string>();
        var area = Canvas.GameArea;
        var hits = new List<Graphic>();

        var buttons = new List<Transform>();
        foreach (var b in root.GetComponentsInChildren<AnimatedButton>()) if (b.isActiveAndEnabled) buttons.Add(b.transform);
        foreach (var b in root.GetComponentsInChildren<Button>()) if (b.isActiveAndEnabled) buttons.Add(b.transform);
        foreach (var t in buttons)
        {
            if (Under(t, skip) || ClippedAway(t)) continue;
            var rt = (RectTransform)t;
            var r = rt.WorldRect;
            if (!Inside(area, r)) faults.Add($"{what}: button '{PathOf(t)}' at {Show(r)} is not inside the game's area {Show(area)}");
            UiWalker.Raycast(Ui.UiToScreen(r.center), hits);
            var top = hits.Count > 0 ? hits[0] : null;
            if (top == null || !Under(top.transform, t))
                faults.Add($"{what}: button '{PathOf(t)}' is covered by '{(top == null ? "nothing that takes taps" : PathOf(top.transform))}'");
        }

        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (!text.isActiveAndEnabled || text.text.Length == 0 || Under(text.transform, skip) || ClippedAway(text.transform)) continue;
            var r = text.rectTransform.WorldRect;
            if (!Inside(area, r)) faults.Add($"{what}: label '{PathOf(text.transform)}' (\"{text.text}\") at {Show(r)} is not inside the game's area");
            if (text.IsOverflowing)
                faults.Add($"{what}: label '{PathOf(text.transform)}' (\"{text.text}\") needs {text.Layout.Width:0} x {text.Layout.Height:0} in a box of {text.rectTransform.size.X:0} x {text.rectTransform.size.Y:0}");
        }
        return faults;
    }

    /// <summary>The widget's middle lies outside the rectangle of a mask above it.</summary>
    static bool ClippedAway(Transform t)
    {
        var centre = ((RectTransform)t).WorldRect.center;
        for (var p = t.parent; p is not null; p = p.parent)
            if (p.sceneObject.GetComponent<RectMask>() is { isActiveAndEnabled: true } && p is RectTransform m && !m.WorldRect.Contains(centre))
                return true;
        return false;
    }

    static bool Inside(Rect area, Rect r) =>
        r.xMin >= area.xMin - 1f && r.xMax <= area.xMax + 1f && r.yMin >= area.yMin - 1f && r.yMax <= area.yMax + 1f;

    static bool Under(Transform t, SceneObject? ancestor)
    {
        if (ancestor is null) return false;
        return Under(t, ancestor.transform);
    }

    static bool Under(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    public static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p is not null; p = p.parent) names.Add(p.sceneObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    static string Show(Rect r) => $"({r.xMin:0},{r.yMin:0})-({r.xMax:0},{r.yMax:0})";

    /// <summary>The screen point at the centre of a widget.</summary>
    public static Vector2 Centre(Component widget) => Ui.UiToScreen(((RectTransform)widget.transform).WorldRect.center);
}
