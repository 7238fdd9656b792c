/*
 * Registers the templates from which the map creates the star slot machine, its flying star and
 * its guide, and builds their object trees in code. RegisterAll loads the tables once and passes
 * them to Build, which creates a SlotUI, fills in its tables and measures, and then lets one
 * method after another build a part and store its objects in the slot's fields. The buttons get
 * empty actions here; what counts is the reference the slot keeps. The panel and the overlays in
 * it are left inactive, and both guide steps too until SlotGuidePop picks one.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The star slot machine as the map shows it: its button with the day's star count, and its panel
/// (the cabinet with the marquee, the square of 24 award slots, three reels under their lamps, the
/// lever, the spin button), the award and help panels, the flying star, and the map's slot guide.
/// </summary>
public static partial class SlotTemplates
{
    /// <summary>
    /// Links RegisterStar, which registers the star under this key, to MapButton, which fetches it
    /// for the pool.
    /// </summary>
    public const string StarPath = "Map/SlotStar";
    /// <summary>
    /// Validate demands exactly this many award items and Ring draws this many cells. It also fits
    /// the square's measures: a side of 560 holds six whole steps of 92, and four sides make 24.
    /// </summary>
    public const int AwardSlots = 24;
    /// <summary>The reel symbols, in table order.</summary>
    public static readonly string[] Symbols = { "slot-cherry", "slot-bell", "slot-star", "slot-bar", "slot-diamond", "slot-seven" };
    /// <summary>
    /// ReelCell is the height of one symbol on a strip.
    /// </summary>
    const float Side = 560f, CellStep = 92f, ReelCell = 120f;
    /// <summary>
    /// Two ReelCells tall, so a centred symbol shows whole with half a neighbour above and below
    /// it.
    /// </summary>
    static readonly Vector2 ReelWindow = new(124, 240);
    static readonly Color Brown = new(0.35f, 0.22f, 0.12f), Ink = new(0.3f, 0.05f, 0.1f);

    /// <summary>
    /// Needs a current FrameLoop, since the templates are registered there.
    /// </summary>
    public static void RegisterAll()
    {
        // Loaded once and captured by the template's builder, so all machines built from it share
        // this one object.
        var info = LoadTables();
        // Comes before the machine's template because building the machine looks the star up by
        // StarPath.
        RegisterStar();
        var templates = FrameLoop.Current!.Templates;
        templates.Register(LevelScreenScene.FeatureSlot, root => Build(root, info), static () => new RectTransform());
        templates.Register(LevelScreenScene.FeatureSlotGuide, BuildGuide, static () => new RectTransform());
    }

    /// <summary>The shipped tables, checked; a broken file is reported by name and the machine stays empty (it refuses to spin).</summary>
    public static SlotAwardInfo LoadTables()
    {
        // Only InvalidDataException, the type Validate throws, leads to the empty tables; other
        // exceptions pass on to the caller.
        try
        {
            var info = ConfigLoader.LoadSlotAwardInfo();
            info.Validate(ConfigLoader.SlotAwardInfoPath, Symbols.Length, AwardSlots);
            return info;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"The slot machine has no tables: {e.Message}");
            // The empty lists are still enough to build from: Ring leaves its cells blank,
            // RulesText falls back to a general sentence and the pay table gets no rows.
            return new SlotAwardInfo();
        }
    }

    /// <summary>
    /// The glow is added before the star so that it lies behind it, and at 130 against 80 it shows
    /// 25 beyond each edge.
    /// </summary>
    static void RegisterStar() =>
        FrameLoop.Current!.Templates.Register(StarPath, root =>
        {
            ((RectTransform)root.transform).size = new Vector2(80, 80);
            var glow = MapUi.Picture(root.transform, "Glow", "fx-glow", new Vector2(130, 130));
            glow.color = new Color(1f, 0.9f, 0.4f, 0.7f);
            MapUi.Picture(root.transform, "Star", "star-filled", new Vector2(80, 80));
        }, static () => new RectTransform());

    /// <summary>
    /// The order matters: m_info and m_startPos are set before Cabinet because Ring reads them
    /// while it builds, and Cabinet runs before PanelAnimator, which needs the cabinet as its
    /// target. The reward flash, the tip and the overlays follow the cabinet so that they lie over
    /// it.
    /// </summary>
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
        // The top-left corner of the square, (-280, 280) from its centre; the selecting frame is
        // placed there.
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
        // Catches presses beside the cabinet, so they do not reach the map behind the open panel.
        dim.raycastTarget = true;
        slot.m_bgImage = dim.rectTransform;
        var cabinet = Cabinet(panel, slot);
        slot.panelAnim = PanelAnimator(panel.sceneObject, cabinet);
        RewardFlash(panel, slot);
        LackTips(panel, slot);
        AwardPanel(panel, slot);
        HelpPanel(panel, slot, info);
        Curves(slot);
        // Last step: the machine starts as its button only, with the panel hidden until it is
        // opened.
        panel.sceneObject.SetActive(false);
    }

    /// <summary>
    /// The icon takes the presses; the badge below it only shows the star count and shakes.
    /// </summary>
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
        // The pool hangs under the badge's star icon, so its place follows the badge wherever the
        // button is put.
        var pool = Ui.Create("StarPool", star.transform, new Vector2(10, 10));
        slot.m_starPool = pool.sceneObject.AddComponent<ObjectPool>();
        slot.m_starPool.Prefab = FrameLoop.Current!.Templates.Get(StarPath);
        slot.m_starPool.InitialSize = 3;
    }

    /// <summary>
    /// Adds a short shake to the object and lets PoseFollower pass the pose on to the target.
    /// </summary>
    static Animator Shaker(SceneObject o, Transform target)
    {
        var a = o.AddComponent<Animator>();
        a.AddState(AnimatorState.Still("Idle"));
        a.AddState(new AnimatorState(SlotUI.StarShake, 0.45f, t =>
        {
            // Fades the shake out: half way the scale is 1 + 0.3 * 1 * 0.5 = 1.15, and the first
            // swing peaks near 12 degrees. At t = 1 both terms are 0, so the change to Idle shows
            // no jump.
            float k = 1f - t;
            return Pose.Identity with { scale = new Vector2(1f + 0.3f * MathF.Sin(MathF.PI * t) * k), rotation = 14f * MathF.Sin(4f * MathF.PI * t) * k };
        }, Next: "Idle"));
        o.AddComponent<PoseFollower>().Target = target;
        return a;
    }

    /// <summary>
    /// The animator sits on the panel but its pose goes to the cabinet, so the cabinet pops open
    /// and shut while the backdrop keeps its size. Open runs on into Idle; the closing state names
    /// no next state.
    /// </summary>
    static Animator PanelAnimator(SceneObject panel, Transform cabinet)
    {
        var a = panel.AddComponent<Animator>();
        a.AddState(new AnimatorState("Open", 0.3f, PopupAnimations.Open, Next: "Idle"));
        a.AddState(AnimatorState.Still("Idle"));
        a.AddState(new AnimatorState(SlotUI.PanelClose, 0.25f, PopupAnimations.Close));
        panel.AddComponent<PoseFollower>().Target = cabinet;
        return a;
    }

    /// <summary>
    /// Builds the machine's body and returns it as the target for the opening and closing
    /// animation. Positions are measured from the cabinet's centre.
    /// </summary>
    static RectTransform Cabinet(RectTransform panel, SlotUI slot)
    {
        var body = Ui.Add<Image>("Cabinet", panel, new Vector2(960, 1460), anchoredPosition: new Vector2(0, 20));
        body.sprite = "slot-cabinet";
        body.type = ImageType.Sliced;
        var c = body.rectTransform;
        // The bulbs go in first, so the ribbon and the close button lie over them. The size must
        // match the body's, since the bulbs are placed from it.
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

        // Sits behind the spin button at the same centre and is larger, 640 by 280 against 440 by
        // 170, so it shows as a rim of light round it. It must be added before the button.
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
        // The x100 is fixed text, unlike the help panel's pay table, so it has to be changed by
        // hand together with the row for three sevens.
        var hint = MapUi.Label("Hint", c, new Vector2(820, 90), new Vector2(0, -540), "Win levels to earn stars. Three 7s pay x100!", 36, Ink);
        hint.wrap = true;
        return c;
    }

    /// <summary>Bulbs along the cabinet's rim, lit in a chase.</summary>
    static void Marquee(RectTransform cabinet, Vector2 size)
    {
        var lights = cabinet.sceneObject.AddComponent<MarqueeLights>();
        // Moves the line of bulbs 26 in from the edge: a 960 by 1460 cabinet gives half sizes of
        // 454 and 704.
        float hw = size.X / 2 - 26, hh = size.Y / 2 - 26;
        // Clockwise from the top-left corner, so the chase runs round the rim.
        var corners = new[] { new Vector2(-hw, hh), new Vector2(hw, hh), new Vector2(hw, -hh), new Vector2(-hw, -hh) };
        for (int side = 0; side < 4; side++)
        {
            var a = corners[side];
            var b = corners[(side + 1) % 4];
            // Rounds down to whole bulbs about 64 apart: 908 / 64 gives 14 along the top and
            // bottom, 1408 / 64 gives 22 along each side, 72 in all. As 72 divides by 3, the
            // pattern of every third bulb closes without a seam.
            int n = (int)(Vector2.Distance(a, b) / 64f);
            for (int i = 0; i < n; i++)
            {
                // The fraction i / n stays below 1, so a side leaves out its end corner and the
                // next side places it; each corner gets one bulb.
                var bulb = MapUi.Picture(cabinet, "Bulb", "slot-bulb", new Vector2(30, 30), Vector2.Lerp(a, b, i / (float)n));
                // The order of adding is the order of the chase. MarqueeLights lights bulb 0, then
                // 2, then 1 of each three, so the light moves against this order, anticlockwise.
                lights.bulbs.Add(bulb);
            }
        }
    }

    /// <summary>
    /// Centred on the award square: the cabinet stands at 20 and the ring at 150 within it, which
    /// makes 170 in the panel. Move them together.
    /// </summary>
    static void RewardFlash(RectTransform panel, SlotUI slot)
    {
        var flash = Ui.Create("Reward", panel, new Vector2(600, 600), anchoredPosition: new Vector2(0, 170));
        var rays = MapUi.Picture(flash, "Rays", "award-glow", new Vector2(640, 640));
        rays.sceneObject.AddComponent<Pulse>().Scale = 1.12f;
        var holder = Ui.Create("IconHolder", flash, new Vector2(10, 10));
        // Enlarges whatever picture the icon shows, from 96 to about 230, without touching the
        // icon's own size.
        holder.localScale = new Vector3(2.4f, 2.4f, 1f);
        slot.m_rewardEffctIcon = MapUi.Picture(holder, "Icon", "coin", new Vector2(96, 96));
        slot.m_reward = flash.sceneObject;
    }

    /// <summary>
    /// Shares the reward flash's centre over the reels; the label is 20 narrower than the bubble on
    /// each side and 10 lower at top and bottom.
    /// </summary>
    static void LackTips(RectTransform panel, SlotUI slot)
    {
        var tip = Ui.Add<Image>("LackTips", panel, new Vector2(760, 130), anchoredPosition: new Vector2(0, 170));
        var label = MapUi.Bubble(tip, new Vector2(720, 110), 44);
        label.text = "Not enough stars: win levels to earn more!";
        slot.m_lackTips = tip.sceneObject;
    }

    /// <summary>
    /// Fills an overlay with what was won. The plain caption and the multiplier caption take the
    /// same place, so only one of them can be shown at a time; the slot holds both for that choice.
    /// </summary>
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
        // Keeps the overlay's root, not its inner panel, so that hiding it takes the darkened
        // backdrop away too.
        slot.m_awardPanel = award.sceneObject;
    }

    /// <summary>A panel over the machine on a darkened backdrop, with a titled ribbon across its top.</summary>
    static (RectTransform Root, RectTransform Panel, Text Title) Overlay(RectTransform parent, string name, Vector2 size, string title)
    {
        // The caller switches the returned root on and off and puts its content in the returned
        // panel, whose centre is the origin for that content.
        var root = Ui.Create(name, parent, new Vector2(1080, 1920));
        // Much larger than the 1080 by 1920 layout, so screens of other shapes are covered to
        // their edges, and it takes the presses meant for the machine below.
        var dim = MapUi.Picture(root, "Dim", "pixel", new Vector2(3000, 4000));
        dim.color = new Color(0f, 0f, 0f, 0.6f);
        dim.raycastTarget = true;
        var bg = Ui.Add<Image>("Panel", root, size, anchoredPosition: new Vector2(0, 40));
        bg.sprite = "popup-bg";
        bg.type = ImageType.Sliced;
        // Centred 10 below the panel's top edge, so the ribbon straddles it: a panel 980 tall puts
        // it at 480, with the edge at 490.
        var ribbon = Ribbon(bg.rectTransform, new Vector2(size.X - 100, 175), size.Y / 2 - 10, title);
        return (root, bg.rectTransform, ribbon);
    }

    /// <summary>
    /// Returns the title, not the ribbon, so that a caller can keep hold of the text. The label is
    /// 60 narrower and 50 lower than the ribbon to stay off its ends.
    /// </summary>
    static Text Ribbon(RectTransform parent, Vector2 size, float y, string title)
    {
        var ribbon = Ui.Add<Image>("Ribbon", parent, size, anchoredPosition: new Vector2(0, y));
        ribbon.sprite = "header-ribbon";
        ribbon.type = ImageType.Sliced;
        ribbon.raycastTarget = false;
        return MapUi.Label("Title", ribbon.transform, size - new Vector2(60, 50), new Vector2(0, 10), title, 68, new Color(0.45f, 0.1f, 0.05f));
    }

    /// <summary>The rules as the machine applies them: the costs of the day's spins in turn, read from its table.</summary>
    public static string RulesText(IReadOnlyList<int> costs)
    {
        // Costs of 5, 10 and 15 give "Spins cost 5, 10, 15 stars in turn, then 5 again; each day
        // starts at 5."
        string cost = costs.Count switch
        {
            0 => "Spins cost stars.",
            1 => string.Format(CultureInfo.InvariantCulture, "Each spin costs {0} stars.", costs[0]),
            _ => string.Format(CultureInfo.InvariantCulture, "Spins cost {0} stars in turn, then {1} again; each day starts at {1}.",
                string.Join(", ", costs), costs[0]),
        };
        return "Stars you win in levels today pay for spins. " + cost + " The frame picks your prize, the reels multiply it.";
    }

    /// <summary>
    /// Writes the rules and the pay table once, while the machine is built, so later changes to
    /// info do not show here.
    /// </summary>
    static void HelpPanel(RectTransform panel, SlotUI slot, SlotAwardInfo info)
    {
        var (help, p, _) = Overlay(panel, "Help", new Vector2(880, 1120), "How to play");
        Prose(p, "Rules", new Vector2(760, 240), new Vector2(0, 340), RulesText(info.m_needStar));
        Prose(p, "Three", new Vector2(380, 60), new Vector2(-200, 180), "Three alike");
        Prose(p, "Two", new Vector2(380, 60), new Vector2(200, 180), "First two alike");
        // The pay table, read from the machine's own rows, so it always says what a spin pays.
        int left = 0, right = 0;
        foreach (var row in info.scale)
        {
            bool two = row.onlvUseTwo;
            int line = two ? right++ : left++;
            var at = new Vector2(two ? 200 : -200, 110 - line * 80);
            // Draws as many symbols as must match, 62 apart from the left, while the multiplier
            // keeps a fixed place so that the numbers line up.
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
        // Replaces the label's white face and removes its outline, which together leave plain
        // brown text.
        t.color = Brown;
        t.outlineColor = Color.clear;
        t.wrap = true;
        return t;
    }

    /// <summary>
    /// Builds both hints; SlotGuidePop.SetActiveGuide later shows exactly one of them, depending on
    /// the level.
    /// </summary>
    static void BuildGuide(SceneObject root)
    {
        ((RectTransform)root.transform).size = new Vector2(1080, 1920);
        var guide = root.AddComponent<SlotGuidePop>();
        guide.guideSlot = GuideStep(root.transform, "guideSlot", "Spend today's stars on the slot machine!", new Vector2(40, 230), new Vector2(330, 80), 90f);
        guide.guidePlay = GuideStep(root.transform, "guidePlay", "Win levels to earn stars for the slot machine!", new Vector2(0, -540), new Vector2(170, -700), 0f);
    }

    /// <summary>
    /// The step spans the whole 1080 by 1920 layout, so the bubble and the hand are placed from the
    /// screen's centre. It starts hidden, and the returned object switches text and hand together.
    /// </summary>
    static SceneObject GuideStep(Transform parent, string name, string text, Vector2 bubbleAt, Vector2 handAt, float handTurn)
    {
        var step = Ui.Create(name, parent, new Vector2(1080, 1920));
        var bubble = Ui.Add<Image>("Bubble", step, new Vector2(760, 130), anchoredPosition: bubbleAt);
        MapUi.Bubble(bubble, new Vector2(720, 110), 40).text = text;
        var hand = MapUi.Picture(step, "Hand", "guide-hand", new Vector2(130, 150), handAt);
        // The machine's hint turns the hand by 90 degrees, the play hint leaves it upright.
        hand.rectTransform.rotationZ = handTurn;
        hand.sceneObject.AddComponent<Pulse>().Scale = 0.85f;
        step.sceneObject.SetActive(false);
        return step.sceneObject;
    }
}
