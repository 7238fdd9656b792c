using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Routines;
using Engine.Storage;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The pre-level popup of the map: the level's number, best stars, shot budget and kind of goal; it
/// stores the level's shuffled colours for the bubble factory, and its play button starts the level
/// (or first one of two offers that start it themselves).
/// </summary>
public class StartGamePopup : Popup
{
    public const string Path = "Popups/StartGamePopup";
    const string CloseAnimation = "DX_StartGamePopup_Close";
    static readonly WaitSeconds LoadDelay = new(0.1f);

    public Text? levelText;
    public Text? numBubblesText;
    public string enabledStarSprite = "star-filled";
    public Image? star1Image, star2Image, star3Image;
    public SceneObject? m_ClearAllGameObj, m_CollectGemsGameObj, paintColor;
    public int numLevel;
    /// <summary>The level is on its way into the scene; the button answers once.</summary>
    bool _starting;

    public void LoadLevelData(int levelNum)
    {
        numLevel = levelNum;
        // The level arrives on a later frame; a popup closed before then has nothing left to fill.
        FileUtils.LoadLevel(levelNum, level =>
        {
            if (this) OnLoadLevelDataComplete(level);
        });
    }

    public void OnLoadLevelDataComplete(LevelInfo? level)
    {
        if (levelText != null) levelText.text = "Level " + numLevel.ToString(CultureInfo.InvariantCulture);
        int stars = LevelStars.Get(numLevel);
        if (stars >= 1)
        {
            var slots = new[] { star1Image, star2Image, star3Image };
            for (int i = 0; i < stars; i++)
                if (slots[i] != null) slots[i]!.sprite = enabledStarSprite;
        }

        var colors = new List<ColorBubbleType>();
        if (level != null)
        {
            colors.AddRange(level.AvailableColors);
            if (numBubblesText != null) numBubblesText.text = level.NumBubbles.ToString(CultureInfo.InvariantCulture);
            ListShuffle.Shuffle(colors);
        }
        Prefs.SetInt("num_available_colors", colors.Count);
        for (int i = 0; i < colors.Count; i++)
            Prefs.SetInt(string.Format(CultureInfo.InvariantCulture, "available_colors_{0}", i), (int)colors[i]);

        if (level == null) return;
        if (level.Goals.Count > 0) ShowPanel(m_CollectGemsGameObj, m_ClearAllGameObj, paintColor, level.Goals);
        else if (level.paintColor) ShowPanel(paintColor, m_ClearAllGameObj, m_CollectGemsGameObj, level.Goals);
        else ShowPanel(m_ClearAllGameObj, m_CollectGemsGameObj, paintColor, level.Goals);
    }

    /// <summary>Shows one goal panel, with the level's goals on it, and hides the other two; a missing panel is skipped.</summary>
    public static void ShowPanel(SceneObject? shown, SceneObject? hidden1, SceneObject? hidden2, IReadOnlyList<LevelGoal>? goals = null)
    {
        shown?.SetActive(true);
        hidden1?.SetActive(false);
        hidden2?.SetActive(false);
        if (shown != null && goals != null) shown.GetComponentInChildren<GoalRow>(includeInactive: true)?.Fill(goals);
    }

    public void OnPlayButtonPressed()
    {
        if (IsClosing || _starting) return;
        var player = PlayerModel.Instance;
        player.LastSelectLevel = numLevel;
        if (player.LatelyLostLevel == numLevel && numLevel >= 50)
        {
            ParentScreen?.OpenPopup<Popup>("Popups/StimulatePromptPop");
            Close(CloseAnimation);
            return;
        }
        _starting = true;
        if (!IsShwoDontMissPop()) StartRoutine(StarLoadScene());
    }

    /// <summary>The once-a-day coin offer; true when it opened and will load the level when it closes.</summary>
    public bool IsShwoDontMissPop() => PopupFlow.OpenDontMissOffer(ParentScreen);

    /// <summary>A number text in the start popup's own digit sprites; nothing draws with it now.</summary>
    public string GetGameUITextNum(string str) => ToStartDigits(str);

    /// <summary>The start popup's digits, which the end popups share.</summary>
    internal static string ToStartDigits(string str) =>
        GameLogic.ToSpriteDigits(str, "<sprite name=yy-font-start-", "<sprite nam ='zzyellow-font-per'>");

    public IEnumerator StarLoadScene()
    {
        yield return LoadDelay;
        PopupFlow.LoadGameScene();
    }

    public void onClosePop() => Close(CloseAnimation);
}
