using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathx;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// A fade to a colour over a scene change: a third of the time fading in, the scene loaded, a third
/// held, a third fading out. Each fade owns its overlay canvas, and a fade asked for while one runs
/// is refused, so two quick taps cannot load twice or leave an overlay behind.
/// </summary>
public sealed class Transition : Behaviour
{
    public const int OverlaySortingOrder = 30000;

    /// <summary>The overlay canvas of the running fade, or null.</summary>
    public static SceneObject? canvasObject;
    static Transition? _running;
    SceneObject? _canvas;
    public Image? overlay;

    /// <summary>A fade is running.</summary>
    public static bool IsFading => _running != null && _running;

    protected override void Awake()
    {
        var canvas = Ui.CreateCanvas("TransitionCanvas", OverlaySortingOrder);
        _canvas = canvas.sceneObject;
        _canvas.KeepOnLoad();
        canvasObject = _canvas;
    }

    public static void LoadLevel(string scene, float duration, Color color)
    {
        if (IsFading)
        {
            Log.Warning($"Fade to \"{scene}\" refused: another fade is running.");
            return;
        }
        var o = new SceneObject("Transition");
        var t = o.AddComponent<Transition>();
        t.StartFade(scene, duration, color);
        o.transform.SetParent(t._canvas!.transform, keepWorld: false);
    }

    public void StartFade(string scene, float duration, Color color)
    {
        _running = this;
        StartRoutine(Fade(scene, duration, color));
    }

    IEnumerator Fade(string scene, float duration, Color color)
    {
        var image = Ui.Add<Image>("Overlay", _canvas!.transform, Vector2Zero);
        image.rectTransform.Stretch();
        image.rectTransform.SetAsFirstSibling();
        image.sprite = "pixel";
        image.color = color.WithAlpha(0f);
        overlay = image;
        float third = duration / 3f;

        for (float t = 0f; t < third; t += Engine.Time.GameTime.deltaTime)
        {
            image.alpha = Math.Clamp(t / third, 0f, 1f);
            yield return Wait.Frame;
        }
        image.alpha = 1f;
        yield return Wait.EndOfFrame;

        GameScenes.Load(scene);
        yield return new WaitSeconds(third);

        for (float t = 0f; t < third; t += Engine.Time.GameTime.deltaTime)
        {
            image.alpha = Math.Clamp(1f - t / third, 0f, 1f);
            yield return Wait.Frame;
        }
        image.alpha = 0f;
        yield return Wait.EndOfFrame;

        if (ReferenceEquals(canvasObject, _canvas)) canvasObject = null;
        _running = null;
        Destroy(_canvas);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_running, this)) _running = null;
    }

    static System.Numerics.Vector2 Vector2Zero => System.Numerics.Vector2.Zero;

    internal static void ResetForTests()
    {
        _running = null;
        canvasObject = null;
    }
}
