/*
 * Checks how GameLogic.GetGameUITextNum turns a number string into sprite tags, one per character,
 * with the UITextType choosing the digit sprites. An unhandled type or an empty text gives an
 * empty string. The score widget has its own version of the method, compared here through
 * RichText.Parse.
 */
using Engine.Diagnostics;
using Engine.UI;
using Orbwright;

namespace Game.Tests.play;

public sealed class DigitTextTests : HudTest
{
    [Theory]
    [InlineData("100", UITextType.TopCanvas, "<sprite name=white-font-1><sprite name=white-font-0><sprite name=white-font-0>")]
    [InlineData("12%", UITextType.TopCanvas, "<sprite name=white-font-1><sprite name=white-font-2><sprite name=zzyellow-font-per>")]
    [InlineData("7%", UITextType.Boom, "<sprite name=yellow-font-7><sprite name=zzyellow-font-per>")]
    [InlineData("42", (UITextType)5, "")]
    [InlineData("", UITextType.Boom, "")]
    public void Digits_and_the_per_cent_sign_become_sprites(string text, UITextType type, string expected) =>
        Assert.Equal(expected, GameLogic.GetGameUITextNum(text, type));

    [Fact]
    public void Other_characters_are_dropped_with_a_warning()
    {
        // The comma and the x are skipped one by one, so the digits around them keep their order
        // and the call still returns a usable text.
        Assert.Equal("<sprite name=yellow-font-1><sprite name=yellow-font-2>", GameLogic.GetGameUITextNum("1,2x", UITextType.Boom));
        Assert.Contains((LogLevel.Warning, "Wrong param ,"), Logged);
        Assert.Contains((LogLevel.Warning, "Wrong param x"), Logged);
    }

    [Fact]
    public void Both_ways_of_writing_the_per_cent_sprite_render_as_the_sprite()
    {
        var hud = LevelHudBuilder.Build();
        var quoted = hud.ScoreWidget.GetGameUITextNum("5%", UITextType.TopCanvas);
        Assert.Equal("<sprite name=white-font-5><sprite name ='zzyellow-font-per'>", quoted);
        // The two tags differ in spacing and quotes, so the parsed sprite names are compared, not
        // the strings.
        foreach (var text in new[] { quoted, GameLogic.GetGameUITextNum("5%", UITextType.TopCanvas) })
        {
            var runs = RichText.Parse(text);
            Assert.Equal(new[] { "white-font-5", "zzyellow-font-per" }, runs.Select(r => r.Sprite));
        }
    }
}
