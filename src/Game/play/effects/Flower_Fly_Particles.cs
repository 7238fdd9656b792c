using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Time;

namespace Orbwright;

/// <summary>
/// The flower that rises from a destroyed sticky bubble: it sways around its start x while it
/// climbs 3.8 units a second, and goes back to its pool after <see cref="Delay"/> seconds.
/// </summary>
public class Flower_Fly_Particles : Behaviour
{
    public float Delay = 2f;
    public PooledObject? pooledObject;
    public float accTime;
    /// <summary>Sideways sway over the flight; template data.</summary>
    public AnimationCurve? w_curve;
    public float m_flystartTime;
    public bool m_startFly;
    public float speedNum = -2f;
    public float targetX;

    const float RiseSpeed = 3.8f;

    protected override void Start() => pooledObject = GetComponent<PooledObject>();

    // The flight starts by itself whenever the pool hands the flower out.
    protected override void OnEnable()
    {
        accTime = 0f;
        m_flystartTime = GameTime.realtimeSinceStartup;
        m_startFly = true;
    }

    /// <summary>The sway's sign follows the side of the screen the flower starts on.</summary>
    public void SetPosition(Vector3 position)
    {
        speedNum = position.X >= 0f ? 2f : -2f;
        targetX = position.X;
    }

    public void Fly()
    {
        m_flystartTime = GameTime.realtimeSinceStartup;
        m_startFly = true;
    }

    protected override void Update()
    {
        if (m_startFly)
        {
            float elapsed = GameTime.realtimeSinceStartup - m_flystartTime;
            if (elapsed > Delay) m_startFly = false;
            else
            {
                float sway = w_curve != null ? w_curve.Evaluate(elapsed / Delay) : 0f;
                var p = transform.position;
                transform.position = new Vector3(targetX + sway * speedNum, p.Y + GameTime.deltaTime * RiseSpeed, 0f);
            }
        }
        accTime += GameTime.deltaTime;
        if (accTime >= Delay && pooledObject != null && pooledObject.Pool != null) pooledObject.Pool.ReturnObject(sceneObject);
    }
}
