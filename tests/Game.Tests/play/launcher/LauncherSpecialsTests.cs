/*
 * Fires the rocket and the energy bomb at small boards and checks what they mark, clear and
 * report. Each one is taken from its pool and placed below the board, then either fired in full
 * and left to settle, or only given a direction over a hand-made shoot path to see which cells it
 * picks. A listener registered in the constructor collects usage reports and lane previews; the
 * launcher's special-bubble flag is set by hand before a full shot.
 */
using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

public class LauncherSpecialsTests : FlyingBoosterTest
{
    readonly List<object> reports = new();
    readonly List<PreviewSelectEvent> lanes = new();

    /// <summary>
    /// One object listens for both events. It keeps only the data sent with a usage report but the
    /// whole preview event, whose bubble list may be null.
    /// </summary>
    sealed class Listener(List<object> into, List<PreviewSelectEvent> lanes) : IEventListener<BubbleDotEvent>, IEventListener<PreviewSelectEvent>
    {
        public void HandleEvent(BubbleDotEvent evt) => into.Add(evt.sendData);
        public void HandleEvent(PreviewSelectEvent evt) => lanes.Add(evt);
    }

    public LauncherSpecialsTests()
    {
        // The test framework makes a new instance for each test, so both lists start empty.
        var l = new Listener(reports, lanes);
        EventManager.RegisterListener<BubbleDotEvent>(l);
        EventManager.RegisterListener<PreviewSelectEvent>(l);
    }

    /// <summary>
    /// Angles are signed, with a turn to the left positive: an aim of (-1, 1) gives 45 and (1, 1)
    /// gives -45. An aim with no length gives 0, not an undefined angle.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 1f, 45f)]
    [InlineData(1f, 1f, -45f)]
    [InlineData(0f, 0f, 0f)]
    public void The_rocket_turns_from_its_parents_up_to_the_aim(float x, float y, float degrees) =>
        Assert.Equal(degrees, RocketBubble.AngleFromUp(Vector3.UnitY, new Vector3(x, y, 0f)), 3);

    RocketBubble Rocket(float x)
    {
        var rocket = Pools.RocketBubblePool!.GetObject()!.GetComponent<RocketBubble>()!;
        rocket.GameLogic = Logic;
        // Row and column count from 0, so -1 says that the rocket holds no cell on the board.
        rocket.Row = rocket.Column = -1;
        rocket.transform.position = new Vector3(x, -10f, 0f);
        return rocket;
    }

    [Fact]
    public void A_fired_rocket_clears_its_lane_lights_its_flame_and_reports_once()
    {
        Build("R G B Y R", "G B Y R", "B Y R G B");
        // A recognisable level number, which the usage report must carry as its id.
        PlayerModel.Instance.LastSelectLevel = 7;
        var rocket = Rocket(Cell(0, 2).X);
        // The lane is 1.4 wide: it takes the cells on either side of the rocket's column too, bottom row first.
        var cells = new[] { (2, 1), (2, 2), (2, 3), (1, 1), (1, 2), (0, 1), (0, 2), (0, 3) };
        // The bubbles are picked up before the shot, because afterwards their cells no longer lead
        // to them.
        var lane = cells.Select(c => At(c.Item1, c.Item2)!).ToArray();
        Assert.False(rocket.m_fire!.activeSelf);
        Launcher.IsSpecialBubbleActive = true;
        // The path ends far above the board at y 50 and touches no bubble, so the lane alone
        // decides what is cleared.
        Fire(rocket, new Shooter.ShootPointInfo(new Vector3(Cell(0, 2).X, 50f, 0f), rocket.transform.position, Vector3.UnitY, null, false, 0, 0, false, null));
        Assert.True(rocket.m_fire.activeSelf);
        // The preview goes out at the moment of firing, before anything is destroyed, and the
        // order of the cells is compared as well.
        Assert.Equal(cells, CellsOf(lanes[^1]._bubbles!));
        Assert.Equal(7, Assert.IsType<Use_Rocket>(Assert.Single(reports)).id);
        Settle();
        AssertSettled();
        Assert.Contains("6", Sounds);
        Assert.All(lane, b => Assert.True(b.IsDestroy));
        // The flag was raised by hand above, so only the rocket's own resolution can have lowered
        // it.
        Assert.False(Launcher.IsSpecialBubbleActive, "the launcher was not told the rocket was resolved");
        Assert.Contains("Energy", Sounds);
    }

