using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Tweens;

namespace Orbwright;

// The order and pace of every clear: breadth-first waves from the shot on its first pass, rings
// around it on later passes, lane order for a rocket, and the drop of islands.
public partial class GameLogic
{
    const float FlatStep = 0.018f, WaveStep = 0.024f, SlowStep = 0.05f;
    const int MaxRings = 50;

    /// <summary>Destroys a list of bubbles: burst in timed steps outward from the last shot, or dropped when <paramref name="fall"/>.</summary>
    public void DestroyTiles(List<Bubble> tiles, bool fall, bool transformVoids, bool isRocket, bool isPacMan, bool isSlow)
    {
        ResolveDestroyBubbleFlower(tiles);
        GhostBubbleManager.GetInstanse().SetGhostType(true);
        currentExplodingBubbles.Clear();
        currentExplodingBubbles.AddRange(tiles);
        if (fall) maxFaillNum = Math.Max(maxFaillNum, tiles.Count);
        var pending = new List<Bubble>(tiles.Count);
        foreach (var tile in tiles)
        {
            if (fall) DestroyBubbleFalling(tile);
            else pending.Add(tile);
        }
        var lastShot = playerBubbles != null ? playerBubbles.LastShotBubble : null;
        if (lastShot is RocketBubble)
            RingExplodeBubbles(tiles, transformVoids, isPacMan, isSlow);
        else if (_last_bubble != null && lastShot != null && ReferenceEquals(_last_bubble, lastShot))
            RingExplodeBubbles(SimulatedRingExplodeBubbles(pending), transformVoids, isPacMan, isSlow);
        else
        {
            _last_bubble = lastShot;
            var byCell = new Dictionary<int, Bubble>(tiles.Count);
            foreach (var tile in tiles)
                byCell.TryAdd(CellKey(tile), tile);
            var members = new HashSet<Bubble>(tiles, ReferenceEqualityComparer.Instance);
            var wait = new List<Bubble>(4);
            if (lastShot != null) wait.Add(lastShot);
            if (byCell.Count <= 3)
            {
                var order = new List<Bubble>();
                CalcContinuousEliminationBubblesOrder(byCell, order, wait);
                // The walk starts from the last shot; it bursts only when it is one of the tiles, so a
                // shot still in flight is never destroyed by a pass it only seeded.
                order.RemoveAll(b => !members.Contains(b));
                RingExplodeBubbles(order, transformVoids, isPacMan, isSlow);
            }
            else
            {
                var waves = new List<List<Bubble>>();
                CalcContinuousEliminationBubblesOrderTeam(byCell, waves, wait);
                foreach (var w in waves) w.RemoveAll(b => !members.Contains(b));
                waves.RemoveAll(w => w.Count == 0);
                RingExplodeBubblesList(waves, transformVoids, isPacMan, isSlow);
            }
            if (byCell.Count > 0)
            {
                var rest = new List<Bubble>(byCell.Count);
                foreach (var tile in tiles)
                    if (byCell.TryGetValue(CellKey(tile), out var b) && ReferenceEquals(b, tile))
                    {
                        rest.Add(tile);
                        byCell.Remove(CellKey(tile));
                    }
                RingExplodeBubblesList(new List<List<Bubble>> { rest }, transformVoids, isPacMan, isSlow);
            }
        }
        UpdateAvailableColors();
        if (fall) gameScroll?.PerformScroll(isTimeLen, () => isTimeLen = false);
    }

    static int CellKey(Bubble b) => (b.Row << 16) | b.Column;

    /// <summary>The flat breadth-first walk from the bubbles in <paramref name="wait_bubble"/>.</summary>
    public void CalcContinuousEliminationBubblesOrder(Dictionary<int, Bubble> input_bubbles, List<Bubble> out_bubble, List<Bubble> wait_bubble)
    {
        for (int head = 0; head < wait_bubble.Count; head++)
        {
            var b = wait_bubble[head];
            out_bubble.Add(b);
            var around = Neighbours(b);
            if (around == null) continue;
            foreach (var n in around)
                if (input_bubbles.Remove(CellKey(n))) wait_bubble.Add(n);
        }
        wait_bubble.Clear();
    }

