using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// A line struck through a centred text (a former price or amount), as wide as the text itself and
/// following it when it changes; none while the text is empty. It lives on the line's picture, a
/// child of the text.
/// </summary>
public sealed class StrikeThrough : Behaviour
{
    public Text? text;
    public float thickness = 4f;
    float _width = -1f;

    /// <summary>Strikes through <paramref name="label"/> in <paramref name="colour"/>.</summary>
    public static StrikeThrough Add(Text label, Color colour, float thickness = 4f)
    {
        var line = Ui.Solid("Strike", label.transform, new Vector2(0f, thickness), colour);
        var strike = line.sceneObject.AddComponent<StrikeThrough>();
        strike.text = label;
        strike.thickness = thickness;
        return strike;
    }

    protected override void LateUpdate()
    {
        if (text == null) return;
        float w = text.text.Length == 0 ? 0f : MathF.Min(text.preferredWidth, text.rectTransform.size.X);
        if (w == _width) return;
        _width = w;
        ((RectTransform)transform).sizeDelta = new Vector2(w > 0f ? w + 10f : 0f, thickness);
        if (GetComponent<Image>() is { } line) line.enabled = w > 0f;
    }
}