    [Fact]
    public void A_fired_energy_bomb_trails_in_flight_and_lights_again_where_it_strikes_with_its_fuse_started_over()
    {
        Build("R G B Y R", "G B Y R", "B Y R G B");
        var bomb = Energy();
        Engine.Core.SceneObject Part(string name) => bomb.transform.Find(name)!.sceneObject;
        var (fuse, trail, ignition) = (Part(SpecialBubble.RotationPart), Part(SpecialBubble.FlyPart), Part(SpecialBubble.IgnitionPart));
        // These triples read fuse, trail, ignition. Waiting, the bomb shows its fuse and ignition;
        // in flight it swaps the ignition for the trail.
        Assert.Equal((true, false, true), (fuse.activeSelf, trail.activeSelf, ignition.activeSelf));
        Launcher.IsSpecialBubbleActive = true;
        FireAt(bomb, 2, 2, 3, 2);
        Assert.Equal((true, true, false), (fuse.activeSelf, trail.activeSelf, ignition.activeSelf));
        bool fuseStopped = false;
        // Stepped frame by frame because the fuse is on both before and after contact. Only a
        // frame in between shows that it was switched off and on again, which is what starts it
        // over.
        for (int frame = 0; frame < 30 && !ignition.activeSelf; frame++)
        {
            Host.Tick();
            fuseStopped |= !fuse.activeSelf;
        }
        Assert.True(fuseStopped, "the fuse was not started over on contact");
        Assert.Equal((true, false, true), (fuse.activeSelf, trail.activeSelf, ignition.activeSelf));
        Settle();
        AssertSettled();
        Assert.True(bomb.IsDestroy);

        // One that went to the top wall struck nothing, yet waits in the launcher as a fresh one.
        Build("R G B Y R", "G B Y R", "B Y R G B");
        // Puts the bomb by hand into the state a flight without a strike leaves behind. Taking the
        // same bomb from the pool again must restore the waiting state.
        trail.SetActive(true);
        ignition.SetActive(false);
        Pools.EnergyBubblePool!.ReturnObject(bomb.sceneObject);
        Assert.Same(bomb, Energy());
        Assert.Equal((true, false, true), (fuse.activeSelf, trail.activeSelf, ignition.activeSelf));
    }

    SpecialBubble Energy()
    {
        var bomb = Pools.EnergyBubblePool!.GetObject()!.GetComponent<SpecialBubble>()!;
        bomb.GameLogic = Logic;
        bomb.Row = bomb.Column = -1;
        bomb.transform.position = new Vector3(0f, -10f, 0f);
        return bomb;
    }

    [Fact]
    public void An_energy_bomb_at_a_surrounded_bubble_marks_around_it_and_keeps_only_the_path_soaps()
    {
        // Rows of 5, 4, 5, 4 and 5 with no gaps, so the middle bubble has no empty cell beside it
        // for the bomb to take.
        BuildFull(5, 4, 5, 4, 5);
        var bomb = Energy();
        var hit = At(2, 2)!;
        // SetDir works from the shooter's path, so the contact has to be in it before the call.
        Aim._shootPath.Add(Contact(hit, Cell(3, 2), 3, 2));
        bomb.SetDir(Vector3.UnitY, Aim.topHeight);
        Assert.Empty(bomb._exloadBubble);
        // The marks cover the positions within two steps of the bubble that was hit, even though
        // the bomb's own list of bubbles stays empty.
        Assert.Equal(LevelUtils.GetNeighboursPosInRadius(Board, 2, 2, 2).Count, Marks[^1]._bubbles!.Count);
    }

    [Fact]
    public void An_energy_bomb_fills_the_area_around_the_nearest_empty_cell()
    {
        Build("R G B Y R", "G B Y R", ". . . . .");
        var bomb = Energy();
        Aim._shootPath.Add(Contact(At(1, 1)!, Cell(2, 1), 2, 1));
        bomb.SetDir(Vector3.UnitY, Aim.topHeight);
        // The area is centred on the empty cell (2, 1) where the bomb comes to rest, not on the
        // bubble at (1, 1) that it touched.
        var expected = LevelUtils.GetNeighboursInRadius(Board, 2, 1, 2);
        Assert.Equal(expected, bomb._exloadBubble);
        Assert.DoesNotContain(bomb, bomb._exloadBubble);
    }

    [Fact]
    public void An_energy_bomb_at_the_top_wall_takes_the_nearest_row_0_cell_and_at_nothing_clears_the_marks()
    {
        Build(". . R . .", ". . . .");
        var bomb = Energy();
        // A contact with the top wall carries no bubble, only the flag and the cell, here row 0
        // and column 4.
        Aim._shootPath.Add(new Shooter.ShootPointInfo(new Vector3(Cell(0, 4), 0f), Vector3.Zero, Vector3.UnitY, null, true, 0, 4, false, null));
        bomb.SetDir(Vector3.UnitY, Aim.topHeight);
        // The one bubble on the board is two columns from that cell, just within the radius of 2.
        // The marks also count empty positions, so they number more than the bubbles.
        Assert.Equal(new List<Bubble> { At(0, 2)! }, bomb._exloadBubble);
        Assert.Equal(LevelUtils.GetNeighboursPosInRadius(Board, 0, 4, 2).Count, Marks[^1]._bubbles!.Count);

        // Without this the earlier wall contact would still be in the path and could be used
        // again.
        Aim._shootPath.Clear();
        Aim._shootPath.Add(new Shooter.ShootPointInfo(new Vector3(0f, 50f, 0f), Vector3.Zero, Vector3.UnitY, null, false, 0, 0, false, null));
        bomb.SetDir(Vector3.UnitY, Aim.topHeight);
        // Nothing was touched, so the last preview carries null instead of a list, which clears
        // the marks.
        Assert.Null(lanes[^1]._bubbles);
    }
}
