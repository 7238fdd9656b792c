using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>The reward box after a won paint level: it flies in, opens on its picture, and leads on to the win popup.</summary>
public class PaintBoxPopup : Popup
{
    public const string Path = "Popups/PaintBoxPopup";

    public List<string> spriteList = new();
    public Image? iconSprite;
    public SceneObject? flyGo, openGo, title, nextBtn;
    public Action? OnCloseCall;
    public int AwardId;

    // Its own start replaces the base one: the box makes its own entrance.
    protected override void Start()
    {
        SetIcon(AwardId);
        flyGo?.SetActive(true);
        openGo?.SetActive(false);
        var seq = Tween.Sequence().AppendInterval(0.16f);
        if (flyGo != null && openGo != null) seq.Append(flyGo.transform.MoveTo(openGo.transform.position, 0.41f));
        seq.AppendCallback(() =>
            {
                flyGo?.SetActive(false);
                openGo?.SetActive(true);
                SoundPlayer.PlaySoundFx("OpenBox");
            })
            .AppendInterval(0.7f)
            .AppendCallback(() =>
            {
                nextBtn?.SetActive(true);
                title?.SetActive(true);
            })
            .SetLink(sceneObject);
    }

    public void SetIcon(int index)
    {
        if (iconSprite != null && index >= 0 && index < spriteList.Count) iconSprite.sprite = spriteList[index];
    }

    public void OnNextBtn()
    {
        if (IsClosing) return;
        Close("Close");
        OnCloseCall?.Invoke();
    }
}
