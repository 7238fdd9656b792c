/*
 * Reads start and target positions up front, then runs one timed sequence: Fly launches the stars
 * in turn, and a last step has Land reset them before the callback runs. OnEnable hides the stars,
 * so SetBubbleList belongs after enabling. A null star is skipped without changing the timing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Orbwright;

/// <summary>The two-star effect: three stars fly one after another to the first three bubbles of the blast.</summary>
public class ThreeStarParticles : Behaviour
{
    /// <summary>
    /// Star 3 leaves at 0.15 + 0.15 = 0.3 s and lands at 0.8 s; the hold brings the callback to 1
    /// s.
    /// </summary>
    const float FlyTime = 0.5f, Stagger = 0.15f, LandHold = 0.2f;

    public SceneObject? star1, star2, star3;
    public Vector3 star1Position, star2Position, star3Position;

    protected override void OnEnable()
    {
        star1?.SetActive(false);
        star2?.SetActive(false);
        star3?.SetActive(false);
    }

    /// <summary>Flies the stars and calls back 1 s after the start, once the third has landed; at once for an empty list.</summary>
    public void SetBubbleList(List<Bubble> bubbleList, Action? call)
    {
        if (bubbleList.Count == 0)
        {
            call?.Invoke();
            return;
        }
        star1Position = star1?.transform.position ?? default;
        star2Position = star2?.transform.position ?? default;
        star3Position = star3?.transform.position ?? default;
        // A short list repeats its last bubble: two bubbles give targets 0, 1, 1.
        Vector3 To(int i) => bubbleList[Math.Min(i, bubbleList.Count - 1)].transform.position;
        // Read now, so bubbles moved or removed during the flight don't redirect a star.
        var first = To(0);
        var second = To(1);
        var third = To(2);
        Tween.Sequence()
            .AppendCallback(() => Fly(star1, first))
            .AppendInterval(Stagger)
            .AppendCallback(() => Fly(star2, second))
            .AppendInterval(Stagger)
            .AppendCallback(() => Fly(star3, third))
            .AppendInterval(FlyTime + LandHold)
            .AppendCallback(() =>
            {
                Land(star1, star1Position);
                Land(star2, star2Position);
                Land(star3, star3Position);
                call?.Invoke();
            });
    }

    static void Fly(SceneObject? star, Vector3 to)
    {
        if (star == null) return;
        star.SetActive(true);
        star.transform.MoveTo(to, FlyTime).SetEase(Ease.OutCirc);
    }

    static void Land(SceneObject? star, Vector3 home)
    {
        if (star == null) return;
        star.SetActive(false);
        // Without this the next run would record the landing point as the star's start.
        star.transform.position = home;
    }
}
