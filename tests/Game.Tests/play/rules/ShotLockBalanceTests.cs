/*
 * Fires a shot in each scenario and checks that the input lock, raised while the shot is resolved,
 * comes back to 0 with the board consistent. The theory builds the named board, fires, sees the
 * lock up, lets everything settle and then checks the lock, the floating count and the shot.
 * FireAt takes the shot, the cell of the bubble it hits and the cell it is to land in; Fire takes
 * the points of the flight, for walls, bounces and misses. The facts below look closer at three of
 * the scenarios.
 */
using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

/// <summary>Every shot scenario ends with the input lock back at 0 and a consistent board.</summary>
public class ShotLockBalanceTests : ShotTest
{
    /// <summary>
    /// Each name needs a case of the same spelling in the switch, which has no default: a name
    /// without one fires no shot.
    /// </summary>
    public static TheoryData<string> Scenarios => new()
    {
        "match of three", "match of seven", "pair", "lone shot", "top wall", "off the top", "soap passed",
        "soap cell", "no cell", "iron island", "void chain", "energy bomb nowhere", "two passes at once",
    };

    [Theory, MemberData(nameof(Scenarios))]
    public void The_lock_is_released_exactly_once_for_every_raise(string scenario)
    {
        Bubble shot = Shot("R");
        switch (scenario)
        {
            case "match of three":
                Build("R R B", ". .");
                FireAt(shot, 0, 0, 1, 0);
                break;
            case "match of seven":
                Build("R R R R R R R", ". . . . . .");
                FireAt(shot, 0, 0, 1, 0);
                break;
            case "pair":
                Build("R B B", ". .");
                FireAt(shot, 0, 0, 1, 0);
                break;
            case "lone shot":
                Build("B B B", ". .");
                FireAt(shot, 0, 0, 1, 0);
                break;
            case "top wall":
                Build("R . .", ". .");
                Fire(shot, new Shooter.ShootPointInfo(new Vector3(Cell(0, 2), 0f), Vector3.Zero, Vector3.UnitY, null, true, 0, 2, false, null));
                break;
            case "off the top":
                Build("R . .", ". .");
                // Unlike the top wall case, the flag before the cell is false and the point lies
                // at height 50, so the shot has nowhere to land.
                Fire(shot, new Shooter.ShootPointInfo(new Vector3(0f, 50f, 0f), Vector3.Zero, Vector3.UnitY, null, false, 0, 0, false, null));
                break;
            case "soap passed":
            {
                Build("R R .", ". T", ". . .");
                var soap = At(1, 1)!;
                // The soap bubble at (1, 1) is passed on the first leg; the shot then lands at (1,
                // 0) against the bubble at (0, 0).
                var bounce = new Shooter.ShootPointInfo(new Vector3(1f, -2f, 0f), new Vector3(0f, -10f, 0f), Vector3.UnitY, null, false, 0, 0, false, new List<Bubble> { soap });
                Fire(shot, bounce, Contact(At(0, 0)!, Cell(1, 0), 1, 0));
                break;
            }
            case "soap cell":
                Build("R G .", "T .");
                FireAt(shot, 0, 0, 1, 0);
                break;
            case "no cell":
                // Both rows are full and the landing cell (1, 0) already holds a bubble, so the
                // shot finds no place.
                Build("Y B G", "G Y");
                FireAt(shot, 0, 0, 1, 0);
                break;
            case "iron island":
                Build("R R .", "I .");
                // The shot completes three reds in row 0, which takes away what holds the iron
                // bubble below.
                FireAt(shot, 0, 1, 0, 2);
                break;
            case "void chain":
                Build("R R V R R", ". . . .");
                FireAt(shot, 0, 0, 1, 0);
                break;
            case "energy bomb nowhere":
            {
                Build("R R .", ". .");
                // The launcher's energy bomb, from the pool it takes it from, with the rules it gives it.
                var bomb = Pools.EnergyBubblePool!.GetObject()!.GetComponent<SpecialBubble>()!;
                bomb.GameLogic = Logic;
                // The closing checks must look at the bomb that was fired, not at the red shot
                // made above.
                shot = bomb;
                Fire(bomb, new Shooter.ShootPointInfo(new Vector3(0f, 50f, 0f), Vector3.Zero, Vector3.UnitY, null, false, 0, 0, false, null));
                break;
            }
            case "two passes at once":
                Build("R R B B B", ". . . .");
                FireAt(shot, 0, 0, 1, 0);
                Logic.DestroyTiles(new List<Bubble> { At(0, 2)!, At(0, 3)!, At(0, 4)! }, false, false, false, false, false);
                break;
        }
        // Seen raised here, the lock's later 0 proves a release and not a shot that never locked.
        Assert.True(Screen.IsInputLocked > 0);
        Settle();
        AssertSettled();
        Assert.Equal(0, Logic.m_needRemoveFloating);
        Assert.False(shot.shooting);
        if (!shot.IsOnBoard(Board)) Assert.True(shot.IsDestroy || !shot.sceneObject.activeSelf, "a shot off the board went back");
    }

    [Fact]
    public void A_shot_that_finds_no_cell_goes_back_and_the_level_goes_on()
    {
        // A goal already met shows that the goals are judged after the shot.
        Build(info => info.Goals.Add(new CollectBubblesGoal { Type = ColorBubbleType.Green, Amount = 1 }), "Y B G", "G Y");
        Logic.GameState.ExplodedBubbles[ColorBubbleType.Green] = 1;
        var shot = Shot("R");
        FireAt(shot, 0, 0, 1, 0);
        Assert.Equal(5, Count());
        Settle();
        Assert.True(shot.IsDestroy);
        Assert.Equal(new HitCombEvent(false, -1), Hits.Single());
        Assert.True(Logic.GameWon, "the goals were not judged after the shot");
    }

    [Fact]
    public void A_shot_landing_in_a_soap_cell_removes_the_soap_bubble_first()
    {
        Build("R G .", "T .");
        var soap = At(1, 0)!;
        var shot = Shot("R");
        FireAt(shot, 0, 0, 1, 0);
        Settle();
        Assert.Same(shot, At(1, 0));
        Assert.True(soap.IsDestroy);
        // The shot and the red at (0, 0) are only a pair, and the removed soap brings no points.
        Assert.Equal(0, Logic.GameState.Score);
    }

    [Fact]
    public void The_energy_bomb_that_lands_nowhere_spends_itself()
    {
        Build("R R .", ". .");
        var bomb = Pools.EnergyBubblePool!.GetObject()!.GetComponent<SpecialBubble>()!;
        bomb.GameLogic = Logic;
        Launcher.IsSpecialBubbleActive = true;
        Fire(bomb, new Shooter.ShootPointInfo(new Vector3(0f, 50f, 0f), Vector3.Zero, Vector3.UnitY, null, false, 0, 0, false, null));
        Settle();
        Assert.False(Launcher.IsSpecialBubbleActive, "the launcher was not told the energy bomb was resolved");
        // A plain shot that finds no cell reports -1 here; the energy bomb reports 0.
        Assert.Equal(new HitCombEvent(false, 0), Hits.Single());
        Assert.Equal(2, Count());
    }
}
