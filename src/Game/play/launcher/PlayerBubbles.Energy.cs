using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

// The energy orb beside the launcher: fallen bubbles charge it, a full orb loads an energy bomb on
// its own (or on a tap), and a loaded bomb can be cancelled for its charge back. The way back to
// the normal bubbles after a bomb, a rocket or a bought booster lives here too.
public partial class PlayerBubbles
{
    /// <summary>One fallen bubble's share of the orb: thirty fill it exactly.</summary>
    public const float EnergyGain = 0.033333335f;
    /// <summary>The first level whose orb charges (level 0, the test level, charges too).</summary>
    public const int EnergyUnlockLevel = 7;

    public Image? EnergyOrbFill;
    public Button? _tntBtn;
    public Text? EnergyProessLable;
    public SceneObject? _EnergeyChongnengEffect;
    public SceneObject? _EnergeyTipsOverEffect;
    public SceneObject? BombTips;
    public SceneObject? _hide1Object, _hide2Object;
    public Button? _boomCancaleBtn;
    /// <summary>The running two-second tip timer, shared by the orb's and the tube's tips.</summary>
    public Tween? tipTween;

    int LevelNumber => currentLevelInfo?.Number ?? 0;

    /// <summary>One gain of the orb; levels 1 to 6, paint levels, closed orbs and an energy bomb's falls add nothing.</summary>
    public virtual void FillEnergyOrb()
    {
        int n = LevelNumber;
        if (n >= 1 && n < EnergyUnlockLevel) return;
        if (currentLevelInfo != null && (currentLevelInfo.paintColor || currentLevelInfo.IsCloseEnergy)) return;
        if (GameLogic != null && GameLogic.isEnergyBomb) return;

        energyOrbFillLevel = Math.Min(energyOrbFillLevel + EnergyGain, 1f);
        energyOrbFillTargetLevel = energyOrbFillLevel;
        ShowEnergyPercent(energyOrbFillLevel);
        if (bombWaterEffect != null) bombWaterEffect.transform.localPosition = new Vector3(0f, WaterLevel(energyOrbFillLevel), 0f);
        if (!m_energyFullisPlaying)
        {
            m_energyFullisPlaying = true;
            SoundPlayer.PlaySoundFx("EnergyFull");
        }
        if (energyOrbFillLevel < 1f)
        {
            isShowBomb = false;
            Restart(_EnergeyChongnengEffect);
            return;
        }
        SetEnergyOrbState(true);
        if (isShowBomb) return;
        isShowBomb = true;
        // The bubbles a win drops fill the orb too, but a decided level announces nothing.
        if (!isShowEffect || (GameLogic != null && (GameLogic.GameWon || GameLogic.GameLost))) return;
        GameScreen?.LockInput();
        ShowBombTips();
        StartRoutine(ShowEnergyTipsEffect());
        if (n == EnergyUnlockLevel && guideHandePop != null)
        {
            guideHandePop.SetActive(true);
            guideHandePop.GetComponent<GuideHandPop>()?.ClearItem();
        }
    }

    /// <summary>The water in the orb: it climbs to 140 by 70 %, waits there, and jumps to 200 when full.</summary>
    public static float WaterLevel(float charge) => charge > 0.7f && charge < 1f ? 140f : charge * 200f;

