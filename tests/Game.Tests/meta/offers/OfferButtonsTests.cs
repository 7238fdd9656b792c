/*
 * Opens the map and checks the offer buttons held by MainUIRight: when the newcomer button shows,
 * and what tapping either offer opens. The popups come from templates, so a test chooses whether a
 * tap can open one by registering them or not.
 */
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
        // Only the visible case goes on, to show that the purchase event hides the button without
        // reopening the map.
        if (!shown) return;

        PlayerModel.Instance.IsBuyNewcomerPackage = true;
        EventManager.RaiseEvent(new BuyNewcomerPackageEvent());
        Assert.False(right.m_NewcomerPackageGo.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tapping_an_offer_button_opens_its_popup_and_without_one_registered_opens_nothing(bool registered)
    {
        if (registered) PackageTemplates.RegisterAll();
        var s = OpenMap(40);
        var right = s.GetComponentInChildren<MainUIRight>(includeInactive: true)!;
        right.m_NewcomerPackageBtn!.Click();
        Host.RunFor(0.5f);
        // Compares the names in the whole stack, so an extra popup fails as well as a missing one.
        Assert.Equal(registered ? new[] { "NewcomerPackagePopup" } : Array.Empty<string>(), s.CurrentPopups.Select(p => p.name).ToArray());
        if (registered)
        {
            // The first popup must be gone before the second tap, or its name would still be in
            // the next list.
            s.CurrentPopups.Peek().GetComponent<NewcomerPackagePopup>()!.Close("Close");
            Host.RunFor(1f);
        }

        right.m_WeekendPackageBtn!.Click();
        Host.RunFor(0.5f);
        Assert.Equal(registered ? new[] { "WeekendPackagePopup" } : Array.Empty<string>(), s.CurrentPopups.Select(p => p.name).ToArray());
        Assert.DoesNotContain(Logged, l => l.Level == Engine.Diagnostics.LogLevel.Error);
    }
}
