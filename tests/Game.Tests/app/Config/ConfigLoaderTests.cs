/*
 * Checks that the shipped configuration files load with usable values, that errors in them are
 * reported precisely, and that lookups handle gaps and duplicates. Strict parsing throws, while
 * LoadFromContentOrDefaults logs the error and replaces just the failing record. The last test
 * redirects the static content root to a temporary copy and has to put it back.
 */
namespace Orbwright.Tests.Config;

public sealed class ConfigLoaderTests
{
    [Fact]
    public void The_shipped_configuration_loads_and_pays_every_star_count()
    {
        var set = ConfigLoader.LoadFromContent();
        var game = set.Game;
        Assert.Equal(4, game.WinAwardCoinList.Count);
        // The list is indexed by star count, so its four entries serve 0 to 3 stars, and even a
        // win without stars must pay.
        for (int stars = 0; stars <= 3; stars++) Assert.True(game.GetWinAwardCoin(stars) > 0);
        Assert.True(game.GetWinAwardCoin(3) > game.GetWinAwardCoin(1));
        Assert.Equal(new[] { 5, 10, 30, 50 }, game.SccessiveVctoryLevelList);
        Assert.Equal(new[] { "subs_week", "subs_monthly", "subs_year" },
            new[] { game.WeeklyCard.StoreId, game.MonthlyCard.StoreId, game.AnnualPass.StoreId });
        Assert.True(game.StarterPackAwardItemList.Count >= 4);
        // The packages refer to awards by id across two files, so an id changed in one alone would
        // fail here.
        Assert.NotNull(set.Awards.GetAwardCfg(game.NewcomerPackage.AwardId));
        Assert.NotNull(set.Awards.GetAwardCfg(game.WeekendPackage.AwardId));
        Assert.Equal(GameplayConstants.MaxAwardCount, set.Awards.CoinList.Count);
        Assert.True(set.Layers.GetLayer("Popups/BuyCoinsPopup") > set.Layers.GetLayer("Popups/WinPopup"));
    }

    /// <summary>
    /// The cases are a misspelt property, a value of the wrong type, a missing property, a null
    /// document and cut-off JSON. The second text is what the message must mention, such as the
    /// JSON path of the bad value.
    /// </summary>
    [Theory]
    [InlineData("{\"Layers\":[{\"PageName\":\"Popups/WinPopup\",\"Layr\":3}]}", "Layr")]
    [InlineData("{\"Layers\":[{\"PageName\":\"Popups/WinPopup\",\"Layer\":\"high\"}]}", "$.Layers[0].Layer")]
    [InlineData("{}", "Layers")]
    [InlineData("null", "null")]
    [InlineData("{\"Layers\":[", "UILayerConfig.json")]
    public void A_bad_file_names_itself_and_the_place(string json, string mentioned)
    {
        var e = Assert.Throws<InvalidDataException>(() => ConfigLoader.ParseUILayerConfig(json));
        Assert.StartsWith("Config/UILayerConfig.json", e.Message);
        Assert.Contains(mentioned, e.Message);
    }

    [Fact]
    public void Lookups_follow_their_rules()
    {
        var game = new GameConfiguration { WinAwardCoinList = { 10, 20, 30 } };
        // Two stars read index 2, the third entry. An index past the end or below zero pays 0 and
        // does not throw.
        Assert.Equal(30, game.GetWinAwardCoin(2));
        Assert.Equal(0, game.GetWinAwardCoin(3));
        Assert.Equal(0, game.GetWinAwardCoin(-1));

        var awards = new AwardConfiguration
        {
            awardItemList = { new AwardCfg { id = 1, desc = "first" }, new AwardCfg { id = 2 }, new AwardCfg { id = 1, desc = "later" } },
        };
        // Of two awards with the same id the later one wins.
        Assert.Equal("later", awards.GetAwardCfg(1)!.desc);
        Assert.Null(awards.GetAwardCfg(9));

        var layers = ConfigLoader.ParseUILayerConfig(
            "{\"Layers\":[{\"PageName\":\"Popups/WinPopup\",\"Layer\":120},{\"PageName\":\"Popups/WinPopup\",\"Layer\":5}]}");
        // Here the first of two entries wins, the reverse of the award rule. Page names are
        // matched case-sensitively, and an unknown page gives -1.
        Assert.Equal(120, layers.GetLayer("Popups/WinPopup"));
        Assert.Equal(-1, layers.GetLayer("popups/winpopup"));
        Assert.Equal(-1, layers.GetLayer("Popups/LosePopup"));
    }

    /// <summary>
    /// Null content stands for a missing file and makes the test delete it.
    /// </summary>
    [Theory]
    [InlineData("GameConfiguration.json", "{\"MaxLives\": \"five\"}")]
    [InlineData("AwardConfiguration.json", "{ not json")]
    [InlineData("UILayerConfig.json", null)]
    public void One_broken_or_missing_file_drops_only_its_own_record_to_defaults(string broken, string? content)
    {
        var shipped = Engine.Resources.ContentRoot.Path;
        var temp = Directory.CreateTempSubdirectory("config-");
        try
        {
            var config = Directory.CreateDirectory(Path.Combine(temp.FullName, "Config"));
            // All files are copied first so that the one broken next is the only difference from a
            // good configuration.
            foreach (var f in Directory.GetFiles(Path.Combine(shipped, "Config"))) File.Copy(f, Path.Combine(config.FullName, Path.GetFileName(f)));
            var target = Path.Combine(config.FullName, broken);
            if (content == null) File.Delete(target);
            else File.WriteAllText(target, content);
            Engine.Resources.ContentRoot.Path = temp.FullName;
            using var log = new Orbwright.Tests.board.LogCapture();

            var set = ConfigLoader.LoadFromContentOrDefaults();

            // Exactly one error may be logged, and it must name the broken file.
            Assert.Contains(broken, Assert.Single(log.Errors));
            // Each line compares "this file was broken" with "this record holds defaults", so it
            // checks both directions. With AwardConfiguration.json broken, the awards must be
            // empty while the coin list and the popup layer must not be.
            Assert.Equal(broken == "GameConfiguration.json", set.Game.WinAwardCoinList.Count == 0);
            Assert.Equal(broken == "AwardConfiguration.json", set.Awards.CoinList.Count == 0);
            Assert.Equal(broken == "UILayerConfig.json", set.Layers.GetLayer("Popups/WinPopup") == -1);
        }
        finally
        {
            // The path is static and would otherwise point later tests at a deleted folder, so it
            // is restored even when an assertion fails.
            Engine.Resources.ContentRoot.Path = shipped;
            temp.Delete(recursive: true);
        }
    }
}