    /// <summary>The whole percentage of a charge, in the yellow digits.</summary>
    public static string EnergyPercentText(float charge) =>
        GameLogic.GetGameUITextNum(string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(charge * 100f)), UITextType.Boom);

    void ShowEnergyPercent(float charge)
    {
        if (EnergyProessLable != null) EnergyProessLable.text = EnergyPercentText(charge);
    }

    static void Restart(SceneObject? effect)
    {
        if (effect == null) return;
        effect.SetActive(false);
        effect.SetActive(true);
    }

    public void StopEnergyOrbParticles()
    {
        if (EnergyOrbParticles != null && EnergyOrbParticles.activeSelf) SetEnergyOrbState(false);
    }

    /// <summary>Shows the energy orb full (its button hidden, its particles on) or empty.</summary>
    public void SetEnergyOrbState(bool showP)
    {
        EnergyOrbParticles?.SetActive(showP);
        EnergyOrb?.SetActive(!showP);
    }

    /// <summary>Holds the lock taken when the orb filled: the flash, the automatic load 1.7 s in, 2.7 s in all.</summary>
    public IEnumerator ShowEnergyTipsEffect()
    {
        yield return Wait.Seconds(1.2f);
        Restart(_EnergeyTipsOverEffect);
        yield return Wait.Seconds(0.5f);
        if (NumBubblesLeft > 0 && GameLogic != null && !GameLogic.GameWon && !GameLogic.GameLost) CreateEnergyBubble();
        yield return Wait.Seconds(0.5f);
        _EnergeyTipsOverEffect?.SetActive(false);
        yield return Wait.Seconds(0.5f);
        GameScreen?.UnlockInput();
    }

    public void ShowBombTips()
    {
        if (BombTips == null) return;
        BombTips.SetActive(true);
        StartRoutine(AutoKillGo(BombTips));
    }

    public IEnumerator AutoKillGo(SceneObject go)
    {
        yield return Wait.Seconds(1.2f);
        go.SetActive(false);
    }

    /// <summary>A tap on the orb or the energy button: loads the bomb when shooting is allowed.</summary>
    public void OnClickEnergyBubble()
    {
        if (GameScreen == null || !GameScreen.CanPlayerShoot() || GameScreen.IsInputLocked != 0) return;
        CreateEnergyBubble();
    }

    /// <summary>Loads the energy bomb on a full orb; before that a tap only shows the tip for 2 s.</summary>
    public void CreateEnergyBubble()
    {
        if (energyOrbFillLevel < 1f)
        {
            tipTween?.Kill();
            tipTween = null;
            if (EnergyTips == null) return;
            EnergyTips.SetActive(true);
            var tips = EnergyTips;
            tipTween = tips.transform.MoveTo(tips.transform.position, 2f).OnComplete(() => tips.SetActive(false));
            return;
        }
        if (IsSpecialBubbleActive || isPlayingEndGameSequence) return;

        SetEnergyOrbState(false);
        isShowBomb = false;
        energyOrbFillTargetLevel = 1f;
        IsSpecialBubbleActive = true;
        energyOrbFillLevel = 0f;
        HideQueue();
        ShowEnergyPercent(0f);
        if (bombWaterEffect != null) bombWaterEffect.transform.localPosition = Vector3.Zero;
        if (LevelNumber == EnergyUnlockLevel) CloseGuideHand(EnergyUnlockLevel);

        var bomb = BubblePool?.EnergyBubblePool?.GetObject();
        if (bomb != null)
        {
            var special = bomb.GetComponent<Bubble>();
            if (special != null) special.GameLogic = GameLogic;
            if (EnergyOrbFill != null) bomb.transform.position = Ui.WidgetToWorld(EnergyOrbFill.rectTransform) with { Z = 0f };
            bomb.transform.position = SlotPoint(primaryBubblePivot);
            bomb.transform.localScale = new Vector3(_uiScale);
        }
        if (energyBubbleEffect != null) energyBubbleEffect.transform.position = SlotPoint(primaryBubblePivot);
        CallLater(m_waitForFlyTime, () => Restart(energyBubbleEffect));
        SetHideBoom(false);
        currentBubble = bomb;
        ClearPrimaryBubbleEffect();
        SoundPlayer.PlaySoundFx("22");
    }

    /// <summary>The launcher's own bubbles step aside while a bomb or a rocket is loaded.</summary>
    void HideQueue()
    {
        if (primaryBubble != null)
        {
            primaryBubble.GetComponent<Bubble>()?.SetColliderEnabled(false);
            primaryBubble.SetActive(false);
        }
        secondaryBubble?.SetActive(false);
        thirdBubble?.SetActive(false);
    }

    /// <summary>Cancels a loaded bomb: an unlaunched one gives the orb back full, without a second announcement.</summary>
    public void CanelBoom()
    {
        SetEnergyOrbState(false);
        _EnergeyChongnengEffect?.SetActive(false);
        var bomb = currentBubble;
        // The loaded bubble is only ever hidden under the bomb, never the bomb itself.
        if (bomb != null && !ReferenceEquals(bomb, primaryBubble) && BubblePool?.EnergyBubblePool != null)
        {
            currentBubble = null;
            BubblePool.EnergyBubblePool.ReturnObject(bomb);
        }
        SetHideBoom(true);
        isShowBomb = true;
        energyOrbFillLevel = energyOrbFillTargetLevel;
        FillEnergyOrb();
        OnSpecialBubbleShot(2);
        SoundPlayer.PlaySoundFx("23");
    }

    /// <summary>The decorations and the bomb's cancel button: decorations shown means no cancel button.</summary>
    public void SetHideBoom(bool show) => SetDecorations(show, _boomCancaleBtn);

    /// <summary>As <see cref="SetHideBoom"/>, with the rocket's cancel button.</summary>
    public void SetHide(bool show) => SetDecorations(show, _rocketCancaleBtn);

    void SetDecorations(bool show, Button? cancel)
    {
        _hide1Object?.SetActive(show);
        _hide2Object?.SetActive(show);
        cancel?.sceneObject.SetActive(!show);
        if (!show) SoundPlayer.PlaySoundFx("ReadyEnergy");
    }

    /// <summary>
    /// Ends the special-shot state after a bought booster (0), a rocket (1) or an energy bomb (2):
    /// the launcher's own bubbles come back, the third only in three-slot mode.
    /// </summary>
    public virtual void OnSpecialBubbleShot(int i)
    {
        IsSpecialBubbleActive = false;
        currentBubble = primaryBubble;
        if (primaryBubble != null)
        {
            primaryBubble.SetActive(true);
            primaryBubble.GetComponent<Bubble>()?.SetColliderEnabled(true);
        }
        secondaryBubble?.SetActive(true);
        thirdBubble?.SetActive(haveThirdBubble);
        SoundPlayer.PlaySoundFx("Energy");
        CreatePrimaryBubbleEffect();
        if (i == 2) SetHideBoom(true);
        else if (i == 1) SetHide(true);
        energyBubbleEffect?.SetActive(false);
    }
}
