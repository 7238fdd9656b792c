namespace Engine.Time;

/// <summary>
/// Frame timing as the frame loop publishes it. Scaled values follow <see cref="TimeScale"/>;
/// the real ones do not. Only the loop writes these; game code reads them.
/// </summary>
public static class GameTime
{
    /// <summary>Scaled seconds of the current frame (or of the fixed step while one runs).</summary>
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since start.</summary>
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    /// <summary>Real seconds since start-up.</summary>
    public static float realtimeSinceStartup { get; internal set; }
    public static int frameCount { get; internal set; }
    public static float timeScale { get; set; } = 1f;
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Back to the state of a fresh start; hosts call this when they begin.</summary>
    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = realtimeSinceStartup = 0f;
        frameCount = 0;
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        targetFrameRate = 60;
    }
}
