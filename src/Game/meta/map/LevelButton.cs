/*
 * Dresses one map button by comparing its level with PlayerModel's NextLevel, then answers taps on
 * it. Start runs SetLook, which picks the base sprite, lights the earned stars and lets a special
 * level replace that base. When the stored have_next_level flag is 1 and this is the level just
 * before the next one, SetLook also starts StarEffect, which clears the flag, replays the sparkles
 * and sends the stars off as events. OnButtonPressed compares with NextLevel again and either
 * shows the tip or has LevelScreen open the start popup.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// One level on the map: its number in digit sprites, and whether it is the level to play (red,
/// pulsing), won (blue, with the stars earned) or locked (grey); a few special levels wear their
/// own base and mark. The look is set once when the button starts, since progress cannot change
/// while the map is open. A tap opens the start popup, or on a locked level shows the lock tip.
/// </summary>
public sealed class LevelButton : Behaviour
{
    public const string AtlasName = "LevelMapBtnBg";
    public const string StartPopupPath = "Popups/StartGamePopup";
    public const string HaveNextLevelKey = "have_next_level";
    const float TipHold = 2f, StarStep = 0.2f, StarsToSlotDelay = 1f;
    static readonly Vector3 MarkPosition = new(0f, 67f, 0f);

    public int NumLevel;
    public string? yellowStarSprite = "star-filled";
    public Image? buttonImage;
    public Text? numLevelTextPink;
    public SceneObject? stars;
    public SceneObject? star1, star2, star3;
    public SceneObject? tips;
    public SceneObject? breathingEffect;
    public Template? experienceLevelEffect, bombLevelEffect, rocketLevelEffect;
    /// <summary>
    /// The latest hide timer of the tip, kept so that another tap can cancel it. It is not reset
    /// when the timer completes, so a non-null value does not mean the tip is showing.
    /// </summary>
    public Tween? tipTween;

    protected override void Start() => SetLook();

    /// <summary>
    /// Cuts off a StarEffect in progress. Once begun it has already cleared its flag, so an
    /// interrupted show does not resume.
    /// </summary>
    protected override void OnDisable() => StopAllRoutines();

    /// <summary>The stored stars of a level: the best earned, 0 when never won.</summary>
    public static int StoredStars(int level) => LevelStars.Get(level);

    public static string GetGameUITextNum(string digits) => LevelScreen.GetGameUITextNum(digits);

    void SetLook()
    {
        if (numLevelTextPink != null) numLevelTextPink.text = GetGameUITextNum(NumLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Off by default; only the level to play turns it back on below.
        if (breathingEffect != null) breathingEffect.SetActive(false);
        int next = PlayerModel.Instance.NextLevel;

        if (NumLevel == next)
        {
            SetSprite("ButtonRed");
            ShowStars(false);
            if (breathingEffect != null) breathingEffect.SetActive(true);
        }
        else if (NumLevel < next)
        {
            SetSprite("ButtonBlue");
            int s = StoredStars(NumLevel);
            // Only the button right behind the next level can match: with NextLevel 8 and the flag
            // at 1, level 7 is fresh and level 6 is not.
            bool fresh = Prefs.GetInt(HaveNextLevelKey, 0) == 1 && next == NumLevel + 1;
            var earned = new List<SceneObject>(3);
            if (s >= 1)
            {
                var all = new[] { star1, star2, star3 };
                // The star count indexes a three-entry array, so it has to stay within 0 to 3.
                // With 2 stars, star1 and star2 change sprite and star3 keeps the look it was
                // built with.
                for (int i = 0; i < s; i++)
                {
                    var star = all[i];
                    if (star == null) continue;
                    if (star.GetComponent<Image>() is { } img) img.sprite = yellowStarSprite;
                    earned.Add(star);
                }
                if (fresh) StartRoutine(StarEffect(earned));
            }
        }
        else
        {
            SetSprite("ButtonLocked");
            ShowStars(false);
        }

        // Runs after the won, next or locked look is set, so a special level's base replaces the
        // colour chosen above while the breathing effect stays as it was. The gold level has a
        // base but no mark.
        var (special, mark) = NumLevel switch
        {
            GameplayConstants.EXPERIENCE_LEVEL_ID => ("btn-tiyan-dizuo", experienceLevelEffect),
            GameplayConstants.BOMB_LEVEL_ID => ("btn-common-dizuo", bombLevelEffect),
            GameplayConstants.ROCKET_LEVEL_ID => ("btn-common-dizuo", rocketLevelEffect),
            GameplayConstants.GOLD_LEVEL_ID => ("btn-common-dizuo", (Template?)null),
            _ => ((string?)null, (Template?)null),
        };
        if (special == null) return;
        SetSprite(special);
        if (stars != null) stars.SetActive(false);
        if (mark != null)
        {
            var copy = mark.Instantiate(transform);
            copy.transform.localPosition = MarkPosition;
        }
    }

    void SetSprite(string name)
    {
        if (buttonImage == null) return;
        // A sprite missing from the atlas file is logged there; the picture of that name still exists.
        buttonImage.sprite = ResManager.GetSprite(AtlasName, name) ?? name;
    }

    void ShowStars(bool on)
    {
        if (star1 != null) star1.SetActive(on);
        if (star2 != null) star2.SetActive(on);
        if (star3 != null) star3.SetActive(on);
    }

    IEnumerator StarEffect(List<SceneObject> earned)
    {
        // Cleared before the first wait, so leaving the map during the show does not make it play
        // again on the next visit.
        Prefs.SetInt(HaveNextLevelKey, 0);
        yield return Wait.EndOfFrame;
        foreach (var star in earned)
        {
            if (star.transform.childCount > 0)
            {
                var sparkle = star.transform.GetChild(0).sceneObject;
                // Switching the sparkle off, letting a frame end and switching it on again
                // restarts it even if it was already active.
                sparkle.SetActive(false);
                yield return Wait.EndOfFrame;
                sparkle.SetActive(true);
            }
            yield return new WaitSeconds(StarStep);
        }
        yield return new WaitSeconds(StarsToSlotDelay);
        // A second pass, so the stars leave only after all of them have sparkled. With 3 stars the
        // steps take 0.6 s and the pause 1 s, so the first star leaves after about 1.6 s plus the
        // frame waits.
        foreach (var star in earned)
        {
            EventManager.RaiseEvent(new FlyStarToSlot(star.transform.position));
            yield return new WaitSeconds(StarStep);
        }
    }

    public void OnButtonPressed()
    {
        // Raised before the lock check, so listeners hear of taps on locked levels too.
        EventManager.RaiseEvent(new EventClickLevelButton(NumLevel));
        if (NumLevel > PlayerModel.Instance.NextLevel)
        {
            // Without this, an earlier timer would hide the tip too soon: after taps at 0 s and
            // 1.5 s it now goes at 3.5 s, not at 2 s.
            if (tipTween != null) tipTween.Kill();
            tipTween = null;
            if (tips == null) return;
            tips.SetActive(true);
            var t = tips.transform;
            // The target is the tip's own position, so nothing moves; the tween serves as a
            // two-second timer that ends by hiding the tip.
            tipTween = t.LocalMoveTo(t.localPosition, TipHold).SetLink(tips).OnComplete(() => tips.SetActive(false));
            return;
        }
        var screen = LevelScreen.Find();
        if (screen == null) return;
        int level = NumLevel;
        screen.OpenPopup<Popup>(StartPopupPath, p => FeatureLink.Call(p.sceneObject, "LoadLevelData", level));
    }
}
