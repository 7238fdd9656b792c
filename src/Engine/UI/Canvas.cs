using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// The root of a piece of UI, drawn over the world. Root canvases, and nested ones with
/// <see cref="overrideSorting"/>, draw on their own, ordered by <see cref="sortingOrder"/> (then by
/// the order they were enabled); anything else draws as part of its nearest canvas. The UI is laid
/// out on a 1080 x 1920 reference and scaled by <see cref="ScaleFactor"/> to the window, so the whole
/// reference height and width stay in view. A root canvas covers the game's area
/// (<see cref="GameArea"/>): the window, but never wider than the portrait reference, so in a wide
/// window the UI stays over the game's column and its anchors never reach out onto the bars beside
/// it; a taller window gives the anchors extra height.
/// The object needs a <see cref="RectTransform"/> (use <see cref="Ui.CreateCanvas"/>).
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

    internal long EnableOrder;

    public int sortingOrder { get; set; }
    public bool overrideSorting { get; set; }

    /// <summary>Pixels per canvas unit for a window of the given size.</summary>
    public static float ScaleFor(int width, int height) =>
        width <= 0 || height <= 0 ? 1f : MathF.Min(width / ReferenceWidth, height / ReferenceHeight);

    public static float ScaleFactor => ScaleFor(Screen.width, Screen.height);

    /// <summary>The game's area in canvas units from the window's bottom-left: centred, at most the reference width.</summary>
    public static Rect GameArea
    {
        get
        {
            float k = ScaleFactor;
            float w = Screen.width / k, h = Screen.height / k;
            float area = MathF.Min(w, ReferenceWidth);
            return new Rect((w - area) / 2f, 0f, area, h);
        }
    }

    /// <summary>The size of a root canvas in canvas units for the current window: the game's area.</summary>
    public static Vector2 RootSize
    {
        get { var a = GameArea; return new Vector2(a.width, a.height); }
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{name}' needs a RectTransform; make its object with Ui.CreateCanvas or new SceneObject(name, new RectTransform()).");

    /// <summary>No canvas above it.</summary>
    public bool isRootCanvas => ParentCanvas() == null;

    internal bool DrawsItself => isActiveAndEnabled && (overrideSorting || isRootCanvas);

    internal int EffectiveSortingOrder => sortingOrder;

    Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<Canvas>();
            if (c != null && c.isActiveAndEnabled) return c;
        }
        return null;
    }

    /// <summary>Fits a root canvas to the window and brings every element's placement up to date.</summary>
    public void Layout()
    {
        var rt = rectTransform;
        var (size, offset) = (rt.RootSize, rt.RootOffset);
        PlaceRoot(rt, isRootCanvas);
        // A new window size reaches every element, awake or not; otherwise only the awake ones can have moved.
        if (rt.RootSize != size || rt.RootOffset != offset) rt.SyncTree();
        else rt.SyncActiveTree();
        LayoutGroup.ApplyAll(rt);
    }

    static void PlaceRoot(RectTransform rt, bool isRoot)
    {
        if (!isRoot) { rt.RootSize = null; return; }
        var a = GameArea;
        rt.RootSize = new Vector2(a.width, a.height);
        rt.RootOffset = new Vector2(a.x, a.y);
    }

    protected override void OnEnable()
    {
        var lists = RenderLists.Current;
        EnableOrder = lists.NextOrder();
        lists.Canvases.Add(this);
        EventSystem.Ensure();
        if (transform is RectTransform rt && isRootCanvas) { PlaceRoot(rt, true); rt.Sync(); }
    }

    protected override void OnDisable() => RenderLists.Current.Canvases.Remove(this);
}
