using Engine.Core;
using Engine.Graphics;

namespace Orbwright;

/// <summary>Gives an effect back to its pool when its animator has played a closing state to the end.</summary>
public sealed class PooledUntilState : Behaviour
{
    public Animator? animator;
    public string? state;

    protected override void OnEnable()
    {
        if (animator != null) animator.StateEnded += OnStateEnded;
    }

    protected override void OnDisable()
    {
        if (animator != null) animator.StateEnded -= OnStateEnded;
    }

    void OnStateEnded(string name)
    {
        if (name != state) return;
        var pool = GetComponent<PooledObject>()?.Pool;
        if (pool != null) pool.ReturnObject(sceneObject);
    }
}
