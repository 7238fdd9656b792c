using Engine.Core;
using Engine.Graphics;

namespace Orbwright;

/// <summary>Whether its object's renderer is seen by a camera, kept up to date by the renderer's visibility events.</summary>
public sealed class UpdateVisibility : Behaviour
{
    public bool Visible;
    Renderer? _renderer;

    protected override void OnEnable()
    {
        _renderer = GetComponent<Renderer>();
        if (_renderer == null) return;
        // A copy taken again from its pool starts from what its renderer is seen as now, not from its last use.
        Visible = _renderer.isVisible;
        _renderer.BecameVisible += OnBecameVisible;
        _renderer.BecameInvisible += OnBecameInvisible;
    }

    protected override void OnDisable()
    {
        if (_renderer is null) return;
        _renderer.BecameVisible -= OnBecameVisible;
        _renderer.BecameInvisible -= OnBecameInvisible;
    }

    void OnBecameVisible() => Visible = true;
    void OnBecameInvisible() => Visible = false;
}
