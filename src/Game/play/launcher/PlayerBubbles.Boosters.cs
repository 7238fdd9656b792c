using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Orbwright;

// A bought booster from the booster bar takes the loaded slot: the loaded bubble steps back to the
// waiting slot and the waiting one to a third slot, until a board booster's shot ends the mode.
public partial class PlayerBubbles
{
    const float BoosterMoveSeconds = 0.5f;

    /// <summary>Loads a bought booster; the booster bar has already refused the cases it must not run in.</summary>
    public void CreatePurchasableBoosterBubble(PurchasableBoosterBubbleType bubbleType)
    {
        haveThirdBubble = true;
        primaryBubble?.GetComponent<Bubble>()?.SetColliderEnabled(false);
        SoundPlayer.PlaySoundFx("22");
        if ((int)bubbleType > 3 || (int)bubbleType < 0) return;
        if (primaryBubble == null)
        {
            // Nothing to step back (the launcher is empty while extra shots count in): no booster
            // is placed, the queue stays as it is and no lock is taken.
            haveThirdBubble = false;
            return;
        }

        GameScreen?.LockInput();
        primaryBubbleEffect?.SetActive(false);
        var from = primaryBubble.transform.position;
        thirdBubble = secondaryBubble;
        secondaryBubble = primaryBubble;

        if (thirdBubble != null)
        {
            thirdBubble.transform.MoveTo(SlotPoint(leftPivot2), BoosterMoveSeconds);
            thirdBubble.transform.ScaleTo(WaitingScale, BoosterMoveSeconds);
        }
        var stepping = primaryBubble;
        stepping.transform.MoveTo(SlotPoint(secondaryBubblePivot), BoosterMoveSeconds);
        stepping.transform.ScaleTo(WaitingScale, BoosterMoveSeconds).OnComplete(() =>
        {
            var pools = BubblePool?.PurchasableBoosterBubblePools;
            int index = (int)bubbleType;
            var booster = pools != null && index < pools.Count ? pools[index]?.GetObject() : null;
            if (booster != null)
            {
                var bubble = booster.GetComponent<Bubble>();
                if (bubble != null) bubble.GameLogic = GameLogic;
                Place(booster, from, 1f);
                primaryBubble = currentBubble = booster;
                CreatePrimaryBubbleEffect();
            }
            GameScreen?.UnlockInput();
        });
    }

    /// <summary>After a board booster's shot: the third slot is given up and its bubble goes back to the factory.</summary>
    public virtual void OnPropUsed()
    {
        haveThirdBubble = false;
        ReturnHeldBubble(ref thirdBubble);
    }
}
