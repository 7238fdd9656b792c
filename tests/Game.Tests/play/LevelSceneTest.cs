using System.Globalization;
using System.Numerics;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Storage;
using Orbwright;
using Orbwright.Tests;

namespace Game.Tests.play;

/// <summary>
/// The whole level scene built headless, as the boot registers it, with the level files served
/// from the test when it gives them. Reports of the level end and attribution records are written down.
/// </summary>
public abstract class LevelSceneTest : FoundationTest
{
    protected readonly HeadlessHost Host = new(persistSettings: false);
    protected readonly List<object> Reports = new();
    protected readonly Dictionary<int, string> Levels = new();
    /// <summary>Levels whose load is never answered: the test hands the screen its level itself.</summary>
    protected readonly HashSet<int> HeldLevels = new();
    readonly Action<string, Action<string?>> _originalRead = FileUtils.ReadTextAsync;
    readonly Recorder _recorder;

    sealed class Recorder(List<object> into) : IEventListener<BubbleDotEvent>, IEventListener<BubbleAppsFlyerEvent>
    {
        public void HandleEvent(BubbleDotEvent evt) => into.Add(evt.sendData);
        public void HandleEvent(BubbleAppsFlyerEvent evt) => into.Add(evt.sendData);
    }

    /// <param name="savedToDisk">Settings are saved to a file in the host's data folder at the end of each frame, as the game saves them.</param>
    protected LevelSceneTest(bool savedToDisk = false)
    {
        if (savedToDisk)
        {
            // Here, after the fixture has reset the store, so the saved store is the one in use.
            Host.Loop.SettingsFile = SettingsFile.Open(Path.Combine(Host.DataDir, "settings.json"));
            Prefs.Store = Host.Loop.SettingsFile.Store;
        }
        ResetLevelStatics();
        _recorder = new Recorder(Reports);
        EventManager.RegisterListener<BubbleDotEvent>(_recorder);
        EventManager.RegisterListener<BubbleAppsFlyerEvent>(_recorder);
        FileUtils.ReadTextAsync = (path, done) =>
        {
            int n = int.Parse(path["Levels/".Length..], CultureInfo.InvariantCulture);
            if (HeldLevels.Contains(n)) return;
            if (Levels.TryGetValue(n, out var text)) done(text);
            else _originalRead(path, done);
        };
    }

    /// <summary>The level scene's statics back to a fresh start, for every test that builds the scene.</summary>
    internal static void ResetLevelStatics()
    {
        GameScreenScene.ResetStatics();
        StarBubble.Random = new Random(7);
    }

    protected override void OnDispose()
    {
        FileUtils.ReadTextAsync = _originalRead;
        ResetLevelStatics();
        Host.Dispose();
    }

    protected GameScreen Screen = null!;
    protected GameLogic Logic => Screen.GameLogic!;
    protected PlayerBubbles Launcher => Screen.PlayerBubbles!;

    /// <summary>Builds the scene for the stored level and runs its first frame.</summary>
    protected GameScreen Open(int lastSelected)
    {
        PlayerModel.Instance.LastSelectLevel = lastSelected;
        Screen = GameScreenScene.Build();
        Host.Tick();
        return Screen;
    }

    /// <summary>
    /// Hands <paramref name="info"/> to the screen as the level it loaded (building the scene first,
    /// its own load held unanswered) and runs the intro until the launcher is ready and the input
    /// free. The level may break the rules a level file must keep (bubbles hanging on nothing), so it
    /// skips the file reader. A second level in one test is a replay, cleared the way the game clears
    /// it. With <paramref name="pin"/>, a board that fits the screen is pinned to the top by a first
    /// scroll, which would otherwise come in the middle of the test's first shot.
    /// </summary>
    protected GameScreen PlayHeld(LevelInfo info, bool pin = true)
    {
        // The screen asks for the stored level, 0 standing for its own first level.
        int asked = GameScreen.ChooseLevel(info.Number, 1);
        HeldLevels.Add(asked);
        if (Screen is not { } screen) screen = Open(info.Number);
        else
        {
            PlayerModel.Instance.LastSelectLevel = info.Number;
            if (screen.levelInfo != null) Logic.RestartGame();
        }
        screen.OnLoadLevelFileComplete(info);
        Assert.True(Host.RunUntil(() => Screen.isInPut && Logic.GameStarted && Launcher.currentBubble != null && Screen.IsInputLocked == 0, 6f),
            "the level never became playable");
        if (pin)
        {
            Screen.GameScroll!.PerformScroll(false, null);
            Assert.True(Host.RunUntil(() => Screen.IsInputLocked == 0, 2f), "the first scroll never ended");
        }
        return Screen;
    }

