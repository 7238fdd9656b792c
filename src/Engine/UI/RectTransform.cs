using System.Numerics;
using Engine.Core;
using Engine.Mathx;

namespace Engine.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle: anchors (0..1 of the parent), a pivot
/// (0..1 of its own size), an anchored position (pivot offset from the anchor point) and a size
/// delta (size beyond what the anchors span). Units are reference pixels of the 1080 x 1920 canvas,
/// y up. The transform's local position is kept as the pivot's place relative to the parent's
/// pivot, so world positions of UI elements are canvas units from the window's bottom-left corner
/// and position tweens work on widgets; a write to the local position moves the anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f), _anchored, _sizeDelta = new(100f, 100f);
    // The local position the anchored position was last matched with: a change of scale or turn
    // (a pulse, a press animation) leaves the position alone and must not re-derive the anchoring
    // from a position written before the parent's size was known.
    Vector2 _knownLocal;
    bool _writing;

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Sync(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Sync(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; Sync(); } }
    public Vector2 anchoredPosition { get => _anchored; set { _anchored = value; Sync(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Sync(); } }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 min, Vector2 max) { _anchorMin = min; _anchorMax = max; Sync(); }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchored = new Vector2(left - _pivot.X * (left + right), bottom - _pivot.Y * (bottom + top));
        Sync();
    }

    /// <summary>The size the element has now, in canvas units.</summary>
    public Vector2 size
    {
        get
        {
            if (RootSize is { } root) return root;
            return SizeIn(ParentSize());
        }
        set
        {
            var p = ParentSize();
            _sizeDelta = new Vector2(value.X - (_anchorMax.X - _anchorMin.X) * p.X, value.Y - (_anchorMax.Y - _anchorMin.Y) * p.Y);
            Sync();
        }
    }

    /// <summary>The rectangle in local space: the pivot at the origin.</summary>
    public Rect rect => RectOfSize(size);

    /// <summary>The size the anchors and the size delta give in a parent of <paramref name="parentSize"/>.</summary>
    Vector2 SizeIn(Vector2 parentSize) =>
        new(_sizeDelta.X + (_anchorMax.X - _anchorMin.X) * parentSize.X, _sizeDelta.Y + (_anchorMax.Y - _anchorMin.Y) * parentSize.Y);

    Rect RectOfSize(Vector2 s) => new(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);

    /// <summary>The parent's rectangle that the anchors refer to; null for a root or under a non-UI parent.</summary>
    Rect? ParentRect => RootSize != null || parent is not RectTransform pr ? null : pr.rect;

    /// <summary>The root canvas's size and its bottom-left in the window, set by the canvas as the window changes.</summary>
    internal Vector2? RootSize { get; set; }
    internal Vector2 RootOffset { get; set; }

    Vector2 ParentSize()
    {
        return parent is RectTransform pr ? pr.size : Vector2.Zero;
    }

    /// <summary>Where the anchors put the pivot, relative to the parent's pivot.</summary>
    Vector2 AnchorReference() => ParentRect is { } r ? AnchorReference(r) : Vector2.Zero;

    Vector2 AnchorReference(Rect parentRect)
    {
        var a = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return new Vector2(parentRect.x + a.X * parentRect.width, parentRect.y + a.Y * parentRect.height);
    }

    /// <summary>Writes the local position from the anchors (after the parent's size changed).</summary>
    internal void Sync() => Sync(ParentRect);

    void Sync(Rect? parentRect)
    {
        if (RootSize is { } root)
        {
            _writing = true;
            localPosition = new Vector3(RootOffset.X + root.X * _pivot.X, RootOffset.Y + root.Y * _pivot.Y, 0f);
            _writing = false;
            return;
        }
        var target = (parentRect is { } pr ? AnchorReference(pr) : Vector2.Zero) + _anchored;
        var lp = localPosition;
        _knownLocal = target;
        if (lp.X == target.X && lp.Y == target.Y) return;
        _writing = true;
        localPosition = new Vector3(target, lp.Z);
        _writing = false;
    }

    /// <summary>Syncs this element and every element below it.</summary>
    public void SyncTree() => SyncTree(ParentRect, activeOnly: false);

    /// <summary>
    /// Syncs the active part of the tree, as every frame's layout does. Inactive elements are neither
    /// drawn nor hit, and a subtree is synced whole as it becomes active (the map keeps forty times
    /// more elements asleep than awake, and walking them all was most of a quiet frame).
    /// </summary>
    internal void SyncActiveTree() => SyncTree(ParentRect, activeOnly: true);

    internal override void OnActivating() => SyncTree();

    // Each element's rectangle is handed down to its children rather than worked out again from the
    // root for every one of them, which made a walk of a deep tree quadratic.
    void SyncTree(Rect? parentRect, bool activeOnly)
    {
        Sync(parentRect);
        if (childCount == 0) return;
        var mine = RectOfSize(RootSize ?? SizeIn(parentRect is { } p ? new Vector2(p.width, p.height) : Vector2.Zero));
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c && (!activeOnly || c.sceneObject.activeInHierarchy)) c.SyncTree(c.RootSize != null ? null : mine, activeOnly);
    }

    protected override void OnChanged()
    {
        if (_writing || RootSize != null) return;
        var lp = localPosition;
        if (lp.X == _knownLocal.X && lp.Y == _knownLocal.Y) return;
        _knownLocal = new Vector2(lp.X, lp.Y);
        _anchored = _knownLocal - AnchorReference();
    }

    /// <summary>The four corners in UI world space (canvas units): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Give room for four corners.", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>The axis-aligned rectangle covered, in UI world space.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>True when the UI world point lies inside the (possibly turned) rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 uiWorld)
    {
        var local = InverseTransformPoint(new Vector3(uiWorld, 0f));
        return rect.Contains(new Vector2(local.X, local.Y));
    }
}
