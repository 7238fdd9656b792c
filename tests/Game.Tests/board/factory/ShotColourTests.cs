/*
 * These tests pin down how the next shot's colour is chosen from the bubbles in a band at the
 * bottom of the board. Play sets up a level, after which Draws samples CaculateNeedColor alone,
 * while Shot goes through CreateRandomColorBubble with its limit on repeated colours and its
 * choice of pool. The level number decides the rule: below 50 colours are weighted by count, and
 * from 50 they are equally likely. The random tests use enough draws for a wrong result by chance
 * to be very unlikely.
 */
using Engine.Mathx;
using Orbwright;

namespace Game.Tests.board;

public class ShotColourTests : FactoryTest
{
    const ColorBubbleType R = ColorBubbleType.Red, B = ColorBubbleType.Blue, G = ColorBubbleType.Green, Y = ColorBubbleType.Yellow;

    /// <summary>
    /// The board goes into Logic.level as well as PostLevelInitialize, so the colour choice and the
    /// shot pools work from the same bubbles.
    /// </summary>
    void Play(int levelNumber, params string[] rows)
    {
        Factory.PreLevelInitialize(Info(levelNumber));
        Logic.level = BoardFixture.Parse(rows);
        Factory.PostLevelInitialize(Logic.level);
    }

    /// <summary>
    /// With 300 draws, a colour of chance one half is missed with probability 0.5 to the power 300,
    /// so the set can be compared exactly.
    /// </summary>
    HashSet<ColorBubbleType> Draws(int n = 300) => Enumerable.Range(0, n).Select(_ => Factory.CaculateNeedColor()).ToHashSet();

    ColorBubbleType Shot() => Factory.CreateRandomColorBubble().GetComponent<ColorBubble>()!.Type;

    [Fact]
    public void Below_level_50_a_lone_colour_is_always_drawn_and_two_colour_bubbles_count_both_parts()
    {
        Play(49, "R . .", ". .");
        Assert.Equal(new HashSet<ColorBubbleType> { R }, Draws());
        Play(49, "BG . .", ". .");
        Assert.Equal(new HashSet<ColorBubbleType> { B, G }, Draws());
    }

    /// <summary>
    /// Three reds and one blue give red a weight of 3/4 = 0.75. Over 4000 draws the standard
    /// deviation is about 0.007, so the allowed 0.05 either way is roughly seven of them.
    /// </summary>
    [Fact]
    public void Weights_follow_the_counts_below_level_50()
    {
        Play(10, "R R R", "B .");
        var draws = Enumerable.Range(0, 4000).Select(_ => Factory.CaculateNeedColor()).ToList();
        double red = draws.Count(c => c == R) / 4000.0;
        Assert.InRange(red, 0.70, 0.80);
        Assert.All(draws, c => Assert.True(c == R || c == B));
    }

    [Fact]
    public void From_level_50_colours_are_uniform_over_those_present()
    {
        // Red fills seven of eight cells, so weighting by count would give 0.875. A result near
        // 0.5 can only come from treating both colours alike.
        Play(50, "R R R", "R R", "R R B");
        var draws = Enumerable.Range(0, 4000).Select(_ => Factory.CaculateNeedColor()).ToList();
        Assert.InRange(draws.Count(c => c == R) / 4000.0, 0.45, 0.55);
    }

    /// <summary>
    /// Level 49 draws the value 0 and leaves the shot to the pool list, which starts with Blue.
    /// Level 50 picks among the four basic colours instead.
    /// </summary>
    [Fact]
    public void An_empty_band_gives_no_colour_below_50_and_a_basic_colour_from_50()
    {
        Play(49, ". . .", ". .");
        Assert.Equal(new HashSet<ColorBubbleType> { 0 }, Draws(50));
        // No colour: the shot comes from the first shot pool.
        Assert.Equal(B, Shot());
        Play(50, ". . .", ". .");
        Assert.Equal(new HashSet<ColorBubbleType> { R, B, G, Y }, Draws());
    }

