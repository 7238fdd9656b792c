/*
 * Builds the win-streak pass in code and registers it as three templates: the map button, one
 * milestone row and the popup. Each builder creates the scene objects and hands them to the public
 * fields of PassCardBtn, AwardItem or Pass_cardPopup, which do the work at run time. The popup
 * holds the row template and instantiates it once per milestone when it starts, so the row must be
 * registered by the time the popup is built. What shows or hides afterwards is decided mainly by
 * AwardItem.initView, so the states set here are only starting points.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>The streak pass: its button on the map, its popup, and the popup's milestone row.</summary>
public static class PassTemplates
{
    public const string RowPath = "Map/PassAwardItem";
    static readonly Vector2 RowSize = new(900, 230);
    /// <summary>
    /// Horizontal centre shared by the bars, glows and medal, so that they stay aligned on one
    /// vertical track.
    /// </summary>
    const float TrackX = -390f;
    static readonly Color Brown = new(0.35f, 0.22f, 0.12f), Gold = new(1f, 0.86f, 0.35f);
    /// <summary>
    /// Both lists pair by index with the manager's levelList: the first milestone pays 100 free
    /// coins and 200 VIP coins. The popup makes as many rows as VipCoins has entries; a shorter
    /// FreeCoins or levelList would read as 0 in the rows beyond its end.
    /// </summary>
    static readonly List<int> FreeCoins = new() { 100, 200, 500, 1000 }, VipCoins = new() { 200, 400, 1000, 2000 };

    public static void RegisterAll()
    {
        RegisterButton();
        RegisterRow();
        RegisterPopup();
    }

    static void RegisterButton() =>
        FrameLoop.Current!.Templates.Register(LevelScreenScene.FeaturePass, root =>
        {
            // The factory passed as the last argument gives the root a RectTransform, which is why
            // this cast holds.
            var rt = (RectTransform)root.transform;
            rt.size = new Vector2(180, 200);
            var button = root.AddComponent<PassCardBtn>();
            // The map writes on the first label of its pass button.
            MapUi.Label("Label", rt, new Vector2(220, 50), new Vector2(0, -72), "Pass", 29, Brown);
            var icon = MapUi.Picture(rt, "Icon", "pass-ticket", new Vector2(160, 160), new Vector2(0, 22));
            // The picture has to be hit by the pointer, since the press handler sits on it and not
            // on the root.
            icon.raycastTarget = true;
            MapUi.Pressable(icon.sceneObject, icon.transform, button.OnPressed);
            var badge = MapUi.Picture(rt, "Badge", "badge-alert", new Vector2(58, 58), new Vector2(62, 84));
            badge.sceneObject.AddComponent<Pulse>().Scale = 1.15f;
            // PassCardBtn.Refresh toggles this object on enabling and after each
            // UpdataPassCarEvent, and does nothing while the field is null.
            button.tanhao = badge.sceneObject;
        }, static () => new RectTransform());

    static void RegisterPopup() =>
        PopupBuilder<Pass_cardPopup>.Register(Pass_cardPopup.Path, new Vector2(960, 1640), b =>
        {
            var p = b.Popup;
            b.Title("Win Streak");
            // Closing must go through this handler: it sends the claimed coins to the map's
            // counter, refreshes the button's badge and resets the coin total before the popup
            // closes.
            b.CloseButton(x => x.OnCloseButtonPressed());

            b.Label("Ends in", new Vector2(-110, 640), 40, width: 220);
            // Starts empty; the popup's first Update writes the countdown, because its last shown
            // second begins at -1.
            p.timeLab = b.Label("", new Vector2(90, 640), 44, width: 220);
            b.Label("Wins in a row", new Vector2(-80, 570), 44, width: 400);
            p.targetLevelLab = b.Label("0", new Vector2(170, 570), 56, new Color(0.85f, 0.35f, 0.05f), width: 140);
            b.Label("Free", new Vector2(-120, 490), 44, width: 300);
            var vipHead = b.Label("VIP", new Vector2(250, 490), 44, new Color(0.75f, 0.45f, 0f), width: 300);
            MapUi.Picture(vipHead.transform, "Crown", "vip-crown", new Vector2(60, 60), new Vector2(-70, 4));

            var view = Ui.Create("ScrollView", b.Panel, new Vector2(920, 1000), anchoredPosition: new Vector2(0, -40));
            view.sceneObject.AddComponent<RectMask>();
            var catcher = view.sceneObject.AddComponent<Image>();
            catcher.sprite = "pixel";
            // Fully transparent, so nothing is seen, yet the image spans the view and gives drags
            // a target in the gaps between rows.
            catcher.color = new Color(1f, 1f, 1f, 0f);
            var content = Ui.Create("purchasableItems", view, new Vector2(920, 1000), new Vector2(0.5f, 1f));
            // With anchor and pivot at the top, the content grows downwards when FitContent sets
            // its height, and the first row stays at the top. Four rows of 230, the 200 banner
            // reserve and four gaps of 16 come to 1184.
            content.pivot = new Vector2(0.5f, 1f);
            content.anchoredPosition = Vector2.Zero;
            var layout = content.sceneObject.AddComponent<LayoutGroup>();
            layout.spacing = 16f;
            view.sceneObject.AddComponent<ScrollRect>().content = content;
            p.purchasableItems = content.sceneObject;
            p.purchasableItemTemplate = FrameLoop.Current!.Templates.Get(RowPath);
            // Copies, so a change to the popup's lists reaches neither the manager nor the shared
            // coin tables.
            p.levelList = new List<int>(SccessiveVctoryManager.GetInstanse().levelList);
            p.freeAwardList = new List<int>(FreeCoins);
            p.vipCoinList = new List<int>(VipCoins);

            b.Button("btn-orange", "Get VIP", new Vector2(0, -690), x => x.OnOpenVip(), new Vector2(440, 150));
        });

    static void RegisterRow() =>
        FrameLoop.Current!.Templates.Register(RowPath, root =>
        {
            var rt = (RectTransform)root.transform;
            rt.size = RowSize;
            var row = root.AddComponent<AwardItem>();
            row.levelList = new List<int>(SccessiveVctoryManager.GetInstanse().levelList);
            // The order must match the switch in AwardItem.SetLevel: level 30 gives index 2,
            // "pass-num-30". A level outside 5, 10, 30 and 50 keeps the picture set below.
            row.numIconList = new List<string> { "pass-num-5", "pass-num-10", "pass-num-30", "pass-num-50" };

            // The track runs through every row; its medal marks the milestone.
            row.barDi2 = Bar(rt, "barDi2", "progress-back", Color.white);
            // Gold marks a reached milestone; initView shows either this bar or the white barDi2,
            // never both.
            row.barDi = Bar(rt, "barDi", "progress-back", Gold);
            var fill = Ui.Add<Image>("passCardBar", rt, new Vector2(34, RowSize.Y + 16), anchoredPosition: new Vector2(TrackX, 0));
            fill.sprite = "progress-fill";
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Vertical;
            fill.fillOrigin = 1;
            fill.raycastTarget = false;
            row.passCardBar = fill;
            row.passBarEffect = Glow(rt, "passBarEffect", new Vector2(120, 260), new Vector2(TrackX, 0), new Color(0.6f, 1f, 0.4f, 0.7f));
            row.inEffect = Glow(rt, "inEffect", new Vector2(220, 220), new Vector2(TrackX, 0), new Color(1f, 0.9f, 0.4f, 0.9f));
            var rays = MapUi.Picture(rt, "guangEffect", "award-glow", new Vector2(230, 230), new Vector2(TrackX, 0));
            rays.sceneObject.AddComponent<Pulse>().Scale = 1.15f;
            rays.sceneObject.SetActive(false);
            row.guangEffect = rays.sceneObject;
            row.numIcon = MapUi.Picture(rt, "numIcon", "pass-num-5", new Vector2(128, 128), new Vector2(TrackX, 0));
            // Shown on the row just before the next milestone. The pulse scales this parent, and
            // the half-transparent medal inside it swells along.
            var burst = Ui.Create("outEffect", rt, new Vector2(128, 128), anchoredPosition: new Vector2(TrackX, 0));
            row.effectNumIcon = MapUi.Picture(burst, "effectNumIcon", "pass-num-5", new Vector2(128, 128));
            row.effectNumIcon.color = new Color(1f, 1f, 1f, 0.5f);
            burst.sceneObject.AddComponent<Pulse>().Scale = 1.3f;
            burst.sceneObject.SetActive(false);
            row.outEffect = burst.sceneObject;

            var freeSide = Reward(rt, "Free", new Vector2(-120, 0), new Color(1f, 0.98f, 0.9f), "btn-green", "buyBtn", "isClaim", "coinsParticles");
            (row.free, row.freeShadow, row.buyBtn, row.isClaim, row.coinsParticles) = (freeSide.Front, freeSide.Shadow, freeSide.Button, freeSide.Taken, freeSide.Particles);

            var vip = Reward(rt, "Vip", new Vector2(250, 0), new Color(1f, 0.9f, 0.6f), "btn-orange", "vipBtn", "isVipClaim", "vipCoinsParticles");
            (row.vipAward, row.vipAwardShadow, row.vipBtn, row.isVipClaim, row.vipCoinsParticles) = (vip.Front, vip.Shadow, vip.Button, vip.Taken, vip.Particles);
            var vipSide = vip.Side;
            var shine = Glow(vipSide, "vipEffect", new Vector2(380, 230), Vector2.Zero, new Color(1f, 0.95f, 0.6f, 0.45f));
            // Glow returns its object switched off, but this one is meant to shine from the start;
            // ClearEffect puts it out when the pass closes.
            shine.SetActive(true);
            row.vipEffect = shine;
            var locked = Ui.Add<Image>("unlock", vipSide, new Vector2(340, 190));
            locked.sprite = "popup-bg";
            locked.type = ImageType.Sliced;
            locked.color = new Color(0.2f, 0.2f, 0.3f, 0.75f);
            locked.raycastTarget = false;
            MapUi.Picture(locked.transform, "Padlock", "booster-lock", new Vector2(90, 90));
            // Despite its name, this dark cover with the padlock is what players without a VIP
            // plan see; initView hides it for VIP players.
            row.unlock = locked.sceneObject;
            var opening = MapUi.Picture(vipSide, "openLock", "booster-lock", new Vector2(90, 90), new Vector2(130, 60));
            opening.sceneObject.AddComponent<Pulse>().Scale = 1.2f;
            opening.sceneObject.SetActive(false);
            // The pulsing padlock appears only for VIP players, until the row of the last
            // milestone has stored that the unlocking was seen.
            row.openLock = opening.sceneObject;
        }, static () => new RectTransform());

    static SceneObject Bar(RectTransform row, string name, string sprite, Color tint)
    {
        // The height is the row's 230 plus the layout's spacing of 16, so the bars of neighbouring
        // rows meet across the gap. Change the spacing and this sum together, here and for
        // passCardBar.
        var bar = Ui.Add<Image>(name, row, new Vector2(44, RowSize.Y + 16), anchoredPosition: new Vector2(TrackX, 0));
        bar.sprite = sprite;
        bar.type = ImageType.Sliced;
        bar.color = tint;
        bar.raycastTarget = false;
        return bar.sceneObject;
    }

    static SceneObject Glow(RectTransform parent, string name, Vector2 size, Vector2 at, Color colour)
    {
        var g = MapUi.Picture(parent, name, "fx-glow", size, at);
        // Lets the glow stretch to the size asked for, such as 120 by 260 along the bar.
        g.preserveAspect = false;
        g.color = colour;
        g.sceneObject.SetActive(false);
        return g.sceneObject;
    }

    /// <summary>
    /// Carries the parts back for AwardItem's fields; Side is included because the VIP half adds
    /// its shine and locks to the panel.
    /// </summary>
    readonly record struct RewardSide(RectTransform Side, Text Front, Text Shadow, AnimatedButton Button, SceneObject Taken, ParticleEmitter Particles);

    /// <summary>One reward of a row: its panel, the coins with their shadowed amount, the claim button, the taken mark and the coin burst.</summary>
    static RewardSide Reward(RectTransform row, string name, Vector2 at, Color tint, string buttonSprite, string buttonName, string takenName, string particlesName)
    {
        var bg = Ui.Add<Image>(name, row, new Vector2(360, 200), anchoredPosition: at);
        bg.sprite = "popup-bg";
        bg.type = ImageType.Sliced;
        bg.color = tint;
        bg.raycastTarget = false;
        var side = bg.rectTransform;
        MapUi.Picture(side, "Coin", "coin", new Vector2(64, 64), new Vector2(-80, 38));
        var shadow = MapUi.Label("Shadow", side, new Vector2(180, 70), new Vector2(33, 34), "", 54, new Color(0f, 0f, 0f, 0f));
        shadow.color = new Color(0f, 0f, 0f, 0.3f);
        var front = MapUi.Label("Amount", side, new Vector2(180, 70), new Vector2(30, 38), "", 54, Brown);
        // The empty action is deliberate: AwardItem.Awake adds the claim handler through the
        // button field, so that field must be filled before Awake runs.
        var button = MapUi.LabelledButton(side, buttonName, buttonSprite, "Claim", new Vector2(0, -48), new Vector2(220, 86), () => { }, 40);
        var taken = Tick(side, takenName);
        var fx = Ui.Create(particlesName, side, new Vector2(10, 10)).sceneObject.AddComponent<ParticleEmitter>();
        fx.sprite = "coin";
        // The burst must wait for Play in the claim handlers and not go off whenever a row
        // appears.
        fx.playOnEnable = false;
        return new RewardSide(side, front, shadow, button, taken, fx);
    }

    static SceneObject Tick(RectTransform side, string name)
    {
        // Sits in the same place as the claim button, which it replaces once the reward is taken.
        var tick = MapUi.Picture(side, name, "goal-tick", new Vector2(80, 80), new Vector2(0, -48));
        // For an unreached milestone initView leaves the free mark untouched, so this starting
        // state is what keeps it hidden.
        tick.sceneObject.SetActive(false);
        return tick.sceneObject;
    }
}
