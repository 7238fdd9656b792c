/*
 * Checks the list of real-money products built from the game configuration, first on the shipped
 * data and then on small hand-made cases. Products gathers the entries, ParsePrice reads the price
 * text of shop rows, and ReportUnsellable logs those that cannot be sold.
 */
using Sdk.Store;

namespace Orbwright.Tests.Services;

public sealed class StoreCatalogueTests : FoundationTest
{
    [Fact]
    public void Every_real_money_product_of_the_shipped_configuration_has_an_id_and_a_price()
    {
        var cfg = ConfigLoader.LoadFromContent().Game;
        var products = StoreCatalogue.Products(cfg).ToList();
        Assert.All(products, p =>
        {
            Assert.False(string.IsNullOrEmpty(p.Id), $"{p.Source} has no product id");
            Assert.True(p.Price > 0m, $"{p.Source} ({p.Id}) has no price");
        });
        Assert.Equal(products.Count, products.Select(p => p.Id).Distinct().Count());
        // Rows priced in coins are left out, and each remaining shop row must yield exactly one
        // product.
        Assert.Equal(cfg.IapItems.Count(r => !StoreCatalogue.IsCoinPriced(r.StoreId)), products.Count(p => p.Source.StartsWith("IapItems", StringComparison.Ordinal)));
        Assert.Contains(products, p => p.Id == cfg.DontMissPack.StoreId);
        Assert.Equal(new[] { 7, 30, 365 }, products.Where(p => p.Type == ProductType.Subscription).Select(p => p.Days));
        StoreCatalogue.ReportUnsellable(cfg);
        // A sound configuration must log nothing at all.
        Assert.Empty(Logged);
    }

    [Fact]
    public void A_product_without_a_price_is_reported_with_its_place_in_the_configuration()
    {
        // Row 0 has an empty price and is reported. Row 1 is sold for coins, so it needs none.
        // DontMissPack is left at its default and is reported too.
        var cfg = new GameConfiguration { IapItems = [new IapItem { StoreId = "coins_x", param1 = "" }, new IapItem { StoreId = "prop2", _castGold = 300 }] };
        StoreCatalogue.ReportUnsellable(cfg);
        Assert.Contains(Logged, l => l.Message.Contains("IapItems[0]", StringComparison.Ordinal));
        Assert.DoesNotContain(Logged, l => l.Message.Contains("IapItems[1]", StringComparison.Ordinal));
        Assert.Contains(Logged, l => l.Message.Contains("DontMissPack", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unreadable or negative text gives 0, which counts as no price. "1,99" must not pass as 199,
    /// which a parser that allows group separators would make of it.
    /// </summary>
    [Theory]
    [InlineData("0.99", 0.99)]
    [InlineData("14.99", 14.99)]
    [InlineData("", 0)]
    [InlineData("$1", 0)]
    [InlineData("-2", 0)]
    [InlineData("1,99", 0)]
    public void A_shop_row_price_is_read_as_invariant_dollars(string text, double price) =>
        Assert.Equal((decimal)price, StoreCatalogue.ParsePrice(text));
}
