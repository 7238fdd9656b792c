/*
 * Turns hits into a charge and a full charge into a shot. Hit events reach UpdateRocketComb, which
 * moves m_rocketComb and redraws the tube. A tap goes through OnClickRocket, which shows a tip or
 * starts LoadRocket; there CreateRocketBubble makes a pooled rocket the currentBubble and sets
 * IsSpecialBubbleActive. That flag makes ShootBubble return before it counts a shot or moves the
 * queue, so primaryBubble keeps its slot until OnRocketBubbleShot makes it current again.
 * CanelRocket is the other way out.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

// The rocket tube: every hit raises its meter of seven, a miss empties it unless it is full, and
// a tap on a full tube loads a rocket that costs no shot. Before its unlock level the tube only
// tells how far away that is.
public partial class PlayerBubbles
{
    public Button? _rocketBtn;
    public SceneObject? _rocketTips, _rocketUnlockTips;
    public Text? _rocketUnlockLab;
    public SceneObject? _rocketIcon;
    public SceneObject? _rocketFullEffect, _rocketRunEffect;
    public SceneObject? _HitTipsOverEffect;
    public SceneObject? RocketTips;
    public SceneObject? hitLockTips, hitNoLockTips;
    public Button? _rocketCancaleBtn;

    const int FullMeter = GameplayConstants.RocketComboHit;
    const int RocketUnlockLevel = GameplayConstants.HitUnlockLevel;

    /// <summary>
    /// A level number of 0 or less counts as unlocked; the lock holds from 1 up to the level before
    /// RocketUnlockLevel.
    /// </summary>
    bool RocketLocked => LevelNumber >= 1 && LevelNumber < RocketUnlockLevel;

    public void HandleEvent(HitCombEvent evt) => UpdateRocketComb(evt._up, evt.value);

    /// <summary>Moves the meter: a hit raises it, a miss empties a meter that is not full, (false, 0) empties any.</summary>
    public void UpdateRocketComb(object b, int value)
    {
        if (RocketLocked) return;
        // Such levels leave the meter as it is, even for the (false, 0) reset.
        if (currentLevelInfo != null && (currentLevelInfo.paintColor || currentLevelInfo.IsCloseHit)) return;
        if (b is not bool up) return;

        if (up)
        {
            m_rocketComb++;
            // A hit on a full tube counts to 8 and is cut back to 7. isHit, set on the first
            // filling, stays set until a (false, 0) call, so further hits do not repeat the
            // announcement.
            if (m_rocketComb >= FullMeter)
            {
                m_rocketComb = FullMeter;
                SetRocketOrbState(true);
                if (!isHit)
                {
                    isHit = true;
                    if (isShowEffect && (GameLogic == null || !GameLogic.GameWon))
                    {
                        ShowRocketTips();
                        StartRoutine(ShowHitTipsEffect());
                    }
                }
            }
        }
        else if (value == 0)
        {
            // Initialize and LoadRocket use this form to empty even a full tube; clearing isHit
            // lets the next filling be announced.
            m_rocketComb = 0;
            isHit = false;
            SetRocketOrbState(false);
        }
        else if (m_rocketComb != FullMeter)
        {
            m_rocketComb = 0;
            SetRocketOrbState(false);
        }
        rocketIsTransmit = false;
        if (rocketWaterEffect != null) rocketWaterEffect.transform.localPosition = new Vector3(0f, RocketWaterLevel(m_rocketComb), 0f);
        SoundPlayer.PlaySoundFx("EnergyFull");
    }

    /// <summary>The level in the tube: a seventh of 200 a step, held at 140 on 5 and 6, 200 when full.</summary>
    public static float RocketWaterLevel(int meter) => meter is 5 or 6 ? 140f : meter / (float)FullMeter * 200f;

    public void SetRocketOrbState(bool showP)
    {
        _rocketFullEffect?.SetActive(showP);
        _rocketIcon?.SetActive(!showP);
    }

    public void ShowRocketTips()
    {
        if (RocketTips == null) return;
        RocketTips.SetActive(true);
        StartRoutine(AutoKillGo(RocketTips));
    }

    public IEnumerator ShowHitTipsEffect()
    {
        yield return Wait.Seconds(1.2f);
        Restart(_HitTipsOverEffect);
        if (LevelNumber == RocketUnlockLevel && !guideZhuomianBoo && !guideDaojvBoo) ShowGuide(RocketUnlockLevel);
        yield return Wait.Seconds(1f);
        _HitTipsOverEffect?.SetActive(false);
    }

    /// <summary>The tube's text before it unlocks: how many levels are left.</summary>
    public static string RocketUnlockText(int level) =>
        (RocketUnlockLevel - level).ToString(CultureInfo.InvariantCulture) + " levels until this feature is unlocked";

    public void OnClickRocket()
    {
        if (RocketLocked)
        {
            _rocketUnlockTips?.SetActive(true);
            if (_rocketUnlockLab != null) _rocketUnlockLab.text = RocketUnlockText(LevelNumber);
            if (_rocketTips != null && _rocketUnlockTips != null)
            {
                var unlock = _rocketUnlockTips;
                tipTween = _rocketTips.transform.MoveTo(unlock.transform.position, 2f).OnComplete(() => unlock.SetActive(false));
            }
            return;
        }
        if (GameScreen == null || !GameScreen.CanPlayerShoot() || GameScreen.IsInputLocked != 0) return;
        if (GameLogic != null && GameLogic.GameWon) return;

        if (m_rocketComb < FullMeter)
        {
            // A timer left from an earlier tap would hide the tip too soon: with taps at 0 and 1.5
            // seconds it would go at 2 instead of 3.5.
            tipTween?.Kill();
            tipTween = null;
            ResolveIsHit();
            if (_rocketTips == null) return;
            _rocketTips.SetActive(true);
            var tips = _rocketTips;
            // The target is the tip's own position, so nothing moves and the tween only counts two
            // seconds.
            tipTween = tips.transform.MoveTo(tips.transform.position, 2f).OnComplete(() => tips.SetActive(false));
            return;
        }

        if (_rocketRunEffect != null)
        {
            _rocketRunEffect.transform.localPosition = Vector3.Zero;
            _rocketRunEffect.SetActive(true);
        }
        if (LevelNumber == RocketUnlockLevel) CloseGuideHand(RocketUnlockLevel);
        currentBubble?.SetActive(false);
        ClearPrimaryBubbleEffect();
        SoundPlayer.PlaySoundFx("22");
        StartRoutine(LoadRocket());
    }

    IEnumerator LoadRocket()
    {
        SetHide(false);
        // The lock covers the loading, so ShootBubble refuses to fire until m_waitForFlyTime has
        // passed; the UnlockInput below must match it.
        GameScreen?.LockInput();
        CreateRocketBubble();
        UpdateRocketComb(false, 0);
        if (currentBubble != null) currentBubble.transform.rotationZ = 0f;
        yield return Wait.Seconds(m_waitForFlyTime);
        Restart(energyBubbleEffect);
        GameScreen?.UnlockInput();
    }

    /// <summary>Puts a rocket on the loaded slot; the launcher's own bubbles step aside.</summary>
    public void CreateRocketBubble()
    {
        if (IsSpecialBubbleActive || isPlayingEndGameSequence) return;
        IsSpecialBubbleActive = true;
        // The collider stays off while the rocket shares this slot; OnRocketBubbleShot turns it on
        // again.
        primaryBubble?.GetComponent<Bubble>()?.SetColliderEnabled(false);
        var rocket = BubblePool?.RocketBubblePool?.GetObject();
        if (rocket != null)
        {
            var bubble = rocket.GetComponent<Bubble>();
            if (bubble != null) bubble.GameLogic = GameLogic;
            rocket.transform.position = SlotPoint(primaryBubblePivot);
            rocket.transform.localScale = new Vector3(_uiScale);
        }
        currentBubble?.SetActive(false);
        secondaryBubble?.SetActive(false);
        primaryBubbleEffect?.SetActive(false);
        thirdBubble?.SetActive(false);
        currentBubble = rocket;
        ClearPrimaryBubbleEffect();
    }

    /// <summary>Cancels a loaded rocket: an unlaunched one gives a full meter back without a new announcement.</summary>
    public void CanelRocket()
    {
        _rocketRunEffect?.SetActive(false);
        SetRocketOrbState(true);
        var rocket = currentBubble;
        // The primary bubble must not go into the rocket pool, and after a launch currentBubble is
        // null, so there is nothing to return.
        if (rocket != null && !ReferenceEquals(rocket, primaryBubble) && BubblePool?.RocketBubblePool != null)
        {
            currentBubble = null;
            BubblePool.RocketBubblePool.ReturnObject(rocket);
        }
        // The flag has to be read before UpdateRocketComb clears it. With 7 restored, that call
        // counts to 8, is cut back to 7 and redraws the tube, while isHit holds back the tips.
        if (!rocketIsTransmit) m_rocketComb = FullMeter;
        isHit = true;
        UpdateRocketComb(true, FullMeter);
        OnSpecialBubbleShot(1);
        SoundPlayer.PlaySoundFx("23");
    }

    /// <summary>
    /// Turns on one of two tips: hitLockTips once the tube is unlocked, hitNoLockTips while it is
    /// locked. OnClickRocket calls this after its locked branch has returned, so there it shows
    /// hitLockTips.
    /// </summary>
    public void ResolveIsHit()
    {
        hitLockTips?.SetActive(!RocketLocked);
        hitNoLockTips?.SetActive(RocketLocked);
    }

    /// <summary>
    /// Undoes the state CreateRocketBubble set. No new bubble is loaded, because primaryBubble
    /// stayed in its slot while the rocket was in use.
    /// </summary>
    public void OnRocketBubbleShot()
    {
        IsSpecialBubbleActive = false;
        currentBubble = primaryBubble;
        primaryBubble?.GetComponent<Bubble>()?.SetColliderEnabled(true);
        SoundPlayer.PlaySoundFx("Energy");
    }
}
