using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Platform;

namespace Engine.Graphics;

/// <summary>
/// An orthographic camera, y up: it sees <see cref="orthographicSize"/> world units above and below
/// its position, and as wide as its viewport's aspect gives. Its viewport (<see cref="pixelRect"/>) is
/// the window, or with <see cref="maxAspect"/> the window's middle no wider than that aspect, as a
/// letterboxed game column is: the world is drawn only there. Screen points have their origin at the
/// bottom-left of the window, in pixels, viewport or not. The main camera (tagged "MainCamera", else the
/// first enabled) draws the world and, in its late step, updates the renderers' visibility.
/// </summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = new(0.1f, 0.12f, 0.2f);

    /// <summary>The widest the viewport may be, as width over height; 0 (the default) for the whole window.</summary>
    public float maxAspect { get; set; }

    /// <summary>
    /// The window pixels the camera draws into, from the bottom-left: the whole window, or in a window
    /// wider than <see cref="maxAspect"/> a column of that aspect in its middle, as tall as the window.
    /// </summary>
    public Rect pixelRect
    {
        get
        {
            float w = Screen.width, h = Screen.height;
            float view = maxAspect > 0f ? MathF.Min(w, h * maxAspect) : w;
            return new Rect((w - view) / 2f, 0f, view, h);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => Screen.height;
    public float aspect => pixelHeight > 0 ? pixelRect.width / pixelHeight : 1f;

    /// <summary>The main camera, or null.</summary>
    public static Camera? main
    {
        get
        {
            var cams = RenderLists.Current.Cameras;
            Camera? first = null;
            for (int i = 0; i < cams.Count; i++)
            {
                if (cams[i].CompareTag("MainCamera")) return cams[i];
                first ??= cams[i];
            }
            return first;
        }
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => pixelHeight > 0 ? 2f * orthographicSize / pixelHeight : 0f;

    /// <summary>The world rectangle in view.</summary>
    public Rect ViewRect
    {
        get
        {
            var p = transform.position;
            float h = orthographicSize, w = h * aspect;
            return new Rect(p.X - w, p.Y - h, 2f * w, 2f * h);
        }
    }

    /// <summary>The window pixel under the view's centre: the middle of <see cref="pixelRect"/>.</summary>
    public Vector2 PixelCentre => pixelRect.center;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        float k = 1f / UnitsPerPixel;
        var c = PixelCentre;
        return new Vector3((world.X - p.X) * k + c.X, (world.Y - p.Y) * k + c.Y, world.Z - p.Z);
    }

    /// <summary>The world point under a screen point; z of the result is the camera's z plus <c>screen.Z</c>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        float u = UnitsPerPixel;
        var c = PixelCentre;
        return new Vector3((screen.X - c.X) * u + p.X, (screen.Y - c.Y) * u + p.Y, p.Z + screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f));

    /// <summary>A world point as 0..1 of the view (0,0 bottom-left).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var r = pixelRect;
        return new Vector3((s.X - r.x) / MathF.Max(1f, r.width), (s.Y - r.y) / MathF.Max(1f, r.height), s.Z);
    }

    public bool Sees(Bounds b)
    {
        var v = ViewRect;
        var lo = b.min; var hi = b.max;
        return hi.X >= v.xMin && lo.X <= v.xMax && hi.Y >= v.yMin && lo.Y <= v.yMax;
    }

    protected override void OnEnable() => RenderLists.Current.Cameras.Add(this);
    protected override void OnDisable() => RenderLists.Current.Cameras.Remove(this);

    protected override void LateUpdate()
    {
        if (!ReferenceEquals(main, this)) return;
        var list = RenderLists.Current.Renderers;
        for (int i = 0; i < list.Count; i++) list[i].SetVisible(Sees(list[i].bounds));
    }
}
