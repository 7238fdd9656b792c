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
/// counting the display up as each one lands so it ends exactly at the balance. Coins already in the
/// balance but still to fly in are not shown: those in flight, and those held back for a fly to come
/// (<see cref="Hold"/>), so the count only ever goes up to the balance. A fly waits while an
/// advertisement covers the window, so the player sees the coins land.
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
    bool _subscribed, _launching;
    // Coins of the balance not shown yet (held back or in flight), and of those the ones held back.
    int _unshown, _held;
    readonly Queue<(int Amount, Action? End)> _flies = new();
    static readonly List<BuyCoinsWidget> Live = new();

    protected override void Start()
    {
        Refresh();
        PlayerModel.Instance.Subscribe(OnCoinsChanged);
        _subscribed = true;
    }

    protected override void OnEnable()
    {
        EventManager.RegisterListener(this);
        Live.Add(this);
    }

    protected override void OnDisable()
    {
        EventManager.UnregisterListener(this);
        Live.Remove(this);
        // Its flies stop with it, so nothing it held back would ever come in: it shows the balance again.
        _unshown = _held = 0;
        _flies.Clear();
        _launching = false;
        if (_subscribed) Refresh();
    }

    protected override void OnDestroy()
    {
        if (_subscribed) PlayerModel.Instance.Unsubscribe(OnCoinsChanged);
    }

    void OnCoinsChanged(int balance) => Refresh();

    void Refresh()
    {
        targetCoin = PlayerModel.Instance.GetCoins() - _unshown;
        Show(targetCoin);
    }

    /// <summary>
    /// Coins already added to the balance that will fly in later (a purchase's award chest plays
    /// first): the counter keeps showing the balance without them until their fly counts them up.
    /// </summary>
    public void Hold(int amount)
    {
        if (amount <= 0) return;
        _held += amount;
        _unshown += amount;
        Refresh();
    }

    /// <summary><see cref="Hold"/> on every counter now shown: all of them hear the fly that is to come.</summary>
    public static void HoldOnAll(int amount)
    {
        foreach (var w in Live) w.Hold(amount);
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

    /// <summary>
    /// Flies <paramref name="amount"/> coins in; the caller has already added them to the balance
    /// (coins held back for it are taken from the hold). <see cref="FlyEndAction"/> belongs to this
    /// fly. While an advertisement covers the window, or another fly is taking off, it waits its turn.
    /// </summary>
    public void AddCoinEffectCall(int amount)
    {
        if (amount <= 0) return;
        int fromHold = Math.Min(_held, amount);
        _held -= fromHold;
        _unshown += amount - fromHold;
        Refresh();
        _flies.Enqueue((amount, FlyEndAction));
        FlyEndAction = null;
        TryLaunch();
    }

    protected override void Update() => TryLaunch();

    void TryLaunch()
    {
        if (_launching || _flies.Count == 0 || AdsSystem.IsAdCoveringWindow || !isActiveAndEnabled) return;
        var (amount, end) = _flies.Dequeue();
        _launching = true;
        StartRoutine(LaunchCoins(amount, end));
    }

    IEnumerator LaunchCoins(int amount, Action? onLastTakeOff)
    {
        int n = GetCoinNum(amount);
        CoinParticlesNum = n;
        coinNum = amount / n;
        int each = coinNum, last = amount - (n - 1) * each;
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
            // The last coin to land brings the remainder, so the count ends exactly at the balance.
            FlyOne(start, end, CoinParticlesNum > 0 ? each : last);
            if (CoinParticlesNum > 0) continue;
            _launching = false;
            onLastTakeOff?.Invoke();
            yield break;
        }
    }

    void FlyOne(Vector3 start, Vector3 end, int add)
    {
        SoundPlayer.PlaySoundFx("25");
        var coin = Take(Coin_Move_ParticlesPool, start);
        if (coin == null) { Land(add); return; }
        var t = coin.transform;
        Tween.Sequence()
            .Append(t.MoveTo(end, CoinFlyMovieTime).SetEase(Ease.Linear))
            .Join(t.ScaleTo(CoinFlyScaleNum, CoinFlyMovieTime).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                t.localScale = Vector3.One;
                Coin_Move_ParticlesPool!.ReturnObject(coin);
                Land(add);
            })
            .SetLink(sceneObject);
    }

    void Land(int add)
    {
        var glow = Take(Gold_coin_Fall_pool, coinIcon != null ? coinIcon.transform.position : transform.position);
        if (glow != null) CallLater(CoinOverMovieTime, () => Gold_coin_Fall_pool!.ReturnObject(glow));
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
        _unshown = Math.Max(0, _unshown - add);
        Refresh();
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
