/*
 * Runs the horse's leaps as a chain of routine and callback. ResolveHorseBubble starts HorseJump,
 * which waits, picks the bubbles to blast and sends the effect to the first of them; HorseLanded
 * then destroys them and may start the next leap from there. The count lives in the horse's
 * jumpNum, so it carries over from leap to leap.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweens;

namespace Orbwright;

// The horse's run: up to three leaps, each holding the lock from its take-off to its landing.
public partial class GameLogic
{
    const float HorseTakeOffWait = 0.43f, HorseFlightTime = 0.86f;
    const int HorseJumps = 3;

    /// <summary>Starts one leap of the horse from the position.</summary>
    public virtual void ResolveHorseBubble(Bubble horse, Vector3 position)
    {
        if (horse is HorseBubble h) StartRoutine(HorseJump(h, position));
    }

    IEnumerator HorseJump(HorseBubble horse, Vector3 from)
    {
        LockInput();
        var fx = Bubble.PlaceEffect(fxPool?.GetBoosterBubbleParticlePool(BoosterBubbleType.Horse), from);
        // Tells who owes the unlock and the effect's return: the finally block while false,
        // HorseLanded once true.
        bool inFlight = false;
        try
        {
            yield return Wait.Seconds(HorseTakeOffWait);
            var blast = level != null ? horse.Resolve(level, horse) : new List<Bubble>();
            if (blast.Count == 0)
            {
                // With nothing to blast the chain ends early, so the count is cleared here as well
                // as after the last leap.
                horse.jumpNum = 0;
                yield break;
            }
            horse.jumpNum++;
            // StartRunPostShootingLogic passes this flag to PerformScroll.
            isTimeLen = true;
            var landing = blast[0].transform.position;
            // Cells are noted at take-off because the board may change before HorseLanded checks
            // them.
            var taken = BoardPicks.Cells(blast);
            Bubble.PlaceEffect(fxPool?.HorseBubbleEffectParticlesPool, landing);
            void Land() => HorseLanded(horse, fx, landing, taken);
            var flight = fx != null ? fx.GetComponent<HorseFlyParticles>() : null;
            if (flight != null)
            {
                flight.SetPosition(fx!.transform.position);
                flight.Fly(landing);
                flight.OnAddCall = Land;
            }
            // An effect without its flight still lands after the flight's time, so the lock is given back.
            else Tween.Timer(HorseFlightTime, this).OnComplete(Land);
            inFlight = true;
        }
        finally
        {
            // Reached with false on the empty blast's yield break or an exception before the
            // hand-over.
            if (!inFlight)
            {
                UnlockInput();
                ParticleHelper.Return(fx);
            }
        }
    }

    void HorseLanded(HorseBubble horse, SceneObject? fx, Vector3 landing, List<(Bubble Bubble, int Row, int Column)> taken)
    {
        UnlockInput();
        ParticleHelper.Return(fx);
        Bubble.PlaceEffect(fxPool?.HorseBubbleBombParticlesPool, landing);
        DestroyTiles(BoardPicks.StillInPlace(level, taken), false, false, false, false, false);
        PlaySound("45");
        // jumpNum was raised at take-off: 1 and 2 leap again, 3 resets to 0.
        if (horse.jumpNum < HorseJumps) ResolveHorseBubble(horse, landing);
        else horse.jumpNum = 0;
    }
}
