using Engine.Core;
using Engine.Mathx;

namespace Engine.Graphics;

/// <summary>
/// Something drawn in the world. Enabled renderers on active objects are drawn each frame, by
/// sorting layer, then <see cref="sortingOrder"/>, then the order they were enabled. The main
/// camera updates <see cref="isVisible"/> in its late step and raises the visibility events.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int SortKeyLayer;
    internal long EnableOrder;
    bool _visible;

    public string sortingLayerName { get; set; } = "Default";
    public int sortingOrder { get; set; }

    /// <summary>The area covered in world units.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Seen by the main camera as of its last late step.</summary>
    public bool isVisible => _visible;

    public event Action? BecameVisible;
    public event Action? BecameInvisible;

    protected override void OnEnable()
    {
        var lists = RenderLists.Current;
        EnableOrder = lists.NextOrder();
        lists.Renderers.Add(this);
    }

    protected override void OnDisable()
    {
        RenderLists.Current.Renderers.Remove(this);
        SetVisible(false);
    }

    internal void SetVisible(bool visible)
    {
        if (_visible == visible) return;
        _visible = visible;
        try { (visible ? BecameVisible : BecameInvisible)?.Invoke(); }
        catch (Exception e) { Diagnostics.Log.Error($"Visibility handler of '{name}' threw: {e}"); }
    }
}
