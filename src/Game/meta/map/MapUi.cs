using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>The few widget recipes the map's pieces share.</summary>
public static class MapUi
{
    /// <summary>White outlined text that takes no taps (titles and labels over art).</summary>
    public static Text Label(string name, Transform parent, Vector2 size, Vector2 position, string text, float fontSize, Color outline)
    {
        var t = Ui.Add<Text>(name, parent, size, anchoredPosition: position);
        t.text = text;
        t.fontSize = fontSize;
        t.color = Color.white;
        t.outlineColor = outline;
        t.outlineWidth = 5f;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A dark rounded bubble with a white line of text in it (tips and toasts).</summary>
    public static Text Bubble(Image background, Vector2 textSize, float fontSize)
    {
        background.sprite = "toast-bg";
        background.type = ImageType.Sliced;
        background.raycastTarget = false;
        var label = Ui.Add<Text>("Text", background.transform, textSize);
        label.fontSize = fontSize;
        label.color = Color.white;
        label.raycastTarget = false;
        // Any message may come here: a long one takes two lines, then a smaller size, but stays in the bubble.
        label.wrap = true;
        label.bestFit = true;
        label.minFontSize = fontSize * 0.5f;
        return label;
    }

    /// <summary>Makes <paramref name="o"/> a game button that squashes <paramref name="poseTarget"/> when pressed.</summary>
    public static AnimatedButton Pressable(SceneObject o, Transform poseTarget, Action onClick)
    {
        var animator = o.AddComponent<Animator>();
        animator.AddState(AnimatorState.Still("Normal"));
        animator.AddState(new AnimatorState(AnimatedButton.PressedTrigger, 0.2f, PopupAnimations.Press, Next: "Normal"));
        animator.AddTransition("*", AnimatedButton.PressedTrigger, AnimatedButton.PressedTrigger);
        o.AddComponent<PoseFollower>().Target = poseTarget;
        var button = o.AddComponent<AnimatedButton>();
        button.m_PlayDefaultSound = true;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A picture that keeps its aspect and takes no taps.</summary>
    public static Image Picture(Transform parent, string name, string sprite, Vector2 size, Vector2 at = default)
    {
        var img = Ui.Add<Image>(name, parent, size, anchoredPosition: at);
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A sliced game button ("btn-green", ...) with a white label on it.</summary>
    public static AnimatedButton LabelledButton(Transform parent, string name, string sprite, string label, Vector2 at, Vector2 size, Action onClick, float fontSize = 52f)
    {
        var img = ButtonFace(parent, name, sprite, label, at, size, fontSize);
        return Pressable(img.sceneObject, img.transform, onClick);
    }

    /// <summary>A row of buttons centred together: when one of them hides, the others close up in the middle.</summary>
    public static RectTransform ButtonRow(Transform parent, string name, Vector2 size, Vector2 at, float spacing = 40f)
    {
        var row = Ui.Create(name, parent, size, anchoredPosition: at);
        var layout = row.sceneObject.AddComponent<LayoutGroup>();
        layout.axis = LayoutGroup.Axis.Horizontal;
        layout.centerMain = true;
        layout.spacing = spacing;
        return row;
    }

    /// <summary>Marks a button that plays an advertisement first: the video picture on its left, the label moved clear of it.</summary>
    public static void AdMark(AnimatedButton button)
    {
        var rt = (RectTransform)button.transform;
        Picture(rt, "AdMark", "ad-video", new Vector2(80, 80), new Vector2(-rt.size.X / 2f + 62f, 4f));
        if (button.GetComponentInChildren<Text>() is { } label)
        {
            label.rectTransform.sizeDelta = new Vector2(rt.size.X - 150f, label.rectTransform.size.Y);
            label.rectTransform.anchoredPosition += new Vector2(45f, 0f);
        }
    }

    /// <summary>The look of <see cref="LabelledButton"/> without the press: a state shown in the button's place.</summary>
    public static Image ButtonFace(Transform parent, string name, string sprite, string label, Vector2 at, Vector2 size, float fontSize = 52f)
    {
        var img = Ui.Add<Image>(name, parent, size, anchoredPosition: at);
        img.sprite = sprite;
        img.type = ImageType.Sliced;
        Label("Text", img.transform, size - new Vector2(30, 30), new Vector2(0, 6), label, fontSize, new Color(0f, 0f, 0f, 0.45f));
        return img;
    }
}
