/*
 * Exchanges bubbles in two stages: SwapBubbles checks the guards, locks the input and starts the
 * path tweens, and SwapDone, run when the loaded bubble's path ends, reassigns the slot fields and
 * releases the lock. Between them the fields still name the old order, and swappingBubbles keeps
 * ShootBubble and a second swap out. ProcessInput brings in the taps.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Tweens;

namespace Orbwright;

// The swap of the loaded and waiting bubbles (a rotation of three slots with a bought booster),
// and the taps the tap router hands over.
public partial class PlayerBubbles
{
    /// <summary>Swaps the loaded and waiting bubbles; refused while anything moves the queue.</summary>
    public void SwapBubbles()
    {
        if (swappingBubbles || spawningNextBubbles) return;
        if (secondaryBubble == null || primaryBubble == null) return;
        // A rotation needs all three bubbles; near the end of the shots the third slot stays
        // empty.
        if (haveThirdBubble && thirdBubble == null) return;
        if (IsSpecialBubbleActive || isPlayingEndGameSequence) return;

        var loadedSlot = primaryBubblePivot != null ? primaryBubblePivot.position : Vector3.Zero;
        var waitingSlot = secondaryBubblePivot != null ? secondaryBubblePivot.position : Vector3.Zero;
        var mid = SlotPoint(midPivot);
        var left1 = SlotPoint(leftPivot1);
        var left2 = SlotPoint(leftPivot2);
        var loaded = primaryBubble;

        if (!haveThirdBubble)
        {
            if (currentLevelInfo?.Number == 5)
            {
                // Closing a step above 1 shows the aiming hand half a second later unless this
                // flag is set, so it is set first.
                guideZhuomianBoo = true;
                CloseGuideHand(5);
            }
            secondaryBubble.transform.PathTo(new[] { mid, loadedSlot }, SwapMoveSeconds);
            primaryBubbleEffect?.SetActive(false);
            GameScreen?.LockInput();
            Tween.Sequence()
                .AppendCallback(() => swappingBubbles = true)
                .Append(loaded.transform.PathTo(new[] { left1, left2, waitingSlot }, SwapMoveSeconds))
                .AppendCallback(SwapDone);
            return;
        }

        // Three slots turn by one: A loaded, B waiting, C third becomes B, C, A. The loaded
        // bubble's path ends at leftPivot2, the third slot.
        secondaryBubble.transform.PathTo(new[] { mid, loadedSlot }, SwapMoveSeconds);
        thirdBubble!.transform.PathTo(new[] { waitingSlot }, SwapMoveSeconds);
        primaryBubbleEffect?.SetActive(false);
        GameScreen?.LockInput();
        Tween.Sequence()
            .AppendCallback(() => swappingBubbles = true)
            .Append(loaded.transform.PathTo(new[] { left1, left2 }, SwapMoveSeconds))
            .AppendCallback(SwapDone);
    }

    void SwapDone()
    {
        var formerLoaded = primaryBubble;
        if (haveThirdBubble)
        {
            primaryBubble = secondaryBubble;
            secondaryBubble = thirdBubble;
            thirdBubble = formerLoaded;
            // The third bubble gets no Place call below, so its size is set here.
            if (thirdBubble != null) thirdBubble.transform.localScale = new Vector3(WaitingScale * _uiScale);
        }
        else
        {
            primaryBubble = secondaryBubble;
            secondaryBubble = formerLoaded;
        }
        // A launch fires currentBubble, so it has to follow the new order.
        currentBubble = primaryBubble;
        swappingBubbles = false;
        // The path tweens end a hair off their last point; the slots are exact.
        Place(primaryBubble, primaryBubblePivot != null ? primaryBubblePivot.position : Vector3.Zero, _uiScale);
        Place(secondaryBubble, secondaryBubblePivot != null ? secondaryBubblePivot.position : Vector3.Zero, WaitingScale * _uiScale);
        GameLogic?.ResetCurBubbleColor();
        // Needs currentBubble at its final position, since the glow is put where that bubble
        // stands.
        CreatePrimaryBubbleEffect();
        GameScreen?.UnlockInput();
    }

    /// <summary>A tap the tap router found on the waiting bubble, the swap icon or the energy orb.</summary>
    public void ProcessInput(SceneObject? go)
    {
        if (go == null) return;
        if (ReferenceEquals(go, secondaryBubble))
        {
            SwapBubbles();
            return;
        }
        if (ReferenceEquals(go, SwapBubblesIcon))
        {
            // Tested before the animation, so a locked icon does not react to the tap.
            if (GameScreen != null && GameScreen.IsInputLocked > 0) return;
            SwapBubblesIcon.GetComponent<Animator>()?.SetTrigger("Pressed");
            SwapBubbles();
            return;
        }
        if (ReferenceEquals(go, EnergyOrb)) OnClickEnergyBubble();
    }
}
