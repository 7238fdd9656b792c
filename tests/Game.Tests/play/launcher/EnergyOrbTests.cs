/*
 * Follows the energy orb from its first charge to the bomb it loads. FillEnergyOrb adds a fixed
 * gain; at full, the orb announces itself under an input lock and then swaps a bomb in for the
 * loaded bubble, or with isShowEffect off it waits for OnClickEnergyBubble. The bomb leaves
 * through OnSpecialBubbleShot after a launch or through CanelBoom when cancelled, and both bring
 * the ordinary bubble back. The tests watch the fill level, its target and the lock count
 * together, since each changes at its own moment.
 */
using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

public class EnergyOrbTests : PlayTest
{
    static void Fill(PlayerBubbles launcher, int times)
    {
        for (int i = 0; i < times; i++) launcher.FillEnergyOrb();
    }

    /// <summary>
    /// Levels 7 and 0 charge while 6 and 1 do not, so level 0 is not treated as lower than 7. The
    /// last three rows take level 20, which the other tests charge freely, and stop it with one
    /// condition at a time.
    /// </summary>
    [Theory]
    [InlineData(7, false, false, false, true)]
    [InlineData(0, false, false, false, true)]
    [InlineData(6, false, false, false, false)]
    [InlineData(1, false, false, false, false)]
    [InlineData(20, true, false, false, false)]
    [InlineData(20, false, true, false, false)]
    [InlineData(20, false, false, true, false)]
    public void A_fallen_bubble_charges_the_orb_only_where_the_orb_works(int level, bool paint, bool closed, bool energyBomb, bool charges)
    {
        var scene = Scene(levelNumber: level, adjust: info => (info.paintColor, info.IsCloseEnergy) = (paint, closed));
        scene.Logic.isEnergyBomb = energyBomb;
        scene.Launcher.FillEnergyOrb();
        Assert.Equal(charges ? PlayerBubbles.EnergyGain : 0f, scene.Launcher.energyOrbFillLevel);
    }

    /// <summary>
    /// Thirty gains fill the orb, so 22 gives 73.3 percent and 29 gives 96.7, shown as 73 and 96:
    /// the fraction is cut, not rounded. The water stands at 140 for both and reaches 200 only at
    /// full. The 31st gain changes nothing, because the charge stops at 1.
    /// </summary>
    [Theory]
    [InlineData(22, "73", 140f)]
    [InlineData(29, "96", 140f)]
    [InlineData(30, "100", 200f)]
    [InlineData(31, "100", 200f)]
    public void The_percentage_and_the_water_follow_the_charge(int gains, string percent, float water)
    {
        var scene = Scene(levelNumber: 20);
        var label = scene.Launcher.EnergyProessLable!;
        // With the effect off, reaching full starts no announcement, so only the charge itself
        // moves the label and the water.
        scene.Launcher.isShowEffect = false;
        Fill(scene.Launcher, gains);
        Assert.Equal(Orbwright.GameLogic.GetGameUITextNum(percent + "%", UITextType.Boom), label.text);
        Assert.Equal(water, scene.Launcher.bombWaterEffect!.transform.localPosition.Y, 3);
        Assert.Equal(gains >= 30 ? 1f : gains * PlayerBubbles.EnergyGain, scene.Launcher.energyOrbFillLevel, 5);
    }

