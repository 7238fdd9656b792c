using System.Numerics;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Where the level's world is seen in the window: the camera's viewport, which in a wide window is
/// the game's letterboxed column and not the window. Walls, the board's fit and the scroll's lines
/// are shares of this view, so a wide window plays as a portrait one, scaled. Without a camera (a
/// scene under test) it is an orthographic view of the given half-height over the game's area.
/// </summary>
public static class WorldView
{
    /// <summary>The width over height of the game's column, which the level's camera keeps to.</summary>
    public const float ColumnAspect = Canvas.ReferenceWidth / Canvas.ReferenceHeight;

    /// <summary>The view in window pixels from the bottom-left.</summary>
    public static Rect PixelRect(Camera? cam)
    {
        if (cam != null) return cam.pixelRect;
        var a = Canvas.GameArea;
        float k = Canvas.ScaleFactor;
        return new Rect(a.x * k, a.y * k, a.width * k, a.height * k);
    }

    /// <summary>The world point (z 0) under a window pixel.</summary>
    public static Vector3 ScreenToWorld(Vector2 screen, Camera? cam, float orthographicSize)
    {
        if (cam != null)
        {
            var w = cam.ScreenToWorldPoint(screen);
            return new Vector3(w.X, w.Y, 0f);
        }
        var view = PixelRect(null);
        float unit = view.height > 0 ? 2f * orthographicSize / view.height : 0f;
        var c = view.center;
        return new Vector3((screen.X - c.X) * unit, (screen.Y - c.Y) * unit, 0f);
    }

    /// <summary>The world point (z 0) at a share of the view: (0, 0) its bottom-left, (1, 1) its top-right.</summary>
    public static Vector3 ViewportToWorld(Vector2 share, Camera? cam, float orthographicSize)
    {
        var view = PixelRect(cam);
        return ScreenToWorld(new Vector2(view.x + share.X * view.width, view.y + share.Y * view.height), cam, orthographicSize);
    }
}
