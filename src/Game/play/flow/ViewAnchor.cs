using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Orbwright;

/// <summary>
/// Keeps a piece of the level scene placed on the view whatever height the camera was fitted to:
/// a launcher part at a share of the view's height above its bottom, or the background filling it.
/// </summary>
public sealed class ViewAnchor : Behaviour
{
    /// <summary>Height above the view's bottom as a share of the view's height (0 bottom, 1 top).</summary>
    public float FromBottom;
    /// <summary>Stretches the object's sprite over the whole view instead.</summary>
    public bool FillView;
    SpriteRenderer? _sprite;

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam == null) return;
        float h = cam.orthographicSize;
        if (FillView)
        {
            _sprite ??= GetComponent<SpriteRenderer>();
            if (_sprite != null) _sprite.size = new Vector2(2f * h * cam.aspect, 2f * h);
            return;
        }
        var p = transform.localPosition;
        float y = -h + FromBottom * 2f * h;
        if (p.Y != y) transform.localPosition = new Vector3(p.X, y, p.Z);
    }
}
