using Engine.Core;

namespace Orbwright.Tests.Meta;

/// <summary>The map's coin counter shows a coin offer bought before a level as coins flying in, once.</summary>
public sealed class FlyCoinEffectTests : MapTest
{
    public FlyCoinEffectTests() => CoinShopTemplates.RegisterAll();

    [Fact]
    public void The_first_map_after_the_purchase_counts_the_coins_up_three_seconds_in_and_a_later_one_flies_nothing()
    {
        Engine.Storage.Prefs.SetInt("num_coins", 4000);
        SccessiveVctoryManager.GetInstanse().BuySpecialCoinNum = 2000;
        var map = OpenMap(12);
        var counter = map.GetComponentInChildren<FlyCoinEffect>()!.buyuyCoinsWidget!;
        Assert.NotNull(counter);
        // The bought coins are not shown until they fly in, and then the count only goes up.
        Assert.Equal("2000", counter.numCoinsText!.text);
        Host.RunFor(2.5f);
        Assert.Equal("2000", counter.numCoinsText.text);
        int shown = 2000;
        for (int f = 0; f < 240; f++)
        {
            Host.Tick();
            int now = int.Parse(counter.numCoinsText.text, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(now >= shown, $"the counter went down from {shown} to {now}");
            shown = now;
        }
        Assert.Equal(0, SccessiveVctoryManager.GetInstanse().BuySpecialCoinNum);
        Assert.Equal(4000, counter.targetCoin);

        var later = new SceneObject("Later").AddComponent<FlyCoinEffect>();
        later.buyuyCoinsWidget = counter;
        Host.RunFor(3.5f);
        Assert.Equal(4000, counter.targetCoin);
        Assert.Equal(0, counter.CoinParticlesNum);
    }
}
