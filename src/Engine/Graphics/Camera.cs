using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Platform;

namespace Engine.Graphics;

/// <summary>
/// An orthographic camera, y up: it sees <see cref="orthographicSize"/> world units above and below
/// its position, and as wide as the window's aspect gives. Screen points have their origin at the
/// bottom-left of the window, in pixels. The main camera (tagged "MainCamera", else the first enabled)
/// draws the world and, in its late step, updates the renderers' visibility.
/// </summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = new(0.1f, 0.12f, 0.2f);

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;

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

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        float k = 1f / UnitsPerPixel;
        return new Vector3((world.X - p.X) * k + pixelWidth * 0.5f, (world.Y - p.Y) * k + pixelHeight * 0.5f, world.Z - p.Z);
    }

    /// <summary>The world point under a screen point; z of the result is the camera's z plus <c>screen.Z</c>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        float u = UnitsPerPixel;
        return new Vector3((screen.X - pixelWidth * 0.5f) * u + p.X, (screen.Y - pixelHeight * 0.5f) * u + p.Y, p.Z + screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f));

    /// <summary>A world point as 0..1 of the view (0,0 bottom-left).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Math.Max(1, pixelWidth), s.Y / Math.Max(1, pixelHeight), s.Z);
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
