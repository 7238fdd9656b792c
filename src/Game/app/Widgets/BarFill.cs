using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The fill of a progress bar that is cut, not squeezed: the fill's rectangle clips a full-length
/// bar, so at any width it reads as the bar filled that far. A sliced picture squeezed narrower than
/// its rounded ends would shrink into a blob.
/// </summary>
public static class BarFill
{
    /// <summary>
    /// A fill rectangle under <paramref name="back"/>, anchored at its left edge (plus <paramref name="inset"/>),
    /// empty at first; its width is the filled part of a bar of <paramref name="fullSize"/>.
    /// </summary>
    public static RectTransform Create(Transform back, string name, Vector2 fullSize, float inset = 0f, string sprite = "progress-fill")
    {
        var fill = Ui.Create(name, back, new Vector2(0f, fullSize.Y), new Vector2(0f, 0.5f));
        fill.pivot = new Vector2(0f, 0.5f);
        fill.anchoredPosition = new Vector2(inset, 0f);
        fill.sceneObject.AddComponent<RectMask>();
        var bar = Ui.Add<Image>("Bar", fill, fullSize, new Vector2(0f, 0.5f));
        bar.rectTransform.pivot = new Vector2(0f, 0.5f);
        bar.rectTransform.anchoredPosition = Vector2.Zero;
        bar.sprite = sprite;
        bar.type = ImageType.Sliced;
        bar.raycastTarget = false;
        return fill;
    }

    /// <summary>
    /// Shows <paramref name="share"/> (0 to 1) of a bar made by <see cref="Create"/>, given its
    /// full-length picture: the fill's rectangle around it takes that share of the bar's width.
    /// </summary>
    public static void Show(Image bar, float share)
    {
        if (bar.transform.parent is not RectTransform fill) return;
        fill.size = new Vector2(bar.rectTransform.size.X * Math.Clamp(share, 0f, 1f), fill.size.Y);
    }
}
