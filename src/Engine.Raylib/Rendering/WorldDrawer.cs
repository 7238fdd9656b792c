/*
 * Turns the world seen by the main camera into entries in a DrawList. Draw takes the camera's
 * position, scale and view centre into fields once, and ToPixels uses them to map every world
 * point, so they must be set before any renderer is drawn. DrawRenderers goes through the sorted
 * list, skips what the camera does not see and hands the rest to the method for its type. Lines
 * and trails are both built from Band, one stretched quad per segment.
 */
using System.Numerics;
using Engine.Backend.Art;
using Engine.Backend.Rendering.Frame;
using Engine.Graphics;
using Raylib_cs;

namespace Engine.Backend.Rendering;

/// <summary>
/// Records the world through the main camera: every enabled renderer in sorting order, as atlas quads.
/// A camera whose viewport is narrower than the window draws only there, over its own background;
/// the bars beside it keep the window's dark, as a scene without a camera shows.
/// </summary>
public sealed class WorldDrawer(SpriteSheet sheet)
{
    /// <summary>The window's colour where no camera draws.</summary>
    public static readonly Engine.Mathx.Color Bars = new(0.08f, 0.09f, 0.16f);

    Camera? _camera;
    /// <summary>
    /// Pixels per world unit, and the view's centre in Raylib pixels.
    /// </summary>
    float _ppu, _centreX, _centreY;
    Vector3 _camPos;
    DrawList _list = null!;

    public void Draw(DrawList list)
    {
        _list = list;
        var cam = Camera.main;
        // Without a camera nothing is recorded, and the window shows just the colour from
        // WindowColour.
        if (cam == null) return;
        _camera = cam;
        _camPos = cam.transform.position;
        // The floor keeps the division finite when a camera reports zero units per pixel.
        _ppu = 1f / MathF.Max(1e-6f, cam.UnitsPerPixel);
        var view = cam.pixelRect;
        _centreX = view.center.X;
        // The viewport counts y from the bottom and Raylib from the top.
        _centreY = cam.pixelHeight - view.center.Y;
        bool column = !FillsWindow(cam);
        if (column) BeginColumn(view, cam.backgroundColor);
        DrawRenderers(cam);
        // Undoes the clip of BeginColumn, so that it does not cut what is recorded after the
        // world.
        if (column) _list.ClearClip();
    }

    /// <summary>The colour the window is cleared to for this camera: its own where it fills the window, else the bars'.</summary>
    public static Color WindowColour(Camera? cam) =>
        SpriteSheet.ToRaylib(cam != null && FillsWindow(cam) ? cam.backgroundColor : Bars);

    static bool FillsWindow(Camera cam) => cam.pixelRect.width >= Engine.Platform.Screen.width;

    /// <summary>Clips what follows to the viewport and paints the camera's background there.</summary>
    void BeginColumn(Engine.Mathx.Rect view, Engine.Mathx.Color background)
    {
        // Both edges are rounded and the width taken from them, so the column ends on the rounded
        // edge: 100.4 to 300.6 becomes 100 to 301, 201 wide.
        int x0 = (int)MathF.Round(view.xMin), x1 = (int)MathF.Round(view.xMax);
        int h = Engine.Platform.Screen.height, top = h - (int)MathF.Round(view.yMax);
        int height = (int)MathF.Round(view.height);
        _list.SetClip(x0, top, x1 - x0, height);
        sheet.Draw(_list, BackendSprites.White, new Rectangle(x0, top, x1 - x0, height), Vector2.Zero, 0f, SpriteSheet.ToRaylib(background));
    }

