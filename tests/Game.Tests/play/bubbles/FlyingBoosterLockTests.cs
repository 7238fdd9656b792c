/*
 * Runs each flying effect to its end and checks that nothing is left over: the input lock, the
 * pending floating removals and the particles taken from the pools. A scenario name selects a
 * switch case that builds a board and starts one effect; the shared code after the switch then
 * lets it finish and makes the common checks.
 */
using System.Numerics;
using Orbwright;

namespace Game.Tests.play;

/// <summary>Every flying booster and launcher special ends with the lock back at 0 and a consistent board.</summary>
public class FlyingBoosterLockTests : FlyingBoosterTest
{
    /// <summary>
    /// Each name must match a case label exactly; the switch has no default, so an unmatched name
    /// would start no effect.
    /// </summary>
    public static TheoryData<string> Scenarios => new()
    {
        "aircraft touched by a shot", "aircraft with nothing above", "horse touched by a shot", "horse alone",
        "heart pair", "heart alone", "heart partner gone", "rocket lane", "energy bomb",
    };

    [Theory, MemberData(nameof(Scenarios))]
    public void The_lock_is_released_exactly_once_for_every_raise(string scenario)
    {
        switch (scenario)
        {
            case "aircraft touched by a shot":
                BuildFull(11, 10, 11, 10, 11);
                // The emptied cell (4, 6) is where the shot lands, beside the aircraft it touches
                // at (4, 5).
                Board.Tiles[4][6] = null;
                Booster<AircraftBubble>(4, 5, BoosterBubbleType.Aircraft);
                FireAt(Shot("B"), 4, 5, 4, 6);
                break;
            case "aircraft with nothing above":
                Build("R . . . R", ". . . .", "G G . G G");
                SetOff(Booster<AircraftBubble>(2, 2, BoosterBubbleType.Aircraft));
                break;
            case "horse touched by a shot":
                BuildFull(7, 6, 7, 6, 7);
                Board.Tiles[4][4] = null;
                Booster<HorseBubble>(4, 3, BoosterBubbleType.Horse);
                FireAt(Shot("B"), 4, 3, 4, 4);
                break;
            case "horse alone":
                // The horse is put on an otherwise empty board, so it has no candidate to jump to.
                Build(". .", ".");
                SetOff(Booster<HorseBubble>(0, 0, BoosterBubbleType.Horse));
                break;
            case "heart pair":
                BuildFull(11, 10, 11, 10, 11, 10);
                Booster<CardioidBubble>(0, 2, BoosterBubbleType.Cardioid);
                SetOff(Booster<CardioidBubble>(4, 5, BoosterBubbleType.Cardioid));
                break;
            case "heart alone":
                BuildFull(5, 4, 5);
                SetOff(Booster<CardioidBubble>(1, 1, BoosterBubbleType.Cardioid));
                break;
            case "heart partner gone":
            {
                BuildFull(11, 10, 11, 10, 11, 10);
                var partner = Booster<CardioidBubble>(4, 5, BoosterBubbleType.Cardioid);
                SetOff(Booster<CardioidBubble>(0, 2, BoosterBubbleType.Cardioid));
                // A heart's flight lasts over 0.8 seconds, so at 0.3 the partner goes while the
                // heart is still on its way.
                Host.RunFor(0.3f);
                // Another blast takes the partner while the heart flies; its object serves again elsewhere.
                Logic.DestroyBubble(partner, GameLogic.E_DesType.no, false, false);
                Bubble again;
                // Bubbles are drawn until the pool hands out the partner's own object; the loop
                // ends only then. A heart still holding that reference would now hit a bubble in
                // use elsewhere.
                do again = Factory.CreateBubble(new BoosterTileInfo { BubbleType = BoosterBubbleType.Cardioid })!.GetComponent<Bubble>()!;
                while (!ReferenceEquals(again, partner));
                again.Row = again.Column = -1;
                Settle();
                Assert.False(again.IsDestroy);
                // (5, 5) is in the heart area of the partner's old cell (4, 5), so the blast still
                // happens there although the partner has gone.
                Assert.Null(At(5, 5));
                break;
            }
            case "rocket lane":
            {
                Build("R G B Y R", "G B Y R", "B Y R G B");
                var rocket = Pools.RocketBubblePool!.GetObject()!.GetComponent<RocketBubble>()!;
                rocket.GameLogic = Logic;
                rocket.transform.position = new Vector3(Cell(0, 2).X, -10f, 0f);
                // The path goes straight up from below the board at the x of cell (0, 2), with no
                // touched bubble given.
                Fire(rocket, new Shooter.ShootPointInfo(new Vector3(Cell(0, 2).X, 50f, 0f), rocket.transform.position, Vector3.UnitY, null, false, 0, 0, false, null));
                break;
            }
            case "energy bomb":
            {
                Build("R G B Y R", "G B Y R", ". . . . .");
                var bomb = Pools.EnergyBubblePool!.GetObject()!.GetComponent<SpecialBubble>()!;
                bomb.GameLogic = Logic;
                bomb.transform.position = new Vector3(0f, -10f, 0f);
                Fire(bomb, Contact(At(1, 1)!, Cell(2, 1), 2, 1));
                break;
            }
        }
        // A horse first lands after about 1.29 seconds and can jump three times, so the wait must
        // cover the longest run before the pools are counted.
        Settle(8f);
        AssertSettled();
        Assert.Equal(0, Logic.m_needRemoveFloating);
        Assert.Equal(0, InUse(Fx.AircraftFlyParticlesPool));
        Assert.Equal(0, InUse(Fx.CardioidBubbleFlyParticlesPool));
        Assert.Equal(0, InUse(Fx.GetBoosterBubbleParticlePool(BoosterBubbleType.Horse)));
    }
}
