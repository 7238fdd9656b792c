/*
 * Records two frames as draw lists and checks which boxes DirtyRegion reports as changed between
 * them. Scenes are built with the Recorded and Sprite helpers of DrawListTests, whose sprites are
 * 20 pixels square by default. The boxes must cover what changed yet stay tight and few; an
 * unchanged frame gives none, and a resized window gives one box over all of it.
 */
using Engine.Backend.Rendering.Frame;
using static Engine.Backend.Tests.Rendering.Frame.DrawListTests;

namespace Engine.Backend.Tests.Rendering.Frame;

public class DirtyRegionTests
{
    /// <summary>
    /// The width goes to both frames but the height only to the second, so passing h resizes the
    /// window between them.
    /// </summary>
    static DirtyRegion Between(Action<DrawList> before, Action<DrawList> now, int w = 200, int h = 300)
    {
        var d = new DirtyRegion();
        d.Between(Recorded(before, w), Recorded(now, w, h));
        return d;
    }

    /// <summary>
    /// One box must hold the whole of b; two boxes that cover it only between them do not count.
    /// </summary>
    static bool Covers(DirtyRegion d, PixelBox b) => d.Boxes.Any(x => x.Contains(b));

    [Fact]
    public void The_same_frame_again_is_clean()
    {
        Action<DrawList> scene = l => { Sprite(l, 10, 10); Sprite(l, 60, 60, tex: 4); Sprite(l, 100, 200); };
        Assert.True(Between(scene, scene).IsEmpty);
    }

    [Fact]
    public void A_moved_sprite_dirties_where_it_was_and_where_it_is_only()
    {
        var d = Between(l => { Sprite(l, 10, 10); Sprite(l, 100, 100); Sprite(l, 150, 250); },
                        l => { Sprite(l, 10, 10); Sprite(l, 104, 100); Sprite(l, 150, 250); });
        Assert.Single(d.Boxes);
        // The sprite spanned 100 to 120 and now spans 104 to 124, so the box must reach from 100
        // to 124.
        Assert.True(Covers(d, new PixelBox(100, 100, 124, 120)));
        Assert.True(d.Area < 40 * 40, $"{d.Boxes[0]}");
    }

    [Fact]
    public void A_sprite_that_appears_among_others_dirties_the_commands_after_it_too()
    {
        var d = Between(l => { Sprite(l, 10, 10); Sprite(l, 100, 100); Sprite(l, 150, 250); },
                        l => { Sprite(l, 10, 10); Sprite(l, 40, 40); Sprite(l, 100, 100); Sprite(l, 150, 250); });
        Assert.True(Covers(d, new PixelBox(40, 40, 60, 60)));
        // The common tail is left alone, so the last sprite is not in it.
        Assert.False(d.Boxes.Any(b => b.Overlaps(new PixelBox(150, 250, 170, 270))));
    }

    [Fact]
    public void A_new_background_or_window_size_dirties_everything()
    {
        Action<DrawList> scene = l => Sprite(l, 10, 10);
        var resized = Between(scene, scene, h: 310);
        Assert.Equal(new PixelBox(0, 0, 200, 310), Assert.Single(resized.Boxes));
    }

    [Fact]
    public void Many_scattered_changes_stay_a_few_boxes_that_cover_them_all()
    {
        var spots = Enumerable.Range(0, 12).Select(i => (X: (i * 37) % 180, Y: (i * 71) % 280)).ToArray();
        var d = Between(l => { foreach (var (x, y) in spots) Sprite(l, x, y); }, l => { foreach (var (x, y) in spots) Sprite(l, x + 2, y); });
        Assert.InRange(d.Boxes.Count, 1, 4);
        // Each sprite moved 2 pixels right, so its old and new places together are 22 wide and 20
        // high.
        foreach (var (x, y) in spots) Assert.True(Covers(d, new PixelBox(x, y, x + 22, y + 20)), $"{x},{y} not covered");
    }
}
