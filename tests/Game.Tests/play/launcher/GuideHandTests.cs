/*
 * Checks when the tutorial hands appear, what closes them and where they point. The launcher opens
 * a hand by step number and closes it by step number or through the player's own action, while the
 * popup holds one picture for each kind of hand. Some tests open a hand with ShowGuideHandePop and
 * others with ShowGuide. The last test covers the launcher's shot counter instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Orbwright;

namespace Game.Tests.play;

public class GuideHandTests : PlayTest
{
    /// <summary>The scene's tutorial hands, over the launcher.</summary>
    static GuideHandPop Hands(AimScene scene) => scene.Launcher.guideHandePop!.GetComponent<GuideHandPop>()!;

    [Fact]
    public void On_level_1_the_aiming_hand_shows_once_and_the_first_release_closes_it()
    {
        var scene = Scene(levelNumber: 1);
        var hands = Hands(scene);
        scene.Launcher.ShowGuideHandePop(0);
        Assert.True(hands.sceneObject.activeSelf);
        Assert.True(hands.guideLv1!.activeSelf);
        scene.Launcher.CloseGuideHand(1);
        Assert.False(hands.sceneObject.activeSelf);
        // Asking again after the close leaves the hand hidden, so the launcher remembers that it
        // was shown.
        scene.Launcher.ShowGuideHandePop(0);
        Assert.False(hands.sceneObject.activeSelf);
    }

    [Fact]
    public void On_level_5_the_first_swap_closes_the_swap_hand_and_no_aiming_hand_follows()
    {
        var scene = Scene(levelNumber: 5);
        var hands = Hands(scene);
        scene.Launcher.ShowGuideHandePop(5);
        Assert.True(hands.guideLv5!.activeSelf);
        scene.Launcher.SwapBubbles();
        // Where an aiming hand does follow, it comes after about half a second, so a full second
        // is enough to show that none does here.
        Host.RunFor(1f);
        Assert.False(hands.sceneObject.activeSelf);
    }

    [Fact]
    public void After_a_tube_hand_the_aiming_hand_follows_half_a_second_later()
    {
        var scene = Scene(levelNumber: 13);
        var hands = Hands(scene);
        scene.Launcher.ShowGuideHandePop(13);
        Assert.True(scene.Launcher.guideDaojvBoo);
        // The repeated request must not have to be closed twice: the single close below still
        // hides the hand.
        scene.Launcher.ShowGuideHandePop(13);
        scene.Launcher.CloseGuideHand(13);
        // Checked at 0.4 and 0.6 seconds, on either side of the half-second delay.
        Host.RunFor(0.4f);
        Assert.False(hands.sceneObject.activeSelf);
        Host.RunFor(0.2f);
        Assert.True(hands.sceneObject.activeSelf);
        Assert.True(scene.Launcher.guideZhuomianBoo);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(13)]
    public void The_swap_orb_and_tube_hands_tap_their_own_part_of_the_launcher(int step)
    {
        var scene = Scene(levelNumber: step);
        var hands = Hands(scene);
        scene.Launcher.ShowGuide(step);
        // The hand's position is read only after a second, once its opening has had time to play.
        Host.RunFor(1f);
        var (hand, part) = step switch
        {
            5 => (hands.guideLv5!, scene.Launcher.SwapBubblesIcon!),
            7 => (hands.guideLv7!, Screen.EnergyOrb!),
            _ => (hands.guideLv13!, Screen.NeedleTube!),
        };
        // The part lies under the finger: inside the picture's width, in its top third.
        var picture = hand.GetComponentInChildren<Engine.Graphics.SpriteRenderer>()!;
        var centre = picture.transform.position;
        var size = picture.size!.Value;
        var target = part.transform.position;
        // For a picture 4 wide and 6 high, the part must lie within 1 of the centre sideways and
        // between 1 and 3 above it.
        Assert.InRange(target.X, centre.X - size.X / 4f, centre.X + size.X / 4f);
        Assert.InRange(target.Y, centre.Y + size.Y / 6f, centre.Y + size.Y / 2f);
    }

    [Fact]
    public void From_level_18_the_aiming_hand_points_at_the_levels_booster()
    {
        var scene = Scene(levelNumber: 19);
        var hands = Hands(scene);
        scene.Launcher.ShowGuide(1);
        // Step 1 uses the same picture as the level 1 hand, so what sets this level apart is the
        // position it is given.
        Assert.Equal(new Vector3(1.5f, 2f, 90f), hands.guideLv1!.transform.position);
        Assert.True(scene.Launcher.guideZhuomianBoo);
    }

    [Fact]
    public void The_counter_widget_shows_the_shots_left_in_digit_sprites()
    {
        var scene = Scene(shots: 12);
        var label = scene.Launcher.numBubblesLabel!;
        scene.Launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, 4f);
        // Each digit becomes a sprite tag of its own, so the 11 left of 12 gives the same tag
        // twice. StepText keeps the plain number.
        Assert.Equal("<sprite name=white-font-1><sprite name=white-font-1>", label.text);
        Assert.Equal("11", scene.Launcher.StepText);
    }
}
