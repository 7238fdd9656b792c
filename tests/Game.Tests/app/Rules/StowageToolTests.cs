/*
 * Checks how StowageTool keeps the free-coin record as JSON under one Prefs key. Saving stamps the
 * record with the current day, and reading compares that stamp with today, so an older or
 * unreadable record comes back as a fresh one with default values.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Orbwright.Tests.Rules;

public sealed class StowageToolTests : FoundationTest
{
    [Fact]
    public void A_saved_record_is_stamped_with_today_and_stored_in_its_fixed_form()
    {
        SetLocalNow(new DateTime(2024, 5, 15, 10, 0, 0));
        // The 3 given as the day does not survive: saving replaces it with today's number.
        StowageTool.SaveCurrentDayData(new FreeCoinData { day = 3, times = 2, lastTime = 77, IsGot = true });

        int today = TimeHelper.GetTimeDay();
        // Comparing the whole string pins the field names, their order and the spacing, on which
        // records already stored depend.
        Assert.Equal($"{{\"day\":{today},\"times\":2,\"lastTime\":77,\"IsGot\":true}}", Prefs.GetString("free_coins_key"));
        var back = StowageTool.GetCurrentDayData();
        Assert.Equal((today, 2, 77, true), (back.day, back.times, back.lastTime, back.IsGot));
    }

    [Fact]
    public void A_record_saved_before_midnight_reads_fresh_after_it_and_stays_stored()
    {
        var clock = SetLocalNow(new DateTime(2024, 5, 15, 23, 59, 0));
        StowageTool.SaveCurrentDayData(new FreeCoinData { times = 4, IsGot = true });
        string stored = Prefs.GetString("free_coins_key");

        // One minute after 23:59 is exactly 00:00, the first instant at which the stamp is out of
        // date.
        clock.Advance(TimeSpan.FromMinutes(1));
        var fresh = StowageTool.GetCurrentDayData();

        Assert.Equal((0, 0, 0, false), (fresh.day, fresh.times, fresh.lastTime, fresh.IsGot));
        // Reading a stale record leaves the stored text untouched; only a save replaces it.
        Assert.Equal(stored, Prefs.GetString("free_coins_key"));
    }

    /// <summary>
    /// Covers empty text, cut-off JSON, a JSON null, the wrong JSON shape, a field of the wrong
    /// type and plain text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"day\":\"x\"}")]
    [InlineData("not json at all")]
    public void Unreadable_text_gives_a_fresh_record(string text)
    {
        Prefs.SetString("free_coins_key", text);
        var fresh = StowageTool.GetCurrentDayData();
        Assert.Equal((0, 0, 0, false), (fresh.day, fresh.times, fresh.lastTime, fresh.IsGot));
    }

    [Fact]
    public void Saving_no_record_logs_and_stores_nothing()
    {
        StowageTool.SaveCurrentDayData(null);
        Assert.False(Prefs.HasKey("free_coins_key"));
        Assert.Contains((LogLevel.Error, "保存数据为空，请检查！"), Logged);
    }
}
