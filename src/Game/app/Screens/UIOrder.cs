using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Keeps one part of a popup (a nested canvas, a sprite, a particle effect) in its drawing order,
/// so effects stay between the panel and the buttons whatever layer the popup lands on.
/// </summary>
public sealed class UIOrder : Behaviour
{
    public int mSortingOrder;
    public bool bDefaultSetCanvasOrder;
    Renderer? mRenderer;
    List<Renderer>? childrenderers;
    Canvas? canvas;
    bool _looked;

    void LookUp()
    {
        if (_looked) return;
        _looked = true;
        canvas = GetComponent<Canvas>();
        mRenderer = GetComponent<Renderer>();
    }

    public int sortingOrder
    {
        get
        {
            LookUp();
            return canvas != null ? canvas.sortingOrder : mSortingOrder;
        }
        set => SetSortingOrder(value);
    }

    public void SetSortingOrder(int value)
    {
        LookUp();
        if (canvas != null)
        {
            canvas.overrideSorting = true;
            canvas.sortingOrder = value;
            return;
        }
        if (mRenderer != null && mRenderer.sortingOrder != value) mRenderer.sortingOrder = value;
        if (childrenderers == null && transform.childCount > 0)
            childrenderers = GetComponentsInChildren<Renderer>();
        if (childrenderers == null) return;
        foreach (var r in childrenderers)
            if (r) r.sortingOrder = value;
    }

    protected override void Awake()
    {
        if (bDefaultSetCanvasOrder) SetSortingOrder(mSortingOrder);
    }
}
