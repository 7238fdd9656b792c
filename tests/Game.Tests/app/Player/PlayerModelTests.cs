/*
 * Checks how PlayerModel reads, holds and saves the player's values through Prefs. One table lists
 * the simple properties with their keys and defaults, and two theories run each row through the
 * same read and write rules. The remaining tests cover the coin balance with its subscribers and
 * the level lists read by OnInit. The base class supplies an empty store and a log capture, so a
 * test seeds Prefs before the model first reads the value.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Orbwright.Tests.Player;

public sealed class PlayerModelTests : FoundationTest
{
    /// <summary>
    /// Looked up on each use and not kept in a field, because the base class resets the game's
    /// statics between tests and a kept instance would carry its held values over.
    /// </summary>
    static PlayerModel Model => PlayerModel.Instance;

    /// <summary>Every bound value: key, kind, default as read, a value to write, and its accessors.</summary>
    public sealed record Bound(string Key, string Kind, object Default, object Sample,
        Func<PlayerModel, object> Read, Action<PlayerModel, object> Write)
    {
        /// <summary>
        /// Keeps the test names down to the key instead of the whole record with its delegates.
        /// </summary>
        public override string ToString() => Key;
    }

    /// <summary>
    /// The sample is the default plus 7, for example 1 and 8, so a write that did nothing cannot
    /// pass. The casts unbox the value, since the table holds every kind as object.
    /// </summary>
    static Bound I(string key, int def, Func<PlayerModel, int> read, Action<PlayerModel, int> write) =>
        new(key, "int", def, def + 7, m => read(m), (m, v) => write(m, (int)v));
    static Bound B(string key, Func<PlayerModel, bool> read, Action<PlayerModel, bool> write) =>
        new(key, "bool", false, true, m => read(m), (m, v) => write(m, (bool)v));
    static Bound T(string key, string def, Func<PlayerModel, string> read, Action<PlayerModel, string> write) =>
        new(key, "text", def, "1715774400", m => read(m), (m, v) => write(m, (string)v));

    /// <summary>
    /// The keys are the literal names in the store. They must match the model's spelling exactly,
    /// oddities included, or values already saved under them would no longer be found.
    /// </summary>
    public static TheoryData<Bound> AllBound => new()
    {
        I("next_level", 1, m => m.NextLevel, (m, v) => m.NextLevel = v),
        I("last_selected_level", 1, m => m.LastSelectLevel, (m, v) => m.LastSelectLevel = v),
        I("table_screen_request_times", 0, m => m.ScreenRequestTimesSum, (m, v) => m.ScreenRequestTimesSum = v),
        I("stimulate_times", 0, m => m.StimulateTimes, (m, v) => m.StimulateTimes = v),
        T("brecharge_time", "0", m => m.RechargeTime, (m, v) => m.RechargeTime = v),
        T("screen_request_time", "", m => m.ScreenRequestTime, (m, v) => m.ScreenRequestTime = v),
        I("screen_request_times", 0, m => m.ScreenRequestTimes, (m, v) => m.ScreenRequestTimes = v),
        I("skip_stimulate_last_level", 0, m => m.SkipStimulateLastLevel, (m, v) => m.SkipStimulateLastLevel = v),
        B("is_show_dont_gaveUp_rewards", m => m.IsShowDontGaveUpRewards, (m, v) => m.IsShowDontGaveUpRewards = v),
        T("skip_remove_ads_time", "", m => m.SkipRemoveAdsTime, (m, v) => m.SkipRemoveAdsTime = v),
        B("is_buy_newcomer_package", m => m.IsBuyNewcomerPackage, (m, v) => m.IsBuyNewcomerPackage = v),
        T("start_newcomer_package_time", "", m => m.StartNewcomerPackageTime, (m, v) => m.StartNewcomerPackageTime = v),
        T("buy_weekend_package_time", "", m => m.BuyWeekendPackageTime, (m, v) => m.BuyWeekendPackageTime = v),
        T("install_time", "", m => m.InstallTime, (m, v) => m.InstallTime = v),
        B("is_postpone_show_ads", m => m.IsPostponeShowAds, (m, v) => m.IsPostponeShowAds = v),
        I("lately_lost_level", 0, m => m.LatelyLostLevel, (m, v) => m.LatelyLostLevel = v),
    };

    /// <summary>
    /// Booleans are kept as integers and are read back as such. The fallbacks -999 and
    /// "&lt;absent&gt;" equal none of the samples, so a missing key cannot pass for a stored value.
    /// </summary>
    static object Stored(Bound b) => b.Kind switch
    {
        "int" => Prefs.GetInt(b.Key, -999),
        "bool" => Prefs.GetInt(b.Key, -999),
        _ => Prefs.GetString(b.Key, "<absent>"),
    };

    [Theory]
    [MemberData(nameof(AllBound))]
    public void A_value_reads_its_default_lazily_writes_through_and_is_then_held(Bound b)
    {
        // This has to come before any write, as it is the only moment at which the default can be
        // seen.
        Assert.Equal(b.Default, b.Read(Model));
        Assert.False(Prefs.HasKey(b.Key)); // reading the default writes nothing

        b.Write(Model, b.Sample);
        Assert.Equal(b.Kind == "bool" ? 1 : b.Sample, Stored(b)); // written at once
        Assert.Equal(b.Sample, b.Read(Model));

        // Once read, the model holds the value: a direct write to the store is not seen this run.
        if (b.Kind == "text") Prefs.SetString(b.Key, "changed elsewhere"); else Prefs.SetInt(b.Key, 0);
        // The store now holds something else, 0 for a number, yet the sample must come back, which
        // shows the read did not go to Prefs.
        Assert.Equal(b.Sample, b.Read(Model));
    }

    [Theory]
    [MemberData(nameof(AllBound))]
    public void A_stored_value_is_taken_on_first_read(Bound b)
    {
        // Seeding comes before the first access to the property, because a value that has been
        // read is held and later store changes are ignored.
        if (b.Kind == "text") Prefs.SetString(b.Key, (string)b.Sample); else Prefs.SetInt(b.Key, b.Kind == "bool" ? 1 : (int)b.Sample);
        Assert.Equal(b.Sample, b.Read(Model));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void A_boolean_is_true_only_above_zero(int stored, bool expected)
    {
        // The stored number is not limited to 0 and 1: 2 counts as true and -1 as false.
        Prefs.SetInt("is_postpone_show_ads", stored);
        Assert.Equal(expected, Model.IsPostponeShowAds);
    }

    [Fact]
    public void Counters_and_coins_start_from_their_defaults_without_writing()
    {
        Assert.Equal(200, Model.GetCoins());
        Assert.Equal(0, Model.GetBuyCoinTimes());
        Assert.Equal(0, Model.GetTableScreenTimes());
        // GetCoins answered 200 without creating the key, so the starting balance exists only as a
        // default until the first change.
        Assert.False(Prefs.HasKey("num_coins"));

        Model.AddBuyCoinTimes();
        Model.AddBuyCoinTimes();
        Model.AddTableScreenTimes();
        // Two calls give 2 in the store straight away, and the other counter moves on its own.
        Assert.Equal(2, Prefs.GetInt("buy_coin_times"));
        Assert.Equal(1, Prefs.GetInt("table_screen_times"));
        Assert.Equal(2, Model.GetBuyCoinTimes());
    }

    /// <summary>
    /// Balances stay between 0 and int.MaxValue. Spending 50 of 30 gives 0, not -20. Spending
    /// int.MinValue amounts to adding 2,147,483,648 to 10, which is beyond the range and so ends at
    /// int.MaxValue.
    /// </summary>
    public static TheoryData<int, string, int, int> CoinCases => new()
    {
        // start, operation, amount, balance after
        { 200, "add", 50, 250 },
        { 30, "spend", 50, 0 },
        { 100, "spend", 40, 60 },
        { int.MaxValue - 5, "add", 100, int.MaxValue }, // saturates instead of wrapping negative
        { int.MaxValue, "add", int.MaxValue, int.MaxValue },
        { 10, "spend", int.MinValue, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(CoinCases))]
    public void Coin_changes_are_stored_and_announced(int start, string op, int amount, int after)
    {
        Prefs.SetInt("num_coins", start);
        var heard = new List<int>();
        // Subscribed after seeding and before the change, so the list holds only what the change
        // itself announces.
        Model.Subscribe(heard.Add);

        if (op == "add") Model.AddCoins(amount); else Model.SpendCoins(amount);

        Assert.Equal(after, Model.GetCoins());
        Assert.Equal(after, Prefs.GetInt("num_coins"));
        // Exactly one call is expected, and it carries the new balance, not the amount: adding 50
        // to 200 announces 250.
        Assert.Equal(new[] { after }, heard);
    }

    [Fact]
    public void Unsubscribed_callbacks_hear_nothing()
    {
        var heard = new List<int>();
        Action<int> cb = heard.Add;
        Model.Subscribe(cb);
        Model.Unsubscribe(cb);
        Model.AddCoins(5); // no subscriber left: stores and calls nothing
        Assert.Empty(heard);
        // The default of 200 plus 5 is saved even though nobody listens.
        Assert.Equal(205, Prefs.GetInt("num_coins"));
    }

    [Fact]
    public void Having_bought_something_is_marked_under_its_key()
    {
        Model.SetHaveBuySometing();
        Assert.Equal(1, Prefs.GetInt("buysth"));
    }

    /// <summary>
    /// From "3,12,7" only 12 is kept. "0,0" leaves the list empty, since zero does not count as a
    /// level, and an empty string does the same without a warning. In "5,x,9" the bad piece is
    /// skipped with a warning and 9 still wins.
    /// </summary>
    [Theory]
    [InlineData("3,12,7", new[] { 12 }, false)]
    [InlineData("0,0", new int[0], false)]
    [InlineData("", new int[0], false)]
    [InlineData("1", new[] { 1 }, false)]
    [InlineData("5,x,9", new[] { 9 }, true)]
    public void Start_up_keeps_the_largest_level_of_each_box_list(string stored, int[] expected, bool warns)
    {
        Prefs.SetString("Level_SurpriseBox_OpenList", stored);
        Prefs.SetString("Level_GoalBox_NeedShowList", stored);
        // A different value under the third key shows that the lists are not mixed up with each
        // other.
        Prefs.SetString("Level_SurpriseBox_ShowList", "4");

        // The lists are filled from the store here, so the strings must be in place beforehand.
        Model.OnInit();

        Assert.Equal(expected, Model.SurpriseBoxOpenList);
        Assert.Equal(expected, Model.goalBoxShowList);
        Assert.Equal(new[] { 4 }, Model.SurpriseBoxShowList);
        Assert.Equal(warns, Logged.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("Level_SurpriseBox_OpenList")));
    }

    [Fact]
    public void A_huge_box_list_is_read_with_one_short_warning_per_key()
    {
        // A 400 KB piece, and 4,000 pieces that are not numbers around one that is.
        Prefs.SetString("Level_GoalBox_NeedShowList", "8," + new string('x', 400_000));
        // The one number sits in the middle, so pieces on both sides of it have to be skipped
        // without ending the read.
        Prefs.SetString("Level_SurpriseBox_OpenList", string.Join(",", Enumerable.Repeat("y", 2000)) + ",12," + string.Join(",", Enumerable.Repeat("z", 2000)));

        Model.OnInit();

        Assert.Equal(new[] { 8 }, Model.goalBoxShowList);
        Assert.Equal(new[] { 12 }, Model.SurpriseBoxOpenList);
        var warnings = Logged.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // One warning per bad key, not per bad piece, which would have meant 4,000 of them for the
        // second list.
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.True(w.Length < 300, w));
        // The oversized piece is reported by its length, which keeps the message under 300
        // characters. The indexes also fix the order: the goal box list is read before the open
        // list.
        Assert.Contains("(400000 characters)", warnings[0]);
        // The first bad piece is quoted and the rest are counted: 1 + 3,999 = 4,000.
        Assert.EndsWith("\"y\", which is not a level number, and 3,999 more pieces that are not; they are skipped.", warnings[1]);
    }
}
