using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Orbwright;

/// <summary>Keeps a widget over a point of the world (the launcher's parts move with the camera and the intro).</summary>
public sealed class WorldFollower : Behaviour
{
    public Transform? target;
    /// <summary>Canvas units added to the followed point.</summary>
    public Vector2 offset;

    protected override void LateUpdate()
    {
        if (target == null || Camera.main == null) return;
        var ui = Ui.WorldToUi(target.position) + offset;
        transform.position = new Vector3(ui, 0f);
    }
}
