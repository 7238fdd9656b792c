using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

/// <summary>
/// Plays the game's own level files on the scene the game builds, aiming with the pointer as a
/// player does: an island cut loose falls and is scored, a gem level is won by its gems, and a won
/// level lets the rest of its board fall.
/// </summary>
public class RealLevelPlayTests : LevelSceneTest
{
    /// <summary>
    /// Sweeps the aim across the cone with the loaded bubble in each of the level's colours and
    /// keeps the pointer held on the first aim whose landing bursts a group for which
    /// <paramref name="wanted"/> holds; the loaded bubble then has that colour.
    /// </summary>
    (int Row, int Column, List<Bubble> Group)? HoldFirstShot(Func<ColorBubbleType, List<Bubble>, bool> wanted)
    {
        var shooter = Shooter._instance!;
        var loaded = Launcher.currentBubble!.GetComponent<ColorBubble>()!;
        PressAbove();
        foreach (var colour in Screen.levelInfo!.AvailableColors)
        {
            loaded.ReplaceBubble(colour, null, PaintType.Blue);
            for (float degrees = 35f; degrees <= 145f; degrees += 2.5f)
            {
                float a = degrees * MathF.PI / 180f;
                AimTowards(new Vector2(MathF.Cos(a), MathF.Sin(a)));
                if (shooter._shootPath.Count == 0) continue;
                var end = shooter._shootPath[^1];
                if (end._row < 0) continue;
                var group = LevelUtils.GetMatches(Screen.level!, end._row, end._column, colour, shooter.topHeight);
                if (group.Count >= 2 && wanted(colour, group)) return (end._row, end._column, group);
            }
        }
        Release();
        return null;
    }

    /// <summary>The bubbles that would hang on nothing once the group has burst, worked out on the board itself and put back.</summary>
    List<Bubble> IslandsAfter(List<Bubble> group)
    {
        var board = Screen.level!;
        foreach (var b in group) board.Tiles[b.Row][b.Column] = null;
        var loose = LevelUtils.FindFloatingIslands(board).SelectMany(i => i).ToList();
        foreach (var b in group) board.Tiles[b.Row][b.Column] = b;
        return loose;
    }

    // A burst of the goal's colour could win the level, and then the whole board falls.
    bool IsGoalColour(ColorBubbleType colour) => Screen.levelInfo!.Goals.OfType<CollectBubblesGoal>().Any(g => g.Type == colour);

    /// <summary>
    /// Runs until every one of the bubbles has gone back to its pool, and checks that each fell
    /// below the board's lowest row on the way and left the board.
    /// </summary>
    void AssertFallAndReturn(List<Bubble> bubbles, float seconds)
    {
        float lowest = Screen.tilePositions.Where(r => r.Count > 0).Min(r => r[0].Y);
        var deepest = bubbles.ToDictionary(b => b, b => b.transform.position.Y);
        Assert.True(Host.RunUntil(() =>
        {
            foreach (var b in bubbles) deepest[b] = MathF.Min(deepest[b], b.transform.position.Y);
            return bubbles.All(b => !b.sceneObject.activeSelf);
        }, seconds), "the bubbles never left the screen");
        Assert.All(bubbles, b =>
        {
            Assert.True(deepest[b] < lowest - Screen.tileHeight, $"{b.name} never fell below the board");
            Assert.True(b.GetComponent<PooledObject>()!.Pool!.IsWaiting(b.sceneObject), $"{b.name} is not back in its pool");
            Assert.DoesNotContain(b, Screen.level!.Tiles.SelectMany(r => r));
        });
    }

    [Fact]
    public void An_island_cut_loose_on_level_22_falls_below_the_board_is_scored_fills_the_orb_and_goes_back_to_its_pools()
    {
        Play(22);
        var shot = HoldFirstShot((colour, g) => !IsGoalColour(colour) && IslandsAfter(g).Count >= 2);
        Assert.True(shot != null, "no aim on level 22 cuts an island loose");
        var island = IslandsAfter(shot!.Value.Group);
        int scoreBefore = Logic.GameState.Score;
        Release();
        AssertFallAndReturn(island, 6f);
        int bursts = shot.Value.Group.Count + 1;
        Assert.Equal(scoreBefore + bursts * Screen.GameConfig!.HitBubbleScore + island.Count * Screen.GameConfig.FailBubbleScore, Logic.GameState.Score);
        Assert.Equal(Math.Min(1f, island.Count / 30f), Launcher.energyOrbFillLevel, 3);
    }

    [Fact]
    public void Level_8_is_won_by_its_gem_goal_once_three_gems_have_flown_to_the_goal_display()
    {
        Play(8);
        var goal = Assert.Single(Screen.levelInfo!.Goals.OfType<CollectGemsGoal>());
        for (int shots = 0; shots < 6 && !Logic.GameWon; shots++)
        {
            var shot = HoldFirstShot((_, g) => g.Any(b => b is GemBubble));
            Assert.True(shot != null, $"no aim reaches a gem after {Logic.GameState.CollectedGems} gems");
            Release();
            Assert.True(Host.RunUntil(() => Logic.GameWon || (Screen.IsInputLocked == 0 && Screen.CanPlayerShoot()), 8f), "the shot never settled");
        }
        Assert.True(Logic.GameWon, "the gems never won the level");
        Assert.True(Logic.GameState.CollectedGems >= goal.Amount);
        Assert.True(goal.IsComplete(Logic.GameState));
    }

    [Fact]
    public void Level_1_is_won_by_its_red_goal_and_the_rest_of_the_board_falls_back_into_its_pools()
    {
        Play(1);
        var rest = Screen.level!.Tiles.SelectMany(r => r).OfType<ColorBubble>().Where(b => b.Type != ColorBubbleType.Red).Cast<Bubble>().ToList();
        // The reds hang in three pairs along the bottom: three red bursts reach the goal of nine.
        for (int shots = 0; shots < 6 && !Logic.GameWon; shots++)
        {
            var shot = HoldFirstShot((colour, _) => colour == ColorBubbleType.Red);
            Assert.True(shot != null, $"no red aim bursts a red pair after {shots} shots and {Logic.GameState.ExplodedBubbles.GetValueOrDefault(ColorBubbleType.Red)} reds");
            Release();
            Assert.True(Host.RunUntil(() => Logic.GameWon || (Screen.CanPlayerShoot() && Shooter._instance!._canShoot && Launcher.currentBubble != null), 8f),
                "the shot never settled");
        }
        Assert.True(Logic.GameWon, "level 1 was not won");
        AssertFallAndReturn(rest, 10f);
        Assert.Equal(0, BubblesOnBoard());
    }
}
