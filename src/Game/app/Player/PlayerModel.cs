/*
 * Keeps the player's progress, purchases and coin balance in memory and in the settings store at
 * once. Most members are thin properties over a StoredValue, so the first read loads from the
 * store and a later write updates both. Coins change through AddCoins and SpendCoins, which store
 * the new balance and then tell the subscribers. The three box lists work differently: they stay
 * empty until OnInit parses their comma-separated texts, and nothing here writes them back.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Storage;
using ETModel;

namespace Orbwright;

/// <summary>
/// The saved player state. Each value is bound to one settings key, read on first use and written
/// the moment it changes; there is no separate save step. Main thread only.
/// </summary>
public sealed class PlayerModel : TSingleton<PlayerModel>
{
    // Each counter is read inside its valid range (coins never below 0, levels 1 to the last), see StoredRange.
    readonly StoredValue<int> _playerCoins = StoredValue.Int("num_coins", 200, 0, int.MaxValue);
    /// <summary>
    /// The upper bound is one past the last level, so a player who has finished the last level
    /// keeps that value on load. Ranges apply to reads from the store only: a value set through the
    /// property is stored and returned as given, and is clamped when a later run loads it.
    /// </summary>
    readonly StoredValue<int> _nextLevel = StoredValue.Int("next_level", 1, 1, GameplayConstants.maxLevel + 1);
    /// <summary>
    /// A missing key gives 1, but a stored 0 lies inside the range and is returned as 0.
    /// </summary>
    readonly StoredValue<int> _lastSelectedLevel = StoredValue.Int("last_selected_level", 1, 0, GameplayConstants.maxLevel);
    readonly StoredValue<int> _buyCoinTimes = StoredValue.Int("buy_coin_times", 0, 0, int.MaxValue);
    readonly StoredValue<int> _tableScreenTimes = StoredValue.Int("table_screen_times", 0, 0, int.MaxValue);
    readonly StoredValue<int> _tableScreenRequestTimes = StoredValue.Int("table_screen_request_times", 0, 0, int.MaxValue);
    readonly StoredValue<int> _stimulateTimes = StoredValue.Int("stimulate_times", 0, 0, int.MaxValue);
    readonly StoredValue<string> _brechargeTime = StoredValue.Text("brecharge_time", "0");
    readonly StoredValue<string> _screenRequestTime = StoredValue.Text("screen_request_time", "");
    readonly StoredValue<int> _screenRequestTimes = StoredValue.Int("screen_request_times", 0, 0, int.MaxValue);
    readonly StoredValue<int> _skipStimulateLastLevel = StoredValue.Int("skip_stimulate_last_level", 0, 0, int.MaxValue);
    /// <summary>
    /// Booleans are stored as integers: true is written as 1 and false as 0, and any number above 0
    /// reads as true.
    /// </summary>
    readonly StoredValue<bool> _isShowDontGaveUpRewards = StoredValue.Bool("is_show_dont_gaveUp_rewards", false);
    readonly StoredValue<string> _skipRemoveAdsTime = StoredValue.Text("skip_remove_ads_time", "");
    readonly StoredValue<bool> _isBuyNewcomerPackage = StoredValue.Bool("is_buy_newcomer_package", false);
    readonly StoredValue<string> _startNewcomerPackageTime = StoredValue.Text("start_newcomer_package_time", "");
    readonly StoredValue<string> _buyWeekendPackageTime = StoredValue.Text("buy_weekend_package_time", "");
    readonly StoredValue<string> _InstallTime = StoredValue.Text("install_time", "");
    readonly StoredValue<bool> _isPostponeShowAds = StoredValue.Bool("is_postpone_show_ads", false);
    readonly StoredValue<int> _latelyLostLevel = StoredValue.Int("lately_lost_level", 0, 0, GameplayConstants.maxLevel);

    /// <summary>
    /// Each OnInit call appends at most one number to each of these lists and does not clear them
    /// first, so a repeated call would add a second entry.
    /// </summary>
    public readonly List<int> goalBoxShowList = new();
    public readonly List<int> SurpriseBoxOpenList = new();
    public readonly List<int> SurpriseBoxShowList = new();

    /// <summary>
    /// Null while nobody is subscribed, hence the null-conditional calls. It holds strong
    /// references, so a subscriber stays reachable until it unsubscribes.
    /// </summary>
    Action<int>? onCoinsUpdated;

    /// <summary>
    /// Private, so outside code cannot construct a second instance, whose cached values would miss
    /// the changes made through the first.
    /// </summary>
    PlayerModel() { }

    public int GetCoins() => _playerCoins.Value;

    /// <summary>Adds coins; the balance stops at the ends of the int range rather than wrapping around.</summary>
    public void AddCoins(int amount)
    {
        // The sum is taken as a long because an int would wrap before it could be clamped:
        // 2147483600 plus 100 gives 2147483700, stored as 2147483647.
        _playerCoins.Value = ClampToInt((long)_playerCoins.Value + amount);
        // Runs after the write, so a callback that calls GetCoins sees the new balance, and one
        // that throws does not undo the change.
        onCoinsUpdated?.Invoke(_playerCoins.Value);
    }

    /// <summary>Spends coins, never below 0. Callers check the balance first.</summary>
    public void SpendCoins(int amount)
    {
        // With 30 coins, spending 50 gives -20, which is raised to 0. The shortfall is not
        // reported, which is why the balance check belongs to the caller.
        _playerCoins.Value = ClampToInt(Math.Max(0L, (long)_playerCoins.Value - amount));
        onCoinsUpdated?.Invoke(_playerCoins.Value);
    }

    static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>
    /// The callback is not called on subscribing; read GetCoins for the starting balance.
    /// Subscribing the same callback twice makes it run twice per change.
    /// </summary>
    public void Subscribe(Action<int> callback) => onCoinsUpdated += callback;

    /// <summary>
    /// Removal matches by target and method, so pass the same delegate or method as to Subscribe;
    /// an unknown one is ignored.
    /// </summary>
    public void Unsubscribe(Action<int> callback) => onCoinsUpdated -= callback;

    public int NextLevel { get => _nextLevel.Value; set => _nextLevel.Value = value; }
    public int LastSelectLevel { get => _lastSelectedLevel.Value; set => _lastSelectedLevel.Value = value; }

    public int GetBuyCoinTimes() => _buyCoinTimes.Value;
    public void AddBuyCoinTimes() => _buyCoinTimes.Value = _buyCoinTimes.Value + 1;
    public int GetTableScreenTimes() => _tableScreenTimes.Value;
    public void AddTableScreenTimes() => _tableScreenTimes.Value = _tableScreenTimes.Value + 1;

    /// <summary>Interstitial requests in total (key "table_screen_request_times").</summary>
    public int ScreenRequestTimesSum { get => _tableScreenRequestTimes.Value; set => _tableScreenRequestTimes.Value = value; }
    public int StimulateTimes { get => _stimulateTimes.Value; set => _stimulateTimes.Value = value; }
    public string RechargeTime { get => _brechargeTime.Value; set => _brechargeTime.Value = value; }
    public string ScreenRequestTime { get => _screenRequestTime.Value; set => _screenRequestTime.Value = value; }
    /// <summary>Interstitial requests of the current day (key "screen_request_times").</summary>
    public int ScreenRequestTimes { get => _screenRequestTimes.Value; set => _screenRequestTimes.Value = value; }
    public int SkipStimulateLastLevel { get => _skipStimulateLastLevel.Value; set => _skipStimulateLastLevel.Value = value; }
    public bool IsShowDontGaveUpRewards { get => _isShowDontGaveUpRewards.Value; set => _isShowDontGaveUpRewards.Value = value; }
    public string SkipRemoveAdsTime { get => _skipRemoveAdsTime.Value; set => _skipRemoveAdsTime.Value = value; }
    public bool IsBuyNewcomerPackage { get => _isBuyNewcomerPackage.Value; set => _isBuyNewcomerPackage.Value = value; }
    public string StartNewcomerPackageTime { get => _startNewcomerPackageTime.Value; set => _startNewcomerPackageTime.Value = value; }
    public string BuyWeekendPackageTime { get => _buyWeekendPackageTime.Value; set => _buyWeekendPackageTime.Value = value; }
    public string InstallTime { get => _InstallTime.Value; set => _InstallTime.Value = value; }
    public bool IsPostponeShowAds { get => _isPostponeShowAds.Value; set => _isPostponeShowAds.Value = value; }
    public int LatelyLostLevel { get => _latelyLostLevel.Value; set => _latelyLostLevel.Value = value; }

    /// <summary>Marks that the player has bought something.</summary>
    public void SetHaveBuySometing() => Prefs.SetInt("buysth", 1);

    /// <summary>Start-up: keeps the largest level number of each of the three box lists.</summary>
    public void OnInit()
    {
        ReadLargestLevel("Level_GoalBox_NeedShowList", goalBoxShowList);
        ReadLargestLevel("Level_SurpriseBox_OpenList", SurpriseBoxOpenList);
        ReadLargestLevel("Level_SurpriseBox_ShowList", SurpriseBoxShowList);
    }

    /// <summary>
    /// Reduces the list to its highest number: "3,12,x,7" adds 12 and logs one warning about "x".
    /// </summary>
    static void ReadLargestLevel(string key, List<int> into)
    {
        var text = Prefs.GetString(key, "");
        if (text == "") return;
        int largest = -1, skipped = 0;
        string? firstSkipped = null;
        foreach (var piece in text.Split(','))
        {
            // Spaces are not allowed, so " 7" is skipped, as are an empty piece and a number too
            // large for an int. A sign is accepted, so "-3" parses and is not reported.
            if (int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                largest = Math.Max(largest, n);
            else if (skipped++ == 0) firstSkipped = piece;
        }
        // One line per key, however long the list or its pieces (a damaged file can hold megabytes).
        if (skipped == 1)
            Log.Warning($"Settings key \"{key}\" holds \"{Log.Shorten(firstSkipped!)}\", which is not a level number; it is skipped.");
        else if (skipped > 1)
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "Settings key \"{0}\" holds \"{1}\", which is not a level number, and {2:N0} more pieces that are not; they are skipped.",
                key, Log.Shorten(firstSkipped!), skipped - 1));
        // Levels start at 1, so a text holding only 0, negative numbers or unreadable pieces
        // leaves the list as it was.
        if (largest >= 1) into.Add(largest);
    }
}
