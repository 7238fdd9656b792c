using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Time;

namespace Orbwright;

/// <summary>One object flying along a curve to a point: x moves evenly, y follows the curve.</summary>
public class BombAndOneStarFly : Behaviour
{
    public float Delay = 0.66f;
    public PooledObject? pooledObject;
    public float accTime;
    public AnimationCurve w_curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_flystartTime;
    public bool m_startFly;
    public float targetX, targetY;
    public float endPositionY, endPositionX;
    public Vector3 targetPosition;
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
        targetPosition = pos;
        m_startFly = true;
        endPositionY = pos.Y - targetY;
        endPositionX = pos.X - targetX;
    }

    protected override void Update()
    {
        if (m_startFly)
        {
            float now = GameTime.realtimeSinceStartup;
            if (now > m_flystartTime + Delay)
            {
                m_startFly = false;
                var call = OnAddCall;
                OnAddCall = null;
                call?.Invoke();
            }
            else
            {
                float t = (now - m_flystartTime) / Delay;
                transform.position = new Vector3(t * endPositionX + targetX, w_curve.Evaluate(t) * endPositionY + targetY, transform.position.Z);
            }
        }
        accTime += GameTime.deltaTime;
    }
}
