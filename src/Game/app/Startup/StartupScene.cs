using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The boot scene: the application root, <see cref="Globals"/> with the loading overlay, and the
/// start screen with its logo canvas. The window's entry builds it first.
/// </summary>
public static class StartupScene
{
    public const int StartCanvasOrder = 10000;
    public const int LoadingCanvasOrder = 20000;
    static readonly Color Backdrop = new(0.16f, 0.36f, 0.78f);

    public static void Build()
    {
        var root = new SceneObject("GameMain") { tag = GameMain.Tag };
        var main = root.AddComponent<GameMain>();

        var globalsObject = new SceneObject("Globals") { tag = Globals.Tag };
        var globals = globalsObject.AddComponent<Globals>();
        globals._loadingUI = BuildLoading(globalsObject.transform);

        var startCanvas = Ui.CreateCanvas("StartCanvas", StartCanvasOrder);
        BuildLogo(startCanvas.transform);
        var screen = startCanvas.sceneObject.AddComponent<StartGameScreen>();
        screen.m_canvas = startCanvas.sceneObject;
        screen.m_gameMain = main;
    }

    // A stack of glossy bubbles, three, two and one, over the title: the game in one picture.
    static readonly (string Sprite, float X, float Y)[] LogoBubbles =
    [
        ("GreenBubble", -165f, 250f), ("BlueBubble", 0f, 250f), ("PurpleBubble", 165f, 250f),
        ("YellowBubble", -82f, 392f), ("OrangeBubble", 82f, 392f),
        ("RedBubble", 0f, 534f),
    ];

    static void BuildLogo(Transform canvas)
    {
        var bg = Ui.Add<Image>("Backdrop", canvas, Vector2.Zero);
        bg.rectTransform.Stretch();
        bg.sprite = "pixel";
        bg.color = Backdrop;
        bg.raycastTarget = false;

        var glow = Ui.Add<Image>("Glow", canvas, new Vector2(980, 980), anchoredPosition: new Vector2(0, 330));
        glow.sprite = "fx-glow";
        glow.color = new Color(0.75f, 0.9f, 1f, 0.55f);
        glow.raycastTarget = false;

        var cluster = Ui.Create("Bubbles", canvas, Vector2.Zero);
        foreach (var (sprite, x, y) in LogoBubbles)
        {
            var bubble = Ui.Add<Image>(sprite, cluster, new Vector2(180, 180), anchoredPosition: new Vector2(x, y));
            bubble.sprite = sprite;
            bubble.raycastTarget = false;
        }

        var title = Ui.Add<Text>("Logo", canvas, new Vector2(1040, 240), anchoredPosition: new Vector2(0, 40));
        title.text = "Orbwright";
        title.fontSize = 170;
        title.color = new Color(1f, 0.86f, 0.25f);
        title.outlineColor = new Color(0.42f, 0.12f, 0.02f);
        title.outlineWidth = 10f;
        title.shadowColor = new Color(0.05f, 0.1f, 0.3f, 0.6f);
        title.raycastTarget = false;

        var tagline = Ui.Add<Text>("Tagline", canvas, new Vector2(900, 100), anchoredPosition: new Vector2(0, -110));
        tagline.text = "Bubble Shooter";
        tagline.fontSize = 64;
        tagline.color = Color.white;
        tagline.outlineColor = new Color(0.08f, 0.2f, 0.5f);
        tagline.outlineWidth = 5f;
        tagline.raycastTarget = false;
    }

    static LoadingUI BuildLoading(Transform parent)
    {
        var canvas = Ui.CreateCanvas("LoadingCanvas", LoadingCanvasOrder);
        canvas.transform.SetParent(parent, keepWorld: false);
        var o = canvas.sceneObject;

        var bg = Ui.Add<Image>("Background", o.transform, Vector2.Zero);
        bg.rectTransform.Stretch();
        bg.sprite = "pixel";
        bg.color = Backdrop;
        var picture = Ui.Add<Image>("Picture", o.transform, new Vector2(700, 700), anchoredPosition: new Vector2(0, 200));
        picture.preserveAspect = true;
        picture.sceneObject.SetActive(false);

        var back = Ui.Add<Image>("ProgressBar", o.transform, new Vector2(760, 70), new Vector2(0.5f, 0.2f));
        back.sprite = "progress-back";
        back.type = ImageType.Sliced;
        var fill = Ui.Create("Fill", back.transform, new Vector2(0, 70), new Vector2(0f, 0.5f));
        fill.pivot = new Vector2(0f, 0.5f);
        var fillImage = fill.sceneObject.AddComponent<Image>();
        fillImage.sprite = "progress-fill";
        fillImage.type = ImageType.Sliced;
        var percent = Ui.Add<Text>("Percent", back.transform, new Vector2(300, 80), anchoredPosition: new Vector2(0, 90));
        percent.fontSize = 56;
        percent.color = Color.white;
        var bar = back.sceneObject.AddComponent<ProgressBarAnimation>();
        bar.rectTransform = back.rectTransform;
        bar.rectTransformBar = fill;
        bar.m_textValue = percent;

        var loading = o.AddComponent<LoadingUI>();
        loading.m_bg = bg;
        loading.m_imageBG = picture;
        loading.m_progressBarAnimation = bar;
        loading.m_sprites.AddRange(new[] { "ButtonRed", "ButtonBlue", "heart" });
        o.SetActive(false);
        return loading;
    }
}
