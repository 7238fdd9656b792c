using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The coin counter: shows the balance, opens the shop, and flies newly granted coins into itself,
/// counting the display up as each one lands so it ends exactly at the balance.
/// </summary>
public sealed class BuyCoinsWidget : Behaviour, IEventListener<CoinParticlesEvent>
{
    public Action? FlyEndAction;
    public Text? numCoinsText;
    public SceneObject? coinItem;
    public SceneObject? coinIcon;
    /// <summary>The take-off flash, the flying coin and the landing flash: each fly reuses what the last one gave back.</summary>
    public ObjectPool? Coin_Start_ParticlesPool, Coin_Move_ParticlesPool, Gold_coin_Fall_pool;
    public int CoinParticlesNum;
    public float CoinIntervalloTime = 0.2f;
    public float CoinFlyMovieTime = 0.6f;
    public float CoinFlyScaleNum = 0.6f;
    public float CoinOverMovieTime = 0.2f;
    public float CoinItemScaleNum = 0.95f;
    public float CoinItemScaleTime = 0.2f;
    public int targetCoin;
    public int coinNum;
    int _landingsLeft, _remainder;
    bool _subscribed;

    protected override void Start()
    {
        targetCoin = PlayerModel.Instance.GetCoins();
        Show(targetCoin);
        PlayerModel.Instance.Subscribe(OnCoinsChanged);
        _subscribed = true;
    }

    protected override void OnEnable() => EventManager.RegisterListener(this);
    protected override void OnDisable() => EventManager.UnregisterListener(this);

    protected override void OnDestroy()
    {
        if (_subscribed) PlayerModel.Instance.Unsubscribe(OnCoinsChanged);
    }

    void OnCoinsChanged(int balance)
    {
        targetCoin = balance;
        Show(balance);
    }

    void Show(int n)
    {
        if (numCoinsText != null) numCoinsText.text = n.ToString(CultureInfo.InvariantCulture);
    }

    public void OnBuyButtonPressed()
    {
        new Click_Buy_Coin().Track();
        var screen = BaseScreen.CurBaseScreen;
        if (screen == null || IsShopOpen(screen)) return;
        screen.OpenPopup<BuyCoinsPopup>(BuyCoinsPopup.Path, p => p.OnVip += () => screen.OpenPopup<Popup>(BuyCoinsPopup.VipPath));
    }

    static bool IsShopOpen(BaseScreen screen)
    {
        foreach (var p in screen.CurrentPopups)
            if (p != null && p.GetComponent<BuyCoinsPopup>() != null) return true;
        return false;
    }

    public void HandleEvent(CoinParticlesEvent evt) => AddCoinEffectCall(evt._coinNum);

    /// <summary>Coins to fly for an amount: 5 up to 100, 10 up to 10000, else 15; none for nothing.</summary>
    public static int GetCoinNum(int num) => num <= 0 ? 0 : num <= 100 ? 5 : num <= 10000 ? 10 : 15;

    /// <summary>Flies <paramref name="amount"/> coins in; the caller has already added them to the balance.</summary>
    public void AddCoinEffectCall(int amount)
    {
        if (amount <= 0) return;
        int n = GetCoinNum(amount);
        CoinParticlesNum = n;
        targetCoin -= amount;
        coinNum = amount / n;
        _landingsLeft = n;
        _remainder = amount - n * coinNum;
        Show(targetCoin);
        StartRoutine(LaunchCoins());
    }

    IEnumerator LaunchCoins()
    {
        var end = coinIcon != null ? coinIcon.transform.position : transform.position;
        // The world origin, where the camera of a map or level looks: the middle of the game's area,
        // which in a wide window is not the window's corner.
        var start = new Vector3(Canvas.GameArea.center, 0f);
        while (true)
        {
            CoinParticlesNum--;
            var puff = Take(Coin_Start_ParticlesPool, start);
            yield return new WaitSeconds(CoinIntervalloTime);
            Coin_Start_ParticlesPool?.ReturnObject(puff);
            FlyOne(start, end);
            if (CoinParticlesNum > 0) continue;
            var done = FlyEndAction;
            FlyEndAction = null;
            done?.Invoke();
            yield break;
        }
    }

    void FlyOne(Vector3 start, Vector3 end)
    {
        SoundPlayer.PlaySoundFx("25");
        var coin = Take(Coin_Move_ParticlesPool, start);
        if (coin == null) { Land(); return; }
        var t = coin.transform;
        Tween.Sequence()
            .Append(t.MoveTo(end, CoinFlyMovieTime).SetEase(Ease.Linear))
            .Join(t.ScaleTo(CoinFlyScaleNum, CoinFlyMovieTime).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                t.localScale = Vector3.One;
                Coin_Move_ParticlesPool!.ReturnObject(coin);
                Land();
            })
            .SetLink(sceneObject);
    }

    void Land()
    {
        var glow = Take(Gold_coin_Fall_pool, coinIcon != null ? coinIcon.transform.position : transform.position);
        if (glow != null) CallLater(CoinOverMovieTime, () => Gold_coin_Fall_pool!.ReturnObject(glow));
        _landingsLeft--;
        int add = coinNum + (_landingsLeft == 0 ? _remainder : 0);
        if (coinItem == null) { Count(add); return; }
        var item = coinItem.transform;
        item.localScale = Vector3.One;
        float half = CoinItemScaleTime * 0.5f;
        Tween.Sequence()
            .Append(item.ScaleTo(CoinItemScaleNum, half).SetEase(Ease.Linear))
            .AppendCallback(() => Count(add))
            .Append(item.ScaleTo(1f, half).SetEase(Ease.Linear))
            .AppendCallback(() => item.localScale = Vector3.One)
            .SetLink(sceneObject);
    }

    void Count(int add)
    {
        targetCoin += add;
        Show(targetCoin);
    }

    static SceneObject? Take(ObjectPool? pool, Vector3 at)
    {
        var o = pool?.GetObject();
        if (o == null) return null;
        o.transform.position = at;
        o.transform.localScale = Vector3.One;
        return o;
    }
}
