/*
 * Runs the colour bomb's pairs as one coroutine, ColourBombRoutine, which each public method feeds
 * with a ColourBombPlan of effects, timings, a target selector and the booster to make.
 * LaunchTrail sends a trail to one target and, on landing, swaps the target for the booster and
 * records it in a list shared with the routine. The routine waits for the landings by time alone,
 * so the delays must outlast the flights. Then it unlocks input and destroys the boosters
 * together, or passes them to NewThreeStar, which takes a lock of its own for each.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Tweens;

namespace Orbwright;

// The colour bomb's pairs: trails leave the colour bomb for each target, every colour target
// becomes a booster of the partner's kind, and the boosters then go off together.
public partial class CombinationBombManager
{
    const float TrailInterval = 0.03f;

    /// <summary>
    /// Targets is called once, after FirstWait. Flight is the seconds one trail travels, and
    /// ThreeStars selects both the longer waits and the NewThreeStar ending.
    /// </summary>
    sealed record ColourBombPlan(
        CombinationComboType Main, float FirstWait, Func<List<Bubble>> Targets,
        CombinationComboType Trail, float Flight, bool ReturnTrail,
        CombinationComboType Arrival, BoosterBubbleType Made, bool ThreeStars);

    public IEnumerator ColorBombAndBombCombo(Bubble propBubble) => ColourBombRoutine(propBubble, new ColourBombPlan(
        CombinationComboType.ColorBombAndBombParticles, 0.9f,
        () =>
        {
            var selector = ColorBombAndBombManager.GetInstanse();
            // GetHorse takes no arguments and reads the board through the selector's own field, so
            // the field has to be set first.
            selector.gameLogic = gameLogic;
            return selector.GetHorse();
        },
        CombinationComboType.ColorBombAndBombTrailParticles, 0.3f, true,
        CombinationComboType.ColorBombAndBombCreateBomb, BoosterBubbleType.Bomb, false));

    public IEnumerator ColorBombAndLightingCombo(Bubble propBubble) => ColourBombRoutine(propBubble, new ColourBombPlan(
        CombinationComboType.ColorBombAndLightingParticles, 0.9f,
        () => ColorBombAndLightingManager.GetInstanse().ColorBombLighting(gameLogic, propBubble),
        CombinationComboType.ColorBombAndLightingFuseParticles, 0.2f, false,
        CombinationComboType.ColorBombAndLightingEjectParticles, BoosterBubbleType.Lightning, false));

    public IEnumerator ColorBombAndHorizontalCombo(Bubble propBubble) => ColourBombRoutine(propBubble, new ColourBombPlan(
        CombinationComboType.ColorBombAndHorizontalParticles, 0.5f,
        () => ColorBombAndHorizontalManager.GetInstanse().ColorBombLighting(gameLogic, propBubble),
        CombinationComboType.ColorBombAndHorizontalFuseParticles, 0.2f, false,
        CombinationComboType.ColorBombAndHorizontalEjectParticles, BoosterBubbleType.HorizontalBomb, false));

    /// <summary>
    /// Targets come from the spread-out picker, at most five. The boosters made are of kind
    /// TwoStar, and it is the final true that sends them to NewThreeStar.
    /// </summary>
    public IEnumerator ColorBombAndThreeStar(Bubble propBubble) => ColourBombRoutine(propBubble, new ColourBombPlan(
        CombinationComboType.ColorBombAndThreeStarParticles, 0.9f,
        () => CombinationBubbleManager.GetInstanse().GetBubbleList(gameLogic, propBubble, 5),
        CombinationComboType.ColorBombAndThreeStarFuseParticles, 0.2f, false,
        CombinationComboType.ColorBombAndThreeStarEjectParticles, BoosterBubbleType.TwoStar, true));

    IEnumerator ColourBombRoutine(Bubble propBubble, ColourBombPlan plan)
    {
        Lock();
        var main = TakeEffect(plan.Main, propBubble.transform.position);
        LongWait();
        // Done before the targets are chosen, so the selector finds a soap bubble in the prop
        // bubble's cell.
        Placeholder(propBubble);
        yield return Wait.Seconds(plan.FirstWait);

        var targets = plan.Targets();
        var created = new List<Bubble>();
        var effects = new List<SceneObject?>();
        // The count is kept because landings remove entries from targets while the routine is
        // still waiting.
        int n = targets.Count;
        var launches = Tween.Sequence();
        for (int i = n - 1; i >= 0; i--)
        {
            var target = targets[i];
            // Checked while the sequence is being built, not when the trail leaves. A skipped
            // target takes no launch slot, though the wait below still counts it.
            if (!Alive(target) || !Alive(propBubble)) continue;
            launches.AppendInterval(TrailInterval).AppendCallback(() => LaunchTrail(propBubble, target, targets, created, effects, plan));
        }
        // Ten bombs give 0.3 seconds here and 0.8 below. The last trail leaves at 0.3 and lands at
        // about 0.6, well before the boosters are destroyed at 1.1. A Flight longer than the
        // second wait would let boosters arrive after created has been used.
        yield return Wait.Seconds(n * TrailInterval + (plan.ThreeStars ? 0.5f : 0f));

        main?.GetComponent<ColorBombMovieTypeParticles>()?.SetEndMovieType();
        yield return Wait.Seconds(plan.ThreeStars ? 0.6f : 0.8f);

        Unlock();
        ReturnEffects(effects);
        if (plan.ThreeStars)
            foreach (var star in created) NewThreeStar(star);
        else FinalDestruction(created, true);
    }

    void LaunchTrail(Bubble propBubble, Bubble target, List<Bubble> targets, List<Bubble> created, List<SceneObject?> effects, ColourBombPlan plan)
    {
        var trail = TakeEffect(plan.Trail, propBubble.transform.position);
        ParticleHelper.StopAll(trail);
        // Only colour bubbles are converted. For other targets no flight starts and nothing joins
        // created, so there can be fewer boosters than targets.
        if (target is not ColorBubble) return;
        void Arrive()
        {
            LongWait();
            if (plan.ReturnTrail) ReturnEffect(trail);
            // The arrival effect reads the target's position before ConvertTo takes the target off
            // the board.
            effects.Add(TakeEffect(plan.Arrival, target.transform.position));
            if (ConvertTo(target, plan.Made) is { } booster) created.Add(booster);
            targets.Remove(target);
        }
        // Without an effect object the arrival still comes after the flight time.
        if (trail != null) trail.transform.MoveTo(target.transform.position, plan.Flight).SetEase(Ease.Linear).OnComplete(Arrive);
        else Tween.Timer(plan.Flight).OnComplete(Arrive);
    }

    /// <summary>A created three-star booster goes off: its stars fly to its own targets, which then burst.</summary>
    public void NewThreeStar(Bubble bubble)
    {
        var fx = TakeEffect(CombinationComboType.ColorBombAndThreeStarCreateParticles, bubble.transform.position);
        gameLogic?.DestroyBubble(bubble, GameLogic.E_DesType.no, true, false);
        Lock();
        var stars = fx?.GetComponent<ThreeStarParticles>();
        // Without the star component nothing could call back later, so the lock is released here
        // and the booster goes without hitting targets.
        if (stars == null)
        {
            Unlock();
            return;
        }
        Tween.Sequence().AppendInterval(1.25f).AppendCallback(() =>
        {
            // The booster picks its targets 1.25 seconds after leaving the board, so they reflect
            // the board at that moment. Without a board the list is empty, and it is still handed
            // over because the unlock sits in the callback.
            var board = gameLogic?.level ?? level;
            var list = bubble is BoosterBubble booster && board != null
                ? new List<Bubble>(booster.Resolve(board, gameLogic?.lastShotBubble))
                : new List<Bubble>();
            stars.SetBubbleList(list, () =>
            {
                FinalDestruction(list, true);
                Unlock();
            });
        });
    }
}
