using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The rolling score counter: one vertical strip of the ten digits per digit position, from the
/// leftmost. A strip at local height 9 - 49 x d shows the digit d through the counter's window, so a
/// new value rolls each strip from the digit it showed before.
/// </summary>
public class IntegralScore : Behaviour
{
    public const float DigitPitch = 49f;
    public const float StripWidth = 28f;
    /// <summary>
    /// The height of the counter's window: the band a digit's picture is painted in (70 of its 82
    /// rows), not the strip's pitch, so a rolling digit shows only where the digits rest; a window
    /// one pitch high showed the next digit's edge above and below the counter mid-roll.
    /// </summary>
    public const float WindowHeight = DigitPitch * 70f / 82f;

    public List<RectTransform> scoreNumList = new();
    public RectTransform? itemBox;
    // The height each strip rolls to, so a roll cut short still ends on its digit.
    readonly Dictionary<RectTransform, float> _rollingTo = new();

    /// <summary>Rolls the counter to the digits of <paramref name="text"/>.</summary>
    public void setScore(string text)
    {
        text = Fit(text);
        foreach (var strip in scoreNumList) strip.sceneObject.SetActive(false);
        if (itemBox != null) itemBox.anchoredPosition = new Vector2(14f - 14f * text.Length, -30.7f);
        for (int i = text.Length - 1; i >= 0; i--)
        {
            var strip = scoreNumList[i];
            int d = text[i] - '0';
            strip.sceneObject.SetActive(true);
            Tween.Kill(strip);
            float from = strip.anchoredPosition.Y, to = 9f - DigitPitch * d;
            _rollingTo[strip] = to;
            Tween.To(() => from, y => { from = y; strip.anchoredPosition = new Vector2(strip.anchoredPosition.X, y); }, to, 0.2f)
                .SetEase(Ease.Linear).SetTarget(strip).SetLink(strip.sceneObject)
                .OnComplete(() => _rollingTo.Remove(strip));
        }
    }

    /// <summary>
    /// Hidden with the top bar (it makes way while the player aims), the rolls stop with it: each
    /// strip still rolling is put on its digit at once, so the counter never comes back between two.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var (strip, to) in _rollingTo)
        {
            Tween.Kill(strip);
            strip.anchoredPosition = new Vector2(strip.anchoredPosition.X, to);
        }
        _rollingTo.Clear();
    }

    public void RipristinaScoreItem() => setScore("0");

    // The counter shows decimal digits only, and never more than it has strips: a longer value
    // shows as all nines rather than failing in the middle of a burst.
    string Fit(string? text)
    {
        if (scoreNumList.Count == 0) return "";
        if (string.IsNullOrEmpty(text) || !text.All(char.IsAsciiDigit))
        {
            Log.Warning($"The score counter shows digits only; got \"{text}\", showing 0.");
            return "0";
        }
        if (text.Length > scoreNumList.Count) return new string('9', scoreNumList.Count);
        return text;
    }
}
