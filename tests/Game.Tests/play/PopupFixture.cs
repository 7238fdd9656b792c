using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Orbwright;

namespace Game.Tests.play;

/// <summary>
/// The level scene the game builds, in play on level 10 (a small board, stars at 100, 200 and 300),
/// with the configuration, the loading screen, counted loads of the two scenes and every level
/// popup template, for the tests of the popups around a level.
/// </summary>
public abstract class PopupFixture : PlayTest
{
    public sealed class FakeAds : AdsSystem
    {
        public bool RewardNotWatched;
        public int Interstitials;
        public int Banners;
        public override void PlayAds(Action<bool>? callback) { Interstitials++; callback?.Invoke(true); }
        public override void PlayRewordedAds(Action<bool>? p, int v) => p?.Invoke(RewardNotWatched);
        public override void ShowBanner() => Banners++;
    }

    protected readonly GameConfiguration Config = new()
    {
        WinAwardCoinList = new() { 0, 20, 40, 60 },
        NumExtraBubbles = 5,
        ExtraBubblesCost = 90,
        MaxLives = 5,
        TimeToNextLife = 600,
    };
    /// <summary>The level screen, which the level's popups open on.</summary>
    protected GameScreen Level => Screen;
    protected int GameLoads, MapLoads;

    protected PopupFixture(bool savedToDisk = false) : base(savedToDisk)
    {
        var g = StartupScene.BuildGlobals();
        g._GameConfiguration = Config;
        g._AwardConfiguration = new AwardConfiguration();
        g.UILayerConfig = new UILayerConfig();
        GameScenes.Register(PopupFlow.GameSceneName, () => GameLoads++);
        GameScenes.Register(PopupFlow.MapSceneName, () => MapLoads++);
        LevelPopupTemplates.RegisterAll();

        Scene(new[] { "R R B B G G Y Y R R B", "B B G G Y Y R R B B" }, shots: 20,
            adjust: info => (info.Star1Score, info.Star2Score, info.Star3Score) = (100, 200, 300));
        // The goals banner of the level's start closes by itself and starts the game.
        Assert.True(Host.RunUntil(() => Screen.CurrentPopups.Count == 0 && Logic.GameStarted, 4f), "the level's start left a popup open");
        Host.Tick();
    }

    protected T Open<T>(string path, Action<T>? fill = null) where T : Popup
    {
        T? opened = null;
        Screen.OpenPopup<T>(path, p => { fill?.Invoke(p); opened = p; });
        Assert.True(Host.RunUntil(() => opened != null, 1f), $"{path} did not open");
        Host.Tick();
        return opened!;
    }

    protected T? Top<T>() where T : Popup => Screen.CurrentPopups.Count == 0 ? null : Screen.CurrentPopups.Peek().GetComponent<T>();

    protected static void Press<T>(T popup, string label) where T : Popup
    {
        foreach (var b in popup.GetComponentsInChildren<AnimatedButton>(includeInactive: true))
            if (b.name == label && b.sceneObject.activeInHierarchy) { b.Press(); return; }
        throw new InvalidOperationException($"no active button '{label}' on {popup.name}");
    }

    protected FakeAds InstallAds() => new SceneObject("Ads").AddComponent<FakeAds>();
}
