using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;
using Sdk.Store;

namespace Orbwright;

/// <summary>The templates of the coin shop, the map's coin counter and the booster purchase popup.</summary>
public static class CoinShopTemplates
{
    /// <summary>Row places in each container: as many as the shipped configuration has shop rows.</summary>
    const int Rows = 12;
    const float RowPitch = 220f, RowsHeight = (Rows + 1) / 2 * RowPitch + 20f;
    const string FlyStartPath = "UI/CoinFly/Start", FlyCoinPath = "UI/CoinFly/Coin", FlyFallPath = "UI/CoinFly/Fall";
    static readonly Color Brown = new(0.35f, 0.22f, 0.12f);

    public static void RegisterAll()
    {
        // The desktop store asks the player with the game's own dialog, naming the item and its price as a store's purchase sheet does.
        StoreService.Confirm ??= (product, answer) =>
        {
            var screen = BaseScreen.CurBaseScreen;
            if (screen == null) { answer(false); return; }
            string message = StoreCatalogue.Describe(Globals.Instance?._GameConfiguration, product) + "\nConfirm this purchase?";
            screen.OpenPopup<DialogPopup>(DialogPopup.Path, p => p.SetInfo("Store", message, () => answer(true), () => answer(false)));
        };
        RegisterShop();
        RegisterBoosters();
        RegisterCounter();
    }

    static void RegisterShop() =>
        PopupBuilder<BuyCoinsPopup>.Register(BuyCoinsPopup.Path, new Vector2(960, 1560), b =>
        {
            var p = b.Popup;
            b.Title("Shop");
            b.CloseButton(x => x.OnCloseButtonPressed());
            var counter = Ui.Create("Coins", b.Panel, new Vector2(320, 90), anchoredPosition: new Vector2(0, 610));
            p.buyCoinsWidget = Counter(counter, withButton: false);

            // The starter pack and the rows in one column: once the pack is bought the rows move up into its place.
            var offers = Ui.Create("Offers", b.Panel, new Vector2(880, 1240), anchoredPosition: new Vector2(0, -90));
            var column = offers.sceneObject.AddComponent<LayoutGroup>();
            column.spacing = 40f;
            var starter = Ui.Add<Image>("starterBox", offers, new Vector2(860, 300), anchoredPosition: new Vector2(0, 470));
            starter.sprite = "btn-orange";
            starter.type = ImageType.Sliced;
            p.starterBox = starter.sceneObject;
            MapUi.Label("Name", starter.transform, new Vector2(400, 70), new Vector2(-200, 100), "Starter Pack", 48, Brown);
            p.starterCoinLab = MapUi.Label("Coins", starter.transform, new Vector2(200, 70), new Vector2(-70, 20), "", 46, Brown);
            Icon(starter.transform, "coin", new Vector2(-200, 20), 70);
            var icons = new[] { "SuperAim", "RainbowBubble", "HorizontalBomb", "CircleBomb" };
            var labels = new Text[4];
            var pics = new Image[4];
            for (int i = 0; i < 4; i++)
            {
                var at = new Vector2(-330 + i * 150, -80);
                pics[i] = Icon(starter.transform, icons[i], at, 80);
                labels[i] = MapUi.Label("Num", starter.transform, new Vector2(120, 50), at + new Vector2(40, -40), "", 34, Brown);
            }
            (p.starterColor, p.starterHongNiu, p.starterVoid, p.starterStar) = (pics[0], pics[1], pics[2], pics[3]);
            (p.starterColorNumLab, p.starterHongNiuLab, p.starterVoidLab, p.starterStarLab) = (labels[0], labels[1], labels[2], labels[3]);
            var buy = RowButton(starter.transform, new Vector2(280, -10), () => p.OnStarterButton());
            p.m_spIAPBtn = buy.AddComponent<IapButton>();
            p.priceLab = buy.GetComponentInChildren<Text>();
            p.oldPriceLab = MapUi.Label("Old", starter.transform, new Vector2(200, 50), new Vector2(280, 90), "", 34, Brown);
            StrikeThrough.Add(p.oldPriceLab, Brown);

            // The rows scroll below the starter pack, above the VIP button; the fourth line shows in
            // part, so the player sees there is more below.
            var scroll = Ui.Add<Image>("ScrollView", offers, new Vector2(880, 790));
            scroll.sprite = "pixel";
            scroll.color = new Color(1f, 1f, 1f, 0f);
            scroll.sceneObject.AddComponent<RectMask>();
            var view = scroll.sceneObject.AddComponent<ScrollRect>();
            p.ScrollView = scroll.sceneObject;
            var rows = RowContainer("purchasableItems", scroll.transform);
            view.content = rows;
            p.purchasableItems = rows;
            // The shop binds every row of the configuration into both containers; the second mirrors
            // the first for layouts that page, and here it stays hidden.
            var second = RowContainer("purchasableItems2", scroll.transform);
            p.purchasableItems2 = second;
            foreach (var container in new[] { rows, second })
                for (int i = 0; i < Rows; i++) Row(container, p, new Vector2(i % 2 == 0 ? -220 : 220, RowsHeight / 2f - 10f - RowPitch / 2f - i / 2 * RowPitch));
            second.sceneObject.SetActive(false);

            var vip = b.Button("btn-blue", "VIP", new Vector2(0, -700), x => x.OpenVipPanel(), new Vector2(420, 130));
            p.vipEffect = Glow(vip.transform, "vipEffect");
            p.coinEffect = Glow(counter, "coinEffect");
        });

