/*
 * Runs the map screen from its opening to its close and carries out the effects that other map
 * features ask of it. LevelScreenScene.Build fills the fields while the object is inactive and
 * activates it last, so OnEnable and Start find them set. OnEnable and OnDisable mirror each
 * other: listener, ad failure callback and visit timer. Start computes LevelNum once, and the play
 * button later opens that level. A ShowAwardEvent leads through HandleEvent to the timed ShowAward
 * routine, while the slot guide methods share GuideManager's slotGuideBoo flag and the guideNum
 * count.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Graphics;
using Engine.Routines;
using Engine.Time;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The map scene's screen, on the object named "LevelScreen": starts the map music, shows the level
/// to play on the play button, shows the map features that are unlocked, and answers the play and
/// pass buttons and the award of a purchase. Features of the map find it through <see cref="Find"/>.
/// </summary>
public sealed class LevelScreen : BaseScreen, IEventListener<ShowAwardEvent>
{
    /// <summary>
    /// LevelScreenScene.Build gives the canvas this name and Find searches for it. If the two
    /// differed, Find would return null and the buttons would open nothing.
    /// </summary>
    public const string ObjectName = "LevelScreen";
    const float AwardCoinsDelay = 2.5f;

    public Text? playGameLevelText;
    public SceneObject? m_spinUI;
    public SceneObject? m_slotUI;
    public SceneObject? passCarBtn;
    public SceneObject? FreeCoinsNode;
    public SceneObject? awardEndEffectItem;
    public SceneObject? awardEndEffectFall;
    public SceneObject? m_awardEndEffect;
    public Image? m_awardEndEffectIcon;
    public Text? passcardLab;
    public SceneObject? AwardEffect;
    public SceneObject? awardType4, awardType5;
    public SceneObject? slotGuide;
    public SceneObject? levelBtn;
    public int LevelNum;
    public MapSystem? mapSystem;
    public Vector2 canvasTopPoint;
    public float _timeRecord;
    /// <summary>
    /// Counts how often ClosePlaySlotGuide has hidden a visible guide on this screen; it starts at
    /// 0 with each new screen.
    /// </summary>
    public int guideNum;

    /// <summary>The map screen of the scene, by its object's name; null outside the map.</summary>
    public static LevelScreen? Find() => SceneObject.Find(ObjectName)?.GetComponent<LevelScreen>();

    protected override void OnEnable()
    {
        // Start of the visit, read back in OnDisable: enabled at 12.0 and disabled at 47.5 reports
        // a duration of 35.5.
        _timeRecord = GameTime.realtimeSinceStartup;
        EventManager.RegisterListener(this);
        if (AdsSystem.Instance != null) AdsSystem.Instance.AdsOpenFailCallBack = OpenCutOffNet;
    }

    protected override void OnDisable()
    {
        new Main_UI_Time { duration = GameTime.realtimeSinceStartup - _timeRecord }.Track();
        EventManager.UnregisterListener(this);
        // Drops the reference to this screen, so a failed ad no longer tries to open a popup on it
        // after it is disabled.
        if (AdsSystem.Instance != null) AdsSystem.Instance.AdsOpenFailCallBack = null;
    }

    protected override void Start()
    {
        base.Start();
        SoundPlayer.PlayBGMusic("1001");
        new Enter_Main_UI().Track();
        // Capped, so that once NextLevel passes the last level the play button stays on that last
        // one. Level buttons compare with the uncapped value.
        int level = Math.Min(PlayerModel.Instance.NextLevel, GameplayConstants.maxLevel);
        if (playGameLevelText != null) playGameLevelText.text = GetGameUITextNum(level.ToString(CultureInfo.InvariantCulture));

        var streak = SccessiveVctoryManager.GetInstanse();
        // The result is not used; the call is made for its effect on the manager, ahead of the two
        // reads below.
        streak.GetTargetSccessiveVctory(Engine.Storage.Prefs.GetInt("SccessiveVctoryKey", 0));
        if (passcardLab != null)
        {
            if (streak.GetIsClaim())
            {
                passcardLab.fontSize = 36;
                passcardLab.text = "Cliam";
            }
            else
            {
                passcardLab.fontSize = 29;
                passcardLab.text = "Pass lv." + streak.GetSccessiveVctory().ToString(CultureInfo.InvariantCulture);
            }
        }
        EventManager.RaiseEvent(new UpdataPassCarEvent());
        // The same capped number as on the play button, so the popup opens the level the player
        // sees there.
        LevelNum = level;

        var unlocks = GameUnlockManager.GetInstanse();
        if (m_spinUI != null) m_spinUI.SetActive(unlocks.GetGameUnlock(UnlockGameType.spin));
        if (m_slotUI != null) m_slotUI.SetActive(unlocks.GetGameUnlock(UnlockGameType.slot));
        if (passCarBtn != null) passCarBtn.SetActive(unlocks.GetGameUnlock(UnlockGameType.passCar));
        ShowFreeCoins();
        ShowSlotGuide();
    }

    /// <summary>Rich text that draws the digits with the white digit sprites.</summary>
    public static string GetGameUITextNum(string digits)
    {
        // A digit turns into a 26-character tag, so 28 per digit spares the builder from growing:
        // "12" needs 52 of its 56. Characters other than 0 to 9, such as a minus sign, are
        // dropped, and an empty string gives an empty result.
        var sb = new StringBuilder(digits.Length * 28);
        foreach (char c in digits)
            if (c is >= '0' and <= '9') sb.Append("<sprite name=white-font-").Append(c).Append('>');
        return sb.ToString();
    }

    public void ShowFreeCoins()
    {
        // Reads the unlock afresh on each call, so it can be called again after Start to update
        // the node.
        if (FreeCoinsNode != null) FreeCoinsNode.SetActive(GameUnlockManager.GetInstanse().GetGameUnlock(UnlockGameType.freeCoins));
    }

    public void OnButtonPressed()
    {
        // Comes before the lookup, so the hand guide closes even when no popup can be opened.
        CloseLevelBtnGuide();
        var screen = Find();
        if (screen == null) return;
        int level = LevelNum;
        screen.OpenPopup<Popup>(LevelButton.StartPopupPath, p => FeatureLink.Call(p.sceneObject, "LoadLevelData", level));
    }

    public void OnButtonPassCar()
    {
        CloseLevelBtnGuide();
        var screen = Find();
        if (screen == null) return;
        new Click_Traffic_Permit().Track();
        screen.OpenPopup<Popup>("Popups/Pass_cardPopup", p =>
            FeatureLink.AddListener(p.sceneObject, "OnVip", () => OpenPopup<Popup>("Popups/SubscribeAwardPopup")));
    }

    public void CloseLevelBtnGuide()
    {
        if (mapSystem != null) mapSystem.CloseGuide();
    }

    public void HandleEvent(ShowAwardEvent evt)
    {
        var screen = Find();
        if (screen == null) return;
        int typeNum = evt.typeNum;
        screen.OpenPopup<ShowAwardTips>(ShowAwardTips.Path, p => p.SetAnimatorType(typeNum));
        // The coins are in the balance already; the counters count them up when they fly in after the chest.
        BuyCoinsWidget.HoldOnAll(evt.glodNum);
        // Started after the counters are put on hold, since the coins fly only when the routine's
        // first wait is over.
        StartRoutine(ShowAward(evt.glodNum, typeNum));
    }

    IEnumerator ShowAward(int glodNum, int typeNum)
    {
        yield return new WaitSeconds(AwardCoinsDelay);
        EventManager.RaiseEvent(new CoinParticlesEvent(glodNum));
        // Type 5 shows both parts, 4 only the first and 3 neither. Another number leaves them as
        // the previous award set them.
        switch (typeNum)
        {
            case 5: SetActive(awardType4, true); SetActive(awardType5, true); break;
            case 4: SetActive(awardType4, true); SetActive(awardType5, false); break;
            case 3: SetActive(awardType4, false); SetActive(awardType5, false); break;
        }
        SetActive(AwardEffect, true);
        // The intervals add up: sound at 0.7 s, button bounce at 1.2 s and effect hidden at 1.7 s,
        // which is 4.2 s after the routine began.
        Tween.Sequence()
            .AppendInterval(0.7f).AppendCallback(() => SoundPlayer.PlaySoundFx("43"))
            .AppendInterval(0.5f).AppendCallback(PlayLevelButtonPressed)
            .AppendInterval(0.5f).AppendCallback(() => SetActive(AwardEffect, false))
            .SetLink(sceneObject);
    }

    static void SetActive(SceneObject? o, bool on)
    {
        if (o != null) o.SetActive(on);
    }

    void PlayLevelButtonPressed()
    {
        // Does nothing when the button has no Animator.
        if (levelBtn != null && levelBtn.GetComponent<Animator>() is { } a) a.Play("Pressed");
    }

    /// <summary>Flies an item icon from the effect's start to the play button, which then bounces.</summary>
    public void FlyPropToLevelBtn(string icon)
    {
        if (m_awardEndEffect == null || awardEndEffectItem == null || levelBtn == null) return;
        SoundPlayer.PlaySoundFx("43");
        m_awardEndEffect.SetActive(true);
        if (m_awardEndEffectIcon != null)
        {
            m_awardEndEffectIcon.sprite = icon;
            // Has to follow the sprite change, because the native size is taken from the current
            // sprite.
            m_awardEndEffectIcon.SetNativeSize();
        }
        var item = awardEndEffectItem.transform;
        // Remembered so the item can be put back after landing; otherwise the next flight would
        // begin on the play button.
        var start = item.position;
        var animator = levelBtn.GetComponent<Animator>();
        var target = levelBtn.transform.position;
        if (awardEndEffectFall != null) awardEndEffectFall.transform.position = target;
        // The icon rests for 0.5 s and flies for 0.3 s, so the reset and the bounce come at 0.8 s.
        Tween.Sequence()
            .AppendInterval(0.5f)
            .Append(item.MoveTo(target, 0.3f))
            .AppendCallback(() =>
            {
                item.position = start;
                m_awardEndEffect.SetActive(false);
                if (animator != null) animator.Play("Pressed");
            })
            .SetLink(sceneObject);
    }

    public void OpenCutOffNet() => OpenPopup<Popup>(CutOffNetPop.Path);

    public void ShowSlotGuide()
    {
        if (!GuideManager.GetInstanse().slotGuideBoo) return;
        StartRoutine(ShowSlotGuideLater(PlayerModel.Instance.NextLevel, raiseSlot: true));
    }

    public void CloseSlotGuide()
    {
        if (!GuideManager.GetInstanse().slotGuideBoo) return;
        // Undoes the raise to 5 made by ShowSlotGuideLater.
        SetSlotOrder(3);
        SetActive(slotGuide, false);
        // The guide returns a second later at step 1, this time without raising the slot button.
        if (slotGuide != null && !slotGuide.activeInHierarchy) StartRoutine(ShowSlotGuideLater(1, raiseSlot: false));
    }

    public void ClosePlaySlotGuide()
    {
        var guide = GuideManager.GetInstanse();
        if (!guide.slotGuideBoo || slotGuide == null || !slotGuide.activeInHierarchy) return;
        slotGuide.SetActive(false);
        // The first close only counts. The second, with guideNum at 1, clears the flag, after
        // which all three guide methods return at once. Calls made while the guide is hidden do
        // not count.
        if (guideNum > 0) guide.slotGuideBoo = false;
        guideNum++;
    }

    IEnumerator ShowSlotGuideLater(int step, bool raiseSlot)
    {
        yield return new WaitSeconds(1f);
        // Done before the null check, so the slot button is raised even when there is no guide
        // object.
        if (raiseSlot) SetSlotOrder(5);
        if (slotGuide == null) yield break;
        slotGuide.SetActive(true);
        FeatureLink.Call(slotGuide, "SetActiveGuide", step);
    }

    void SetSlotOrder(int order)
    {
        if (m_slotUI != null && m_slotUI.GetComponent<Canvas>() is { } c) c.sortingOrder = order;
    }
}
