using Engine.Backend.Window;
using Engine.Diagnostics;

namespace Desktop;

/// <summary>
/// The game's executable. Options: <c>--data-dir DIR</c> (where settings and the log go),
/// <c>--frames N --screenshot PATH</c> (run N frames, save a PNG of the window and exit; for tests),
/// <c>--no-audio</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => Run(args);

    /// <summary>Runs the game; <paramref name="afterBoot"/> runs once the boot scene is built (test harnesses hook in there).</summary>
    public static int Run(string[] args, Action? afterBoot = null)
    {
        WindowOptions options;
        try { options = WindowOptions.FromArgs(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        MapArt.Register(Engine.Backend.Art.ArtRegistry.Sprites);
        using var host = new RaylibHost(options, args);
        try
        {
            host.Open(() =>
            {
                BootScene.Build();
                afterBoot?.Invoke();
            });
            return host.Run();
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped: {e}");
            return 1;
        }
    }
}
