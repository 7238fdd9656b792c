using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The win popup: the stars, the coin reward flown in coin by coin, the day's winning streak, and
/// the roads on to the next level, the map or a replay. It shows what the win has saved and paid
/// already (<see cref="WinEarnings"/>), so closing the window on it loses nothing and pays nothing twice.
/// </summary>
public partial class WinPopup : EndGamePopup
{
    public const string Path = "Popups/WinPopup";

    public Image? star1, star2, star3;
    public SceneObject? star1Particles, star2Particles, star3Particles;
    public string disabledStarSprite = "star-empty";
    public Text? CoinsText;
    public SceneObject? CionItem;
    public SceneObject? NextButton;
    public SceneObject? buttonBox;
    public Text? CoinsMainText;
    public SceneObject? CoinImage;
    public SceneObject? CoinBanner;
    public ObjectPool? Coin_Start_ParticlesPool, Coin_Move_ParticlesPool, Gold_coin_Fall_pool;
    public Text? targetDataLab;
    public SceneObject? targetBox;
    public float CoinIntervalloTime = 0.2f;
    public float CoinFlyMovieTime = 0.6f;
    public float CoinFlyScaleNum = 0.6f;
    public float CoinOverMovieTime = 0.2f;
    public float CoinItemScaleNum = 0.95f;
    public float CoinItemScaleTime = 0.2f;
    public int CoinParticlesNum;
    public int targetLevel;
    public int targetCoin;
    public int cointNum;
    public float _waitForStart = 0.9f;
    public Animator? _animator;

    /// <summary>The tweens this popup started; only these die with it.</summary>
    readonly List<Tween> _ownTweens = new();
    /// <summary>A road out was taken (a load or a fade started); the buttons answer once.</summary>
    bool _leaving;
    bool Done => IsClosing || _leaving;

    public int GetcointNum() => cointNum;

    /// <summary>
    /// Shows the win: <paramref name="coins"/> are what it has paid already (the stars above those
    /// kept before and the coin bubbles), so the balance counts up to the one kept and nothing is
    /// paid here.
    /// </summary>
    public void SetStars(int stars, int level, int coins)
    {
        var streak = SccessiveVctoryManager.GetInstanse();
        targetLevel = level;
        CoinParticlesNum = coins / 5;
        if (CoinsText != null) CoinsText.text = "+" + coins.ToString(CultureInfo.InvariantCulture);
        cointNum = coins;

        if (targetLevel >= 30)
        {
            targetBox?.SetActive(true);
            if (targetDataLab != null)
                targetDataLab.text = "winning streak <color=yellow>" + streak.GetSccessiveVctory().ToString(CultureInfo.InvariantCulture) + "</color> level";
        }
        else
        {
            targetBox?.SetActive(false);
            if (targetDataLab != null) targetDataLab.text = "";
        }

        targetCoin = PlayerModel.Instance.GetCoins() - coins;
        ShowBalance();

        if (coins >= 1)
        {
            StartRoutine(StartFlyCoint());
            _animator?.Play("jump");
        }
        else _animator?.Play("idle");

        ShowStars(stars);
    }

    void ShowStars(int stars)
    {
        switch (stars)
        {
            case 2:
                Disable(star3, star3Particles);
                NextButton?.SetActive(false);
                break;
            case 1:
                Disable(star2, star2Particles);
                Disable(star3, star3Particles);
                NextButton?.SetActive(false);
                break;
            case 0:
                Disable(star1, star1Particles);
                Disable(star2, star2Particles);
                Disable(star3, star3Particles);
                NextButton?.SetActive(false);
                SoundPlayer.PlaySoundFx("30");
                break;
            default:
                buttonBox?.SetActive(false);
                SoundPlayer.PlaySoundFx("29");
                break;
        }
        PopInStars();
    }

    void Disable(Image? star, SceneObject? particles)
    {
        if (star != null) star.sprite = disabledStarSprite;
        particles?.SetActive(false);
    }

    // The stars land one after another with a bounce once the panel has opened.
    void PopInStars()
    {
        var all = new[] { star1, star2, star3 };
        for (int i = 0; i < all.Length; i++)
        {
            var star = all[i];
            if (star == null) continue;
            star.transform.localScale = new System.Numerics.Vector3(0f, 0f, 1f);
            Own(star.transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack).SetDelay(0.3f + 0.25f * i).SetLink(star.sceneObject));
        }
    }

    void ShowBalance()
    {
        if (CoinsMainText != null) CoinsMainText.text = targetCoin.ToString(CultureInfo.InvariantCulture);
    }

    T Own<T>(T tween) where T : Tween
    {
        _ownTweens.Add(tween);
        return tween;
    }

    /// <summary>Next level: the map after an older level, else the level scene (or the coin offer that loads it).</summary>
    public void OnCloseButtonPressed()
    {
        if (Done) return;
        SccessiveVctoryManager.GetInstanse().inCoinNum = 0;
        var player = PlayerModel.Instance;
        if (targetLevel + 1 < player.NextLevel) OnMapButtonPressed();
        else
        {
            player.LastSelectLevel = player.NextLevel;
            if (targetLevel == GameUnlockManager.GetInstanse().SlotUnlockLevel)
            {
                GuideManager.GetInstanse().slotGuideBoo = true;
                OnMapButtonPressed();
            }
            else if (!IsShwoDontMissPop())
            {
                _leaving = true;
                PopupFlow.LoadGameScene();
            }
            else _leaving = true;
        }
        AdsSystem.Instance?.ShowBanner();
    }

    /// <summary>The once-a-day coin offer before the next level; true when it opened and will load the level.</summary>
    public bool IsShwoDontMissPop() => PopupFlow.OpenDontMissOffer(ParentScreen);

    public void OnMapButtonPressed()
    {
        if (Done) return;
        SccessiveVctoryManager.GetInstanse().inCoinNum = 0;
        var transition = GetComponent<ScreenTransition>();
        if (transition == null)
        {
            Log.Error("cant get ScreenTransition ");
            return;
        }
        _leaving = true;
        transition.Scene = PopupFlow.MapSceneName;
        transition.PerformTransition();
    }

    public void OnReplayButtonPressed()
    {
        if (Done) return;
        SccessiveVctoryManager.GetInstanse().inCoinNum = 0;
        var screen = PopupFlow.LevelScreen(this);
        if (screen == null) return;
        if (PlayerModel.Instance.NextLevel < 15 || AdsSystem.Instance == null) Replay(screen);
        else
        {
            _leaving = true;
            AdsSystem.Instance.PlayAds(_ => Replay(screen));
        }
    }

    void Replay(GameScreen screen)
    {
        screen.GameLogic?.RestartGame();
        screen.CloseTopCanvas();
        onClosePop();
    }

    public void onClosePop() => Close("DX_WinPopup_Close");

    protected override void OnDisable()
    {
        foreach (var t in _ownTweens) t.Kill();
        _ownTweens.Clear();
    }
}