    [Fact]
    public void A_full_orb_announces_once_and_loads_the_bomb_under_one_lock_then_a_launch_costs_no_shot()
    {
        var scene = Scene(levelNumber: 20);
        var launcher = scene.Launcher;
        var loaded = launcher.primaryBubble!;
        Fill(launcher, 30);
        Assert.Equal(1, scene.Screen.IsInputLocked);
        // More bubbles may fall while the announcement runs. A second lock taken here would not be
        // matched by a release, and input would stay blocked.
        Fill(launcher, 3);
        Assert.Equal(1, scene.Screen.IsInputLocked);

        // The bomb arrives between 1.6 and 1.8 seconds after the orb fills, and the lock is held
        // for about another second after that.
        Host.RunFor(1.6f);
        Assert.False(launcher.IsSpecialBubbleActive);
        Host.RunFor(0.2f);
        Assert.True(launcher.IsSpecialBubbleActive);
        Assert.IsType<SpecialBubble>(launcher.currentBubble!.GetComponent<Bubble>());
        // The ordinary bubble is only hidden, not given up, so the same object can return after
        // the bomb's shot.
        Assert.False(loaded.activeSelf);
        // Loading empties the orb, but its target stays at 1 until the launch sets it to 0.
        Assert.Equal((0f, 1f), (launcher.energyOrbFillLevel, launcher.energyOrbFillTargetLevel));
        Host.RunFor(1.1f);
        Assert.Equal(0, scene.Screen.IsInputLocked);

        launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, 4f);
        // The count stays at the ten shots the scene began with, and the launch is recorded in
        // saveBombNum instead.
        Assert.Equal((10, 1, 0f), (launcher.NumBubblesLeft, launcher.saveBombNum, launcher.energyOrbFillTargetLevel));
        launcher.OnSpecialBubbleShot(2);
        Assert.Same(loaded, launcher.currentBubble);
        Assert.True(loaded.activeSelf);
        Assert.False(launcher.IsSpecialBubbleActive);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_announcement_loads_nothing_without_shots_or_after_the_win(bool won, bool noShots)
    {
        var scene = Scene(levelNumber: 20);
        scene.Logic.GameWon = won;
        // Unlike the win, an empty count does not stop the announcement: it shows and takes its
        // lock, then ends without loading a bomb and must still release that lock.
        if (noShots) scene.Launcher.NumBubblesLeft = 0;
        Fill(scene.Launcher, 30);
        // A won level's falls fill the orb without its announcement.
        Assert.Equal(!won, scene.Launcher.BombTips!.activeSelf);
        Assert.Equal(won ? 0 : 1, scene.Screen.IsInputLocked);
        Host.RunFor(3f);
        Assert.False(scene.Launcher.IsSpecialBubbleActive);
        Assert.Equal(0, scene.Screen.IsInputLocked);
    }

    [Fact]
    public void Cancelling_a_loaded_bomb_gives_a_full_orb_back_without_a_second_announcement()
    {
        var scene = Scene(levelNumber: 20);
        var launcher = scene.Launcher;
        launcher.isShowEffect = false;
        Fill(launcher, 30);
        launcher.OnClickEnergyBubble();
        Assert.True(launcher.IsSpecialBubbleActive);
        var bomb = launcher.currentBubble!;

        // Turned on again before cancelling, so that a repeated announcement would take a lock and
        // fail the check below.
        launcher.isShowEffect = true;
        launcher.CanelBoom();
        Assert.Equal(1f, launcher.energyOrbFillLevel);
        Assert.Equal(0, scene.Screen.IsInputLocked);
        Assert.False(bomb.activeSelf);
        Assert.False(launcher.IsSpecialBubbleActive);
        Assert.Same(launcher.primaryBubble, launcher.currentBubble);
    }

    [Fact]
    public void A_tap_before_the_orb_is_full_shows_the_tip_for_two_seconds()
    {
        var scene = Scene(levelNumber: 20);
        var tip = scene.Launcher.EnergyTips!;
        Assert.False(tip.activeSelf);
        scene.Launcher.OnClickEnergyBubble();
        Assert.True(tip.activeSelf);
        Host.RunFor(1.5f);
        // The second tap comes at 1.5 seconds and starts the two seconds over. The tip is
        // therefore still up at 3.0, when the first tap's time has long run out, and is gone by
        // 3.6.
        scene.Launcher.OnClickEnergyBubble();
        Host.RunFor(1.5f);
        Assert.True(tip.activeSelf);
        Host.RunFor(0.6f);
        Assert.False(tip.activeSelf);
        Assert.False(scene.Launcher.IsSpecialBubbleActive);
    }

    [Fact]
    public void After_a_special_shot_the_third_bubble_shows_again_only_in_three_slot_mode()
    {
        var scene = Scene(levelNumber: 20);
        var launcher = scene.Launcher;
        // The mode has to be on before the next bubble is made, so that the third slot gets one.
        launcher.haveThirdBubble = true;
        launcher.CreateNextSecondaryBubble();
        var third = launcher.thirdBubble!;
        launcher.isShowEffect = false;
        Fill(launcher, 30);
        launcher.OnClickEnergyBubble();
        Assert.False(third.activeSelf);
        // The shot is reported twice on the same launcher, first with the mode off and then with
        // it on, so only the mode can account for the different result.
        launcher.haveThirdBubble = false;
        launcher.OnSpecialBubbleShot(2);
        Assert.False(third.activeSelf);
        launcher.haveThirdBubble = true;
        launcher.OnSpecialBubbleShot(2);
        Assert.True(third.activeSelf);
    }
}
