/*
 * Plays the coin flight of the win popup. StartFlyCoint waits, then AddCoinEffect launches a coin
 * and starts itself again while CoinParticlesNum is above zero. Landings run separately, from
 * tween completions, and raise the shown number through Landed and AddShown. Effect objects are
 * borrowed with Take and handed back with Give.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweens;

namespace Orbwright;

// The coin flight: one coin leaves every CoinIntervalloTime, and each that lands adds 5 to the shown
// balance; the real balance was paid when the stars were set.
public partial class WinPopup
{
    public IEnumerator StartFlyCoint()
    {
        yield return new WaitSeconds(_waitForStart);
        yield return AddCoinEffect();
    }

    public IEnumerator AddCoinEffect()
    {
        // Counted down before launch: 3 gives coins at 2, 1 and 0, then stops. A start value of 0
        // still launches one.
        CoinParticlesNum--;
        var start = Take(Coin_Start_ParticlesPool, CoinImage);
        yield return new WaitSeconds(CoinIntervalloTime);
        Give(Coin_Start_ParticlesPool, start);

        var coin = Take(Coin_Move_ParticlesPool, CoinImage);
        // Without a coin or a target there is no flight, so the landing comes at once and the
        // number still rises.
        if (coin != null && CionItem != null)
        {
            var t = coin.transform;
            Own(t.MoveTo(CionItem.transform.position, CoinFlyMovieTime).SetEase(Ease.Linear).SetLink(coin)
                .OnComplete(() =>
                {
                    t.localScale = Vector3.One;
                    Give(Coin_Move_ParticlesPool, coin);
                }));
            // Linked to the popup: the flight returns the coin to its pool in the same frame, and the landing must still come.
            Own(t.ScaleTo(CoinFlyScaleNum, CoinFlyMovieTime).SetEase(Ease.Linear).SetLink(sceneObject).OnComplete(Landed));
        }
        else Landed();

        // Started without being awaited, so the next coin does not wait for this one to land.
        if (CoinParticlesNum > 0) StartRoutine(AddCoinEffect());
    }

    void Landed()
    {
        var fall = Take(Gold_coin_Fall_pool, CionItem);
        if (fall != null) Own(Tween.Timer(CoinOverMovieTime, fall).SetLink(sceneObject).OnComplete(() => Give(Gold_coin_Fall_pool, fall)));
        if (CoinBanner == null)
        {
            AddShown();
            return;
        }
        var banner = CoinBanner.transform;
        // A landing may come while an earlier pulse is still running, so each starts again from
        // full size.
        banner.localScale = Vector3.One;
        // The number changes at the peak of the pulse, halfway through CoinItemScaleTime.
        Own(Tween.Sequence()
            .Append(banner.ScaleTo(CoinItemScaleNum, CoinItemScaleTime / 2f).SetEase(Ease.Linear))
            .AppendCallback(AddShown)
            .Append(banner.ScaleTo(1f, CoinItemScaleTime / 2f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                banner.localScale = Vector3.One;
                // The counter holds coins still to launch, not coins in the air.
                if (CoinParticlesNum <= 0) _animator?.Play("idle");
            })
            .SetLink(sceneObject));
    }

    void AddShown()
    {
        // Counts even when the text is missing; from 100, four landings give 120.
        targetCoin += 5;
        if (CoinsMainText != null) CoinsMainText.text = targetCoin.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Returns null when the pool is missing or yields nothing, so callers must check before using
    /// the object. Scale is reset because a flight changes it.
    /// </summary>
    static SceneObject? Take(ObjectPool? pool, SceneObject? at)
    {
        if (pool == null) return null;
        var o = pool.GetObject();
        if (o == null) return null;
        if (at != null) o.transform.position = at.transform.position;
        o.transform.localScale = Vector3.One;
        return o;
    }

    static void Give(ObjectPool? pool, SceneObject? o)
    {
        if (pool != null && o) pool.ReturnObject(o);
    }
}
