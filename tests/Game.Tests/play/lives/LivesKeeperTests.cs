/*
 * Checks how lives are regained over time, taken away, and refilled for coins. The constructor
 * publishes Config through a Globals object, and Lives then creates the keeper, which catches up
 * from the stored values as it is added. A test therefore writes Prefs before it calls Lives, and
 * reads the outcome from Prefs, the keeper's timeSpan and isRunningCountdown.
 */
using Engine.Core;
using Engine.Storage;
using Orbwright;
using Orbwright.Tests;

namespace Game.Tests.play;

/// <summary>
/// The keeper of the lives on its own, set up fresh after the store holds what a test needs (each
/// scene builds one; the map and the level tests check the ones they build).
/// </summary>
public sealed class LivesKeeperTests : HostedTest
{
    readonly GameConfiguration Config = new() { MaxLives = 5, TimeToNextLife = 600, ExtraBubblesCost = 90 };

    public LivesKeeperTests() =>
        new SceneObject("Globals") { tag = Globals.Tag }.AddComponent<Globals>()._GameConfiguration = Config;

    CheckForFreeLives Lives()
    {
        var o = new SceneObject("Lives");
        o.KeepOnLoad();
        return o.AddComponent<CheckForFreeLives>();
    }

    [Fact]
    public void Lives_catch_up_after_time_away()
    {
        // The next life was due 1000 seconds ago and lives come 600 apart. One fell due at -1000
        // and one at -400, so 2 becomes 4; the next is due at +200. As 4 is below the maximum of
        // 5, the countdown goes on.
        Prefs.SetInt(LivesSystem.NumLivesKey, 2);
        var now = Engine.Time.Clock.Now;
        Prefs.SetString(CheckForFreeLives.NextLifeTimeKey, now.AddSeconds(-1000).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var lives = Lives();
        Assert.Equal(4, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.True(lives.isRunningCountdown);
        Assert.Equal(200, (int)lives.timeSpan.TotalSeconds);
    }

    [Fact]
    public void A_fresh_keeper_starts_full_and_idle_and_zero_lives_stay_zero()
    {
        var lives = Lives();
        Assert.Equal(Config.MaxLives, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.False(lives.isRunningCountdown);
        // Two removals more than there are lives, to show that the count stops at zero.
        for (int i = 0; i < Config.MaxLives + 2; i++) lives.RemoveLife();
        Assert.Equal(0, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.Equal(600, (int)lives.timeSpan.TotalSeconds);
    }

    [Fact]
    public void The_countdown_loses_no_time_on_frames_that_do_not_divide_a_second()
    {
        var lives = Lives();
        lives.RemoveLife();
        var seen = new List<int>();
        lives.Subscribe((span, _) => seen.Add((int)span.TotalSeconds), _ => { });
        // 0.3125 is exact in binary, so 16 frames make exactly 5 seconds and 600 becomes 595. A
        // timer that dropped the remainder at each tick would need four frames (1.25 s) a second,
        // and would show 596.
        Host.FrameDelta = 0.3125f;
        Host.Tick(16);
        Assert.Equal(595, (int)lives.timeSpan.TotalSeconds);

        // Seven frames make 2.1875 seconds, just past the two. The life that arrives brings 4 back
        // to the maximum of 5, which also stops the countdown.
        lives.StartCountdown(2);
        Host.Tick(7);
        Assert.Equal(Config.MaxLives, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.False(lives.isRunningCountdown);
    }

    [Fact]
    public void A_refill_for_coins_checks_the_balance_first()
    {
        var lives = Lives();
        lives.RemoveLife();
        // Spending the whole balance first makes the coins exactly 89, one short of the price of
        // 90.
        PlayerModel.Instance.SpendCoins(PlayerModel.Instance.GetCoins());
        PlayerModel.Instance.AddCoins(Config.ExtraBubblesCost - 1);
        Assert.False(lives.RefillLives());
        // A refused refill takes no coins and gives no lives. One coin more makes the balance
        // equal to the price, which is enough.
        Assert.Equal(Config.MaxLives - 1, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.Equal(Config.ExtraBubblesCost - 1, PlayerModel.Instance.GetCoins());
        PlayerModel.Instance.AddCoins(1);
        Assert.True(lives.RefillLives());
        Assert.Equal(Config.MaxLives, Prefs.GetInt(LivesSystem.NumLivesKey));
        Assert.Equal(0, PlayerModel.Instance.GetCoins());
    }
}
