/*
 * Replays situations in which a shot, a destroy pass, a fall or a cover could act on stale state,
 * and checks that the board and counters come out right. Tests lay out rows with Build, where a
 * letter is a bubble and a dot an empty cell, then act on Logic or a component directly or fire a
 * shot, and let Settle run the effects out. The second class checks the combination manager and a
 * pooled flower effect.
 */
using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

public class ShotFaultTests : ShotTest
{
    [Fact]
    public void A_bubble_on_no_cell_is_destroyed_without_emptying_the_cell_it_names_or_its_neighbours()
    {
        Build("R K .", ". .");
        var onBoard = At(0, 0)!;
        var stray = Shot("R");
        // The stray names row 0, column 0 without being on the board, so removal has to compare
        // the bubble itself and not just its coordinates.
        stray.Row = 0;
        stray.Column = 0;
        Logic.DestroyBubble(stray, GameLogic.E_DesType.hit, true, false);
        Settle(0.5f);
        Assert.Same(onBoard, At(0, 0));
        Assert.NotNull(At(0, 1));
        Assert.True(stray.IsDestroy);
    }

    [Fact]
    public void The_island_drop_does_not_destroy_a_shot_still_in_flight()
    {
        Build("R R .", "Y .");
        var flying = Shot("G");
        Launcher.LastShotBubble = flying;
        flying.shooting = true;
        Logic.DestroyTiles(new List<Bubble> { At(1, 0)! }, true, true, false, false, false);
        Settle();
        Assert.False(flying.IsBeingDestroyed);
        Assert.True(flying.sceneObject.activeSelf);
        AssertSettled();
    }

    [Fact]
    public void A_floating_check_that_closes_no_pass_never_drives_the_count_below_zero()
    {
        Build("R R .", ". .");
        // No pass has run, so there is nothing to count down and the count must stay at 0.
        Logic.RemoveFloatingBubbles();
        Settle();
        Assert.Equal(0, Logic.m_needRemoveFloating);
        AssertSettled();

        // A pass started now still holds the drop back until it completes.
        Logic.DestroyTiles(new List<Bubble> { At(0, 0)!, At(0, 1)! }, false, false, false, false, false);
        // The pass is still open, so this extra check leaves the count at 1; the pass itself
        // brings it to 0.
        Logic.RemoveFloatingBubbles();
        Assert.Equal(1, Logic.m_needRemoveFloating);
        Settle();
        Assert.Equal(0, Logic.m_needRemoveFloating);
        AssertSettled();
    }

    [Fact]
    public void The_top_wall_mark_of_an_earlier_shot_is_cleared_when_the_next_flies()
    {
        Build("R . .", ". .");
        Logic.didBubbleCollideWithTop = true;
        FireAt(Shot("B"), 0, 0, 1, 0);
        Assert.False(Logic.didBubbleCollideWithTop);
        Settle();
        AssertSettled();
    }

    [Fact]
    public void The_flight_keeps_its_points_when_the_aiming_empties_its_path()
    {
        Build("R B B", ". .");
        var shot = Shot("R");
        var bounce = new Shooter.ShootPointInfo(new Vector3(2f, -3f, 0f), new Vector3(0f, -10f, 0f), Vector3.UnitY, null, false, 0, 0, false, null);
        Fire(shot, bounce, Contact(At(0, 0)!, Cell(1, 0), 1, 0));
        // Emptied after the shot is fired: it must still reach row 1, column 0, from points kept
        // elsewhere.
        Aim._shootPath.Clear();
        Settle();
        Assert.Same(shot, At(1, 0));
        AssertSettled();
    }

    [Fact]
    public void A_second_fall_of_a_pooled_bubble_starts_from_where_it_is_now()
    {
        Build("R . .", ". .");
        var b = At(0, 0)!;
        var falling = b.GetComponent<Falling>()!;
        Board.Tiles[0][0] = null;
        falling.Fall();
        Settle();
        Assert.False(b.sceneObject.activeSelf);
        b.sceneObject.SetActive(true);
        b.transform.position = new Vector3(4f, 30f, 0f);
        falling.Fall();
        Host.Tick();
        // The new fall starts at height 30, and the range leaves room only for the first frame's
        // drop.
        Assert.InRange(b.transform.position.Y, 25f, 30f);
        Settle();
    }

    [Fact]
    public void The_safety_return_gives_back_the_cover_the_bubble_has_now()
    {
        Build("R . .", ". .");
        var b = (ColorBubble)At(0, 0)!;
        Factory.AddCover(b.sceneObject, CoverType.Cloud);
        var first = b.Cover!.sceneObject;
        b.ReturnCover();
        // The ice follows a cloud that was already returned, so the fall must give back the ice
        // and not the earlier cover.
        Factory.AddCover(b.sceneObject, CoverType.Ice);
        var now = b.Cover!.sceneObject;
        Board.Tiles[0][0] = null;
        b.GetComponent<Falling>()!.Fall();
        Assert.False(now.activeSelf);
        Assert.Null(b.Cover);
        Assert.False(first.activeSelf);
        Settle();
    }
}

public class EffectComponentTests : ShotTest
{
    [Fact]
    public void The_combination_hooks_never_combine_and_the_reserved_list_is_one_list()
    {
        Build("R B .", ". .");
        var combos = CombinationBombManager.GetInstanse();
        Assert.False(combos.ResolveCombinationProp(At(0, 0), At(0, 1), 20));
        Assert.Empty(combos.cacheBubble);
        // A property that built a new list on each read would fail here, and the bubble added next
        // would be lost.
        Assert.Same(combos.cacheBubble, combos.cacheBubble);
        combos.cacheBubble.Add(At(0, 0)!);
        Logic.DestroyBubble(At(0, 0), GameLogic.E_DesType.hit, false, false);
        Assert.Empty(combos.cacheBubble);
    }

    [Fact]
    public void A_flower_rises_for_two_seconds_and_goes_back_to_its_pool()
    {
        var flower = Fx.Flower_Fly_ParticlesPool!.GetObject()!;
        float from = flower.transform.position.Y;
        Host.RunFor(1f);
        Assert.InRange(flower.transform.position.Y - from, 3.3f, 4.2f);
        Assert.True(flower.activeSelf);
        Host.RunFor(1.1f);
        Assert.False(flower.activeSelf);
    }
}
