/*
 * Tests the scrolling level map: how its segments are made and placed, how buttons and stars look
 * and draw, and how it answers scrolling, taps and idling. The levels stand on a bottom piece of
 * 17 places and 28 segments of 21 above it, and most expected numbers follow from that. Tests
 * usually open the map at a given progress, move the scroll position or send input, and advance
 * the host's frames before reading the scene. Segments are made as the view nears them, so a test
 * can reach a button only after its segment exists.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Orbwright.Tests.Meta;

public sealed class MapSystemTests : MapTest
{
    /// <summary>Stands in for the level start popup, which the map reaches by its method's name.</summary>
    public sealed class StartPopupStandIn : Popup
    {
        /// <summary>
        /// Stays 0 until the map calls LoadLevelData, so a popup opened without a level is told
        /// apart from one opened for level 10.
        /// </summary>
        public int Loaded;
        public void LoadLevelData(int level) => Loaded = level;
    }

    /// <summary>
    /// Inactive buttons are included because the places past the last level are hidden, not
    /// missing.
    /// </summary>
    static List<LevelButton> AllButtons(LevelScreen s) => s.mapSystem!.GetComponentsInChildren<LevelButton>(includeInactive: true);

    /// <summary>
    /// First throws when the level's segment has not been made yet or its button is hidden, so this
    /// works for levels near the view.
    /// </summary>
    static LevelButton Button(LevelScreen s, int level) => AllButtons(s).First(b => b.NumLevel == level && b.sceneObject.activeSelf);

    [Fact]
    public void The_map_makes_the_segments_near_the_view_a_frame_each_and_the_others_as_the_view_reaches_them()
    {
        // OpenMap would wait until the map is built, so the scene is built by hand here to see the
        // state after a single frame.
        SetProgress(300);
        var screen = LevelScreenScene.Build();
        var map = screen.mapSystem!;
        Host.Tick();
        Assert.False(map.IsBuilt);
        // After one frame the one segment made is the one that holds the level to play, 13 for
        // level 300.
        Assert.Equal(new[] { MapSystem.SegmentOf(300) }, Made(map));

        Assert.True(Host.RunUntil(() => map.IsBuilt, 1f));
        var opened = Made(map);
        Assert.Contains(MapSystem.SegmentOf(300), opened);
        Assert.InRange(opened.Count, 2, 4);
        var view = ((RectTransform)map.scrollRect!.transform).WorldRect;
        // Near means within one segment height of the view, above or below it.
        foreach (int i in opened)
            Assert.True(map.Segment(i)!.WorldRect.yMax >= view.yMin - MapSystem.LoopHeight && map.Segment(i)!.WorldRect.yMin <= view.yMax + MapSystem.LoopHeight, $"segment {i} was made far from the view");

        // The view goes up the whole map, as a player scrolls it: each segment is made as it comes near,
        // where it was to be, and the content holds them bottom first.
        for (int f = 0; f <= 200; f++)
        {
            // The position runs from 0 at the bottom to 1 at the top, in steps of half a percent
            // with a frame for each, so that segments have time to appear.
            map.scrollRect.verticalNormalizedPosition = f / 200f;
            Host.Tick();
        }
        Assert.Equal(Enumerable.Range(0, MapSystem.LoopCount), Made(map));
        for (int i = 0; i < MapSystem.LoopCount; i++)
        {
            // Segments made late must land exactly where the map had planned them, or the content
            // would jump under the player.
            var (made, planned) = (map.Segment(i)!.WorldRect, map.SegmentWorldRect(i));
            Assert.Equal((planned.xMin, planned.yMin, planned.width, planned.height), (made.xMin, made.yMin, made.width, made.height));
        }
        // Segments are recognised by their btnRoot child, and the object named root is excluded.
        // Comparing the sequences then checks the order among siblings as well.
        var segments = Children(map.transform).Where(o => o.transform.Find("btnRoot") != null && o.name != "root").ToList();
        Assert.Equal(Enumerable.Range(0, MapSystem.LoopCount).Select(i => map.Segment(i)!.sceneObject), segments);

        // Every level once, and the places past the last level hidden.
        var shown = AllButtons(screen).Where(b => b.sceneObject.activeSelf).Select(b => b.NumLevel).ToList();
        Assert.Equal(Enumerable.Range(1, 600), shown);
        // 17 + 28 * 21 makes 605 places for 600 levels, so five stay hidden.
        Assert.Equal(17 + 28 * 21, AllButtons(screen).Count);
        var first = segments[0].GetComponentsInChildren<LevelButton>(true);
        // The bottom piece ends at level 17, so the first segment holds 18 to 38.
        Assert.Equal(Enumerable.Range(18, 21), first.Select(b => b.NumLevel));
        var last = segments[27].GetComponentsInChildren<LevelButton>(true);
        // The last segment covers places 585 to 605, of which 585 to 600 are real levels: 16
        // buttons.
        Assert.Equal(16, last.Count(b => b.sceneObject.activeSelf));
        Assert.Equal(585, last[0].NumLevel);
        // Each segment stacks one height above the one before, from the top of the bottom piece.
        Assert.Equal(MapPath.SegmentHeight * 28, ((RectTransform)segments[27].transform).anchoredPosition.Y, 1);
    }

    /// <summary>
    /// Levels 1 to 17 belong to the bottom piece, given as -1, and each segment after it takes 21.
    /// Level 300 is 282 places past level 18, and 282 / 21 rounds down to 13. Level 601, the
    /// progress after the last win, still gives the last segment.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(17, -1)]
    [InlineData(18, 0)]
    [InlineData(38, 0)]
    [InlineData(39, 1)]
    [InlineData(300, 13)]
    [InlineData(600, 27)]
    [InlineData(601, 27)]
    public void A_level_is_found_in_its_segment_and_past_the_last_level_the_last_one_is(int level, int segment) =>
        Assert.Equal(segment, MapSystem.SegmentOf(level));

    /// <summary>
    /// The indices come out in ascending order whatever order the segments were made in, so this
    /// tells which exist, not when they appeared.
    /// </summary>
    static List<int> Made(MapSystem map) => Enumerable.Range(0, MapSystem.LoopCount).Where(i => map.Segment(i) != null).ToList();

    [Fact]
    public void The_ground_draws_under_every_button_and_joins_piece_to_piece()
    {
        var s = OpenMap(40, (38, 3), (39, 2));
        var items = new List<UiDrawItem>();
        UiWalker.Collect(s.Canvas!, items);
        // The list is in drawing order, so the last ground must come before the first button. A
        // missing button gives -1, which fails the comparison below as well.
        int lastGround = items.FindLastIndex(i => i.Graphic.name == MapGround.BackgroundName);
        int firstButton = items.FindIndex(i => i.Graphic.GetComponentInParent<LevelButton>() != null);
        Assert.True(lastGround >= 0 && firstButton > lastGround, $"ground drawn at {lastGround}, the first button at {firstButton}");

        // The pieces' grounds stack edge to edge: every shown piece has its ground, exactly under it.
        var grounds = s.mapSystem!.ground!.GetComponentsInChildren<Image>();
        Assert.NotEmpty(grounds);
        foreach (var link in s.mapSystem.GetComponentsInChildren<GroundLink>())
        {
            var piece = ((RectTransform)link.transform).WorldRect;
            var ground = ((RectTransform)link.ground!.transform).WorldRect;
            // Grounds are separate objects from their pieces, so position, size and visibility
            // must be kept in step through the link.
            Assert.Equal((piece.xMin, piece.yMin, piece.width, piece.height), (ground.xMin, ground.yMin, ground.width, ground.height));
            Assert.Equal(link.sceneObject.activeSelf, link.ground.activeSelf);
        }
    }

    [Fact]
    public void Buttons_show_the_level_to_play_the_won_levels_with_their_stars_the_locked_ones_and_the_special_ones()
    {
        // Level 12 is the one to play, so 9 to 11 are won, with 11 stored at no stars, and 14 is
        // locked.
        var s = OpenMap(12, (10, 2), (11, 0), (9, 3));
        var current = Button(s, 12);
        Assert.Equal("ButtonRed", current.buttonImage!.sprite);
        Assert.True(current.breathingEffect!.activeSelf);
        Assert.False(current.star1!.activeSelf);

        var won = Button(s, 10);
        Assert.Equal("ButtonBlue", won.buttonImage!.sprite);
        Assert.Equal(new[] { "star-filled", "star-filled", "star-empty" }, Stars(won));
        // A won level with no stars still shows its row, with three empty stars.
        Assert.Equal(new[] { "star-empty", "star-empty", "star-empty" }, Stars(Button(s, 11)));
        Assert.Equal(new[] { "star-filled", "star-filled", "star-filled" }, Stars(Button(s, 9)));

        var locked = Button(s, 14);
        Assert.Equal("ButtonLocked", locked.buttonImage!.sprite);
        Assert.False(locked.star1!.activeSelf);
        Assert.False(locked.breathingEffect!.activeSelf);

        // Numbers are drawn as one sprite tag per digit, so 14 becomes the tags for 1 and 4.
        Assert.Equal("<sprite name=white-font-1><sprite name=white-font-4>", locked.numLevelTextPink!.text);
        // Level 7 is already won and 13 is still locked, yet both have the same base picture and
        // no stars, so being special outranks progress.
        foreach (var special in new[] { 7, 13 })
        {
            var b = Button(s, special);
            Assert.Equal("btn-common-dizuo", b.buttonImage!.sprite);
            Assert.False(b.stars!.activeSelf);
            Assert.Single(Children(b.transform), c => c.name.EndsWith("Mark", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Every_star_row_draws_over_the_buttons_of_its_segment_and_hides_with_its_button()
    {
        var s = OpenMap(40, (31, 2), (32, 3));
        var items = new List<UiDrawItem>();
        UiWalker.Collect(s.Canvas!, items);
        // Keyed by object identity, the dictionary gives each graphic its place in the drawing
        // order. Looking up a graphic that was not drawn throws and fails the test.
        var order = new Dictionary<Graphic, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < items.Count; i++) order[items[i].Graphic] = i;
        foreach (var b in AllButtons(s).Where(b => b.sceneObject.activeInHierarchy && b.star3!.activeInHierarchy))
        {
            // Buttons with the same parent make up a segment. The star has to come after the last
            // drawn of them, not just after its own button.
            var segment = AllButtons(s).Where(o => o.transform.parent == b.transform.parent && o.sceneObject.activeInHierarchy);
            Assert.True(order[b.star3!.GetComponent<Image>()!] > segment.Max(o => order[o.buttonImage!]), $"level {b.NumLevel}'s stars are drawn under a button");
        }
        // Checking activeSelf asks that the star row itself is switched off, not merely that it
        // sits below something inactive.
        Assert.All(AllButtons(s).Where(b => !b.sceneObject.activeSelf), b => Assert.False(b.stars!.activeSelf));
    }

    [Fact]
    public void The_level_to_play_is_brought_to_the_middle_and_after_the_last_win_the_last_level()
    {
        var s = OpenMap(300);
        Assert.Equal(300, s.mapSystem!.CentredButton!.NumLevel);
        // Both centres are taken in world space, because the button and the scroll view have
        // different parents.
        float middle = ((RectTransform)s.mapSystem.scrollRect!.transform).WorldRect.center.Y;
        Assert.Equal(middle, ((RectTransform)s.mapSystem.CentredButton.transform).WorldRect.center.Y, 1);
        Assert.True(Button(s, 300).breathingEffect!.activeInHierarchy);
    }

    [Fact]
    public void No_level_s_stars_lie_on_another_level_s_button_in_the_bottom_piece_or_the_segments()
    {
        // Levels 1 to 80: the bottom piece and three segments, both templates and the joins between them.
        var s = OpenMap(60);
        // The map opens around level 60, in the segment that holds 60 to 80, and then drops to the
        // bottom so that the lower pieces are made too.
        s.mapSystem!.scrollRect!.verticalNormalizedPosition = 0f;
        Host.Tick();
        var buttons = AllButtons(s).Where(b => b.sceneObject.activeSelf && b.NumLevel <= 80).ToList();
        // 17 + 3 * 21 = 80. Without this count, a piece that was not made would go unchecked and
        // the test would still pass.
        Assert.Equal(80, buttons.Count);
        var faults = new List<string>();
        foreach (var b in buttons)
            foreach (var star in new[] { b.star1!, b.star2!, b.star3! })
            {
                var sr = ((RectTransform)star.transform).WorldRect;
                foreach (var other in buttons)
                {
                    if (other == b) continue;
                    var br = ((RectTransform)other.transform).WorldRect;
                    // Stars and buttons are treated as circles: the gap is the distance between
                    // centres less both radii. If the radii add up to 60 and the centres are 52
                    // apart, the gap is -8 and the message reports 8. A gap of zero, just
                    // touching, is allowed.
                    float gap = Vector2.Distance(sr.center, br.center) - MapPath.ButtonRadius - MapPath.StarRadius;
                    if (gap < 0) faults.Add($"a star of level {b.NumLevel} lies {-gap:0} into the button of level {other.NumLevel}");
                }
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_scroll_slides_the_side_panels_out_and_a_second_after_it_they_come_home()
    {
        var s = OpenMap(300);
        var left = s.mapSystem!.buttonBox!;
        // The resting place has to be read before the scroll, since the last check expects exactly
        // this position again.
        var home = left.localPosition;
        s.mapSystem.scrollRect!.verticalNormalizedPosition += 0.01f;
        Host.RunFor(0.5f);
        Assert.True(left.localPosition.X < home.X - 200f, $"the left panel is at {left.localPosition.X}, home {home.X}");
        // This brings the time since the scroll to 1.4 seconds: one second of rest plus the way
        // back.
        Host.RunFor(0.9f);
        Assert.Equal(home, left.localPosition);
    }

    [Fact]
    public void Scrolling_to_and_fro_over_made_segments_allocates_nothing_frame_after_frame()
    {
        var s = OpenMap(300);
        var scroll = s.mapSystem!.scrollRect!;
        float start = scroll.verticalNormalizedPosition;
        // Back and forth over a little more than a segment, long enough for the panels to come
        // home and slide out again a few times.
        void Step(int f) => scroll.verticalNormalizedPosition = start + 0.02f * MathF.Sin(f * 0.05f);
        // These frames go unmeasured, so that first-time allocations are over. At 0.05 radians a
        // frame, 120 frames cover 6 radians, nearly one full swing.
        for (int f = 0; f < 120; f++) { Step(f); Host.Tick(); }
        int allocating = 0;
        for (int f = 120; f < 480; f++)
        {
            Step(f);
            // The counter is read after Step and covers the current thread, so what is measured is
            // the work of the tick alone.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Tick();
            // Counts frames that allocated, not bytes, so a single small allocation in any of the
            // 360 frames fails the test.
            if (GC.GetAllocatedBytesForCurrentThread() > before) allocating++;
        }
        Assert.Equal(0, allocating);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_map_a_step_a_notch_up_to_higher_levels_and_sideways_too()
    {
        var s = OpenMap(300);
        var scroll = s.mapSystem!.scrollRect!;
        var view = (RectTransform)scroll.transform;
        // Over a level button: the wheel goes on to the scroll view behind it.
        var over = ScreenPoint((RectTransform)s.mapSystem.CentredButton!.transform);
        float start = scroll.verticalNormalizedPosition;
        // The normalized position spans the content's height less the view's, so a notch in units
        // is divided by that range. A notch of 40 units over a range of 4000 would move the
        // position by 0.01.
        float range = ((RectTransform)scroll.content!).size.Y - view.size.Y;
        float notch = scroll.scrollSensitivity / range;

        Host.Scroll(over, new(0, 2));
        Host.Tick();
        Assert.Equal(start + 2 * notch, scroll.verticalNormalizedPosition, 4);
        // Takes the highest level among the active buttons whose centres lie within 60 units of
        // the middle of the view.
        int higher = s.mapSystem.GetComponentsInChildren<LevelButton>().Where(b => b.sceneObject.activeInHierarchy)
            .Where(b => Math.Abs(((RectTransform)b.transform).WorldRect.center.Y - view.WorldRect.center.Y) < 60).Max(b => b.NumLevel);
        Assert.True(higher > 300, $"wheel up should bring higher levels into the middle, found {higher}");

        Host.Scroll(over, new(0, -2));
        Host.Tick();
        Assert.Equal(start, scroll.verticalNormalizedPosition, 4);

        // A sideways swipe to the right scrolls as the wheel turned down; the ends hold.
        Host.Scroll(over, new(1, 0));
        Host.Tick();
        Assert.Equal(start - notch, scroll.verticalNormalizedPosition, 4);
        // A far too large scroll must stop at exactly 1, the top, instead of running past it.
        Host.Scroll(over, new(0, 10000));
        Host.Tick();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 4);
    }

    /// <summary>
    /// A next level of 601 means that 600 is won; there is no button for it, so the view, LevelNum
    /// and the play label all fall back to 600.
    /// </summary>
    [Fact]
    public void With_every_level_won_the_view_goes_to_the_last_level_and_the_play_button_opens_600()
    {
        var s = OpenMap(601);
        Assert.Equal(600, s.mapSystem!.CentredButton!.NumLevel);
        Assert.Equal(600, s.LevelNum);
        Assert.Equal(LevelScreen.GetGameUITextNum("600"), s.playGameLevelText!.text);
    }

    [Fact]
    public void Tapping_an_unlocked_level_opens_the_start_popup_for_it_and_a_locked_one_only_shows_its_tip()
    {
        PopupBuilder<StartPopupStandIn>.Register(LevelButton.StartPopupPath, new(800, 800), _ => { });
        var s = OpenMap(12, (10, 2));

        Host.Tap(ScreenPoint((RectTransform)Button(s, 14).buttonImage!.transform));
        var tips = Button(s, 14).tips!;
        // The tip is up 0.3 seconds after the tap and gone by 2.3, so it hides itself without
        // another tap.
        Host.RunFor(0.3f);
        Assert.True(tips.activeSelf);
        Assert.Empty(s.CurrentPopups);
        Host.RunFor(2f);
        Assert.False(tips.activeSelf);

        Host.Tap(ScreenPoint((RectTransform)Button(s, 10).buttonImage!.transform));
        Assert.True(Host.RunUntil(() => s.CurrentPopups.Count == 1, 1f));
        // Level 10 lies below the level to play, so a won level can be opened again, and the popup
        // is given the tapped level, not the current one.
        Assert.Equal(10, s.CurrentPopups.Peek().GetComponent<StartPopupStandIn>()!.Loaded);
    }

    [Fact]
    public void Without_a_start_popup_template_the_play_button_opens_nothing()
    {
        var s = OpenMap(5);
        s.OnButtonPressed();
        // Half a second leaves time for a popup that opens late, so the empty stack is not just
        // read too early.
        Host.RunFor(0.5f);
        Assert.Empty(s.CurrentPopups);
    }

    [Fact]
    public void On_the_first_levels_the_guide_hand_shows_after_six_idle_seconds_and_a_scroll_hides_it()
    {
        var s = OpenMap(3);
        var hand = s.mapSystem!.guideHand!;
        // The hand has to appear between 4.5 and 6.5 seconds of idling.
        Host.RunFor(4.5f);
        Assert.False(hand.activeSelf);
        Assert.True(Host.RunUntil(() => hand.activeSelf, 2f));

        s.mapSystem.scrollRect!.verticalNormalizedPosition = 0.5f;
        // No frame passes between the scroll and this check, so the change of position itself must
        // hide the hand.
        Assert.False(hand.activeSelf);
        // The idle time starts again at the scroll: the hand is still hidden after 5 seconds and
        // back before 7.
        Host.RunFor(5f);
        Assert.False(hand.activeSelf);
        Assert.True(Host.RunUntil(() => hand.activeSelf, 2f));
    }

    [Fact]
    public void A_cut_atlas_of_the_buttons_logs_one_error_and_the_buttons_keep_their_pictures()
    {
        // The provider answers for this one path and type and gives null for other requests. The
        // text breaks off inside a key, so it is not valid JSON.
        Engine.Resources.Assets.AddProvider((path, type) => type == typeof(Engine.Resources.TextAsset) && path == "Atlas/levelmapbtnbg"
            ? new Engine.Resources.TextAsset("levelmapbtnbg", "{\"tag\": \"LevelMapBtnBg\", \"sprit"u8.ToArray())
            : null);
        var s = OpenMap(12);
        Host.RunFor(1f);
        // Many buttons are on the map, so a single error shows that the failure is not logged once
        // per button.
        Assert.Single(Logged, l => l.Level == Engine.Diagnostics.LogLevel.Error);
        Assert.Contains("Atlas/levelmapbtnbg", Logged.Single(l => l.Level == Engine.Diagnostics.LogLevel.Error).Message);
        Assert.True(AllButtons(s).Count(b => b.sceneObject.activeSelf) > 10);
        Assert.Equal("ButtonRed", Button(s, 12).buttonImage!.sprite);
    }

    [Fact]
    public void From_level_ten_on_no_guide_hand_shows()
    {
        var s = OpenMap(10);
        // Eight seconds is longer than the latest moment at which the hand appears on level 3.
        Host.RunFor(8f);
        Assert.False(s.mapSystem!.guideHand!.activeSelf);
    }

    /// <summary>
    /// Direct children in sibling order, inactive ones included. The objects are fetched while the
    /// result is enumerated, so it should be used before the hierarchy changes.
    /// </summary>
    static IEnumerable<SceneObject> Children(Transform t) => Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).sceneObject);

    /// <summary>
    /// Gives the sprite names in the order star1 to star3, so the expected arrays also check that
    /// stars fill from the first one on.
    /// </summary>
    static string?[] Stars(LevelButton b) =>
        new[] { b.star1, b.star2, b.star3 }.Select(o => o!.GetComponent<Image>()!.sprite).ToArray();
}
