/*
 * Checks the opaque box that AtlasLayout.OpaqueBox finds for a packed sprite: its pixels, its
 * size, and its trip through the serialized layout. All tests share one atlas of the built-in art,
 * and Of looks up a sprite's page and region there before computing the box.
 */
using Engine.Backend.Art;
using Engine.Backend.Art.Atlas;

namespace Engine.Backend.Tests.Art.Atlas;

public class OpaqueBoxTests
{
    static readonly SpriteAtlas Atlas = AtlasPacker.Pack(SpriteArt.CreateDefault().RenderAll());

    static (AtlasPage Page, AtlasRegion Region, SpriteBox Box) Of(string name)
    {
        var r = Atlas.Regions[name];
        var page = Atlas.Pages[r.Page];
        return (page, r, AtlasLayout.OpaqueBox(page, r));
    }

    /// <summary>
    /// Takes x and y relative to the sprite and adds the region's origin; the fourth byte of each
    /// pixel is its alpha.
    /// </summary>
    static byte Alpha(AtlasPage page, AtlasRegion r, int x, int y) => page.Pixels[((r.Y + y) * page.Width + r.X + x) * 4 + 3];

    [Theory]
    [InlineData("btn-green", 0.55)]   // a button with round corners and a soft shadow: most of its middle
    [InlineData("pixel", 1.0)]        // painted to every edge: all of it
    public void The_box_holds_only_fully_opaque_pixels_and_most_of_a_solid_sprite(string name, double share)
    {
        var (page, r, box) = Of(name);
        Assert.False(box.IsEmpty, $"{name}: no opaque box");
        Assert.True(box.X0 >= 0 && box.Y0 >= 0 && box.X1 <= r.Width && box.Y1 <= r.Height, $"{name}: {box} outside {r.Width}x{r.Height}");
        // X1 and Y1 are exclusive, so a box covering a whole sprite has X1 equal to the region's
        // width.
        for (int y = box.Y0; y < box.Y1; y++)
            for (int x = box.X0; x < box.X1; x++)
                Assert.True(Alpha(page, r, x, y) == 255, $"{name}: pixel ({x}, {y}) in {box} has alpha {Alpha(page, r, x, y)}");
        double area = (double)(box.X1 - box.X0) * (box.Y1 - box.Y0) / (r.Width * r.Height);
        Assert.True(area >= share, $"{name}: the box {box} covers {area:P0} of the sprite");
    }

    [Fact]
    public void A_sprite_whose_middle_shows_through_has_none() => Assert.True(Of("white-font-0").Box.IsEmpty);

    [Fact]
    public void The_box_comes_back_from_the_cached_layout_and_a_box_outside_its_sprite_is_refused()
    {
        var layout = Atlas.Layout;
        var back = AtlasLayout.FromBytes(layout.ToBytes())!;
        Assert.Equal(layout.Sprites, back.Sprites);
        Assert.Contains(back.Sprites, s => s.Region.Name == "btn-green" && !s.Opaque.IsEmpty);

        var one = layout.Sprites.First(s => s.Region.Name == "pixel");
        // One column too wide for its region while the rest of the entry stays as it was, so the
        // box is what makes FromBytes return null.
        var bad = new AtlasLayout(layout.Pages, [one with { Opaque = new SpriteBox(0, 0, one.Region.Width + 1, 1) }]);
        Assert.Null(AtlasLayout.FromBytes(bad.ToBytes()));
    }
}