    static SceneObject Glow(Transform parent, string name)
    {
        var g = Ui.Add<Image>(name, parent, new Vector2(300, 160));
        g.sprite = "fx-glow";
        g.color = new Color(1f, 0.9f, 0.5f, 0.35f);
        g.raycastTarget = false;
        g.sceneObject.SetActive(false);
        return g.sceneObject;
    }

    /// <summary>Two rows a line, hanging from the top of the scroll view.</summary>
    static RectTransform RowContainer(string name, Transform scroll)
    {
        var rows = Ui.Create(name, scroll, new Vector2(880, RowsHeight), new Vector2(0.5f, 1f));
        rows.pivot = new Vector2(0.5f, 1f);
        rows.anchoredPosition = Vector2.Zero;
        return rows;
    }

    static void Row(Transform parent, BuyCoinsPopup shop, Vector2 at)
    {
        var bg = Ui.Add<Image>("Row", parent, new Vector2(420, 200), anchoredPosition: at);
        bg.sprite = "popup-bg";
        bg.type = ImageType.Sliced;
        bg.color = new Color(1f, 0.97f, 0.86f);
        var row = bg.sceneObject.AddComponent<PurchasableItem>();
        row.coinsImage = Icon(bg.transform, "coin", new Vector2(-130, 20), 80);
        var free = Ui.Add<Image>("Free", bg.transform, new Vector2(96, 44), anchoredPosition: new Vector2(-130, -40));
        free.sprite = "booster-free";
        free.raycastTarget = false;
        MapUi.Label("Text", free.transform, new Vector2(90, 40), new Vector2(0, 2), "Free", 28, new Color(0.05f, 0.35f, 0.05f));
        row.freeTag = free.sceneObject;
        row.freeTag.SetActive(false);
        row.numCoinsText = MapUi.Label("Num", bg.transform, new Vector2(220, 70), new Vector2(40, 50), "", 50, Brown);
        var button = RowButton(bg.transform, new Vector2(60, -45), () => row.OnRowButton());
        row.buyIAPBtn = button.AddComponent<IapButton>();
        row.priceText = button.GetComponentInChildren<Text>();
        row.oldPrice = MapUi.Label("Old", bg.transform, new Vector2(160, 40), new Vector2(-130, -60), "", 28, Brown);
        StrikeThrough.Add(row.oldPrice, Brown, 3f);
        // The row's own marks, shown as its record asks: the discount on the top-left corner, the
        // "Most popular" or "Best value" ribbon across the top edge.
        row.discountBadge = Badge(bg.transform, "Discount", "btn-red", new Vector2(120, 54), new Vector2(-148, 84), new Color(0.45f, 0f, 0.05f));
        row.popularBadge = Badge(bg.transform, "MostPopular", "btn-orange", new Vector2(210, 50), new Vector2(96, 90), new Color(0.5f, 0.2f, 0f), "Most popular");
        row.bestValueBadge = Badge(bg.transform, "BestValue", "btn-blue", new Vector2(210, 50), new Vector2(96, 90), new Color(0f, 0.15f, 0.4f), "Best value");
        var fx = Ui.Create("Particles", bg.transform, new Vector2(10, 10));
        row.coinsParticles = fx.sceneObject.AddComponent<ParticleEmitter>();
        row.coinsParticles.sprite = "coin";
    }

    static SceneObject Badge(Transform parent, string name, string sprite, Vector2 size, Vector2 at, Color outline, string text = "")
    {
        var img = Ui.Add<Image>(name, parent, size, anchoredPosition: at);
        img.sprite = sprite;
        img.type = ImageType.Sliced;
        img.raycastTarget = false;
        var label = MapUi.Label("Text", img.transform, size - new Vector2(16, 8), new Vector2(0, 3), text, 30, outline);
        label.outlineWidth = 3f;
        label.bestFit = true;
        label.minFontSize = 18f;
        img.sceneObject.SetActive(false);
        return img.sceneObject;
    }

    static SceneObject RowButton(Transform parent, Vector2 at, Action onClick)
    {
        var img = Ui.Add<Image>("Buy", parent, new Vector2(230, 90), anchoredPosition: at);
        img.sprite = "btn-green";
        img.type = ImageType.Sliced;
        var t = Ui.Add<Text>("Text", img.transform, new Vector2(210, 70), anchoredPosition: new Vector2(0, 4));
        t.fontSize = 40;
        t.bestFit = true;
        t.color = Color.white;
        t.outlineColor = new Color(0f, 0f, 0f, 0.45f);
        t.outlineWidth = 3f;
        t.raycastTarget = false;
        MapUi.Pressable(img.sceneObject, img.transform, onClick);
        return img.sceneObject;
    }

