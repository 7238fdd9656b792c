using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The launcher's effects and helpers around its bubbles: the glows under a loaded bubble, the
/// flashes of the orb and the rocket tube, the decorations that step aside for a special shot,
/// the add-shots button with its flying balls and halo, the skip hint of the end-of-level bonus
/// and the tutorial hands.
/// </summary>
public static class LauncherEffectsBuilder
{
    public const string AddBubblesPath = "Fx/AddBubbles", HaloPath = "Fx/BubbleHalo";
    const int GlowOrder = 7, SparkOrder = 21, HandOrder = 60;
    static readonly string[] BallSprites = { "RedBubble", "BlueBubble", "GreenBubble", "YellowBubble", "RedBubble" };

    public static void Build(GameScreen screen, PlayerBubbles launcher, Canvas hud, Func<string, float, float, SceneObject> anchored)
    {
        var slot = launcher.primaryBubblePivot!;
        launcher._specailBubbleEffect = SlotGlow(slot);
        launcher.energyBubbleEffect = SlotSparks(slot);

        var orb = launcher._tntBtn!.transform;
        launcher.EnergyIcon = orb.sceneObject;
        launcher.EnergyEffect = OrbHalo(screen.EnergyOrb!.transform);
        launcher._EnergeyChongnengEffect = Flash("Charging", orb, new Vector2(180f, 180f), new Color(0.55f, 0.9f, 1f), 0.4f);
        launcher._EnergeyTipsOverEffect = Flash("FullFlash", orb, new Vector2(260f, 260f), EffectLooks.Gold, 0.7f);
        var tube = launcher._rocketBtn!.transform;
        launcher._HitTipsOverEffect = Flash("FullFlash", tube, new Vector2(220f, 260f), EffectLooks.Gold, 0.7f);
        launcher._rocketRunEffect = Flash("Launch", tube, new Vector2(160f, 200f), new Color(1f, 0.7f, 0.3f), 0.5f);
        launcher.hitNoLockTips = Hint(tube, "Rockets unlock at level 13", new Vector2(-100f, 160f));

        // The swap and the waiting bubble's stand make room for a loaded energy bomb or rocket.
        launcher._hide1Object = launcher.SwapBubblesIcon;
        launcher._hide2Object = Stand(launcher.secondaryBubblePivot!);

        launcher.skipTip = SkipHint(hud.transform);
        // Right of the cannon, above the waiting bubble and the coin counter, left of the rocket
        // tube: beside the shot counter it sat under the waiting bubble, which hid its icon, and
        // against the booster bar.
        BuildAddShots(launcher, anchored("AddBubbles", 0.97f, 0.175f));
        launcher.guideHandePop = GuideHands(launcher.SwapBubblesIcon!.transform, screen.EnergyOrb!.transform, screen.NeedleTube!.transform);
    }

    // The soft ring under a loaded bubble that is not a colour bubble.
    static SceneObject SlotGlow(Transform slot)
    {
        var o = EffectLooks.Picture(slot.sceneObject, "SpecialGlow", "aim-ring", new Vector2(0.9f, 0.9f), EffectLooks.Gold.WithAlpha(0.85f), GlowOrder).sceneObject;
        o.AddComponent<Animator>().AddState(new AnimatorState("Pulse", 1f,
            static t => Pose.Identity with { scale = new Vector2(1f + 0.1f * MathF.Sin(t * MathF.Tau)), rotation = 360f * t }, Loop: true));
        o.SetActive(false);
        return o;
    }

    // Sparks that circle a loaded energy bomb or rocket.
    static SceneObject SlotSparks(Transform slot)
    {
        var e = EffectLooks.Stream(slot.sceneObject, "EnergyBubbleEffect", new Color(1f, 0.95f, 0.6f), new Color(1f, 0.6f, 0.2f, 0f), rate: 24f, lifetime: 0.5f, speed: 0.9f, size: 0.12f, burst: 10);
        e.sortingOrder = SparkOrder;
        e.sceneObject.SetActive(false);
        return e.sceneObject;
    }

