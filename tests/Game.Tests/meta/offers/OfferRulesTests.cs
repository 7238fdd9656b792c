/*
 * Checks the date and level rules of the weekend and newcomer offers, and the locks on the slot
 * machine and pass, without opening a scene. Each test writes the player's state and mostly moves
 * a fake local clock, then asks OfferRules or GameUnlockManager for the answer.
 */
using Engine.Storage;

namespace Orbwright.Tests.Meta;

public sealed class OfferRulesTests : FoundationTest
{
    // 2024-05-18 is a Saturday, 2024-05-19 a Sunday, 2024-05-17 a Friday.
    [Theory]
    [InlineData(29, "2024-05-18T12:00", "", false)]
    [InlineData(30, "2024-05-18T12:00", "", true)]
    [InlineData(30, "2024-05-19T23:00", "", true)]
    [InlineData(30, "2024-05-17T23:59", "", false)]
    [InlineData(30, "2024-05-19T12:00", "2024-05-18T10:00", false)]
    [InlineData(30, "2024-05-25T12:00", "2024-05-18T10:00", true)]
    public void Weekend_package_opens_on_weekends_from_level_30_unless_bought_this_week(int next, string now, string bought, bool open)
    {
        PlayerModel.Instance.NextLevel = next;
        // The clock is put at the purchase first so that the stamp carries that moment, and is
        // then moved to the time under test. A purchase on Saturday the 18th blocks Sunday the
        // 19th but not Saturday the 25th.
        if (bought != "") { SetLocalNow(DateTime.Parse(bought)); PlayerModel.Instance.BuyWeekendPackageTime = DateUtil.FormatStamp(DateUtil.ToDataTimeToLong()); }
        SetLocalNow(DateTime.Parse(now));
        Assert.Equal(open, OfferRules.IsOpenWeekendPackage());
    }

    /// <summary>
    /// Counts calendar days including today: Saturday noon gives 2, and Sunday gives 1 from its
    /// first minute.
    /// </summary>
    [Theory]
    [InlineData("2024-05-18T12:00", "2 Day")]
    [InlineData("2024-05-19T00:00", "1 Day")]
    [InlineData("2024-05-19T12:00", "1 Day")]
    public void Weekend_button_counts_the_days_left(string now, string text)
    {
        SetLocalNow(DateTime.Parse(now));
        Assert.Equal(text, OfferRules.WeekendDayText());
    }

    [Theory]
    [InlineData(36, 0, false)]
    [InlineData(37, 0, true)]
    [InlineData(37, 259199, true)]
    [InlineData(37, 259200, false)]
    [InlineData(60, 100, true)]
    public void Newcomer_window_starts_at_37_and_lasts_three_days(int next, int secondsLater, bool open)
    {
        PlayerModel.Instance.NextLevel = next;
        var clock = SetLocalNow(new DateTime(2024, 5, 15, 12, 0, 0));
        // Called at level 36 too, where the window must still not count as open.
        OfferRules.StartNewcomerWindow(next);
        // The limit is 3 × 86400 = 259200 seconds, and that very second is already outside.
        clock.Advance(TimeSpan.FromSeconds(secondsLater));
        Assert.Equal(open, OfferRules.IsNewcomerOpen());
    }

    [Fact]
    public void Newcomer_window_is_over_once_bought_or_when_its_start_is_unreadable()
    {
        PlayerModel.Instance.NextLevel = 40;
        PlayerModel.Instance.StartNewcomerPackageTime = "garbage";
        Assert.False(OfferRules.IsNewcomerOpen());
        // Clearing the unreadable text lets the window start afresh, so the next check passes on a
        // valid stamp and the last one fails only through the purchase.
        PlayerModel.Instance.StartNewcomerPackageTime = "";
        OfferRules.StartNewcomerWindow(40);
        Assert.True(OfferRules.IsNewcomerOpen());
        PlayerModel.Instance.IsBuyNewcomerPackage = true;
        Assert.False(OfferRules.IsNewcomerOpen());
    }

    [Fact]
    public void Weekend_offer_opens_by_itself_once_a_day()
    {
        SetLocalNow(new DateTime(2024, 5, 18, 9, 0, 0));
        Assert.False(OfferRules.ToDayShowed());
        // Writes the current day number by hand, standing for a showing; the next day's number
        // differs, so the offer is due again.
        Prefs.SetInt(GameplayConstants.WeekendPackageShowKey, TimeHelper.GetTimeDay());
        Assert.True(OfferRules.ToDayShowed());
        SetLocalNow(new DateTime(2024, 5, 19, 9, 0, 0));
        Assert.False(OfferRules.ToDayShowed());
    }

    [Fact]
    public void Slot_machine_and_pass_stay_locked_at_every_level_up_to_600()
    {
        var unlock = GameUnlockManager.GetInstanse();
        // Runs to 601 because NextLevel is one ahead of the last level won, so 601 stands for 600
        // completed.
        for (int next = 1; next <= 601; next++)
        {
            PlayerModel.Instance.NextLevel = next;
            Assert.False(unlock.GetGameUnlock(UnlockGameType.slot), $"slot at {next}");
            Assert.False(unlock.GetGameUnlock(UnlockGameType.passCar), $"pass at {next}");
        }
    }
}
