using System.Collections;
using System.Numerics;
using Engine.Routines;

namespace Orbwright;

// The lightning with a horizontal bomb: the prop bubble's row is swept, and two seconds later the
// row of one bubble drawn above it, with the mirrored sweep.
public partial class CombinationBombManager
{
    const float SweepTail = 0.133f;

    public IEnumerator LightingAndHorizontalCombo(Bubble propBubble)
    {
        Lock();
        var remembered = propBubble.transform.position;
        TakeEffect(CombinationComboType.LightingAndHorizontalFuseParticles, propBubble.transform.position);
        yield return Wait.Seconds(0.5f);
        var tips = TakeEffect(CombinationComboType.LightingAndHorizontalTipsParticles, new Vector3(0f, propBubble.transform.position.Y, 0f));
        yield return Wait.Seconds(0.5f);
        Unlock();
        Sweep(remembered.Y, 1f);
        var row = LightingAndHorizontalManager.GetInstanse().GetBubbleList(gameLogic, propBubble);
        if (row.Count > 0)
        {
            LongWait();
            FinalDestruction(row, false);
            gameLogic?.StartRoutine(LightingAndHorizontalClear());
        }
        yield return Wait.Seconds(SweepTail);
        ReturnEffect(tips);
    }

    public IEnumerator LightingAndHorizontalClear()
    {
        Lock();
        yield return Wait.Seconds(1f);
        var selector = LightingAndHorizontalManager.GetInstanse();
        var picked = selector.GetRandomBubble();
        if (picked.Count == 0)
        {
            Unlock();
            yield break;
        }
        var target = picked[0];
        float height = target.transform.position.Y;
        var tips = TakeEffect(CombinationComboType.LightingAndHorizontalTipsParticles, new Vector3(0f, height, 0f));
        yield return Wait.Seconds(1f);
        Sweep(height, -1f);
        Unlock();
        var row = selector.GetBubbleList(gameLogic, target);
        if (row.Count > 0) FinalDestruction(row, false);
        yield return Wait.Seconds(SweepTail);
        ReturnEffect(tips);
    }

    /// <summary>The sweep effect across the world's middle at the row's height; the second sweep is the mirror.</summary>
    void Sweep(float height, float scaleX)
    {
        var fx = TakeEffect(CombinationComboType.LightingAndHorizontalEjectParticles, new Vector3(0f, height, 0f));
        if (fx != null) fx.transform.localScale = new Vector3(scaleX, 1f, 1f);
    }
}