    static SceneObject OrbHalo(Transform orbAnchor) =>
        EffectLooks.Picture(orbAnchor.sceneObject, "EnergyEffect", "fx-glow", new Vector2(1.7f, 1.7f), new Color(0.5f, 0.85f, 1f, 0.35f), GlowOrder - 3).sceneObject;

    static SceneObject Stand(Transform waitingSlot)
    {
        var stand = EffectLooks.Picture(waitingSlot.sceneObject, "WaitingStand", "aim-dot", new Vector2(0.8f, 0.22f), new Color(0.1f, 0.2f, 0.4f, 0.35f), GlowOrder - 3);
        stand.transform.localPosition = new Vector3(0f, -0.28f, 0f);
        return stand.sceneObject;
    }

    static SceneObject World(string name, Transform parent)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, keepWorld: false);
        return o;
    }

    /// <summary>A flash that swells and fades each time it is shown, then stays invisible.</summary>
    static SceneObject Flash(string name, Transform parent, Vector2 size, Color tint, float seconds)
    {
        var image = Ui.Add<Image>(name, parent, size);
        image.sprite = "fx-glow";
        image.color = tint;
        image.raycastTarget = false;
        var animator = image.sceneObject.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Flash", seconds, static t => new Pose(new Vector2(0.7f + 0.6f * t), Vector2.Zero, 0f, 1f - t), Next: "Gone"));
        animator.AddState(new AnimatorState("Gone", 1f, static _ => Pose.Identity with { alpha = 0f }, Loop: true));
        image.sceneObject.SetActive(false);
        return image.sceneObject;
    }

    static SceneObject Hint(Transform parent, string text, Vector2 at)
    {
        var t = MapUi.Label("Tip", parent, new Vector2(460f, 60f), at, text, 34f, new Color(0.1f, 0.15f, 0.35f));
        t.color = new Color(1f, 0.95f, 0.6f);
        t.sceneObject.SetActive(false);
        return t.sceneObject;
    }

    static SceneObject SkipHint(Transform hud)
    {
        var t = MapUi.Label("SkipTip", hud, new Vector2(700f, 80f), Vector2.Zero, "Tap to skip", 54f, new Color(0.1f, 0.15f, 0.35f));
        t.rectTransform.anchorMin = t.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        t.rectTransform.anchoredPosition = new Vector2(0f, 560f);
        t.sceneObject.AddComponent<Animator>().AddState(new AnimatorState("Blink", 1.2f,
            static x => Pose.Identity with { alpha = 0.55f + 0.45f * MathF.Cos(x * MathF.Tau) }, Loop: true));
        t.sceneObject.SetActive(false);
        return t.sceneObject;
    }

    /// <summary>The add-shots button over the launcher, and the balls and halo of its reward.</summary>
    static void BuildAddShots(PlayerBubbles launcher, SceneObject anchor)
    {
        var canvas = Ui.CreateCanvas("AddBubblesCanvas", LauncherHudBuilder.LauncherCanvasOrder);
        canvas.transform.SetParent(anchor.transform, keepWorld: false);
        var holder = Ui.Create("AddBubbles", canvas.transform, new Vector2(170f, 96f), new Vector2(0f, 0f));
        holder.sceneObject.AddComponent<WorldFollower>().target = anchor.transform;
        var image = holder.sceneObject.AddComponent<Image>();
        image.sprite = "btn-green";
        image.type = ImageType.Sliced;
        int extra = launcher.GameConfig?.NumExtraBubbles ?? 5;
        MapUi.Label("Label", holder, new Vector2(110f, 70f), new Vector2(-20f, 4f), "+" + extra.ToString(System.Globalization.CultureInfo.InvariantCulture), 46f, new Color(0.05f, 0.35f, 0.1f));
        var play = Ui.Add<Image>("Advert", holder, new Vector2(44f, 44f), anchoredPosition: new Vector2(52f, 2f));
        play.sprite = "aim-arrow";
        play.rectTransform.localRotationZ = -90f;
        play.raycastTarget = false;
        MapUi.Pressable(holder.sceneObject, holder, launcher.ShowAddBubblesMovie);
        holder.sceneObject.SetActive(false);
        launcher.addBubblesBtn = holder.sceneObject;

        var templates = FrameLoop.Current!.Templates;
        launcher.AddBubbleEffectPool = Pool(anchor, templates.Get(AddBubblesPath) ?? templates.Register(AddBubblesPath, Balls));
        launcher.BubbleHaloPool = Pool(anchor, templates.Get(HaloPath) ?? templates.Register(HaloPath, Halo));
    }

    static ObjectPool Pool(SceneObject parent, Template template)
    {
        var o = World(template.Name + "Pool", parent.transform);
        var pool = o.AddComponent<ObjectPool>();
        pool.Prefab = template;
        return pool;
    }

    // Five balls in the launcher's colours; the launcher flies them to the counter.
    static void Balls(SceneObject o)
    {
        var balls = o.AddComponent<AddBubbleParticles>();
        var made = new SceneObject[BallSprites.Length];
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = EffectLooks.Sprite(o, "ball" + (i + 1), BallSprites[i], 0.55f, SparkOrder);
            EffectLooks.Trail(made[i], Color.white.WithAlpha(0.8f), rate: 40f, size: 0.1f);
        }
        (balls.hongqiu, balls.lanqiu, balls.lvqiu, balls.huangqiu, balls.hongqiu1) = (made[0], made[1], made[2], made[3], made[4]);
        // The last ball lands about 1.2 s after the start; the counter's halos take over from there.
        o.AddComponent<AutoKillPooled>().Delay = 1.5f;
    }

    static void Halo(SceneObject o)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = "fx-glow";
        r.size = new Vector2(1.2f, 1.2f);
        r.color = EffectLooks.Gold;
        r.sortingOrder = SparkOrder;
        o.AddComponent<Animator>().AddState(new AnimatorState("Flash", 0.35f, static t => new Pose(new Vector2(0.6f + 0.8f * t), Vector2.Zero, 0f, 1f - t), Next: "Gone"))
            .AddState(new AnimatorState("Gone", 1f, static _ => Pose.Identity with { alpha = 0f }, Loop: true));
        o.AddComponent<AutoKillPooled>().Delay = 0.4f;
    }

    // The pointing hands of the tutorial steps, placed in the world by the hand popup. The hands of
    // the swap, the orb and the tube reach down to those parts of the launcher.
    static SceneObject GuideHands(Transform swapIcon, Transform orb, Transform tube)
    {
        var o = new SceneObject("GuideHandPop");
        o.SetActive(false);
        var hands = o.AddComponent<GuideHandPop>();
        SceneObject Hand(string name, Transform? reach = null)
        {
            var h = World(name, o.transform);
            var picture = World("Picture", h.transform);
            var r = picture.AddComponent<SpriteRenderer>();
            r.sprite = "guide-hand";
            r.size = new Vector2(1.05f, 1.2f);
            r.sortingOrder = HandOrder;
            // The fingertip taps towards the point the hand stands on, or the part it reaches to.
            picture.AddComponent<Animator>().AddState(new AnimatorState("Tap", 1f,
                static t => Pose.Identity with { offset = new Vector2(0.12f, -0.18f) * (0.5f - 0.5f * MathF.Cos(t * MathF.Tau)), scale = new Vector2(1f - 0.06f * MathF.Sin(t * MathF.PI)) }, Loop: true));
            if (reach != null) picture.AddComponent<HandReach>().target = reach;
            h.SetActive(false);
            return h;
        }
        (hands.guideLv1, hands.guideLv5, hands.guideLv7, hands.guideLv13) = (Hand("guideLv1"), Hand("guideLv5", swapIcon), Hand("guideLv7", orb), Hand("guideLv13", tube));
        (hands.guideLv18, hands.guideLv23, hands.guideLv28, hands.guideLv33) = (Hand("guideLv18"), Hand("guideLv23"), Hand("guideLv28"), Hand("guideLv33"));
        return o;
    }
}
