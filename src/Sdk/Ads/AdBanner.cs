using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.UI;

namespace Sdk.Ads;

/// <summary>
/// One banner unit: where it sits, its placement name and the colour of the strip around its
/// picture, and while shown, a strip across the game's area with the placeholder picture in the
/// middle. The picture is kept small enough to sit below the lowest buttons of the game's screens
/// (the map's play button, the level's booster bar and add-shots button), so it covers none of them.
/// It takes no taps: what lies around and beneath it still answers.
/// </summary>
public sealed class AdBanner
{
    /// <summary>The placeholder picture, in canvas units: the 8:1 shape of a full banner.</summary>
    public static readonly Vector2 PictureSize = new(352f, 44f);
    /// <summary>Above the screens' own canvases and popups, below a full-window advertisement.</summary>
    public const int SortingOrder = 29000;

    Canvas? _canvas;

    internal AdBanner(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }
    public BannerPosition Position { get; internal set; } = BannerPosition.BottomCenter;
    public string Placement { get; internal set; } = "";
    /// <summary>The vendor's default is an opaque strip; the game asks for a transparent one.</summary>
    public Color BackgroundColor { get; internal set; } = new(0.08f, 0.08f, 0.1f, 1f);

    /// <summary>The placeholder picture while the banner is shown, else null.</summary>
    public RectTransform? Picture { get; private set; }

    internal void Show()
    {
        if (_canvas != null && !_canvas.IsDestroyed) return;
        var canvas = Ui.CreateCanvas("AdBanner", SortingOrder);
        canvas.sceneObject.KeepOnLoad();
        bool top = Position == BannerPosition.TopCenter;
        float edge = top ? 1f : 0f;
        var strip = Ui.Solid("Strip", canvas.rectTransform, new Vector2(0f, PictureSize.Y), BackgroundColor, new Vector2(0.5f, edge));
        strip.rectTransform.SetAnchors(new Vector2(0f, edge), new Vector2(1f, edge));
        strip.rectTransform.pivot = new Vector2(0.5f, edge);
        strip.rectTransform.anchoredPosition = Vector2.Zero;
        strip.rectTransform.sizeDelta = new Vector2(0f, PictureSize.Y);
        // A transparent strip would only cost drawing time.
        strip.enabled = BackgroundColor.a > 0f;

        var picture = Ui.Solid("Picture", strip.rectTransform, PictureSize, new Color(0.13f, 0.16f, 0.27f, 0.94f));
        var tag = Ui.Solid("AdTag", picture.rectTransform, new Vector2(50f, 28f), new Color(1f, 0.8f, 0.2f, 1f), new Vector2(0f, 0.5f), new Vector2(33f, 0f));
        var ad = Ui.Add<Text>("AdTagText", tag.rectTransform, new Vector2(50f, 28f));
        ad.text = "Ad";
        ad.fontSize = 20f;
        ad.color = new Color(0.1f, 0.1f, 0.15f, 1f);
        ad.raycastTarget = false;
        var label = Ui.Add<Text>("Label", picture.rectTransform, new Vector2(270f, 40f), anchoredPosition: new Vector2(36f, 0f));
        label.text = "Test advertisement";
        label.fontSize = 24f;
        label.raycastTarget = false;

        _canvas = canvas;
        Picture = picture.rectTransform;
    }

    internal void Hide()
    {
        if (_canvas != null && !_canvas.IsDestroyed) EngineObject.Destroy(_canvas.sceneObject);
        _canvas = null;
        Picture = null;
    }
}
