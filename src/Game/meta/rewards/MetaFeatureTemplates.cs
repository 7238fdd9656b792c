using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>The map's spin wheel and free-coins button, and the free-coins popups.</summary>
public static class MetaFeatureTemplates
{
    static readonly Color Brown = new(0.35f, 0.22f, 0.12f);
    /// <summary>Watches a day that the progress pictures are drawn for (the configuration's coin list has as many).</summary>
    const int WatchPictures = 5;
    static readonly string[] SectorSprites = { "coin", "SuperAim", "coin", "RainbowBubble", "coin", "HorizontalBomb", "coin", "CircleBomb" };

    public static void RegisterAll()
    {
        RegisterSpin();
        RegisterFreeCoinsNode();
        RegisterFreeCoinPopup();
        PopupBuilder<FreeCoinPopupTips>.Register(FreeCoinPopupTips.Path, new Vector2(820, 620), b =>
        {
            b.CloseState(CutOffNetPop.CloseAnimation);
            b.Title("Free Coins");
            b.Label("Please wait a moment before the next video.", new Vector2(0, 40), 50);
            b.Button("btn-green", "OK", new Vector2(0, -190), x => x.OnCloseButtonPressed());
            b.CloseButton(x => x.OnCloseButtonPressed());
        });
    }

    static RectTransform Root(SceneObject root, Vector2 size)
    {
        var rt = (RectTransform)root.transform;
        rt.size = size;
        return rt;
    }

    static AnimatedButton Tap(Image img, Action? onClick = null)
    {
        img.raycastTarget = true;
        var b = MapUi.Pressable(img.sceneObject, img.transform, onClick ?? (() => { }));
        return b;
    }

    static void RegisterSpin() =>
        FrameLoop.Current!.Templates.Register(LevelScreenScene.FeatureSpin, root =>
        {
            var rt = Root(root, new Vector2(180, 200));
            var spin = root.AddComponent<SpinUI>();
            var icon = MapUi.Picture(rt, "Icon", "spin-wheel", new Vector2(160, 160), new Vector2(0, 20));
            spin.m_openBtn = Tap(icon);
            var badge = MapUi.Picture(rt, "Tips", "heart", new Vector2(50, 50), new Vector2(60, 80));
            badge.color = new Color(1f, 0.3f, 0.3f);
            spin.m_tips = badge.sceneObject;
            spin.m_iconText = MapUi.Label("Time", rt, new Vector2(200, 50), new Vector2(0, -70), SpinUI.m_defaultText, 36, Brown);
            spin.m_iconText.bestFit = true;
            BuildWheelPanel(spin, rt);
            BuildAwardPanel(spin, rt);
            BuildItemFly(spin, rt);
        }, static () => new RectTransform());

    /// <summary>
    /// A full-screen layer of the wheel: its own canvas above the map, a dimmer past the game's area,
    /// and the content laid out on the 1080 x 1920 reference, centred. The wheel sizes it to the
    /// map's canvas when the scene starts.
    /// </summary>
    static RectTransform Layer(RectTransform parent, string name, int order, out RectTransform content)
    {
        var layer = Ui.Create(name, parent, new Vector2(1080, 1920));
        var canvas = layer.sceneObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = order;
        var dim = MapUi.Picture(layer, "Dim", "pixel", Vector2.Zero);
        dim.rectTransform.Stretch();
        dim.preserveAspect = false;
        dim.color = new Color(0f, 0f, 0f, BaseScreen.DimAlpha);
        dim.raycastTarget = true;
        content = Ui.Create("Content", layer, new Vector2(1080, 1920));
        return layer;
    }

