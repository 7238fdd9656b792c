/*
 * Registers the builders of two package popups and the remove-ads popup. The packages share
 * Contents, which creates the widgets and fills the fields that PurchaseOfferPopup reads, so a
 * change there shows in both; each builder adds only its title and its own extra. The coin, price
 * and booster texts are made empty and get their numbers when the popup starts. The remove-ads
 * popup has no store button and gets its clicks wired while it is built.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>The templates of the time-limited packages and of the remove-ads offer.</summary>
public static class PackageTemplates
{
    static readonly Color Faded = new(0.6f, 0.5f, 0.4f);

    public static void RegisterAll()
    {
        Newcomer();
        Weekend();
        RemoveAds();
    }

    static void Newcomer() =>
        PopupBuilder<NewcomerPackagePopup>.Register(NewcomerPackagePopup.Path, new Vector2(900, 1180), b =>
        {
            var p = b.Popup;
            b.Title("Newcomer Pack");
            // Created before the chest that Contents adds, so that it lies behind it; their
            // centres, at heights 270 and 250, nearly meet.
            var glow = b.Image("fx-glow", new Vector2(0, 270), new Vector2(560, 560));
            glow.color = new Color(1f, 0.7f, 0.15f, 0.95f);
            glow.raycastTarget = false;
            // The popup switches this object off when it closes or the purchase completes.
            p.Effect = glow.sceneObject;
            Contents(b, p, "gift-box");
        });

    static void Weekend() =>
        PopupBuilder<WeekendPackagePopup>.Register(WeekendPackagePopup.Path, new Vector2(900, 1180), b =>
        {
            var p = b.Popup;
            b.Title("Weekend Sale");
            Contents(b, p, "chest-open");
            p.m_DayText = b.Label("", new Vector2(0, 420), 46, new Color(0.85f, 0.2f, 0.1f), 400);
        });

    /// <summary>The chest, the coins with their former amount struck through, the boosters, the price button and the close button.</summary>
    static void Contents<T>(PopupBuilder<T> b, T p, string chest) where T : PackagePopup, new()
    {
        b.Image(chest, new Vector2(0, 250), new Vector2(300, 300)).raycastTarget = false;
        b.Image("coin", new Vector2(-190, 40), new Vector2(120, 120)).raycastTarget = false;
        p.m_CoinCountText = b.Label("", new Vector2(40, 60), 72, new Color(0.9f, 0.45f, 0.05f), 320);
        p.m_CoinOldCountText = b.Label("", new Vector2(40, -10), 40, Faded, 320);
        StrikeThrough.Add(p.m_CoinOldCountText, Faded, 5f);
        OfferTemplates.Boosters(b.Panel, p, new Vector2(0, -150));
        var buy = OfferTemplates.Plain(b.Panel, "Buy", "btn-green", "", new Vector2(0, -380), new Vector2(460, 160));
        // Finds the text child that Plain makes for any sprite but the close one; the popup's
        // Start writes the price into it.
        p.m_PriceText = buy.GetComponentInChildren<Text>();
        p.m_PriceText!.fontSize = 64;
        p.m_BuyIAPBtn = buy.sceneObject.AddComponent<IapButton>();
        p.m_ColseBtn = OfferTemplates.Plain(b.Panel, "Close", "btn-close", "", new Vector2(370, 520), new Vector2(130, 130));
    }

    static void RemoveAds() =>
        PopupBuilder<RemoveAdsPop>.Register(RemoveAdsPop.Path, new Vector2(900, 980), b =>
        {
            var p = b.Popup;
            b.Title("No More Ads");
            b.Image("award-chest", new Vector2(0, 230), new Vector2(220, 220)).raycastTarget = false;
            b.Label("Play without advertisements: a VIP plan in the shop removes them.", new Vector2(0, 20), 46);
            // The lambdas receive the popup, so the click is wired here and not in an Awake, as it
            // is for the package popups.
            p.m_OkBtn = b.Button("btn-green", "Shop", new Vector2(0, -200), x => x.OnClickOk(), new Vector2(440, 150));
            p.m_ColseBtn = b.CloseButton(x => x.OnClickClose());
            p.m_skinTaggle = SkipToggle(b.Panel, new Vector2(0, -360));
        });

    /// <summary>A tick box with its label; the whole row is hidden until the offer's second showing of the day.</summary>
    static Toggle SkipToggle(RectTransform panel, Vector2 at)
    {
        var row = Ui.Create("SkipToday", panel, new Vector2(620, 90), anchoredPosition: at);
        var box = Ui.Add<Image>("Box", row, new Vector2(76, 76), anchoredPosition: new Vector2(-260, 0));
        box.sprite = "progress-back";
        box.type = ImageType.Sliced;
        // Placed on the row and not on the box, so that code holding the toggle can reach and show
        // the whole row through it.
        var toggle = row.sceneObject.AddComponent<Toggle>();
        var tick = Ui.Add<Image>("Tick", box.transform, new Vector2(64, 64));
        tick.sprite = "goal-tick";
        tick.raycastTarget = false;
        toggle.checkmark = tick;
        // The label spans -210 to 310 and the box ends at -222, so they sit 12 apart inside the
        // 620 wide row.
        var label = Ui.Add<Text>("Label", row, new Vector2(520, 80), anchoredPosition: new Vector2(50, 0));
        label.text = "Don't show again today";
        label.fontSize = 40;
        label.alignment = TextAnchor.MiddleLeft;
        label.color = new Color(0.35f, 0.22f, 0.12f);
        label.raycastTarget = false;
        // The row itself takes the tap, so the label toggles too.
        var hit = row.sceneObject.AddComponent<Image>();
        hit.sprite = "pixel";
        // Fully transparent, so the row looks unchanged while its image still gives the taps
        // something to hit.
        hit.color = new Color(1f, 1f, 1f, 0f);
        row.sceneObject.SetActive(false);
        return toggle;
    }
}
