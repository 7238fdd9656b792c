/*
 * Drives the star pairs through one coroutine, StarRoutine, which each public method supplies with
 * a StarPlan. The routine locks input, shows the main effect, puts a placeholder in the prop
 * bubble's cell, waits, selects targets and sends one star to each. Land acts on a single arrival
 * and End closes the run, sharing what was gathered through a StarRun. End normally follows a
 * fixed wait, so the last landing must come before it wherever End destroys gathered bubbles. The
 * double three-star pair has no such wait and finishes from its last landing instead.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Routines;
using Engine.Tweens;

namespace Orbwright;

// The star pairs: the main effect's stars fly to the targets one after another and each landing
// acts on its target; the routine's end then destroys what the landings gathered.
public partial class CombinationBombManager
{
    /// <summary>
    /// The last landing comes at the target count times Interval, plus this flight. Three targets
    /// at 0.15 land by 0.7 seconds, inside the 1 second closing wait of the pac-man pair. Raising
    /// either value eats into that margin.
    /// </summary>
    const float StarFlight = 0.25f;

    /// <summary>One run's gathered bubbles and effects; <see cref="Targets"/> is what the selector chose.</summary>
    sealed class StarRun
    {
        /// <summary>
        /// Must keep its size during a run, because the double three-star pair compares Landed with
        /// its count.
        /// </summary>
        public List<Bubble> Targets = new();
        public readonly List<Bubble> Destroy = new();
        public readonly List<SceneObject?> Effects = new();
        /// <summary>
        /// StarRoutine leaves before any landing or End when this is null, so the plans' delegates
        /// run only with a star component present.
        /// </summary>
        public ThreeStarDoubleParticles? Stars;
        public int Landed;
    }

    /// <summary>
    /// A null ClosingWait runs End as soon as the launches are queued, before the stars have
    /// landed. An Interval of 0 launches the stars together.
    /// </summary>
    sealed record StarPlan(
        CombinationComboType Main, float FirstWait, Func<List<Bubble>> Targets, float Interval,
        bool LongWaitOnChoice, Action<StarRun, Bubble> Land, float? ClosingWait, Action<StarRun> End);

    public IEnumerator BombAndThreeStarCombo(Bubble propBubble) => StarRoutine(propBubble, new StarPlan(
        CombinationComboType.BombAndThreeStarParticles, 1.5f,
        () => BombAndThreeStarManager.GetInstanse().BombAndStar(gameLogic), 0.15f, true,
        (run, target) =>
        {
            run.Effects.Add(TakeEffect(CombinationComboType.BombAndThreeStarBoomParticles, target.transform.position));
            run.Destroy.Add(target);
            // The area is read when the star lands. Destroy is a plain list, so a bubble lying in
            // two areas can be in it twice.
            run.Destroy.AddRange(BombAndThreeStarManager.GetInstanse().BombListBubble(target));
        },
        1f,
        run =>
        {
            // The effects are placed first, while the targets still stand where they were hit.
            foreach (var t in run.Targets) TakeEffect(CombinationComboType.BombAndOneStarBombEffectParticles, t.transform.position);
            FinalDestruction(run.Destroy, false);
            Unlock();
            run.Stars?.ClearStarActive();
            ReturnEffects(run.Effects);
        }));

    public IEnumerator ThreeAndOneStar(Bubble propBubble) => StarRoutine(propBubble, new StarPlan(
        CombinationComboType.ThreeAndOneStarParticles, 1.933f,
        () => CombinationBubbleManager.GetInstanse().GetBubbleList(gameLogic, propBubble, 6), 0.1f, true,
        (run, target) =>
        {
            // Each landing sets off its own new star at once, so nothing is gathered in Destroy
            // and End has no destruction to do.
            if (ConvertTo(target, BoosterBubbleType.OneStar) is { } star)
                gameLogic?.DestroyBubble(star, GameLogic.E_DesType.hit, true, false);
        },
        0.8f,
        run =>
        {
            Unlock();
            run.Stars?.ClearStarActive();
        }));

    public IEnumerator LightingAndOneStar(Bubble propBubble) => StarRoutine(propBubble, new StarPlan(
        CombinationComboType.LightingAndOneStarParticles, 1.5f,
        () => CombinationBubbleManager.GetInstanse().GetBubbleList(gameLogic, propBubble, 2), 0.15f, true,
        (run, target) =>
        {
            run.Effects.Add(TakeEffect(CombinationComboType.LightingAndOneStarTriggerParticles, target.transform.position));
            // When no booster could be made, nothing is added and only the trigger effect marks
            // the landing.
            if (ConvertTo(target, BoosterBubbleType.Lightning) is { } made) run.Destroy.Add(made);
        },
        1f, EndWithTriggers));

    public IEnumerator ThreeStarAndPacMan(Bubble propBubble) => StarRoutine(propBubble, new StarPlan(
        CombinationComboType.ThreeStarAndPacManParticles, 1.1f,
        () => CombinationBubbleManager.GetInstanse().GetBubbleList(gameLogic, propBubble, 3), 0.15f, true,
        (run, target) =>
        {
            // One draw feeds both the effect and the bubble, so they face the same way:
            // RightVertical comes with scale 1 and a turn of 60 degrees.
            var (type, scaleX, turn) = DrawPacManDirection();
            var fx = TakeEffect(CombinationComboType.ThreeStarAndPacManTriggerParticles, target.transform.position);
            if (fx != null)
            {
                fx.transform.localScale = new Vector3(scaleX, 1f, 1f);
                fx.transform.localRotationZ = turn;
            }
            run.Effects.Add(fx);
            if (Convert(target, f => f.CreatePacManBubble(type)) is { } made) run.Destroy.Add(made);
        },
        1f, EndWithTriggers));

    public IEnumerator ThreeStarDoubleCombo(Bubble propBubble) => StarRoutine(propBubble, new StarPlan(
        CombinationComboType.ThreeStarDoubleParticles, 1.67f,
        () => ThreeStarDoubleManager.GetInstanse().GetBubbleList(gameLogic, propBubble), 0f, false,
        (run, target) =>
        {
            // With four targets the first three landings stop here, and the fourth unlocks input
            // and destroys the cleared area. This relies on a landing being reported for every
            // target, even one without a star object.
            if (++run.Landed != run.Targets.Count) return;
            Unlock();
            FinalDestruction(ThreeStarDoubleManager.GetInstanse().GetClearBubble(gameLogic, run.Targets), false);
            run.Stars?.ClearStarActive();
        },
        null,
        run =>
        {
            // With no target there is no landing to wait for.
            if (run.Targets.Count > 0) return;
            Unlock();
            run.Stars?.ClearStarActive();
        }));

    /// <summary>
    /// Shared ending of the lightning and pac-man pairs: the boosters gathered by the landings go
    /// off together, after their trigger effects have been returned.
    /// </summary>
    void EndWithTriggers(StarRun run)
    {
        Unlock();
        run.Stars?.ClearStarActive();
        ReturnEffects(run.Effects);
        FinalDestruction(run.Destroy, false);
    }

    /// <summary>Right, right-up or left: the pac-man bubbles made by stars never face left-up.</summary>
    internal static (PacManType Type, float ScaleX, float Turn) DrawPacManDirection() => GameRandom.Range(0, 3) switch
    {
        0 => (PacManType.RightHorizontal, 1f, 0f),
        1 => (PacManType.RightVertical, 1f, 60f),
        _ => (PacManType.LeftHorizontal, -1f, 0f),
    };

    IEnumerator StarRoutine(Bubble propBubble, StarPlan plan)
    {
        Lock();
        var main = TakeEffect(plan.Main, propBubble.transform.position);
        Placeholder(propBubble);
        yield return Wait.Seconds(plan.FirstWait);

        var run = new StarRun { Targets = plan.Targets() };
        run.Stars = main?.GetComponent<ThreeStarDoubleParticles>();
        // The plan's End won't run on this path, so input has to be unlocked here.
        if (run.Stars == null)
        {
            Unlock();
            yield break;
        }
        if (plan.LongWaitOnChoice) LongWait();
        run.Stars.SetStarPosition();
        var launches = Tween.Sequence();
        // Stars leave from the last target to the first, each paired with the target of the same
        // index. A target beyond the end of starList gets null, and its landing is then timed
        // instead of flown.
        for (int i = run.Targets.Count - 1; i >= 0; i--)
        {
            var target = run.Targets[i];
            // Read while queueing, so the star heads for where the target stood when it was
            // chosen.
            var to = target.transform.position;
            var star = i < run.Stars.starList.Count ? run.Stars.starList[i] : null;
            if (plan.Interval > 0f) launches.AppendInterval(plan.Interval);
            launches.AppendCallback(() => FlyStar(star, to, () => plan.Land(run, target)));
        }
        if (plan.ClosingWait is { } closing) yield return Wait.Seconds(closing);
        plan.End(run);
    }

    // An effect short of stars is an asset fault; the landing still comes on time.
    static void FlyStar(SceneObject? star, Vector3 to, Action landed) => MoveOrWait(star, to, StarFlight, landed, activate: true);
}
