using System.Numerics;
using Engine.Backend.Rendering.Frame;
using Raylib_cs;

namespace Engine.Backend.Tests.Rendering.Frame;

public class DrawListTests
{
    internal static readonly Texture2D Atlas = new() { Id = 3, Width = 256, Height = 256 };
    internal static readonly Texture2D Font = new() { Id = 4, Width = 512, Height = 256 };
    internal static readonly Color White = new(255, 255, 255, 255);

    internal static DrawList Recorded(Action<DrawList> record, int w = 200, int h = 300, Color? background = null)
    {
        var list = new DrawList();
        list.Begin(w, h, background ?? new Color(10, 20, 30, 255));
        record(list);
        return list;
    }

    internal static void Sprite(DrawList l, float x, float y, float size = 20, uint tex = 3) =>
        l.Quad(tex == 3 ? Atlas : Font, new Rectangle(0, 0, 16, 16), new Rectangle(x, y, size, size), Vector2.Zero, 0f, White);

    [Fact]
    public void What_lies_off_the_window_or_outside_its_clip_or_is_clear_is_not_recorded()
    {
        var l = Recorded(l =>
        {
            Sprite(l, -50, 10);          // wholly left of the window
            Sprite(l, 10, 400);          // below it
            l.Quad(Atlas, new Rectangle(0, 0, 16, 16), new Rectangle(10, 10, 20, 20), Vector2.Zero, 0f, new Color(255, 255, 255, 0)); // clear
            l.SetClip(100, 100, 50, 50);
            Sprite(l, 10, 10);           // outside the clip
            Sprite(l, 110, 110);         // inside it: the clip cuts nothing, so it is dropped from the command
            Sprite(l, 140, 140);         // across its edge: clipped
            l.SetClip(0, 0, 200, 300);
            Sprite(l, 190, 0);           // off the window's edge, which clips it as the clip would: dropped
            l.ClearClip();
            Sprite(l, 190, 290);         // partly on the window
        });
        Assert.Equal(4, l.Count);
        Assert.True(l.Commands[0].Clip.IsEmpty);
        Assert.Equal(new PixelBox(100, 100, 150, 150), l.Commands[1].Clip);
        Assert.Equal(new PixelBox(139, 139, 150, 150), l.Boxes[1]);
        Assert.True(l.Commands[2].Clip.IsEmpty);
        Assert.Equal(new PixelBox(189, 289, 200, 300), l.Boxes[3]);
    }

    [Fact]
    public void Only_a_command_that_shows_over_half_the_window_is_reported_and_kept_as_large()
    {
        var large = new List<int>();
        var l = new DrawList { Large = large.Add };
        l.Begin(200, 300, White);
        Sprite(l, 0, 0, size: 150);      // 152 x 152 of 200 x 300: under half
        Sprite(l, -10, -10, size: 400);  // the whole window
        Sprite(l, 0, 100, size: 400);    // two thirds of it on the window
        l.SetClip(0, 0, 200, 100);
        Sprite(l, 0, 0, size: 400);      // clipped to a third
        Assert.Equal([1, 2], large);
        // A later frame finds them by content, wherever they stand in it.
        Assert.True(l.HasLarge(l.Commands[2]));
        Assert.False(l.HasLarge(l.Commands[0]));
    }

    [Fact]
    public void A_large_command_is_told_of_once_the_next_is_recorded_so_its_opaque_claim_is_known()
    {
        var told = new List<(int Index, bool Opaque)>();
        var l = new DrawList();
        l.Large = i => told.Add((i, l.ClaimsMostOf(i)));
        l.Begin(200, 300, White);
        Sprite(l, -10, -10, size: 400);
        l.ClaimOpaque(0, new PixelBox(0, 0, 200, 300));
        Sprite(l, 0, 0, size: 400);
        l.ClaimOpaque(1, new PixelBox(0, 0, 50, 50));   // large, but opaque in a corner only
        Assert.Equal([(0, true)], told);
        Sprite(l, 10, 10);
        Assert.Equal([(0, true), (1, false)], told);
    }

