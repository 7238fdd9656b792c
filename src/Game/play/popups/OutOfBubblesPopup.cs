using System.Globalization;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Shown when the shots run out: extra shots for coins or for a rewarded advertisement, or giving up
/// into a second-chance offer (from level 50) or the lose popup. Each road is taken once.
/// </summary>
public class OutOfBubblesPopup : Popup
{
    public const string Path = "Popups/OutOfBubblesPopup";
    const string CloseAnimation = "DX_OutOfBubblesPopup_Close";

    public GameConfiguration? GameConfig;
    /// <summary>The coins asset the popup's template carries; nothing here reads it.</summary>
    public CoinsSystem? CoinsSystem;
    public Text? numBubblesText;
    public Text? priceText, priceBorderText;
    public GameScreen? gameScreen;
    public LevelInfo? _levelInfo;
    /// <summary>An advertisement is being shown; a second tap must not ask for another.</summary>
    bool _watching;

    GameConfiguration Config => GameConfig ?? Globals.Instance?._GameConfiguration ?? new GameConfiguration();

    public void SetInfo(GameScreen screen, LevelInfo? level)
    {
        gameScreen = screen;
        _levelInfo = level;
        if (numBubblesText != null) numBubblesText.text = string.Format(CultureInfo.InvariantCulture, "+ {0}", Config.NumExtraBubbles);
        if (priceText != null) priceText.text = Config.ExtraBubblesCost.ToString(CultureInfo.InvariantCulture);
        if (priceBorderText != null && priceText != null) priceBorderText.text = priceText.text;
    }

    public void OnBuyButtonPressed()
    {
        if (IsClosing || _watching) return;
        int cost = Config.ExtraBubblesCost;
        var player = PlayerModel.Instance;
        if (player.GetCoins() < cost)
        {
            gameScreen?.OpenCoinsPopup();
            return;
        }
        player.SpendCoins(cost);
        BattleSystem.Instance.battleData.BuyStep++;
        Close(CloseAnimation);
        gameScreen?.GameLogic?.ContinueGame(E_AddStepType.Buy);
        gameScreen?.LockInput();
    }

    public void OnQuitButtonPressed()
    {
        if (IsClosing || _watching) return;
        var ads = AdsSystem.Instance;
        if (ads == null) return;
        _watching = true;
        ads.PlayRewordedAds(notWatched =>
        {
            _watching = false;
            if (notWatched || IsClosing) return;
            Close(CloseAnimation);
            gameScreen?.LockInput();
            BattleSystem.Instance.battleData.MakeStep++;
            gameScreen?.GameLogic?.ContinueGame(E_AddStepType.Stimulate);
        }, 0);
    }

    public void ClosePop()
    {
        if (IsClosing || _watching) return;
        int level = BattleSystem.Instance.battleData.ID;
        bool paint = _levelInfo != null && _levelInfo.paintColor;
        var host = gameScreen != null ? gameScreen.GetComponent<BaseScreen>() : ParentScreen;
        if (level >= 50 && !paint)
        {
            string offer = GameRandom.Range(0, 2) == 1 ? "Popups/DontGaveUpUI" : "Popups/StimulatePromptPop";
            // An offer that is not there yet must not strand the player: the lose popup comes instead.
            if (host != null && Engine.Core.FrameLoop.Current?.Templates.Contains(offer) == true) host.OpenPopup<Popup>(offer);
            else StartLose();
        }
        else StartLose();
        Close(CloseAnimation);
    }

    void StartLose()
    {
        if (gameScreen != null) gameScreen.StartRoutine(gameScreen.OpenLosePopupAsync());
    }
}
