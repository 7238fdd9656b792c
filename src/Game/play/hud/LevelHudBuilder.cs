using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Builds the level display on its own canvases: the top bar with the rolling score, the score bar
/// with its three star marks, the bubble counter or the goal widgets, and the pool of floating
/// score texts above everything. Sizes are canvas units on the 1080 x 1920 reference.
/// </summary>
public static class LevelHudBuilder
{
    public const int TopCanvasOrder = 10;
    public const int ScoreTextCanvasOrder = 20;
    /// <summary>Height of the top bar and its gap to the screen's top edge, in reference units.</summary>
    public const float TopBarHeight = 156f, TopBarMargin = 8f;
    const float BarWidth = 520f, BarHeight = 44f;

    public static LevelHud Build(Transform? parent = null)
    {
        var canvas = Ui.CreateCanvas("TopCanvas", TopCanvasOrder);
        if (parent != null) canvas.transform.SetParent(parent, keepWorld: false);
        var gameUi = canvas.sceneObject.AddComponent<GameUi>();

        // The board pins its top row 12 % of the screen below the top edge, with its top line 0.6 of a
        // tile above that; the bar ends above the line, so the top row is never half hidden.
        var top = Ui.Add<Image>("TopBar", canvas.transform, new Vector2(1040f, TopBarHeight), new Vector2(0.5f, 1f), new Vector2(0f, -TopBarMargin - TopBarHeight / 2f));
        top.sprite = "popup-bg";
        top.type = ImageType.Sliced;
        top.color = new Color(0.55f, 0.75f, 1f, 1f);
        top.raycastTarget = false;

        // The goals, or the bubble counter on a level without goals, right of the score bar; on a
        // paint level the picture's progress stands there in place of both.
        var goalPart = Ui.Create("Top", top.transform, new Vector2(1040f, TopBarHeight));
        var score = BuildScoreWidget(top.transform, goalPart);
        gameUi.ScoreWidget = score;

        var goalsRt = Ui.Create("LevelGoals", goalPart, new Vector2(420f, TopBarHeight - 6f), anchoredPosition: new Vector2(290f, 0f));
        var goals = goalsRt.sceneObject.AddComponent<LevelGoalsWidget>();
        GoalWidgetTemplates.Wire(goals);
        gameUi.PaintColorWidget = PaintProgressBuilder.Build(top.transform, goalPart.sceneObject);

        var textCanvas = Ui.CreateCanvas("ScoreTextCanvas", ScoreTextCanvasOrder);
        if (parent != null) textCanvas.transform.SetParent(parent, keepWorld: false);
        var poolObject = Ui.Create("ScoreTextPool", textCanvas.transform, Vector2.Zero, Vector2.Zero).sceneObject;
        var pool = poolObject.AddComponent<ObjectPool>();
        pool.Prefab = GoalWidgetTemplates.ScoreTextTemplate();
        pool.InitialSize = 12;
        var texts = poolObject.AddComponent<ScoreTextSystem>();
        texts.pool = pool;

        return new LevelHud(canvas, gameUi, score, goals, textCanvas, texts);
    }

    static ScoreWidget BuildScoreWidget(Transform parent, RectTransform goalPart)
    {
        var rt = Ui.Create("ScoreWidget", parent, new Vector2(600f, 180f), anchoredPosition: new Vector2(-190f, 0f));
        var w = rt.sceneObject.AddComponent<ScoreWidget>();

        w.scoreItem = BuildCounter(rt);

        var back = Ui.Add<Image>("ProgressBack", rt, new Vector2(BarWidth, BarHeight), anchoredPosition: new Vector2(0f, -36f));
        back.sprite = "progress-back";
        back.type = ImageType.Sliced;
        // Cut, not squeezed: a short fill still reads as the start of the bar.
        var fill = BarFill.Create(back.transform, "ProgressFill", new Vector2(BarWidth - 8f, BarHeight - 8f), inset: 4f);
        var bar = fill.GetChild(0).GetComponent<Image>()!;
        bar.fillAmount = 0f;
        w.progressBarImage = bar;

        (w.star1Image, w.star1Particles) = BuildStar(back.transform, 1);
        (w.star2Image, w.star2Particles) = BuildStar(back.transform, 2);
        (w.star3Image, w.star3Particles) = BuildStar(back.transform, 3);

        var counter = Ui.Create("BubbleCounter", goalPart, new Vector2(260f, 110f), anchoredPosition: new Vector2(330f, 0f));
        var icon = Ui.Add<Image>("Icon", counter, new Vector2(86f, 86f), anchoredPosition: new Vector2(-70f, 0f));
        icon.sprite = "ColourBubble";
        var label = Ui.Add<Text>("BubbleNum", counter, new Vector2(170f, 70f), anchoredPosition: new Vector2(50f, 0f));
        label.fontSize = 56f;
        label.alignment = TextAnchor.MiddleLeft;
        w.BubbleNumText = label;
        w.bubbleCounter = counter.sceneObject;
        return w;
    }

