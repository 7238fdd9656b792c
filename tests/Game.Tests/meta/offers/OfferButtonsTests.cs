using Engine.UI;

namespace Orbwright.Tests.Meta;

public sealed class OfferButtonsTests : MapTest
{
    public OfferButtonsTests() => OfferButtonsTemplate.Register();

    [Theory]
    [InlineData(20, false, false)]
    [InlineData(40, false, true)]
    [InlineData(40, true, false)]
    public void The_newcomer_button_shows_from_its_level_until_the_pack_is_bought(int nextLevel, bool bought, bool shown)
    {
        PlayerModel.Instance.IsBuyNewcomerPackage = bought;
        var s = OpenMap(nextLevel);
        var right = s.GetComponentInChildren<MainUIRight>(includeInactive: true)!;
        Assert.NotNull(right);
        Assert.Equal(shown, right.m_NewcomerPackageGo!.activeSelf);
        if (!shown) return;

        PlayerModel.Instance.IsBuyNewcomerPackage = true;
        EventManager.RaiseEvent(new BuyNewcomerPackageEvent());
        Assert.False(right.m_NewcomerPackageGo.activeSelf);
    }

    [Fact]
    public void Tapping_an_offer_button_asks_for_its_popup_without_failing_when_none_is_registered()
    {
        var s = OpenMap(40);
        var right = s.GetComponentInChildren<MainUIRight>(includeInactive: true)!;
        right.m_NewcomerPackageBtn!.Click();
        right.m_WeekendPackageBtn!.Click();
        Host.RunFor(0.5f);
        Assert.True(right.isActiveAndEnabled);
    }
}
