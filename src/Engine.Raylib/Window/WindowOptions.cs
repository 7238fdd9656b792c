namespace Engine.Backend.Window;

/// <summary>How the window opens and how long it runs.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Orbwright";
    /// <summary>Frames to run before closing; 0 runs until the window is closed.</summary>
    public int Frames { get; init; }
    /// <summary>Seconds of real time to run before closing as if the window were closed; 0 runs until it is.</summary>
    public double Seconds { get; init; }
    /// <summary>A PNG of the window is saved here after the last frame (with <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }
    public bool Audio { get; init; } = true;
    /// <summary>Timed pointer actions and screenshots to play, from <c>--script FILE</c> (<see cref="InputScript"/>).</summary>
    public InputScript? Script { get; init; }
    /// <summary>No frame cap and no vsync (benchmarks).</summary>
    public bool Uncapped { get; init; }
    /// <summary>Counter lines on standard output for the whole-program benchmark: one after the first frame, then one a second.</summary>
    public bool Stats { get; init; }
    /// <summary>Every frame drawn is also drawn the plain way and the two compared, from <c>--check-frames</c> (tests; see <see cref="Rendering.Frame.FrameCheck"/>).</summary>
    public bool CheckFrames { get; init; }
    /// <summary>Where the painted atlas and the font are kept between runs; null makes them afresh every time.</summary>
    public string? CacheFolder { get; init; } = Art.Cache.CacheFolder.Path;

    /// <summary>Reads <c>--frames N</c>, <c>--seconds S</c>, <c>--screenshot PATH</c> and <c>--script FILE</c> (and <c>--no-audio</c>, <c>--stats</c>, <c>--check-frames</c>); other options are left to the caller.</summary>
    public static WindowOptions FromArgs(string[] args)
    {
        var o = new WindowOptions();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length:
                    if (!int.TryParse(args[++i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) || n < 0)
                        throw new ArgumentException($"--frames needs a whole number of frames, not \"{args[i]}\".");
                    o = o with { Frames = n };
                    break;
                case "--seconds" when i + 1 < args.Length:
                    if (!double.TryParse(args[++i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double sec) || !(sec >= 0))
                        throw new ArgumentException($"--seconds needs a number of seconds, not \"{args[i]}\".");
                    o = o with { Seconds = sec };
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    o = o with { ScreenshotPath = Path.GetFullPath(args[++i]) };
                    break;
                case "--script" when i + 1 < args.Length:
                {
                    string file = args[++i];
                    try { o = o with { Script = InputScript.Parse(File.ReadAllText(file)) }; }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
                    {
                        throw new ArgumentException($"--script \"{file}\": {e.Message}", e);
                    }
                    break;
                }
                case "--no-audio":
                    o = o with { Audio = false };
                    break;
                case "--stats":
                    o = o with { Stats = true };
                    break;
                case "--check-frames":
                    o = o with { CheckFrames = true };
                    break;
            }
        }
        if (o.ScreenshotPath != null && o.Frames == 0) o = o with { Frames = 1 };
        return o;
    }
}
