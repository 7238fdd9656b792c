/*
 * Checks the layout of the map's side columns with every feature switched on, at several window
 * sizes. OpenWithEverything prepares the clock, unlock levels and plan expiry before it opens the
 * map, and the window size is set before that. One test samples what is drawn while the panels
 * slide, the other compares the areas that the right column's entries take up. Both gather their
 * findings in a list and assert at the end, so one run reports them together.
 */
using Engine.Core;
using Engine.Mathx;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;

namespace Orbwright.Tests.Meta;

/// <summary>The map's side columns as the player meets them: every feature shown, in a wide window, while the map scrolls.</summary>
public sealed class MapColumnsTests : SlotTest
{
    public MapColumnsTests()
    {
        GameTemplates.RegisterAll();
        StartupScene.BuildGlobals();
    }

    /// <summary>Every map feature shown at once: the slot machine and the pass unlocked, a VIP plan held, and on a Saturday both offers.</summary>
    LevelScreen OpenWithEverything()
    {
        SetLocalNow(new DateTime(2024, 5, 18, 12, 0, 0));
        var unlocks = GameUnlockManager.GetInstanse();
        // Both features unlock at 19, well below the level 40 the map opens at.
        unlocks.InjectUnlockLevel(UnlockGameType.slot, 19);
        unlocks.InjectUnlockLevel(UnlockGameType.passCar, 19);
        StoreStandIn.Instance.RegisterPlan("column_test_plan", 7);
        // The expiry lies three days, 259200 seconds, ahead, so the plan counts as held.
        Prefs.SetInt("store_plan_expiry_column_test_plan", TimeHelper.GetTimeSecond() + 3 * 86400);
        return OpenMap(40);
    }

    /// <summary>
    /// An object counts as under itself, and a null ancestor gives false because the walk ends
    /// before it could match.
    /// </summary>
    static bool Under(Transform t, Transform? ancestor)
    {
        for (var p = t; p is not null; p = p.parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    /// <summary>
    /// Rectangles that do not meet give a size of zero, not a negative one: spans 0 to 10 and 20 to
    /// 30 start at 20 and have width max(0, 10 - 20) = 0.
    /// </summary>
    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Max(0, MathF.Min(a.xMax, b.xMax) - x0), MathF.Max(0, MathF.Min(a.yMax, b.yMax) - y0));
    }

    /// <summary>
    /// An empty rectangle is not treated specially and would still stretch the result to its
    /// corner, so callers must not start from a default one.
    /// </summary>
    static Rect Union(Rect a, Rect b)
    {
        float x0 = MathF.Min(a.xMin, b.xMin), y0 = MathF.Min(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }

    [Theory]
    [InlineData(900, 700)]
    [InlineData(1280, 1000)]
    public void While_the_map_scrolls_nothing_of_the_side_columns_is_drawn_on_the_bars(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        var map = OpenWithEverything();
        map.CurrentPopups.Clear();
        var panels = new[] { map.mapSystem!.buttonBox, map.mapSystem.rightBox };
        var area = Canvas.GameArea;
        var faults = new List<string>();
        var canvases = new List<Canvas>();
        var items = new List<UiDrawItem>();
        // A small scroll is enough to send the side panels sliding.
        map.mapSystem.scrollRect!.verticalNormalizedPosition += 0.01f;
        bool slid = false;
        // The waits add up, so the picture is sampled at about 0.1, 0.3, 0.7 and 1.6 seconds, on
        // the way out and on the way home.
        foreach (var after in new[] { 0.1f, 0.2f, 0.4f, 0.9f })
        {
            Host.RunFor(after);
            // Remembers that some sample caught the panel well out to the left; without it the
            // test would pass on panels that stood still.
            slid |= map.mapSystem.buttonBox!.localPosition.X < -200f;
            UiWalker.Canvases(canvases);
            foreach (var canvas in canvases)
            {
                UiWalker.Collect(canvas, items, UiWalker.Window);
                foreach (var (graphic, clip) in items)
                {
                    if (!panels.Any(p => Under(graphic.transform, p))) continue;
                    var shown = graphic.rectTransform.WorldRect;
                    // Only the part left by the clip is drawn, so a graphic may reach over the
                    // bars as long as its mask cuts it there. A null clip leaves the whole
                    // rectangle.
                    if (clip is { } c) shown = Intersect(shown, c);
                    if (shown.width <= 0 || shown.height <= 0) continue;
                    // One unit of slack absorbs rounding. Only x is compared, since the panels
                    // slide sideways.
                    if (shown.xMin < area.xMin - 1 || shown.xMax > area.xMax + 1)
                        faults.Add($"{ScreenLayout.PathOf(graphic.transform)} is drawn at x {shown.xMin:0} to {shown.xMax:0}, outside the game's area {area.xMin:0} to {area.xMax:0}");
                }
            }
        }
        Assert.True(slid, "the panels did not slide");
        // A graphic can give the same message in several samples, so repeats are dropped.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void With_every_feature_shown_the_right_column_stacks_its_buttons_without_overlaps(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        var map = OpenWithEverything();
        var offers = map.GetComponentInChildren<MainUIRight>()!;
        var vip = map.GetComponentInChildren<VIPTips>()!;
        var entries = new (string Name, SceneObject Root)[]
        {
            ("VIP", vip.m_root!), ("pass", map.passCarBtn!), ("slot machine", map.m_slotUI!),
            ("newcomer pack", offers.m_NewcomerPackageGo!), ("weekend sale", offers.m_WeekendPackageGo!),
        };
        Assert.All(entries, e => Assert.True(e.Root.activeInHierarchy, $"the {e.Name} does not show"));

        // What the player reads and taps of each: its buttons and labels.
        Rect Footprint(SceneObject root)
        {
            // Starting from null lets the first rectangle stand alone, where a default one would
            // pull the union towards the origin.
            Rect? all = null;
            foreach (var rt in root.GetComponentsInChildren<RectTransform>())
            {
                // Hidden objects and the contents of the slot machine's pane are left out, so the
                // slot machine is measured without that pane.
                if (!rt.sceneObject.activeInHierarchy || Under(rt, map.m_slotUI!.GetComponent<SlotUI>()!.m_paneRoot!.transform)) continue;
                // Plain images and empty labels do not count, so decoration may overlap a
                // neighbour.
                bool counts = rt.sceneObject.GetComponent<Text>() is { text.Length: > 0 } || rt.sceneObject.GetComponent<Button>() != null || rt.sceneObject.GetComponent<AnimatedButton>() != null;
                if (!counts) continue;
                var r = rt.WorldRect;
                all = all is { } a ? Union(a, r) : r;
            }
            return all ?? default;
        }
        var faults = new List<string>();
        for (int i = 0; i < entries.Length; i++)
        {
            var a = Footprint(entries[i].Root);
            if (a.xMin < Canvas.GameArea.xMin - 1 || a.xMax > Canvas.GameArea.xMax + 1 || a.yMin < Canvas.GameArea.yMin - 1 || a.yMax > Canvas.GameArea.yMax + 1)
                faults.Add($"the {entries[i].Name} reaches out of the game's area");
            // Starting at i + 1 compares each pair once, ten pairs for the five entries.
            for (int j = i + 1; j < entries.Length; j++)
            {
                var b = Footprint(entries[j].Root);
                var o = Intersect(a, b);
                // Entries that merely touch share no width or no height, and so pass.
                if (o.width > 0 && o.height > 0) faults.Add($"the {entries[i].Name} and the {entries[j].Name} overlap by {o.width:0} x {o.height:0}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
