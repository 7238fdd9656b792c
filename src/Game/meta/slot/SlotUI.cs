using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Input;
using Engine.Mathx;
using Engine.Platform;
using Engine.Routines;
using Engine.Storage;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The star slot machine of the map: the day's stars pay for spins, each spin draws three reel
/// symbols and one of the award slots round the reels, and the award (times the multiplier of the
/// matching reels) is granted when claimed. The draw is saved before the reels turn, so closing the
/// game mid-spin leaves it claimable at the next opening. Stars won on the map fly into its counter.
/// </summary>
public sealed partial class SlotUI : Behaviour, IEventListener<FlyStarToSlot>
{
    public const string s_todayStarSpineCountKey = "TodayStarSpineCount", s_lastStarSpinDayKey = "LastStarSpinDay";
    /// <summary>"SlotAwardKey" holds this while no draw waits to be claimed.</summary>
    public const int NoAward = -1;
    public const string LeverOn = "start", LeverOff = "Idle", FrameRotate = "rotate", FrameStill = "Still", StarShake = "shake", PanelClose = "DX_SlotUI_Close";
    const float LackTipsTime = 2f, ClosePanelDelay = 0.5f, StarFlyTime = 1f;

    public LevelScreen? levelScreen;
    public AnimatedButton? m_openPanelBtn, m_closePanelBtn, m_spineButton, m_claimBtn, m_tipsBtn, m_popTipsCloseBtn;
    public SceneObject? m_paneRoot;
    public RectTransform? m_r1, m_r2, m_r3;
    /// <summary>Symbols on each reel.</summary>
    public int m_itemCount = 6;
    public string m_slotAwardKey = "SlotAwardKey";
    public string m_slotLineAwardKey = "SlotLineAwardKey";
    public SlotAwardInfo m_info = new();
    public SceneObject? m_awardPanel, m_reward, m_title, m_awardZi, m_scaleAnimZi, m_scaleIconGo, m_lackTips, m_popTips, m_lineLight, m_starEnoughEffect;
    /// <summary>Each reel's lights: child 0 holds the one lit while it spins (its child 0) and the one lit once it stopped (its child 1).</summary>
    public SceneObject? m_light1, m_light2, m_light3;
    public Text? m_starText, m_curStarText, m_nextStarText, m_textScale, m_scaleIconText;
    /// <summary>The day's stars once more inside the panel, which covers the map button's counter.</summary>
    public Text? m_panelStarText;
    /// <summary>The amount under the award's picture.</summary>
    public Text? m_rewardNumText;
    public RectTransform? m_selectTF;
    public Animator? m_rocker, m_selectAnimator, m_anim, panelAnim;
    public Image? m_rewardIcon, m_rewardEffctIcon;
    public ObjectPool? m_starPool;
    public RectTransform? m_bgImage;

    Routine? _hideLackTips;
    readonly Action _onSpin, _onOpen, _onClose, _onClaim, _onTips, _onTipsClose;

    public SlotUI()
    {
        _onSpin = OnSpinBtnClick;
        _onOpen = OnOpenPanelBtnClick;
        _onClose = OnClosePanelBtnClick;
        _onClaim = OnClaimBtnClick;
        _onTips = OnTipsBtnClick;
        _onTipsClose = OnPopTipsCloseBtnClick;
    }

    static int Today => TimeHelper.GetTimeDay();

    /// <summary>The tables are usable: every reel has its symbols and every cost is known (see <see cref="SlotAwardInfo.Validate"/>).</summary>
    bool TablesReady => m_info.m_needStar.Count > 0 && m_info.item.Count > 0 &&
        m_info.weight.Count == m_itemCount && m_info.weight1.Count == m_itemCount && m_info.weight2.Count == m_itemCount;

