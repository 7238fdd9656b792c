using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A 2D shape for point queries and ray casts (no simulation). It takes part while enabled on an
/// active object; its layer is its object's layer.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Shape centre relative to the object, in local units.</summary>
    public Vector2 offset { get; set; }

    public int layer => sceneObject.layer;

    internal override void OnAttached() => FrameLoop.Require().Colliders.Add(this);

    /// <summary>The shape's centre in the world.</summary>
    public Vector2 worldCenter
    {
        get
        {
            var p = transform.TransformPoint(new Vector3(offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>
    /// The entry distance of the ray (origin, unit <paramref name="dir"/>) into the shape, 0 when the
    /// origin is inside; false when it misses within <paramref name="maxDistance"/>.
    /// </summary>
    public abstract bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal);
}