    /// <summary>Opens the level and runs the intro until the launcher is ready and the game has started.</summary>
    protected GameScreen Play(int lastSelected)
    {
        Open(lastSelected);
        Assert.True(Host.RunUntil(() => Screen.isInPut && Logic.GameStarted && Launcher.currentBubble != null, 6f), "the level never became playable");
        return Screen;
    }

    /// <summary>A level file: rows of colour tokens (R B G Y, "." empty), the shots all of one colour.</summary>
    protected static string LevelText(int number, string[] rows, string shot, int shots, string goals = "[]")
    {
        static int Colour(string t) => t switch { "R" => 128, "B" => 2, "G" => 8, "Y" => 512, _ => 0 };
        var tiles = string.Join(", ", rows.Select(r => "[" + string.Join(", ", r.Split(' ').Select(t =>
            t == "." ? "null" : $"{{\"kind\": \"Bubble\", \"Type\": {Colour(t)}, \"CoverType\": 0}}")) + "]"));
        int columns = rows.Max(r => r.Split(' ').Length);
        return $$"""
        {"Number": {{number}}, "Rows": {{rows.Length}}, "Columns": {{columns}}, "IsColumnsSame": false, "NumBubbles": {{shots}},
         "Star1Score": 30, "Star2Score": 60, "Star3Score": 10000, "BackgroundSprite": "Background1", "ColorSprite": null,
         "Tiles": [{{tiles}}], "ShootTiles": [{"kind": "Bubble", "Type": {{Colour(shot)}}, "CoverType": 0}],
         "AvailableColors": [2, 128, 512], "Goals": {{goals}}, "IsSuperAimAvailable": false, "IsRainbowBombAvailable": false,
         "IsHorizontalBombAvailable": false, "IsCircleBombAvailable": false, "AllBubbles": 0, "paintColors": [], "lockHeight": false,
         "paintColor": false, "PaintPositon": {"x": 0, "y": 0}, "IsCloseEnergy": true, "IsCloseHit": true}
        """;
    }

    /// <summary>Aims from the launcher towards a world direction with the pointer and lets go, as a player drags.</summary>
    protected void ShootTowards(Vector2 direction)
    {
        PressAbove();
        AimTowards(direction);
        Release();
    }

    Vector2 _pointer;

    /// <summary>Presses just above the launcher, where a player's drag begins.</summary>
    protected void PressAbove()
    {
        _pointer = ScreenOf(Launcher.primaryBubblePivot!.position + new Vector3(0f, 1f, 0f));
        Host.Press(_pointer);
        Host.Tick(2);
    }

    /// <summary>Moves the held pointer so the aim points along the direction, and holds it there until the aim has settled.</summary>
    protected void AimTowards(Vector2 direction)
    {
        var to = ScreenOf(Launcher.primaryBubblePivot!.position + new Vector3(Vector2.Normalize(direction) * 3f, 0f));
        for (int i = 1; i <= 10; i++)
        {
            Host.Move(Vector2.Lerp(_pointer, to, i / 10f));
            Host.Tick();
        }
        _pointer = to;
        Host.Tick(20);
    }

    protected void Release()
    {
        Host.Release(_pointer);
        Host.Tick();
    }

    static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    protected IEnumerable<string> Bodies<T>() where T : class =>
        Reports.OfType<T>().Select(r => r switch
        {
            GameOverEnd g => g.eventBody!,
            SendGameStart s => s.eventBody!,
            _ => r.ToString()!,
        });

    protected int BubblesOnBoard() => Screen.level!.Tiles.Sum(row => row.Count(b => b != null));

    protected static int Stored(string key) => Prefs.GetInt(key, 0);
}
