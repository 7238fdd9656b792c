using Engine.Core;

namespace Orbwright.Tests.Meta;

/// <summary>The map's coin counter shows a coin offer bought before a level as coins flying in, once.</summary>
public sealed class FlyCoinEffectTests : MapTest
{
    public FlyCoinEffectTests() => CoinShopTemplates.RegisterAll();

    [Fact]
    public void The_first_map_after_the_purchase_flies_the_coins_three_seconds_in_and_a_later_one_flies_nothing()
    {
        Engine.Storage.Prefs.SetInt("num_coins", 4000);
        SccessiveVctoryManager.GetInstanse().BuySpecialCoinNum = 2000;
        var map = OpenMap(12);
        var counter = map.GetComponentInChildren<FlyCoinEffect>()!.buyuyCoinsWidget!;
        Assert.NotNull(counter);
        Assert.Equal(4000, counter.targetCoin);

        Host.RunFor(2.5f);
        Assert.Equal(4000, counter.targetCoin);
        Host.RunFor(0.7f);
        Assert.Equal(0, SccessiveVctoryManager.GetInstanse().BuySpecialCoinNum);
        Assert.True(counter.targetCoin < 4000, "the counter should count the bought coins up from below the balance");
        Host.RunFor(4f);
        Assert.Equal(4000, counter.targetCoin);

        var later = new SceneObject("Later").AddComponent<FlyCoinEffect>();
        later.buyuyCoinsWidget = counter;
        Host.RunFor(3.5f);
        Assert.Equal(4000, counter.targetCoin);
        Assert.Equal(0, counter.CoinParticlesNum);
    }
}
