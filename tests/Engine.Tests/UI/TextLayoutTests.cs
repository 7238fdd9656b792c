/*
 * Lays out labels of known box and font size and checks the lines, widths and overflow flags that
 * result. Each test builds its label through Label, which makes a canvas of its own, then reads
 * Text.Layout, whose lines are ranges over its runs. Lines and LineText turn those ranges back
 * into strings so that breaks can be compared as text.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests : EngineTest
{
    static Text Label(string text, float width, float height = 1000f, bool wrap = true, float size = 40f)
    {
        var c = Ui.CreateCanvas("ui");
        var t = Ui.Add<Text>("label", c.transform, new Vector2(width, height));
        t.fontSize = size;
        t.wrap = wrap;
        t.text = text;
        return t;
    }

    /// <summary>
    /// Start and End index into the layout's runs, with End exclusive, so a line of runs 2 to 5
    /// takes three runs. A sprite has no letters to show and appears as its name in brackets.
    /// </summary>
    static string LineText(TextLayout layout, TextLine line) =>
        string.Concat(layout.Runs.Skip(line.Start).Take(line.End - line.Start).Select(r => r.IsSprite ? "[" + r.Sprite + "]" : r.Text));

    static string[] Lines(Text t) => t.Layout.Lines.Select(l => LineText(t.Layout, l)).ToArray();

    [Fact]
    public void A_long_label_breaks_at_spaces_and_every_line_fits_its_box()
    {
        var t = Label("5 times every day,you can get 100 coins and random bonus!", 400f);
        var lines = Lines(t);
        Assert.True(lines.Length >= 3, string.Join(" | ", lines));
        Assert.All(t.Layout.Lines, l => Assert.True(l.Width <= 400f, $"a line is {l.Width} wide"));
        // Nothing is lost or doubled at the breaks, and no line starts or ends with the space it broke at.
        Assert.Equal("5 times every day,you can get 100 coins and random bonus!", string.Join(" ", lines));
        // Joining with one space restores the input only if each break consumed exactly one space;
        // this check rules out a space left hanging at either end.
        Assert.All(lines, l => Assert.Equal(l.Trim(), l));
        Assert.False(t.IsOverflowing);
        Assert.Equal(t.Layout.Height, t.preferredHeight);
    }

    [Fact]
    public void Rich_text_keeps_its_colours_and_never_splits_a_sprite_group_or_a_coloured_word()
    {
        SpriteCatalog.Register("wrap-digit", new SpriteInfo(40, 40));
        // No space stands between the sprites, so the wrapper has to treat the group like one
        // word.
        const string digits = "<sprite name=wrap-digit><sprite name=wrap-digit><sprite name=wrap-digit>";
        var t = Label("Get <color=#ff0000>lots</color> of co<color=#00ff00>ins</color> now " + digits + " for free", 250f);
        var layout = t.Layout;
        var lines = Lines(t);
        // "coins" is one word although half of it is green: it moves to a line as a whole.
        Assert.Contains(lines, l => l.Contains("coins"));
        // The three digit sprites stand together on one line.
        Assert.Contains(lines, l => l.Contains("[wrap-digit][wrap-digit][wrap-digit]"));
        // Single also fails when the coloured word is cut into several runs or appears twice, not
        // only when its colour is wrong.
        Assert.Equal(Color.red, layout.Runs.Single(r => r.Text == "lots").Color);
        Assert.Equal(Color.green, layout.Runs.Single(r => r.Text == "ins").Color);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 250f, $"a line is {l.Width} wide: {LineText(layout, l)}"));
    }

    [Theory]
    [InlineData("Supercalifragilistic", 120f)]
    [InlineData("a Supercalifragilistic b", 120f)]
    public void A_word_longer_than_the_box_breaks_between_letters(string text, float width)
    {
        var t = Label(text, width);
        var lines = Lines(t);
        Assert.True(lines.Length >= 3);
        Assert.All(t.Layout.Lines, l => Assert.True(l.Width <= width));
        // Spaces are dropped from both sides because a break may swallow one; only the letters and
        // their order are compared.
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }

    [Fact]
    public void Line_breaks_stay_and_a_label_without_wrap_reports_its_overflow()
    {
        var two = Label("Watch\n(0/5)", 400f);
        Assert.Equal(["Watch", "(0/5)"], Lines(two));
        // The first line advances by 1.1 times the font size and the last adds just the font size:
        // 44 + 40 = 84.
        Assert.Equal(40f * 1.1f + 40f, two.preferredHeight, 3);

        // A single line of 40 fits the height of 60, so the overflow here can come only from the
        // width.
        var oneLine = Label("A line far too long for its little box", 200f, 60f, wrap: false);
        Assert.Single(oneLine.Layout.Lines);
        Assert.True(oneLine.IsOverflowing);
        Assert.True(oneLine.preferredWidth > 200f);

        // Two lines already need 84 units against a height of 60, so wrapping cures the width but
        // not the height.
        var tall = Label("many words that wrap onto more lines than fit", 200f, 60f);
        Assert.True(tall.IsOverflowing, "wrapped lines taller than the box overflow it");
    }

    [Fact]
    public void Best_fit_shrinks_to_the_largest_size_that_fits_and_no_further_than_its_minimum()
    {
        var t = Label("Watch(0/5)", 200f, 60f, wrap: false, size: 60f);
        t.bestFit = true;
        t.minFontSize = 10f;
        Assert.False(t.IsOverflowing);
        Assert.InRange(t.Layout.FontSize, 10f, 59f);
        // The lower bound of 190 shows that shrinking stops near the largest fitting size; a much
        // smaller font would also fit but would fail here.
        Assert.InRange(t.Layout.Width, 190f, 200f);

        // Raising the minimum after a layout was read must produce a new layout, now held at 50
        // even though the text is too wide at that size.
        t.minFontSize = 50f;
        Assert.Equal(50f, t.Layout.FontSize);
        Assert.True(t.IsOverflowing, "the minimum size still does not fit");
    }

    [Fact]
    public void The_lines_are_kept_until_the_text_or_the_box_changes()
    {
        var t = Label("one two three four five six", 300f);
        var first = t.Layout.Lines.ToArray();
        var runs = t.Layout.Runs[0];
        Assert.Equal(first, t.Layout.Lines);
        // Reference equality asks for the very same string object, which is stricter than equal
        // content.
        Assert.Same(runs.Text, t.Layout.Runs[0].Text);

        // Widening the box must discard the wrapped lines, and the new text after it must do so
        // again.
        t.rectTransform.sizeDelta = new Vector2(1000f, 1000f);
        Assert.Single(t.Layout.Lines);
        t.text = "one\ntwo";
        Assert.Equal(2, t.Layout.Lines.Count);
    }
}
