using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>The extra-shots effect: five balls (red, blue, green, yellow, red) that fly to the shot counter.</summary>
public class AddBubbleParticles : Behaviour
{
    public SceneObject? hongqiu, lanqiu, lvqiu, huangqiu, hongqiu1;

    /// <summary>Puts the five balls at the world origin.</summary>
    public void InitPosition()
    {
        foreach (var ball in Balls())
            if (ball != null) ball.transform.position = Vector3.Zero;
    }

    /// <summary>The balls in their launch order.</summary>
    public SceneObject?[] Balls() => new[] { hongqiu, lanqiu, lvqiu, huangqiu, hongqiu1 };
}
