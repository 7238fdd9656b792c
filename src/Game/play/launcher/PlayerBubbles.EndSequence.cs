/*
 * Runs two coroutines that share NumBubblesLeft, isSkip and isPlayingEndGameSequence.
 * PlayEndOfGameSequence prepares the screen and starts PlayEndGameSequence, which empties the
 * slots and then counts the shots down, sending each bubble through FlyAndBurst. ClickToSkip can
 * cut in: it raises isSkip and zeroes the count, which ends the countdown loop. Whichever
 * coroutine gets to finish opens the win popup and clears the playing flag.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Routines;
using Engine.Tweens;

namespace Orbwright;

// The end-of-level bonus after a win with shots left: every remaining shot flies up and bursts
// for score before the win popup; a tap skips it and scores the shots at once.
public partial class PlayerBubbles
{
    /// <summary>
    /// Seconds. With three shots left the popup opens after about 2 + 0.1 + 3 × 0.1 + 1.4 = 3.8 s;
    /// the tail outlasts the 0.3 s flight, so the last bubble bursts first.
    /// </summary>
    const float BonusPause = 2f, BonusFlight = 0.3f, BonusGap = 0.1f, BonusTail = 1.4f;

    public bool GetisSkip() => isSkip;

    public bool IsPlayingEndGameSequence() => isPlayingEndGameSequence;

    public void PlayEndOfGameSequence()
    {
        CloseGuideHand(1);
        // Must precede the countdown: SetColorText returns early once this is set, so a count
        // falling to 5 neither starts the pulse nor offers the add-shots button.
        isComplete = true;
        addBubblesBtn?.SetActive(false);
        skipTip?.SetActive(true);
        ShowPrimaryBubbleEffect(false);
        StartRoutine(PlayEndGameSequence());
    }

    public IEnumerator PlayEndGameSequence()
    {
        isPlayingEndGameSequence = true;
        ShowPrimaryBubbleEffect(false);
        yield return Wait.Seconds(BonusPause);
        if (NumBubblesLeft > 0)
        {
            yield return Wait.EndOfFrame;
            // Bubbles from the slots fly without lowering the count; only the loop below does
            // that.
            if (primaryBubble != null) FlyAndBurst(ref primaryBubble, true);
            yield return Wait.Seconds(BonusGap);
            if (secondaryBubble != null) FlyAndBurst(ref secondaryBubble, true);
            if (haveThirdBubble && thirdBubble != null) FlyAndBurst(ref thirdBubble, true);
            while (NumBubblesLeft > 0)
            {
                // Lowered before the factory check, so the loop still ends when there is no
                // factory.
                NumBubblesLeft--;
                SetStepNumberText(0);
                yield return Wait.Seconds(BonusGap);
                if (BubbleFactory == null) continue;
                SceneObject? extra = BubbleFactory.CreateRandomColorBubbleRWin();
                FlyAndBurst(ref extra, false);
            }
        }
        if (NumBubblesLeft <= 0)
        {
            if (currentLevelInfo != null) BubbleFactory?.ResetAvailableShootingBubbles(currentLevelInfo);
            yield return Wait.Seconds(BonusTail);
        }
        // After a skip, ClickToSkip opens the popup itself; going on here would open it twice.
        if (isSkip) yield break;
        primaryBubble = null;
        NumBubblesLeft = 0;
        SetStepNumberText(0);
        if (GameScreen != null) GameScreen.StartRoutine(GameScreen.OpenWinPopupAsync());
        yield return Wait.EndOfFrame;
        GameScreen?.CloseLevelCompletedAnimation();
        isPlayingEndGameSequence = false;
    }

    /// <summary>Flies a bubble from the launcher to a random point above and bursts it as an end-of-level bubble.</summary>
    void FlyAndBurst(ref SceneObject? slot, bool fromSlot)
    {
        // The callback needs this local, as a lambda cannot capture a ref parameter; it also keeps
        // the bubble reachable once the slot is emptied.
        var bubbleObject = slot;
        if (fromSlot) slot = null;
        if (bubbleObject == null) return;
        if (ReferenceEquals(currentBubble, bubbleObject)) currentBubble = null;
        var start = SlotPoint(primaryBubblePivot);
        var target = RandomTarget();
        bubbleObject.transform.position = start;
        bubbleObject.transform.localScale = new Vector3(_uiScale);
        Tween move = fromSlot
            ? bubbleObject.transform.PathTo(new[] { start, target }, BonusFlight).SetEase(Ease.Linear)
            : bubbleObject.transform.MoveTo(target, BonusFlight);
        move.OnComplete(() =>
        {
            var bubble = bubbleObject.GetComponent<Bubble>();
            if (bubble != null && GameLogic != null) GameLogic.DestroyBubble(bubble, GameLogic.E_DesType.end, true, false);
            else bubbleObject.SetActive(false);
        });
    }

    Vector3 RandomTarget()
    {
        var l = SlotPoint(leftPivot);
        var r = SlotPoint(rightPivot);
        var b = SlotPoint(buttomPivot);
        var t = SlotPoint(topPivot);
        // Min and Max put the bounds in order, so the pivots may lie either way round.
        return new Vector3(GameRandom.Range(Math.Min(l.X, r.X), Math.Max(l.X, r.X)), GameRandom.Range(Math.Min(b.Y, t.Y), Math.Max(b.Y, t.Y)), 0f);
    }

    /// <summary>A tap after the win: the remaining shots score at once and the win popup opens 0.1 s later.</summary>
    public IEnumerator ClickToSkip()
    {
        if (isSkip) yield break;
        // Has to read the count before it is zeroed below.
        GameLogic?.skipScore(NumBubblesLeft);
        isSkip = true;
        skipTip?.SetActive(false);
        yield return Wait.Seconds(BonusGap);
        primaryBubble = null;
        NumBubblesLeft = 0;
        SetStepNumberText(0);
        if (GameScreen != null) GameScreen.StartRoutine(GameScreen.OpenWinPopupAsync());
        yield return Wait.EndOfFrame;
        isPlayingEndGameSequence = false;
    }
}
