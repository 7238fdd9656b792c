/*
 * Registers how the three second-chance popups are built: each callback creates the widgets on the
 * builder's panel and stores them in the popup's public fields. The two purchase popups then add
 * listeners, set the store product and fill the labels left empty here, and they skip a button or
 * text whose field is null. Boosters and Plain are shared with the package templates.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>The templates of the second-chance offers around a level, and the button recipe the offer templates share.</summary>
public static class OfferTemplates
{
    public const string DontGaveUpPath = "Popups/DontGaveUpUI", StimulatePath = "Popups/StimulatePromptPop";

    public static void RegisterAll()
    {
        DontMiss();
        DontGaveUp();
        Stimulate();
    }

    static void DontMiss() =>
        PopupBuilder<DontMissPop>.Register(PopupFlow.DontMissPath, new Vector2(900, 1000), b =>
        {
            var p = b.Popup;
            b.Title("Don't Miss");
            b.Image("coin", new Vector2(0, 220), new Vector2(200, 200));
            // Left empty because the popup's Start writes the number.
            p.m_CoinText = b.Label("", new Vector2(-150, 50), 64, width: 300);
            b.Label("+", new Vector2(0, 50), 64, width: 80);
            p.m_GiveCoinText = b.Label("", new Vector2(150, 50), 64, new Color(0.9f, 0.45f, 0.05f), 300);
            // What the two numbers are: the coins bought, and as many again for free.
            b.Label(string.Format(CultureInfo.InvariantCulture, "Buy {0} coins and get {1} more free!", GameplayConstants.buy_coin_num, GameplayConstants.give_coin_num),
                new Vector2(0, -90), 44);
            var buy = Plain(b.Panel, "Buy", "btn-green", "", new Vector2(0, -280), new Vector2(460, 160));
            // Plain makes a text child even for an empty label, as long as the sprite is not the
            // close one, so the price has a label to go into and the lookup finds it.
            p.m_PriceText = buy.GetComponentInChildren<Text>();
            p.m_PriceText!.fontSize = 64;
            p.m_BuyIAPBtn = buy.sceneObject.AddComponent<IapButton>();
            p.m_ColseBtn = Plain(b.Panel, "Close", "btn-close", "", new Vector2(360, 410), new Vector2(130, 130));
        });

    static void DontGaveUp() =>
        PopupBuilder<DontGaveUpUI>.Register(DontGaveUpPath, new Vector2(900, 1100), b =>
        {
            var p = b.Popup;
            b.Title("Don't Give Up");
            b.Image("coin", new Vector2(-150, 230), new Vector2(160, 160));
            p.m_CoinCountText = b.Label("", new Vector2(100, 250), 64, width: 320);
            p.m_CoinOldCountText = b.Label("", new Vector2(100, 160), 40, new Color(0.6f, 0.5f, 0.4f), 320);
            Boosters(b.Panel, p, new Vector2(0, 10));
            var buy = Plain(b.Panel, "Buy", "btn-green", "", new Vector2(0, -280), new Vector2(460, 160));
            p.m_PriceText = buy.GetComponentInChildren<Text>();
            // The store button joins the ordinary one on the same object; its product is set in
            // the popup's Awake from the offer's record.
            p.m_BuyIAPBtn = buy.sceneObject.AddComponent<IapButton>();
            p.m_ColseBtn = Plain(b.Panel, "Close", "btn-close", "", new Vector2(360, 460), new Vector2(130, 130));
        });

    static void Stimulate() =>
        // "No, thanks" keeps a margin from the panel's bottom border as the other buttons do.
        PopupBuilder<StimulatePromptPop>.Register(StimulatePath, new Vector2(880, 1000), b =>
        {
            var p = b.Popup;
            b.Title("Free Booster");
            b.Image("RainbowBubble", new Vector2(0, 200), new Vector2(200, 200));
            b.Label("Watch a video and play with a random booster!", new Vector2(0, 0), 48);
            p.m_OkBtn = Plain(b.Panel, "Ok", "btn-green", "Watch", new Vector2(0, -210), new Vector2(460, 150));
            // Its top edge lies at -315 and the bottom edge of the button above at -285, which
            // leaves 30 between the two tap areas.
            p.m_ColseBtn = Plain(b.Panel, "NoThanks", "btn-blue", "No, thanks", new Vector2(0, -370), new Vector2(400, 110));
        });

    /// <summary>
    /// The position in this list is the booster kind, the number after "num_boosters_" in an item
    /// id, so a changed order would put counts under the wrong pictures. The popup has four label
    /// slots, and a fifth name would run past them.
    /// </summary>
    static readonly string[] BoosterPictures = ["SuperAim", "RainbowBubble", "HorizontalBomb", "CircleBomb"];

    /// <summary>The four boosters in a row around <paramref name="at"/>, each with the count the offer gives beside it.</summary>
    internal static void Boosters(RectTransform panel, PurchaseOfferPopup p, Vector2 at)
    {
        for (int i = 0; i < BoosterPictures.Length; i++)
        {
            // The centres fall at -270, -90, 90 and 270 from the given point, so the row is
            // centred on it; pictures 120 wide leave gaps of 60.
            var spot = at + new Vector2(-270 + i * 180, 0);
            MapUi.Picture(panel, BoosterPictures[i], BoosterPictures[i], new Vector2(120, 120), spot);
            p.m_ItemNumTexts[i] = MapUi.Label("Num", panel, new Vector2(110, 50), spot + new Vector2(42, -48), "", 38, new Color(0.35f, 0.22f, 0.12f));
        }
    }

    /// <summary>A sliced sprite button whose listeners the popup adds itself.</summary>
    internal static Button Plain(Transform parent, string name, string sprite, string label, Vector2 at, Vector2 size)
    {
        var img = Ui.Add<Image>(name, parent, size, anchoredPosition: at);
        img.sprite = sprite;
        img.type = ImageType.Sliced;
        var button = img.sceneObject.AddComponent<Button>();
        if (sprite != "btn-close") // the round close sprite carries its own cross
        {
            var t = Ui.Add<Text>("Text", img.transform, size - new Vector2(30, 30), anchoredPosition: new Vector2(0, 4));
            t.text = label;
            t.fontSize = 48;
            t.color = Color.white;
            t.outlineColor = new Color(0f, 0f, 0f, 0.45f);
            t.outlineWidth = 3f;
            // Taps pass through the text to the image below it, which carries the button.
            t.raycastTarget = false;
        }
        return button;
    }
}
