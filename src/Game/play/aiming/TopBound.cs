using Engine.Core;
using Engine.Physics;

namespace Orbwright;

/// <summary>
/// The top wall of the level scene, just above the top of the view. The flight path bounces off the
/// top by its own geometry, so touching the wall itself does nothing.
/// </summary>
public sealed class TopBound : Behaviour
{
    public GameScreen? gameScreen;

    protected override void Start() => gameScreen = SceneObject.Find(GameScreen.SceneName)?.GetComponent<GameScreen>();

    public void OnTriggerEnter2D(Collider2D other) { }
}
