/*
 * Drives the level's goal widgets as the game does: LevelGoalsWidget.Initialize builds one widget
 * per goal, and events raised on EventManager move their counts. The tests read the widgets'
 * texts, ticks and sprites, and the sounds recorded by the base class. The remaining cases cover
 * resolving a random goal to a colour, emptying and refilling the list, and the item that shows a
 * goal's result at the end of a game.
 */
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

public sealed class GoalWidgetTests : HudTest
{
    /// <summary>
    /// Shorthand for goals that need no colour pool; a random goal must use the other overload,
    /// since its colour is looked up in the list of pools.
    /// </summary>
    LevelGoalsWidget Goals(params LevelGoal[] goals) => Goals(new List<ObjectPool?>(), goals);

    LevelGoalsWidget Goals(List<ObjectPool?> pools, params LevelGoal[] goals)
    {
        var hud = LevelHudBuilder.Build();
        hud.Goals.Initialize(goals.ToList(), pools);
        return hud.Goals;
    }

    [Fact]
    public void A_colour_goal_counts_down_to_its_tick_with_one_sound()
    {
        // Ten less three at a time gives 7, 4 and 1; the fourth event would make it -2, so the
        // count has to stop at 0.
        var goals = Goals(new CollectBubblesGoal { Type = ColorBubbleType.Blue, Amount = 10 });
        var w = goals.goalWidgets[0].GetComponent<CollectBubblesGoalWidget>()!;
        Assert.Equal("BlueBubble", w.Image!.sprite);
        Assert.Equal("10", w.Text!.text);
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            EventManager.RaiseEvent(new BubblesCollectedEvent(ColorBubbleType.Blue, 3));
            shown.Add(w.Text.text);
        }
        Assert.Equal(new[] { "7", "4", "1", "0" }, shown);
        Assert.True(w.TickImage!.sceneObject.activeSelf);
        // Once the goal is ticked, neither more of its own colour nor another colour may change
        // the text or play the sound a second time.
        EventManager.RaiseEvent(new BubblesCollectedEvent(ColorBubbleType.Blue, 3));
        EventManager.RaiseEvent(new BubblesCollectedEvent(ColorBubbleType.Red, 3));
        Assert.Equal("0", w.Text.text);
        Assert.Equal(new[] { "44" }, Sounds);
    }

    [Fact]
    public void Collectable_and_leaf_goals_count_their_own_events()
    {
        // Both goals are live together, so the fish event must take fish from 2 to 1 and leave the
        // leaves at 1. Each goal then finishes on its own event and plays its own sound, hence two
        // entries.
        var goals = Goals(new CollectCollectablesGoal { Type = CollectableBubbleType.Fish, Amount = 2 }, new CollectLeavesGoal { Amount = 1 });
        var fish = goals.goalWidgets[0].GetComponent<CollectCollectablesGoalWidget>()!;
        var leaves = goals.goalWidgets[1].GetComponent<CollectLeavesGoalWidget>()!;
        Assert.Equal("Fish", fish.Image!.sprite);
        EventManager.RaiseEvent(new CollectablesCollectedEvent(CollectableBubbleType.Fish, 1));
        Assert.Equal("1", fish.Text!.text);
        Assert.Equal("1", leaves.Text!.text);
        EventManager.RaiseEvent(new LeavesCollectedEvent(1));
        EventManager.RaiseEvent(new CollectablesCollectedEvent(CollectableBubbleType.Fish, 1));
        Assert.True(fish.TickImage!.sceneObject.activeSelf && leaves.TickImage!.sceneObject.activeSelf);
        Assert.Equal(new[] { "44", "44" }, Sounds);
    }

    [Fact]
    public void The_gem_goal_pops_each_count_and_caps_at_its_target()
    {
        var goals = Goals(new CollectGemsGoal { Amount = 5 });
        var w = goals.goalWidgets[0].GetComponent<CollectGemsGoalWidget>()!;
        Assert.Equal(("0", "5"), (w.Num1!.text, w.Num2!.text));
        Assert.False(w.finishEffect!.activeSelf);

        // The gem goal counts up. The new number appears on textCopy at once, and Num1 takes it
        // over when the pop ends, which is within 0.2 seconds; that is why the main number is read
        // after the run.
        EventManager.RaiseEvent(new CollectablesGemEvent(2));
        Assert.True(w.textCopy!.sceneObject.activeSelf);
        Assert.Equal("2", w.textCopy.text);
        Host.RunFor(0.2f);
        Assert.Equal(("2", "5"), (w.Num1.text, w.Num2.text));
        Assert.False(w.textCopy.sceneObject.activeSelf);

        // 2 + 4 is 6, held at the target of 5. The count is capped at once, but the finish effect
        // waits for the pop, so it is checked both before and after the run.
        EventManager.RaiseEvent(new CollectablesGemEvent(4));
        Assert.Equal(5, w.curBubblesNum);
        Assert.Equal("5", w.textCopy.text);
        Assert.False(w.finishEffect.activeSelf);
        Host.RunFor(0.2f);
        Assert.True(w.finishEffect.activeSelf);
        Assert.False(w.Num1.sceneObject.activeSelf || w.Num2.sceneObject.activeSelf);
        // Nothing of the count is left beside the tick, the slash between the numbers neither.
        Assert.DoesNotContain(w.GetComponentsInChildren<Engine.UI.Text>(), t => t.text.Length > 0);
        Assert.Equal(new[] { "44" }, Sounds);

        // A gem collected after the goal is met must neither raise the count nor replay the sound.
        EventManager.RaiseEvent(new CollectablesGemEvent(1));
        Host.RunFor(0.2f);
        Assert.Equal(5, w.curBubblesNum);
        Assert.Single(Sounds);
    }

    [Theory]
    [InlineData(RandomBubbleType.Random2)]
    [InlineData(RandomBubbleType.Random6)]
    public void A_random_goal_takes_the_colour_of_its_pool_modulo_the_pool_count(RandomBubbleType type)
    {
        // The order of this list decides the answer. With four pools, both Random2 and Random6 end
        // on the second entry, Blue, so the larger type wraps round the list and does not run past
        // its end.
        var pools = BoardTemplates.CreateBubblePool();
        var list = new[] { ColorBubbleType.Red, ColorBubbleType.Blue, ColorBubbleType.Green, ColorBubbleType.Yellow }
            .Select(c => pools.GetColorBubblePool(c)).ToList();
        var goal = new CollectRandomBubblesGoal { Type = type, Amount = 4 };
        var goals = Goals(list, goal);
        var w = goals.goalWidgets[0].GetComponent<CollectBubblesGoalWidget>()!;
        Assert.Equal(ColorBubbleType.Blue, w.colorBubbleType);
        // The resolved colour is written back to the goal as well as kept by the widget, so the
        // two agree on what is being collected.
        Assert.Equal(ColorBubbleType.Blue, goal.ConcreteType);
        Assert.Equal("BlueBubble", w.Image!.sprite);
        EventManager.RaiseEvent(new BubblesCollectedEvent(ColorBubbleType.Blue, 1));
        Assert.Equal("3", w.Text!.text);
    }

    [Fact]
    public void Widgets_follow_goal_order_and_reset_leaves_none()
    {
        var goals = Goals(new CollectGemsGoal { Amount = 3 }, new CollectCollectablesGoal { Amount = 2 },
            new CollectBubblesGoal { Type = (ColorBubbleType)10, Amount = 1 });
        Assert.NotNull(goals.goalWidgets[0].GetComponent<CollectGemsGoalWidget>());
        Assert.NotNull(goals.goalWidgets[1].GetComponent<CollectCollectablesGoalWidget>());
        Assert.NotNull(goals.goalWidgets[2].GetComponent<CollectBubblesGoalWidget>());
        Assert.All(goals.goalWidgets, o => Assert.Same(goals.transform, o.transform.parent));

        // Reset empties goalWidgets, so the list is copied first to keep hold of the old objects.
        // After a tick they compare equal to null, which is how a destroyed SceneObject shows
        // itself although the reference is still there.
        var old = goals.goalWidgets.ToList();
        goals.Reset();
        Host.Tick();
        Assert.Empty(goals.goalWidgets);
        Assert.All(old, o => Assert.True(o == null));
        // No widget is left to take this event; raising it must not reach a destroyed one and
        // throw.
        EventManager.RaiseEvent(new CollectablesGemEvent(1));

        goals.Initialize(new List<LevelGoal> { new CollectLeavesGoal { Amount = 2 } }, new List<ObjectPool?>());
        Assert.Equal("2", Assert.Single(goals.goalWidgets).GetComponent<CollectLeavesGoalWidget>()!.Text!.text);
    }

    [Fact]
    public void The_end_game_item_copies_the_picture_and_marks_the_result()
    {
        var goals = Goals(new CollectBubblesGoal { Type = ColorBubbleType.Red, Amount = 1 });
        var widget = goals.goalWidgets[0].GetComponent<CollectBubblesGoalWidget>()!;
        var o = new SceneObject("EndGoal");
        var end = o.AddComponent<EndGameGoalWidget>();
        end.Image = Engine.UI.Ui.Add<Engine.UI.Image>("Image", goals.transform, new(10, 10));
        end.TickImage = Engine.UI.Ui.Add<Engine.UI.Image>("Tick", goals.transform, new(10, 10));
        end.CrossImage = Engine.UI.Ui.Add<Engine.UI.Image>("Cross", goals.transform, new(10, 10));
        // The first argument is the result: false shows the cross and hides the tick. The picture
        // comes from the goal widget, so that has to be initialised first.
        end.Initialize(false, widget);
        Assert.Equal("RedBubble", end.Image.sprite);
        Assert.False(end.TickImage.sceneObject.activeSelf);
        Assert.True(end.CrossImage.sceneObject.activeSelf);
    }
}
