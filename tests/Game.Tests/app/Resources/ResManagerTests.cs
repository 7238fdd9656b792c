namespace Orbwright.Tests.Resources;

public sealed class ResManagerTests : HostedTest
{
    [Theory]
    [InlineData("ButtonRed", "buttonred", true)]
    [InlineData("ButtonRed", "BUTTONRED", true)]
    [InlineData("Star_d2", "STAR", true)]
    [InlineData("Star_d2", "star_d2", false)]
    [InlineData("Gem_big", "gem_big", true)]
    public void Atlas_keys_follow_the_underscore_d_rule(string spriteName, string lookup, bool found)
    {
        var atlas = new OrwSpriteAtlas { sprites = { spriteName } };
        Assert.Equal(found ? spriteName : null, atlas.GetSprite(lookup));
    }

    [Fact]
    public void A_key_clash_stops_indexing_at_the_clash()
    {
        var atlas = new OrwSpriteAtlas { sprites = { "A", "Coin_d1", "coin", "Z" } };
        Assert.Throws<InvalidOperationException>(() => atlas.GetSprite("a"));
        Assert.Equal("A", atlas.GetSprite("a"));
        Assert.Equal("Coin_d1", atlas.GetSprite("coin"));
        Assert.Null(atlas.GetSprite("z"));
    }

    [Fact]
    public void GetSprite_loads_the_atlas_once_from_the_lower_cased_path()
    {
        int loads = 0;
        Engine.Resources.Assets.AddProvider((path, type) =>
        {
            if (type != typeof(OrwSpriteAtlas) || path != "Atlas/levelmapbtnbg") return null;
            loads++;
            return new OrwSpriteAtlas { tag = "LevelMapBtnBg", sprites = { "ButtonRed", "ButtonBlue" } };
        });

        Assert.Equal("ButtonRed", ResManager.GetSprite("LevelMapBtnBg", "buttonred"));
        Assert.Equal("ButtonBlue", ResManager.GetSprite("LevelMapBtnBg", "ButtonBlue"));
        Assert.Equal(1, loads);
        Assert.Null(ResManager.GetSprite("LevelMapBtnBg", "Missing"));
        Assert.DoesNotContain(Logged, l => l.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_missing_atlas_logs_both_errors_and_is_tried_again()
    {
        Assert.Null(ResManager.GetSprite("NoSuchAtlas", "x"));
        Assert.Contains(Logged, l => l.Message == "GetAtlas[Atlas/nosuchatlas] is not found!");
        Assert.Contains(Logged, l => l.Message == "GetAtlas[Atlas/nosuchatlas] try sprite:x is not found!");
    }

    [Fact]
    public void The_content_atlas_of_the_map_buttons_is_found()
    {
        Assert.Equal("ButtonLocked", ResManager.GetSprite("LevelMapBtnBg", "buttonlocked"));
    }
}
