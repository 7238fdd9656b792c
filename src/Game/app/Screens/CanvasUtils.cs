using System.Numerics;
using Engine.Graphics;
using Engine.UI;

namespace Orbwright;

/// <summary>Points of the interface in the world, for effects that fly between a widget and the board.</summary>
public static class CanvasUtils
{
    /// <summary>
    /// The world centre of a widget's rectangle. Without a camera (tests, the boot scene) the point
    /// stays in interface units.
    /// </summary>
    public static Vector2 CanvasToWorldPoint(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        var bottomLeft = ToWorld(c[0]);
        var topRight = ToWorld(c[2]);
        var bottomRight = ToWorld(c[3]);
        return new Vector2(
            bottomLeft.X + (bottomRight.X - bottomLeft.X) / 2f,
            bottomLeft.Y + (topRight.Y - bottomRight.Y) / 2f);
    }

    static Vector3 ToWorld(Vector3 ui) =>
        Camera.main != null ? Ui.UiToWorld(new Vector2(ui.X, ui.Y)) : ui;
}
