using System.Collections;
using Engine.Core;
using Engine.Mathx;
using Engine.Resources;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Base of the map and level screens: owns the scene's canvas and the stack of popups open on it.
/// Popups are templates loaded by resource path ("Popups/" and the popup's name), placed under
/// <see cref="Canvas"/>, layered by <see cref="UILayerConfig"/> and shown over a dimming panel.
/// Derived screens call <see cref="Awake"/> and <see cref="Start"/> from their own steps.
/// </summary>
public abstract class BaseScreen : Behaviour
{
    public const float DimAlpha = 0.859375f;
    const float DimDelay = 0.3f, DimFade = 0.1f;
    static readonly HashSet<string> Undimmed = new(StringComparer.Ordinal) { "Popups/LevelGoalsPopup", "Popups/PausePopup" };

    public Canvas? Canvas;
    /// <summary>The open popups, newest on top; a non-zero count means a popup is open.</summary>
    public readonly Stack<SceneObject> CurrentPopups = new();
    /// <summary>The screen of the current scene.</summary>
    public static BaseScreen? CurBaseScreen;

    protected override void Awake() => CurBaseScreen = this;

    // A screen that is gone is no one's current screen, and must not keep its scene alive through the static.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(CurBaseScreen, this)) CurBaseScreen = null;
    }

    protected override void Start() => SoundPlayer.Initialize();

    /// <summary>
    /// Starts loading the popup at <paramref name="path"/> and returns at once. When it has loaded,
    /// <paramref name="onOpened"/> gets its component of type T and the popup joins the stack; a
    /// path that loads nothing opens nothing and never calls back.
    /// </summary>
    public void OpenPopup<T>(string path, Action<T>? onOpened = null) where T : Popup =>
        StartRoutine(OpenPopupAsync(path, onOpened));

    IEnumerator OpenPopupAsync<T>(string path, Action<T>? onOpened) where T : Popup
    {
        var request = Assets.LoadAsync<Template>(path);
        while (!request.isDone) yield return Wait.Frame;
        if (request.asset is not Template template) yield break;

        var parent = Canvas != null ? Canvas.transform : transform;
        var copy = template.Instantiate(parent);
        var popup = copy.GetComponent<Popup>();
        if (popup != null) popup.ParentScreen = this;
        SetLayer(copy, path);
        if (!Undimmed.Contains(path)) FadeInDimmer(copy);
        if (onOpened != null && copy.GetComponent<T>() is { } typed) onOpened(typed);
        CurrentPopups.Push(copy);
    }

    static void FadeInDimmer(SceneObject popup)
    {
        if (popup.transform.childCount == 0) return;
        var dim = popup.transform.GetChild(0).sceneObject.GetComponent<Image>();
        if (dim == null) return;
        dim.color = new Color(0f, 0f, 0f, 0f);
        dim.FadeTo(DimAlpha, DimFade).SetDelay(DimDelay).SetLink(dim.sceneObject);
    }

    /// <summary>
    /// Takes <paramref name="popup"/> off the stack wherever it is, and prunes popups already gone,
    /// so a lower popup closing first cannot leave a dead entry that blocks shots.
    /// </summary>
    public void ClosePopup(Popup popup)
    {
        var keep = new List<SceneObject>(CurrentPopups.Count);
        foreach (var o in CurrentPopups)
            if (o && !ReferenceEquals(o, popup.sceneObject)) keep.Add(o);
        CurrentPopups.Clear();
        for (int i = keep.Count - 1; i >= 0; i--) CurrentPopups.Push(keep[i]);
    }

    /// <summary>Closes the top popup when it is still alive (for a close control bound in a template).</summary>
    public void CloseCurrentPopup()
    {
        if (CurrentPopups.Count == 0) return;
        var top = CurrentPopups.Peek();
        if (top && top.GetComponent<Popup>() is { } popup) popup.Close("Close");
    }

    /// <summary>Gives a popup the sorting layer its path has; paths without one keep their template's order.</summary>
    public void SetLayer(SceneObject popup, string path)
    {
        if (popup.GetComponent<Canvas>() == null) return;
        var layers = Globals.Instance?.UILayerConfig;
        if (layers == null) return;
        int layer = layers.GetLayer(path);
        if (layer > 0 && popup.GetComponent<Popup>() is { } p) p.SetDepth(layer);
    }
}
