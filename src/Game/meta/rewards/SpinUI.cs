using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.Routines;
using Engine.Storage;
using Engine.Time;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The daily spin wheel of the map: up to five awards a day, the first spin free and each later one
/// after a growing wait and a rewarded advertisement; the award may be doubled by another one.
/// Its counters live in the settings store, so a countdown runs on while the game is closed. The
/// wheel and award panels are full-screen layers of the map's canvas, above everything of the map;
/// a claim pays at once, so nothing the counter shows can be lost by quitting right after it.
/// </summary>
public sealed class SpinUI : Behaviour
{
    public enum E_State { icon = 0, openPanel = 1, openAwardPanel = 2 }
    public enum E_SpinState { time = 0, watch = 1, loading = 2, spin = 3 }
    public enum E_SpinClaimState { init = 0, doubleAward = 1 }

    public const string m_spineUIStateKey = "SpineUIState", m_spineUIOpenPanelStateKey = "SpineUIOpenPanelState",
        m_spineUIClaimStateKey = "SpineUIClaimState", m_spinAwardItemKey = "SpineAward",
        m_countdownStartsTimeKey = "CountdownStartsTime", m_awardCountKey = "AwardCount", m_defaultText = "Spin";
    public const string OpenAnimation = "DX_SpinUI_panel_Open", CloseAnimation = "DX_SpinUI_panel_Close";
    /// <summary>The wheel's layer: over the map and its side panels, under the popups it may lead to.</summary>
    public const int PanelLayer = 90;
    const float CloseTime = 0.5f;

    public AnimatedButton? m_openBtn, m_closePaneBtn, m_claimBtn, m_wathcBtn, m_spinButton;
    public SceneObject? m_tips, m_panel, m_awardPanel, m_jiantou, m_spinLightEffect, m_awardGo, rotate_Movie;
    public List<SceneObject> m_stateBtnList = new();
    public E_State m_state;
    public Text? m_iconText, m_btnTimeText, m_countText;
    public Transform? m_awardRoot;
    public Image? m_awardIcon;
    public SpinAward m_spineAward = SpinAward.Default();
    public int m_curIndex;
    public E_SpinState m_spineState;
    public AnimationCurve m_curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float m_rotaMinTime = 3f, m_rotaMaxTime = 4f;
    public int m_rotaMinCount = 3, m_rotaMaxCount = 5;
    public SpineAwardItem? m_curSpinAward;
    public int m_awardScale = 1;
    public E_SpinClaimState m_claimState;
    public Animator? m_openAnim;
    /// <summary>The item-fly of a booster award: its root, the flying item with its picture, and the landing glow.</summary>
    public SceneObject? m_awardEndEffect, awardEndEffectItem, awardEndEffectFall, scaleIcon;
    public Image? m_endEffectImage;
    public Animator? levelBtnAnim;
    /// <summary>The amount on each sector of the wheel, in sector order, written from the award table.</summary>
    public List<Text> m_sectorTexts = new();

    protected override void Start()
    {
        SizePanels();
        LabelSectors();
    }

