using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>Shows one of two sprites on its image: the on/off look of a switch.</summary>
public sealed class SpriteSwapper : Behaviour
{
    public string? enabledSprite;
    public string? disabledSprite;
    Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    public void SetEnabled(bool on)
    {
        if (image == null) return;
        image.sprite = on ? enabledSprite : disabledSprite;
    }

    public void SwapSprite()
    {
        if (image == null) return;
        image.sprite = image.sprite == enabledSprite ? disabledSprite : enabledSprite;
    }
}
