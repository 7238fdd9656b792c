using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Time;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// A bar that follows a target fraction (<see cref="m_progress"/>) smoothly and prints it as a
/// percentage. While the target is above 0 the fill never shrinks, so progress that dips does not
/// jump back; a target of 0 empties it at once.
/// </summary>
public abstract class SmoothProgressBar : Behaviour
{
    public RectTransform? rectTransform;
    public RectTransform? rectTransformBar;
    public Text? m_textValue;
    public Action? endCallback;
    protected float _initWidth = -1f;
    public float m_progress;
    public float m_smoothTime;
    float m_velocity;
    float _labelFraction = float.NaN;
    string _label = "";

    protected SmoothProgressBar(float smoothTime) => m_smoothTime = smoothTime;

    /// <summary>Takes the full bar's width once it is known; layout may set it after the bar was made.</summary>
    protected void TakeWidth()
    {
        if (_initWidth <= 0f && rectTransform != null) _initWidth = rectTransform.size.X;
    }

    protected override void Update()
    {
        if (rectTransformBar == null) return;
        if (m_progress == 0f)
        {
            m_velocity = 0f;
            rectTransformBar.size = CalSize(0f);
            return;
        }
        float current = CurrentFraction();
        float next = SmoothDamp(current, m_progress, ref m_velocity, m_smoothTime, GameTime.deltaTime);
        if (next >= current) rectTransformBar.size = CalSize(next);
    }

    public float GetPercentage()
    {
        if (rectTransformBar == null || _initWidth <= 0f) return 0f;
        return Math.Clamp(rectTransformBar.size.X / _initWidth, 0f, 1f);
    }

    public void SetValue(float value) => m_progress = value;

    /// <summary>The fill's size for a fraction (its height kept); the label shows the fraction as "{0:f0}%".</summary>
    public Vector2 CalSize(float p)
    {
        // The bar is sized every frame it shows; the label is formatted again only when its fraction moves.
        if (m_textValue != null && (p != _labelFraction || m_textValue.text != _label))
        {
            _labelFraction = p;
            _label = string.Format(CultureInfo.InvariantCulture, "{0:f0}%", p * 100f);
            m_textValue.text = _label;
        }
        float height = rectTransformBar != null ? rectTransformBar.size.Y : 0f;
        return new Vector2(_initWidth * p, height);
    }

    public void OnProgressEnd() => endCallback?.Invoke();

    float CurrentFraction() => _initWidth > 0f && rectTransformBar != null ? rectTransformBar.size.X / _initWidth : 0f;

    /// <summary>Critically damped approach to a target, without a speed limit.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
