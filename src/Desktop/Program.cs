using Engine.Backend.Window;
using Engine.Diagnostics;
using Engine.Storage;

namespace Desktop;

/// <summary>
/// The game's executable. Options: <c>--data-dir DIR</c> (where settings and the log go),
/// <c>--frames N --screenshot PATH</c> (run N frames, save a PNG of the window and exit; for tests),
/// <c>--script FILE</c> (timed pointer actions and screenshots, see <see cref="Engine.Backend.Window.InputScript"/>),
/// <c>--seconds S</c> and <c>--stats</c> (run S seconds, printing frame counters; for benchmarks),
/// <c>--check-frames</c> (every frame drawn is compared with the same frame drawn plainly; for tests), <c>--no-audio</c>. Exit status: 0 after a normal run, 1 when the game stopped on a fault, 2 for
/// a bad option, 3 when the data folder cannot be created or written.
/// </summary>
public static class Program
{
    public const int Faulted = 1, BadOption = 2, BadDataFolder = 3;

    /// <summary>
    /// ORBWRIGHT_CLOCK_SHIFT ("2.00:00:00" for two days on, "-06:00:00" for six hours back) moves
    /// the game's wall clock, to see the offers of another day. Unset, the game reads the real clock.
    /// </summary>
    static void ShiftClock(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return;
        if (!Engine.Time.ShiftedClock.TryParseShift(value, out var shift, out var problem))
        {
            Log.Warning($"ORBWRIGHT_CLOCK_SHIFT \"{Log.Shorten(value)}\" {problem}; the real clock is used.");
            return;
        }
        Engine.Time.Clock.Current = new Engine.Time.ShiftedClock(Engine.Time.Clock.Current, shift);
        Log.Info($"The clock runs {shift} off the real one (ORBWRIGHT_CLOCK_SHIFT).");
    }

    public static int Main(string[] args) => Run(args);

    /// <summary>Runs the game; <paramref name="afterBoot"/> runs once the boot scene is built (test harnesses hook in there).</summary>
    public static int Run(string[] args, Action? afterBoot = null)
    {
        // Every start-up fault ends here with one line that says what to do, never with a stack dump.
        RaylibHost? host = null;
        try
        {
            WindowOptions options;
            try
            {
                options = WindowOptions.FromArgs(args);
                host = new RaylibHost(options, args);
            }
            catch (DataFolderException e)
            {
                Console.Error.WriteLine($"Orbwright cannot start: {e.Message} Choose another folder with {DataFolder.Option} DIR or by setting {DataFolder.EnvVar}.");
                return BadDataFolder;
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine($"Orbwright cannot start: {e.Message}");
                return BadOption;
            }
            host.Open(() =>
            {
                // Here, once the log file is open, so a mistyped shift is in the log.
                ShiftClock(Environment.GetEnvironmentVariable("ORBWRIGHT_CLOCK_SHIFT"));
                BootScene.Build();
                afterBoot?.Invoke();
            }, BootScene.Prepare, () => MapArt.Register(Engine.Backend.Art.ArtRegistry.Sprites));
            return host.Run();
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped: {e}");
            return Faulted;
        }
        finally
        {
            try { host?.Dispose(); }
            catch (Exception e) { Log.Error($"Closing the window failed: {e.Message}"); }
        }
    }
}
