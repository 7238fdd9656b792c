using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Routines;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// One booster of the bar: its count, a lock before its unlock level, a buy mark when none is left,
/// a free mark while its use costs nothing. A press loads the booster into the launcher and spends
/// one, or opens the booster shop when none is left.
/// </summary>
public partial class InGameBoosterButton : Behaviour, IEventListener<InnocentPropEvent>, IEventListener<BuyLevelItemEvent>, IEventListener<TempStimulateItemEvent>
{
    public const string BuyBoostersPopupPath = "Popups/BuyBoostersPopup";
    /// <summary>Boosters owned of a type the level makes available, before anything is stored.</summary>
    public const int DefaultAmount = 4;
    public const int UnlockGift = 4, MaxAmount = 99;
    const float TipSeconds = 2f;

    public PurchasableBoosterBubbleType boosterBubbleType = PurchasableBoosterBubbleType.HorizontalBomb;
    public Image? normalBackgroundImage, lockedBackgroundImage, LockedIcon;
    public Image? boosterImage;
    public Image? moreImage;
    public Image? amountImage;
    public Text? amountText;
    public Image? m_innocent;
    public SceneObject? tipsBg, tipsText, tipsUnlock;
    public GameScreen? gameScreen;
    public PlayerBubbles? playerBubbles;
    public bool isAvailable;
    public bool m_isFirstUnLock;
    public bool m_tempInnocent;
    public int m_tempInnocentTime;
    public Tween? tipTween;
    public LevelInfo? m_levelInfo;
    public Text? m_timeText;
    public SceneObject? bannerImage;
    public FxPool? fxpool;
    public List<string> m_boosterSprites = new();
    public SceneObject? m_TempItemEff;

    public string Key => CountKey(boosterBubbleType);

    public static string CountKey(PurchasableBoosterBubbleType type) => string.Format(CultureInfo.InvariantCulture, "num_boosters_{0}", (int)type);

    public static string UnlockKey(int level) => string.Format(CultureInfo.InvariantCulture, "Frist_Unlock_{0}", level);

    public static string FreeUntilKey(PurchasableBoosterBubbleType type) => string.Format(CultureInfo.InvariantCulture, "InnocentTemp{0}", (int)type);

    /// <summary>The level on which a booster unlocks and is given once: 17, 22, 27, 32.</summary>
    public static int UnlockLevel(PurchasableBoosterBubbleType type) => 5 * (int)type + 17;

    int LevelNumber => m_levelInfo?.Number ?? 0;

    public void Initialize(GameScreen? screen, PlayerBubbles? bubbles, string? boosterSprite, bool available, LevelInfo levelInfo)
    {
        m_levelInfo = levelInfo;
        gameScreen = screen;
        playerBubbles = bubbles;
        isAvailable = available;
        m_timeText?.sceneObject.SetActive(false);
        bannerImage?.SetActive(false);
        if (boosterImage != null)
        {
            boosterImage.sprite = boosterSprite;
            boosterImage.SetNativeSize();
        }

        if (available)
        {
            Show(boosterImage, true);
            Show(normalBackgroundImage, true);
            Show(lockedBackgroundImage, false);
            Show(LockedIcon, false);
            m_isFirstUnLock = IsFristUnLockLevel(LevelNumber);
            int n = GetAmount();
            if (LevelNumber == 0 || isBoosterAmount()) FreeLook();
            else if (n <= 0) { Show(m_innocent, false); BuyLook(); }
            else if (m_isFirstUnLock) FreeLook();
            else { Show(m_innocent, false); CountLook(n); }
        }
        else if (Prefs.HasKey(Key))
        {
            Show(normalBackgroundImage, true);
            Show(lockedBackgroundImage, false);
            Show(LockedIcon, false);
            Show(m_innocent, false);
            int n = GetAmount();
            if (n <= 0) { BuyLook(); Show(boosterImage, true); }
            else CountLook(n);
        }
        else LockedLook();
    }

