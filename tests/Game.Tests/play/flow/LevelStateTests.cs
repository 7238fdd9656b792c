/*
 * Checks the rules behind a level's progress without building a scene: the battle record, the
 * paint goal, the tally of burst bubbles and the timing of the remove-ads offer. Paint and
 * collected bubbles reach their counters through EventManager, so a test creates the listener
 * first and raises the event afterwards. BattleSystem is shared by the whole process and is reset
 * around each test.
 */
using Orbwright;
using Orbwright.Tests;

namespace Game.Tests.play;

public class LevelStateTests : FoundationTest
{
    /// <summary>
    /// Resetting before as well as after keeps out a battle record left by a test of another class.
    /// </summary>
    public LevelStateTests() => Singleton_Plainwork<BattleSystem>.ResetForTests();

    protected override void OnDispose() => Singleton_Plainwork<BattleSystem>.ResetForTests();

    [Fact]
    public void The_battle_record_counts_and_drops_its_temporary_boosters_at_the_end()
    {
        var battle = BattleSystem.Instance;
        // Taking one from a booster that was not granted stays at 0 and does not go to -1.
        battle.SetTempStimulateItem(PurchasableBoosterBubbleType.SuperAim, -1);
        Assert.Equal(0, battle.GetTempCount(PurchasableBoosterBubbleType.SuperAim));
        battle.SetTempStimulateItem(PurchasableBoosterBubbleType.CircleBomb, 3);
        battle.SetTempStimulateItem(PurchasableBoosterBubbleType.CircleBomb, -1);
        Assert.Equal(2, battle.GetTempCount(PurchasableBoosterBubbleType.CircleBomb));
        battle.StartBattle(12, 0f, 30);
        battle.BattleData.Step += 3;
        battle.BattleData.BuyStep++;
        // SurplusStep starts at the maximum of 30 and does not follow Step or BuyStep; EndBattle
        // then overwrites it with the 4 passed in.
        Assert.Equal((12, 30, 3, 1, 30f), (battle.BattleData.ID, battle.BattleData.MaxStep, battle.BattleData.Step, battle.BattleData.BuyStep, battle.BattleData.SurplusStep));
        battle.EndBattle(4);
        Assert.Equal(4f, battle.BattleData.SurplusStep);
        Assert.Equal(0, battle.GetTempCount(PurchasableBoosterBubbleType.CircleBomb));
    }

    static LevelInfo Paint(params (ColorBubbleType, int)[] pieces)
    {
        var info = new LevelInfo();
        foreach (var (c, n) in pieces) info.paintColors.Add(new PaintColorChunk { ColorType = c, Count = n });
        return info;
    }

    /// <summary>
    /// The pieces need 1 and 2, in that order. Paint of 3 fills the last with 2 and the first with
    /// the 1 left over. Paint of 1 only lowers the last to 1, so both stay; filling from the front
    /// would leave one.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(2, 1)]
    [InlineData(1, 2)]
    public void Paint_fills_the_last_piece_of_its_colour_first_and_passes_the_surplus_forward(int count, int piecesLeft)
    {
        var goal = new PaintWinCondition(Paint((ColorBubbleType.Red, 1), (ColorBubbleType.Red, 2)));
        EventManager.RaiseEvent(new PaintEvent(ColorBubbleType.Red, count));
        Assert.Equal(piecesLeft, goal.list.Count);
        Assert.Equal(piecesLeft == 0, goal.Complete());
        goal.Dispose();
    }

    [Fact]
    public void A_replaced_paint_goal_no_longer_counts_paint()
    {
        var old = new PaintWinCondition(Paint((ColorBubbleType.Blue, 2)));
        // Disposing stops the old goal from hearing events, so its piece keeps 2 while the new
        // goal's drops to 1.
        old.Dispose();
        var current = new PaintWinCondition(Paint((ColorBubbleType.Blue, 2)));
        EventManager.RaiseEvent(new PaintEvent(ColorBubbleType.Blue, 1));
        Assert.Equal((2, 1), (old.list[0].Count, current.list[0].Count));
        current.Dispose();
    }

    [Fact]
    public void Two_colour_values_are_counted_from_one()
    {
        var state = new GameState();
        var pair = ColorBubbleType.Red | ColorBubbleType.Blue;
        // The combined value is a key of its own, and its first event must create the entry at 1,
        // so two events give 2.
        EventManager.RaiseEvent(new BubblesCollectedEvent(pair, 1));
        EventManager.RaiseEvent(new BubblesCollectedEvent(pair, 1));
        Assert.Equal(2, state.ExplodedBubbles[pair]);
        state.Clear();
    }

    /// <summary>
    /// Due at 4 and then whenever the distance from 4 is a multiple of 3: 7 and 10 are, 5 and 6 are
    /// not.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(10, true)]
    public void The_remove_ads_offer_comes_on_the_4th_request_and_every_3rd_after(int times, bool due) =>
        Assert.Equal(due, GameLogic.IsRemoveAdsDue(times));
}
