using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Orbwright;

public enum AnchorPos
{
    LeftTop = 5,
    LeftBottom = 7,
    CenterTop = 9,
    CenterBottom = 11,
    RightTop = 13,
    RightBottom = 15,
}

/// <summary>Moves a top-anchored element below the notch when asked; nothing calls it on its own.</summary>
public sealed class DeviceScreenChange : Behaviour
{
    public AnchorPos anchorPos = AnchorPos.CenterTop;

    public void Adaptive()
    {
        if (anchorPos is not (AnchorPos.LeftTop or AnchorPos.CenterTop or AnchorPos.RightTop)) return;
        if (transform is not RectTransform rt) return;
        var notch = NotchUIManager.Instance;
        if (notch == null) return;
        rt.anchoredPosition -= new Vector2(0f, notch.SafeAreaOffset);
    }
}
