using System.Numerics;
using Orbwright;

namespace Game.Tests.play;

/// <summary>
/// Each goal kind met by the one shot that completes it, on the level scene the game builds: by a
/// burst, by a fall and by a bar booster, in the launcher's two-slot and three-slot modes, and
/// after a continue. The win must start from that shot, with no further one.
/// </summary>
public class GoalWinTests : BoosterTest
{
    public enum Mode { TwoSlots, ThreeSlots, AfterContinue, AfterContinueThreeSlots }

    /// <summary>A board, its goal, and the shot that completes it: what it touches and where it lands.</summary>
    public sealed record Case(string Name, Func<LevelGoal> Goal, string[] Rows, (int R, int C) Touched, (int R, int C) Landing, bool Booster)
    {
        public override string ToString() => Name;
    }

    // Row 0 holds the board up; the red pair at (1, 3)-(1, 4) bursts with a red shot landing at
    // (1, 5), and what hangs below the pair then falls.
    const string Top = "Y Y Y Y Y Y Y Y Y Y Y";
    static readonly (int, int) Pair = (1, 4), BesidePair = (1, 5);
    // The circle bomb lands at (2, 4) under the reds and blows up (2, 3) and (2, 5) beside it.
    static readonly (int, int) Row2 = (2, 4);

    static readonly Case[] Cases =
    {
        new("colour by burst", () => new CollectBubblesGoal { Type = ColorBubbleType.Red, Amount = 3 },
            new[] { Top, ". . . R R . . . . .", ". . . . . . . . . . .", ". . . . . . . . . ." }, Pair, BesidePair, false),
        new("colour by fall", () => new CollectBubblesGoal { Type = ColorBubbleType.Blue, Amount = 2 },
            new[] { Top, ". . . R R . . . . .", ". . . . B B . . . . .", ". . . . . . . . . ." }, Pair, BesidePair, false),
        new("colour by booster", () => new CollectBubblesGoal { Type = ColorBubbleType.Blue, Amount = 2 },
            new[] { Top, ". . R R R R . . . .", ". . . B . B . . . . .", ". . . . . . . . . ." }, (1, 4), Row2, true),
        new("fish by fall", () => new CollectCollectablesGoal { Type = CollectableBubbleType.Fish, Amount = 2 },
            new[] { Top, ". . . R R . . . . .", ". . . . F F . . . . .", ". . . . . . . . . ." }, Pair, BesidePair, false),
        new("fish by booster", () => new CollectCollectablesGoal { Type = CollectableBubbleType.Fish, Amount = 2 },
            new[] { Top, ". . R R R R . . . .", ". . . F . F . . . . .", ". . . . . . . . . ." }, (1, 4), Row2, true),
        new("gems by burst", () => new CollectGemsGoal { Amount = 2 },
            new[] { Top, ". . . *R *R . . . . .", ". . . . . . . . . . .", ". . . . . . . . . ." }, Pair, BesidePair, false),
        new("gems by fall", () => new CollectGemsGoal { Amount = 2 },
            new[] { Top, ". . . R R . . . . .", ". . . . *B *B . . . . .", ". . . . . . . . . ." }, Pair, BesidePair, false),
        new("gems by booster", () => new CollectGemsGoal { Amount = 2 },
            new[] { Top, ". . R R R R . . . .", ". . . *B . *B . . . . .", ". . . . . . . . . ." }, (1, 4), Row2, true),
    };

    public static TheoryData<Case, Mode> All()
    {
        var data = new TheoryData<Case, Mode>();
        foreach (var c in Cases)
            foreach (var m in Enum.GetValues<Mode>())
                // A bar booster is always shot in three-slot mode; the two-slot cases cover it.
                if (!c.Booster || m is Mode.TwoSlots or Mode.AfterContinue) data.Add(c, m);
        return data;
    }

    [Theory, MemberData(nameof(All))]
    public void The_shot_that_completes_a_goal_starts_the_win(Case c, Mode mode)
    {
        bool continued = mode is Mode.AfterContinue or Mode.AfterContinueThreeSlots;
        Build(info =>
        {
            // Level 40 offers every bar booster; the shots are red.
            info.Number = 40;
            info.NumBubbles = continued ? 1 : 10;
            info.Goals.Add(c.Goal());
            info.ShootTiles.Add(new BubbleTileInfo { Type = ColorBubbleType.Red });
        }, c.Rows);

        if (continued)
        {
            // The last shot lands far from the goal and meets nothing; extra shots are bought.
            AimAt(Launcher.currentBubble!.GetComponent<Bubble>()!, At(0, 10), 1, 9);
            Launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, Aim.topHeight);
            Assert.True(Host.RunUntil(() => Logic.GameLost, 4f), "the level was not lost");
            Screen.LockInput();
            Logic.ContinueGame(E_AddStepType.Buy);
            Assert.True(Host.RunUntil(() => Launcher.NumBubblesLeft > 1 && Screen.IsInputLocked == 0 && Launcher.currentBubble != null, 5f), "the extra shots never came in");
        }
        if (mode is Mode.ThreeSlots or Mode.AfterContinueThreeSlots)
        {
            // A booster is loaded and swapped round to the third slot: the red shot goes with it waiting there.
            Screen.inGameBoostersWidget!.buttons[(int)PurchasableBoosterBubbleType.RainbowBubble].OnButtonPressed();
            Host.RunFor(0.6f);
            Launcher.SwapBubbles();
            Host.RunFor(0.4f);
            Assert.True(Launcher.haveThirdBubble);
            Assert.IsType<RainbowPropBubble>(Launcher.thirdBubble!.GetComponent<Bubble>());
        }
        if (c.Booster)
        {
            Screen.inGameBoostersWidget!.buttons[(int)PurchasableBoosterBubbleType.CircleBomb].OnButtonPressed();
            Host.RunFor(0.6f);
        }

        var shot = Launcher.currentBubble!.GetComponent<Bubble>()!;
        Assert.Equal(c.Booster, shot is BombBubble);
        AimAt(shot, At(c.Touched.R, c.Touched.C), c.Landing.R, c.Landing.C);
        Launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, Aim.topHeight);
        int shotsLeft = Launcher.NumBubblesLeft;

        Assert.True(Host.RunUntil(() => Logic.GameWon, 5f),
            $"the goal {(Logic.levelInfo!.Goals[0].IsComplete(Logic.GameState) ? "was met" : "was not met")} and the level did not end; the board: {string.Join(" / ", Picture())}");
        Assert.Equal(shotsLeft, Launcher.NumBubblesLeft);
    }
}
