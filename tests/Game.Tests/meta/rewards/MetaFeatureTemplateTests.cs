/*
 * Checks that the coin counter, wheel and free coins built from templates appear on the map, open
 * their panels and are laid out without overlaps. The first test presses each in turn on one map.
 * The second brings the day to its chest and measures the rectangles of the card, the counter and
 * the buttons.
 */
using Engine.Mathx;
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
        // Index 3 is the button that starts a spin.
        Assert.True(spin.m_stateBtnList[3].activeSelf);

        Assert.True(s.FreeCoinsNode!.activeInHierarchy);
        s.FreeCoinsNode.GetComponent<FreeCoinsNode>()!.OnButtonFreeCoins();
        Assert.True(Host.RunUntil(() => s.CurrentPopups.Count == 1, 1f));
        Host.RunFor(1f);
        var popup = s.CurrentPopups.Peek().GetComponent<FreeCoinPopup>()!;
        // The total after the slash depends on the award table, so only the start is compared.
        Assert.StartsWith("Watch(0/", popup.progressText!.text);

        counter.OnBuyButtonPressed();
        Host.RunFor(0.5f);
        // The coin shop opens above the free coins popup, and Peek returns the top one.
        Assert.NotNull(s.CurrentPopups.Peek().GetComponent<BuyCoinsPopup>());
    }

    [Fact]
    public void The_free_coins_chest_is_one_card_under_the_counter_with_its_buttons_centred()
    {
        // Globals must exist first, because the next line reads the length of its coin list.
        StartupScene.BuildGlobals();
        // Storing as many watches as the list has amounts marks them all as used, so the popup
        // goes on to the chest.
        StowageTool.SaveCurrentDayData(new FreeCoinData { times = Globals.Instance!._AwardConfiguration!.CoinList.Count });
        var s = OpenMap(20);
        s.FreeCoinsNode!.GetComponent<FreeCoinsNode>()!.OnButtonFreeCoins();
        Assert.True(Host.RunUntil(() => s.CurrentPopups.Count == 1, 1f));
        var popup = s.CurrentPopups.Peek().GetComponent<FreeCoinPopup>()!;
        Assert.True(Host.RunUntil(() => popup.brnRoot!.activeInHierarchy, 4f), "the chest did not open");
        // Walks the canvases so that the rectangles read below match the current layout; this is
        // repeated after RefreshCalim changes the buttons.
        Engine.UI.UiWalker.Canvases(new List<Engine.UI.Canvas>());

        Rect Of(Engine.Core.Component c) => ((Engine.UI.RectTransform)c.transform).WorldRect;
        Rect Of2(Engine.Core.SceneObject o) => ((Engine.UI.RectTransform)o.transform).WorldRect;
        var card = Of2(popup.PropPanel!);
        var counter = Of(popup.buyCoinsWidget!.numCoinsText!);
        // Y grows upwards, so the counter's lower edge must be at or above the card's upper edge.
        Assert.True(counter.yMin >= card.yMax, "the chest covers the popup's coin counter");
        var watch = Of2(popup.progressText!.transform.parent!.Find("Watch")!.sceneObject);
        // The watch button has to lie wholly inside the card's area, or part of it would stick out
        // beside the chest.
        Assert.True(watch.xMin >= card.xMin && watch.xMax <= card.xMax && watch.yMin >= card.yMin && watch.yMax <= card.yMax, "the watch button shows beside the chest");
        var claim = popup.brnRoot!.transform.Find("Claim")!;
        Assert.Empty(ScreenLayout.Faults(popup.brnRoot, "the chest's buttons"));
        Assert.True(Of2(popup.DoubleBtn!).xMin > Of2(claim.sceneObject).xMax);

        popup.RefreshCalim(playFailed: false);
        Engine.UI.UiWalker.Canvases(new List<Engine.UI.Canvas>());
        // Claim first sits left of the double button. After this refresh it must share the card's
        // centre, to one decimal place.
        Assert.Equal(card.center.X, Of2(claim.sceneObject).center.X, 1);
    }
}
