using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Builds popup templates in code so each reads as a short description of its layout:
/// <code>
/// PopupBuilder.Register&lt;MyPopup&gt;("Popups/MyPopup", new(900, 1000), b =>
/// {
///     b.Title("Paused");
///     b.Label("Sound", new(0, 120));
///     b.Button("btn-green", "Resume", new(0, -300), p => p.Close("Close"));
/// });
/// </code>
/// The root is stretched over the screen with a canvas, the popup component and an animator with
/// the "Open" and "Close" scale animations; its first child is the dimming panel, its second the
/// rounded panel that the layout helpers place on (positions from the panel's centre, reference pixels).
/// </summary>
public sealed class PopupBuilder<T> where T : Popup, new()
{
    public static readonly Vector2 ButtonSize = new(380, 150);

    PopupBuilder(SceneObject root, Vector2 panelSize)
    {
        Root = root;
        ((RectTransform)root.transform).Stretch();
        root.AddComponent<Canvas>().overrideSorting = true;
        Popup = root.AddComponent<T>();

        var dim = Ui.Add<Image>("Dim", root.transform, Vector2.Zero);
        // Over the game's area only: the bars of a wide window keep their colour under a popup.
        dim.rectTransform.Stretch();
        dim.sprite = "pixel";
        dim.color = new Color(0f, 0f, 0f, BaseScreen.DimAlpha);

        Panel = Ui.Create("Panel", root.transform, panelSize);
        var bg = Panel.sceneObject.AddComponent<Image>();
        bg.sprite = "popup-bg";
        bg.type = ImageType.Sliced;

        _animator = root.AddComponent<Animator>();
        _animator.AddState(new AnimatorState("Open", 0.3f, PopupAnimations.Open, Next: "Idle"));
        _animator.AddState(AnimatorState.Still("Idle"));
        _animator.AddState(new AnimatorState("Close", 0.25f, PopupAnimations.Close));
        // Popups close with "Close" or with their own "DX_" + name + "_Close"; both shrink the panel away.
        CloseState("DX_" + root.name + "_Close");
        root.AddComponent<PoseFollower>().Target = Panel;
    }

    readonly Animator _animator;

    /// <summary>Another name the popup's code closes it with (a name that differs from its path's).</summary>
    public void CloseState(string name) => _animator.AddState(new AnimatorState(name, 0.25f, PopupAnimations.Close));

    public SceneObject Root { get; }
    public T Popup { get; }
    public RectTransform Panel { get; }

    /// <summary>Registers the template of a popup at its resource path ("Popups/" and its name).</summary>
    public static Template Register(string path, Vector2 panelSize, Action<PopupBuilder<T>> layout) =>
        FrameLoop.Current!.Templates.Register(path, root => layout(new PopupBuilder<T>(root, panelSize)), static () => new RectTransform());

    /// <summary>The ribbon across the panel's top edge with the title on it.</summary>
    public Text Title(string text)
    {
        var ribbon = Ui.Add<Image>("Ribbon", Panel, new Vector2(Panel.size.X * 0.9f, 190), new Vector2(0.5f, 1f), new Vector2(0, 10));
        ribbon.sprite = "header-ribbon";
        ribbon.type = ImageType.Sliced;
        var t = Ui.Add<Text>("Title", ribbon.transform, new Vector2(Panel.size.X * 0.8f, 150), anchoredPosition: new Vector2(0, 12));
        t.text = text;
        t.fontSize = 72;
        t.color = Color.white;
        t.outlineColor = new Color(0.45f, 0.1f, 0.05f);
        t.outlineWidth = 5f;
        return t;
    }

    public Text Label(string text, Vector2 position, float fontSize = 56f, Color? colour = null, float width = 0f)
    {
        var t = Ui.Add<Text>("Label", Panel, new Vector2(width > 0 ? width : Panel.size.X * 0.85f, fontSize * 3f), anchoredPosition: position);
        t.text = text;
        t.fontSize = fontSize;
        t.wrap = true;
        t.color = colour ?? new Color(0.35f, 0.22f, 0.12f);
        return t;
    }

    public Image Image(string sprite, Vector2 position, Vector2 size)
    {
        var img = Ui.Add<Image>(sprite, Panel, size, anchoredPosition: position);
        img.sprite = sprite;
        img.preserveAspect = true;
        return img;
    }

    /// <summary>An animated button ("btn-green", "btn-blue", ...) with a label; the action gets the popup.</summary>
    public AnimatedButton Button(string sprite, string label, Vector2 position, Action<T>? onClick, Vector2? size = null)
    {
        var img = Ui.Add<Image>(label, Panel, size ?? ButtonSize, anchoredPosition: position);
        img.sprite = sprite;
        img.type = ImageType.Sliced;
        var button = AddButton(img.sceneObject, onClick);
        var t = Ui.Add<Text>("Text", img.transform, (size ?? ButtonSize) - new Vector2(30, 30), anchoredPosition: new Vector2(0, 6));
        t.text = label;
        t.fontSize = 60;
        t.color = Color.white;
        t.outlineColor = new Color(0f, 0f, 0f, 0.45f);
        t.outlineWidth = 4f;
        return button;
    }

    /// <summary>The round close button on the panel's top-right corner.</summary>
    public AnimatedButton CloseButton(Action<T>? onClick = null)
    {
        var img = Ui.Add<Image>("Close", Panel, new Vector2(130, 130), new Vector2(1f, 1f), new Vector2(-20, -20));
        img.sprite = "btn-close";
        return AddButton(img.sceneObject, onClick ?? (p => p.Close("Close")));
    }

    AnimatedButton AddButton(SceneObject o, Action<T>? onClick)
    {
        var animator = o.AddComponent<Animator>();
        animator.AddState(AnimatorState.Still("Normal"));
        animator.AddState(new AnimatorState(AnimatedButton.PressedTrigger, 0.2f, PopupAnimations.Press, Next: "Normal"));
        animator.AddTransition("*", AnimatedButton.PressedTrigger, AnimatedButton.PressedTrigger);
        var button = o.AddComponent<AnimatedButton>();
        button.m_PlayDefaultSound = true;
        var popup = Popup;
        if (onClick != null) button.onClick.AddListener(() => onClick(popup));
        return button;
    }
}
