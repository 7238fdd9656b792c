using System.Numerics;
using Engine.Graphics;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// An atlas sprite stretched over its rectangle, 9-sliced by the sprite's borders, or partly
/// filled (left to right, bottom to top, or clockwise from the top) by <see cref="fillAmount"/>.
/// </summary>
public sealed class Image : Graphic, IFillable
{
    float _fill = 1f;
    string? _sprite;

    public string? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public ImageType type { get; set; }
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top.</summary>
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    public bool preserveAspect { get; set; }

    public float fillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sprite's pixel size in canvas units.</summary>
    public Vector2 NativeSize
    {
        get { var i = SpriteCatalog.Get(_sprite); return new Vector2(i.Width, i.Height); }
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize() => rectTransform.size = NativeSize;

    /// <summary>Sliced when asked and the sprite has borders; else stretched.</summary>
    public bool DrawsSliced => type == ImageType.Sliced && SpriteCatalog.Get(_sprite).IsSliced;
}