    /// <summary>The same walk level by level: wave 0 the seed, wave 1 the tiles next to it, and so on.</summary>
    public void CalcContinuousEliminationBubblesOrderTeam(Dictionary<int, Bubble> input_bubbles, List<List<Bubble>> out_bubble, List<Bubble> wait_bubble)
    {
        var wait = new List<Bubble>(wait_bubble);
        while (wait.Count > 0)
        {
            var wave = new List<Bubble>(wait.Count);
            var next = new List<Bubble>();
            foreach (var b in wait)
            {
                wave.Add(b);
                var around = Neighbours(b);
                if (around == null) continue;
                foreach (var n in around)
                    if (input_bubbles.Remove(CellKey(n))) next.Add(n);
            }
            if (wave.Count > 0) out_bubble.Add(wave);
            wait = next;
        }
        wait_bubble.Clear();
    }

    /// <summary>The bubbles in rings around the last shot, nearest first; unreachable and indestructible ones are left out.</summary>
    public List<Bubble> SimulatedRingExplodeBubbles(List<Bubble> bubbles)
    {
        bubbles.RemoveAll(b => b.IsBeingDestroyed);
        var result = new List<Bubble>(bubbles.Count);
        var centre = playerBubbles != null ? playerBubbles.LastShotBubble : null;
        if (bubbles.Count == 0 || level == null || centre == null || !centre.IsOnBoard(level))
        {
            // Without a centre on the board there are no rings: the list order stands.
            if (bubbles.Count > 0) result.AddRange(bubbles.Where(b => b.CanBeDestroyed()));
            return result;
        }
        var left = new HashSet<Bubble>(bubbles, ReferenceEqualityComparer.Instance);
        int radius = 0;
        do
        {
            var ring = LevelUtils.GetRing(level, centre, radius);
            radius++;
            foreach (var b in ring)
            {
                if (b.IsBeingDestroyed || !b.CanBeDestroyed()) continue;
                if (left.Remove(b)) result.Add(b);
                b.HitDistance = radius;
            }
            if (radius >= MaxRings)
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "This should never happen. Aborting loop. in level {0}", levelInfo?.Number ?? 0));
                Log.Warning(left.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
                foreach (var b in left) Log.Warning(b.name);
                break;
            }
        } while (left.Count > 0);
        return result;
    }

    /// <summary>One timed step per bubble; the lock is raised once per bubble and each step releases its own.</summary>
    public void RingExplodeBubbles(List<Bubble> bubbles, bool transformVoids, bool isPacMan, bool isSlow)
    {
        if (bubbles.Count == 0) return;
        m_needRemoveFloating++;
        ResolveDestroyBubbleFlower(bubbles);
        float step = isPacMan || isSlow ? SlowStep : FlatStep;
        var seq = Tween.Sequence();
        foreach (var b in bubbles)
        {
            seq.AppendInterval(step);
            LockInput();
            var bubble = b;
            seq.AppendCallback(() => FlatExplosionStep(bubble, transformVoids, isPacMan));
        }
        seq.OnComplete(() =>
        {
            ClosePass();
            StartRoutine(DoDelayDestroyVoidChain());
        });
    }

    /// <summary>One timed step per wave under a single lock for the whole pass.</summary>
    public void RingExplodeBubblesList(List<List<Bubble>> bubbleTeams, bool transformVoids, bool isPacMan, bool isSlow)
    {
        if (bubbleTeams.Count == 0) return;
        m_needRemoveFloating++;
        foreach (var wave in bubbleTeams) ResolveDestroyBubbleFlower(wave);
        LockInput();
        float step = isPacMan || isSlow ? SlowStep : WaveStep;
        var seq = Tween.Sequence();
        foreach (var w in bubbleTeams)
        {
            seq.AppendInterval(step);
            var wave = w;
            seq.AppendCallback(() =>
            {
                foreach (var b in wave)
                    if (b.CanBeDestroyed()) Burst(b, transformVoids, isPacMan);
            });
        }
        seq.OnComplete(() =>
        {
            try
            {
                ClosePass();
                StartRoutine(DoDelayDestroyVoidChain());
            }
            finally { UnlockInput(); }
        });
    }

    void FlatExplosionStep(Bubble b, bool transformVoids, bool isPacMan)
    {
        if (!b.CanBeDestroyed())
        {
            UnlockInput();
            return;
        }
        bool released = false;
        try
        {
            PlayBurst(b);
            if (!currentDestoryList.Contains(b)) currentDestoryList.Add(b);
            released = true;
            UnlockInput();
            DestroyBubble(b, E_DesType.hit, transformVoids, isPacMan);
        }
        finally
        {
            if (!released) UnlockInput();
        }
    }

    void Burst(Bubble b, bool transformVoids, bool isPacMan)
    {
        PlayBurst(b);
        if (!currentDestoryList.Contains(b)) currentDestoryList.Add(b);
        DestroyBubble(b, E_DesType.hit, transformVoids, isPacMan);
    }

    /// <summary>
    /// A colour bubble without ice plays its burst: the drawing, its first child, swells and fades.
    /// A pass may list a bubble twice (the shot of a small match): one already bursting goes on as it
    /// was, and one flying to the picture of a paint level is left to fly.
    /// </summary>
    static void PlayBurst(Bubble b)
    {
        if (b is not ColorBubble { CoverType: not CoverType.Ice, IsFlyingToPicture: false }) return;
        b.Explode();
        if (b.transform.childCount == 0) return;
        var look = b.transform.GetChild(0).sceneObject;
        if (!look.activeInHierarchy || look.GetComponent<Animator>() is not { } animator || animator.IsInState(ColorBubble.ExplodeTrigger)) return;
        animator.SetTrigger(ColorBubble.ExplodeTrigger);
    }

    /// <summary>Drops one bubble off the board; a few kinds are destroyed as a fall instead.</summary>
    public void DestroyBubbleFalling(Bubble bubble)
    {
        if (levelInfo != null && levelInfo.paintColor && bubble is ColorBubble) { DestroyBubble(bubble, E_DesType.fall, true, false); return; }
        if (bubble is BlockerBubble { Type: BlockerBubbleType.StickyBubble })
        {
            DestroyBubble(bubble, E_DesType.fall, true, false);
            PlaySound("11");
            return;
        }
        if (bubble is GemBubble) { DestroyBubble(bubble, E_DesType.fall, true, false); return; }
        if (bubble is GhostBubble { Type: BlockerBubbleType.GhostBubble })
        {
            GhostBubbleManager.GetInstanse().RemoveBubbleList(bubble);
            DestroyBubble(bubble, E_DesType.fall, true, false);
            return;
        }
        if (bubble.IsBeingDestroyed) return;
        ClearCell(bubble);
        bubble.IsBeingDestroyed = true;
        var falling = bubble.GetComponent<Falling>();
        if (falling != null)
        {
            falling.SetPlayerLv(levelInfo?.Number ?? 0);
            falling.Fall();
            falling.OnAddFen = () =>
            {
                playerBubbles?.FillEnergyOrb();
                OnBubbleExploded(bubble, E_DesType.fall, 0);
            };
        }
        else OnBubbleExploded(bubble, E_DesType.fall, 0);
        // Goal items count as they start to fall, the goal check right after the drop sees them:
        // a collectable counted only on landing, after that check, met its goal with nothing to end the level.
        if (bubble is ColorBubble colour) EventManager.RaiseEvent(new BubblesCollectedEvent(colour.Type, 1));
        else if (bubble is CollectableBubble collectable) EventManager.RaiseEvent(new CollectablesCollectedEvent(collectable.Type, 1));
    }

    /// <summary>Emptied when a shot is fired.</summary>
    public void ClearCurrentExplodingBubbles() => currentExplodingBubbles.Clear();

    /// <summary>The launcher's colours from the board.</summary>
    public void UpdateAvailableColors()
    {
        if (bubbleFactory != null && level != null) bubbleFactory.PostLevelInitialize(level);
    }
}
