using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Time;

namespace Orbwright;

/// <summary>
/// An effect flying to a point on real time (so a changed time scale does not stretch it): across
/// in a straight line, up and down along a height curve. Calls back once when it lands. The effects
/// that fly this way differ only in their duration and curves.
/// </summary>
public abstract class CurveFlight : Behaviour
{
    /// <summary>Flight time in seconds.</summary>
    public float Delay;
    public PooledObject? pooledObject;
    public float accTime;
    public AnimationCurve w_curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_flystartTime;
    public bool m_startFly;
    public float targetX, targetY;
    public float endPositionY, endPositionX;
    public Vector3 targetPosition;
    /// <summary>Called once when the flight ends, then cleared.</summary>
    public Action? OnAddCall;

    protected CurveFlight(float delay) => Delay = delay;

    /// <summary>The height curve of the flight in progress.</summary>
    protected virtual AnimationCurve FlightCurve => w_curve;

    protected override void Start() => pooledObject = GetComponent<PooledObject>();

    protected override void OnEnable() => accTime = 0f;

    public void SetPosition(Vector3 position)
    {
        targetX = position.X;
        targetY = position.Y;
    }

    public virtual void Fly(Vector3 pos)
    {
        m_flystartTime = GameTime.realtimeSinceStartup;
        m_startFly = true;
        targetPosition = pos;
        endPositionX = pos.X - targetX;
        endPositionY = pos.Y - targetY;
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
        var p = transform.position;
        transform.position = new Vector3(targetX + t * endPositionX, targetY + FlightCurve.Evaluate(t) * endPositionY, p.Z);
    }
}
