/*
 * Checks how a held pointer becomes an aim path, a dotted line, a landing marker and, on release,
 * a shot. Each test builds a level scene, points with Hold or Tap at a spot that AimPoint gives
 * for an angle, then reads the result. The shooter keeps two lists for an aim: _shootPath, the
 * legs with their bounces and landing, and _linePath, the points the line is drawn through. Hold
 * leaves the pointer down, so the path can be read before Release fires. Window size, special
 * bubbles and listeners have to be in place before Hold, because the aim is worked out while it
 * runs.
 */
using System.Numerics;
using Engine.Diagnostics;
using Orbwright;

namespace Game.Tests.play;

public class ShooterTests : PlayTest
{
    /// <summary>
    /// Angles count from the right, with 90 straight up. The accepted cone begins between 25 and
    /// 30.5 degrees and ends between 149.5 and 155, the mirror image; 0 and -40 cover a level and a
    /// downward aim.
    /// </summary>
    [Theory]
    [InlineData(25f, false)]
    [InlineData(30.5f, true)]
    [InlineData(90f, true)]
    [InlineData(149.5f, true)]
    [InlineData(155f, false)]
    [InlineData(0f, false)]
    [InlineData(-40f, false)]
    public void The_aim_is_accepted_only_inside_the_cone_and_only_an_accepted_aim_shoots(float degrees, bool accepted)
    {
        var scene = Scene();
        scene.Hold(scene.AimPoint(degrees));
        // A refused aim hides the dots and switches the line off while the pointer is still down,
        // so the player sees before releasing that no shot will go.
        Assert.Equal(!accepted, scene.Shooter.dotsHidden);
        Assert.Equal(accepted, scene.Line.sceneObject.activeSelf);

        Host.Release();
        Host.Tick();
        // The scene starts with ten shots: an accepted aim leaves nine, a refused one spends
        // nothing.
        Assert.Equal(accepted ? 9 : 10, scene.Launcher.NumBubblesLeft);
    }

    [Fact]
    public void A_click_without_a_drag_aims_and_shoots()
    {
        var scene = Scene();
        // Read before the tap, so the bubble that was waiting can be compared with the one the
        // launcher reports as shot.
        var loaded = scene.Loaded;
        Host.Tap(scene.AimPoint(70f));
        Assert.Equal(9, scene.Launcher.NumBubblesLeft);
        Assert.Same(loaded, scene.Launcher.LastShotBubble);
        Assert.False(scene.Shooter._canShoot);
    }

    [Fact]
    public void A_path_bounces_off_both_walls_and_the_ceiling_and_leaves_through_the_bottom()
    {
        // The board's rows lie above the view, so nothing stops the shot before the view's top.
        var scene = Scene(tall: true);
        // At 60 degrees the shot leans right, so its four legs end at the right wall, the view's
        // top, the left wall and below the bottom, in that order.
        scene.Hold(scene.AimPoint(60f));
        var path = scene.Shooter._shootPath;
        // The board is centred on x = 0, so the left wall is the same number negated.
        float wall = scene.Shooter.rightEdge.X;
        float top = scene.ViewTop;
        Assert.Equal(4, path.Count);
        Assert.Equal(wall, path[0]._pos.X, 3);
        Assert.Equal(top, path[1]._pos.Y, 3);
        Assert.Equal(-wall, path[2]._pos.X, 3);
        Assert.True(path[3]._pos.Y < -top);
        Assert.All(path, p => Assert.Null(p._hitBubble));
        // The legs form one unbroken chain: each starts exactly where the one before it ended.
        Assert.All(path.Zip(path.Skip(1)), pair => Assert.Equal(pair.First._pos, pair.Second._from));
        // Up-going bounces store the direction after the bounce, down-going ones the direction before it.
        Assert.True(path[0]._dir.X < 0 && path[1]._dir.Y < 0 && path[2]._dir.X < 0);
        // The line holds one point more than there are legs, so four legs make five points.
        Assert.Equal(path.Count + 1, scene.Shooter._linePath.Count);
    }