    /// <summary>
    /// Lowest row 4 gives a band of rows 0 to 4, cut short by the top of the board. Lowest row 20
    /// gives rows 11 to 20, so the yellow in row 10 must not be seen. Blue is expected before red
    /// because the scan goes upwards.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(20, 10)]
    public void The_band_is_at_most_ten_rows_up_from_the_lowest_occupied_row(int lowest, int bandRows)
    {
        // Blue in the lowest row, red in the band's top row, yellow just above the band.
        var rows = Enumerable.Range(0, lowest + 1).Select(r =>
            r == lowest ? "B . ." : r == lowest - bandRows + 1 ? "R . ." : r == lowest - bandRows ? "Y . ." : ". . .").ToArray();
        Play(60, rows);
        Assert.Equal(lowest, Factory.CaculateStartIndex());
        Assert.Equal(new[] { B, R }, Factory.GetCurScreenColorType());
    }

    /// <summary>
    /// GR yields Green then Red. YG adds only Yellow, as Green is already listed, and C stays one
    /// colour of its own.
    /// </summary>
    [Fact]
    public void Band_colours_split_two_colour_bubbles_in_their_fixed_order()
    {
        Play(60, "GR YG C", ". .");
        Assert.Equal(new[] { G, R, Y, ColorBubbleType.Colour }, Factory.GetCurScreenColorType());
    }

    [Fact]
    public void A_fourth_shot_of_one_colour_in_a_row_needs_ten_draws_of_it()
    {
        // With only red on the board the redraws are red too, so the fourth red is let through and
        // the choice still ends.
        Play(10, "R . .", ". .");
        Assert.Equal(new[] { R, R, R, R }, Enumerable.Range(0, 4).Select(_ => Shot()));

        // Mostly blue: after three reds the fourth redraws and almost surely turns blue.
        Play(10, "R B B", "B B");
        int fourthRed = 0;
        for (int i = 0; i < 50; i++)
        {
            // This waits for the first red of a run; the next line asks for two more and then the
            // fourth. Red has weight 1/5, so ten red draws have a chance of 0.2 to the power 10,
            // about one in ten million.
            while (Shot() != R) { }
            if (Shot() == R && Shot() == R && Shot() == R) fourthRed++;
        }
        Assert.Equal(0, fourthRed);
    }

    [Fact]
    public void Null_shot_pools_are_skipped()
    {
        Play(10, "R . .", ". .");
        Factory.ShootingColorBubblePrefabs.Insert(0, null);
        Factory.ShootingColorBubblePrefabs.Add(null);
        Assert.Equal(R, Shot());
        // Green is at index 2 only because the null inserted at the front moved it there from
        // index 1.
        Factory.ShootingColorBubblePrefabs[2] = null; // Green's
        Assert.Equal(R, Shot());
    }

    /// <summary>
    /// Both pickers leave out the last pool of their list: Yellow of four in the first case, Yellow
    /// of two in the last. With a single pool left, that pool is used.
    /// </summary>
    [Fact]
    public void Random_pickers_never_draw_the_last_pool()
    {
        Factory.PreLevelInitialize(Info());
        var wins = Enumerable.Range(0, 300).Select(_ => Factory.CreateRandomColorBubbleRWin().GetComponent<ColorBubble>()!.Type).ToHashSet();
        Assert.Equal(new HashSet<ColorBubbleType> { R, B, G }, wins);

        Factory.RandomizedColorBubblePrefabs.RemoveRange(1, 3);
        Assert.Equal(R, Factory.CreateRandomColorBubbleRWin().GetComponent<ColorBubble>()!.Type);

        Factory.ShootingColorBubblePrefabs.Clear();
        Factory.ShootingColorBubblePrefabs.AddRange(new[] { Pools.GetColorBubblePool(G), Pools.GetColorBubblePool(Y) });
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(G, Factory.CreateRandomColorBubbleR().GetComponent<ColorBubble>()!.Type));
    }
}
