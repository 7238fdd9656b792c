/*
 * Plays the timed effects of the area pairs and the fly-to-target pairs, then hands the chosen
 * bubbles to FinalDestruction. The area pairs differ only in what they pass to Blast, which shows
 * an effect, waits, and only then asks a selector for bubbles. The flying pairs choose a target
 * after an opening delay, send an effect there through MoveOrWait and act in its arrival callback.
 * The public methods return at once and the rest runs in tween callbacks. Input is locked at the
 * start, and whichever branch ends the run has to unlock it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Orbwright;

// The pairs that blast an area at the prop bubble, and those that fly to a target elsewhere and
// blast there (the horizontal bomb with one star hopping on to a second target).
public partial class CombinationBombManager
{
    /// <summary>
    /// Passes false for longWaitAgain, unlike the other area pairs, so the long-wait flag is set
    /// once, at the start. Blast puts no placeholder in the prop bubble's cell.
    /// </summary>
    public void BombDoubleCombo(Bubble propBubble) =>
        Blast(propBubble, CombinationComboType.BombDoubleComboParticles, 0.567f, false,
            () => BombDoubleComboManager.GetInstanse().BombDouble(gameLogic, propBubble));

    public void HorizontalBombDouble(Bubble propBubble) =>
        Blast(propBubble, CombinationComboType.HorizontalBombDoubleParticles, 0.4f, true,
            () => HorizontalBombDoubleManager.GetInstanse().BombDouble(gameLogic, propBubble));

    public void LightingDoubleCombo(Bubble propBubble) =>
        Blast(propBubble, CombinationComboType.LightingDoubleParticles, 0.42f, true,
            () => LightingDoubleManager.GetInstanse().GetBubbleList(gameLogic, propBubble));

    public void PacManHorizontalCombo(Bubble propBubble, PacManType pacType)
    {
        // LeftVertical, for example, gives a mirrored effect that starts at -60 degrees and turns
        // on to -120. A facing outside the four listed ones starts and ends at 0, so the effect
        // doesn't turn.
        var (scaleX, startTurn, endTurn) = PacManOrientation(pacType);
        Blast(propBubble, CombinationComboType.PacManHorizontalParticles, 0.65f, true,
            () => PacManHorizontalManager.GetInstanse().GetBubbleList(gameLogic, propBubble, pacType),
            fx =>
            {
                // Mirror and starting turn are set in the same call that places the effect. The
                // turn to the end angle starts only after the wait, once the destruction has been
                // requested.
                fx.transform.localScale = new Vector3(scaleX, 1f, 1f);
                fx.transform.localRotationZ = startTurn;
            },
            fx => Tween.Sequence().Append(fx.transform.LocalRotateZTo(endTurn, 0.3f).SetEase(Ease.Linear)));
    }

    /// <summary>The blast effect's mirror, starting turn and end turn for the pac-man's facing.</summary>
    internal static (float ScaleX, float StartTurn, float EndTurn) PacManOrientation(PacManType pacType) => pacType switch
    {
        PacManType.LeftHorizontal => (-1f, 0f, -60f),
        PacManType.LeftVertical => (-1f, -60f, -120f),
        PacManType.RightHorizontal => (1f, 0f, 60f),
        PacManType.RightVertical => (1f, 60f, 120f),
        _ => (1f, 0f, 0f),
    };

    /// <summary>
    /// Shared timeline of the area pairs. The select delegate runs after the wait, so it reads
    /// gameLogic and the board as they are at the blast, not at the call. The orient and after
    /// delegates are skipped when no effect object was available, while the destruction goes ahead
    /// without one.
    /// </summary>
    void Blast(Bubble propBubble, CombinationComboType effect, float wait, bool longWaitAgain, Func<List<Bubble>> select,
        Action<SceneObject>? orient = null, Action<SceneObject>? after = null)
    {
        Lock();
        var fx = TakeEffect(effect, propBubble.transform.position);
        LongWait();
        if (fx != null) orient?.Invoke(fx);
        Tween.Sequence().AppendInterval(wait).AppendCallback(() =>
        {
            if (longWaitAgain) LongWait();
            Unlock();
            var list = select();
            // An empty selection skips the destruction, but input has been unlocked by then, so
            // the run still ends properly.
            if (list.Count > 0) FinalDestruction(list, false);
            if (fx != null) after?.Invoke(fx);
        });
    }

    /// <summary>The flight time to a target: proportional to the distance up to a cap.</summary>
    internal static float FlightTime(float distance, float capDistance, float capTime) =>
        distance > capDistance ? capTime : distance * capTime / capDistance;

    /// <summary>
    /// The flyer is taken together with the main effect but stays hidden until a target is known. A
    /// missing target unlocks input and ends the run; otherwise Arrive does the unlocking.
    /// </summary>
    public void BombAndStarCombo(Bubble propBubble)
    {
        Lock();
        var from = propBubble.transform.position;
        var main = TakeEffect(CombinationComboType.BombAndOneStarEffectPartic, from);
        var flyer = TakeEffect(CombinationComboType.BombAndOneFlyEffectParticles, from);
        flyer?.SetActive(false);
        Tween.Sequence().AppendInterval(0.5f).AppendCallback(() =>
        {
            // The soap bubble takes the prop bubble's cell before the selector runs, so the
            // selector sees the board without the prop bubble.
            Placeholder(propBubble);
            var list = BombAndOneStarManager.GetInstanse().BombAndStar(gameLogic);
            if (list.Count == 0)
            {
                Unlock();
                return;
            }
            LongWait();
            // The landing point is stored now because Arrive needs it after the flight, whatever
            // has become of the target by then.
            var p = list[0].transform.position;
            void Arrive()
            {
                ReturnEffect(main);
                Unlock();
                if (flyer != null) flyer.transform.position = Vector3.Zero;
                ReturnEffect(flyer);
                TakeEffect(CombinationComboType.BombAndOneStarBombEffectParticles, p);
                FinalDestruction(list, false);
            }
            // With a cap of 0.5 seconds at distance 2.5, a target 1 unit away is reached in 0.2
            // seconds and one 4 units away in 0.5.
            MoveOrWait(flyer, p, FlightTime(Distance(flyer, from, p), 2.5f, 0.5f), Arrive, activate: true);
        });
    }

    /// <summary>
    /// Two selections are chained: the first target becomes a horizontal bomb, then the effect hops
    /// to a second target, which is converted too. The bombs wait in created until Finish sets them
    /// off together. Input is unlocked either by the branch without a first target or by Finish,
    /// which serves both remaining endings.
    /// </summary>
    public void HorizontalAndOneStarCombo(Bubble propBubble)
    {
        Lock();
        var from = propBubble.transform.position;
        TakeEffect(CombinationComboType.HorizontalAndOneStarFuseParticles, from);
        Placeholder(propBubble);
        var created = new List<Bubble>();
        LongWait();
        var selector = HorizontalAndOneStarManager.GetInstanse();
        Tween.Sequence().AppendInterval(0.5f).AppendCallback(() =>
        {
            var fly = TakeEffect(CombinationComboType.HorizontalAndOneStarFuseFlyParticles, from);
            var first = selector.BombAndStar(gameLogic);
            if (first.Count == 0)
            {
                Unlock();
                return;
            }
            var a = first[0];
            var aAt = a.transform.position;
            // A target 1.5 units away takes 0.333 seconds, and from 3 units on the flight stays at
            // 0.666.
            MoveOrWait(fly, aAt, FlightTime(Vector3.Distance(from, aAt), 3f, 0.666f), () =>
            {
                ReturnEffect(fly);
                TakeEffect(CombinationComboType.HorizontalAndOneStarTargetParticles, aAt);
                var bombA = ConvertTo(a, BoosterBubbleType.HorizontalBomb);
                if (bombA != null) created.Add(bombA);
                // The second choice must come after the first conversion, so that the selector
                // works on a board where the first target has already been replaced.
                var second = selector.BombAndStar(gameLogic);
                if (second.Count == 0)
                {
                    // Nothing left for the hop: the first bomb goes off alone and the run still ends.
                    Finish(new List<Bubble>(), first);
                    return;
                }
                var b = second[0];
                // The hop starts from the new bomb, or from the first target's stored position
                // when the conversion produced no bubble.
                var hop = TakeEffect(CombinationComboType.HorizontalAndOneStarFlyParticles, bombA?.transform.position ?? aAt);
                MoveOrWait(hop, b.transform.position, 0.1f, () =>
                {
                    ReturnEffect(hop);
                    TakeEffect(CombinationComboType.HorizontalAndOneStarTargetParticles, b.transform.position);
                    if (ConvertTo(b, BoosterBubbleType.HorizontalBomb) is { } bombB) created.Add(bombB);
                    Tween.Sequence().AppendInterval(0.5f).AppendCallback(() => Finish(second, first));
                });
            });
        });

        // Sets off the created bombs one by one before the target lists go to FinalDestruction,
        // then gives the selector a fresh list so that this run's bubbles don't stay in it.
        void Finish(List<Bubble> second, List<Bubble> first)
        {
            Unlock();
            foreach (var bomb in created)
            {
                TakeEffect(CombinationComboType.HorizontalAndOneStarBoomParticles, bomb.transform.position);
                gameLogic?.DestroyBubble(bomb, GameLogic.E_DesType.no, true, false);
            }
            if (second.Count > 0) FinalDestruction(second, false);
            FinalDestruction(first, false);
            selector.bubbleList = new List<Bubble>();
        }
    }

    static float Distance(SceneObject? fx, Vector3 from, Vector3 to) =>
        Vector3.Distance(fx?.transform.position ?? from, to);

    /// <summary>A linear move of the effect; without an effect object the arrival still comes after the time.</summary>
    static void MoveOrWait(SceneObject? fx, Vector3 to, float seconds, Action arrived, bool activate = false)
    {
        // Without an object there is nothing to move, so a timer of the same length calls the
        // arrival. Unlocking and destruction hang on that callback, and dropping it would leave
        // input locked.
        if (fx == null)
        {
            Tween.Timer(seconds).OnComplete(arrived);
            return;
        }
        if (activate) fx.SetActive(true);
        fx.transform.MoveTo(to, seconds).SetEase(Ease.Linear).OnComplete(arrived);
    }
}
