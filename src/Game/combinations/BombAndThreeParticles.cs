/*
 * Sends up to three star objects to bubbles in turn and reports the arrivals through callbacks.
 * SetBubbleList runs a tween sequence that calls Fly for each star, and the third arrival returns
 * them through Home. Set callOver before SetBubbleList, since an empty list invokes it at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Orbwright;

/// <summary>Three stars flying 0.15 s apart to the first three bubbles of a list.</summary>
public class BombAndThreeParticles : Behaviour
{
    const float FlyTime = 0.25f, Stagger = 0.15f;

    public SceneObject? star1, star2, star3;
    public Vector3 star1Position, star2Position, star3Position;
    public Action? call1, call2, call3, callOver;

    protected override void OnEnable()
    {
        star1?.SetActive(false);
        star2?.SetActive(false);
        star3?.SetActive(false);
    }

    public void SetBubbleList(List<Bubble> bubbleList)
    {
        if (bubbleList.Count == 0)
        {
            callOver?.Invoke();
            return;
        }
        // Read before any flight, so the stars must be at rest here: Home returns them to these
        // points.
        star1Position = star1?.transform.position ?? default;
        star2Position = star2?.transform.position ?? default;
        star3Position = star3?.transform.position ?? default;
        // A short list repeats its last bubble: two bubbles give indexes 0, 1 and 1.
        Bubble To(int i) => bubbleList[Math.Min(i, bubbleList.Count - 1)];
        var first = To(0);
        var second = To(1);
        var third = To(2);
        Tween.Sequence()
            .AppendCallback(() => Fly(star1, first, () => call1?.Invoke()))
            .AppendInterval(Stagger)
            .AppendCallback(() => Fly(star2, second, () => call2?.Invoke()))
            .AppendInterval(Stagger)
            .AppendCallback(() => Fly(star3, third, () =>
            {
                // The third star lands last, at 0.15 + 0.15 + 0.25 = 0.55 s against 0.25 and 0.40,
                // so all three can be reset.
                Home(star1, star1Position);
                Home(star2, star2Position);
                Home(star3, star3Position);
                call3?.Invoke();
                callOver?.Invoke();
            }));
    }

    // The target is read when the star sets off, so a bubble that moved meanwhile is still met.
    static void Fly(SceneObject? star, Bubble target, Action arrived)
    {
        if (star == null)
        {
            // A missing star still takes its flight time, so the callbacks keep their order and
            // callOver still comes.
            Tween.Timer(FlyTime).OnComplete(arrived);
            return;
        }
        star.SetActive(true);
        star.transform.MoveTo(target.transform.position, FlyTime).SetEase(Ease.OutCirc).OnComplete(arrived);
    }

    static void Home(SceneObject? star, Vector3 at)
    {
        if (star == null) return;
        star.SetActive(false);
        star.transform.position = at;
    }
}
