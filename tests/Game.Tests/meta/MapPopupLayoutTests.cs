using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using Sdk.Store;

namespace Orbwright.Tests.Meta;

/// <summary>
/// Every popup the map can open, opened on the real map scene with the templates and layers the
/// boot registers, in a portrait window and a wide one: it must be fully on screen, above
/// everything of the map, readable, and close with its own close animation.
/// </summary>
public sealed class MapPopupLayoutTests : MapTest
{
    // Popups of the level scene: they need a level in play and are never opened on the map.
    static readonly HashSet<string> LevelOnly = new(StringComparer.Ordinal)
    {
        "Popups/LevelGoalsPopup", "Popups/PausePopup", "Popups/WinPopup", "Popups/LosePopup", "Popups/OutOfBubblesPopup",
        "Popups/PaintBoxPopup", "Popups/GuidePop", "Popups/ConfirmationPopup", "Popups/DontGaveUpUI", "Popups/RemoveAdsPop",
    };

    public MapPopupLayoutTests()
    {
        StoreService.ResetForTests();
        GameTemplates.RegisterAll();
        new SceneObject("Globals") { tag = Globals.Tag }.AddComponent<Globals>();
    }

    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 900, 700 }, { 540, 1200 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_map_popup_opens_on_screen_above_the_map_readable_and_closes_with_its_animation(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        Prefs.SetInt("num_coins", 5000);
        var map = OpenMap(40);
        var paths = FrameLoop.Current!.Templates.Paths.Where(p => p.StartsWith("Popups/", StringComparison.Ordinal) && !LevelOnly.Contains(p)).Order().ToList();
        Assert.Contains(BuyCoinsPopup.Path, paths);
        var faults = new List<string>();
        foreach (var path in paths)
        {
            Logged.Clear();
            map.OpenPopup<Popup>(path);
            if (!Host.RunUntil(() => map.CurrentPopups.Count == 1, 1f)) { faults.Add($"{path}: did not open"); continue; }
            var root = map.CurrentPopups.Peek();
            // Open animation, dimmer and the popups' own first steps (the free coins' display waits 0.8 s).
            Host.RunFor(1.2f);
            if (!root) { faults.Add($"{path}: closed by itself before it could be seen"); map.CurrentPopups.Clear(); continue; }
            faults.AddRange(ScreenLayout.Faults(root, path, skip: root.transform.GetChild(0).sceneObject));
            Close(map, root, path, faults);
            faults.AddRange(Logged.Where(l => l.Level >= LogLevel.Warning).Select(l => $"{path}: logged \"{l.Message}\""));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    T Top<T>(LevelScreen map) where T : Popup
    {
        Assert.True(Host.RunUntil(() => map.CurrentPopups.Count > 0 && map.CurrentPopups.Peek().GetComponent<T>() != null, 1f), $"{typeof(T).Name} did not open");
        Host.RunFor(1f);
        return map.CurrentPopups.Peek().GetComponent<T>()!;
    }

    /// <summary>The map with 5000 coins, and the shop opened by the counter's plus button.</summary>
    (LevelScreen Map, BuyCoinsWidget Counter, BuyCoinsPopup Shop) OpenShop()
    {
        Prefs.SetInt("num_coins", 5000);
        var map = OpenMap(40);
        var counter = map.GetComponentInChildren<BuyCoinsWidget>()!;
        Host.Tap(ScreenLayout.Centre(counter.transform.FindChild("Plus")!));
        return (map, counter, Top<BuyCoinsPopup>(map));
    }

    /// <summary>Presses a buy button of the shop and answers the store's dialog with OK.</summary>
    void BuyAndConfirm(LevelScreen map, Engine.Core.Transform buy, Action<DialogPopup>? look = null)
    {
        Host.Tap(ScreenLayout.Centre(buy));
        var dialog = Top<DialogPopup>(map);
        look?.Invoke(dialog);
        Host.Tap(ScreenLayout.Centre(dialog.transform.GetChild(1).FindChild("OK")!));
    }

    [Fact]
    public void The_store_dialog_opens_above_the_shop_and_the_bought_coins_fly_into_the_counter()
    {
        var (map, counter, shop) = OpenShop();
        var rows = shop.purchasableItems!;
        Assert.Equal(Globals.Instance!._GameConfiguration!.IapItems.Count, Enumerable.Range(0, rows.childCount).Count(i => rows.GetChild(i).sceneObject.activeSelf));

        Logged.Clear();
        BuyAndConfirm(map, rows.GetChild(0).FindChild("Buy")!, dialog =>
        {
            // As a store's purchase sheet does, it names the item and the price charged.
            Assert.StartsWith("500 coins \u2013 $0.99", dialog.MessageText!.text);
            Assert.Empty(ScreenLayout.Faults(dialog.sceneObject, "the store's dialog", skip: dialog.transform.GetChild(0).sceneObject));
        });
        Assert.True(Host.RunUntil(() => PlayerModel.Instance.GetCoins() == 5500, 1f), "the pack was not paid");
        // The shop's own counter counts the coins up as they land, and ends at the balance.
        var shopCounter = shop.buyCoinsWidget!;
        Host.RunFor(0.3f);
        Assert.NotEqual("5500", shopCounter.numCoinsText!.text);
        Host.RunFor(3f);
        Assert.Equal("5500", shopCounter.numCoinsText.text);
        Assert.Equal("5500", counter.numCoinsText!.text);
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_starter_pack_shows_the_award_chest_and_then_counts_its_coins_up_into_the_map_counter()
    {
        var (map, counter, shop) = OpenShop();
        int award = shop.starterAward!.AwardCoinNum;
        Logged.Clear();
        BuyAndConfirm(map, shop.starterBox!.transform.FindChild("Buy")!);
        Assert.True(Host.RunUntil(() => PlayerModel.Instance.GetCoins() == 5000 + award, 1f), "the pack was not paid");
        var chest = Top<ShowAwardTips>(map);
        Assert.Empty(ScreenLayout.Faults(chest.sceneObject, "the award chest", skip: chest.transform.GetChild(0).sceneObject));
        // The counter shows the old balance while the chest plays, then only counts up to the new one.
        int shown = 5000;
        for (int f = 0; f < 300; f++)
        {
            Host.Tick();
            int now = int.Parse(counter.numCoinsText!.text, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(now >= shown && now <= 5000 + award, $"the counter showed {now} after {shown}");
            if (f < 60) Assert.Equal(5000, now);
            shown = now;
        }
        Assert.Equal((5000 + award).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.numCoinsText!.text);
        Assert.Empty(map.CurrentPopups);
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_level_forty_profile_opens_the_map_with_every_map_feature_shown()
    {
        var dir = Path.Combine(Path.GetDirectoryName(Orbwright.Tests.board.LevelsTests.ContentDir)!, "tools", "Profiles", "level40");
        var copy = Directory.CreateTempSubdirectory("orbwright-profile-");
        try
        {
            File.Copy(Path.Combine(dir, "settings.json"), Path.Combine(copy.FullName, "settings.json"));
            var file = SettingsFile.Open(Path.Combine(copy.FullName, "settings.json"));
            Assert.Null(file.FailureReason);
            Prefs.Store = file.Store;
            var map = LevelScreenScene.Build();
            Assert.True(Host.RunUntil(() => map.mapSystem!.IsBuilt, 2f));
            Host.Tick();
            Assert.Equal(40, map.LevelNum);
            Assert.True(map.m_spinUI!.activeInHierarchy, "no spin wheel");
            Assert.True(map.FreeCoinsNode!.activeInHierarchy, "no free coins");
            Assert.Contains(map.GetComponentsInChildren<MainUIRight>(), r => r.isActiveAndEnabled);
        }
        finally { copy.Delete(recursive: true); }
    }

    [Fact]
    public void A_tip_raised_over_a_popup_shows_above_it()
    {
        var map = OpenMap(40);
        map.OpenPopup<Popup>(BuyCoinsPopup.Path);
        Top<BuyCoinsPopup>(map);
        // The longest tip the shop raises.
        EventManager.RaiseEvent(new TipsEvent("Bug: param1 param2 length!"));
        Host.Tick();
        var tip = map.GetComponent<TipsSystem>()!.tipsGo!;
        Assert.True(tip.activeInHierarchy);
        var label = tip.GetComponentInChildren<Text>()!;
        // The tip takes no taps, so look at what is drawn last: the tip's canvas sorts above the shop's.
        Assert.True(SortingOrderOf(tip) > SortingOrderOf(map.CurrentPopups.Peek()), "the tip draws under the shop");
        Assert.False(label.IsOverflowing);
    }

    static int SortingOrderOf(SceneObject o)
    {
        for (var t = o.transform; t is not null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() is { } c && (c.overrideSorting || c.isRootCanvas)) return c.sortingOrder;
        return 0;
    }

    /// <summary>Taps the popup's close button where it has one, else closes it as its own code would.</summary>
    void Close(LevelScreen map, SceneObject root, string path, List<string> faults)
    {
        var close = Named(root.transform, "Close");
        if (close != null && close.sceneObject.activeInHierarchy) Host.Tap(ScreenLayout.Centre(close));
        else if (root.GetComponent<Popup>() is { IsClosing: false } p) p.Close("Close");
        Host.RunFor(1f);
        if (root)
        {
            faults.Add($"{path}: still open after its close button was pressed");
            EngineObject.Destroy(root);
            Host.Tick();
        }
        map.CurrentPopups.Clear();
    }

    static Engine.Core.Transform? Named(Engine.Core.Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.sceneObject.activeInHierarchy) continue;
            if (c.sceneObject.name == name) return c;
            if (Named(c, name) is { } found) return found;
        }
        return null;
    }
}
