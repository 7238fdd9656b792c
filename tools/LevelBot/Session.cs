using Engine.Hosting;
using Orbwright;

namespace LevelBot;

/// <summary>
/// One attempt's world: the game's process-wide state put back to a fresh start, a headless host
/// with its own seed, and the level scene built by the game's own builder for one level. The
/// level's file is read as the game reads it; a budget, when given, replaces its shot count
/// before the game sees the file, so the bot can measure how many shots a level really takes.
/// Only one session may be open in a process at a time: the game keeps its state in statics.
/// </summary>
public sealed class Session : IDisposable
{
    readonly Action<string, Action<string?>> _originalRead;

    public Session(int level, int seed, int? budget)
    {
        ResetGameStatics();
        Host = new HeadlessHost(persistSettings: false, seed: seed);
        _originalRead = FileUtils.ReadTextAsync;
        if (budget is int shots)
            FileUtils.ReadTextAsync = (path, done) => _originalRead(path, text => done(WithBudget(path, text, shots)));
        var player = PlayerModel.Instance;
        player.NextLevel = level;
        player.LastSelectLevel = level;
        Screen = GameScreenScene.Build();
        Host.Tick();
    }

    public HeadlessHost Host { get; }
    public GameScreen Screen { get; }
    public GameLogic Logic => Screen.GameLogic!;
    public PlayerBubbles Launcher => Screen.PlayerBubbles!;
    public Shooter Aim => Screen.Shooter!;

    static string? WithBudget(string path, string? text, int shots)
    {
        var info = LevelFile.Parse(path, text);
        if (info == null) return text;
        info.NumBubbles = shots;
        return LevelFile.Write(info);
    }

    /// <summary>Everything the game keeps in statics between scenes, as a fresh process has it.</summary>
    static void ResetGameStatics()
    {
        GameStatics.Reset();
        GameScreenScene.ResetStatics();
    }

    public void Dispose()
    {
        FileUtils.ReadTextAsync = _originalRead;
        Host.Dispose();
        ResetGameStatics();
    }
}
