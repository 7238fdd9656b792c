using Engine.Core;

namespace Orbwright;

/// <summary>The link from a pooled copy back to the pool that made it.</summary>
public class PooledObject : Component
{
    public ObjectPool? Pool;
}
