/*
 * Checks how star boosters choose targets and how their effects end. The first tests call
 * DrawIndex, Resolve and GetStarBubbleList directly; the last two play the whole effect and watch
 * the input lock. Two pieces of static state link them: StarBubble.Random, which drives the draws,
 * and the manager's cacheBubble, which holds reserved targets and must be cleared before a board
 * is drawn from afresh.
 */
using Orbwright;

namespace Game.Tests.play;

/// <summary>The stars' target picks, their reservation, and their effects' lock.</summary>
public class StarTests : BoosterTest
{
    [Fact]
    public void A_draw_never_picks_the_first_of_two_or_more_candidates()
    {
        // A single candidate has to be index 0; with two, skipping the first leaves only index 1.
        Assert.Equal(0, StarBubble.DrawIndex(1));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, StarBubble.DrawIndex(2)));
        var draws = Enumerable.Range(0, 400).Select(_ => StarBubble.DrawIndex(5)).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2, 3, 4 }, draws);
    }

    [Fact]
    public void Without_a_generator_of_their_own_the_draws_follow_the_engines_seed()
    {
        StarBubble.Random = null;
        int[] Draws()
        {
            // Seeding inside the helper restarts the sequence on each call, so the two runs can be
            // compared draw by draw.
            Engine.Mathx.GameRandom.Seed(42);
            return Enumerable.Range(0, 30).Select(_ => StarBubble.DrawIndex(9)).ToArray();
        }
        // A level replayed from the same seed sends its stars and horses to the same places.
        Assert.Equal(Draws(), Draws());
    }

    [Fact]
    public void A_one_star_picks_the_second_or_third_of_a_red_group_and_takes_the_whole_group()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            // Targets reserved in the previous round would otherwise be passed over in this one.
            CombinationBombManager.GetInstanse().cacheBubble.Clear();
            StarBubble.Random = new Random(seed);
            Build("R R R", ". .");
            var star = Booster<StarBubble>(BoosterBubbleType.OneStar, 1, 0);
            Board.Tiles[1][0] = null; // gone off: its cell is empty when the targets are drawn
            var blast = star.Resolve(Board, star);
            // The drawn target comes first in the blast. Index 0 is never drawn from three
            // candidates, which leaves columns 1 and 2, while the blast still covers column 0
            // through the group.
            Assert.Contains(blast[0].Column, new[] { 1, 2 });
            Assert.Equal(new HashSet<(int, int)> { (0, 0), (0, 1), (0, 2) }, Cells(blast));
        }
    }

    [Fact]
    public void A_two_star_takes_one_target_from_each_group_and_no_third()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            CombinationBombManager.GetInstanse().cacheBubble.Clear();
            StarBubble.Random = new Random(seed);
            Build("R R R B B B", ". . . . .");
            var star = Booster<StarBubble>(BoosterBubbleType.TwoStar, 1, 0);
            Board.Tiles[1][0] = null;
            var targets = star.GetStarBubbleList(Board, 3);
            Assert.Equal(2, targets.Count);
            // Sorting by colour makes the check independent of which group was drawn from first.
            Assert.Equal(new[] { ColorBubbleType.Blue, ColorBubbleType.Red }, targets.Select(t => ((ColorBubble)t).Type).Order());
        }
    }

    [Fact]
    public void Stones_iron_soap_and_reserved_bubbles_are_never_targets()
    {
        Build("K I T G V", ". . . .");
        var star = Booster<StarBubble>(BoosterBubbleType.TwoStar, 1, 0);
        Board.Tiles[1][0] = null;
        // The lone green is not in a group: the fill step takes it and the void, never the rest.
        Assert.Equal(new HashSet<(int, int)> { (0, 3), (0, 4) }, Cells(star.GetStarBubbleList(Board, 3)));
        // The first call reserved both eligible bubbles, so the same board now offers nothing.
        Assert.Empty(star.GetStarBubbleList(Board, 3));
    }

    [Fact]
    public void The_one_star_holds_the_lock_until_its_star_arrives_then_the_group_bursts()
    {
        Build("K K K K K", "I I . I", "B B B . .", ". . . ."); // only the blues can be targets
        var star = Booster(BoosterBubbleType.OneStar, 1, 2);
        // The shot touches the star at (1, 2) and lands at (2, 3). It is red, so it cannot match
        // the blues itself: they go only through the star.
        FireAt(Shot("R"), 1, 2, 2, 3);
        Settle(0.8f);
        Assert.True(Screen.IsInputLocked > 0);
        Assert.Equal(3, Count(b => b is ColorBubble { Type: ColorBubbleType.Blue }));
        Settle();
        AssertSettled();
        Assert.Contains("20", Sounds);
        Assert.True(star.IsDestroy);
        Assert.Equal(0, Count(b => b is ColorBubble { Type: ColorBubbleType.Blue }));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_two_star_bursts_its_targets_and_gives_the_lock_back_with_or_without_its_stars(bool stars)
    {
        // Without a particle pool no star can fly, yet the targets must still burst and the lock
        // must still come back to 0.
        if (!stars) Fx.BoosterBubbleParticlePools[(int)BoosterBubbleType.TwoStar] = null;
        Build("K K K K K", "I I . I", "B B B . .", ". . . ."); // only the blues can be targets
        Booster(BoosterBubbleType.TwoStar, 1, 2);
        Logic.DestroyTiles(new List<Bubble> { At(1, 2)! }, false, true, false, false, false);
        Settle(2f);
        Assert.True(Screen.IsInputLocked > 0);
        Settle();
        AssertSettled();
        Assert.Equal(0, Count(b => b is ColorBubble { Type: ColorBubbleType.Blue }));
        // Reservations must be gone once the effect ends, or later stars would skip those bubbles.
        Assert.Empty(CombinationBombManager.GetInstanse().cacheBubble);
    }
}
