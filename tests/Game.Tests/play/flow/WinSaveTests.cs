using System.Numerics;
using Engine.Storage;
using Orbwright;

namespace Game.Tests.play;

/// <summary>
/// A level won by a shot on the level scene with its popups, saving to disk at the end of each
/// frame as the game does: what the win earns is on disk in the frame the win is decided, the
/// falls and the bonus only add to it, and the win popup pays nothing again.
/// </summary>
public sealed class WinSaveTests() : PopupFixture(savedToDisk: true)
{
    /// <summary>
    /// Plays level 10 as the level to play and shoots a yellow straight up into the yellows in the
    /// middle of the board; they burst, the goal of three yellows is met and the level is won.
    /// Stars come at 100, 200 and 300; the coins for 0 to 3 stars are 0, 20, 40 and 60.
    /// </summary>
    void WinWithAShot()
    {
        Config.HitBubbleScore = 30;
        // Each bonus bubble: 19 shots are left, and 21 bubbles fly.
        Config.DefaultBubbleScore = 10;
        PlayerModel.Instance.NextLevel = 10;
        Level.levelInfo!.Goals.Add(new CollectBubblesGoal { Type = ColorBubbleType.Yellow, Amount = 3 });
        Launcher.currentBubble!.GetComponent<ColorBubble>()!.ReplaceBubble(ColorBubbleType.Yellow, null, PaintType.Blue);
        ShootTowards(new Vector2(0f, 1f));
        Assert.True(Host.RunUntil(() => Logic.GameWon, 4f), "the level was not won");
    }

    static (int Next, int Stars, int Score, int Coins, int Streak) Progress(SettingsStore s) =>
        (s.GetInt("next_level"), s.GetInt("level_stars_10"), s.GetInt("level_score_10"), s.GetInt("num_coins"), s.GetInt(GameplayConstants.SccessiveVctoryKey));

    [Fact]
    public void A_stop_in_the_frame_after_the_winning_shot_leaves_the_stars_the_score_and_the_coins_on_disk()
    {
        WinWithAShot();
        int score = Logic.GameState.Score;
        Assert.Equal((150, 1), (score, Logic.CalculateStar(score)));
        Assert.Empty(Screen.CurrentPopups);

        // A kill: the host stops where it is, with no quit and no further save; what is on disk
        // is kept apart, since the host takes its data folder with it.
        string killed = Path.GetTempFileName();
        try
        {
            File.Copy(Host.Loop.SettingsFile!.Path, killed, overwrite: true);
            Host.Dispose();
            Assert.Equal((11, 1, score, 200 + 20, 1), Progress(SettingsFile.Open(killed).Store));
        }
        finally { File.Delete(killed); }
    }

    [Fact]
    public void The_bonus_adds_its_stars_as_they_come_the_popup_pays_nothing_again_and_quitting_on_it_keeps_the_lives()
    {
        int lives = Prefs.GetInt(LivesSystem.NumLivesKey);
        WinWithAShot();
        Assert.True(Host.RunUntil(() => Top<WinPopup>() != null, 15f), "the win popup never opened");
        Host.Tick();
        var win = Top<WinPopup>()!;
        int score = Logic.GameState.Score;
        Assert.Equal(3, Logic.CalculateStar(score));
        // Paid as the stars came: 20 for the first at the win, 40 more for the bonus's two.
        Assert.Equal((60, "+60", "200"), (win.cointNum, win.CoinsText!.text, win.CoinsMainText!.text));
        Assert.Equal(260, PlayerModel.Instance.GetCoins());
        Assert.Contains($"|coinochg,60|coinnew,260", Bodies<GameOverEnd>().Single(), StringComparison.Ordinal);

        Host.Quit();
        Assert.Equal(lives, Prefs.GetInt(LivesSystem.NumLivesKey));
        var saved = SettingsFile.Open(Host.Loop.SettingsFile!.Path).Store;
        Assert.Equal((11, 3, score, 260, 1), Progress(saved));
        Assert.Equal(lives, saved.GetInt(LivesSystem.NumLivesKey));
    }
}
