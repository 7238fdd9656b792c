using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>Follows the lives countdown: the time to the next life or "Full", and the stars earned so far.</summary>
public class BuyLivesWidget : Behaviour
{
    public GameConfiguration? GameConfig;
    /// <summary>The life picture and its empty look; kept for the scene, nothing switches them.</summary>
    public string disabledLifeSprite = "heart";
    public Image? lifeImage;
    /// <summary>The total stars earned (the widget's own count).</summary>
    public Text? numLivesText;
    /// <summary>The lives the keeper reports with each tick and at the countdown's end.</summary>
    public Text? livesText;
    public Text? timeToNextLifeText;
    public Image? buttonImage;
    public string enabledButtonSprite = "btn-green";
    public string disabledButtonSprite = "btn-grey";
    public CheckForFreeLives? freeLivesChecker;

    int MaxLives => (GameConfig ?? Globals.Instance?._GameConfiguration)?.MaxLives ?? 5;

    protected override void Start()
    {
        freeLivesChecker = SceneObject.FindFirstOfType<CheckForFreeLives>();
        freeLivesChecker?.Subscribe(OnLivesCountdownUpdated, OnLivesCountdownFinished);
        UpdataGameStarNum();
    }

    protected override void OnDestroy() => freeLivesChecker?.Unsubscribe(OnLivesCountdownUpdated, OnLivesCountdownFinished);

    public void OnLivesCountdownUpdated(TimeSpan span, int lives)
    {
        ShowLives(lives);
        if (timeToNextLifeText != null)
            timeToNextLifeText.text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
        if (buttonImage != null) buttonImage.sprite = lives == MaxLives ? disabledButtonSprite : enabledButtonSprite;
    }

    public void OnLivesCountdownFinished(int lives)
    {
        ShowLives(lives);
        if (timeToNextLifeText != null) timeToNextLifeText.text = "Full";
        if (buttonImage != null) buttonImage.sprite = disabledButtonSprite;
        UpdataGameStarNum();
    }

    /// <summary>The total stars earned on levels 1 to the next level.</summary>
    public void UpdataGameStarNum()
    {
        int sum = LevelStars.Total(Math.Max(1, PlayerModel.Instance.NextLevel));
        if (numLivesText != null) numLivesText.text = sum.ToString(CultureInfo.InvariantCulture);
    }

    public void OnBuyButtonPressed() { }

    void ShowLives(int lives)
    {
        if (livesText != null) livesText.text = lives.ToString(CultureInfo.InvariantCulture);
    }
}
