using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Tweens;

namespace Orbwright;

// The flight of a shot: one move per point of the aiming's path, a step after each move, and an
// end step that settles what the contact did not. The launcher raised the input lock before
// Shoot; exactly one release in the end step balances it.
public partial class Bubble
{
    const float FirstMoveTime = 0.15f, RocketMoveTime = 0.5f, SpecialFlightTime = 0.4f;

    // The path is copied at launch: the contact empties the aiming's own list, and the points
    // must not shift under the moves still to come. The soap lists stay shared with the aiming.
    readonly List<Shooter.ShootPointInfo> flightPath = new();
    int flightPoint;
    float flightMoveTime;
    bool flightContact;
    TransformTween? flightMove;
    bool flightRunning;
    bool inPointStep, returnedDuringStep;

    /// <summary>Starts the flight along the aiming's path and returns at once.</summary>
    public virtual void Shoot(Vector2 dir, float topHeight)
    {
        var shooter = Shooter._instance;
        if (shooter != null) shooter.haveEmpty = false;
        if (GameLogic != null)
        {
            GameLogic.ClearCurrentExplodingBubbles();
            // A top-wall contact of an earlier shot must not steer this one's resolution.
            GameLogic.didBubbleCollideWithTop = false;
        }
        shooting = true;
        var d = new Vector3(dir.X, dir.Y, 0f);
        shootDir = d.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        flightMoveTime = FirstMoveTime;
        if (this is RocketBubble) SetDir(new Vector3(dir.X, dir.Y, 0f), topHeight);

        flightPath.Clear();
        if (shooter != null) flightPath.AddRange(shooter._shootPath);
        flightPoint = 0;
        flightContact = false;
        flightRunning = true;
        try
        {
            NextMove();
        }
        catch (Exception e)
        {
            Log.Error($"Shot of '{name}' could not start its flight: {e.Message}");
            AbandonFlight();
        }
    }

    void NextMove()
    {
        if (!flightRunning) return;
        if (flightPoint >= flightPath.Count)
        {
            flightRunning = false;
            EndStep();
            return;
        }
        var point = flightPath[flightPoint];
        float duration;
        if (this is RocketBubble) duration = RocketMoveTime;
        else if (this is SpecialBubble)
        {
            duration = SpecialFlightTime / flightPath.Count;
            if (flightPoint == 0)
            {
                SetChildActive(SpecialBubble.IgnitionPart, false);
                SetChildActive(SpecialBubble.FlyPart, true);
            }
        }
        else
        {
            float candidate = Vector3.Distance(transform.position, point._pos) / Speed;
            if (candidate < flightMoveTime) flightMoveTime = candidate;
            duration = flightMoveTime;
        }
        if (flightMove == null || !flightMove.IsActive)
            flightMove = transform.MoveTo(point._pos, duration).SetAutoKill(false).OnComplete(OnMoveDone);
        else
        {
            flightMove.ChangeEndValue(point._pos, duration, fromCurrent: true);
            flightMove.Restart();
        }
    }

    void OnMoveDone()
    {
        if (!flightRunning) return;
        bool done;
        inPointStep = true;
        try { done = PointStep(flightPoint); }
        finally { inPointStep = false; }
        if (returnedDuringStep)
        {
            // The contact took the shot off the play (no cell for it, a swallow): the flight ends here.
            returnedDuringStep = false;
            shooting = false;
            GameLogic?.UnlockInput();
            return;
        }
        if (done)
        {
            flightPoint++;
            NextMove();
        }
    }

    /// <summary>The step after the move to point i; false when a routine completes the point later.</summary>
    bool PointStep(int i)
    {
        var shooter = Shooter._instance;
        var point = flightPath[i];
        var logic = GameLogic;
        if (this is not HorizontalBombPropBubble) logic?.SupplementSoapBubble(point);
        if (point._emptyList is { Count: > 0 } soaps)
        {
            foreach (var soap in soaps.ToArray()) logic?.DestroyBubble(soap, GameLogic.E_DesType.no, true, false);
            logic?.TransparentBubble(soaps);
            if (shooter != null) shooter.haveEmpty = true;
            soaps.Clear();
        }
        var touched = point._hitBubble;
        if (touched == null) return true;
        flightContact = true;
        ClearAimPaths(shooter);
        if (ReferenceEquals(touched.sceneObject, sceneObject))
        {
            Log.Info($"Shot touched its own object '{name}'");
            return true;
        }
        if (this is BoosterBubble) logic?.HandleMatches(this, touched, true);
        else if (this is SpecialBubble)
        {
            if (logic != null && logic.isActiveAndEnabled)
            {
                logic.StartRoutine(SpecialContact(touched));
                return false;
            }
            touched.BubbleHit(this);
        }
        else touched.BubbleHit(this);
        return true;
    }