    static void BuildWheelPanel(SpinUI spin, RectTransform rt)
    {
        var panel = Layer(rt, "Panel", SpinUI.PanelLayer, out var content);
        spin.m_panel = panel.sceneObject;
        // The panel's animator pops the content open and shrinks it away on closing.
        var anim = panel.sceneObject.AddComponent<Animator>();
        anim.AddState(AnimatorState.Still("Idle"));
        anim.AddState(new AnimatorState(SpinUI.OpenAnimation, 0.3f, PopupAnimations.Open, Next: "Idle"));
        anim.AddState(new AnimatorState(SpinUI.CloseAnimation, 0.25f, PopupAnimations.Close));
        panel.sceneObject.AddComponent<PoseFollower>().Target = content;
        spin.m_openAnim = anim;

        var ribbon = Ui.Add<Image>("Ribbon", content, new Vector2(760, 170), anchoredPosition: new Vector2(0, 660));
        ribbon.sprite = "header-ribbon";
        ribbon.type = ImageType.Sliced;
        ribbon.raycastTarget = false;
        MapUi.Label("Title", ribbon.transform, new Vector2(640, 120), new Vector2(0, 10), "Daily Spin", 68, new Color(0.45f, 0.1f, 0.05f));
        var close = MapUi.Picture(content, "Close", "btn-close", new Vector2(130, 130), new Vector2(420, 680));
        spin.m_closePaneBtn = Tap(close);

        var wheel = MapUi.Picture(content, "Wheel", "spin-wheel", new Vector2(820, 820), new Vector2(0, 80));
        // Row i's prize sits in the sector centred 45 * (i + 1) degrees counter-clockwise from the needle at rest.
        // Its amount lies towards the rim, clear of the needle at rest, written from the award table when the wheel starts.
        for (int i = 0; i < 8; i++)
        {
            float a = (45f * (i + 1) + 90f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            MapUi.Picture(wheel.transform, "Sector" + i, SectorSprites[i], new Vector2(110, 110), dir * 235);
            var amount = MapUi.Label("Amount" + i, wheel.transform, new Vector2(130, 56), dir * 335, "", 42, new Color(0.3f, 0.12f, 0.02f));
            amount.bestFit = true;
            spin.m_sectorTexts.Add(amount);
        }
        var light = MapUi.Picture(content, "Light", "fx-glow", new Vector2(900, 900), new Vector2(0, 80));
        light.color = new Color(1f, 0.9f, 0.4f, 0.35f);
        light.sceneObject.SetActive(false);
        spin.m_spinLightEffect = light.sceneObject;
        var rotate = MapUi.Picture(content, "Rotate", "fx-glow", new Vector2(300, 300), new Vector2(0, 80));
        rotate.sceneObject.SetActive(false);
        spin.rotate_Movie = rotate.sceneObject;
        // The needle turns about the wheel's hub: its root sits there, the picture reaches up from it.
        var needle = Ui.Create("Needle", content, new Vector2(10, 10), anchoredPosition: new Vector2(0, 80));
        MapUi.Picture(needle, "Picture", "spin-needle", new Vector2(120, 240), new Vector2(0, 70));
        spin.m_jiantou = needle.sceneObject;

        var at = new Vector2(0, -520);
        var size = new Vector2(520, 160);
        var time = MapUi.ButtonFace(content, "TimeView", "btn-grey", "", at, size);
        spin.m_btnTimeText = time.GetComponentInChildren<Text>();
        var watch = MapUi.LabelledButton(content, "Watch", "btn-blue", "Watch", at, size, () => { });
        var loading = MapUi.ButtonFace(content, "Loading", "btn-grey", "Loading...", at, size);
        var go = MapUi.LabelledButton(content, "Spin", "btn-green", "Spin", at, size, () => { });
        spin.m_stateBtnList = new() { time.sceneObject, watch.sceneObject, loading.sceneObject, go.sceneObject };
        for (int i = 1; i < 4; i++) spin.m_stateBtnList[i].SetActive(false);
        panel.sceneObject.SetActive(false);
    }

    /// <summary>The item-fly of a booster award, over the map once the panels have gone.</summary>
    static void BuildItemFly(SpinUI spin, RectTransform rt)
    {
        var fx = Ui.Create("AwardEndEffect", rt, new Vector2(1080, 1920));
        var canvas = fx.sceneObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = SpinUI.PanelLayer + 2;
        var fall = MapUi.Picture(fx, "awardEndEffectFall", "fx-glow", new Vector2(260, 260));
        fall.color = new Color(1f, 0.9f, 0.4f, 0.8f);
        var item = Ui.Create("awardEndEffectItem", fx, new Vector2(140, 140), anchoredPosition: new Vector2(0, 180));
        spin.m_endEffectImage = MapUi.Picture(item, "Icon", "coin", new Vector2(140, 140));
        spin.m_awardEndEffect = fx.sceneObject;
        spin.awardEndEffectItem = item.sceneObject;
        spin.awardEndEffectFall = fall.sceneObject;
        fx.sceneObject.SetActive(false);
    }

    /// <summary>The award panel, over the wheel: the prize shown large, then claim or double it.</summary>
    static void BuildAwardPanel(SpinUI spin, RectTransform rt)
    {
        var award = Layer(rt, "AwardPanel", SpinUI.PanelLayer + 1, out var content);
        spin.m_awardPanel = award.sceneObject;
        // In the wheel's title's place.
        var ribbon = Ui.Add<Image>("Ribbon", content, new Vector2(760, 170), anchoredPosition: new Vector2(0, 660));
        ribbon.sprite = "header-ribbon";
        ribbon.type = ImageType.Sliced;
        ribbon.raycastTarget = false;
        MapUi.Label("Title", ribbon.transform, new Vector2(640, 120), new Vector2(0, 10), "You Won!", 68, new Color(0.45f, 0.1f, 0.05f));
        var go = Ui.Create("Award", content, new Vector2(600, 600), anchoredPosition: new Vector2(0, 150));
        spin.m_awardGo = go.sceneObject;
        MapUi.Picture(go, "Glow", "fx-glow", new Vector2(600, 600)).color = new Color(1f, 0.85f, 0.3f, 0.7f);
        // One picture per row of the table, in row order; the drawn row's alone shows.
        var awardRoot = Ui.Create("Awards", go, new Vector2(260, 260), anchoredPosition: new Vector2(0, 30));
        for (int i = 0; i < 8; i++) MapUi.Picture(awardRoot, "Award" + i, SectorSprites[i], new Vector2(260, 260)).sceneObject.SetActive(false);
        spin.m_awardRoot = awardRoot;
        spin.m_awardIcon = MapUi.Picture(go, "Icon", "coin", new Vector2(80, 80), new Vector2(-70, -170));
        spin.m_countText = MapUi.Label("Count", go, new Vector2(200, 90), new Vector2(50, -170), "", 64, Brown);
        spin.m_countText.color = Color.white;
        var buttons = MapUi.ButtonRow(content, "Buttons", new Vector2(880, 160), new Vector2(0, -330));
        // Placed where the row lays them out; alone, the claim moves to the middle.
        spin.m_claimBtn = MapUi.LabelledButton(buttons, "Claim", "btn-green", "Claim", new Vector2(-220, 0), new Vector2(400, 150), () => { });
        spin.m_wathcBtn = MapUi.LabelledButton(buttons, "Double", "btn-blue", "x2", new Vector2(220, 0), new Vector2(400, 150), () => { });
        MapUi.AdMark(spin.m_wathcBtn);
        // A ring about the prize; the award view starts with it hidden.
        var ring = MapUi.Picture(go, "scaleIcon", "fx-glow", new Vector2(360, 360), new Vector2(0, 30));
        spin.scaleIcon = ring.sceneObject;
        award.sceneObject.SetActive(false);
    }

    static void RegisterFreeCoinsNode() =>
        FrameLoop.Current!.Templates.Register(LevelScreenScene.FeatureFreeCoins, root =>
        {
            var rt = Root(root, new Vector2(180, 200));
            var node = root.AddComponent<FreeCoinsNode>();
            var icon = MapUi.Picture(rt, "Icon", "free-coins", new Vector2(160, 160), new Vector2(0, 20));
            Tap(icon, node.OnButtonFreeCoins);
            MapUi.Label("Label", rt, new Vector2(200, 50), new Vector2(0, -70), "Free", 38, Brown);
        }, static () => new RectTransform());

    static void RegisterFreeCoinPopup() =>
        PopupBuilder<FreeCoinPopup>.Register("Popups/FreeCoinPopup", new Vector2(940, 1240), b =>
        {
            var p = b.Popup;
            b.Title("Free Coins");
            b.CloseButton(x => x.OnClickClose());
            var counter = Ui.Create("Coins", b.Panel, new Vector2(320, 90), anchoredPosition: new Vector2(0, 440));
            p.buyCoinsWidget = CoinShopTemplates.Counter(counter, withButton: false);
            b.Image("free-coins", new Vector2(0, 220), new Vector2(260, 260));
            p.tips = b.Label("", new Vector2(0, 20), 42);
            // One picture per number of watches done: the bar filled i fifths of the way.
            for (int i = 0; i <= WatchPictures; i++)
            {
                var back = Ui.Add<Image>("Progress" + i, b.Panel, new Vector2(640, 56), anchoredPosition: new Vector2(0, -120));
                back.sprite = "progress-back";
                back.type = ImageType.Sliced;
                back.raycastTarget = false;
                var fill = BarFill.Create(back.transform, "Fill", new Vector2(628, 44), inset: 6f);
                fill.size = new Vector2(628f * i / WatchPictures, 44);
                back.sceneObject.SetActive(i == 0);
                p.progressBarList.Add(back.sceneObject);
            }
            p.progressText = b.Label("", new Vector2(0, -200), 46);
            b.Button("btn-green", "Watch", new Vector2(0, -420), x => x.OnWatchBtn(), new Vector2(480, 160));

            // The chest takes the place of everything under the counter, on a card of its own that
            // takes the taps meant for what it covers.
            var chest = Ui.Add<Image>("PropPanel", b.Panel, new Vector2(860, 900), anchoredPosition: new Vector2(0, -140));
            chest.sprite = "popup-bg";
            chest.type = ImageType.Sliced;
            chest.color = new Color(1f, 0.95f, 0.82f);
            p.PropPanel = chest.sceneObject;
            var card = chest.rectTransform;
            var boxBg = MapUi.Picture(card, "BoxBg", "fx-glow", new Vector2(600, 600), new Vector2(0, 150));
            p.boxBg = boxBg.sceneObject;
            p.boxIdle = MapUi.Picture(card, "BoxIdle", "chest-closed", new Vector2(300, 300), new Vector2(0, 150)).sceneObject;
            p.boxOpen = MapUi.Picture(card, "BoxOpen", "chest-open", new Vector2(300, 300), new Vector2(0, 150)).sceneObject;
            p.iconSprite = MapUi.Picture(card, "Item", "SuperAim", new Vector2(160, 160), new Vector2(0, 200));
            p.propText = MapUi.Label("Count", card, new Vector2(200, 80), new Vector2(110, 110), "", 56, Brown);
            var buttons = MapUi.ButtonRow(card, "Buttons", new Vector2(840, 160), new Vector2(0, -290));
            p.brnRoot = buttons.sceneObject;
            // Placed where the row lays them out; alone, the claim moves to the middle.
            MapUi.LabelledButton(buttons, "Claim", "btn-green", "Claim", new Vector2(-200, 0), new Vector2(360, 150), () => p.OnClaimBtn());
            var dbl = MapUi.LabelledButton(buttons, "Double", "btn-blue", "x2", new Vector2(200, 0), new Vector2(360, 150), () => p.OnDoubleBtnClick());
            MapUi.AdMark(dbl);
            p.DoubleBtn = dbl.sceneObject;
            foreach (var id in new[] { "SuperAim", "RainbowBubble", "HorizontalBomb", "CircleBomb" })
            {
                var icon = MapUi.Picture(card, id, id, new Vector2(10, 10));
                icon.sceneObject.SetActive(false);
                p.iconList.Add(icon.sceneObject);
            }
            foreach (var o in new[] { p.boxBg, p.boxIdle, p.boxOpen, p.brnRoot, p.PropPanel }) o!.SetActive(false);
        });
}
