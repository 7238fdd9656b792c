/*
 * Writes raw numbers into the settings store with Prefs and reads them back through PlayerModel,
 * PropStore and LivesSystem, to pin the range in which each one is read. OutOfRange feeds the
 * theory one row at a time, and Read turns the row's key into the PlayerModel call that reads it.
 * Warnings are counted over the whole Logged list, so an extra warning from any other code in the
 * same test makes it fail.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Orbwright.Tests.Player;

/// <summary>Stored counters out of their range (an edited or damaged settings file) are read inside it, logged once, and not written back.</summary>
public sealed class StoredRangeTests : FoundationTest
{
    public static TheoryData<string, int, int> OutOfRange => new()
    {
        // key, stored, read as
        { "num_coins", int.MinValue, 0 },
        { "num_coins", -1, 0 },
        { "next_level", 0, 1 },
        { "next_level", 99999, 601 },
        { "last_selected_level", -3, 0 },
        { "last_selected_level", 601, 600 },
        { "lately_lost_level", 1000, 600 },
        { "buy_coin_times", -8, 0 },
        { "stimulate_times", int.MinValue, 0 },
    };

    /// <summary>
    /// A key added to OutOfRange needs an arm here as well; the default arm throws, so a forgotten
    /// one fails loudly.
    /// </summary>
    static int Read(string key) => key switch
    {
        "num_coins" => PlayerModel.Instance.GetCoins(),
        "next_level" => PlayerModel.Instance.NextLevel,
        "last_selected_level" => PlayerModel.Instance.LastSelectLevel,
        "lately_lost_level" => PlayerModel.Instance.LatelyLostLevel,
        "buy_coin_times" => PlayerModel.Instance.GetBuyCoinTimes(),
        "stimulate_times" => PlayerModel.Instance.StimulateTimes,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_player_counter_out_of_range_reads_inside_it_with_one_warning(string key, int stored, int expected)
    {
        Prefs.SetInt(key, stored);
        Assert.Equal(expected, Read(key));
        // The second read gives the same value but must not log again, which is why a single
        // warning is expected after two reads.
        Assert.Equal(expected, Read(key));
        var warning = Assert.Single(Logged, l => l.Level == LogLevel.Warning);
        Assert.Contains($"\"{key}\"", warning.Message);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), warning.Message);
        Assert.Equal(stored, Prefs.GetInt(key)); // a read writes nothing
    }

    [Fact]
    public void Values_in_range_read_unchanged_and_silently_and_coins_never_wrap()
    {
        // Adding 100 to int.MaxValue - 5 would wrap to a negative number, so AddCoins has to stop
        // at int.MaxValue. 601 is the value 99999 is cut down to, so the limit itself counts as in
        // range.
        Prefs.SetInt("num_coins", int.MaxValue - 5);
        Prefs.SetInt("next_level", 601);
        Assert.Equal(int.MaxValue - 5, PlayerModel.Instance.GetCoins());
        Assert.Equal(601, PlayerModel.Instance.NextLevel);
        PlayerModel.Instance.AddCoins(100);
        Assert.Equal(int.MaxValue, PlayerModel.Instance.GetCoins());
        Assert.Empty(Logged.Where(l => l.Level != LogLevel.Info));
    }

    [Fact]
    public void Booster_counts_and_lives_read_from_zero_up()
    {
        // The stored -5 counts as 0 before the addition: 0 + 2 = 2, not -3.
        Prefs.SetInt("num_boosters_1", -5);
        PropStore.AddProp("num_boosters_1", 2);
        Assert.Equal(2, Prefs.GetInt("num_boosters_1"));

        var config = new GameConfiguration { MaxLives = 5 };
        // int.MinValue is likewise taken as 0, so one added life gives 1. At the other end 40 is
        // cut to MaxLives, 5.
        Prefs.SetInt(LivesSystem.NumLivesKey, int.MinValue);
        new LivesSystem().AddLife(config);
        Assert.Equal(1, Prefs.GetInt(LivesSystem.NumLivesKey));
        Prefs.SetInt(LivesSystem.NumLivesKey, 40);
        Assert.Equal(5, LivesSystem.Lives(config));
        Assert.Equal(2, Logged.Count(l => l.Level == LogLevel.Warning));
    }
}
