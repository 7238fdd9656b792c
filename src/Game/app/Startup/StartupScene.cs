using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Storage;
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
    const string BackdropSprite = "Background6";
    // The loading overlay's random pictures: the level skies.
    static readonly string[] LoadingPictures = ["Background1", "Background2", "Background3", "Background4", "Background5", "Background6"];

    public static void Build()
    {
        var root = new SceneObject("GameMain") { tag = GameMain.Tag };
        var main = root.AddComponent<GameMain>();

        BuildGlobals();

        var startCanvas = Ui.CreateCanvas("StartCanvas", StartCanvasOrder);
        BuildBackdrop(startCanvas.transform, "Backdrop");
        BuildLogo(startCanvas.transform);
        var screen = startCanvas.sceneObject.AddComponent<StartGameScreen>();
        screen.m_canvas = startCanvas.sceneObject;
        screen.m_gameMain = main;
        screen.privacyPolicyPop = PlacePrivacyPanel(startCanvas.transform);
    }

    /// <summary>
    /// Over the logo, on every start until the player has answered it once: the game goes on to its
    /// first scene only after an answer, so nothing plays unseen beneath the panel.
    /// </summary>
    static PrivacyPolicyPop? PlacePrivacyPanel(Transform canvas)
    {
        if (Prefs.GetInt(PrivacyPolicyPop.AnsweredKey, 0) == 1) return null;
        var template = FrameLoop.Current!.Templates.Get(PrivacyPolicyPop.Path);
        return template?.Instantiate(canvas).GetComponent<PrivacyPolicyPop>();
    }

    /// <summary>The persistent object of the whole run: the configuration, the loading overlay and the save-failure watch.</summary>
    internal static Globals BuildGlobals()
    {
        var globalsObject = new SceneObject("Globals") { tag = Globals.Tag };
        var globals = globalsObject.AddComponent<Globals>();
        globals._loadingUI = BuildLoading(globalsObject.transform);
        globalsObject.AddComponent<SaveFailureNotice>();
        return globals;
    }

    // A stack of glossy bubbles, three, two and one, over the title: the game in one picture.
    static readonly (string Sprite, float X, float Y)[] LogoBubbles =
    [
        ("GreenBubble", -165f, 250f), ("BlueBubble", 0f, 250f), ("PurpleBubble", 165f, 250f),
        ("YellowBubble", -82f, 392f), ("OrangeBubble", 82f, 392f),
        ("RedBubble", 0f, 534f),
    ];

    // The start screen and the loading overlay share one look, so the hand-over between them is seamless.
    static Image BuildBackdrop(Transform canvas, string name)
    {
        var bg = Ui.Add<Image>(name, canvas, Vector2.Zero);
        bg.rectTransform.Stretch();
        bg.sprite = BackdropSprite;
        bg.raycastTarget = false;
        return bg;
    }

    static void BuildLogo(Transform canvas)
    {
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

    internal static LoadingUI BuildLoading(Transform parent)
    {
        var canvas = Ui.CreateCanvas("LoadingCanvas", LoadingCanvasOrder);
        canvas.transform.SetParent(parent, keepWorld: false);
        var o = canvas.sceneObject;

        var bg = BuildBackdrop(o.transform, "Background");
        bg.raycastTarget = true; // the overlay swallows taps meant for the scene below
        var picture = BuildBackdrop(o.transform, "Picture");
        picture.sceneObject.SetActive(false);
        BuildLogo(o.transform);

        var back = Ui.Add<Image>("ProgressBar", o.transform, new Vector2(760, 70), new Vector2(0.5f, 0.2f));
        back.sprite = "progress-back";
        back.type = ImageType.Sliced;
        var fill = BarFill.Create(back.transform, "Fill", new Vector2(760, 70));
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
        loading.m_sprites.AddRange(LoadingPictures);
        o.SetActive(false);
        return loading;
    }
}
