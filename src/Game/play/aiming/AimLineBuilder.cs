/*
 * Assembles the aim line's scene objects in code, without prefabs. Build makes the root object
 * with its controller, then walks the table of looks and adds one skin per row to the controller.
 * A skin's ring is a live object under that look's own root, while its waypoint and segment are
 * only templates, registered under a path per colour with the running frame loop. Build therefore
 * needs a current frame loop and throws without one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;

namespace Orbwright;

/// <summary>
/// Builds the aim line with one look per colour value that can be loaded (the ten colours, plus
/// <see cref="ColorBubbleType.Colour"/> for a combination): dotted segments, corner waypoints with
/// the direction arrow on the first, and a ring with a short trail at the landing point.
/// </summary>
public static class AimLineBuilder
{
    const string Root = "AimLine/";

    /// <summary>
    /// One row yields a whole look: its root, ring and two templates. A colour without a row gets
    /// no skin, and TintOf answers white for it.
    /// </summary>
    static readonly (ColorBubbleType Type, Color Tint)[] Looks =
    {
        (ColorBubbleType.Black, new Color(0.55f, 0.55f, 0.65f)),
        (ColorBubbleType.Blue, new Color(0.35f, 0.7f, 1f)),
        (ColorBubbleType.Brown, new Color(0.8f, 0.55f, 0.3f)),
        (ColorBubbleType.Green, new Color(0.45f, 1f, 0.4f)),
        (ColorBubbleType.Orange, new Color(1f, 0.65f, 0.2f)),
        (ColorBubbleType.Pink, new Color(1f, 0.55f, 0.8f)),
        (ColorBubbleType.Purple, new Color(0.75f, 0.5f, 1f)),
        (ColorBubbleType.Red, new Color(1f, 0.35f, 0.35f)),
        (ColorBubbleType.White, new Color(1f, 1f, 1f)),
        (ColorBubbleType.Yellow, new Color(1f, 0.92f, 0.3f)),
        (ColorBubbleType.Colour, new Color(1f, 0.85f, 0.45f)),
    };

    /// <summary>The aim line object with its controller; <paramref name="target"/> is the landing marker the ring follows.</summary>
    public static LineRenderController Build(SceneObject? target, Transform? parent = null)
    {
        var obj = new SceneObject("AimLine");
        if (parent != null) obj.transform.SetParent(parent, keepWorld: false);
        var controller = obj.AddComponent<LineRenderController>();
        controller._target = target;
        foreach (var (type, tint) in Looks) controller._lineSkins.Add(Skin(obj.transform, type, tint));
        return controller;
    }

    public static Color TintOf(ColorBubbleType type)
    {
        foreach (var (t, tint) in Looks) if (t == type) return tint;
        return Color.white;
    }

    static ShotLineSkin Skin(Transform parent, ColorBubbleType type, Color tint)
    {
        var root = new SceneObject("Look_" + type);
        root.transform.SetParent(parent, keepWorld: false);
        // The colour has to be part of the path because each template has its tint built in. Red
        // gives "AimLine/Red/Waypoint" and "AimLine/Red/Segment"; with a shared path, the first
        // colour registered would tint them all.
        string path = Root + type + "/";
        var skin = new ShotLineSkin
        {
            _colorType = type,
            _root = root.transform,
            _dian = Get(path + "Waypoint", o => Waypoint(o, tint)),
            _lines = new List<Template> { Get(path + "Segment", o => Segment(o, tint)) },
            _huan = Ring(root.transform, tint),
        };
        return skin;
    }

    /// <summary>
    /// The build action is handed over only when the path has no template yet, so a changed tint or
    /// size does not reach a template that is already registered.
    /// </summary>
    static Template Get(string path, Action<SceneObject> build)
    {
        var loop = FrameLoop.Current ?? throw new InvalidOperationException("The aim line's templates need a running frame loop.");
        return loop.Templates.Get(path) ?? loop.Templates.Register(path, build);
    }

    static void Waypoint(SceneObject o, Color tint)
    {
        var dot = new SceneObject("dot");
        dot.transform.SetParent(o.transform, keepWorld: false);
        var r = dot.AddComponent<SpriteRenderer>();
        r.sprite = "aim-dot";
        r.size = new Vector2(0.24f, 0.24f);
        r.color = tint;
        r.sortingOrder = 51;
        var arrow = new SceneObject("arrow");
        arrow.transform.SetParent(o.transform, keepWorld: false);
        // The offset is local, so turning the waypoint swings the arrow around the dot.
        arrow.transform.localPosition = new Vector3(0f, 0.55f, 0f);
        var a = arrow.AddComponent<SpriteRenderer>();
        a.sprite = "aim-arrow";
        a.size = new Vector2(0.34f, 0.34f);
        a.color = tint;
        a.sortingOrder = 52;
    }

    static void Segment(SceneObject o, Color tint)
    {
        var line = o.AddComponent<LineRenderer>();
        // A faint band under the dots keeps the path readable over busy boards.
        line.width = 0.07f;
        line.color = tint.WithAlpha(0.16f);
        // The sorting orders stack upwards: band 49, marching dots 50 (the AimDots default),
        // waypoint dot 51, arrow 52, ring 53.
        line.sortingOrder = 49;
        // Added after the line because AimDots looks up the LineRenderer on its own object in
        // Awake and shows no dots without one.
        var dots = o.AddComponent<AimDots>();
        dots.color = tint;
    }

    static SceneObject Ring(Transform parent, Color tint)
    {
        var ring = new SceneObject("Ring");
        ring.transform.SetParent(parent, keepWorld: false);
        var r = ring.AddComponent<SpriteRenderer>();
        r.sprite = "aim-ring";
        r.size = new Vector2(0.6f, 0.6f);
        r.color = tint;
        r.sortingOrder = 53;
        var trailObject = new SceneObject("Trail");
        // As a child of the ring, the trail is carried along wherever the ring moves.
        trailObject.transform.SetParent(ring.transform, keepWorld: false);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.time = 0.2f;
        trail.startWidth = 0.22f;
        trail.color = tint.WithAlpha(0.5f);
        return ring;
    }
}
