/*
 * Builds the VIP plans popup's object tree and stores the parts in the popup's per-plan arrays,
 * which SubscribeAwardPopup later fills and switches. Register hands the builder a callback that
 * adds title, close button and one Row per plan. Texts that depend on the configuration start
 * empty here, and the popup's initView writes them once it has its plans.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>The template of the VIP plans popup: one row per plan with its gift, price or days left, and buttons.</summary>
public static class VipTemplates
{
    static readonly Color Brown = new(0.35f, 0.22f, 0.12f);
    static readonly Color Faded = new(0.55f, 0.4f, 0.3f);
    /// <summary>
    /// The position in this list is the plan index used in the popup's arrays, so the order must
    /// match VipPlan.FromConfig and TimeTexts.
    /// </summary>
    static readonly string[] PlanNames = ["Weekly", "Monthly", "Annual"];
    const float RowHeight = 400f, TimeFont = 34f, TimeWidth = 420f;

    public static void Register() =>
        PopupBuilder<SubscribeAwardPopup>.Register(VIPTips.PlansPopupPath, new Vector2(960, 1480), b =>
        {
            var p = b.Popup;
            b.Title("VIP");
            b.CloseButton(x => x.OnCloseButtonPressed());
            // Rows are 400 high with a gap of 20, which puts their centres at 420, 0 and -420.
            for (int i = 0; i < PlanNames.Length; i++) Row(b.Panel, p, i, new Vector2(0, 420 - i * (RowHeight + 20)));
        });

    static void Row(RectTransform panel, SubscribeAwardPopup p, int plan, Vector2 at)
    {
        // Larger than the row by 60 by 50, so it reaches 30 past the sides and 25 past the top and
        // bottom.
        var glow = Ui.Add<Image>("Glow", panel, new Vector2(920, RowHeight + 50), anchoredPosition: at);
        glow.sprite = "fx-glow";
        glow.color = new Color(1f, 0.9f, 0.45f, 0.5f);
        glow.raycastTarget = false;
        glow.sceneObject.SetActive(false);
        p.glows[plan] = glow.sceneObject;

        var row = Ui.Add<Image>(PlanNames[plan], panel, new Vector2(860, RowHeight), anchoredPosition: at);
        row.sprite = "btn-orange";
        row.type = ImageType.Sliced;
        var rt = row.transform;
        MapUi.Label("Name", rt, new Vector2(400, 70), new Vector2(-200, 140), PlanNames[plan], 52, Brown);

        CoinShopTemplates.Icon(rt, "coin", new Vector2(-360, 50), 80);
        p.coinLabels[plan] = MapUi.Label("Coins", rt, new Vector2(180, 60), new Vector2(-230, 55), "", 46, Brown);
        MapUi.Label("Daily", rt, new Vector2(200, 44), new Vector2(-100, 50), "a day", 32, Brown);
        var images = p.itemImages[plan];
        for (int j = 0; j < images.Length; j++)
        {
            // Four slots give x = -360, -245, -130 and -15, which keeps them left of the buttons,
            // whose left edge is at 80.
            var spot = new Vector2(-360 + j * 115, -80);
            images[j] = CoinShopTemplates.Icon(rt, "SuperAim", spot, 90);
            p.itemLabels[plan][j] = MapUi.Label("Num", rt, new Vector2(110, 44), spot + new Vector2(30, -50), "", 32, Brown);
        }

        var priceBox = Ui.Create("PriceBox", rt, new Vector2(320, 130), anchoredPosition: new Vector2(230, 100));
        p.priceBoxes[plan] = priceBox.sceneObject;
        p.oldPriceLabels[plan] = MapUi.Label("OldPrice", priceBox, new Vector2(300, 44), new Vector2(0, 40), "", 34, Faded);
        StrikeThrough.Add(p.oldPriceLabels[plan]!, Brown);
        p.priceLabels[plan] = MapUi.Label("Price", priceBox, new Vector2(300, 70), new Vector2(0, -20), "", 56, Brown);

        // Overlaps the price box; initView shows the time box for a held plan and the price box
        // otherwise, so only one is seen.
        var timeBox = Ui.Create("TimeBox", rt, new Vector2(TimeWidth, 130), anchoredPosition: new Vector2(200, 100));
        p.timeBoxes[plan] = timeBox.sceneObject;
        var time = MapUi.Label("Time", timeBox, new Vector2(TimeWidth, 60), Vector2.Zero, "", TimeFont, Brown);
        time.alignment = TextAnchor.MiddleLeft;
        p.timeLabels[plan] = time;
        p.dayLabels[plan] = MapUi.Label("Days", timeBox, new Vector2(110, 60), new Vector2(DaysX(plan), 0), "", TimeFont + 6, new Color(0.1f, 0.45f, 0.1f));
        timeBox.sceneObject.SetActive(false);

        var buy = OfferTemplates.Plain(rt, "Buy", "btn-green", "Buy", new Vector2(230, -80), new Vector2(300, 120));
        p.purchaseButtons[plan] = buy.sceneObject.AddComponent<IapButton>();
        // Takes the same spot as the buy button; the popup's Show turns one on and the other off.
        var claim = OfferTemplates.Plain(rt, "Claim", "btn-blue", "Claim", new Vector2(230, -80), new Vector2(300, 120));
        claim.sceneObject.SetActive(false);
        p.claimButtons[plan] = claim;
    }

    /// <summary>Where the days count sits: over the gap between "Remaining:" and the slash of its plan's text.</summary>
    static float DaysX(int plan)
    {
        // The time label is left-aligned in a box centred on 0, so its text starts at -210. If the
        // text up to the colon measures 160 and the gap 80, the count's centre is -210 + 160 + 40
        // = -10. Both parts must be measured at the label's own font size, or the number drifts
        // off the gap.
        string text = SubscribeAwardPopup.TimeTexts[plan];
        int colon = text.IndexOf(':') + 1, slash = text.IndexOf('/');
        float before = TextMetrics.Measure(text[..colon], TimeFont).X;
        float gap = TextMetrics.Measure(text[colon..slash], TimeFont).X;
        return -TimeWidth / 2f + before + gap / 2f;
    }
}
