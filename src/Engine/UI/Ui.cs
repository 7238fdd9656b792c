using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;

namespace Engine.UI;

/// <summary>
/// Making UI objects and moving points between the UI, the screen and the world. UI world space is
/// canvas units from the bottom-left of the window (what a widget's transform position reads);
/// screen points are window pixels from the bottom-left; world points are the camera's.
/// </summary>
public static class Ui
{
    /// <summary>A root canvas drawn at <paramref name="sortingOrder"/>.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var so = new SceneObject(name, new RectTransform());
        var c = so.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty UI element under <paramref name="parent"/>, centred, of the given size.</summary>
    public static RectTransform Create(string name, Transform parent, Vector2 size, Vector2? anchor = null, Vector2? anchoredPosition = null)
    {
        var rt = new RectTransform();
        var so = new SceneObject(name, rt);
        rt.SetParent(parent, keepWorld: false);
        var a = anchor ?? new Vector2(0.5f);
        rt.SetAnchors(a, a);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition ?? Vector2.Zero;
        _ = so;
        return rt;
    }

    public static T Add<T>(string name, Transform parent, Vector2 size, Vector2? anchor = null, Vector2? anchoredPosition = null) where T : Component, new() =>
        Create(name, parent, size, anchor, anchoredPosition).sceneObject.AddComponent<T>();

    /// <summary>A plain rectangle of one colour that takes no taps (a backing, a bar, a line).</summary>
    public static Image Solid(string name, Transform parent, Vector2 size, Color colour, Vector2? anchor = null, Vector2? anchoredPosition = null)
    {
        var img = Add<Image>(name, parent, size, anchor, anchoredPosition);
        img.sprite = "pixel";
        img.color = colour;
        img.raycastTarget = false;
        return img;
    }

    public static Vector2 ScreenToUi(Vector2 screen) => screen / Canvas.ScaleFactor;
    public static Vector2 UiToScreen(Vector2 ui) => ui * Canvas.ScaleFactor;

    /// <summary>The world point under a UI point, for effects that fly from a widget into the world.</summary>
    public static Vector3 UiToWorld(Vector2 ui, Camera? camera = null)
    {
        var cam = camera ?? Camera.main ?? throw new InvalidOperationException("No camera to convert UI points to the world; add a Camera.");
        return cam.ScreenToWorldPoint(UiToScreen(ui));
    }

    public static Vector2 WorldToUi(Vector3 world, Camera? camera = null)
    {
        var cam = camera ?? Camera.main ?? throw new InvalidOperationException("No camera to convert world points to the UI; add a Camera.");
        var s = cam.WorldToScreenPoint(world);
        return ScreenToUi(new Vector2(s.X, s.Y));
    }

    /// <summary>The world point at the centre of a widget.</summary>
    public static Vector3 WidgetToWorld(RectTransform widget, Camera? camera = null) => UiToWorld(widget.WorldRect.center, camera);

    /// <summary>The screen rectangle of a widget.</summary>
    public static Rect ScreenRect(RectTransform widget)
    {
        var r = widget.WorldRect;
        float k = Canvas.ScaleFactor;
        return new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
    }
}
