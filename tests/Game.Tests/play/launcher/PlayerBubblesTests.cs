/*
 * Checks how the launcher scales, fires, reloads and swaps the bubbles in its slots. Each test
 * builds a scene with the inherited Scene helper, calls scene.Launcher directly, and then lets
 * frames pass with Host.Tick or Host.RunFor, because reloads and swaps need time to finish.
 * Results are read from the slots, the shot counters, the battle data and the screen's count of
 * input locks. A scene built without a shots argument starts with ten, which is why nine are left
 * after one launch.
 */
using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

public class PlayerBubblesTests : PlayTest
{
    /// <summary>
    /// Throws, and so fails the test, when the slot is empty or its object carries no ColorBubble.
    /// </summary>
    static ColorBubbleType TypeOf(SceneObject? o) => o!.GetComponent<ColorBubble>()!.Type;

    [Theory]
    [InlineData(11)]
    [InlineData(15)]
    public void The_launchers_bubbles_follow_part_of_the_zoom_the_camera_was_fitted_to_for_the_board(int columns)
    {
        var wide = string.Join(" ", Enumerable.Repeat(".", columns));
        var scene = Scene(rows: new[] { wide, ". .", ". . ." });
        float size = scene.Screen.OrthographicSize;
        const float design = GameplayConstants.designOrthographicSize;
        // Of the camera's growth beyond the design size, 85% reaches the launcher. At the design
        // size the scale is exactly 1; at 1.2 times that size it is 0.2 * 0.85 + 1 = 1.17.
        float expected = ((size - design) * 0.85f + design) / design;
        Assert.Equal(expected, scene.Launcher._uiScale, 4);
        Assert.Equal(new Vector3(expected), scene.Launcher.primaryBubble!.transform.localScale);
        // The waiting bubble is drawn at 0.8 of the loaded one, and the zoom factor multiplies
        // both alike.
        Assert.Equal(new Vector3(0.8f * expected), scene.Launcher.secondaryBubble!.transform.localScale);
        // A wider board is seen from further away; its launcher bubbles grow to make up part of it.
        if (columns > 11) Assert.True(expected > 1.1f, $"a board of {columns} columns scaled its launcher by {expected}");
    }

    [Fact]
    public void A_launch_spends_a_shot_and_moves_the_queue_along_its_path()
    {
        // Red is loaded and Blue waits, so Green is the entry left to fill the slot that the
        // launch frees.
        var scene = Scene(script: new ColorBubbleType?[] { ColorBubbleType.Red, ColorBubbleType.Blue, ColorBubbleType.Green }, levelNumber: 1);
        var launcher = scene.Launcher;
        var reports = new List<string?>();
        var probe = new ReportProbe(reports);
        // Registered before the launch, because the report is raised during ShootBubble and
        // checked before any frame runs.
        EventManager.RegisterListener<BubbleDotEvent>(probe);
        var waiting = launcher.secondaryBubble!;

        launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, 4f);
        Assert.Null(launcher.currentBubble);
        // No flight path is laid, so the shot is abandoned at once and its lock is already released.
        Assert.Equal((9, 1, 1, 0), (launcher.NumBubblesLeft, launcher.shootBubblesNum, BattleSystem.Instance.battleData.Step, scene.Screen.IsInputLocked));
        Assert.Equal(new[] { "level,1|shoote,1" }, reports);

        // Three frames in, the waiting bubble has left its slot without having reached the other,
        // which shows that it travels instead of jumping.
        Host.Tick(3);
        var p = waiting.transform.position;
        Assert.NotEqual(scene.WaitingSlot, p);
        Assert.NotEqual(scene.LoadedSlot, p);

