/*
 * Builds three buttons in a column under its own transform at start; a click calls the matching
 * advertisement object directly, or does nothing while that object is null.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.UI;

/// <summary>A test aid: three buttons that show the banner, an interstitial and a rewarded advertisement.</summary>
public sealed class TestAds : Behaviour
{
    static readonly Vector2 ButtonSize = new(200, 100);

    protected override void Start()
    {
        Add("banner", 0, () => MaxBanner._instance?.Show());
        Add("inter", 1, () => MaxInter._instance?.Show(true));
        Add("reword", 2, () => AdsSystem.Instance?.PlayRewordedAds(null, 0));
    }

    void Add(string label, int index, Action onClick)
    {
        // Half the size brings the centre in from the corner, then each index moves it down 100:
        // index 0 gives (100, -50), index 2 gives (100, -250).
        var img = Ui.Add<Image>(label, transform, ButtonSize, new Vector2(0f, 1f), new Vector2(ButtonSize.X / 2f, -ButtonSize.Y / 2f - index * ButtonSize.Y));
        img.sprite = "pixel";
        img.color = new Color(0.2f, 0.2f, 0.2f, 0.8f);
        var text = Ui.Add<Text>("Text", img.transform, ButtonSize);
        text.text = label;
        text.fontSize = 40;
        text.color = Color.white;
        // The label is as large as the button, so it must let clicks through to the image.
        text.raycastTarget = false;
        img.sceneObject.AddComponent<Button>().AddListener(onClick);
    }
}
