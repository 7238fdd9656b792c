/*
 * Parses short marked-up strings with RichText and checks the runs that come back, their text,
 * sprite and colour. Markup the parser does not recognise has to survive letter for letter in the
 * plain text.
 */
using Engine.Mathx;
using Engine.UI;

namespace Engine.Tests.UI;

public class RichTextTests
{
    [Theory]
    [InlineData("<sprite name=white-font-1>")]
    [InlineData("<sprite name ='white-font-1'>")]
    [InlineData("<sprite name=\"white-font-1\">")]
    [InlineData("<sprite name=Unknown-Sprite>")]
    public void Both_sprite_spellings_give_an_inline_sprite(string tag)
    {
        var runs = RichText.Parse("x" + tag + "y");
        Assert.Equal(3, runs.Count);
        Assert.Equal("x", runs[0].Text);
        Assert.True(runs[1].IsSprite);
        // The unknown sprite name still yields a sprite run, so parsing does not depend on the
        // name being registered.
        Assert.Equal(tag.Contains("Unknown") ? "Unknown-Sprite" : "white-font-1", runs[1].Sprite);
        Assert.Equal("y", runs[2].Text);
    }

    [Fact]
    public void Colour_tags_nest_and_restore()
    {
        // Closing blue must bring back red for "d", and closing red must bring back null for "e",
        // so colours behave as a stack.
        var runs = RichText.Parse("a<color=#ff0000>b<color=blue>c</color>d</color>e");
        Assert.Equal(["a", "b", "c", "d", "e"], runs.Select(r => r.Text));
        Assert.Null(runs[0].Color);
        Assert.Equal(Color.red, runs[1].Color);
        Assert.Equal(Color.blue, runs[2].Color);
        Assert.Equal(Color.red, runs[3].Color);
        Assert.Null(runs[4].Color);
    }

    [Theory]
    [InlineData("a <b>bold</b>", "a <b>bold</b>")]
    [InlineData("<color=#zzz>x", "<color=#zzz>x")]
    [InlineData("3 < 4 > 2", "3 < 4 > 2")]
    [InlineData("<sprite name=>", "<sprite name=>")]
    [InlineData("line1\nline2", "line1\nline2")]
    public void Unknown_or_malformed_tags_stay_as_text(string input, string plain) => Assert.Equal(plain, RichText.PlainText(input));
}
