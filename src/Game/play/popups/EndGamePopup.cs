using System.Globalization;
using Engine.Storage;
using Engine.UI;

namespace Orbwright;

/// <summary>Base of the win and lose popups: the score, the level and the end-of-level sound.</summary>
public class EndGamePopup : Popup
{
    public Text? scoreText;
    public Text? LevelLab;
    /// <summary>The end-of-level sound, played when the popup starts while sound is on.</summary>
    public string? EndSound;

    protected override void Start()
    {
        base.Start();
        if (EndSound != null && Prefs.GetInt("sound_enabled", 0) == 1) SoundPlayer.PlaySoundFx(EndSound);
    }

    public void SetScore(int score)
    {
        if (scoreText != null) scoreText.text = score.ToString(CultureInfo.InvariantCulture);
    }

    public void SetLevel(int level)
    {
        if (LevelLab != null) LevelLab.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A number text in the start popup's digit sprites; nothing draws with it now.</summary>
    public string GetGameUITextNum(string str) => StartGamePopup.ToStartDigits(str);

    /// <summary>The goals are shown by the level's own display; the popup keeps this hook for its callers.</summary>
    public void SetGoals(List<LevelGoal>? goals, GameState? gameState, LevelGoalsWidget? goalsWidget) { }
}
