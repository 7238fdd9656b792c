using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Storage;
using Orbwright;

namespace Bench;

/// <summary>
/// The level scene headless: the CPU spent from the scene's build request until the first frame in
/// which a shot is allowed (the frames of the timed intro included, its waits not), for levels 1,
/// 100 and 600; and the update cost of a frame while the player aims on level 600, the largest.
/// </summary>
public static class LevelBench
{
    const int Runs = 7, AimFrames = 600;

    public static int RunAndPrint()
    {
        foreach (int level in new[] { 1, 100, 600 })
        {
            var build = new List<double>();
            var playable = new List<double>();
            for (int i = 0; i < Runs; i++)
            {
                var (b, p) = ToPlayable(level, aimFrames: null);
                build.Add(b);
                playable.Add(p);
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "level {0,3}: build + first frame median {1:0.00} ms, to playable median {2:0.00} ms (CPU over the intro's frames)",
                level, Median(build), Median(playable)));
        }
        var frames = new List<double>();
        for (int i = 0; i < 3; i++) ToPlayable(600, frames);
        frames.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "level 600 aiming: frame median {0:0.000} ms, p99 {1:0.000} ms over {2} frames, {3:0.0} B allocated a frame",
            Median(frames), frames[(int)(frames.Count * 0.99)], frames.Count, _aimBytes / (double)Math.Max(1, _aimCounted)));
        return 0;
    }

    static long _aimBytes, _aimCounted;

    static (double BuildMs, double PlayableMs) ToPlayable(int level, List<double>? aimFrames)
    {
        using var host = new HeadlessHost(persistSettings: false);
        Prefs.SetInt("last_selected_level", level);
        Prefs.SetInt("next_level", level);
        var sw = Stopwatch.StartNew();
        var screen = GameScreenScene.Build();
        host.Tick();
        double build = sw.Elapsed.TotalMilliseconds;
        for (int n = 0; !screen.CanPlayerShoot() || screen.PlayerBubbles!.currentBubble == null; n++)
        {
            host.Tick();
            if (n > 1000) throw new InvalidOperationException($"level {level} never became playable");
        }
        double playable = sw.Elapsed.TotalMilliseconds;
        if (aimFrames != null)
        {
            var cam = Camera.main!;
            var from = screen.PlayerBubbles!.primaryBubblePivot!.position;
            for (int f = 0; f < AimFrames; f++)
            {
                float a = 0.6f + 1.9f * (f % 120) / 120f;
                var p = cam.WorldToScreenPoint(from + new Vector3(MathF.Cos(a) * 3f, MathF.Sin(a) * 3f, 0f));
                if (f == 0) host.Press(new Vector2(p.X, p.Y));
                else host.Move(new Vector2(p.X, p.Y));
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                host.Tick();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
                // Noted after the bytes are read: the list growing was counted as the frame's before.
                aimFrames.Add(ms);
                // The first second of a drag makes what the aim keeps (its line, its markers); after that a frame should allocate nothing.
                if (f >= 60) { _aimBytes += bytes; _aimCounted++; }
            }
        }
        return (build, playable);
    }

    static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }
}
