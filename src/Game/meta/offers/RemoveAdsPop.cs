using Engine.Storage;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The offer to be rid of advertisements, at the start of a level on some interstitials of the
/// day; it leads to the coin shop. From its second showing on a day a switch lets the player skip
/// it until midnight.
/// </summary>
public sealed class RemoveAdsPop : Popup
{
    public const string Path = "Popups/RemoveAdsPop";

    /// <summary>Bound to <see cref="OnClickOk"/> and <see cref="OnClickClose"/> by the template.</summary>
    public AnimatedButton? m_OkBtn;
    public AnimatedButton? m_ColseBtn;
    public Toggle? m_skinTaggle;

    protected override void Awake()
    {
        base.Awake();
        if (m_skinTaggle != null) m_skinTaggle.onValueChanged += onValueChanged;
    }

    public void onValueChanged(bool on) { }

    /// <summary>The first showing of a day stores its time and hides the switch; later ones that day show it.</summary>
    public void SetHookSetState()
    {
        string key = GameplayConstants.REMOVE_ADS_HOOK_KEY;
        bool shownToday = Prefs.GetInt(key, 0) != 0 && isSameDay(key);
        if (!shownToday) Prefs.SetInt(key, TimeHelper.GetTimeSecond());
        m_skinTaggle?.sceneObject.SetActive(shownToday);
    }

    /// <summary>The day contained in the stored <see cref="TimeHelper"/> seconds is today.</summary>
    public static bool isSameDay(string key) => OfferRules.IsToday2022Seconds(key);

    public void OnClickOk()
    {
        if (IsClosing) return;
        Count(GameplayConstants.click_ok);
        var screen = ParentScreen;
        if (screen != null) screen.OpenPopup<BuyCoinsPopup>(BuyCoinsPopup.Path, p => p.OnVip += () => screen.OpenPopup<Popup>(BuyCoinsPopup.VipPath));
        Close("Close");
    }

    public void OnClickClose()
    {
        if (IsClosing) return;
        Count(GameplayConstants.click_x);
        Close("Close");
    }

    /// <summary>Counts the button in the report, and a ticked switch keeps the offer away for the rest of today.</summary>
    void Count(string button)
    {
        var report = new Remove_Ad();
        report.SaveData(button);
        report.Track();
        if (m_skinTaggle != null && m_skinTaggle.isOn)
            PlayerModel.Instance.SkipRemoveAdsTime = DateUtil.FormatStamp(DateUtil.ToDataTimeToLong());
    }
}
