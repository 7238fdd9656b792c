using Engine.Core;

namespace Orbwright;

// Members of the level screen that the level-end popups call; the level screen's own build replaces them.
public partial class GameScreen
{
    /// <summary>The canvas over the popups that shows the coins and the launcher while a level-end popup is open.</summary>
    public SceneObject? TopCanvas;
    /// <summary>The tip shown while an interstitial is being fetched.</summary>
    public SceneObject? adsLoadTip;
    /// <summary>TimeHelper seconds when the level was laid out.</summary>
    public float startTime;

    public void OpenTopCanvas() => TopCanvas?.SetActive(true);
    public void CloseTopCanvas() => TopCanvas?.SetActive(false);

    /// <summary>Takes one life for leaving the level.</summary>
    public void PenalizePlayer()
    {
        var lives = SceneObject.FindFirstOfType<CheckForFreeLives>();
        lives?.RemoveLife();
        PlayerBubbles?.ClearPrimaryBubbleEffect();
    }
}
