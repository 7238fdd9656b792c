using Engine.Backend.Rendering;
using Raylib_cs;

namespace Engine.Backend.Tests.Rendering;

/// <summary>When copies of the backdrops are made and let go (the textures stand in for GL's).</summary>
public class BackdropCopiesTests
{
    sealed class Driver
    {
        public readonly List<(int W, int H)> Made = new();
        public readonly List<uint> Unloaded = new();
        public readonly BackdropCopies Copies;
        uint _next = 100;

        public Driver() => Copies = new BackdropCopies(["meadow"],
            (_, _, w, h) => { Made.Add((w, h)); return new Texture2D { Id = _next++, Width = w, Height = h }; },
            t => Unloaded.Add(t.Id));

        /// <summary>One frame that draws the meadow at <paramref name="w"/> x <paramref name="h"/> (none: not drawn); true when it came from a copy.</summary>
        public bool Frame(int w = 0, int h = 0)
        {
            bool copied = w > 0 && Copies.TryGet("meadow", w, h, out _);
            Copies.AfterFrame(_ => (new Texture2D { Id = 1, Width = 2048, Height = 2048 }, new Rectangle(0, 0, 360, 640)));
            return copied;
        }
    }

    [Fact]
    public void A_copy_is_made_once_a_size_is_drawn_two_frames_running_and_replaced_at_another()
    {
        var d = new Driver();
        Assert.True(d.Copies.IsBackdrop("Meadow"));
        Assert.False(d.Copies.IsBackdrop("button"));
        Assert.Equal([false, false, true, true], new[] { d.Frame(540, 960), d.Frame(540, 960), d.Frame(540, 960), d.Frame(540, 960) });
        Assert.Equal([(540, 960)], d.Made);
        // The window made larger: the old copy goes once the new size has held for two frames.
        Assert.Equal([false, false, true], new[] { d.Frame(600, 1067), d.Frame(600, 1067), d.Frame(600, 1067) });
        Assert.Equal([(540, 960), (600, 1067)], d.Made);
        Assert.Equal([100u], d.Unloaded);
    }

    [Fact]
    public void A_window_being_resized_makes_no_copies_and_an_idle_copy_is_let_go()
    {
        var d = new Driver();
        for (int i = 0; i < 20; i++) d.Frame(540 + i, 960 + 2 * i);
        // Drawn every other frame at one size: never two frames running either.
        for (int i = 0; i < 10; i++) { d.Frame(500, 900); d.Frame(); }
        Assert.Empty(d.Made);

        d.Frame(540, 960);
        d.Frame(540, 960);
        Assert.True(d.Frame(540, 960));
        for (int i = 0; i < BackdropCopies.IdleFrames; i++) d.Frame();
        Assert.Empty(d.Unloaded);
        d.Frame();
        Assert.Equal([100u], d.Unloaded);
        Assert.False(d.Frame(540, 960));
    }
}
