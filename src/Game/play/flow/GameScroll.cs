using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Storage;
using Engine.Tweens;

namespace Orbwright;

/// <summary>
/// Moves the board vertically after each shot by the change of its lowest occupied row, so that
/// row stays at one height. Once the top row would reach the top position (88 % of the screen's
/// height) the board is pinned there and no longer scrolls until <see cref="Reset"/>.
/// </summary>
public class GameScroll : Behaviour
{
    /// <summary>The board's current vertical scroll in world units; 0 at every level start.</summary>
    public static float scrolled_height;

    const string ScrolledHeightKey = "scrolled_height";
    const float ShortWait = 0.6f, LongWait = 1.2f, MoveTime = 0.1f, GhostDelay = 0.1f;
    /// <summary>Where row 0 lies once the board is pinned, as a share of the view's height from its bottom.</summary>
    public const float TopShare = 0.88f;

    public GameScreen? gameScreen;
    public int prevLevelGround;
    public bool isScrollDisabled;
    public Level? level;
    public float tileHeight;
    public List<List<Vector2>>? tilePositions;
    public SceneObject? topLine;

    /// <summary>The state the ghost bubbles take after the next scroll; the shot resolution toggles it.</summary>
    public bool ghostType = true;
    public bool m_lockHeight;

    Routine? scrollRoutine;

    public void SetGameInfo(Level lvl, float tileH, List<List<Vector2>> positions, SceneObject? line, int levelLeaves, bool lockHeigh)
    {
        level = lvl;
        tileHeight = tileH;
        tilePositions = positions;
        topLine = line;
        prevLevelGround = lvl.GetGround();
        Prefs.SetFloat(ScrolledHeightKey, 0f);
        scrolled_height = 0f;
        m_lockHeight = lockHeigh;
        // A board that never scrolls is set at once where the others end up pinned. Left where it
        // was laid out, lowest row at the middle, a tall one would keep its top rows (and on a paint
        // level the picture among them) under the top bar for the whole level.
        if (lockHeigh) PlaceAtTop();
    }

    /// <summary>Moves the board, its cell positions, its scroll and its top line at once so that row 0 lies at the top position.</summary>
    void PlaceAtTop()
    {
        if (tilePositions is not { Count: > 0 } || tilePositions[0].Count == 0 || level == null) return;
        float delta = GetTopPos().Y - tilePositions[0][0].Y;
        ShiftPositions(delta);
        scrolled_height += delta;
        Prefs.SetFloat(ScrolledHeightKey, scrolled_height);
        var up = new Vector3(0f, delta, 0f);
        foreach (var row in level.Tiles)
            foreach (var b in row)
                if (b != null && b) b.transform.position += up;
        if (topLine != null) topLine.transform.position += up;
    }

    /// <summary>Scrolling allowed again after a restart.</summary>
    public void Reset() => isScrollDisabled = false;

    /// <summary>
    /// Restarts the delayed scroll: a waiting one gives back its lock and is dropped, so only the
    /// last request of a shot runs. With <paramref name="isFlower"/> the given call runs at once.
    /// </summary>
    public void PerformScroll(bool isFlower, Action? call)
    {
        if (scrollRoutine != null)
        {
            var waiting = scrollRoutine;
            scrollRoutine = null;
            if (waiting.IsRunning)
            {
                waiting.Stop();
                Unlock();
            }
        }
        scrollRoutine = StartRoutine(ScrollRoutine(isFlower));
        if (call != null && isFlower) call();
    }

    IEnumerator ScrollRoutine(bool isFlower)
    {
        Lock();
        yield return Wait.Seconds(isFlower ? LongWait : ShortWait);
        UpdateScroll();
    }

    void UpdateScroll()
    {
        GhostBubbleManager.GetInstanse().SetGhostType(true);
        scrollRoutine = null;
        if (isScrollDisabled || m_lockHeight || level == null)
        {
            Unlock();
            StartRoutine(GhostUpdate());
            return;
        }
        int ground = level.GetGround();
        int rows = ground - prevLevelGround;
        prevLevelGround = ground;
        ScrollLevel(rows);
    }

    float RowPitch => level != null ? LevelUtils.RowPitch(level) : 1f;

    /// <summary>Shifts the board by whole rows (down when bottom rows were cleared), or pins it at the top.</summary>
    public void ScrollLevel(int rows)
    {
        float dy = tileHeight * rows * RowPitch;
        float total = Prefs.GetFloat(ScrolledHeightKey, 0f) + dy;
        Prefs.SetFloat(ScrolledHeightKey, total);
        scrolled_height = total;
        ShiftPositions(dy);
        float newTop = tilePositions != null && tilePositions.Count > 0 && tilePositions[0].Count > 0
            ? tilePositions[0][0].Y
            : float.MinValue;
        if (tilePositions != null && tilePositions.Count > 0 && tilePositions[0].Count > 0 && newTop <= GetTopPos().Y)
        {
            FixBubblePositions(newTop);
            isScrollDisabled = true;
            return;
        }
        MoveBoard((b, _) => b.transform.position.Y + dy);
        if (topLine != null)
        {
            topLine.transform.MoveYTo(topLine.transform.position.Y + dy, MoveTime).OnComplete(() =>
            {
                Unlock();
                StartRoutine(GhostUpdate());
            });
        }
        else
        {
            Tween.Timer(MoveTime, this).OnComplete(() =>
            {
                Unlock();
                StartRoutine(GhostUpdate());
            });
        }
    }

