using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Time;
using Engine.UI;

namespace Sdk.Review;

/// <summary>
/// What the desktop shows in place of the store's review sheet once a review flow has run: a small
/// line of thanks at the bottom of the window that fades after a moment, so the player sees that
/// the stars they gave went somewhere. It outlives a scene change.
/// </summary>
public sealed class ReviewNotice : Behaviour
{
    public const string Message = "Thanks for rating";
    public const float ShowSeconds = 2f, FadeSeconds = 0.3f;

    Image? _back;
    Text? _label;
    float _shown;

    internal static ReviewNotice Show()
    {
        var canvas = Ui.CreateCanvas("ReviewNotice", sortingOrder: 29000);
        canvas.sceneObject.KeepOnLoad();
        var back = Ui.Solid("Back", canvas.rectTransform, new Vector2(760, 130), new Color(0.1f, 0.1f, 0.12f, 0.9f), new Vector2(0.5f, 0f), new Vector2(0, 260));
        var label = Ui.Add<Text>("Label", back.rectTransform, new Vector2(720, 110));
        label.text = Message;
        label.fontSize = 56f;
        label.raycastTarget = false;
        var notice = canvas.sceneObject.AddComponent<ReviewNotice>();
        notice._back = back;
        notice._label = label;
        return notice;
    }

    protected override void Update()
    {
        _shown += GameTime.unscaledDeltaTime;
        float fade = Math.Clamp((_shown - ShowSeconds) / FadeSeconds, 0f, 1f);
        if (_back != null) _back.alpha = 0.9f * (1f - fade);
        if (_label != null) _label.alpha = 1f - fade;
        if (fade >= 1f) Destroy(sceneObject);
    }
}