    protected override void OnEnable()
    {
        Listen(m_spineButton, _onSpin);
        Listen(m_openPanelBtn, _onOpen);
        Listen(m_closePanelBtn, _onClose);
        Listen(m_claimBtn, _onClaim);
        Listen(m_tipsBtn, _onTips);
        Listen(m_popTipsCloseBtn, _onTipsClose);
        foreach (var o in new[] { m_paneRoot, m_popTips, m_lineLight, m_selectTF?.sceneObject, m_reward, m_awardPanel, m_lackTips }) SetActive(o, false);
        PlayIfActive(m_rocker, LeverOff);
        PlayIfActive(m_selectAnimator, FrameStill);
        foreach (var light in Lights) SetLight(light, spinning: false, stopped: false);
        float pivot = 1.5f / (m_itemCount + 2);
        foreach (var strip in Strips)
        {
            if (strip is null) continue;
            strip.pivot = new Vector2(strip.pivot.X, pivot);
            SetOffset(strip, 0f);
        }
        // A spin cut short (the machine hidden mid-spin) must not leave its buttons dead.
        SetInteractable(true);
        if (Prefs.GetInt(m_slotAwardKey, NoAward) != NoAward)
        {
            SetActive(m_paneRoot, true);
            ShowAward(withSounds: false);
        }
        RefreshStarText(GetHaveStarCount());
        RefreshStartCastText();
        RefreshBtnLight();
        EventManager.RegisterListener(this);
        FitToScreen();
    }

    protected override void Start()
    {
        levelScreen ??= LevelScreen.Find();
        if (m_starPool != null) m_starPool.Initialize();
    }

    protected override void Update()
    {
        if (levelScreen != null && levelScreen.CurrentPopups.Count == 0 && GameInput.GetMouseButtonDown(0)) levelScreen.ClosePlaySlotGuide();
    }

    // The panel covers the whole window wherever the map button sits, and follows a resize.
    protected override void LateUpdate()
    {
        if (m_paneRoot != null && m_paneRoot.activeSelf) FitToScreen();
    }

    protected override void OnDisable()
    {
        Unlisten(m_spineButton, _onSpin);
        Unlisten(m_openPanelBtn, _onOpen);
        Unlisten(m_closePanelBtn, _onClose);
        Unlisten(m_claimBtn, _onClaim);
        Unlisten(m_tipsBtn, _onTips);
        Unlisten(m_popTipsCloseBtn, _onTipsClose);
        StopAllRoutines();
        EventManager.UnregisterListener(this);
    }

    void FitToScreen()
    {
        // The whole window, bars beside the game's column included, goes dark behind the machine.
        float k = Canvas.ScaleFactor;
        var window = new Vector2(Screen.width / k, Screen.height / k);
        if (m_bgImage is not null && m_bgImage.size != window) m_bgImage.size = window;
        if (m_paneRoot == null) return;
        var centre = new Vector3(Canvas.GameArea.center, 0f);
        var t = m_paneRoot.transform;
        if (t.position != centre) t.position = centre;
    }

    // ---- spinning ----

    /// <summary>Pays the day's stars for a spin, draws it and starts the reels; too few stars only show a note for two seconds.</summary>
    public void OnSpinBtnClick()
    {
        if (!TablesReady)
        {
            Log.Warning("The slot machine has no usable tables; the spin was refused.");
            return;
        }
        // A waiting draw is the player's; a new spin must not overwrite it.
        if (Prefs.GetInt(m_slotAwardKey, NoAward) != NoAward) return;
        int stars = GetHaveStarCount(), cost = GetCostStartCount();
        if (stars < cost)
        {
            ShowLackTips();
            return;
        }
        new Click_Cash_Out_Start().Track();
        SetActive(m_starEnoughEffect, false);
        foreach (var light in Lights) SetLight(light, spinning: true, stopped: false);
        SetInteractable(m_spineButton, false);
        SetInteractable(m_tipsBtn, false);
        SaveSlotAward();
        Play(m_rocker, LeverOn);
        Play(m_selectAnimator, FrameStill);
        SetActive(m_selectTF?.sceneObject, true);
        StartRoutine(Spin());
        SetInteractable(m_closePanelBtn, false);
        RefreshStarText(stars - cost);
        OnAddSpinCount(stars - cost);
        SoundPlayer.PlaySoundFx("39");
    }

    void ShowLackTips()
    {
        if (m_lackTips == null) return;
        m_lackTips.SetActive(true);
        // Each tap shows the note for the full two seconds.
        StopRoutine(_hideLackTips);
        _hideLackTips = CallLater(LackTipsTime, () => SetActive(m_lackTips, false));
    }

