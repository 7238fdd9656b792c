/*
 * Blends the target's colour from the one Begin reads to a fixed end; the blend is unclamped, so a
 * back ease can carry it past the end colour.
 */
using Engine.Graphics;
using Engine.Mathx;

namespace Engine.Tweens;

/// <summary>Tints a coloured thing (sprite, image, text) to a colour.</summary>
public sealed class ColorTween : Tween
{
    readonly IColored _target;
    readonly Color _end;
    Color _start;

    internal ColorTween(IColored target, Color end, float duration) : base(target, duration)
    {
        _target = target;
        _end = end;
    }

    protected override void Begin() => _start = _target.color;
    protected override void Apply(float eased) => _target.color = Color.LerpUnclamped(_start, _end, eased);
}
