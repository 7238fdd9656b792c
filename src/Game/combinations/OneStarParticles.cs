/*
 * Moves an effect object for Delay seconds after activation, then returns it to its pool or hides
 * it. OnEnable resets the position and both timers, SetPoint stores the distance to the target,
 * and Update does the movement and the return. The flight is timed by realtimeSinceStartup but the
 * return by deltaTime summed in accTime, so the two can end on different frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Time;

namespace Orbwright;

/// <summary>A short pooled flight that starts on every activation and gives itself back after <see cref="Delay"/>.</summary>
public class OneStarParticles : Behaviour
{
    public float Delay = 1f;
    public PooledObject? pooledObject;
    public float accTime;
    public AnimationCurve w_curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_flystartTime;
    public bool m_startFly;
    public float differenceX, differenceY;

    protected override void Start() => pooledObject = GetComponent<PooledObject>();

    protected override void OnEnable()
    {
        accTime = 0f;
        transform.localPosition = Vector3.Zero;
        m_flystartTime = GameTime.realtimeSinceStartup;
        m_startFly = true;
    }

    /// <summary>
    /// Call this after activation: the difference is measured from the current position, which
    /// OnEnable resets to the parent's origin.
    /// </summary>
    public void SetPoint(Vector3 targetPosition)
    {
        var at = transform.position;
        differenceX = targetPosition.X - at.X;
        differenceY = targetPosition.Y - at.Y;
    }

    /// <summary>
    /// Restarts only the flight clock; accTime keeps its value, so the return to the pool is not
    /// put off.
    /// </summary>
    public void Fly() => m_flystartTime = GameTime.realtimeSinceStartup;

    protected override void Update()
    {
        if (m_startFly)
        {
            float now = GameTime.realtimeSinceStartup;
            if (now > m_flystartTime + Delay) m_startFly = false;
            else
            {
                float t = (now - m_flystartTime) / Delay;
                transform.position = new Vector3(-(w_curve.Evaluate(t) * differenceX), transform.position.Y + GameTime.deltaTime * differenceY, 0f);
            }
        }
        accTime += GameTime.deltaTime;
        if (accTime < Delay) return;
        transform.position = Vector3.Zero;
        // Pooled copies go home; a copy made outside a pool is only hidden.
        var link = pooledObject ?? GetComponent<PooledObject>();
        if (link?.Pool != null) link.Pool.ReturnObject(sceneObject);
        else sceneObject.SetActive(false);
    }
}