    void DrawRenderers(Camera cam)
    {
        var renderers = RenderLists.Current.SortedRenderers();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Culling goes by the renderer's bounds as a whole, so a line or emitter partly in
            // view is recorded in full.
            if (!cam.Sees(r.bounds)) continue;
            switch (r)
            {
                case SpriteRenderer s: DrawSprite(s); break;
                case LineRenderer l: DrawLine(l); break;
                case TrailRenderer t: DrawTrail(t); break;
                case ParticleEmitter p: DrawParticles(p); break;
            }
        }
    }

    /// <summary>A world point in Raylib pixels (y down); the view's centre is at (_centreX, _centreY).</summary>
    Vector2 ToPixels(Vector3 w) => new((w.X - _camPos.X) * _ppu + _centreX, _centreY - (w.Y - _camPos.Y) * _ppu);

    void DrawSprite(SpriteRenderer s)
    {
        var t = s.transform;
        var pose = s.pose;
        var scale = t.lossyScale;
        var size = s.DrawSize * _ppu;
        float w = size.X * scale.X * pose.scale.X, h = size.Y * scale.Y * pose.scale.Y;
        var info = SpriteCatalog.Get(s.sprite);
        var p = ToPixels(t.position + new Vector3(pose.offset, 0f));
        var tint = SpriteSheet.ToRaylib(s.color.WithAlpha(s.color.a * pose.alpha));
        // A negative scale mirrors the sprite, and so does its flip flag; both together cancel
        // out, hence the exclusive or. The sizes are made positive only after their signs have
        // been read here.
        bool fx = s.flipX ^ (w < 0), fy = s.flipY ^ (h < 0);
        w = MathF.Abs(w); h = MathF.Abs(h);
        sheet.Draw(_list, s.sprite, new Rectangle(p.X, p.Y, w, h), new Vector2(info.PivotX * w, info.PivotY * h), -(t.rotationZ + pose.rotation), tint, fx, fy);
    }

    /// <summary>
    /// Draws a segment as a quad as long as the distance from a to b. Its origin is the middle of
    /// its left edge, so it turns about a and the width spreads evenly to both sides.
    /// </summary>
    void Band(Vector2 a, Vector2 b, float width, Color tint, string? sprite)
    {
        var d = b - a;
        float len = d.Length();
        // A segment this short has no useful direction and would not show.
        if (len < 0.01f) return;
        float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        sheet.Draw(_list, sprite ?? BackendSprites.White, new Rectangle(a.X, a.Y, len, width), new Vector2(0f, width / 2f), angle, tint);
    }

    void DrawLine(LineRenderer l)
    {
        int n = l.positionCount;
        if (n < 2) return;
        var tint = SpriteSheet.ToRaylib(l.color);
        // At least one pixel, so a thin line does not vanish when the camera zooms out.
        float width = MathF.Max(1f, l.width * _ppu);
        var prev = ToPixels(l.WorldPoint(0));
        for (int i = 1; i < n; i++)
        {
            var p = ToPixels(l.WorldPoint(i));
            Band(prev, p, width, tint, l.sprite);
            prev = p;
        }
    }

    /// <summary>
    /// Works from the object's present position back through the stored points, last index first,
    /// joining each to the one before.
    /// </summary>
    void DrawTrail(TrailRenderer t)
    {
        int n = t.positionCount;
        if (n < 1) return;
        var head = ToPixels(t.transform.position);
        for (int i = n - 1; i >= 0; i--)
        {
            var p = ToPixels(t.GetPosition(i));
            // Runs from 0 at the object to 1 at the far end, blending the width and fading the
            // alpha: with 5 points, index 4 gives 0, index 3 gives 0.25 and index 0 gives 1, fully
            // clear. A single point takes 0, which avoids dividing by zero.
            float k = n <= 1 ? 0f : (float)(n - 1 - i) / (n - 1);
            float width = MathF.Max(1f, (t.startWidth + (t.endWidth - t.startWidth) * k) * _ppu);
            var c = t.color;
            Band(p, head, width, SpriteSheet.ToRaylib(c.WithAlpha(c.a * (1f - k))), null);
            // The next band starts where this one ended, which keeps the trail joined.
            head = p;
        }
    }

    void DrawParticles(ParticleEmitter e)
    {
        var sprite = e.sprite ?? BackendSprites.SoftDot;
        var parts = e.Particles;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            float size = e.SizeAt(p) * _ppu;
            // Particles under half a pixel are skipped before the work of placing and colouring
            // them.
            if (size < 0.5f) continue;
            var at = ToPixels(p.position);
            // The origin is half the size on both axes, so a particle is centred on its position
            // and turns about its middle.
            sheet.Draw(_list, sprite, new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2f), -p.rotation, SpriteSheet.ToRaylib(e.ColorAt(p)));
        }
    }
}
