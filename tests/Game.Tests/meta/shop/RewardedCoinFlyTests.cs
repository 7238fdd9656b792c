using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Sdk.Ads;

namespace Orbwright.Tests.Meta;

/// <summary>Coins earned from a rewarded advertisement fly into the counter where the player sees them: once the advertisement has closed.</summary>
public sealed class RewardedCoinFlyTests : AdsTest
{
    [Fact]
    public void Free_coins_earned_behind_the_advertisement_fly_in_once_it_has_closed()
    {
        StartServices();
        int before = PlayerModel.Instance.GetCoins();
        var canvas = Ui.CreateCanvas("Map");
        var counter = CoinShopTemplates.Counter(Ui.Create("Coins", canvas.transform, new Vector2(320, 90)), withButton: false);
        var popup = new SceneObject("FreeCoinPopup").AddComponent<FreeCoinPopup>();
        popup.awardConfiguration = new AwardConfiguration { CoinList = new() { 50, 100 } };
        popup.buyCoinsWidget = counter;
        Host.Tick();
        int Shown() => int.Parse(counter.numCoinsText!.text, CultureInfo.InvariantCulture);

        popup.OnWatchBtn();
        Host.RunFor(AdMediation.RewardSeconds + 0.5f);
        Assert.Equal(before + 50, PlayerModel.Instance.GetCoins());
        // Long enough for a whole fly: none has started behind the advertisement.
        Host.RunFor(2f);
        Assert.NotNull(AdMediation.ActiveOverlay);
        Assert.Equal(before, Shown());
        Assert.Equal(0, counter.CoinParticlesNum);

        AdMediation.ActiveOverlay!.CloseButton.Click();
        Host.RunFor(0.5f);
        Assert.InRange(Shown(), before, before + 49);
        Host.RunFor(2f);
        Assert.Equal(before + 50, Shown());
    }
}