    /// <summary>The first play of the booster's unlock level gives four (99 at most) and makes it free there.</summary>
    public bool IsFristUnLockLevel(int level)
    {
        if ((int)boosterBubbleType is < 0 or > 3 || level != UnlockLevel(boosterBubbleType)) return false;
        var key = UnlockKey(level);
        if (Prefs.GetInt(key) != 0) return false;
        Prefs.SetInt(key, 1);
        Prefs.SetInt(Key, Prefs.HasKey(Key) ? Math.Min(GetAmount() + UnlockGift, MaxAmount) : UnlockGift);
        return true;
    }

    /// <summary>What the button offers: with the level's temporary boosters when the level makes it available.</summary>
    public int GetAmount() => isAvailable
        ? BattleSystem.Instance.GetTempCount(boosterBubbleType) + StoredRange.Count(Key, DefaultAmount)
        : StoredRange.Count(Key);

    /// <summary>The tutorial of this level introduces this booster.</summary>
    public bool isBoosterAmount()
    {
        var guides = GuideManager.GetInstanse();
        return guides.ResolveIsGuideDaojv(LevelNumber) == boosterBubbleType && guides.ResolveIsGuideLevel(LevelNumber);
    }

    public bool IsFree => m_isFirstUnLock || m_tempInnocent || LevelNumber == 0 || isBoosterAmount();

    public void OnButtonPressed()
    {
        playerBubbles?.CloseGuideHand(LevelNumber);
        if (lockedBackgroundImage != null && lockedBackgroundImage.sceneObject.activeInHierarchy)
        {
            SetUnlockTips();
            return;
        }
        if (playerBubbles == null || playerBubbles.isPlayingEndGameSequence || playerBubbles.NumBubblesLeft <= 0) return;
        if (playerBubbles.haveThirdBubble)
        {
            SetTips();
            return;
        }
        int n = GetAmount();
        bool free = IsFree;
        if (n <= 0 && !free)
        {
            BuyLook();
            Show(m_innocent, false);
            if (gameScreen != null && GameScreen.HasPopup(BuyBoostersPopupPath))
                gameScreen.OpenPopup<Popup>(BuyBoostersPopupPath, p => p.GetComponent<IBuyBoostersPopup>()?.Initialize(boosterBubbleType, this));
            return;
        }
        // An empty launcher (extra shots still counting in) has no bubble to step back: nothing is loaded, so nothing is spent.
        if (playerBubbles.IsSpecialBubbleActive || !playerBubbles.HasBubblesLeftToShoot) return;

        Show(amountImage, true);
        Show(moreImage, false);
        gameScreen?.ApplyBooster(boosterBubbleType);
        StartRoutine(FlyToTop());
        if (free)
        {
            Show(m_innocent, true);
            return;
        }
        var battle = BattleSystem.Instance;
        if (isAvailable && battle.GetTempCount(boosterBubbleType) >= 1)
        {
            battle.SetTempStimulateItem(boosterBubbleType, -1);
            UpdateAmount(GetAmount());
            if (battle.GetTempCount(boosterBubbleType) <= 0) m_TempItemEff?.SetActive(false);
            return;
        }
        int stored = StoredRange.Count(Key, isAvailable ? DefaultAmount : 0);
        int left = Math.Max(0, stored - 1);
        Prefs.SetInt(Key, left);
        if (amountText != null) amountText.text = left.ToString(CultureInfo.InvariantCulture);
        if (left == 0)
        {
            BuyLook();
            Show(m_innocent, false);
        }
    }

    public void UpdateAmount(int newAmount)
    {
        if (newAmount <= 0) BuyLook();
        else CountLook(newAmount);
    }

    // ---- looks ----

