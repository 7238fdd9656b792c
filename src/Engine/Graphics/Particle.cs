using System.Numerics;

namespace Engine.Graphics;

/// <summary>One live particle of an emitter, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age, lifetime, rotation, spin;
    public readonly float Life01 => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
