using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Orbwright;

namespace Game.Tests.play;

/// <summary>
/// The level scene as a player meets it: one drag spends one shot however the pointer travels, the
/// level starts without a warning, and leaving through the pause menu costs a life.
/// </summary>
public class DragShotTests : LevelSceneTest
{
    [Fact]
    public void The_level_starts_quietly_with_its_score_texts_prewarmed_and_quitting_costs_a_life()
    {
        Levels[2] = LevelText(2, new[] { "B B B", "B B" }, "R", 5);
        Play(2);
        Assert.DoesNotContain(Logged, l => l.Message.Contains("Routine not started", StringComparison.Ordinal));
        var pool = Assert.IsType<ObjectPool>(Screen.ScoreTextPool);
        Assert.Equal(pool.InitialSize, pool.transform.childCount);

        int lives = Engine.Storage.Prefs.GetInt(LivesSystem.NumLivesKey, -1);
        Assert.True(lives > 0, "the level scene keeps the lives");
        Screen.PenalizePlayer();
        Assert.Equal(lives - 1, Engine.Storage.Prefs.GetInt(LivesSystem.NumLivesKey, -1));
    }

    public static TheoryData<int, int, int> Drags => new()
    {
        // press frames, move frames, hold frames before the release
        { 1, 8, 0 }, { 1, 8, 12 }, { 2, 1, 0 }, { 0, 0, 0 }, { 3, 20, 30 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_spends_one_shot(int pressFrames, int moveFrames, int holdFrames)
    {
        Levels[2] = LevelText(2, new[] { "B B B", "B B" }, "R", 18);
        Play(2);
        int before = Launcher.NumBubblesLeft;
        var cam = Camera.main!;
        var launcher = cam.WorldToScreenPoint(Launcher.primaryBubblePivot!.position);
        var a = new Vector2(launcher.X, launcher.Y + 200f);
        var b = new Vector2(launcher.X - 60f, launcher.Y + 600f);
        Host.Press(a);
        Host.Tick(pressFrames);
        for (int i = 1; i <= moveFrames; i++)
        {
            Host.Move(Vector2.Lerp(a, b, i / (float)moveFrames));
            Host.Tick();
        }
        Host.Tick(holdFrames);
        Host.Release(moveFrames == 0 ? a : b);
        Host.RunFor(3f);
        Assert.Equal(before - 1, Launcher.NumBubblesLeft);
    }

    [Fact]
    public void The_top_bar_stays_while_the_player_aims_and_a_roll_or_goal_cut_short_by_hiding_it_comes_back_whole()
    {
        Levels[2] = LevelText(2, new[] { "B B B", "B B" }, "R", 5, goals: "[{\"kind\": \"CollectGems\", \"Amount\": 2}]");
        Play(2);
        var bar = Screen.GameUi!.ScoreWidget!.transform.parent!.sceneObject;
        var gems = Screen.LevelGoalsWidget!.goalWidgets[0].GetComponent<CollectGemsGoalWidget>()!;

        // The goal and the score are what the player aims for: the bar does not make way.
        PressAbove();
        AimTowards(new Vector2(0.2f, 1f));
        Assert.True(Screen.Shooter!.shootRay!.sceneObject.activeSelf);
        Assert.True(bar.activeSelf);
        Release();

        // A score rolling and the gem goal reached just as the bar is hidden: both come back whole.
        Screen.GameUi.UpdateScore(1234);
        // Told to the widget alone: through the bus the goal state would hear it too and win the level.
        gems.HandleEvent(new CollectablesGemEvent(2));
        bar.SetActive(false);
        Host.Tick();
        bar.SetActive(true);
        Host.RunFor(3f);
        var counter = Screen.GameUi.ScoreWidget.scoreItem!.GetComponent<IntegralScore>()!;
        Assert.Equal(new[] { 1, 2, 3, 4 }.Select(d => 9f - IntegralScore.DigitPitch * d), counter.scoreNumList.Take(4).Select(s => s.anchoredPosition.Y));
        Assert.True(gems.finishEffect!.activeSelf);
        Assert.False(gems.Num1!.sceneObject.activeSelf);
    }
}
