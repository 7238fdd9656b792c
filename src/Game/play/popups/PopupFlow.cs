using Engine.Core;
using Engine.Mathx;
using Engine.Resources;

namespace Orbwright;

/// <summary>
/// The steps the level popups share: finding the level screen behind a popup, leaving for a scene,
/// an interstitial before a step, and the once-a-day coin offer that stands before a level load.
/// </summary>
public static class PopupFlow
{
    public const string GameSceneName = "GameScreen";
    public const string MapSceneName = "LevelScreen";
    public const string DontMissPath = "Popups/DontMissPop";
    public const float FadeDuration = 1.5f;

    /// <summary>The level screen the popup was opened on, or null when it was opened elsewhere.</summary>
    public static GameScreen? LevelScreen(Popup popup) =>
        popup.ParentScreen != null ? popup.ParentScreen.GetComponent<GameScreen>() : null;

    /// <summary>Loads the level scene through the loading screen with a random picture and no bar.</summary>
    public static void LoadGameScene() => Globals.Instance?.LoadScene(GameSceneName, true, false, null);

    /// <summary>The 1.5 s black fade to a scene, then the engine frees what the old scene held.</summary>
    public static void FadeTo(string scene)
    {
        Transition.LoadLevel(scene, FadeDuration, new Color(0f, 0f, 0f, 1f));
        Assets.UnloadUnusedAssets();
        GC.Collect();
    }

    /// <summary>Runs <paramref name="then"/> after an interstitial when the facade exists, whatever its outcome; at once otherwise.</summary>
    public static void AfterInterstitial(Action then)
    {
        var ads = AdsSystem.Instance;
        if (ads == null) then();
        else ads.PlayAds(_ => then());
    }

    /// <summary>
    /// The once-a-day coin offer before a level: below 100 coins and not yet shown today it opens on
    /// <paramref name="screen"/>, takes the day and loads the level when it closes, and the answer is
    /// true. When it is not due, or cannot open (no screen, no template), the answer is false so the
    /// caller loads the level itself; a template that is not the offer is closed and the level loads.
    /// </summary>
    public static bool OpenDontMissOffer(BaseScreen? screen)
    {
        int coins = PlayerModel.Instance.GetCoins();
        int last = Engine.Storage.Prefs.GetInt(GameplayConstants.DONT_MISS_TIME_Key, 0);
        int today = TimeHelper.GetTimeDay();
        if (last == today || coins >= GameplayConstants.DONT_MISS_Coin_Num) return false;
        if (screen == null || FrameLoop.Current?.Templates.Contains(DontMissPath) != true) return false;

        screen.OpenPopup<Popup>(DontMissPath, p =>
        {
            if (p is not DontMissPop offer)
            {
                p.Close("Close");
                LoadGameScene();
                return;
            }
            SccessiveVctoryManager.GetInstanse().BuySpecialCoinNum = 0;
            Engine.Storage.Prefs.SetInt(GameplayConstants.DONT_MISS_TIME_Key, today);
            offer.OnCloseAction = LoadAfterOffer;
        });
        return true;
    }

    // One shared close action for every offer, as both popups hand the same load to it.
    static readonly Action LoadAfterOffer = LoadGameScene;
}
