using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Orbwright;

/// <summary>
/// Puts the animator's pose on a whole widget tree as its scale: a pose alone moves one graphic,
/// but a popup's panel must grow and shrink with everything on it.
/// </summary>
public sealed class PoseFollower : Behaviour
{
    public Transform? Target;
    Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (_animator == null || Target is null) return;
        var s = _animator.pose.scale;
        Target.localScale = new Vector3(s.X, s.Y, 1f);
    }
}
