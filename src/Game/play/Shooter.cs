using Engine.Core;

namespace Orbwright;

/// <summary>The aiming of the level scene; the board model reads its bubble radius and its screen.</summary>
public class Shooter : Behaviour
{
    /// <summary>The level scene's aiming, or null outside the level scene.</summary>
    public static Shooter? _instance;

    /// <summary>Radius of a bubble for the aim.</summary>
    public float BallR = DefaultBallR;

    public const float DefaultBallR = 0.299f;

    public GameScreen? GameScreen;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
