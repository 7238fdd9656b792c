using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// One goal beside the score bar: its picture, the number still missing and a tick once met. The
/// counting widgets listen to the bus from their first enable until they are destroyed, not only
/// while enabled, so a widget counts as long as it exists.
/// </summary>
public abstract class LevelGoalWidget : Behaviour
{
    public Image? Image;
    public Image? TickImage;
    public Text? Text;

    bool _listening;

    protected override void OnEnable()
    {
        if (_listening) return;
        _listening = true;
        Listen(true);
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        _listening = false;
        Listen(false);
    }

    /// <summary>Registers (or unregisters) this widget for its own event.</summary>
    protected abstract void Listen(bool on);

    protected bool TickShown => TickImage != null && TickImage.sceneObject.activeSelf;

    protected void ShowTick(bool show) => TickImage?.sceneObject.SetActive(show);

    public void SetText(int number)
    {
        if (Text != null) Text.text = number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes <paramref name="amount"/> off the remaining number; at 0 the tick shows, with its sound the first time.</summary>
    protected int CountDown(int remaining, int amount)
    {
        remaining -= amount;
        if (remaining <= 0)
        {
            if (!TickShown) HudSound.PlaySoundFx("44");
            ShowTick(true);
            remaining = 0;
        }
        SetText(remaining);
        return remaining;
    }
}
