namespace Orbwright.Tests.Meta;

public sealed class MetaFeatureTemplateTests : MapTest
{
    public MetaFeatureTemplateTests()
    {
        DialogPopup.RegisterTemplate();
        CoinShopTemplates.RegisterAll();
        MetaFeatureTemplates.RegisterAll();
    }

    [Fact]
    public void The_map_shows_the_coin_counter_the_wheel_and_free_coins_and_they_open_their_panels()
    {
        var s = OpenMap(20);
        var counter = s.GetComponentInChildren<BuyCoinsWidget>()!;
        Assert.Equal("200", counter.numCoinsText!.text);
        var spin = s.m_spinUI!.GetComponent<SpinUI>()!;
        Assert.True(s.m_spinUI.activeInHierarchy);
        Host.Tick();
        Assert.Equal("Spin", spin.m_iconText!.text);
        spin.m_openBtn!.Press();
        Host.RunFor(0.3f);
        Assert.True(spin.m_panel!.activeSelf);
        Assert.True(spin.m_stateBtnList[3].activeSelf);

        Assert.True(s.FreeCoinsNode!.activeInHierarchy);
        s.FreeCoinsNode.GetComponent<FreeCoinsNode>()!.OnButtonFreeCoins();
        Assert.True(Host.RunUntil(() => s.CurrentPopups.Count == 1, 1f));
        Host.RunFor(1f);
        var popup = s.CurrentPopups.Peek().GetComponent<FreeCoinPopup>()!;
        Assert.StartsWith("Watch(0/", popup.progressText!.text);

        counter.OnBuyButtonPressed();
        Host.RunFor(0.5f);
        Assert.NotNull(s.CurrentPopups.Peek().GetComponent<BuyCoinsPopup>());
    }
}
