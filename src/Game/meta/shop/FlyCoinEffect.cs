using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Orbwright;

/// <summary>
/// Shows, in the first scene that starts after it, the coins of a once-a-day coin offer purchase:
/// a few seconds in, they fly into the scene's coin counter. The coins were added when bought;
/// this only shows them, once.
/// </summary>
public sealed class FlyCoinEffect : Behaviour
{
    /// <summary>The scene's coin counter (the spelling is the scenes' own).</summary>
    public BuyCoinsWidget? buyuyCoinsWidget;

    protected override void Start()
    {
        // The counter shows the balance without them until they fly in.
        buyuyCoinsWidget?.Hold(SccessiveVctoryManager.GetInstanse().BuySpecialCoinNum);
        StartRoutine(FlyLater());
    }

    IEnumerator FlyLater()
    {
        yield return new WaitSeconds(GameplayConstants.coin_fly_delay_time);
        var streak = SccessiveVctoryManager.GetInstanse();
        int coins = streak.BuySpecialCoinNum;
        if (coins == 0) yield break;
        // Taken before flying, so a second effect starting later has nothing left to show.
        streak.BuySpecialCoinNum = 0;
        buyuyCoinsWidget?.AddCoinEffectCall(coins);
    }
}
