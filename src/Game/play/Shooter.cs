using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>The aiming of the level scene; the board model and the flight read its path and values.</summary>
public partial class Shooter : Behaviour
{
    /// <summary>The level scene's aiming, or null outside the level scene.</summary>
    public static Shooter? _instance;

    /// <summary>Radius of a bubble for the aim.</summary>
    public float BallR = DefaultBallR;

    public const float DefaultBallR = 0.299f;

    public GameScreen? GameScreen;

    /// <summary>The predicted flight path of the loaded bubble, in flight order; the contact is on the last point.</summary>
    public readonly List<ShootPointInfo> _shootPath = new();

    /// <summary>The points of the drawn aim line.</summary>
    public readonly List<Vector3> _linePath = new();

    public bool _canShoot;

    /// <summary>Soap bubbles were popped by the current shot.</summary>
    public bool haveEmpty;

    /// <summary>World y of the top of the visible playfield.</summary>
    public float topHeight;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
