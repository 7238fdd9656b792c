/*
 * Builds the launcher's on-screen controls and stores them in fields of GameScreen and
 * PlayerBubbles for later use; no state is kept here between calls. Build goes widget by widget,
 * and the widget methods share helpers: FollowingCanvas makes a canvas with a moving holder,
 * FollowingButton adds a picture and a button to that holder, and Picture, Label and Tip add parts
 * that take no taps. The launcher's numBubblesText and SwapBubblesIcon must be set before Build
 * runs. LauncherEffectsBuilder.Build has to come after it, because it hangs its flashes on the orb
 * and rocket buttons and reads the EnergyOrb and NeedleTube anchors set here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The launcher's widgets over the world: the shot counter with its pulse, the swap icon's press,
/// the energy orb with its water and percentage, the rocket tube, the booster bar, the coin counter
/// and the level number. Each sits on its own small canvas that follows a point of the launcher box.
/// </summary>
public static class LauncherHudBuilder
{
    /// <summary>
    /// Shared with the add-shots canvas of LauncherEffectsBuilder, so a change moves that button in
    /// the drawing order too.
    /// </summary>
    public const int LauncherCanvasOrder = 3;
    const float CoinCounterScale = 0.65f;
    // Two pairs either side of the shot counter, which sits between them under the cannon.
    static readonly float[] BarSlots = { -440f, -300f, 300f, 440f };
    /// <summary>
    /// The index in this list is also the slot in BarSlots and the number cast to
    /// PurchasableBoosterBubbleType, so the order must match the values of that enum.
    /// </summary>
    static readonly string[] BoosterSprites = { "SuperAim", "RainbowBubble", "HorizontalBomb", "CircleBomb" };

    public static void Build(GameScreen screen, PlayerBubbles launcher, SceneObject box, Func<string, float, float, SceneObject> anchored)
    {
        var counter = FollowingCanvas("CounterCanvas", launcher.numBubblesText!.transform);
        var label = Ui.Add<Text>("Count", counter, new Vector2(200f, 70f));
        label.fontSize = 58f;
        // If the label took rays, InputDetector would count a press on it as an interface hit and
        // forbid aiming for that press.
        label.raycastTarget = false;
        launcher.numBubblesLabel = label;
        var pulse = label.sceneObject.AddComponent<Animator>();
        // The state is named by the launcher's own constant, so the two classes cannot drift apart
        // on the spelling.
        pulse.AddState(new AnimatorState(PlayerBubbles.PulseState, 0.8f, Beat, Loop: true));
        launcher.breathingAnimator = pulse;

        AddSwapLook(launcher.SwapBubblesIcon!);
        BuildEnergyOrb(screen, launcher, anchored("EnergyOrb", -1.95f, 0.2f));
        BuildRocketTube(screen, launcher, anchored("NeedleTube", 1.95f, 0.2f));
        BuildBoosterBar(screen, launcher, box);
        screen.buyCoinsWidget = BuildCoinCounter(anchored("CoinCounter", 2.25f, 0.12f));

        // Unlike the launcher's widgets, the level number has no WorldFollower: it is pinned to
        // the canvas's top left corner, and the box is just its parent in the scene tree.
        var levelCanvas = Ui.CreateCanvas("LevelNumberCanvas", LevelHudBuilder.TopCanvasOrder + 1);
        levelCanvas.transform.SetParent(box.transform, keepWorld: false);
        // Top left of the score bar: the one corner no board row, counter or button uses.
        var levelText = Ui.Add<Text>("LevelNumber", levelCanvas.transform, new Vector2(160f, 60f), new Vector2(0f, 1f), new Vector2(100f, -48f));
        levelText.fontSize = 44f;
        levelText.raycastTarget = false;
        screen._levelText = levelText;
    }

    /// <summary>
    /// The map's coin counter, a size smaller, under the rocket tube and right of the next bubble:
    /// below the launcher, where a press never aims. Its plus opens the shop; none without the
    /// counter's template.
    /// </summary>
    static BuyCoinsWidget? BuildCoinCounter(SceneObject anchor)
    {
        // The template has to be registered before this runs; otherwise the result is null and
        // screen.buyCoinsWidget stays without a counter.
        var template = FrameLoop.Current!.Templates.Get(LevelScreenScene.FeatureCoins);
        if (template == null) return null;
        var copy = template.Instantiate(FollowingCanvas("CoinCounterCanvas", anchor.transform));
        copy.transform.localScale = new Vector3(CoinCounterScale, CoinCounterScale, 1f);
        return copy.GetComponent<BuyCoinsWidget>();
    }

    // The counter swells a little and settles, once a beat.
    static Pose Beat(float t) => Pose.Identity with { scale = new Vector2(1f + 0.18f * MathF.Sin(t * MathF.PI)) };

    /// <summary>
    /// Returns the moving holder, not the canvas: the follower shifts the holder alone, so a part
    /// parented to the canvas itself would not keep to the target. An omitted or zero size becomes
    /// 10 by 10, which suits holders that show nothing themselves.
    /// </summary>
    static RectTransform FollowingCanvas(string name, Transform target, Vector2 size = default)
    {
        var canvas = Ui.CreateCanvas(name, LauncherCanvasOrder);
        canvas.transform.SetParent(target, keepWorld: false);
        var holder = Ui.Create("Follow", canvas.transform, size == default ? new Vector2(10f, 10f) : size, new Vector2(0f, 0f));
        var follow = holder.sceneObject.AddComponent<WorldFollower>();
        follow.target = target;
        return holder;
    }

    /// <summary>
    /// The root keeps its ray target, so it is the part that catches taps. The button comes back
    /// through an out parameter so that callers can write it straight into a launcher field; out
    /// does not accept a property. No listener is attached here.
    /// </summary>
    static RectTransform FollowingButton(string name, SceneObject anchor, Vector2 size, string sprite, out Button? button)
    {
        var root = FollowingCanvas(name, anchor.transform, size);
        root.sceneObject.AddComponent<Image>().sprite = sprite;
        button = root.sceneObject.AddComponent<Button>();
        return root;
    }

    static void AddSwapLook(SceneObject swap)
    {
        var look = swap.AddComponent<SpriteRenderer>();
        look.sprite = "swap-arrows";
        look.sortingOrder = 6;
        swap.transform.localScale = new Vector3(0.55f);
        var animator = swap.AddComponent<Animator>();
        animator.AddState(AnimatorState.Still("Idle"));
        // Halfway through, at t = 0.5, the icon is at 0.75 of its size and turned by -90 degrees;
        // at the end it is full size again after half a turn, and Idle takes over.
        animator.AddState(new AnimatorState("Pressed", 0.25f, t => Pose.Identity with { scale = new Vector2(1f - 0.25f * MathF.Sin(t * MathF.PI)), rotation = -180f * t }, Next: "Idle"));
        animator.AddTransition("*", "Pressed", "Pressed");
    }

    /// <summary>
    /// For pictures that only decorate: with rays off, they leave the tap to the button's own
    /// image. A picture that must catch taps is added with Ui.Add instead.
    /// </summary>
    static Image Picture(string name, Transform parent, string sprite, Vector2 size, Vector2? at = null)
    {
        var image = Ui.Add<Image>(name, parent, size, anchoredPosition: at);
        image.sprite = sprite;
        image.raycastTarget = false;
        return image;
    }

    static Text Label(string name, Transform parent, string text, float size, Vector2 box, Vector2 at)
    {
        var t = Ui.Add<Text>(name, parent, box, anchoredPosition: at);
        t.text = text;
        t.fontSize = size;
        t.outlineColor = new Color(0.1f, 0.15f, 0.35f, 1f);
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// Fills two fields of like name with different objects: screen.EnergyOrb is the world anchor,
    /// launcher.EnergyOrb the masked picture inside the button.
    /// </summary>
    static void BuildEnergyOrb(GameScreen screen, PlayerBubbles launcher, SceneObject anchor)
    {
        screen.EnergyOrb = anchor;
        var root = FollowingButton("EnergyOrbCanvas", anchor, new Vector2(170f, 170f), "energy-orb", out launcher._tntBtn);

        var orb = Ui.Create("Orb", root, new Vector2(150f, 150f));
        orb.sceneObject.AddComponent<RectMask>();
        launcher.EnergyOrb = orb.sceneObject;
        // The holder starts one full orb height down, outside the mask, so no water shows until it
        // is raised. The distance must stay equal to the mask's height: an offset of 0 lines the
        // two up.
        var waterHolder = Ui.Create("WaterHolder", orb, new Vector2(150f, 150f), anchoredPosition: new Vector2(0f, -150f));
        var water = Picture("Water", waterHolder, "energy-fill", new Vector2(150f, 150f));
        water.rectTransform.localScale = new Vector3(0.75f, 0.75f, 1f);
        launcher.bombWaterEffect = water.sceneObject;
        // Added after the water so that it is drawn over it; at a quarter of its opacity the water
        // still shows through.
        launcher.EnergyOrbFill = Picture("Glass", orb, "energy-orb", new Vector2(150f, 150f));
        launcher.EnergyOrbFill.color = Color.white.WithAlpha(0.25f);

        var full = Picture("Full", root, "energy-fill", new Vector2(140f, 140f));
        full.sceneObject.SetActive(false);
        launcher.EnergyOrbParticles = full.sceneObject;
        launcher.EnergyProessLable = Label("Percent", root, "", 34f, new Vector2(160f, 44f), new Vector2(0f, -105f));
        // Both tips stand at the same point and would cover each other if shown together. They
        // lean right, towards the middle of the screen, as the orb is on the left; the rocket
        // tube's tips lean left.
        launcher.EnergyTips = Tip(root, "Falling bubbles fill the orb", new Vector2(120f, 150f));
        launcher.BombTips = Tip(root, "Energy bomb ready!", new Vector2(120f, 150f));

        var cancel = Ui.Add<Image>("CancelBomb", root, new Vector2(70f, 70f), anchoredPosition: new Vector2(190f, 30f));
        cancel.sprite = "btn-close";
        launcher._boomCancaleBtn = cancel.sceneObject.AddComponent<Button>();
        cancel.sceneObject.SetActive(false);
    }

    static void BuildRocketTube(GameScreen screen, PlayerBubbles launcher, SceneObject anchor)
    {
        screen.NeedleTube = anchor;
        var root = FollowingButton("RocketCanvas", anchor, new Vector2(110f, 150f), "rocket-tube", out launcher._rocketBtn);
        var inside = Ui.Create("Inside", root, new Vector2(70f, 130f));
        inside.sceneObject.AddComponent<RectMask>();
        // The same arrangement as in the orb: 130 down equals the mask's height, so the tube
        // starts out looking empty.
        var holder = Ui.Create("WaterHolder", inside, new Vector2(70f, 130f), anchoredPosition: new Vector2(0f, -130f));
        var water = Picture("Water", holder, "energy-fill", new Vector2(70f, 130f));
        water.rectTransform.localScale = new Vector3(1f, 0.65f, 1f);
        launcher.rocketWaterEffect = water.sceneObject;
        launcher._rocketIcon = Picture("Icon", root, "Rocket", new Vector2(70f, 70f)).sceneObject;
        var full = Picture("Full", root, "Rocket", new Vector2(90f, 90f));
        full.color = new Color(1f, 0.85f, 0.4f, 1f);
        full.sceneObject.SetActive(false);
        launcher._rocketFullEffect = full.sceneObject;
        launcher._rocketTips = Tip(root, "Hit 7 times in a row", new Vector2(-100f, 160f));
        // Both fields hold one object, so hiding the tip through either of them hides it for the
        // other as well.
        launcher.hitLockTips = launcher._rocketTips;
        launcher._rocketUnlockTips = Tip(root, "", new Vector2(-100f, 160f));
        // This tip starts without words, so its Text is handed over too, for the level-dependent
        // message to be written into.
        launcher._rocketUnlockLab = launcher._rocketUnlockTips.GetComponent<Text>();
        launcher.RocketTips = Tip(root, "Rocket ready!", new Vector2(-100f, 160f));

        var cancel = Ui.Add<Image>("CancelRocket", root, new Vector2(70f, 70f), anchoredPosition: new Vector2(-170f, 30f));
        cancel.sprite = "btn-close";
        launcher._rocketCancaleBtn = cancel.sceneObject.AddComponent<Button>();
        cancel.sceneObject.SetActive(false);
    }

    /// <summary>
    /// The tip starts hidden and is returned as its scene object, ready for SetActive; a caller
    /// that needs to change the words has to fetch the Text from it.
    /// </summary>
    static SceneObject Tip(Transform parent, string text, Vector2 at)
    {
        var t = Label("Tip", parent, text, 34f, new Vector2(420f, 60f), at);
        t.color = new Color(1f, 0.95f, 0.6f, 1f);
        t.sceneObject.SetActive(false);
        return t.sceneObject;
    }

    static void BuildBoosterBar(GameScreen screen, PlayerBubbles launcher, SceneObject box)
    {
        var bar = new SceneObject("BoosterBar");
        screen.BoosterBar = bar;
        var canvas = Ui.CreateCanvas("BoosterBarCanvas", LauncherCanvasOrder);
        canvas.transform.SetParent(bar.transform, keepWorld: false);
        // The outer slots lie 440 from the centre and a button is 140 wide, so the buttons reach
        // 510 to each side, within the row's half width of 520.
        var row = Ui.Create("Follow", canvas.transform, new Vector2(1040f, 150f), new Vector2(0f, 0f));
        row.sceneObject.AddComponent<WorldFollower>().target = bar.transform;
        var widget = row.sceneObject.AddComponent<InGameBoostersWidget>();
        widget.gameScreen = screen;
        widget.boosterSprites.AddRange(BoosterSprites);
        screen.inGameBoostersWidget = widget;
        // The count must not exceed the length of BarSlots or BoosterSprites, which are both
        // indexed by i. The two widget lists are filled together, so one index means the same
        // booster in both.
        for (int i = 0; i < 4; i++)
        {
            var button = BuildBoosterButton(row, i, screen, launcher);
            widget.buttons.Add(button);
            widget.boosterButtons.Add(button.sceneObject);
        }
        if (screen.FxPool != null) BoosterArrivalEffects.Build(screen.FxPool, screen.transform);
        _ = box;
    }

    static InGameBoosterButton BuildBoosterButton(RectTransform row, int i, GameScreen screen, PlayerBubbles launcher)
    {
        var rt = Ui.Create("Booster" + i, row, new Vector2(140f, 140f), anchoredPosition: new Vector2(BarSlots[i], 0f));
        rt.sceneObject.AddComponent<Canvas>();
        var b = rt.sceneObject.AddComponent<InGameBoosterButton>();
        b.boosterBubbleType = (PurchasableBoosterBubbleType)i;
        b.gameScreen = screen;
        b.playerBubbles = launcher;
        b.fxpool = screen.FxPool;
        b.m_boosterSprites.AddRange(BoosterSprites);
        // Added with Ui.Add rather than Picture because it has to take rays: the button's other
        // pictures and labels have them turned off, so without it a tap would find nothing.
        var bg = Ui.Add<Image>("Background", rt, new Vector2(140f, 140f));
        bg.sprite = "booster-slot";
        rt.sceneObject.AddComponent<Button>().AddListener(b.OnButtonPressed);
        b.normalBackgroundImage = bg;
        b.lockedBackgroundImage = Picture("Locked", rt, "booster-slot-locked", new Vector2(140f, 140f));
        b.boosterImage = Picture("Booster", rt, BoosterSprites[i], new Vector2(96f, 96f));
        b.LockedIcon = Picture("Lock", rt, "booster-lock", new Vector2(64f, 64f), new Vector2(0f, -10f));
        // The plus and the amount badge share one corner, so only one of them should be visible at
        // a time. The amount text is a child of its badge and disappears with it.
        b.moreImage = Picture("More", rt, "booster-plus", new Vector2(52f, 52f), new Vector2(50f, -50f));
        b.amountImage = Picture("AmountBadge", rt, "booster-count", new Vector2(52f, 52f), new Vector2(50f, -50f));
        b.amountText = Label("Amount", b.amountImage.transform, "", 32f, new Vector2(52f, 52f), Vector2.Zero);
        b.m_innocent = Picture("Free", rt, "booster-free", new Vector2(64f, 40f), new Vector2(0f, -62f));
        // The tag says what it means, as the shop's time-booster row does; a bare green pill read as nothing.
        var free = Label("Text", b.m_innocent.transform, "Free", 22f, new Vector2(60f, 36f), new Vector2(0f, 1f));
        free.outlineColor = new Color(0.05f, 0.3f, 0.05f, 1f);
        // The countdown of a bought free-use period is written on its banner, so the banner comes first.
        b.bannerImage = Picture("Banner", rt, "header-ribbon", new Vector2(160f, 40f), new Vector2(0f, 86f)).sceneObject;
        // A sibling of the banner, not its child, so hiding the banner leaves the countdown
        // visible unless it is hidden too.
        b.m_timeText = Label("Time", rt, "", 26f, new Vector2(160f, 34f), new Vector2(0f, 86f));
        b.m_TempItemEff = Picture("Temp", rt, "fx-glow", new Vector2(150f, 150f)).sceneObject;
        b.m_TempItemEff.SetActive(false);
        // The background and the tips on it are hidden separately: a message appears only when
        // both the background and one of the two tips are active.
        b.tipsBg = Picture("TipBg", rt, "popup-bg", new Vector2(440f, 80f), new Vector2(0f, 130f)).sceneObject;
        b.tipsBg.SetActive(false);
        b.tipsText = Tip(b.tipsBg.transform, "The launcher has no room", Vector2.Zero);
        // The level is looked up once, while building, from the booster type set above; the text
        // does not follow later changes.
        b.tipsUnlock = Tip(b.tipsBg.transform, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unlocks at level {0}", InGameBoosterButton.UnlockLevel(b.boosterBubbleType)), Vector2.Zero);
        return b;
    }
}