    /// <summary>Draws the three reel symbols and the award slot, and saves them before anything turns.</summary>
    public void SaveSlotAward()
    {
        float a = GameRandom.value, b = GameRandom.value, c = GameRandom.value;
        int key = SlotAwardInfo.GetIndex(m_info.weight, a) * 10000 + SlotAwardInfo.GetIndex(m_info.weight1, b) * 100 + SlotAwardInfo.GetIndex(m_info.weight2, c);
        Prefs.SetInt(m_slotAwardKey, key);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}:{1} ({2}, {3}, {4})", m_slotAwardKey, key, a, b, c));
        int slot = m_info.GetRandonAward(GameRandom.value);
        Prefs.SetInt(m_slotLineAwardKey, slot);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}:{1}", m_slotLineAwardKey, slot));
    }

    /// <summary>The three reel symbols of a saved draw.</summary>
    public static (int R1, int R2, int R3) DecodeAward(int key) => (key / 10000, key % 10000 / 100, key % 100);

    /// <summary>The multiplier of the saved draw.</summary>
    public int GetAwardScale()
    {
        var (r1, r2, r3) = DecodeAward(Prefs.GetInt(m_slotAwardKey, NoAward));
        return (int)SlotAwardInfo.GetScale(m_info.scale, r1, r2, r3);
    }

    SpinAwardItem? DrawnSlot()
    {
        int index = Prefs.GetInt(m_slotLineAwardKey, 0);
        return index >= 0 && index < m_info.item.Count ? m_info.item[index] : null;
    }

    // ---- panels ----

    public void OnOpenPanelBtnClick()
    {
        if (levelScreen != null) levelScreen.CloseSlotGuide();
        new Click_Cash_Out().Track();
        SetActive(m_paneRoot, true);
        FitToScreen();
    }

    public void OnClosePanelBtnClick()
    {
        if (panelAnim != null) panelAnim.Play(PanelClose);
        CallLater(ClosePanelDelay, () => SetActive(m_paneRoot, false));
    }

    void OnTipsBtnClick() => SetActive(m_popTips, true);
    void OnPopTipsCloseBtnClick() => SetActive(m_popTips, false);

    // ---- small helpers ----

    RectTransform?[] Strips => [m_r1, m_r2, m_r3];
    SceneObject?[] Lights => [m_light1, m_light2, m_light3];

    static void SetOffset(RectTransform strip, float y) => strip.anchoredPosition = new Vector2(strip.anchoredPosition.X, y);

    static void SetLight(SceneObject? light, bool spinning, bool stopped)
    {
        if (light == null || light.transform.childCount == 0) return;
        var holder = light.transform.GetChild(0);
        if (holder.childCount > 0) holder.GetChild(0).sceneObject.SetActive(spinning);
        if (holder.childCount > 1) holder.GetChild(1).sceneObject.SetActive(stopped);
    }

    void SetInteractable(bool on)
    {
        SetInteractable(m_spineButton, on);
        SetInteractable(m_closePanelBtn, on);
        SetInteractable(m_tipsBtn, on);
    }

    // A button that cannot be pressed looks dimmed, so the player sees why a tap does nothing.
    static void SetInteractable(AnimatedButton? b, bool on)
    {
        if (b == null) return;
        b.Interactable = on;
        if (b.GetComponent<Image>() is { } img) img.color = on ? Color.white : new Color(0.6f, 0.6f, 0.6f);
    }

    static void Listen(AnimatedButton? b, Action a) => b?.onClick.AddListener(a);
    static void Unlisten(AnimatedButton? b, Action a) => b?.onClick.RemoveListener(a);

    static void SetActive(SceneObject? o, bool on)
    {
        if (o != null && o.activeSelf != on) o.SetActive(on);
    }

    static void SetText(Text? t, string s)
    {
        if (t != null) t.text = s;
    }

    static void SetIcon(Image? img, string sprite)
    {
        if (img == null) return;
        img.sprite = sprite;
        img.SetNativeSize();
    }

    static void Play(Animator? a, string state)
    {
        if (a != null && a.HasState(state)) a.Play(state);
    }

    static void PlayIfActive(Animator? a, string state)
    {
        if (a != null && a.sceneObject.activeInHierarchy) Play(a, state);
    }
}
