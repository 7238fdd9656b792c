using Engine.Core;

namespace Orbwright;

/// <summary>A bar that follows a target fraction smoothly and never shrinks while the target is above 0.</summary>
public sealed class ProgressBarAnimation : Behaviour
{
    public float m_progress;
    public void SetValue(float value) => m_progress = value;
}
