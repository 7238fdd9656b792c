using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The level screen's own pieces beside the board: the ceiling line above row 0, the overlay that
/// lifts the top bar over the extra-shots and booster popups, the launcher's ready flash and base,
/// the skip button of level 0, the tip before an advertisement and the level-complete animation.
/// </summary>
public static class LevelScreenParts
{
    public const string TopLinePath = "Level/TopLine", LevelCompletedPath = "Level/LevelCompleted";
    public const string ReadyState = "start";
    /// <summary>The ceiling line sits under the bubbles, the launcher's base under the launcher.</summary>
    const int LineOrder = 9, BaseOrder = 4, FlashOrder = 6;

    public static void Build(GameScreen screen, Canvas hud, Transform cannon)
    {
        var templates = FrameLoop.Current!.Templates;
        screen.TopLinePrefab = templates.Get(TopLinePath) ?? templates.Register(TopLinePath, TopLine);
        screen.LevelCompletedAnimationPrefab = templates.Get(LevelCompletedPath)
            ?? templates.Register(LevelCompletedPath, LevelCompleted, static () => new RectTransform());

        var lift = new SceneObject("TopCanvas");
        lift.SetActive(false);
        var hudLift = lift.AddComponent<HudLift>();
        hudLift.hud = hud;
        hudLift.liftedOrder = GameScreenScene.PopupCanvasOrder + 1;
        screen.TopCanvas = lift;

        // On the cannon itself, which the view keeps at its place above the screen's bottom.
        screen.lujing = LauncherBase(cannon);
        screen.HitAnimator = ReadyFlash(cannon);
        screen.m_skipBtn = SkipButton(hud.transform);
        screen.adsLoadTip = AdsTip(screen.Canvas != null ? screen.Canvas.transform : hud.transform);
    }

    // A thin bright rule across the whole view: the ceiling a shot can reach.
    static void TopLine(SceneObject o)
    {
        EffectLooks.Picture(o, "line", "pixel", new Vector2(40f, 0.045f), new Color(1f, 1f, 1f, 0.8f), LineOrder);
        EffectLooks.Picture(o, "glow", "pixel", new Vector2(40f, 0.16f), new Color(0.75f, 0.9f, 1f, 0.22f), LineOrder - 1);
    }

    // The launcher's platform: shown once the launcher box has arrived and is ready to shoot.
    static SceneObject LauncherBase(Transform cannon)
    {
        var o = EffectLooks.Picture(cannon.sceneObject, "lujing", "aim-dot", new Vector2(1.9f, 0.55f), new Color(1f, 1f, 1f, 0.35f), BaseOrder).sceneObject;
        o.transform.localPosition = new Vector3(0f, -0.3f, 0f);
        o.SetActive(false);
        return o;
    }

    // A gold ring that bursts out of the launcher when it is ready; invisible at rest.
    static Animator ReadyFlash(Transform cannon)
    {
        var o = EffectLooks.Picture(cannon.sceneObject, "HitAnimator", "aim-ring", new Vector2(1.1f, 1.1f), EffectLooks.Gold, FlashOrder).sceneObject;
        var animator = o.AddComponent<Animator>();
        animator.AddState(new AnimatorState("idle", 1f, static _ => Pose.Identity with { alpha = 0f }, Loop: true));
        animator.AddState(new AnimatorState(ReadyState, 0.55f,
            static t => new Pose(new Vector2(0.6f + 1.1f * t), Vector2.Zero, 0f, 1f - t), Next: "idle"));
        o.SetActive(false);
        return animator;
    }

    static SceneObject SkipButton(Transform hud)
    {
        var image = Ui.Add<Image>("SkipButton", hud, new Vector2(220f, 104f), new Vector2(1f, 0f), new Vector2(-150f, 140f));
        image.sprite = "btn-blue";
        image.type = ImageType.Sliced;
        var label = MapUi.Label("Label", image.transform, new Vector2(200f, 80f), new Vector2(0f, 4f), "Skip", 48f, new Color(0.1f, 0.2f, 0.45f));
        label.raycastTarget = false;
        // The screen binds its click when it is created.
        image.sceneObject.AddComponent<Button>();
        image.sceneObject.SetActive(false);
        return image.sceneObject;
    }

    static SceneObject AdsTip(Transform canvas)
    {
        var back = Ui.Add<Image>("AdsLoadTip", canvas, new Vector2(760f, 120f));
        var label = MapUi.Bubble(back, new Vector2(720f, 100f), 46f);
        label.text = "An advertisement is coming...";
        back.sceneObject.SetActive(false);
        return back.sceneObject;
    }

    // The banner that crowns a level completed with shots to spare, while the spare shots play out.
    static void LevelCompleted(SceneObject o)
    {
        var root = (RectTransform)o.transform;
        root.sizeDelta = new Vector2(1080f, 600f);
        root.anchoredPosition = new Vector2(0f, 260f);
        var ribbon = Ui.Add<Image>("Ribbon", root, new Vector2(900f, 190f));
        ribbon.sprite = "header-ribbon";
        ribbon.type = ImageType.Sliced;
        ribbon.raycastTarget = false;
        var pop = ribbon.sceneObject.AddComponent<Animator>();
        pop.AddState(new AnimatorState("In", 0.5f, PopupAnimations.Open, Next: "Beat"));
        pop.AddState(new AnimatorState("Beat", 1.2f, static t => Pose.Identity with { scale = new Vector2(1f + 0.04f * MathF.Sin(t * MathF.Tau)) }, Loop: true));
        var title = MapUi.Label("Title", ribbon.transform, new Vector2(860f, 150f), new Vector2(0f, 6f), "Level Complete!", 84f, new Color(0.55f, 0.1f, 0.1f));
        title.sceneObject.AddComponent<PoseFollower>().Target = ribbon.transform;
        var banner = o.AddComponent<LevelCompletedBanner>();
        for (int i = 0; i < 3; i++)
        {
            var star = Ui.Add<Image>("Star" + (i + 1), root, new Vector2(i == 1 ? 150f : 120f, i == 1 ? 150f : 120f), anchoredPosition: new Vector2((i - 1) * 170f, -170f + (i == 1 ? -20f : 0f)));
            star.raycastTarget = false;
            var mark = star.sceneObject.AddComponent<ScoreStarWidget>();
            mark.Image = star;
            banner.stars.Add(mark);
            float delay = 0.25f + 0.15f * i;
            star.sceneObject.AddComponent<Animator>().AddState(new AnimatorState("In", delay + 0.4f,
                t => StarIn(t * (delay + 0.4f) - delay), Next: "Still"))
                .AddState(AnimatorState.Still("Still"));
        }
    }

    static Pose StarIn(float seconds)
    {
        if (seconds <= 0f) return Pose.Identity with { scale = Vector2.Zero, alpha = 0f };
        float t = Math.Min(1f, seconds / 0.4f);
        return Pose.Identity with { scale = new Vector2(PopupAnimations.Open(t).scale.X), rotation = 180f * (1f - t) };
    }
}
