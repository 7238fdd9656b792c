using Orbwright;

namespace Tavrin.Platform;

/// <summary>The update screen's bar: a quicker follower of its target than the loading screen's.</summary>
public sealed class ProgressBar : SmoothProgressBar
{
    public ProgressBar() : base(0.15f) { }

    protected override void Start() => TakeWidth();

    /// <summary>Shows a fraction at once, clamped to 0..1.</summary>
    public void SetPercentage(float value)
    {
        if (rectTransformBar == null) return;
        TakeWidth();
        rectTransformBar.size = CalSize(Math.Clamp(value, 0f, 1f));
    }
}
