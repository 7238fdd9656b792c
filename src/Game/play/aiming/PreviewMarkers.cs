using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;

namespace Orbwright;

/// <summary>
/// The two marker systems of the level scene that show, while the player aims, what the shot
/// would take: a ring on each bubble of a match, and a softer ring on each cell a blast would clear.
/// </summary>
public static class PreviewMarkers
{
    public const string BubbleMarkerPath = "Aim/BubbleMarker", CellMarkerPath = "Aim/CellMarker";
    /// <summary>Above the bubbles and their covers, under the aim line.</summary>
    public const int MarkerOrder = 13;

    public static (PreviewSelectSystem Bubbles, PreviewSpeSelectSystem Cells) Build(Transform? parent = null)
    {
        var bubbles = Holder("PreviewSelectSystem", parent).AddComponent<PreviewSelectSystem>();
        bubbles.pool = Pool(bubbles.sceneObject, BubbleMarkerPath, o => Ring(o, Color.white, 0.7f));
        var cells = Holder("PreviewSpeSelectSystem", parent).AddComponent<PreviewSpeSelectSystem>();
        cells.pool = Pool(cells.sceneObject, CellMarkerPath, o => Ring(o, new Color(1f, 0.85f, 0.35f, 0.85f), 0.6f));
        return (bubbles, cells);
    }

    static SceneObject Holder(string name, Transform? parent)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent, keepWorld: false);
        return o;
    }

    static ObjectPool Pool(SceneObject holder, string path, Action<SceneObject> build)
    {
        var loop = FrameLoop.Current ?? throw new InvalidOperationException("The preview markers need a running frame loop.");
        var pool = holder.AddComponent<ObjectPool>();
        pool.Prefab = loop.Templates.Get(path) ?? loop.Templates.Register(path, build);
        return pool;
    }

    // A ring that breathes, so a marked bubble reads as chosen rather than as part of the board.
    static void Ring(SceneObject o, Color tint, float size)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = "aim-ring";
        r.size = new Vector2(size, size);
        r.color = tint;
        r.sortingOrder = MarkerOrder;
        o.AddComponent<Animator>().AddState(new AnimatorState("Pulse", 0.8f,
            t => Pose.Identity with { scale = new Vector2(1f + 0.08f * MathF.Sin(t * MathF.Tau)) }, Loop: true));
    }
}
