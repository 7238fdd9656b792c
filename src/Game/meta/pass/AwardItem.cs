using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Storage;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// One milestone row of the streak pass: its picture, its stretch of the progress bar, the free
/// reward and the VIP reward with their claim buttons and taken marks, and the effects that point
/// the player at the next milestone.
/// </summary>
public sealed class AwardItem : Behaviour
{
    const float ArrivalDelay = 1f;

    public Text? free, freeShadow, vipAward, vipAwardShadow;
    public AnimatedButton? buyBtn, vipBtn;
    public SceneObject? isClaim, isVipClaim, unlock, openLock;
    public Image? passCardBar;
    public SceneObject? passBarEffect;
    public List<int> levelList = new();
    /// <summary>The pictures of 5, 10, 30 and 50.</summary>
    public List<string> numIconList = new();
    public Image? numIcon;
    public SceneObject? outEffect, inEffect, guangEffect, vipEffect;
    /// <summary>The coins asset the row carries; it reads nothing from it.</summary>
    public CoinsSystem? CoinsSystem;
    public SceneObject? barDi, barDi2;
    public Image? effectNumIcon;
    public ParticleEmitter? coinsParticles, vipCoinsParticles;
    public int vipAwardNum, freeAwardNum, levelNum;
    /// <summary>A claim just refreshed the row: its effects are not replayed.</summary>
    public bool isClaimBoo;

    static SccessiveVctoryManager Streak => SccessiveVctoryManager.GetInstanse();

    protected override void Awake()
    {
        buyBtn?.onClick.AddListener(OnClaim);
        vipBtn?.onClick.AddListener(OnVipCaim);
    }

    public void SetFreeAward(int n)
    {
        freeAwardNum = n;
        SetText(free, n);
        SetText(freeShadow, n);
    }

    public void SetVipAward(int n)
    {
        vipAwardNum = n;
        SetText(vipAward, n);
        SetText(vipAwardShadow, n);
    }

    public void SetLevel(int level)
    {
        levelNum = level;
        int i = level switch { 5 => 0, 10 => 1, 30 => 2, 50 => 3, _ => -1 };
        if (i >= 0 && i < numIconList.Count)
        {
            SetSprite(numIcon, numIconList[i]);
            SetSprite(effectNumIcon, numIconList[i]);
        }
        initView();
    }

    public void initView()
    {
        SetActive(vipEffect, true);
        bool vip = SubscribeTool.IsVip();
        int seen = Prefs.GetInt(GameplayConstants.SccessiveVctoryIsUnlock, 0);
        if (vip)
        {
            SetActive(unlock, false);
            if (seen <= 0)
            {
                SetActive(openLock, true);
                if (levelNum >= Streak.levelList[^1]) Prefs.SetInt(GameplayConstants.SccessiveVctoryIsUnlock, 1);
            }
            else SetActive(openLock, false);
        }
        else
        {
            SetActive(vipBtn?.sceneObject, false);
            SetActive(openLock, false);
            SetActive(unlock, true);
        }

        if (Streak.GetSccessiveVctoryLevelIsClaim(levelNum) <= 0)
        {
            SetActive(buyBtn?.sceneObject, false);
            SetActive(vipBtn?.sceneObject, false);
            SetActive(isVipClaim, false);
        }
        else
        {
            bool freeTaken = Streak.GetSccessiveVctoryLevelIsComplete(levelNum) > 0;
            SetActive(isClaim, freeTaken);
            SetActive(buyBtn?.sceneObject, !freeTaken);
            bool vipTaken = Streak.GetSccessiveVctoryLevelIsVipComolete(levelNum) > 0;
            if (!vipTaken)
            {
                if (vip) SetActive(vipBtn?.sceneObject, true);
                SetActive(isVipClaim, false);
            }
            else
            {
                SetActive(vipBtn?.sceneObject, false);
                SetActive(isVipClaim, true);
            }
        }

        foreach (var o in new[] { inEffect, guangEffect, passBarEffect, outEffect }) SetActive(o, false);
        bool reached = Streak.GetSccessiveVctory() >= levelNum;
        if (passCardBar != null) passCardBar.fillAmount = reached ? 1f : 0f;
        SetActive(barDi, reached);
        SetActive(barDi2, !reached);

        if (!isClaimBoo) PlayEffect();
        isClaimBoo = false;
    }

    /// <summary>The next milestone to reach lights up a second after the pass opens; the one before it shows its bar filling.</summary>
    public void PlayEffect()
    {
        int a = levelList.IndexOf(Streak.effectLevel), b = levelList.IndexOf(levelNum);
        if (a < 0 || b < 0) return;
        if (a == b)
            CallLater(ArrivalDelay, () =>
            {
                SetActive(inEffect, true);
                SetActive(guangEffect, true);
            });
        else if (a == b + 1)
        {
            SetActive(passBarEffect, true);
            SetActive(outEffect, true);
        }
    }

    public void ClearEffect() => SetActive(vipEffect, false);

    /// <summary>Takes the row's free reward.</summary>
    public void OnClaim()
    {
        if (!Claimable(vip: false)) return;
        new Click_Traffic_Permit_Common { step = levelNum }.Track();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Pass: free reward of {0} wins in a row, {1} coins", levelNum, freeAwardNum));
        Prefs.SetInt(Key("Level{0}IsComplete"), 1);
        PlayerModel.Instance.AddCoins(freeAwardNum);
        Streak.SetCoinParticlesNum(freeAwardNum);
        isClaimBoo = true;
        coinsParticles?.Play();
        initView();
        SoundPlayer.PlaySoundFx("49");
    }

    /// <summary>Takes the row's VIP reward; the coins come only while a VIP plan is held.</summary>
    public void OnVipCaim()
    {
        if (!Claimable(vip: true)) return;
        new Click_Traffic_Permit_Vip { step = levelNum }.Track();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Pass: VIP reward of {0} wins in a row, {1} coins", levelNum, vipAwardNum));
        Prefs.SetInt(Key("Level{0}VipIsComplete"), 1);
        if (SubscribeTool.IsVip())
        {
            PlayerModel.Instance.AddCoins(vipAwardNum);
            Streak.SetCoinParticlesNum(vipAwardNum);
        }
        SoundPlayer.PlaySoundFx("49");
        vipCoinsParticles?.Play();
        isClaimBoo = true;
        initView();
    }

    // A row left open past midnight, or a second tap, must not pay: the milestone must be reached
    // today (reading the streak applies the new day's reset first) and that reward not yet taken.
    bool Claimable(bool vip)
    {
        var streak = Streak;
        streak.GetSccessiveVctory();
        int taken = vip ? streak.GetSccessiveVctoryLevelIsVipComolete(levelNum) : streak.GetSccessiveVctoryLevelIsComplete(levelNum);
        if (streak.GetSccessiveVctoryLevelIsClaim(levelNum) > 0 && taken <= 0) return true;
        isClaimBoo = true;
        initView();
        return false;
    }

    string Key(string format) => string.Format(CultureInfo.InvariantCulture, format, levelNum);

    static void SetText(Text? t, int n)
    {
        if (t != null) t.text = n.ToString(CultureInfo.InvariantCulture);
    }

    static void SetSprite(Image? img, string sprite)
    {
        if (img == null) return;
        img.sprite = sprite;
        img.SetNativeSize();
    }

    static void SetActive(SceneObject? o, bool on)
    {
        if (o != null) o.SetActive(on);
    }
}