    internal static Image Icon(Transform parent, string sprite, Vector2 at, float size)
    {
        var img = Ui.Add<Image>(sprite, parent, new Vector2(size, size), anchoredPosition: at);
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    static void RegisterBoosters() =>
        PopupBuilder<BuyBoostersPopup>.Register(BuyBoostersPopup.Path, new Vector2(900, 1000), b =>
        {
            var p = b.Popup;
            b.Title("Booster");
            b.CloseButton(x => x.onClosePop());
            p.boosterSprites = new() { "SuperAim", "RainbowBubble", "HorizontalBomb", "CircleBomb" };
            p.boosterImage = b.Image("SuperAim", new Vector2(0, 170), new Vector2(240, 240));
            p.boosterAmountText = b.Label("", new Vector2(150, 70), 56, width: 200);
            p.boosterDescriptionText = b.Label("", new Vector2(0, -60), 52);
            var buy = b.Button("btn-green", "", new Vector2(0, -280), x => x.OnBuyButtonPressed(), new Vector2(460, 160));
            p.boosterPriceText = buy.GetComponentInChildren<Text>();
            var coin = Ui.Add<Image>("coin", buy.transform, new Vector2(70, 70), anchoredPosition: new Vector2(-150, 6));
            coin.sprite = "coin";
            coin.raycastTarget = false;
        });

    static void RegisterCounter() =>
        FrameLoop.Current!.Templates.Register(LevelScreenScene.FeatureCoins, root =>
        {
            ((RectTransform)root.transform).size = new Vector2(340, 100);
            var counter = Counter((RectTransform)root.transform, withButton: true);
            // The coins of an offer bought before a level fly in where the player goes next (the
            // level, which the offer starts), once, whichever scene's counter starts first.
            root.AddComponent<FlyCoinEffect>().buyuyCoinsWidget = counter;
        }, static () => new RectTransform());

    static ObjectPool FlyPool(RectTransform root, string name, Template picture)
    {
        var pool = Ui.Create(name, root, Vector2.Zero).sceneObject.AddComponent<ObjectPool>();
        pool.Prefab = picture;
        return pool;
    }

    /// <summary>One picture of the coin fly that takes no taps, registered the first time a counter is built.</summary>
    static Template FlyPicture(string path, string sprite, float size)
    {
        var templates = FrameLoop.Current!.Templates;
        return templates.Get(path) ?? templates.Register(path, o =>
        {
            ((RectTransform)o.transform).sizeDelta = new Vector2(size, size);
            var img = o.AddComponent<Image>();
            img.sprite = sprite;
            img.raycastTarget = false;
        }, static () => new RectTransform());
    }

    /// <summary>A coin counter: the sliced bar, the coin icon that pulses, the count, and (on the map) the plus button.</summary>
    public static BuyCoinsWidget Counter(RectTransform root, bool withButton)
    {
        var bar = Ui.Add<Image>("Bar", root, new Vector2(300, 80), anchoredPosition: new Vector2(20, 0));
        bar.sprite = "progress-back";
        bar.type = ImageType.Sliced;
        bar.raycastTarget = false;
        var coin = Icon(root, "coin", new Vector2(-130, 0), 96);
        var text = MapUi.Label("Count", root, new Vector2(200, 70), new Vector2(30, 2), "", 46, Brown);
        // A balance of up to ten digits (the counter holds an int) shrinks into the bar rather than spilling out of it.
        text.bestFit = true;
        text.minFontSize = 20f;
        var w = root.sceneObject.AddComponent<BuyCoinsWidget>();
        w.numCoinsText = text;
        w.coinItem = coin.sceneObject;
        w.coinIcon = coin.sceneObject;
        if (withButton)
        {
            var plus = Ui.Add<Image>("Plus", root, new Vector2(70, 70), anchoredPosition: new Vector2(160, 0));
            plus.sprite = "booster-plus";
            MapUi.Pressable(plus.sceneObject, plus.transform, w.OnBuyButtonPressed);
        }
        // Last under the counter, so the coins fly over its bar, count and button.
        w.Coin_Start_ParticlesPool = FlyPool(root, "Coin_Start_ParticlesPool", FlyPicture(FlyStartPath, "fx-glow", 90));
        w.Coin_Move_ParticlesPool = FlyPool(root, "Coin_Move_ParticlesPool", FlyPicture(FlyCoinPath, "coin", 84));
        w.Gold_coin_Fall_pool = FlyPool(root, "Gold_coin_Fall_pool", FlyPicture(FlyFallPath, "fx-glow", 140));
        return w;
    }
}
