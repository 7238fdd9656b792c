using Engine.Core;
using Orbwright;

namespace Desktop.Harness;

/// <summary>
/// Starts the game exactly as the player's build does, but with the star slot machine and the
/// winning-streak pass unlocked from level 2 (they unlock beyond the last level in play), so they
/// can be seen in the window. <c>--open slot</c> or <c>--open pass</c> opens one of them on the map
/// once it is built, with a few stars or a streak to show; every other option is the game's own, and
/// <c>--data-dir</c> is required so that a real profile never gets those stars. <c>--font-check</c>
/// and <c>--backdrop-check</c> run <see cref="FontCheck"/> or <see cref="BackdropCheck"/> instead of the game.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--font-check")) return FontCheck.Run();
        if (args.Contains("--backdrop-check")) return BackdropCheck.Run();
        string? open = null;
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--open" && i + 1 < args.Length) open = args[++i];
            else rest.Add(args[i]);
        }
        if (open is not (null or "slot" or "pass"))
        {
            Console.Error.WriteLine($"--open takes slot or pass, not \"{open}\".");
            return 2;
        }
        // It hands out stars and a streak: never in a real profile.
        if (!rest.Contains("--data-dir"))
        {
            Console.Error.WriteLine("Give the harness a profile of its own with --data-dir DIR (one past level 1 opens on the map).");
            return 2;
        }
        return Desktop.Program.Run(rest.ToArray(), () =>
        {
            var unlocks = GameUnlockManager.GetInstanse();
            unlocks.InjectUnlockLevel(UnlockGameType.slot, 1);
            unlocks.InjectUnlockLevel(UnlockGameType.passCar, 1);
            if (open == null) return;
            // Something to show before the map first reads it: stars for spins, a streak for the rows.
            if (open == "slot") LocalDB.AddTodayStar(9);
            else SccessiveVctoryManager.GetInstanse().SetSccessiveVctory(12);
            var driver = new SceneObject("HarnessDriver");
            driver.KeepOnLoad();
            driver.AddComponent<OpenOnMap>().What = open;
        });
    }
}

/// <summary>Opens the slot machine or the pass the way their map buttons do, once the map has settled.</summary>
sealed class OpenOnMap : Behaviour
{
    const int SettleFrames = 20;
    public string What = "";
    int _frames;
    bool _done;

    protected override void Update()
    {
        if (_done) return;
        var map = LevelScreen.Find();
        if (map == null || map.mapSystem == null || !map.mapSystem.IsBuilt)
        {
            _frames = 0;
            return;
        }
        if (++_frames < SettleFrames) return;
        _done = true;
        if (What == "slot" && map.m_slotUI?.GetComponent<SlotUI>() is { } slot) slot.OnOpenPanelBtnClick();
        else if (What == "pass" && map.passCarBtn?.GetComponent<PassCardBtn>() is { } pass) pass.OnPressed();
    }
}
