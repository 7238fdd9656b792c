using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

// The star effects of the score bar, the booster bar's boosters, the pause button, the skip button
// of level 0 and the life taken when a level is left.
public partial class GameScreen
{
    const int SkipButtonScore = 4000;

    /// <summary>Celebrates every star threshold the score has newly reached, first star first.</summary>
    public void ResolveScoreIsStar(int score)
    {
        if (levelInfo == null) return;
        if (score >= levelInfo.Star1Score && !star1Boo) { star1Boo = true; CreateStarEffect(StarMark(1), score); }
        if (score >= levelInfo.Star2Score && !star2Boo) { star2Boo = true; CreateStarEffect(StarMark(2), score); }
        if (score >= levelInfo.Star3Score && !star3Boo) { star3Boo = true; CreateStarEffect(StarMark(3), score); }
        if (levelInfo.Number == 0 && score >= SkipButtonScore) m_skipBtn?.SetActive(true);
        ShowBannerStars(score);
    }

    Vector3 StarMark(int star) => GameUi?.GetStarGameObjectPosition(star) ?? Vector3.Zero;

    /// <summary>A star appears over the screen, flies to its mark on the score bar and falls there.</summary>
    public void CreateStarEffect(Vector3 starPosition, int score)
    {
        SoundPlayer.PlaySoundFx("27");
        starPosition.Z = 0f;
        var home = transform.position;
        var appear = Take(FxPool?.Star_Appear_ParticlesPool, home);
        Tween.Timer(1f, this).OnComplete(() =>
        {
            Give(appear);
            var fly = Take(FxPool?.Star_Fly_ParticlesPool, home);
            if (fly == null) { Fall(); return; }
            fly.transform.MoveTo(starPosition, 0.4f).SetEase(Ease.InSine).OnComplete(() =>
            {
                fly.transform.position = home;
                Give(fly);
                Fall();
            });
        });

        void Fall()
        {
            GameLogic?.updataStarFlash(score);
            var fall = Take(FxPool?.Star_Fall_ParticlesPool, starPosition);
            Tween.Timer(1f, this).OnComplete(() =>
            {
                if (fall != null) fall.transform.position = home;
                Give(fall);
            });
        }
    }

    static SceneObject? Take(ObjectPool? pool, Vector3 at)
    {
        var o = pool?.GetObject();
        if (o != null) o.transform.position = at;
        return o;
    }

    static void Give(SceneObject? o)
    {
        if (o != null) o.GetComponent<PooledObject>()?.Pool?.ReturnObject(o);
    }

    /// <summary>Raises what a tutorial hand points at (the tube on 13, the orb on 7, a booster on 17 to 36) above the hand's dimming.</summary>
    public void setOrder(int level)
    {
        SetCanvasOrder(level, 5);
        inGameBoostersWidget?.setOrder(level);
    }

    /// <summary>Puts back what <see cref="setOrder"/> raised.</summary>
    public void recoveryButton(int level)
    {
        SetCanvasOrder(level, 3);
        inGameBoostersWidget?.recoveryButton(level);
    }

    void SetCanvasOrder(int level, int order)
    {
        var target = level == 13 ? NeedleTube : level == 7 ? EnergyOrb : null;
        var canvas = target?.GetComponentInChildren<Canvas>(includeInactive: true);
        if (canvas == null) return;
        canvas.overrideSorting = true;
        canvas.sortingOrder = order;
    }

    /// <summary>The launcher loads the bought booster, then its use is reported.</summary>
    public void ApplyBooster(PurchasableBoosterBubbleType boosterBubbleType)
    {
        if ((int)boosterBubbleType is >= 0 and <= 3) PlayerBubbles?.CreatePurchasableBoosterBubble(boosterBubbleType);
        OnUseBoosterSucc(boosterBubbleType);
    }

    public void OnUseBoosterSucc(PurchasableBoosterBubbleType boosterBubbleType)
    {
        int id = levelInfo?.Number ?? lastSelectedLevel;
        switch (boosterBubbleType)
        {
            case PurchasableBoosterBubbleType.SuperAim: new Use_Bubble1 { id = id }.Track(); break;
            case PurchasableBoosterBubbleType.RainbowBubble: new Use_Bubble2 { id = id }.Track(); break;
            case PurchasableBoosterBubbleType.HorizontalBomb: new Use_Bubble3 { id = id }.Track(); break;
            case PurchasableBoosterBubbleType.CircleBomb: new Use_Bubble4 { id = id }.Track(); break;
        }
    }

    /// <summary>
    /// Raises the lock and opens the pause menu, whose continue button releases it. Without the
    /// menu's template nothing would ever release it, so the button then does nothing.
    /// </summary>
    public void OnPauseButtonPressed()
    {
        if (PlayerBubbles != null && PlayerBubbles.isPlayingEndGameSequence) return;
        if (!HasPopup(PausePopupPath))
        {
            Log.Warning($"{PausePopupPath} is missing; the level goes on.");
            return;
        }
        IsInputLocked++;
        OpenPopup<PausePopup>(PausePopupPath);
        PlayerBubbles?.CloseGuideHand(1);
    }

    /// <summary>Takes one life for leaving the level.</summary>
    public void PenalizePlayer()
    {
        (FreeLivesChecker ?? SceneObject.FindFirstOfType<CheckForFreeLives>())?.RemoveLife();
        PlayerBubbles?.ClearPrimaryBubbleEffect();
    }

    public void OnClickSkipBtn()
    {
        if (levelInfo != null && levelInfo.Number == 0) GameLogic?.Skip();
    }

    public void OpenCutOffNet() => OpenPopup<Popup>(CutOffNetPop.Path);

}
