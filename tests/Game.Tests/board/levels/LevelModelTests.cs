/*
 * Tests the level model without a board: booster unlocks, goal checks against GameState counters,
 * and the names and texts the model builds from its values. Objects are created directly with the
 * fields a test needs, so no level file is read. The strings are compared exactly, including case.
 */
namespace Orbwright.Tests.board;

public class LevelModelTests
{
    /// <summary>
    /// Boosters open at levels 17, 22, 27 and 32, and each row sits on or just before such a step:
    /// 16 has none, 17 has only the aim. Number 0 is a special case with everything open.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true, true)]
    [InlineData(16, false, false, false, false)]
    [InlineData(17, true, false, false, false)]
    [InlineData(22, true, true, false, false)]
    [InlineData(27, true, true, true, false)]
    [InlineData(32, true, true, true, true)]
    public void Boosters_unlock_by_level_whatever_the_file_says(int number, bool aim, bool rainbow, bool horizontal, bool circle)
    {
        // Each flag starts as the opposite of what is expected, so the test passes only if
        // SetItemsState overwrites all four.
        var info = new LevelInfo { Number = number, IsSuperAimAvailable = !aim, IsRainbowBombAvailable = !rainbow, IsHorizontalBombAvailable = !horizontal, IsCircleBombAvailable = !circle };
        info.SetItemsState();
        Assert.Equal((aim, rainbow, horizontal, circle), (info.IsSuperAimAvailable, info.IsRainbowBombAvailable, info.IsHorizontalBombAvailable, info.IsCircleBombAvailable));
    }

    [Fact]
    public void Goal_tests_compare_their_counter_with_the_amount()
    {
        var state = new GameState();
        // An amount of 0 is met by a state in which nothing has been counted yet.
        Assert.True(new CollectGemsGoal { Amount = 0 }.IsComplete(state));
        Assert.True(new CollectBubblesGoal { Type = ColorBubbleType.Red, Amount = 0 }.IsComplete(state));

        var red = new CollectBubblesGoal { Type = ColorBubbleType.Red, Amount = 2 };
        state.ExplodedBubbles[ColorBubbleType.Red] = 1;
        Assert.False(red.IsComplete(state));
        // Reaching the amount exactly is enough: 1 of 2 is not complete, 2 of 2 is.
        state.ExplodedBubbles[ColorBubbleType.Red] = 2;
        Assert.True(red.IsComplete(state));

        // A random goal counts the bubbles of its ConcreteType. The two red ones already counted
        // do not help, and one green completes it.
        var random = new CollectRandomBubblesGoal { Type = RandomBubbleType.Random3, ConcreteType = ColorBubbleType.Green, Amount = 1 };
        Assert.False(random.IsComplete(state));
        state.ExplodedBubbles[ColorBubbleType.Green] = 1;
        Assert.True(random.IsComplete(state));

        state.CollectedCollectables[CollectableBubbleType.Fish] = 3;
        Assert.True(new CollectCollectablesGoal { Amount = 3 }.IsComplete(state));
        Assert.False(new CollectLeavesGoal { Amount = 1 }.IsComplete(state));
    }

    [Fact]
    public void A_colour_the_state_has_no_counter_for_counts_as_none()
    {
        var state = new GameState();
        // With the counters emptied, looking up 130 finds no entry. The goal must then answer
        // false and not throw.
        state.ExplodedBubbles.Clear();
        Assert.False(new CollectBubblesGoal { Type = (ColorBubbleType)130, Amount = 1 }.IsComplete(state));
    }

    [Fact]
    public void Goal_texts()
    {
        Assert.Equal("Collect 15 red bubbles", new CollectBubblesGoal { Type = ColorBubbleType.Red, Amount = 15 }.ToString());
        // The random goal is named after its Type in lower case, here with no ConcreteType set.
        Assert.Equal("Collect 4 random3 bubbles", new CollectRandomBubblesGoal { Type = RandomBubbleType.Random3, Amount = 4 }.ToString());
        Assert.Equal("Collect 6 collectables", new CollectCollectablesGoal { Amount = 6 }.ToString());
        Assert.Equal("Collect 5 Gems", new CollectGemsGoal { Amount = 5 }.ToString());
        Assert.Equal("Collect 9 leaves", new CollectLeavesGoal { Amount = 9 }.ToString());
    }

    [Fact]
    public void Icon_names()
    {
        // 130 combines two colours, and the name joins both before "Bubble".
        Assert.Equal("BlueRedBubble", new BubbleTileInfo { Type = (ColorBubbleType)130 }.GetBubbleIconName());
        Assert.Equal("RedBubble_Ice", new BubbleTileInfo { Type = ColorBubbleType.Red, CoverType = CoverType.Ice }.GetBubbleIconName());
        // The ice cover is left out of a gem's name, while an ordinary bubble gets it as a suffix.
        Assert.Equal("GemBubbleYellow", new GemBubbleInfo { Type = ColorBubbleType.Yellow, CoverType = CoverType.Ice }.GetBubbleIconName());
        // The suffix is the number of the booster held, 2 for HorizontalBomb.
        Assert.Equal("AddProp2", new BlockerTileInfo { BubbleType = BlockerBubbleType.AddProp, propType = PurchasableBoosterBubbleType.HorizontalBomb }.GetBubbleIconName());
        Assert.Equal("Random4_Cloud", new RandomBubbleTileInfo { Type = RandomBubbleType.Random4, CoverType = CoverType.Cloud }.GetBubbleIconName());
        Assert.Equal("PacManLeftVertical", new PacManInfo { Type = PacManType.LeftVertical }.GetBubbleIconName());
        Assert.Equal("PaintGreen", new PaintInfo { Type = PaintType.Green }.GetBubbleIconName());
    }

    [Fact]
    public void Initialize_lists_every_colour_in_value_order()
    {
        // Level 20 is past the aim unlock at 17 and its flag is not set here, so the last
        // assertion shows that Initialize also works out the unlocks.
        var info = new LevelInfo { Number = 20 };
        info.Initialize();
        Assert.Equal(11, info.AvailableColors.Count);
        Assert.Equal(ColorBubbleType.Black, info.AvailableColors[0]);
        Assert.Equal(ColorBubbleType.Colour, info.AvailableColors[^1]);
        Assert.True(info.IsSuperAimAvailable);
    }
}
