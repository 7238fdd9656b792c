using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Orbwright;

namespace Game.Tests.play;

/// <summary>
/// A level screen with its rules engine, the configuration, the loading screen, counted loads of
/// the two scenes and every level popup template, for the tests of the popups around a level.
/// </summary>
public abstract class PopupFixture : PlayTest
{
    public sealed class LevelHost : BaseScreen { }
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
    protected readonly LevelHost Screen;
    protected readonly GameScreen Level;
    protected readonly GameLogic Logic;
    protected int GameLoads, MapLoads;

    protected PopupFixture()
    {
        var g = new SceneObject("Globals") { tag = Globals.Tag }.AddComponent<Globals>();
        g._GameConfiguration = Config;
        g._AwardConfiguration = new AwardConfiguration();
        g.UILayerConfig = new UILayerConfig();
        var overlay = new SceneObject("Loading");
        overlay.KeepOnLoad();
        g._loadingUI = overlay.AddComponent<LoadingUI>();
        GameScenes.Register(PopupFlow.GameSceneName, () => GameLoads++);
        GameScenes.Register(PopupFlow.MapSceneName, () => MapLoads++);
        LevelPopupTemplates.RegisterAll();

        var canvas = Ui.CreateCanvas("GameScreen");
        Screen = canvas.sceneObject.AddComponent<LevelHost>();
        Screen.Canvas = canvas;
        Level = canvas.sceneObject.AddComponent<GameScreen>();
        Logic = canvas.sceneObject.AddComponent<GameLogic>();
        Level.GameLogic = Logic;
        Logic.gameScreen = Level;
        Level.TopCanvas = new SceneObject("TopCanvas");
        Level.TopCanvas.SetActive(false);
        Level.levelInfo = Logic.levelInfo = new LevelInfo { Number = 10, Star1Score = 100, Star2Score = 200, Star3Score = 300 };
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