        Host.RunFor(0.2f);
        // The waiting object itself moves up, with no new bubble made in its place, and it becomes
        // both the current and the primary bubble.
        Assert.Same(waiting, launcher.currentBubble);
        Assert.Same(waiting, launcher.primaryBubble);
        Assert.Equal(scene.LoadedSlot, waiting.transform.position);
        Assert.Equal(ColorBubbleType.Green, TypeOf(launcher.secondaryBubble));
        Assert.Equal(scene.WaitingSlot, launcher.secondaryBubble!.transform.position);
        Assert.False(launcher.spawningNextBubbles);
    }

    sealed class ReportProbe(List<string?> bodies) : IEventListener<BubbleDotEvent>
    {
        /// <summary>
        /// Payloads of other types are ignored, so the list holds shot reports alone and can be
        /// compared as a whole.
        /// </summary>
        public void HandleEvent(BubbleDotEvent evt) { if (evt.sendData is SendShotBubble s) bodies.Add(s.eventBody); }
    }

    [Theory]
    [InlineData(typeof(SpecialBubble))]
    [InlineData(typeof(RocketBubble))]
    public void An_energy_bomb_or_rocket_costs_no_shot(Type kind)
    {
        var scene = Scene();
        var launcher = scene.Launcher;
        var obj = (kind == typeof(SpecialBubble) ? (Bubble)scene.Special<SpecialBubble>() : scene.Special<RocketBubble>()).sceneObject;
        // The special bubble is put in by hand, so the flag has to be raised as well; the ordinary
        // bubble in primaryBubble is not touched here.
        launcher.currentBubble = obj;
        launcher.IsSpecialBubbleActive = true;

        launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, 4f);
        Assert.Equal((10, 0, 0), (launcher.NumBubblesLeft, launcher.shootBubblesNum, BattleSystem.Instance.battleData.Step));
        // A bomb is counted in saveBombNum and a rocket in saveHitNum, each leaving the other at
        // zero.
        Assert.Equal(kind == typeof(SpecialBubble) ? (1, 0) : (0, 1), (launcher.saveBombNum, launcher.saveHitNum));
    }

    [Fact]
    public void A_launch_is_refused_while_the_input_is_locked_and_the_last_shot_empties_the_launcher()
    {
        var scene = Scene(shots: 1);
        var launcher = scene.Launcher;
        scene.Screen.LockInput();
        launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, 4f);
        // The refused launch spent nothing, so the identical call after the unlock still has the
        // one shot to use.
        Assert.Equal(1, launcher.NumBubblesLeft);
        scene.Screen.UnlockInput();

        launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, 4f);
        Assert.Equal(0, launcher.NumBubblesLeft);
        // With no shots left nothing moves up into the loaded slot, and no spawning is started
        // that would wait for a bubble.
        Assert.Null(launcher.primaryBubble);
        Assert.False(launcher.spawningNextBubbles);
        Assert.Equal("0", launcher.StepText);
    }

    [Fact]
    public void Scripted_shots_repeat_the_last_entry_and_an_empty_entry_is_the_factorys_choice()
    {
        var scene = Scene(script: new ColorBubbleType?[] { ColorBubbleType.Red, null, ColorBubbleType.Blue });
        var launcher = scene.Launcher;
        Assert.Equal(ColorBubbleType.Red, TypeOf(launcher.primaryBubble));
        Assert.NotNull(launcher.secondaryBubble);
        var fired = new List<ColorBubbleType>();
        // Four launches outrun the three entries. The wait after each one lets the next bubble
        // reach the loaded slot; without it currentBubble would still be null on the next pass.
        for (int i = 0; i < 4; i++)
        {
            fired.Add(TypeOf(launcher.currentBubble));
            launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, 4f);
            Host.RunFor(0.2f);
        }
        Assert.Equal(ColorBubbleType.Red, fired[0]);
        // The second shot comes from the null entry, so its colour is left unchecked. The third is
        // the scripted Blue and the fourth repeats it.
        Assert.Equal(new[] { ColorBubbleType.Blue, ColorBubbleType.Blue }, fired.Skip(2));
    }

    [Fact]
    public void A_swap_of_two_slots_exchanges_the_bubbles_under_one_lock()
    {
        var scene = Scene(script: new ColorBubbleType?[] { ColorBubbleType.Red, ColorBubbleType.Blue });
        var launcher = scene.Launcher;
        var (loaded, waiting) = (launcher.primaryBubble!, launcher.secondaryBubble!);

        launcher.SwapBubbles();
        // The lock is taken inside SwapBubbles, before any frame has run. One lock covers both
        // moving bubbles, so the count is 1 and not 2.
        Assert.Equal(1, scene.Screen.IsInputLocked);
        Host.Tick();
        Assert.True(launcher.swappingBubbles);
        // A launch in the middle of a swap is refused, so the count stays at ten.
        launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, 4f);
        Assert.Equal(10, launcher.NumBubblesLeft);

        Host.RunFor(0.3f);
        Assert.Same(waiting, launcher.primaryBubble);
        Assert.Same(waiting, launcher.currentBubble);
        Assert.Same(loaded, launcher.secondaryBubble);
        Assert.Equal(scene.LoadedSlot, waiting.transform.position);
        Assert.Equal(scene.WaitingSlot, loaded.transform.position);
        Assert.Equal(0, scene.Screen.IsInputLocked);
        Assert.False(launcher.swappingBubbles);
    }

    [Fact]
    public void A_swap_of_three_slots_rotates_them()
    {
        var scene = Scene();
        var launcher = scene.Launcher;
        // The flag has to be up before the call, which then puts a bubble in the third slot, since
        // the scene has already filled the first two.
        launcher.haveThirdBubble = true;
        launcher.CreateNextSecondaryBubble();
        var (loaded, waiting, third) = (launcher.primaryBubble!, launcher.secondaryBubble!, launcher.thirdBubble!);

        launcher.SwapBubbles();
        Host.RunFor(0.3f);
        // Each bubble moves one slot forward and the loaded one goes to the back: loaded, waiting,
        // third becomes waiting, third, loaded.
        Assert.Same(waiting, launcher.primaryBubble);
        Assert.Same(third, launcher.secondaryBubble);
        Assert.Same(loaded, launcher.thirdBubble);
        Assert.Equal(scene.WaitingSlot, third.transform.position);
        Assert.Equal(0, scene.Screen.IsInputLocked);
    }

    [Fact]
    public void A_swap_is_refused_without_a_waiting_bubble_or_with_a_special_bubble_loaded()
    {
        var scene = Scene();
        var launcher = scene.Launcher;
        launcher.IsSpecialBubbleActive = true;
        launcher.SwapBubbles();
        // The lock count tells a refusal from a swap: an accepted swap would have raised it to 1
        // at once.
        Assert.Equal(0, scene.Screen.IsInputLocked);
        launcher.IsSpecialBubbleActive = false;
        launcher.secondaryBubble = null;
        launcher.SwapBubbles();
        Assert.Equal(0, scene.Screen.IsInputLocked);
    }
}
