using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>The five coloured balls of the launcher's extra-shots animation.</summary>
public class AddBubbleParticles : Behaviour
{
    public SceneObject? hongqiu, lanqiu, lvqiu, huangqiu, hongqiu1;

    /// <summary>Puts the five balls at the world origin; the launcher animates them from there.</summary>
    public void InitPosition()
    {
        foreach (var ball in new[] { hongqiu, lanqiu, lvqiu, huangqiu, hongqiu1 })
            if (ball != null) ball.transform.position = Vector3.Zero;
    }
}
