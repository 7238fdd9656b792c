using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Sets two texts side by side as one centred label ("Level" and a number of digit sprites), so the
/// pair reads as one word group whatever the number's width; re-laid only when a width changes.
/// </summary>
public sealed class TextRow : Behaviour
{
    public Text? first;
    public Text? second;
    public float gap = 24f;
    float _w1 = -1f, _w2 = -1f;

    protected override void LateUpdate()
    {
        if (first == null || second == null) return;
        float w1 = first.preferredWidth, w2 = second.preferredWidth;
        if (w1 == _w1 && w2 == _w2) return;
        _w1 = w1;
        _w2 = w2;
        Place(first, w1, -0.5f * (w1 + gap + w2));
        Place(second, w2, -0.5f * (w1 + gap + w2) + w1 + gap);
    }

    // Each text gets a box exactly its width, starting at x, so its alignment cannot shift it.
    static void Place(Text t, float width, float x)
    {
        var rt = t.rectTransform;
        rt.sizeDelta = new Vector2(width, rt.sizeDelta.Y);
        rt.pivot = new Vector2(0.5f, rt.pivot.Y);
        rt.anchoredPosition = new Vector2(x + 0.5f * width, rt.anchoredPosition.Y);
    }
}
