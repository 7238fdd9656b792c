using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.UI;

namespace Engine.Graphics;

/// <summary>
/// The enabled renderers, canvases and cameras of a frame loop, kept as they enable and disable so
/// the draw pass walks lists instead of the scene. One set per loop, so tests never share them.
/// </summary>
public sealed class RenderLists
{
    static readonly ConditionalWeakTable<FrameLoop, RenderLists> PerLoop = new();
    static readonly RenderLists Detached = new();

    internal readonly List<Renderer> Renderers = new(512);
    internal readonly List<Camera> Cameras = new(2);
    internal readonly List<Canvas> Canvases = new(8);
    internal EventSystem? Events;
    readonly List<Renderer> _sorted = new(512);
    long _order;

    /// <summary>The lists of the running loop.</summary>
    public static RenderLists Current => FrameLoop.Current is { } loop ? PerLoop.GetValue(loop, static _ => new RenderLists()) : Detached;

    internal long NextOrder() => ++_order;

    /// <summary>Enabled renderers in draw order: sorting layer, then order in layer, then the order they were enabled.</summary>
    public IReadOnlyList<Renderer> SortedRenderers()
    {
        _sorted.Clear();
        for (int i = 0; i < Renderers.Count; i++)
        {
            var r = Renderers[i];
            r.SortKeyLayer = SortingLayers.IndexOf(r.sortingLayerName);
            _sorted.Add(r);
        }
        _sorted.Sort(ByDrawOrder);
        return _sorted;
    }

    /// <summary>Active canvases that draw on their own (roots and override-sorting ones), bottom first.</summary>
    public void SortedCanvases(List<Canvas> into)
    {
        into.Clear();
        for (int i = 0; i < Canvases.Count; i++)
            if (Canvases[i].DrawsItself) into.Add(Canvases[i]);
        into.Sort(static (a, b) => a.EffectiveSortingOrder != b.EffectiveSortingOrder
            ? a.EffectiveSortingOrder.CompareTo(b.EffectiveSortingOrder)
            : a.EnableOrder.CompareTo(b.EnableOrder));
    }

    // A cached comparison, not a comparer object: sorting with an IComparer wraps it in a new
    // delegate on every call, which was an allocation in every frame.
    static readonly Comparison<Renderer> ByDrawOrder = static (a, b) =>
    {
        if (a.SortKeyLayer != b.SortKeyLayer) return a.SortKeyLayer.CompareTo(b.SortKeyLayer);
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        return a.EnableOrder.CompareTo(b.EnableOrder);
    };
}
