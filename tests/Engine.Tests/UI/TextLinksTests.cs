using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Links in rich text: parsed onto their runs, and found under a point as the text is laid out.</summary>
public sealed class TextLinksTests : EngineTest
{
    [Fact]
    public void Link_tags_mark_their_runs_and_leave_the_letters_alone()
    {
        var runs = RichText.Parse("Read <link=\"https://a.example/p\"><color=red>Policy</color></link> and <link=t>Terms</link>");
        Assert.Equal("Read Policy and Terms", RichText.PlainText("Read <link=\"https://a.example/p\"><color=red>Policy</color></link> and <link=t>Terms</link>"));
        Assert.Equal([null, "https://a.example/p", null, "t"], runs.Select(r => r.Link));
        Assert.Equal("<link=>x", RichText.PlainText("<link=>x"));
    }

    /// <summary>A label at 40 units, set from its top-left corner, with lines 44 units apart.</summary>
    static Text Label(string rich, float width = 800f, bool wrap = false)
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var text = Ui.Add<Text>("Links", canvas.transform, new Vector2(width, 200));
        text.alignment = TextAnchor.UpperLeft;
        text.fontSize = 40f;
        text.wrap = wrap;
        text.text = rich;
        return text;
    }

    [Theory]
    [InlineData(0, 150, 0, "first")]
    [InlineData(0, 100, 0, "")]
    [InlineData(1, 30, 0, "second")]
    [InlineData(1, 30, 60, "")]
    public void The_link_under_a_point_is_found_line_by_line(int line, float x, float belowLine, string expected)
    {
        // Headless, letters take their widths in the game's font: "Privacy" runs from about 127 to 293 units here.
        var text = Label("Read <link=first>Privacy</link> now\n<link=second>Terms</link>");
        var box = text.rectTransform.WorldRect;
        var point = new Vector2(box.x + x, box.y + 20 + line * 44 + belowLine);
        int index = TextLinks.FindIntersectingLink(text, point, out string id);
        Assert.Equal(expected, id);
        Assert.Equal(expected == "" ? -1 : line, index);
    }

    [Fact]
    public void A_link_wrapped_onto_the_next_line_is_found_where_it_is_drawn()
    {
        // "Read our Policy" is about 350 units wide: "Policy" wraps to the second line.
        var text = Label("Read our <link=p>Policy</link>", width: 300, wrap: true);
        var box = text.rectTransform.WorldRect;
        Assert.Equal(0, TextLinks.FindIntersectingLink(text, new Vector2(box.x + 60, box.y + 64), out string id));
        Assert.Equal("p", id);
        Assert.Equal(-1, TextLinks.FindIntersectingLink(text, new Vector2(box.x + 250, box.y + 20), out _));
    }

    [Fact]
    public void Two_links_side_by_side_in_one_colour_stay_two()
    {
        // "Ab" is about 60 units wide.
        var text = Label("<link=a>Ab</link><link=b>Cd</link>");
        var box = text.rectTransform.WorldRect;
        Assert.Equal(1, TextLinks.FindIntersectingLink(text, new Vector2(box.x + 80, box.y + 20), out string id));
        Assert.Equal("b", id);
    }
}
