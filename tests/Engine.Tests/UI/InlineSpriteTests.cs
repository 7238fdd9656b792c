/*
 * Tests how a sprite placed in a line of text is measured: by its painted part, without the clear
 * columns at its sides. Sprites are registered with made-up sizes, and then either the layout
 * function or a whole text is asked for widths.
 */
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests.UI;

public class InlineSpriteTests
{
    [Theory]
    // name, width, height, clear left, clear right, size -> lead, advance (spacing excluded)
    [InlineData("test-inline-narrow", 60, 80, 20, 25, 40f, 10f, 7.5f)]
    [InlineData("test-inline-full", 60, 80, 0, 0, 40f, 0f, 30f)]
    [InlineData("test-inline-empty", 60, 80, 0, 0, 80f, 0f, 60f)]
    public void A_sprite_takes_the_width_of_its_painted_part(string name, int w, int h, int left, int right, float size, float lead, float ink)
    {
        SpriteCatalog.Register(name, new SpriteInfo(w, h, ClearLeft: left, ClearRight: right));
        var (l, draw, advance) = InlineSprite.Layout(name, size);
        // For the narrow sprite the scale is 40 / 80 = 0.5, so the lead is 20 * 0.5 = 10 and the
        // painted width (60 - 20 - 25) * 0.5 = 7.5.
        Assert.Equal(lead, l, 3);
        Assert.Equal(w * size / h, draw, 3);
        Assert.Equal(ink + size * InlineSprite.Spacing, advance, 3);
    }

    [Fact]
    public void Preferred_width_of_digit_sprites_adds_their_advances()
    {
        SpriteCatalog.Register("test-inline-1", new SpriteInfo(60, 82, ClearLeft: 14, ClearRight: 20));
        SpriteCatalog.Register("test-inline-3", new SpriteInfo(60, 82, ClearLeft: 6, ClearRight: 6));
        // The font size equals the sprite height, so the scale is 1 and the painted widths are 60
        // - 14 - 20 = 26 and 60 - 6 - 6 = 48.
        var text = new Text { fontSize = 82f, text = "<sprite name=test-inline-1><sprite name=test-inline-3>" };
        Assert.Equal(26f + 48f + 2 * 82f * InlineSprite.Spacing, text.preferredWidth, 3);
    }
}
