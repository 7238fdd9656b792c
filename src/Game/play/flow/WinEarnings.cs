using System.Globalization;
using Engine.Storage;

namespace Orbwright;

/// <summary>
/// What a won level has earned, saved as it is earned. In the frame the win is decided the stars,
/// the best score, the day's stars and the coin reward (the stars above those kept before, and the
/// coin bubbles burst) are written; the falls and the bonus shots that follow top them up when
/// they raise the stars or burst more coin bubbles. A stop at any moment after the win (a kill, a
/// power cut, closing the window) keeps what was earned up to then, and the win popup only shows
/// it, so nothing is paid twice.
/// </summary>
public sealed class WinEarnings
{
    readonly Func<int, int> _starsFor;
    readonly Func<int, int> _awardFor;
    int _bestScore;

    /// <param name="frontier">The level won is the level to play, not a replay: its coin bubbles pay.</param>
    /// <param name="starsFor">The stars of a score on this level.</param>
    /// <param name="awardFor">The coin award of a number of stars.</param>
    public WinEarnings(int level, bool frontier, Func<int, int> starsFor, Func<int, int> awardFor)
    {
        Level = level;
        Frontier = frontier;
        _starsFor = starsFor;
        _awardFor = awardFor;
        OldStars = LevelStars.Get(level);
        _bestScore = Prefs.GetInt(ScoreKey, 0);
        Stars = -1;
    }

    public int Level { get; }
    public bool Frontier { get; }
    /// <summary>The stars kept for the level before this win.</summary>
    public int OldStars { get; }
    /// <summary>The stars of this win's score so far.</summary>
    public int Stars { get; private set; }
    /// <summary>Every coin this win has paid.</summary>
    public int Coins { get; private set; }

    string ScoreKey => "level_score_" + Level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Saves what <paramref name="score"/> earns beyond what is saved already. The best score is
    /// written only with <paramref name="keepScore"/> or when the stars rise: the score climbs with
    /// every fall and bonus shot, and a save each frame would cost a disk write each frame.
    /// </summary>
    public void Update(int score, bool keepScore)
    {
        int stars = Math.Max(Stars, _starsFor(score));
        int coins = 0;
        if (stars > Stars)
        {
            coins += StarCoins(stars) - (Stars < 0 ? 0 : StarCoins(Stars));
            int dayBefore = Math.Max(OldStars, Stars);
            if (stars > dayBefore) LocalDB.AddTodayStar(stars - dayBefore);
            LevelStars.Keep(Level, stars);
            Stars = stars;
            keepScore = true;
        }
        var streak = SccessiveVctoryManager.GetInstanse();
        coins += streak.inCoinNum;
        streak.inCoinNum = 0;
        if (coins > 0)
        {
            Coins += coins;
            PlayerModel.Instance.AddCoins(coins);
        }
        if (keepScore && score > _bestScore)
        {
            _bestScore = score;
            Prefs.SetInt(ScoreKey, score);
        }
    }

    // A replay pays only the stars above those earned before.
    int StarCoins(int stars) => Math.Max(0, _awardFor(stars) - _awardFor(OldStars));
}