    /// <summary>Each sector says what it pays: coins by their number, boosters by their count.</summary>
    void LabelSectors()
    {
        for (int i = 0; i < m_sectorTexts.Count; i++)
        {
            var row = i < m_spineAward.list.Count ? m_spineAward.list[i] : null;
            m_sectorTexts[i].text = row == null ? "" : (row.name == "coin" ? "" : "x") + row.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Makes the two panels full-screen: the size of the canvas the wheel's icon is drawn on, laid
    /// over it rather than over the icon, so they cover the game's area wherever the icon stands and
    /// do not slide away with the map's side panels.
    /// </summary>
    void SizePanels()
    {
        var canvas = RootCanvas();
        if (canvas == null) return;
        foreach (var panel in new[] { m_panel, m_awardPanel, m_awardEndEffect })
        {
            if (panel?.transform is not RectTransform rt) continue;
            rt.SetParent(canvas.transform, keepWorld: false);
            rt.Stretch();
        }
    }

    Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var t = (m_openBtn != null ? m_openBtn.transform : transform); t is not null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    static int Get(string key, int def = 0) => Prefs.GetInt(key, def);
    static void Set(string key, int v) => Prefs.SetInt(key, v);
    static void Store(E_State s) => Set(m_spineUIStateKey, (int)s);
    static void Store(E_SpinState s) => Set(m_spineUIOpenPanelStateKey, (int)s);
    static void Store(E_SpinClaimState s) => Set(m_spineUIClaimStateKey, (int)s);

    /// <summary>Takes a loaded award table; anything else leaves the table the scene set.</summary>
    public void OnLoadFinish(object? asset)
    {
        if (asset is not SpinAward table) return;
        m_spineAward = table;
        LabelSectors();
    }

    protected override void OnEnable()
    {
        m_openBtn?.onClick.AddListener(OnOpenBtnClick);
        m_closePaneBtn?.onClick.AddListener(OnCloseBtnClick);
        if (m_stateBtnList.Count > 1) m_stateBtnList[1].GetComponent<AnimatedButton>()?.onClick.AddListener(OnWatchBtnClick);
        if (m_stateBtnList.Count > 3) m_spinButton = m_stateBtnList[3].GetComponent<AnimatedButton>();
        m_spinButton?.onClick.AddListener(OnSpinBtnClick);
        m_claimBtn?.onClick.AddListener(OnClaimBtnClick);
        m_wathcBtn?.onClick.AddListener(OnDoubleWatchBtnClick);
        // Leaving the map always closes the wheel; a view still stored as open is what a run that
        // ended without leaving it (a crash) left behind, and is dropped the same way.
        if (Get(m_spineUIStateKey) != (int)E_State.icon) ResetView();
        CheckOverDay();
        if (Get(m_spineUIOpenPanelStateKey) == (int)E_SpinState.loading)
        {
            Store(E_State.icon);
            Store(E_SpinState.time);
        }
        ApplyState();
        rotate_Movie?.SetActive(false);
    }

    protected override void OnDisable()
    {
        m_openBtn?.onClick.RemoveListener(OnOpenBtnClick);
        m_closePaneBtn?.onClick.RemoveListener(OnCloseBtnClick);
        if (m_stateBtnList.Count > 1) m_stateBtnList[1].GetComponent<AnimatedButton>()?.onClick.RemoveListener(OnWatchBtnClick);
        m_spinButton?.onClick.RemoveListener(OnSpinBtnClick);
        m_claimBtn?.onClick.RemoveListener(OnClaimBtnClick);
        m_wathcBtn?.onClick.RemoveListener(OnDoubleWatchBtnClick);
        ResetView();
    }

    // Quitting leaves the map as surely as a scene change does.
    protected override void OnApplicationQuit() => ResetView();

    /// <summary>Closes the wheel for good: drops an unclaimed award and its doubling, and leaves the spin to be made again.</summary>
    static void ResetView()
    {
        Store(E_State.icon);
        Store(E_SpinState.time);
        Store(E_SpinClaimState.init);
    }

    protected override void Update()
    {
        if (m_state == E_State.openPanel) RefreshBtnTimeState();
        else if (m_state == E_State.icon) RefreshIconTimeState();
    }

    public void ApplyState()
    {
        m_state = (E_State)Get(m_spineUIStateKey);
        switch (m_state)
        {
            case E_State.icon:
                m_panel?.SetActive(false);
                m_awardPanel?.SetActive(false);
                break;
            case E_State.openPanel:
                m_panel?.SetActive(true);
                m_awardPanel?.SetActive(false);
                m_closePaneBtn?.sceneObject.SetActive(true);
                if (m_jiantou != null) m_jiantou.transform.rotationZ = 0f;
                SetBtnState();
                break;
            case E_State.openAwardPanel:
                // The award is claimed or doubled, never closed: the wheel's close button under it goes.
                m_closePaneBtn?.sceneObject.SetActive(false);
                m_spinLightEffect?.SetActive(false);
                m_awardEndEffect?.SetActive(false);
                m_awardGo?.SetActive(true);
                m_awardPanel?.SetActive(true);
                SoundPlayer.PlaySoundFx("42");
                SetAward();
                m_wathcBtn?.sceneObject.SetActive(true);
                scaleIcon?.SetActive(false);
                m_claimState = (E_SpinClaimState)Get(m_spineUIClaimStateKey);
                RefreshClaimState();
                break;
        }
    }

    void SetBtnState()
    {
        m_spineState = (E_SpinState)Get(m_spineUIOpenPanelStateKey);
        if ((int)m_spineState == m_curIndex) return;
        m_curIndex = (int)m_spineState;
        for (int i = 0; i < m_stateBtnList.Count; i++) m_stateBtnList[i].SetActive(i == m_curIndex);
        if (m_spinButton != null) m_spinButton.Interactable = true;
        if (m_closePaneBtn != null) m_closePaneBtn.Interactable = true;
    }

    static int Today => TimeHelper.GetTimeDay();
    static int Now => TimeHelper.GetTimeSecond();
    static int DayOf(int seconds) => seconds / 86400;

    void CheckOverDay()
    {
        if (DayOf(Get(m_countdownStartsTimeKey)) < Today) Store(E_State.icon);
    }

    void ResetAward()
    {
        Set(m_awardCountKey, 0);
        Set(m_countdownStartsTimeKey, Now);
        m_tips?.SetActive(true);
    }

    /// <summary>Seconds until the next spin of the day may be had; 0 when it is ready, -1 when the day's five are taken.</summary>
    public static int SecondsLeft()
    {
        int count = Get(m_awardCountKey);
        if (count >= GameplayConstants.MaxAwardCount) return -1;
        return Math.Max(0, Get(m_countdownStartsTimeKey) + GameplayConstants.TimeIntervalArr[count] - Now);
    }

    public void RefreshIconTimeState()
    {
        int start = Get(m_countdownStartsTimeKey);
        if (start == 0 || DayOf(start) < Today)
        {
            ResetAward();
            return;
        }
        int left = SecondsLeft();
        if (left < 0)
        {
            m_tips?.SetActive(false);
            SetText(m_iconText, Clock(ToMidnight()));
        }
        else if (left > 0)
        {
            SetText(m_iconText, Clock(left));
            m_tips?.SetActive(false);
        }
        else
        {
            SetText(m_iconText, m_defaultText);
            m_tips?.SetActive(true);
        }
    }

    public void RefreshBtnTimeState()
    {
        if (DayOf(Get(m_countdownStartsTimeKey)) < Today) ResetAward();
        else
        {
            int left = SecondsLeft();
            if (left < 0) SetText(m_btnTimeText, Clock(ToMidnight()));
            else if (Get(m_awardCountKey) == 0) Store(E_SpinState.spin);
            else if (left > 0) SetText(m_btnTimeText, Clock(left));
            else if (Get(m_spineUIOpenPanelStateKey) is (int)E_SpinState.time or (int)E_SpinState.watch) Store(E_SpinState.watch);
        }
        SetBtnState();
    }

    static int ToMidnight()
    {
        var now = Engine.Time.Clock.Now;
        return (int)(now.Date.AddDays(1) - now).TotalSeconds;
    }

    static string Clock(int s) => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", s / 3600, s / 60 % 60, s % 60);

    static void SetText(Text? t, string s)
    {
        if (t != null) t.text = s;
    }

    public void OnOpenBtnClick()
    {
        new Click_Level_Wheel_Disc().Track();
        Store(E_State.openPanel);
        ApplyState();
        StartRoutine(PlayOpen());
    }

    IEnumerator PlayOpen()
    {
        if (m_openAnim == null) yield break;
        m_openAnim.enabled = true;
        m_openAnim.Play(OpenAnimation);
        yield return null;
    }

    public void OnWatchBtnClick()
    {
        Store(E_SpinState.loading);
        SetBtnState();
        CallLater(1f, () =>
        {
            if (AdsSystem.Instance == null) return;
            AdsSystem.Instance.PlayRewordedAds(failed =>
            {
                Store(failed ? E_SpinState.watch : E_SpinState.spin);
                SetBtnState();
            }, 3);
        });
    }

    /// <summary>The drawn row for a draw <paramref name="r"/> in [0, 1]; keeps the stored row when none qualifies.</summary>
    public int DrawAward(float r)
    {
        int index = m_spineAward.Pick(r);
        if (index < 0) return 0;
        Set(m_spinAwardItemKey, index);
        return index;
    }

    /// <summary>Where the needle stops: whole turns clockwise, then into the drawn row's sector, at most 15° off its centre.</summary>
    public static float TargetAngle(int turns, float offset, int index) => -360f * turns - offset + 45f * index + 45f;

    public void OnSpinBtnClick()
    {
        new Click_Wheel_Disc().Track();
        if (m_spinButton != null) m_spinButton.Interactable = false;
        if (m_closePaneBtn != null) m_closePaneBtn.Interactable = false;
        int index = DrawAward(GameRandom.value);
        float t = GameRandom.Range(m_rotaMinTime, m_rotaMaxTime);
        int n = GameRandom.Range(m_rotaMinCount, m_rotaMaxCount + 1);
        float o = GameRandom.Range(-15f, 15f);
        if (m_jiantou != null) m_jiantou.transform.rotationZ = 0f;
        SoundPlayer.PlaySoundFx("37");
        StartRoutine(Rotate(t, TargetAngle(n, o, index)));
    }

    IEnumerator Rotate(float t, float angle)
    {
        SoundPlayer.PlaySoundFx("38");
        rotate_Movie?.SetActive(true);
        if (m_openAnim != null) m_openAnim.enabled = false;
        m_spinLightEffect?.SetActive(true);
        Store(E_State.openAwardPanel);
        float elapsed = 0f;
        while (elapsed < t)
        {
            elapsed += GameTime.deltaTime;
            if (m_jiantou != null) m_jiantou.transform.rotationZ = m_curve.Evaluate(Math.Min(elapsed / t, 1f)) * angle;
            yield return null;
        }
        if (m_openAnim != null) m_openAnim.enabled = true;
        for (int i = 0; i < 3; i++) yield return null;
        if (m_openAnim != null) m_openAnim.enabled = false;
        rotate_Movie?.SetActive(false);
        ApplyState();
    }

    void SetAward()
    {
        int index = Get(m_spinAwardItemKey, 1);
        if (m_awardRoot == null) return;
        for (int i = 0; i < m_awardRoot.childCount; i++) m_awardRoot.GetChild(i).sceneObject.SetActive(i == index);
        if (index < 0 || index >= m_awardRoot.childCount || m_awardRoot.GetChild(index).sceneObject.GetComponent<Image>() is not { } img) return;
        foreach (var target in new[] { m_awardIcon, m_endEffectImage })
        {
            if (target == null) continue;
            target.sprite = img.sprite;
            target.SetNativeSize();
        }
    }

    void RefreshClaimState()
    {
        m_awardScale = m_claimState == E_SpinClaimState.doubleAward ? 2 : 1;
        m_wathcBtn?.sceneObject.SetActive(m_claimState != E_SpinClaimState.doubleAward);
        var row = Row();
        SetText(m_countText, string.Format(CultureInfo.InvariantCulture, "x{0}", (row?.count ?? 0) * m_awardScale));
    }

    SpineAwardItem? Row()
    {
        int index = Get(m_spinAwardItemKey, 1);
        m_curSpinAward = index >= 0 && index < m_spineAward.list.Count ? m_spineAward.list[index] : null;
        return m_curSpinAward;
    }

    public void OnDoubleWatchBtnClick()
    {
        if (AdsSystem.Instance == null) return;
        AdsSystem.Instance.PlayRewordedAds(failed =>
        {
            Store(failed ? E_SpinClaimState.init : E_SpinClaimState.doubleAward);
            m_claimState = (E_SpinClaimState)Get(m_spineUIClaimStateKey);
            RefreshClaimState();
        }, 3);
    }

    public void OnClaimBtnClick()
    {
        if (m_state != E_State.openAwardPanel) return;
        m_awardGo?.SetActive(false);
        m_awardPanel?.SetActive(false);
        m_panel?.SetActive(false);
        var row = Row();
        int amount = (row?.count ?? 0) * m_awardScale;
        Store(E_SpinClaimState.init);
        // Paid and counted before anything flies: the coin counter shows the new balance as soon as
        // it lands, and a quit during the fly must not take back what it showed.
        AddProp();
        m_state = E_State.icon;
        if (row?.name == "coin") EventManager.RaiseEvent(new CoinParticlesEvent(amount));
        else FlyItemToPlayButton();
        StartRoutine(Claim());
    }

    /// <summary>A booster award flies from the prize's place to the map's play button, which bounces.</summary>
    void FlyItemToPlayButton()
    {
        if (LevelScreen.Find() is not { levelBtn: { } playButton } || m_awardEndEffect == null || awardEndEffectItem == null) return;
        var item = awardEndEffectItem.transform;
        var start = item.position;
        levelBtnAnim = playButton.GetComponent<Animator>();
        var target = playButton.transform.position;
        if (awardEndEffectFall != null) awardEndEffectFall.transform.position = target;
        m_awardEndEffect.SetActive(true);
        var anim = levelBtnAnim;
        var effect = m_awardEndEffect;
        Tween.Sequence()
            .AppendInterval(0.5f)
            .Append(item.MoveTo(target, 0.3f))
            .AppendCallback(() =>
            {
                item.position = start;
                anim?.Play("Pressed");
                // The effect is done once the item has landed; left on, its glow would stay on the button.
                effect.SetActive(false);
            })
            .SetLink(sceneObject);
    }

    IEnumerator Claim()
    {
        SoundPlayer.PlaySoundFx("43");
        yield return new WaitSeconds(1f);
        Store(E_SpinState.time);
        SetBtnState();
        Store(E_State.icon);
        ApplyState();
    }

    /// <summary>Pays the drawn row times the doubling and counts the claim.</summary>
    public void AddProp()
    {
        var row = Row();
        if (row != null)
        {
            int amount = row.count * m_awardScale;
            switch (row.name)
            {
                case "coin": PlayerModel.Instance.AddCoins(amount); break;
                case "bomb": PropStore.TryAddProp("num_boosters_0", amount); break;
                case "lighting": PropStore.TryAddProp("num_boosters_1", amount); break;
                case "star": PropStore.TryAddProp("num_boosters_2", amount); break;
                case "hor": PropStore.TryAddProp("num_boosters_3", amount); break;
            }
        }
        Set(m_countdownStartsTimeKey, Now);
        Set(m_awardCountKey, Get(m_awardCountKey) + 1);
        m_awardScale = 1;
    }

    public void OnCloseBtnClick()
    {
        StopAllRoutines();
        StartRoutine(Close());
    }

    IEnumerator Close()
    {
        if (m_openAnim != null) m_openAnim.enabled = true;
        yield return null;
        m_openAnim?.Play(CloseAnimation);
        yield return new WaitSeconds(CloseTime);
        var wasLoading = Get(m_spineUIOpenPanelStateKey) == (int)E_SpinState.loading;
        Store(E_State.icon);
        ApplyState();
        if (wasLoading) Store(E_SpinState.time);
    }
}
