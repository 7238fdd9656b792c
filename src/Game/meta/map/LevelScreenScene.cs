using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The map scene "LevelScreen": the scrolling map under the top, left and right panels, the play
/// button, the award effects and the tip. Features built elsewhere join by registering a template
/// at one of the <c>Feature*</c> paths before the scene loads; until then their places stay empty
/// and hidden.
/// </summary>
public static class LevelScreenScene
{
    public const string Name = "LevelScreen";
    public const string FeatureSpin = "Map/SpinUI", FeatureSlot = "Map/SlotUI", FeaturePass = "Map/PassCarBtn",
        FeatureFreeCoins = "Map/FreeCoinsNode", FeatureCoins = "Map/CoinCounter", FeatureOffers = "Map/OfferButtons", FeatureSlotGuide = "Map/SlotGuide";
    static readonly Color Sky = new(0.55f, 0.8f, 0.98f);

    /// <summary>Registers the scene and the templates it uses; call once at boot.</summary>
    public static void Register()
    {
        MapScenery.RegisterTemplates();
        ShowAwardTips.RegisterTemplate();
        GameScenes.Register(Name, () => Build());
    }

    public static LevelScreen Build()
    {
        ToastSystem.Ensure();
        var canvas = Ui.CreateCanvas(LevelScreen.ObjectName);
        var o = canvas.sceneObject;
        o.SetActive(false);
        var screen = o.AddComponent<LevelScreen>();
        screen.Canvas = canvas;
        var map = BuildMap(canvas, screen);
        screen.mapSystem = map;

        map.buyItemBox = Panel(canvas.transform, "buyItemBox");
        // Sliding out sideways, the columns would cross onto the bars of a wide window: each slides
        // inside a layer that stays over the game's area, which the map clips them to while they are
        // away (the top panel leaves by the window's edge).
        map.buttonBox = Panel(Panel(canvas.transform, "buttonBoxClip"), "buttonBox");
        map.rightBox = Panel(Panel(canvas.transform, "rightBoxClip"), "rightBox");
        map.buttonBox.parent!.sceneObject.AddComponent<RectMask>().enabled = false;
        map.rightBox.parent!.sceneObject.AddComponent<RectMask>().enabled = false;
        // Under the map title, which holds the top centre.
        Feature(FeatureCoins, map.buyItemBox, new Vector2(0.5f, 1f), new Vector2(0, -215));
        screen.m_spinUI = Feature(FeatureSpin, map.buttonBox, new Vector2(0f, 0.5f), new Vector2(110, 300));
        screen.FreeCoinsNode = Feature(FeatureFreeCoins, map.buttonBox, new Vector2(0f, 0.5f), new Vector2(110, 60));
        screen.passCarBtn = Feature(FeaturePass, map.rightBox, new Vector2(1f, 0.5f), new Vector2(-110, 300));
        screen.m_slotUI = Feature(FeatureSlot, map.rightBox, new Vector2(1f, 0.5f), new Vector2(-110, 60));
        var offers = Feature(FeatureOffers, map.rightBox, new Vector2(1f, 0.5f), new Vector2(-110, -180));
        screen.slotGuide = Feature(FeatureSlotGuide, canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        screen.passcardLab = screen.passCarBtn.GetComponentInChildren<Text>(includeInactive: true);
        map.mapButton = MapTitle(map.buyItemBox);
        var vip = MapBadges.Build(map.buttonBox, map.rightBox, Globals.Instance?._GameConfiguration);
        StackRightColumn(map.rightBox, screen, vip, offers.GetComponent<MainUIRight>());

        BuildPlayButton(canvas, screen);
        BuildAwardEffects(canvas, screen);
        TipsSystem.Build(canvas);
        SceneSound.Create();
        o.SetActive(true);
        return screen;
    }

    static MapSystem BuildMap(Canvas canvas, LevelScreen screen)
    {
        var view = Ui.Add<Image>("MapView", canvas.transform, Vector2.Zero);
        view.rectTransform.Stretch();
        // Takes the drags and taps on the map; the painted pieces cover it, so it draws nothing
        // (a full-screen layer less for the software renderer).
        view.sprite = "pixel";
        view.color = Sky.WithAlpha(0f);
        view.sceneObject.AddComponent<RectMask>();
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        var bgBtn = view.sceneObject.AddComponent<Button>();

        var content = Ui.Create("Content", view.transform, new Vector2(MapPath.Width, MapPath.SegmentHeight), new Vector2(0.5f, 0f));
        content.pivot = new Vector2(0.5f, 0f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;

        var ground = Ui.Create("Ground", content, Vector2.Zero);
        ground.Stretch();
        var root = MapScenery.BuildRoot(content);
        var end = MapScenery.BuildEnd(content);
        var hand = Ui.Add<Image>("guideHand", content, new Vector2(130, 150));
        hand.sprite = "guide-hand";
        hand.raycastTarget = false;
        hand.sceneObject.AddComponent<Pulse>().Scale = 0.85f;
        hand.sceneObject.SetActive(false);

        var templates = FrameLoop.Current!.Templates;
        var map = content.sceneObject.AddComponent<MapSystem>();
        map.root = root;
        map.m_end = end;
        map.ground = ground.sceneObject.AddComponent<MapGround>();
        map.m_loop1 = templates.Get(MapScenery.Loop1Path);
        map.m_loop2 = templates.Get(MapScenery.Loop2Path);
        map.m_loopStartY = MapPath.SegmentHeight;
        map.scrollRect = scroll;
        map.Canvas = canvas;
        map.guideHand = hand.sceneObject;
        map.bgBtn = bgBtn;
        map.screen = screen;
        return map;
    }

    /// <summary>A full-screen layer that only holds widgets, so sliding it moves them all and it takes no taps itself.</summary>
    static RectTransform Panel(Transform parent, string name)
    {
        var p = Ui.Create(name, parent, Vector2.Zero);
        p.Stretch();
        return p;
    }

    /// <summary>The right-hand column, top down: the VIP badge, the pass, the slot machine and the two offers, each only while it shows.</summary>
    static void StackRightColumn(Transform right, LevelScreen screen, VIPTips vip, MainUIRight? offers)
    {
        var column = right.sceneObject.AddComponent<SideColumn>();
        column.top = RightColumnTop;
        column.Add(vip.sceneObject, vip.m_root);
        column.Add(screen.passCarBtn);
        column.Add(screen.m_slotUI);
        column.Add(offers?.m_NewcomerPackageGo);
        column.Add(offers?.m_WeekendPackageGo);
    }

    /// <summary>Where the right-hand column starts, from the middle of the screen: level with the top of the left one.</summary>
    const float RightColumnTop = 400f;

    /// <summary>A copy of the feature's template when one is registered, else an empty hidden place for it.</summary>
    static SceneObject Feature(string path, Transform parent, Vector2 anchor, Vector2 position)
    {
        var template = FrameLoop.Current!.Templates.Get(path);
        if (template == null)
        {
            var empty = Ui.Create(path[(path.IndexOf('/') + 1)..], parent, new Vector2(180, 180), anchor, position);
            empty.sceneObject.SetActive(false);
            return empty.sceneObject;
        }
        var copy = template.Instantiate(parent);
        if (copy.transform is RectTransform rt)
        {
            rt.SetAnchors(anchor, anchor);
            rt.anchoredPosition = position;
        }
        return copy;
    }

    static Button MapTitle(Transform parent)
    {
        var ribbon = Ui.Add<Image>("mapButton", parent, new Vector2(620, 150), new Vector2(0.5f, 1f), new Vector2(0, -110));
        ribbon.sprite = "header-ribbon";
        ribbon.type = ImageType.Sliced;
        MapUi.Label("Title", ribbon.transform, new Vector2(560, 110), new Vector2(0, 8), "Orbwright", 66, new Color(0.45f, 0.1f, 0.05f));
        return ribbon.sceneObject.AddComponent<Button>();
    }

    static void BuildPlayButton(Canvas canvas, LevelScreen screen)
    {
        var img = Ui.Add<Image>("levelBtn", canvas.transform, new Vector2(560, 190), new Vector2(0.5f, 0f), new Vector2(0, 170));
        img.sprite = "btn-green";
        img.type = ImageType.Sliced;
        var o = img.sceneObject;
        var label = MapUi.Label("Label", img.transform, new Vector2(240, 110), new Vector2(-95, 10), "Level", 72, new Color(0.1f, 0.35f, 0.05f));
        var number = Ui.Add<Text>("Number", img.transform, new Vector2(220, 110), anchoredPosition: new Vector2(125, 10));
        number.fontSize = 80;
        number.raycastTarget = false;
        var row = o.AddComponent<TextRow>();
        row.first = label;
        row.second = number;
        screen.playGameLevelText = number;
        screen.levelBtn = o;

        MapUi.Pressable(o, img.transform, screen.OnButtonPressed);
    }

    static void BuildAwardEffects(Canvas canvas, LevelScreen screen)
    {
        var effect = Ui.Create("AwardEffect", canvas.transform, new Vector2(700, 500), new Vector2(0.5f, 0f), new Vector2(0, 300));
        var glow = Ui.Add<Image>("Glow", effect, new Vector2(700, 500));
        glow.sprite = "fx-glow";
        glow.color = new Color(1f, 0.9f, 0.4f, 0.8f);
        glow.raycastTarget = false;
        screen.awardType4 = AwardPart(effect, "awardType4", "coin", new Vector2(-120, 40));
        screen.awardType5 = AwardPart(effect, "awardType5", "star-filled", new Vector2(120, 40));
        effect.sceneObject.SetActive(false);
        screen.AwardEffect = effect.sceneObject;

        var fly = Ui.Create("m_awardEndEffect", canvas.transform, Vector2.Zero);
        fly.Stretch();
        var item = Ui.Create("awardEndEffectItem", fly, new Vector2(140, 140), anchoredPosition: new Vector2(0, 200));
        var icon = Ui.Add<Image>("Icon", item, new Vector2(140, 140));
        icon.raycastTarget = false;
        var fall = Ui.Add<Image>("awardEndEffectFall", fly, new Vector2(260, 260));
        fall.sprite = "fx-glow";
        fall.raycastTarget = false;
        fly.sceneObject.SetActive(false);
        screen.m_awardEndEffect = fly.sceneObject;
        screen.awardEndEffectItem = item.sceneObject;
        screen.m_awardEndEffectIcon = icon;
        screen.awardEndEffectFall = fall.sceneObject;
    }

    static SceneObject AwardPart(RectTransform parent, string name, string sprite, Vector2 at)
    {
        var img = Ui.Add<Image>(name, parent, new Vector2(160, 160), anchoredPosition: at);
        img.sprite = sprite;
        img.raycastTarget = false;
        img.sceneObject.SetActive(false);
        return img.sceneObject;
    }
}
