using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Mathx;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The star slot machine as the map shows it: its button with the day's star count, and its panel
/// (the cabinet with the marquee, the square of 24 award slots, three reels under their lamps, the
/// lever, the spin button), the award and help panels, the flying star, and the map's slot guide.
/// </summary>
public static class SlotTemplates
{
    public const string StarPath = "Map/SlotStar";
    public const int AwardSlots = 24;
    /// <summary>The reel symbols, in table order.</summary>
    public static readonly string[] Symbols = { "slot-cherry", "slot-bell", "slot-star", "slot-bar", "slot-diamond", "slot-seven" };
    const float Side = 560f, CellStep = 92f, ReelCell = 120f;
    static readonly Vector2 ReelWindow = new(124, 240);
    static readonly Color Brown = new(0.35f, 0.22f, 0.12f), Ink = new(0.3f, 0.05f, 0.1f);

    public static void RegisterAll()
    {
        var info = LoadTables();
        RegisterStar();
        var templates = FrameLoop.Current!.Templates;
        templates.Register(LevelScreenScene.FeatureSlot, root => Build(root, info), static () => new RectTransform());
        templates.Register(LevelScreenScene.FeatureSlotGuide, BuildGuide, static () => new RectTransform());
    }

    /// <summary>The shipped tables, checked; a broken file is reported by name and the machine stays empty (it refuses to spin).</summary>
    public static SlotAwardInfo LoadTables()
    {
        try
        {
            var info = ConfigLoader.LoadSlotAwardInfo();
            info.Validate(ConfigLoader.SlotAwardInfoPath, Symbols.Length, AwardSlots);
            return info;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"The slot machine has no tables: {e.Message}");
            return new SlotAwardInfo();
        }
    }

    static void RegisterStar() =>
        FrameLoop.Current!.Templates.Register(StarPath, root =>
        {
            ((RectTransform)root.transform).size = new Vector2(80, 80);
            var glow = MapUi.Picture(root.transform, "Glow", "fx-glow", new Vector2(130, 130));
            glow.color = new Color(1f, 0.9f, 0.4f, 0.7f);
            MapUi.Picture(root.transform, "Star", "star-filled", new Vector2(80, 80));
        }, static () => new RectTransform());

    static void Build(SceneObject root, SlotAwardInfo info)
    {
        var rt = (RectTransform)root.transform;
        rt.size = new Vector2(180, 200);
        var canvas = root.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = 3;
        var slot = root.AddComponent<SlotUI>();
        slot.m_info = info;
        slot.m_itemCount = Symbols.Length;
        slot.m_startPos = new Vector2(-Side / 2, Side / 2);
        slot.width = Side;
        slot.oneWidth = CellStep;

        MapButton(rt, slot);
        var panel = Ui.Create("Panel", rt, new Vector2(1080, 1920));
        // Its own layer, with the wheel's, over everything of the map whatever order the button's canvas takes.
        var layer = panel.sceneObject.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = SpinUI.PanelLayer;
        slot.m_paneRoot = panel.sceneObject;
        var dim = MapUi.Picture(panel, "Backdrop", "pixel", new Vector2(1080, 1920));
        dim.preserveAspect = false;
        dim.color = new Color(0.05f, 0.02f, 0.12f, BaseScreen.DimAlpha);
        dim.raycastTarget = true;
        slot.m_bgImage = dim.rectTransform;
        var cabinet = Cabinet(panel, slot);
        slot.panelAnim = PanelAnimator(panel.sceneObject, cabinet);
        RewardFlash(panel, slot);
        LackTips(panel, slot);
        AwardPanel(panel, slot);
        HelpPanel(panel, slot, info);
        Curves(slot);
        panel.sceneObject.SetActive(false);
    }

    static void MapButton(RectTransform rt, SlotUI slot)
    {
        var icon = MapUi.Picture(rt, "Icon", "slot-icon", new Vector2(170, 170), new Vector2(0, 25));
        icon.raycastTarget = true;
        slot.m_openPanelBtn = MapUi.Pressable(icon.sceneObject, icon.transform, () => { });
        var badge = Ui.Add<Image>("Stars", rt, new Vector2(160, 58), anchoredPosition: new Vector2(0, -75));
        badge.sprite = "progress-back";
        badge.type = ImageType.Sliced;
        badge.raycastTarget = false;
        var star = MapUi.Picture(badge.transform, "Star", "star-filled", new Vector2(58, 58), new Vector2(-50, 2));
        slot.m_starText = MapUi.Label("Count", badge.transform, new Vector2(100, 50), new Vector2(22, 2), "0", 40, Brown);
        slot.m_anim = Shaker(badge.sceneObject, badge.transform);
        var pool = Ui.Create("StarPool", star.transform, new Vector2(10, 10));
        slot.m_starPool = pool.sceneObject.AddComponent<ObjectPool>();
        slot.m_starPool.Prefab = FrameLoop.Current!.Templates.Get(StarPath);
        slot.m_starPool.InitialSize = 3;
    }

    static Animator Shaker(SceneObject o, Transform target)
    {
        var a = o.AddComponent<Animator>();
        a.AddState(AnimatorState.Still("Idle"));
        a.AddState(new AnimatorState(SlotUI.StarShake, 0.45f, t =>
        {
            float k = 1f - t;
            return Pose.Identity with { scale = new Vector2(1f + 0.3f * MathF.Sin(MathF.PI * t) * k), rotation = 14f * MathF.Sin(4f * MathF.PI * t) * k };
        }, Next: "Idle"));
        o.AddComponent<PoseFollower>().Target = target;
        return a;
    }

    static Animator PanelAnimator(SceneObject panel, Transform cabinet)
    {
        var a = panel.AddComponent<Animator>();
        a.AddState(new AnimatorState("Open", 0.3f, PopupAnimations.Open, Next: "Idle"));
        a.AddState(AnimatorState.Still("Idle"));
        a.AddState(new AnimatorState(SlotUI.PanelClose, 0.25f, PopupAnimations.Close));
        panel.AddComponent<PoseFollower>().Target = cabinet;
        return a;
    }

    static RectTransform Cabinet(RectTransform panel, SlotUI slot)
    {
        var body = Ui.Add<Image>("Cabinet", panel, new Vector2(960, 1460), anchoredPosition: new Vector2(0, 20));
        body.sprite = "slot-cabinet";
        body.type = ImageType.Sliced;
        var c = body.rectTransform;
        Marquee(c, new Vector2(960, 1460));

        Ribbon(c, new Vector2(660, 170), 690, "Star Slots");
        var close = MapUi.Picture(c, "Close", "btn-close", new Vector2(120, 120), new Vector2(410, 640));
        close.raycastTarget = true;
        slot.m_closePanelBtn = MapUi.Pressable(close.sceneObject, close.transform, () => { });

        var stars = Ui.Add<Image>("Stars", c, new Vector2(300, 76), anchoredPosition: new Vector2(0, 548));
        stars.sprite = "progress-back";
        stars.type = ImageType.Sliced;
        stars.raycastTarget = false;
        MapUi.Picture(stars.transform, "Star", "star-filled", new Vector2(80, 80), new Vector2(-95, 3));
        slot.m_panelStarText = MapUi.Label("Count", stars.transform, new Vector2(190, 64), new Vector2(30, 2), "0", 50, Brown);

        Ring(c, slot);
        Lever(c, slot);

        var glow = MapUi.Picture(c, "Affordable", "fx-glow", new Vector2(640, 280), new Vector2(0, -372));
        glow.preserveAspect = false;
        glow.color = new Color(1f, 0.95f, 0.45f, 0.85f);
        var pulse = glow.sceneObject.AddComponent<Pulse>();
        pulse.Scale = 1.08f;
        pulse.Period = 0.6f;
        slot.m_starEnoughEffect = glow.sceneObject;
        slot.m_spineButton = MapUi.LabelledButton(c, "Spin", "btn-green", "SPIN", new Vector2(0, -372), new Vector2(440, 170), () => { }, 76);
        var help = MapUi.Picture(c, "Help", "slot-help", new Vector2(120, 120), new Vector2(-340, -372));
        help.raycastTarget = true;
        slot.m_tipsBtn = MapUi.Pressable(help.sceneObject, help.transform, () => { });
        var hint = MapUi.Label("Hint", c, new Vector2(820, 90), new Vector2(0, -540), "Win levels to earn stars. Three 7s pay x100!", 36, Ink);
        hint.wrap = true;
        return c;
    }

    /// <summary>Bulbs along the cabinet's rim, lit in a chase.</summary>
    static void Marquee(RectTransform cabinet, Vector2 size)
    {
        var lights = cabinet.sceneObject.AddComponent<MarqueeLights>();
        float hw = size.X / 2 - 26, hh = size.Y / 2 - 26;
        // Clockwise from the top-left corner, so the chase runs round the rim.
        var corners = new[] { new Vector2(-hw, hh), new Vector2(hw, hh), new Vector2(hw, -hh), new Vector2(-hw, -hh) };
        for (int side = 0; side < 4; side++)
        {
            var a = corners[side];
            var b = corners[(side + 1) % 4];
            int n = (int)(Vector2.Distance(a, b) / 64f);
            for (int i = 0; i < n; i++)
            {
                var bulb = MapUi.Picture(cabinet, "Bulb", "slot-bulb", new Vector2(30, 30), Vector2.Lerp(a, b, i / (float)n));
                lights.bulbs.Add(bulb);
            }
        }
    }

    static void Ring(RectTransform cabinet, SlotUI slot)
    {
        var ring = Ui.Add<Image>("Ring", cabinet, new Vector2(690, 690), anchoredPosition: new Vector2(0, 150));
        ring.sprite = "slot-ring";
        ring.type = ImageType.Sliced;
        ring.raycastTarget = false;
        var r = ring.rectTransform;
        for (int i = 0; i < AwardSlots; i++)
        {
            var at = slot.GetLineEndPos(i);
            var cell = MapUi.Picture(r, "Cell" + i.ToString(CultureInfo.InvariantCulture), "slot-cell", new Vector2(90, 90), at);
            if (i >= slot.m_info.item.Count) continue;
            var award = slot.m_info.item[i];
            MapUi.Picture(cell.transform, "Icon", award.icon, new Vector2(62, 62), new Vector2(0, 8));
            MapUi.Label("Num", cell.transform, new Vector2(86, 30), new Vector2(0, -28), SlotUI.AmountText(award), 24, Ink);
        }

        Reels(r, slot);

        var cost = Ui.Add<Image>("Cost", r, new Vector2(440, 96), anchoredPosition: new Vector2(0, -168));
        cost.sprite = "progress-back";
        cost.type = ImageType.Sliced;
        cost.raycastTarget = false;
        MapUi.Label("Label", cost.transform, new Vector2(110, 60), new Vector2(-160, 2), "Spin", 36, Brown);
        MapUi.Picture(cost.transform, "Star", "star-filled", new Vector2(54, 54), new Vector2(-85, 3));
        slot.m_curStarText = MapUi.Label("Now", cost.transform, new Vector2(80, 60), new Vector2(-30, 2), "", 46, Brown);
        MapUi.Label("NextLabel", cost.transform, new Vector2(110, 60), new Vector2(60, 2), "next", 30, Brown);
        MapUi.Picture(cost.transform, "NextStar", "star-filled", new Vector2(40, 40), new Vector2(122, 3));
        slot.m_nextStarText = MapUi.Label("Next", cost.transform, new Vector2(70, 60), new Vector2(170, 2), "", 36, Brown);

        var frame = MapUi.Picture(r, "Frame", "slot-select", new Vector2(112, 112), slot.m_startPos);
        var light = MapUi.Picture(frame.transform, "Light", "fx-glow", new Vector2(220, 220));
        light.color = new Color(1f, 0.95f, 0.5f, 0.9f);
        slot.m_lineLight = light.sceneObject;
        slot.m_selectTF = frame.rectTransform;
        var a = frame.sceneObject.AddComponent<Animator>();
        a.AddState(AnimatorState.Still(SlotUI.FrameStill));
        a.AddState(new AnimatorState(SlotUI.FrameRotate, 0.5f, t => Pose.Identity with
        {
            scale = new Vector2(1f + 0.1f * MathF.Sin(2f * MathF.PI * t)),
            alpha = 0.75f + 0.25f * MathF.Cos(2f * MathF.PI * t),
        }, Loop: true));
        slot.m_selectAnimator = a;
    }

    /// <summary>Three reels in the middle of the square: a strip of symbols behind a window, under a drum's shading and a lamp.</summary>
    static void Reels(RectTransform ring, SlotUI slot)
    {
        var plate = Ui.Add<Image>("ReelFrame", ring, new Vector2(456, 330), anchoredPosition: new Vector2(0, 30));
        plate.sprite = "slot-reel-frame";
        plate.type = ImageType.Sliced;
        plate.raycastTarget = false;
        var strips = new RectTransform[3];
        var lights = new SceneObject[3];
        for (int k = 0; k < 3; k++)
        {
            float x = (k - 1) * 142f;
            var window = MapUi.Picture(ring, "Reel" + (k + 1).ToString(CultureInfo.InvariantCulture), "slot-reel-window", ReelWindow, new Vector2(x, 30));
            window.preserveAspect = false;
            window.sceneObject.AddComponent<RectMask>();
            strips[k] = Strip(window.rectTransform);
            var shade = MapUi.Picture(ring, "Shade", "slot-reel-shade", ReelWindow, new Vector2(x, 30));
            shade.preserveAspect = false;
            lights[k] = Lamp(ring, new Vector2(x, 185));
        }
        MapUi.Picture(ring, "Payline", "slot-payline", new Vector2(450, 16), new Vector2(0, 30)).preserveAspect = false;
        (slot.m_r1, slot.m_r2, slot.m_r3) = (strips[0], strips[1], strips[2]);
        (slot.m_light1, slot.m_light2, slot.m_light3) = (lights[0], lights[1], lights[2]);
    }

    // Cell j from the bottom shows symbol j - 1: the last symbol under the first and the first again
    // on top, so the window never shows past either end while the strip loops.
    static RectTransform Strip(RectTransform window)
    {
        int n = Symbols.Length, cells = n + 2;
        var strip = Ui.Create("Strip", window, new Vector2(ReelWindow.X, ReelCell * cells));
        for (int j = 0; j < cells; j++)
        {
            var cell = MapUi.Picture(strip, "Cell", Symbols[(j - 1 + n) % n], new Vector2(100, 100));
            cell.rectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            cell.rectTransform.anchoredPosition = new Vector2(0, (j + 0.5f) * ReelCell);
        }
        return strip;
    }

    static SceneObject Lamp(RectTransform parent, Vector2 at)
    {
        var lamp = MapUi.Picture(parent, "Lamp", "slot-lamp-off", new Vector2(52, 52), at);
        var holder = Ui.Create("Lights", lamp.transform, new Vector2(52, 52));
        var spin = MapUi.Picture(holder, "Spinning", "slot-lamp-spin", new Vector2(52, 52));
        spin.sceneObject.AddComponent<Blink>();
        var stop = MapUi.Picture(holder, "Stopped", "slot-lamp-stop", new Vector2(52, 52));
        spin.sceneObject.SetActive(false);
        stop.sceneObject.SetActive(false);
        return lamp.sceneObject;
    }

    static void Lever(RectTransform cabinet, SlotUI slot)
    {
        var socket = MapUi.Picture(cabinet, "LeverBase", "slot-lever-base", new Vector2(70, 110), new Vector2(492, 140));
        var holder = Ui.Create("Lever", socket.transform, new Vector2(10, 10));
        var up = MapUi.Picture(holder, "Up", "slot-lever", new Vector2(64, 250));
        up.preserveAspect = false;
        up.rectTransform.pivot = new Vector2(0.5f, 0.06f);
        var down = MapUi.Picture(holder, "Down", "slot-lever-down", new Vector2(64, 250));
        down.preserveAspect = false;
        down.rectTransform.pivot = new Vector2(0.5f, 0.94f);
        var pose = holder.sceneObject.AddComponent<LeverPose>();
        pose.up = up;
        pose.down = down;
        var a = holder.sceneObject.AddComponent<Animator>();
        a.AddState(AnimatorState.Still(SlotUI.LeverOff));
        // Pulled down hard, then it springs back and settles with a wobble.
        a.AddState(new AnimatorState(SlotUI.LeverOn, 0.8f, t => Pose.Identity with
        {
            rotation = t < 0.3f ? 150f * Easing.Evaluate(Ease.InQuad, t / 0.3f)
                : 150f * (1f - Easing.Evaluate(Ease.OutBack, (t - 0.3f) / 0.7f)),
        }, Next: SlotUI.LeverOff));
        slot.m_rocker = a;
    }

    static void RewardFlash(RectTransform panel, SlotUI slot)
    {
        var flash = Ui.Create("Reward", panel, new Vector2(600, 600), anchoredPosition: new Vector2(0, 170));
        var rays = MapUi.Picture(flash, "Rays", "award-glow", new Vector2(640, 640));
        rays.sceneObject.AddComponent<Pulse>().Scale = 1.12f;
        var holder = Ui.Create("IconHolder", flash, new Vector2(10, 10));
        holder.localScale = new Vector3(2.4f, 2.4f, 1f);
        slot.m_rewardEffctIcon = MapUi.Picture(holder, "Icon", "coin", new Vector2(96, 96));
        slot.m_reward = flash.sceneObject;
    }

    static void LackTips(RectTransform panel, SlotUI slot)
    {
        var tip = Ui.Add<Image>("LackTips", panel, new Vector2(760, 130), anchoredPosition: new Vector2(0, 170));
        var label = MapUi.Bubble(tip, new Vector2(720, 110), 44);
        label.text = "Not enough stars: win levels to earn more!";
        slot.m_lackTips = tip.sceneObject;
    }

    static void AwardPanel(RectTransform panel, SlotUI slot)
    {
        var (award, p, title) = Overlay(panel, "AwardPanel", new Vector2(820, 980), "You won!");
        slot.m_title = title.sceneObject;
        slot.m_awardZi = Prose(p, "Caption", new Vector2(700, 90), new Vector2(0, 320), "Your prize", 56).sceneObject;
        var scaled = Ui.Create("ScaleCaption", p, new Vector2(700, 90), anchoredPosition: new Vector2(0, 320));
        slot.m_textScale = MapUi.Label("Text", scaled, new Vector2(700, 90), Vector2.Zero, "", 60, new Color(0.6f, 0.2f, 0f));
        slot.m_textScale.color = new Color(1f, 0.85f, 0.25f);
        slot.m_scaleAnimZi = scaled.sceneObject;
        var rays = MapUi.Picture(p, "Rays", "award-glow", new Vector2(460, 460), new Vector2(0, 90));
        rays.sceneObject.AddComponent<Pulse>().Scale = 1.1f;
        var holder = Ui.Create("IconHolder", p, new Vector2(10, 10), anchoredPosition: new Vector2(0, 100));
        holder.localScale = new Vector3(2f, 2f, 1f);
        slot.m_rewardIcon = MapUi.Picture(holder, "Icon", "coin", new Vector2(96, 96));
        slot.m_rewardNumText = Prose(p, "Amount", new Vector2(500, 100), new Vector2(0, -120), "", 72);
        var badge = MapUi.Picture(p, "ScaleBadge", "slot-multiplier", new Vector2(170, 170), new Vector2(215, 200));
        slot.m_scaleIconText = MapUi.Label("Text", badge.transform, new Vector2(150, 80), new Vector2(0, 2), "", 52, Ink);
        slot.m_scaleIconGo = badge.sceneObject;
        slot.m_claimBtn = MapUi.LabelledButton(p, "Claim", "btn-green", "Claim", new Vector2(0, -330), new Vector2(420, 160), () => { }, 64);
        award.sceneObject.SetActive(false);
        slot.m_awardPanel = award.sceneObject;
    }

    /// <summary>A panel over the machine on a darkened backdrop, with a titled ribbon across its top.</summary>
    static (RectTransform Root, RectTransform Panel, Text Title) Overlay(RectTransform parent, string name, Vector2 size, string title)
    {
        var root = Ui.Create(name, parent, new Vector2(1080, 1920));
        var dim = MapUi.Picture(root, "Dim", "pixel", new Vector2(3000, 4000));
        dim.color = new Color(0f, 0f, 0f, 0.6f);
        dim.raycastTarget = true;
        var bg = Ui.Add<Image>("Panel", root, size, anchoredPosition: new Vector2(0, 40));
        bg.sprite = "popup-bg";
        bg.type = ImageType.Sliced;
        var ribbon = Ribbon(bg.rectTransform, new Vector2(size.X - 100, 175), size.Y / 2 - 10, title);
        return (root, bg.rectTransform, ribbon);
    }

    static Text Ribbon(RectTransform parent, Vector2 size, float y, string title)
    {
        var ribbon = Ui.Add<Image>("Ribbon", parent, size, anchoredPosition: new Vector2(0, y));
        ribbon.sprite = "header-ribbon";
        ribbon.type = ImageType.Sliced;
        ribbon.raycastTarget = false;
        return MapUi.Label("Title", ribbon.transform, size - new Vector2(60, 50), new Vector2(0, 10), title, 68, new Color(0.45f, 0.1f, 0.05f));
    }

    static void HelpPanel(RectTransform panel, SlotUI slot, SlotAwardInfo info)
    {
        var (help, p, _) = Overlay(panel, "Help", new Vector2(880, 1120), "How to play");
        Prose(p, "Rules", new Vector2(760, 240), new Vector2(0, 340),
            "Stars you win in levels today pay for spins. Each spin of the day costs more; tomorrow starts cheap again. The frame picks your prize, the reels multiply it.");
        Prose(p, "Three", new Vector2(380, 60), new Vector2(-200, 180), "Three alike");
        Prose(p, "Two", new Vector2(380, 60), new Vector2(200, 180), "First two alike");
        // The pay table, read from the machine's own rows, so it always says what a spin pays.
        int left = 0, right = 0;
        foreach (var row in info.scale)
        {
            bool two = row.onlvUseTwo;
            int line = two ? right++ : left++;
            var at = new Vector2(two ? 200 : -200, 110 - line * 80);
            for (int s = 0; s < (two ? 2 : 3); s++)
                MapUi.Picture(p, "Symbol", Symbols[row.index], new Vector2(62, 62), at + new Vector2(-120 + s * 62, 0));
            MapUi.Label("Scale", p, new Vector2(130, 60), at + new Vector2(110, 0), string.Format(CultureInfo.InvariantCulture, "x{0}", row.scale), 40, Ink);
        }
        var close = MapUi.Picture(p, "Close", "btn-close", new Vector2(120, 120), new Vector2(390, 520));
        close.raycastTarget = true;
        slot.m_popTipsCloseBtn = MapUi.Pressable(close.sceneObject, close.transform, () => { });
        help.sceneObject.SetActive(false);
        slot.m_popTips = help.sceneObject;
    }

    /// <summary>Dark wrapped text for the cream panels, where white outlined text reads poorly.</summary>
    static Text Prose(RectTransform parent, string name, Vector2 size, Vector2 at, string text, float fontSize = 38f)
    {
        var t = MapUi.Label(name, parent, size, at, text, fontSize, Brown);
        t.color = Brown;
        t.outlineColor = Color.clear;
        t.wrap = true;
        return t;
    }

    /// <summary>The reels stop one after another, left to right, each after a few whole turns; the frame runs two or three laps.</summary>
    static void Curves(SlotUI slot)
    {
        Set(slot.m_curveOne, 2.0f, 2.4f, 4, 6, ReelCurves);
        Set(slot.m_curveTwo, 2.6f, 3.0f, 5, 7, ReelCurves);
        Set(slot.m_curveThree, 3.2f, 3.6f, 6, 8, ReelCurves);
        Set(slot.m_curveLine, 3.4f, 4.2f, 2, 4, FrameCurves);
    }

    static void Set(CustomLoopInfo loop, float minTime, float maxTime, int minLoops, int maxLoops, Func<AnimationCurve[]> curves)
    {
        loop.minLoopCount = minLoops;
        loop.maxLoopCount = maxLoops;
        loop.info.minTime = minTime;
        loop.info.maxTime = maxTime;
        loop.info.curveList.AddRange(curves());
        loop.info.curve = loop.info.curveList[0];
    }

    /// <summary>Fast from the start, a long slow-down, and a small overshoot that settles back: the kick of a reel coming to rest.</summary>
    static AnimationCurve[] ReelCurves() =>
    [
        new(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(0.75f, 0.975f, 0.3f, 0.3f), new Keyframe(0.9f, 1.006f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f)),
        new(new Keyframe(0f, 0f, 0f, 1.8f), new Keyframe(0.8f, 0.988f, 0.2f, 0.2f), new Keyframe(0.92f, 1.004f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f)),
    ];

    /// <summary>The frame races round and creeps over the last slots, so the player watches where it will stop.</summary>
    static AnimationCurve[] FrameCurves() =>
    [
        new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.7f, 0.96f, 0.25f, 0.25f), new Keyframe(1f, 1f, 0.05f, 0f)),
        new(new Keyframe(0f, 0f, 0f, 1.6f), new Keyframe(0.75f, 0.95f, 0.3f, 0.3f), new Keyframe(1f, 1f, 0.04f, 0f)),
    ];

    static void BuildGuide(SceneObject root)
    {
        ((RectTransform)root.transform).size = new Vector2(1080, 1920);
        var guide = root.AddComponent<SlotGuidePop>();
        guide.guideSlot = GuideStep(root.transform, "guideSlot", "Spend today's stars on the slot machine!", new Vector2(40, 230), new Vector2(330, 80), 90f);
        guide.guidePlay = GuideStep(root.transform, "guidePlay", "Win levels to earn stars for the slot machine!", new Vector2(0, -540), new Vector2(170, -700), 0f);
    }

    static SceneObject GuideStep(Transform parent, string name, string text, Vector2 bubbleAt, Vector2 handAt, float handTurn)
    {
        var step = Ui.Create(name, parent, new Vector2(1080, 1920));
        var bubble = Ui.Add<Image>("Bubble", step, new Vector2(760, 130), anchoredPosition: bubbleAt);
        MapUi.Bubble(bubble, new Vector2(720, 110), 40).text = text;
        var hand = MapUi.Picture(step, "Hand", "guide-hand", new Vector2(130, 150), handAt);
        hand.rectTransform.rotationZ = handTurn;
        hand.sceneObject.AddComponent<Pulse>().Scale = 0.85f;
        step.sceneObject.SetActive(false);
        return step.sceneObject;
    }
}
