/*
 * Adds a timed run to the smooth bar: the fill's width is tweened to a fraction, held for a delay,
 * then endCallback is invoked.
 */
using System.Numerics;
using Engine.Tweens;

namespace Orbwright;

/// <summary>The loading screen's bar: follows its target smoothly, or runs to a fraction in a set time and reports the end.</summary>
public sealed class ProgressBarAnimation : SmoothProgressBar
{
    Sequence? _seq;

    public ProgressBarAnimation() : base(0.3f) { }

    protected override void Start() => Init();

    public void Init()
    {
        // The width starts at -1, so calls retry until a positive one is taken, then do nothing.
        if (_initWidth > 0f) return;
        _seq = Tween.Sequence();
        TakeWidth();
    }

    public void SetPercentage(float value, float totalTime, float endDelay)
    {
        if (rectTransformBar == null) return;
        Init();
        value = Math.Clamp(value, 0f, 1f);
        // Needs the width Init takes; CalSize also sets the label, so the text shows the final
        // percentage before the fill moves.
        var target = CalSize(value);
        if (totalTime == 0f)
        {
            rectTransformBar.size = target;
            return;
        }
        _seq?.Kill();
        var bar = rectTransformBar;
        var from = bar.size;
        _seq = Tween.Sequence()
            .Append(Tween.To(() => 0f, t => bar.size = Vector2.Lerp(from, target, t), 1f, totalTime))
            .AppendInterval(endDelay)
            .AppendCallback(OnProgressEnd);
        _seq.SetLink(sceneObject);
    }
}