    // Ten strips (an int score has at most ten digits), each a column of the ten white digits,
    // behind a window as high as one digit is painted.
    static SceneObject BuildCounter(RectTransform parent)
    {
        var window = Ui.Create("ScoreItem", parent, new Vector2(IntegralScore.StripWidth * 11f, IntegralScore.WindowHeight), anchoredPosition: new Vector2(0f, 36f));
        window.localScale = new Vector3(1.35f, 1.35f, 1f);
        window.sceneObject.AddComponent<RectMask>();
        var counter = window.sceneObject.AddComponent<IntegralScore>();
        var box = Ui.Create("ItemBox", window, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(-0f, -30.7f));
        counter.itemBox = box;
        for (int i = 0; i < 10; i++)
        {
            var strip = Ui.Create("Strip" + i, box, new Vector2(IntegralScore.StripWidth, IntegralScore.DigitPitch), anchoredPosition: new Vector2(IntegralScore.StripWidth * i, 9f));
            for (int d = 0; d <= 9; d++)
            {
                // Digit d sits where the window shows it when the strip stands at 9 - 49 x d.
                var digit = Ui.Add<Image>("Digit" + d, strip, new Vector2(36f, IntegralScore.DigitPitch), anchoredPosition: new Vector2(0f, IntegralScore.DigitPitch * d + 21.7f));
                digit.sprite = "white-font-" + (char)('0' + d);
                digit.raycastTarget = false;
            }
            strip.sceneObject.SetActive(false);
            counter.scoreNumList.Add(strip);
        }
        counter.RipristinaScoreItem();
        return window.sceneObject;
    }

    static (ScoreStarWidget, ParticleEmitter) BuildStar(Transform bar, int n)
    {
        var image = Ui.Add<Image>("Star" + n, bar, new Vector2(72f, 72f), anchoredPosition: new Vector2(BarWidth * (n / 3f - 0.5f), 4f));
        image.raycastTarget = false;
        var star = image.sceneObject.AddComponent<ScoreStarWidget>();
        star.Image = image;
        star.Deactivate();
        var animator = image.sceneObject.AddComponent<Animator>();
        animator.AddState(AnimatorState.Still("Idle"));
        animator.AddState(new AnimatorState("Achieved", 0.45f, StarPop, Next: "Idle"));
        animator.AddTransition("*", "Achieved", "Achieved");

        var burst = new SceneObject("StarParticles" + n).AddComponent<ParticleEmitter>();
        burst.playOnEnable = false;
        burst.burstCount = 16;
        burst.duration = 0f;
        burst.lifetime = 0.6f;
        burst.speed = 2.4f;
        burst.gravity = -4f;
        burst.startSize = 0.22f;
        burst.endSize = 0.04f;
        burst.spinSpeed = 240f;
        burst.sprite = "star-filled";
        burst.startColor = new Color(1f, 0.95f, 0.55f, 1f);
        burst.endColor = new Color(1f, 0.7f, 0.1f, 0f);
        burst.sortingOrder = 900;
        return (star, burst);
    }

    // The mark swells, overshoots and settles as it lights.
    static Pose StarPop(float t)
    {
        float s = t < 0.35f ? 1f + 0.6f * (t / 0.35f) : 1.6f - 0.6f * Easing.Evaluate(Ease.OutBack, (t - 0.35f) / 0.65f);
        return Pose.Identity with { scale = new Vector2(s, s), rotation = 20f * MathF.Sin(t * MathF.PI) };
    }
}
