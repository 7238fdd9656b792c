using Raylib_cs;

namespace Floor;

/// <summary>
/// The cheapest window the game could be: the same size, title bar and frame cap as the game's,
/// cleared to one colour 60 times a second. The whole-program benchmark runs it next to the game.
/// With <c>--stats</c> it prints the same counter lines the game prints.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool stats = args.Contains("--stats");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "floor");
        Raylib.SetTargetFPS(60);
        long frames = 0;
        double nextPrint = 0;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 23, 41, 255));
            Raylib.EndDrawing();
            frames++;
            if (!stats) continue;
            if (frames == 1) Console.WriteLine("stats first-frame");
            double now = Raylib.GetTime();
            if (now >= nextPrint)
            {
                Console.WriteLine($"stats frames={frames} drawn={frames}");
                nextPrint = now + 1;
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}