    [Fact]
    public void A_straight_up_aim_comes_straight_back_down_and_out()
    {
        var scene = Scene(tall: true);
        scene.Hold(scene.AimPoint(90f));
        var path = scene.Shooter._shootPath;
        float top = scene.ViewTop;
        Assert.Equal(2, path.Count);
        Assert.Equal(top, path[0]._pos.Y, 3);
        Assert.Equal(0f, path[1]._pos.X, 3);
        // The way down is 2 * top + 1 long, which ends one unit below the view: with a top of 5 it
        // would be 5 - 11 = -6.
        Assert.Equal(top - (2f * top + 1f), path[1]._pos.Y, 3);
    }

    [Fact]
    public void A_path_of_eleven_bounces_ends_there_and_the_twelfth_cast_is_refused_with_a_warning()
    {
        // The window is narrowed before the scene is built. With an aim just inside the cone, the
        // path then crosses from wall to wall often enough to reach the limit.
        Engine.Platform.Screen.width = 200;
        var scene = Scene(tall: true);
        scene.Hold(scene.AimPoint(31f));
        Assert.Equal(11, scene.Shooter._shootPath.Count);
        // The message counts the refused cast too, hence 12 where the path keeps 11 legs.
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Message == "May be crash stack count is 12");
    }

    [Fact]
    public void The_landing_agrees_with_the_grid_ray_cast()
    {
        var scene = Scene(new[]
        {
            "R R R R R R R R R R R",
            ". . . . B . . . . .",
            ". . . . . . . . . . .",
        });
        scene.Hold(scene.AimPoint(80f));
        var shooter = scene.Shooter;
        var last = shooter._shootPath[^1];

        var info = new BubbleRayCastInfo();
        // Emptied so that the second cast works out its bounds afresh instead of reading those the
        // aim has just cached.
        LevelUtils.BoundsPool.Clear();
        var start = shooter._shootPath[^1]._from;
        // Repeats only the last leg, from its own start and direction. The cast fills info.hitPos,
        // which GetPos then needs to choose the cell.
        var hit = LevelUtils.GetRayCastTarget(scene.Logic.GetLayout(), scene.Level, scene.Logic.tilePositions, shooter.topHeight,
            scene.Screen.GetTop(), shooter.rightEdge.X, start, last._dir, info);
        Assert.NotNull(hit);
        Assert.Same(hit, last._hitBubble);
        var cell = scene.Logic.GetPos(info.hitPos, hit!, last._dir);
        Assert.Equal((cell.Row, cell.Column), (last._row, last._column));
        // The landing cell must be free in the level, or the shot would settle on top of another
        // bubble.
        Assert.Null(scene.Level.Tiles[last._row][last._column]);
        Assert.Equal(new Vector3(cell.Position, 0f), last._pos);
        Assert.True(scene.Marker.activeSelf);
        Assert.Equal(last._pos, scene.Marker.transform.position);
    }

    [Fact]
    public void A_shot_into_an_empty_top_row_lands_on_the_cell_the_ray_cast_names()
    {
        var scene = Scene();
        scene.Hold(scene.AimPoint(88f));
        var last = scene.Shooter._shootPath[^1];
        // Landing under the ceiling counts as a wall hit, yet the leg still carries a row and
        // column like a landing on a bubble.
        Assert.True(last._hitWall);
        Assert.Equal(0, last._row);
        Assert.Equal(new Vector3(scene.Logic.tilePositions[0][last._column], 0f), last._pos);
        // The line stops half a cell short of the landing cell.
        Assert.Equal(scene.Tile / 2f, Vector3.Distance(scene.Shooter._linePath[^1], last._pos), 3);
    }

    [Fact]
    public void A_rockets_single_leg_is_stretched_to_the_top_of_the_view()
    {
        var scene = Scene(new[]
        {
            ". . . . . R . . . . .",
            ". . . . . . . . . .",
            ". . . . . . . . . . .",
        });
        // The rocket has to sit in the loaded slot, be the current bubble and have the special
        // flag set before Hold, so that the aim is worked out for it.
        var rocket = scene.Special<RocketBubble>();
        rocket.transform.position = scene.LoadedSlot;
        scene.Launcher.currentBubble = rocket.sceneObject;
        scene.Launcher.IsSpecialBubbleActive = true;
        scene.Hold(scene.AimPoint(90f));
        var path = scene.Shooter._shootPath;
        Assert.Single(path);
        // The red bubble is the middle one of eleven, right in the line of a 90 degree aim, yet
        // the rocket's leg names no bubble as hit.
        Assert.Null(path[0]._hitBubble);
        Assert.Equal(scene.Shooter.camSize + 1f, path[0]._pos.Y, 3);
        Assert.Equal(ColorBubbleType.White, scene.Line.CurrentColor);
    }

    [Fact]
    public void The_aim_takes_the_colour_bubbles_of_the_screen_band_from_the_pools_whose_height_the_camera_gave()
    {
        var scene = Scene(new[] { "R G B Y R G B Y R G B", ". .", ". . ." });
        // The pools took the band's height from the scene's camera as it was when they started.
        int height = (int)MathF.Ceiling(GameplayConstants.designOrthographicSize);
        Assert.Equal((height, height), (BubblePool.m_screenMaxH, PrimaryBubbleFxPool.m_screenMaxH));
        scene.Hold(scene.AimPoint(70f));
        var band = scene.Screen.BubblePool!.GetScreenBall();
        // Only the top row holds colour bubbles, so the band has eleven.
        Assert.Equal(11, band.Count);
        Assert.Equal(band, scene.Shooter.m_screenBall);
    }

    [Fact]
    public void The_aim_line_shows_the_look_of_the_loaded_colour_along_the_path()
    {
        // The script's first colour is the loaded one, so the line must be green, not red.
        var scene = Scene(script: new ColorBubbleType?[] { ColorBubbleType.Green, ColorBubbleType.Red });
        scene.Hold(scene.AimPoint(70f));
        var look = scene.Line.m_curSkine!;
        Assert.Equal(ColorBubbleType.Green, look._colorType);
        var path = scene.Shooter._linePath;
        // Two points are the least that give the first segment both its ends, which are read
        // below.
        Assert.True(path.Count >= 2);
        for (int i = 0; i < path.Count; i++)
        {
            Assert.True(look._dianList[i].activeSelf);
            Assert.Equal(path[i], look._dianList[i].transform.position);
        }
        var segment = look.m_PahtLines[0][0];
        Assert.True(segment.sceneObject.activeSelf);
        Assert.Equal(path[0], segment.GetPosition(0));
        Assert.Equal(path[1], segment.GetPosition(1));
        Assert.True(segment.GetComponent<AimDots>()!.VisibleDots > 1);
        // The looks of the other colours must keep their markers off, or two colours would show at
        // once.
        foreach (var other in scene.Line._lineSkins)
            if (other != look) Assert.All(other._dianList, d => Assert.False(d.activeSelf));
    }

    [Fact]
    public void Hiding_the_line_clears_both_kinds_of_markers()
    {
        var scene = Scene();
        var probe = new PreviewProbe();
        EventManager.RegisterListener<PreviewSelectEvent>(probe);
        EventManager.RegisterListener<PreviewSelectPosEvent>(probe);
        // Ten degrees lies outside the cone, so the aim is refused and the line hidden. The probe
        // is registered first, or it would miss the events.
        scene.Hold(scene.AimPoint(10f), frames: 2);
        Assert.True(probe.Cleared >= 2);
    }

    /// <summary>
    /// Listens to both preview events and adds them into one counter. An event without a bubble
    /// list means "clear the markers".
    /// </summary>
    sealed class PreviewProbe : IEventListener<PreviewSelectEvent>, IEventListener<PreviewSelectPosEvent>
    {
        public int Cleared;
        public void HandleEvent(PreviewSelectEvent evt) { if (evt._bubbles == null) Cleared++; }
        public void HandleEvent(PreviewSelectPosEvent evt) { if (evt._bubbles == null) Cleared++; }
    }

    [Fact]
    public void Every_frame_with_a_press_empties_the_bounds_cache()
    {
        var scene = Scene();
        scene.Hold(scene.AimPoint(70f), frames: 3);
        var stale = new Vector2(123f, 456f);
        // Planted while the pointer is still down, under a key that is easy to tell from the aim's
        // own. The next frame has to drop it, so bounds never outlive the frame they were worked
        // out in.
        LevelUtils.BoundsPool[stale] = default;
        Host.Tick();
        Assert.False(LevelUtils.BoundsPool.ContainsKey(stale));
    }
}