    void LockedLook()
    {
        Show(normalBackgroundImage, true);
        Show(lockedBackgroundImage, true);
        Show(LockedIcon, true);
        Show(boosterImage, true);
        Show(amountText, false);
        Show(moreImage, false);
        Show(amountImage, false);
        Show(m_innocent, false);
    }

    void BuyLook()
    {
        Show(amountImage, false);
        Show(amountText, false);
        Show(moreImage, true);
    }

    void CountLook(int n)
    {
        Show(amountImage, true);
        Show(amountText, true);
        if (amountText != null) amountText.text = n.ToString(CultureInfo.InvariantCulture);
        Show(moreImage, false);
    }

    void FreeLook()
    {
        Show(m_innocent, true);
        Show(amountImage, true);
        Show(amountText, false);
        Show(moreImage, false);
    }

    static void Show(Component? c, bool on) => c?.sceneObject.SetActive(on);

    // ---- tips ----

    public void SetUnlockTips() => ShowTip(tipsUnlock);

    public void SetTips() => ShowTip(tipsText);

    void ShowTip(SceneObject? tip)
    {
        // One tip at a time: a second button's tip would stack on the first.
        GetComponentInParent<InGameBoostersWidget>()?.HideTips(this);
        tipsBg?.SetActive(true);
        tip?.SetActive(true);
        PlaceTip();
        tipTween?.Kill();
        tipTween = null;
        if (tipsText == null) return;
        tipTween = tipsText.transform.ScaleTo(Vector3.One, TipSeconds).OnComplete(() =>
        {
            tipsBg?.SetActive(false);
            tip?.SetActive(false);
        });
    }

    /// <summary>Takes the tip down at once, its timer with it.</summary>
    public void HideTip()
    {
        tipTween?.Kill();
        tipTween = null;
        tipsBg?.SetActive(false);
        tipsText?.SetActive(false);
        tipsUnlock?.SetActive(false);
    }

    /// <summary>Where the template puts the tip: over its button.</summary>
    public Vector2 tipRest = new(0f, 130f);
    const float TipMargin = 12f;

    /// <summary>
    /// The tip over its button, moved in so it stays inside the game's area (the end buttons' tips
    /// ran off the window's edges) and up above the launcher's orb and tube, whose percentage and
    /// meter it covered.
    /// </summary>
    void PlaceTip()
    {
        if (tipsBg?.transform is not RectTransform tip || tip.parent is null) return;
        tip.anchoredPosition = tipRest;
        var r = tip.WorldRect;
        var area = Canvas.GameArea;
        float dx = 0f, dy = 0f;
        if (r.xMin < area.xMin + TipMargin) dx = area.xMin + TipMargin - r.xMin;
        else if (r.xMax > area.xMax - TipMargin) dx = area.xMax - TipMargin - r.xMax;
        float clear = playerBubbles != null ? playerBubbles.LauncherPartsTop() : float.MinValue;
        if (r.yMin < clear + TipMargin) dy = clear + TipMargin - r.yMin;
        var scale = tip.parent.lossyScale;
        tip.anchoredPosition = tipRest + new Vector2(dx / MathF.Max(1e-4f, scale.X), dy / MathF.Max(1e-4f, scale.Y));
    }

    /// <summary>The booster's icon rises from the button as it is used.</summary>
    IEnumerator FlyToTop()
    {
        var fly = fxpool?.GetPropPool(boosterBubbleType);
        if (fly == null) yield break;
        fly.SetActive(false);
        yield return Wait.EndOfFrame;
        var at = Camera.main != null && transform is RectTransform rt ? Ui.WidgetToWorld(rt) : transform.position;
        fly.transform.position = new Vector3(0f, at.Y, 0f);
        fly.transform.localScale = Vector3.One;
        foreach (var p in fly.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)) p.Stop();
        fly.SetActive(true);
        yield return Wait.Seconds(0.5f);
        fly.GetComponent<PooledObject>()?.Pool?.ReturnObject(fly);
    }
}
