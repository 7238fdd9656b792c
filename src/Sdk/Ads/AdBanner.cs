using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.UI;

namespace Sdk.Ads;

/// <summary>The bottom banner strip while the banner is shown.</summary>
internal sealed class AdBanner
{
    Canvas? _canvas;

    public static AdBanner Create()
    {
        var canvas = Ui.CreateCanvas("AdBanner", sortingOrder: 29000);
        canvas.sceneObject.KeepOnLoad();
        var strip = Ui.Add<Image>("Strip", canvas.rectTransform, new Vector2(0, 150), new Vector2(0.5f, 0f), new Vector2(0, 75));
        strip.rectTransform.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        strip.rectTransform.sizeDelta = new Vector2(0, 150);
        strip.sprite = "pixel";
        strip.color = new Color(0.2f, 0.2f, 0.25f, 0.9f);
        strip.raycastTarget = false;
        var label = Ui.Add<Text>("Label", strip.rectTransform, new Vector2(800, 120));
        label.text = "Advertisement";
        label.fontSize = 40f;
        label.raycastTarget = false;
        return new AdBanner { _canvas = canvas };
    }

    public void Remove()
    {
        if (_canvas != null && !_canvas.IsDestroyed) EngineObject.Destroy(_canvas.sceneObject);
        _canvas = null;
    }
}