    /// <summary>The world point at 88 % of the view's height; row 0 lies there once pinned.</summary>
    public Vector3 GetTopPos()
    {
        var screen = gameScreen;
        if (screen == null) return new Vector3(0f, float.MinValue, 0f);
        return screen.ViewportToWorldPoint(new Vector2(0f, TopShare));
    }

    /// <summary>Pins row 0 at the top position; the lock is released when the top line has moved.</summary>
    public void FixBubblePositions(float temptativePosY)
    {
        float a = GetTopPos().Y;
        float pitch = tileHeight * RowPitch;
        MoveBoard((_, row) => a - pitch * row);
        if (topLine != null)
            topLine.transform.MoveYTo(a + 0.6f * tileHeight, MoveTime).OnComplete(Unlock);
        else
            Tween.Timer(MoveTime, this).OnComplete(Unlock);
        float delta = a - temptativePosY;
        float total = Prefs.GetFloat(ScrolledHeightKey, 0f) + delta;
        Prefs.SetFloat(ScrolledHeightKey, total);
        scrolled_height = total;
        ShiftPositions(delta);
    }

    void ShiftPositions(float dy)
    {
        if (tilePositions == null) return;
        foreach (var row in tilePositions)
            for (int i = 0; i < row.Count; i++) row[i] = new Vector2(row[i].X, row[i].Y + dy);
    }

    readonly List<(Bubble Bubble, float From, float To)> moving = new();
    float moveProgress;

    /// <summary>
    /// Moves every bubble of the board to its new height in one shared tween. A full board holds a
    /// few hundred bubbles under pool parents, and a world-position write per bubble and frame
    /// (a matrix inversion each) cost about a millisecond a frame; the heights are turned into
    /// the parents' space once, so each frame writes local heights only. The pool parents are
    /// neither rotated nor moved while the board scrolls.
    /// </summary>
    void MoveBoard(Func<Bubble, int, float> targetY)
    {
        Tween.Kill(moving);
        moving.Clear();
        parentSpaces.Clear();
        if (level == null) return;
        for (int r = 0; r < level.Tiles.Count; r++)
        {
            var cells = level.Tiles[r];
            for (int c = 0; c < cells.Count; c++)
            {
                if (cells[c] is not { } b || !b) continue;
                var t = b.transform;
                var local = t.localPosition;
                float to = targetY(b, r);
                if (t.parent != null)
                {
                    var (toWorld, toLocal) = ParentSpace(t.parent);
                    var world = Vector3.Transform(local, toWorld);
                    to = Vector3.Transform(new Vector3(world.X, to, world.Z), toLocal).Y;
                }
                moving.Add((b, local.Y, to));
            }
        }
        moveProgress = 0f;
        Tween.To(() => moveProgress, ApplyMove, 1f, MoveTime).SetTarget(moving);
    }

    // The bubbles share a few pool parents; each parent's matrices are made once per scroll.
    readonly Dictionary<Transform, (Matrix4x4 ToWorld, Matrix4x4 ToLocal)> parentSpaces = new();

    (Matrix4x4 ToWorld, Matrix4x4 ToLocal) ParentSpace(Transform parent)
    {
        if (!parentSpaces.TryGetValue(parent, out var m))
        {
            var toWorld = parent.localToWorldMatrix;
            m = (toWorld, Matrix4x4.Invert(toWorld, out var inv) ? inv : Matrix4x4.Identity);
            parentSpaces[parent] = m;
        }
        return m;
    }

    void ApplyMove(float t)
    {
        moveProgress = t;
        for (int i = 0; i < moving.Count; i++)
        {
            var (b, from, to) = moving[i];
            // A bubble that left the board meanwhile (burst, fallen, back in its pool) is left alone.
            if (!b || b.IsBeingDestroyed || !b.sceneObject.activeSelf) continue;
            var p = b.transform.localPosition;
            b.transform.localPosition = new Vector3(p.X, from + (to - from) * t, p.Z);
        }
    }

    IEnumerator GhostUpdate()
    {
        yield return Wait.Seconds(GhostDelay);
        GhostBubbleManager.GetInstanse().SetGhostType(ghostType);
    }

    void Lock() => gameScreen?.LockInput();
    void Unlock() => gameScreen?.UnlockInput();
}