    IEnumerator SpecialContact(Bubble touched)
    {
        var rotation = FindDescendant(transform, SpecialBubble.RotationPart);
        rotation?.sceneObject.SetActive(false);
        yield return Wait.Frame;
        SetChildActive(SpecialBubble.FlyPart, false);
        rotation?.sceneObject.SetActive(true);
        SetChildActive(SpecialBubble.IgnitionPart, true);
        touched.BubbleHit(this);
        flightPoint++;
        NextMove();
    }

    void EndStep()
    {
        var shooter = Shooter._instance;
        var logic = GameLogic;
        if (flightContact || flightPath.Count == 0)
        {
            shooting = false;
            logic?.UnlockInput();
            return;
        }
        var last = flightPath[^1];
        bool horizontalBomb = this is BoosterBubble { Type: BoosterBubbleType.HorizontalBomb } and not HorizontalBombPropBubble;
        if (!horizontalBomb) logic?.SupplementSoapBubble(last);
        if (last._emptyList != null)
        {
            foreach (var soap in last._emptyList.ToArray())
            {
                logic?.DestroyBubble(soap, GameLogic.E_DesType.no, true, false);
                logic?.OnHaveOnBubble();
            }
            last._emptyList.Clear();
        }
        if (last._hitWall)
        {
            shooting = false;
            ClearAimPaths(shooter);
            logic?.UnlockInput();
            logic?.HandleTopRowMatches(this);
            Log.Info("clear end");
            return;
        }
        bool rocket = this is RocketBubble, special = this is SpecialBubble;
        if (!rocket && !special)
        {
            Row = Column = OffBoard;
            DestroyBubble();
            logic?.OnHaveOnBubble();
            shooting = false;
            ClearAimPaths(shooter);
            if (this is BoosterBubble) logic?.playerBubbles?.OnPropUsed();
            logic?.UnlockInput();
            Log.Info("clear top");
            return;
        }
        Row = Column = OffBoard;
        shooting = false;
        ClearAimPaths(shooter);
        IsBeingDestroyed = false;
        logic?.DestroyBubble(this, GameLogic.E_DesType.hit, true, false);
        logic?.OnHaveOnBubble();
        if (_exloadBubble.Count > 0) Distruggere();
        else
        {
            if (rocket) logic?.EmptyRocket();
            else logic?.EmptyEnergy();
            EventManager.RaiseEvent(new HitCombEvent(false, 0));
        }
        logic?.UnlockInput();
    }

    /// <summary>The flight could not start: the shot is given up and the launcher's lock released.</summary>
    void AbandonFlight()
    {
        flightRunning = false;
        DestroyBubble();
        shooting = false;
        ClearAimPaths(Shooter._instance);
        if (this is BoosterBubble) GameLogic?.playerBubbles?.OnPropUsed();
        GameLogic?.UnlockInput();
        Log.Info("clear top");
    }

    /// <summary>
    /// The object left the play in mid-flight: the moves stop, and the launcher's lock is given
    /// back here, or right after the step that returned the object.
    /// </summary>
    void AbortFlight()
    {
        if (!flightRunning) return;
        StopFlight();
        if (inPointStep)
        {
            returnedDuringStep = true;
            return;
        }
        shooting = false;
        GameLogic?.UnlockInput();
    }

    void StopFlight()
    {
        flightRunning = false;
        flightMove?.Pause();
    }

    static void ClearAimPaths(Shooter? shooter)
    {
        if (shooter == null) return;
        shooter._shootPath.Clear();
        shooter._linePath.Clear();
        shooter._canShoot = true;
    }

    void SetChildActive(string child, bool active)
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var t = transform.GetChild(i);
            if (t.sceneObject.name == child) { t.sceneObject.SetActive(active); return; }
        }
    }

    /// <summary>Depth first, each child before its own children.</summary>
    static Transform? FindDescendant(Transform root, string name)
    {
        for (int i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (child.sceneObject.name == name) return child;
            var deeper = FindDescendant(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>
    /// The aiming hook: stores the aim and gathers the soap bubbles the path passes before its
    /// contact. The pruning changes the aiming's own lists, so the flight pops only those.
    /// </summary>
    public virtual void SetDir(Vector3 dir, float topHeight)
    {
        shootDir = dir;
        m_topHeight = topHeight;
        _exloadBubble.Clear();
        var shooter = Shooter._instance;
        if (shooter == null) return;
        foreach (var point in shooter._shootPath)
        {
            if (point._emptyList is not { Count: > 0 } soaps) continue;
            if (point._hitBubble != null && point._dir.Y != 0)
                DropBeyond(soaps, point._pos.Y, upward: point._dir.Y > 0);
            _exloadBubble.AddRange(soaps);
        }
    }

    // Loops, not RemoveAll with a lambda: this runs every frame of an aim, and the lambda's closure
    // and delegate were made at every call.
    static void DropBeyond(List<Bubble> soaps, float y, bool upward)
    {
        for (int i = soaps.Count - 1; i >= 0; i--)
        {
            float sy = soaps[i].transform.position.Y;
            if (upward ? sy > y + 0.1f : sy < y - 0.1f) soaps.RemoveAt(i);
        }
    }
}
