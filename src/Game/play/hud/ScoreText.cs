using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// A floating text where bubbles burst: points in white digits, bubble counts such as "+1" in red.
/// It pops, settles, holds, rises and fades in 1.5 s with the defaults, then goes back to its pool.
/// It is drawn on the score-text canvas at the world point it was given; world lengths (font size,
/// rise) are turned into canvas units through the main camera.
/// </summary>
public class ScoreText : Behaviour
{
    /// <summary>World units per point of <see cref="fontSize"/>, so a size-2 text stands 0.2 units tall.</summary>
    public const float WorldUnitsPerPoint = 0.1f;

    public Text? scoreText;
    public float initScale = 0.2f;
    public float showTime = 0.2f;
    public float showScale = 2f;
    public float toSmallTime = 0.4f;
    public float toSmallScale = 1.2f;
    public float stopTime = 0.4f;
    public float offsetY = 0.5f;
    public float fadeDuration = 0.5f;
    public float fontSize = 2f;
    public Tween? m_tweener, m_tweener1;

    /// <summary>The raw text last given, before it was turned into digit sprites.</summary>
    public string Shown { get; private set; } = "";

    public void Initialize(string text, bool isbubbleNum)
    {
        if (scoreText == null) return;
        SetText(text, isbubbleNum);
        scoreText.fontSize = fontSize * WorldUnitsPerPoint * UiUnitsPerWorldUnit();
        scoreText.color = isbubbleNum ? new Color(1f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f);
        scoreText.transform.localScale = new Vector3(initScale, initScale, 1f);
        scoreText.rectTransform.anchoredPosition = Vector2.Zero;
        DoOut(scoreText, true, isbubbleNum);
    }

    /// <summary>Shows the number at once, without the animation.</summary>
    public void Initialize(int score)
    {
        if (scoreText != null) SetText(score.ToString(CultureInfo.InvariantCulture), false);
    }

    public void DoOut(Text text, bool re, bool bubblesNum)
    {
        Stop();
        var t = text.transform;
        float x = bubblesNum ? 0f : 1f;
        float rise = offsetY * UiUnitsPerWorldUnit();
        var fade = text.ColorTo(new Color(1f, x, x, 0f), fadeDuration);
        var seq = Tween.Sequence()
            .Append(t.ScaleTo(showScale, showTime))
            .Append(t.ScaleTo(toSmallScale, toSmallTime))
            .Append(t.LocalMoveYTo(0f, stopTime))
            .Append(t.LocalMoveYTo(rise, fadeDuration))
            .Join(fade);
        seq.OnComplete(() =>
        {
            m_tweener = m_tweener1 = null;
            if (re) GetComponent<PooledObject>()?.Pool?.ReturnObject(sceneObject);
        });
        m_tweener = seq;
        m_tweener1 = fade;
    }

    // A pooled text that is put away mid-animation stops where it is; its next use starts afresh.
    protected override void OnDisable() => Stop();

    void Stop()
    {
        m_tweener?.Kill(false);
        m_tweener1?.Kill(false);
        m_tweener = m_tweener1 = null;
    }

    void SetText(string text, bool isbubbleNum)
    {
        Shown = text;
        // The digit sprites are white whatever the tint, so red counts keep the font.
        scoreText!.text = !isbubbleNum && text.Length > 0 && text.All(char.IsAsciiDigit)
            ? GameLogic.GetGameUITextNum(text, UITextType.TopCanvas)
            : text;
    }

    /// <summary>
    /// About the room the text takes at the top of its pop, in canvas units: a digit's picture is
    /// 60 by 82, and other characters are taken as wide.
    /// </summary>
    public Vector2 PoppedSize()
    {
        float h = fontSize * WorldUnitsPerPoint * UiUnitsPerWorldUnit() * showScale;
        return new Vector2(Math.Max(1, Shown.Length) * h * 60f / 82f, h);
    }

    /// <summary>Canvas units per world unit under the main camera (the design view when there is none).</summary>
    internal static float UiUnitsPerWorldUnit()
    {
        var cam = Camera.main;
        float ortho = cam != null ? cam.orthographicSize : GameplayConstants.designOrthographicSize;
        return Canvas.RootSize.Y / (2f * ortho);
    }
}
