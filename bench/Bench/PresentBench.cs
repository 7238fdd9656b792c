/*
 * Opens a real window three times and takes the median frame time of each. RunAndPrint gives every
 * run a new data directory and passes Build to the host, which sets up the sprites, particles,
 * line and interface before the frames run. After Run returns, the recorded frame times are read,
 * the host is disposed and the directory is deleted.
 */
using System.Globalization;
using System.Numerics;
using Engine.Backend.Window;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Bench;

/// <summary>
/// Drawing cost in a real window (run under xvfb-run): 400 bubble sprites, a steady 200 particles,
/// an aim line, and a full-screen UI of 40 images and 20 labels. Reports the median update-plus-draw
/// time of 600 frames, uncapped, for each of several runs.
/// </summary>
public static class PresentBench
{
    public static int RunAndPrint()
    {
        var medians = new List<double>();
        for (int run = 0; run < 3; run++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "orbwright-bench-" + Guid.NewGuid().ToString("N"));
            // The 660 frames are 60 to warm up and 600 to measure, so this number and the Skip
            // below must change together.
            using (var host = new RaylibHost(new WindowOptions { Frames = 660, Uncapped = true, Audio = false, Title = "bench" }, ["--data-dir", dir]))
            {
                host.Open(Build);
                host.Run();
                var times = host.FrameTimes.Skip(60).OrderBy(t => t).ToArray();
                medians.Add(times[times.Length / 2]);
            }
            // Comes after the using block so that the host has let go of the directory; Delete
            // throws if the directory does not exist.
            Directory.Delete(dir, recursive: true);
        }
        Console.WriteLine("present: median ms per frame (update + draw) of 600 frames, per run: " +
            string.Join(", ", medians.Select(m => m.ToString("0.00", CultureInfo.InvariantCulture))));
        // Sorted only after the line above has printed the runs in the order they were made.
        medians.Sort();
        Console.WriteLine("present: median of runs " + medians[medians.Count / 2].ToString("0.00", CultureInfo.InvariantCulture) + " ms");
        return 0;
    }

    static void Build()
    {
        var cam = new SceneObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 5.585f;
        string[] colours = ["Red", "Blue", "Green", "Yellow", "Purple", "Orange", "Pink", "White", "Black", "Brown"];
        float tile = 0.56f;
        for (int i = 0; i < 400; i++)
        {
            // Twenty rows of twenty, wrapped to the board's width: columns 11 to 19 start again
            // from the left, 0.25 lower, and odd rows shift by half a tile. Bubble 33 is row 1,
            // column 13, and lands at (-1.4, 4.25).
            int row = i / 20, col = i % 20;
            var b = new SceneObject("b");
            b.transform.position = new Vector3(-2.8f + (col % 11) * tile + (row % 2) * tile / 2, 5f - row * 0.5f - (col / 11) * 0.25f, 0);
            var r = b.AddComponent<SpriteRenderer>();
            // Ten colours go evenly into twenty columns, so each column keeps one colour and
            // neighbours in a row differ in texture.
            r.sprite = colours[i % colours.Length] + "Bubble";
            r.size = new Vector2(tile, tile);
        }
        var fx = new SceneObject("fx");
        var p = fx.AddComponent<ParticleEmitter>();
        // 200 particles a second living one second each settle at 200 alive, just under the cap of
        // 220; a lower cap or a varied lifetime would change the load.
        p.burstCount = 200; p.rate = 200f; p.lifetime = 1f; p.lifetimeVariation = 0f; p.duration = -1f; p.maxParticles = 220;
        var line = new SceneObject("aim").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, -4, 0), new Vector3(2.8f, 0, 0), new Vector3(0, 3, 0)]);

        var canvas = Ui.CreateCanvas("ui");
        // The stretched background is the first of the 40 images, which is why the loop below adds
        // 39. It is nearly transparent but still covers the whole canvas, so its blending is part
        // of the cost.
        var full = Ui.Add<Image>("bg", canvas.transform, Vector2.Zero);
        full.rectTransform.Stretch();
        full.sprite = "white";
        full.color = Color.white.WithAlpha(0.05f);
        for (int i = 0; i < 39; i++)
        {
            // Six to a row: image 38 sits at (440, 1640). The remainder by 3 picks the sprite, and
            // only the star is drawn simple, so both image types are exercised.
            var img = Ui.Add<Image>("w", canvas.transform, new Vector2(160, 100), new Vector2(0, 0), new Vector2(100 + (i % 6) * 170, 200 + (i / 6) * 240));
            img.sprite = i % 3 == 0 ? "btn-green" : i % 3 == 1 ? "star-filled" : "popup-bg";
            img.type = i % 3 == 1 ? ImageType.Simple : ImageType.Sliced;
        }
        for (int i = 0; i < 20; i++)
        {
            // Three to a row: label 19 sits at (530, 1620) and reads "Score 23446". The texts
            // differ, so no two labels share a string.
            var t = Ui.Add<Text>("t", canvas.transform, new Vector2(300, 60), new Vector2(0, 0), new Vector2(170 + (i % 3) * 360, 120 + (i / 3) * 250));
            t.text = "Score " + (i * 1234).ToString(CultureInfo.InvariantCulture);
            t.fontSize = 40;
        }
    }
}
