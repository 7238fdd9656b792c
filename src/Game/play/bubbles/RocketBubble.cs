using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>
/// The launcher's rocket: turns along the aim, marks the lane it will clear, and shows its flame
/// once fired. Its lane is cleared by the shot's resolution; it makes no sound of its own.
/// </summary>
public class RocketBubble : Bubble
{
    /// <summary>The full width of the lane the rocket clears, in world units.</summary>
    public const float LaneWidth = 1.4f;

    /// <summary>The resting look while it waits in the launcher.</summary>
    public SceneObject? m_idle;
    /// <summary>The flame, shown from the moment it is fired.</summary>
    public SceneObject? m_fire;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_idle != null) m_idle.SetActive(true);
        if (m_fire != null) m_fire.SetActive(false);
    }

    /// <summary>The signed angle in degrees from the parent's up direction to the aim; positive turns left.</summary>
    public static float AngleFromUp(Vector3 up, Vector3 dir)
    {
        float lengths = up.Length() * dir.Length();
        float angle = 0f;
        if (lengths >= 1e-15f)
        {
            float cos = Math.Clamp(Vector3.Dot(up, dir) / lengths, -1f, 1f);
            angle = MathF.Acos(cos) * 180f / MathF.PI;
        }
        return up.X * dir.Y - up.Y * dir.X >= 0f ? angle : -angle;
    }

    /// <summary>Points along the aim and marks the lane the rocket clears.</summary>
    public override void SetDir(Vector3 dir, float topHeight)
    {
        var up = transform.parent != null ? transform.parent.up : Vector3.UnitY;
        transform.localRotationZ = AngleFromUp(up, dir);
        shootDir = dir;
        m_topHeight = topHeight;
        var level = GameLogic?.level;
        _exloadBubble = level != null ? LevelUtils.GetNeighboursInWidth(level, this, LaneWidth, dir, topHeight) : new List<Bubble>();
        EventManager.RaiseEvent(new PreviewSelectEvent(_exloadBubble));
    }

    public override void Shoot(Vector2 dir, float topHeight)
    {
        base.Shoot(dir, topHeight);
        if (m_idle != null) m_idle.SetActive(false);
        if (m_fire != null) m_fire.SetActive(true);
        new Use_Rocket { id = PlayerModel.Instance.LastSelectLevel }.Track();
    }
}
