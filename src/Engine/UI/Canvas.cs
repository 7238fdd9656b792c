using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// The root of a piece of UI, drawn over the world. Root canvases, and nested ones with
/// <see cref="overrideSorting"/>, draw on their own, ordered by <see cref="sortingOrder"/> (then by
/// the order they were enabled); anything else draws as part of its nearest canvas. The UI is laid
/// out on a 1080 x 1920 reference and scaled by <see cref="ScaleFactor"/> to the window, so the whole
/// reference height and width stay in view; anchors stretch over the extra room of other aspects.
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

    /// <summary>The canvas size in canvas units for the current window.</summary>
    public static Vector2 RootSize
    {
        get { float k = ScaleFactor; return new Vector2(Screen.width / k, Screen.height / k); }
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
        var root = isRootCanvas ? RootSize : (Vector2?)null;
        // A new window size reaches every element, awake or not; otherwise only the awake ones can have moved.
        bool resized = rt.RootSize != root;
        rt.RootSize = root;
        if (resized) rt.SyncTree();
        else rt.SyncActiveTree();
        LayoutGroup.ApplyAll(rt);
    }

    protected override void OnEnable()
    {
        var lists = RenderLists.Current;
        EnableOrder = lists.NextOrder();
        lists.Canvases.Add(this);
        EventSystem.Ensure();
        if (transform is RectTransform rt && isRootCanvas) { rt.RootSize = RootSize; rt.Sync(); }
    }

    protected override void OnDisable() => RenderLists.Current.Canvases.Remove(this);
}
