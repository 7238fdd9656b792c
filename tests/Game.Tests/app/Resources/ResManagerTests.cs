/*
 * Follows a sprite lookup from ResManager through the asset providers down to OrwSpriteAtlas. The
 * first tests use an atlas directly to pin how its keys are made. The later ones add a provider
 * that counts its calls, to show that an atlas is loaded once, whether or not that worked.
 */
namespace Orbwright.Tests.Resources;

public sealed class ResManagerTests : HostedTest
{
    /// <summary>
    /// A sprite's key is its lower-cased name cut before "_d", so Star_d2 is filed under "star".
    /// The lookup text is lower-cased but not cut, which is why "star_d2" finds nothing. Gem_big
    /// has no "_d" and keeps its whole name.
    /// </summary>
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
        // Coin_d1 and coin both get the key "coin". The index is built on the first lookup, which
        // throws at the clash; later lookups use what was indexed by then, so A and Coin_d1 are
        // found and Z is not.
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
            // Null leaves other paths and types to other providers.
            if (type != typeof(OrwSpriteAtlas) || path != "Atlas/levelmapbtnbg") return null;
            loads++;
            return new OrwSpriteAtlas { tag = "LevelMapBtnBg", sprites = { "ButtonRed", "ButtonBlue" } };
        });

        Assert.Equal("ButtonRed", ResManager.GetSprite("LevelMapBtnBg", "buttonred"));
        Assert.Equal("ButtonBlue", ResManager.GetSprite("LevelMapBtnBg", "ButtonBlue"));
        Assert.Equal(1, loads);
        // A sprite missing from a good atlas answers null without an error, unlike a missing
        // atlas.
        Assert.Null(ResManager.GetSprite("LevelMapBtnBg", "Missing"));
        Assert.DoesNotContain(Logged, l => l.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Theory]
    [InlineData(null, "GetAtlas[Atlas/bad] is not found!")]
    [InlineData("{\"tag\": \"Bad\", \"sprites\": [\"ButtonRed\", \"Butt", "Atlas file \"Atlas/bad\" is not a valid atlas (")]
    [InlineData("{\"tag\": \"Bad\", \"sprites\": null}", "Atlas file \"Atlas/bad\" is not a valid atlas (it needs \"sprites\"")]
    [InlineData("{\"tag\": \"Bad\", \"sprites\": [\"A\", null]}", "Atlas file \"Atlas/bad\" is not a valid atlas (it needs \"sprites\"")]
    public void A_missing_or_broken_atlas_file_is_read_once_and_named_in_one_error(string? text, string error)
    {
        int reads = 0;
        Engine.Resources.Assets.AddProvider((path, type) =>
        {
            // Only the request for text is answered, so the atlas has to be parsed from JSON. The
            // rows cover no file, text cut off halfway, a null list and a null entry.
            if (type != typeof(Engine.Resources.TextAsset) || path != "Atlas/bad") return null;
            reads++;
            return text == null ? null : new Engine.Resources.TextAsset("bad", System.Text.Encoding.UTF8.GetBytes(text));
        });

        // The failure must be remembered too: 50 lookups cause one read and one error, not 50 of
        // each.
        for (int i = 0; i < 50; i++) Assert.Null(ResManager.GetSprite("Bad", "ButtonRed"));
        Assert.Equal(1, reads);
        var logged = Assert.Single(Logged, l => l.Level == Engine.Diagnostics.LogLevel.Error);
        Assert.StartsWith(error, logged.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_content_atlas_of_the_map_buttons_is_found()
    {
        Assert.Equal("ButtonLocked", ResManager.GetSprite("LevelMapBtnBg", "buttonlocked"));
    }
}
