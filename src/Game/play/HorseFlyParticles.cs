using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Time;

namespace Orbwright;

/// <summary>
/// The horse effect's leap: across in a straight line, up and down along a height curve, on real
/// time so a changed time scale does not stretch it. Calls back once when it lands.
/// </summary>
public class HorseFlyParticles : Behaviour
{
    /// <summary>Flight time in seconds.</summary>
    public float Delay = 0.86f;
    public PooledObject? pooledObject;
    public float accTime;
    /// <summary>Height profile of a leap to a point not lower than the start: over the top and down onto it.</summary>
    public AnimationCurve w_curve = new(new Keyframe(0f, 0f, 0f, 4.6f), new Keyframe(0.6f, 1.6f), new Keyframe(1f, 1f, -2.4f, 0f));
    /// <summary>Height profile of a leap to a lower point (the fraction is of a negative drop): a hop up first.</summary>
    public AnimationCurve w_curve2 = new(new Keyframe(0f, 0f, 0f, -2.2f), new Keyframe(0.3f, -0.35f), new Keyframe(1f, 1f, 2.4f, 0f));
    public float m_flystartTime;
    public bool m_startFly;
    public float targetX, targetY;
    public float endPositionY, endPositionX;
    public Vector3 targetPosition;
    public bool curveType;
    /// <summary>Called once when the flight ends, then cleared.</summary>
    public Action? OnAddCall;

    protected override void Start() => pooledObject = GetComponent<PooledObject>();

    protected override void OnEnable() => accTime = 0f;

    public void SetPosition(Vector3 position)
    {
        targetX = position.X;
        targetY = position.Y;
    }

    public void Fly(Vector3 pos)
    {
        m_flystartTime = GameTime.realtimeSinceStartup;
        m_startFly = true;
        targetPosition = pos;
        endPositionX = pos.X - targetX;
        endPositionY = pos.Y - targetY;
        curveType = pos.Y >= targetY;
    }

    protected override void Update()
    {
        accTime += GameTime.deltaTime;
        if (!m_startFly) return;
        float now = GameTime.realtimeSinceStartup;
        if (now > m_flystartTime + Delay)
        {
            m_startFly = false;
            var call = OnAddCall;
            OnAddCall = null;
            call?.Invoke();
            return;
        }
        float t = Delay > 0f ? (now - m_flystartTime) / Delay : 1f;
        var curve = curveType ? w_curve : w_curve2;
        var p = transform.position;
        transform.position = new Vector3(targetX + t * endPositionX, targetY + curve.Evaluate(t) * endPositionY, p.Z);
    }
}
