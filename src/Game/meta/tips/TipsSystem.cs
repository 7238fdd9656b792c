using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>A one-line floating text in the middle of the screen ("Gold not enough !"), raised as a <see cref="TipsEvent"/>.</summary>
public sealed class TipsSystem : Behaviour, IEventListener<TipsEvent>
{
    /// <summary>How long a tip stays up: long enough to read a line (a fifth of a second was gone before it could be).</summary>
    public const float ShowTime = 1.5f;
    /// <summary>Above the popups' layers, under the toasts.</summary>
    public const int CanvasOrder = ToastSystem.CanvasOrder - 1000;

    public SceneObject? tipsGo;
    public Text? label;

    /// <summary>The tip on <paramref name="canvas"/>, hidden, and the system on the canvas's object; the map and the level each carry one.</summary>
    public static TipsSystem Build(Canvas canvas)
    {
        var tip = Ui.Add<Image>("tipsGo", canvas.transform, new Vector2(820, 130));
        // A tip answers a tap on a popup ("Gold not enough !"), so it draws above every popup layer.
        var layer = tip.sceneObject.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = CanvasOrder;
        var label = MapUi.Bubble(tip, new Vector2(780, 110), 54);
        tip.sceneObject.SetActive(false);
        var tips = canvas.sceneObject.AddComponent<TipsSystem>();
        tips.tipsGo = tip.sceneObject;
        tips.label = label;
        return tips;
    }

    protected override void OnEnable() => EventManager.RegisterListener(this);
    protected override void OnDisable() => EventManager.UnregisterListener(this);

    /// <summary>
    /// Shows the text; a move to where the tip already is serves as its timer. A second tip replaces
    /// the first, text and timer, so it too stays up its whole time.
    /// </summary>
    public void HandleEvent(TipsEvent evt)
    {
        if (tipsGo == null) return;
        if (tipsGo.transform is RectTransform rt) rt.anchoredPosition = Vector2.Zero;
        tipsGo.SetActive(true);
        if (label != null) label.text = evt.str;
        var go = tipsGo;
        go.transform.KillTweens();
        go.transform.MoveTo(go.transform.position, ShowTime).SetLink(go).OnComplete(() => go.SetActive(false));
    }
}
