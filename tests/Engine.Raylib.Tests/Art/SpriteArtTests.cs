/*
 * Checks the SpriteArt registry and the built-in art: sprites are visible, expected names exist,
 * bubbles can be told apart, unknown names fall back to the placeholder, and bad registrations are
 * refused. Tests of the built-in art share one static instance, while those that register sprites
 * or provoke the fallback build their own. Bubbles are compared through QuadrantMeans, which
 * reduces an image to twelve numbers.
 */
using Engine.Backend.Art;
using Engine.Backend.Art.Sprites;
using Engine.Diagnostics;

namespace Engine.Backend.Tests.Art;

public class SpriteArtTests
{
    static readonly SpriteArt Art = SpriteArt.CreateDefault();

    public static TheoryData<string> BuiltInNames => [.. Art.Names];

    [Theory]
    [MemberData(nameof(BuiltInNames))]
    public void Every_built_in_sprite_paints_visible_pixels_at_its_size(string name)
    {
        var def = Art.Resolve(name);
        var img = def.Render();
        Assert.Equal(def.Width * def.Height * 4, img.Pixels.Length);
        int opaque = 0;
        // Starts at 3 to visit only alpha bytes. Above 32 counts as visible, and a tenth of the
        // area must be: 160 pixels for a 40x40 sprite.
        for (int i = 3; i < img.Pixels.Length; i += 4) if (img.Pixels[i] > 32) opaque++;
        Assert.True(opaque >= img.Width * img.Height / 10, $"{name}: only {opaque} visible pixels");
    }

    [Fact]
    public void The_names_the_game_asks_for_are_all_painted()
    {
        string[] asked =
        [
            "BlueBubble", "ColourBubble", "BlueRedBubble", "RedYellowBubble", "white-font-0", "yellow-font-9", "zzyellow-font-per",
            "ButtonRed", "ButtonBlue", "ButtonLocked", "btn-tiyan-dizuo", "btn-common-dizuo", "Ice", "BlackCloud", "Stone", "BlackHole",
            "AddProp3", "Bomb", "Cardioid", "GemBubbleYellow", "FiveCoin", "Fish", "PacManRightVertical", "PaintGreen", "Transparent",
        ];
        Assert.All(asked, n => Assert.True(Art.Contains(n), n));
        Assert.True(Art.Contains("bluebubble"), "atlas lookups use lower-cased names");
    }

    [Fact]
    public void Every_bubble_colour_and_pair_looks_different()
    {
        // A colour or pair added to BubblePalette joins the comparison by itself, but needs a
        // sprite named after it with "Bubble" at the end.
        var names = BubblePalette.Colours.Keys.Select(c => c + "Bubble")
            .Concat(BubblePalette.Pairs.Select(p => p.First + p.Second + "Bubble")).Append("ColourBubble").ToArray();
        // Mean colour per quadrant: a split bubble and the rainbow one share an overall mean but not quadrants.
        var signatures = names.Select(n => QuadrantMeans(Art.Render(n))).ToArray();
        for (int i = 0; i < names.Length; i++)
            for (int j = i + 1; j < names.Length; j++)
            {
                // Euclidean distance over the twelve means, each between 0 and 1; a difference of
                // 0.2 in one channel of one quadrant is already enough.
                float distance = MathF.Sqrt(signatures[i].Zip(signatures[j], (a, b) => (a - b) * (a - b)).Sum());
                Assert.True(distance > 0.15f, $"{names[i]} and {names[j]} look alike ({distance:0.000})");
            }
    }

    [Fact]
    public void An_unknown_name_gets_the_placeholder_and_is_logged_once()
    {
        var art = new SpriteArt();
        var lines = new List<string>();
        void Sink(LogLevel _, string m) { lock (lines) lines.Add(m); }
        // The log is shared by the whole process, so the sink can also receive lines from
        // elsewhere. That is why it locks, why the final check filters by name, and why it is
        // removed in the finally block.
        Log.AddSink(Sink);
        try
        {
            var first = art.Render("NoSuchSprite");
            var again = art.Render("NoSuchSprite");
            Assert.Equal(art.Render(SpriteArt.PlaceholderName).Pixels, first.Pixels);
            // The picture is the placeholder's, but the image keeps the name that was asked for.
            Assert.Equal("NoSuchSprite", first.Name);
            Assert.Equal(first.Pixels, again.Pixels);
        }
        finally { Log.RemoveSink(Sink); }
        Assert.Single(lines, l => l.Contains("NoSuchSprite"));
    }

    [Fact]
    public void Registering_a_name_twice_or_a_bad_size_is_refused()
    {
        var art = new SpriteArt();
        art.Register("Thing", 8, 8, c => { });
        // Names differing only in case collide, in line with the case-insensitive lookup.
        Assert.Throws<InvalidOperationException>(() => art.Register("thing", 8, 8, c => { }));
        Assert.Throws<ArgumentException>(() => art.Register("Empty", 0, 8, c => { }));
    }

    static float[] QuadrantMeans(SpriteImage img)
    {
        var sums = new double[16];
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                // Integer division picks the quadrant, and the order of the operations matters. In
                // a 40x40 image, x = 25, y = 10 gives (0 * 2 + 1) * 4 = 4, the top right one; each
                // quadrant owns four slots, three colour sums and one for alpha.
                int i = (y * img.Width + x) * 4, q = (y * 2 / img.Height * 2 + x * 2 / img.Width) * 4;
                double a = img.Pixels[i + 3] / 255.0;
                // Weighted by alpha, so the colour stored in transparent pixels does not count.
                for (int ch = 0; ch < 3; ch++) sums[q + ch] += img.Pixels[i + ch] / 255.0 * a;
                sums[q + 3] += a;
            }
        // Maps k to a quadrant and channel: k = 7 reads sums[9] / sums[11], the green of the
        // bottom left. A quadrant without any alpha would give NaN, and the distance check would
        // then fail.
        return Enumerable.Range(0, 12).Select(k => (float)(sums[k / 3 * 4 + k % 3] / sums[k / 3 * 4 + 3])).ToArray();
    }
}
