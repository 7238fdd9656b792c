using Engine.Core;
using Engine.Time;

namespace Orbwright;

/// <summary>Gives an effect back to its pool a fixed time after it was shown.</summary>
public class AutoKillPooled : Behaviour
{
    public float Delay = 2.0f;
    PooledObject? pooledObject;
    float accTime;

    protected override void OnEnable() => accTime = 0f;

    protected override void Start() => pooledObject = GetComponent<PooledObject>();

    protected override void Update()
    {
        accTime += GameTime.deltaTime;
        if (accTime >= Delay && pooledObject != null && pooledObject.Pool != null)
            pooledObject.Pool.ReturnObject(sceneObject);
    }
}