    [Theory]
    [InlineData(40, 40, 60, 60, 4)]     // in the middle: a frame of four pieces round it
    [InlineData(-10, -10, 60, 200, 1)]  // over the left edge, top to bottom: what is right of it
    [InlineData(0, 0, 100, 100, 0)]     // over all of it: nothing
    [InlineData(120, 0, 130, 10, 1)]    // beside it: all of it
    public void A_hole_cut_out_of_a_box_leaves_disjoint_pieces_covering_the_rest(int x0, int y0, int x1, int y1, int count)
    {
        var box = new PixelBox(0, 0, 100, 100);
        var hole = new PixelBox(x0, y0, x1, y1);
        var pieces = new List<PixelBox> { box };
        PixelBox.Cut(pieces, hole, new List<PixelBox>());
        Assert.Equal(count, pieces.Count);
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
            {
                var p = new PixelBox(x, y, x + 1, y + 1);
                Assert.Equal(hole.Overlaps(p) ? 0 : 1, pieces.Count(b => b.Overlaps(p)));
            }
    }

    [Fact]
    public void A_turned_quad_is_boxed_round_all_its_corners()
    {
        var l = Recorded(l => l.Quad(Atlas, new Rectangle(0, 0, 16, 16), new Rectangle(100, 100, 40, 10), new Vector2(20, 5), 45f, White));
        var b = l.Boxes[0];
        // A 40 x 10 bar turned 45 degrees about its middle spans about 35 pixels each way.
        Assert.InRange(b.X1 - b.X0, 35, 42);
        Assert.InRange(b.Y1 - b.Y0, 35, 42);
        Assert.InRange((b.X0 + b.X1) / 2, 99, 101);
    }

    [Fact]
    public void Recordings_match_only_when_every_call_and_the_window_match()
    {
        Action<DrawList> scene = l => { Sprite(l, 10, 10); Sprite(l, 50, 50, tex: 4); };
        Assert.True(Recorded(scene).SameAs(Recorded(scene)));
        Assert.False(Recorded(scene).SameAs(Recorded(l => { Sprite(l, 10, 10); Sprite(l, 50, 51, tex: 4); })));
        Assert.False(Recorded(scene).SameAs(Recorded(scene, w: 201)));
        Assert.False(Recorded(scene).SameAs(Recorded(scene, background: new Color(10, 20, 31, 255))));
    }

    [Fact]
    public void An_opaque_claim_is_cut_to_the_window_and_the_clip_and_needs_a_recorded_command()
    {
        var l = Recorded(l =>
        {
            l.ClaimOpaque(0, new PixelBox(0, 0, 10, 10));     // nothing recorded yet: no claim
            Sprite(l, 150, 250, size: 100);
            l.ClaimOpaque(0, new PixelBox(150, 250, 250, 350));
            l.SetClip(0, 0, 100, 100);
            Sprite(l, 20, 20, size: 100);
            l.ClaimOpaque(1, new PixelBox(20, 20, 120, 120));
        });
        Assert.Equal([new OpaqueClaim(0, new PixelBox(150, 250, 200, 300)), new OpaqueClaim(1, new PixelBox(20, 20, 100, 100))], l.Claims);
    }

    [Theory]
    [InlineData("moved beneath", true)]
    [InlineData("moved elsewhere above", true)]
    [InlineData("changed above", false)]
    [InlineData("one more above", false)]
    [InlineData("the picture moved", false)]
    [InlineData("window resized", false)]
    public void A_claimed_box_is_settled_while_its_picture_and_all_drawn_over_it_stay_the_same(string change, bool settled)
    {
        // A panel at (50, 50) claims its middle; a label sits on it; sprites move beneath and beside.
        void Frame(DrawList l, float under, float beside, float label, int extra, float panel)
        {
            Sprite(l, under, 60);
            Sprite(l, 0, 0, size: 5);
            int at = l.Count;
            Sprite(l, panel, 50, size: 100);
            l.ClaimOpaque(at, new PixelBox((int)panel + 2, 52, (int)panel + 98, 148));
            Sprite(l, label, 90, size: 10, tex: 4);
            for (int i = 0; i < extra; i++) Sprite(l, 80, 80, size: 10);
            Sprite(l, beside, 250);
        }
        var before = Recorded(l => Frame(l, 60, 10, 70, 0, 50));
        var now = change switch
        {
            "moved beneath" => Recorded(l => { Sprite(l, 0, 200); Frame(l, 80, 10, 70, 0, 50); }),
            "moved elsewhere above" => Recorded(l => Frame(l, 60, 40, 70, 0, 50)),
            "changed above" => Recorded(l => Frame(l, 60, 10, 75, 0, 50)),
            "one more above" => Recorded(l => Frame(l, 60, 10, 70, 1, 50)),
            "the picture moved" => Recorded(l => Frame(l, 60, 10, 70, 0, 51)),
            _ => Recorded(l => Frame(l, 60, 10, 70, 0, 50), w: 201),
        };
        Assert.Equal(settled, now.SettledSince(before, now.Claims[0]));
    }
}
