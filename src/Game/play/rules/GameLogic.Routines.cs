using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;

namespace Orbwright;

// The floating drop that follows every burst, the turning of void blockers into the colour of a
// burst neighbour, and the chained bursts that can follow.
public partial class GameLogic
{
    const float FloatingWait = 0.06f, VoidWait = 0.1f, ChainWait = 1f, ChainEndWait = 0.1f, VoidCheckWait = 0.12f;

    /// <summary>
    /// Starts the floating check once no burst sequence is open. The count is lowered only by the
    /// sequences that raised it, so a call that closes nothing can never let the check and the
    /// goal check run ahead of a pass that is still bursting.
    /// </summary>
    public void RemoveFloatingBubbles()
    {
        if (m_needRemoveFloating <= 0) StartFloatingCheck();
    }

    /// <summary>A burst sequence has completed.</summary>
    void ClosePass()
    {
        if (m_needRemoveFloating > 0) m_needRemoveFloating--;
        if (m_needRemoveFloating == 0) StartFloatingCheck();
    }

    /// <summary>Raises the starter's lock and runs the drop, which releases it with its own.</summary>
    void StartFloatingCheck()
    {
        LockInput();
        if (StartRoutine(RemoveFloatingBubblesCoroutine()) == null) UnlockInput();
    }

    IEnumerator RemoveFloatingBubblesCoroutine()
    {
        LockInput();
        try
        {
            yield return Wait.Seconds(FloatingWait);
            if (level != null)
            {
                var islands = LevelUtils.FindFloatingIslands(level);
                var tiles = new List<Bubble>();
                foreach (var island in islands)
                {
                    if (island.Count > 1 && island.Exists(b => b is BlockerBubble { Type: BlockerBubbleType.StickyBubble })) continue;
                    tiles.AddRange(island);
                }
                foreach (var b in tiles)
                    if (b is BlockerBubble { Type: not (BlockerBubbleType.IronBubble or BlockerBubbleType.GhostBubble) }) b.ShowExplosionFx(fxPool);
                if (tiles.Count > 0) DestroyTiles(tiles, true, true, false, false, false);
            }
            yield return Wait.Frame;
            CheckGoals();
            IsChainingBoosters = false;
            if (shouldChainVoids)
            {
                IsChainingVoids = true;
                shouldChainVoids = false;
                LockInput();
                voidCounter++;
                if (StartRoutine(ChainVoids()) == null)
                {
                    voidCounter--;
                    UnlockInput();
                }
            }
            gameScroll?.PerformScroll(false, null);
        }
        finally
        {
            UnlockInput();
            UnlockInput();
        }
    }

    public IEnumerator DoDelayDestroyVoidChain()
    {
        yield return Wait.Seconds(VoidCheckWait);
        if (shouldChainVoids) RemoveFloatingBubbles();
    }

    /// <summary>0.1 s after a colour bubble burst, its void neighbours take its colour; a match they complete sets the chain due.</summary>
    public IEnumerator PlayVoidBubble(ColorBubble bubble, E_DesType desType)
    {
        var colour = bubble.Type;
        var neighbours = level != null ? LevelUtils.GetNeighbours(level, bubble) : null;
        yield return Wait.Seconds(VoidWait);
        var list = TransformVoidBubbles(neighbours, colour);
        foreach (var turned in list)
        {
            if (turned is not ColorBubble cb || level == null) continue;
            if (LevelUtils.GetMatches(level, cb, TopHeight).Count > 2)
            {
                shouldChainVoids = true;
                foreach (var b in list)
                    if (!newBubbles.Contains(b)) newBubbles.Add(b);
                yield break;
            }
        }
    }

    /// <summary>Turns the void bubbles around the bubble into its colour and answers the turned bubbles.</summary>
    public List<Bubble> TransformVoidBubbles(Bubble bubble)
    {
        var colour = bubble is ColorBubble cb ? cb.Type : ColorBubbleType.Red;
        return TransformVoidBubbles(level != null && bubble.IsOnBoard(level) ? LevelUtils.GetNeighbours(level, bubble) : null, colour);
    }

    // The neighbours are taken when the bubble bursts: by the time the voids turn, its cell is empty
    // and its object may already serve elsewhere.
    List<Bubble> TransformVoidBubbles(List<Bubble>? around, ColorBubbleType colour)
    {
        var result = new List<Bubble>();
        if (around == null || level == null || bubbleFactory == null) return result;
        var voids = new List<BlockerBubble>();
        foreach (var n in around)
            if (n is BlockerBubble { Type: BlockerBubbleType.VoidBubble } v && v && !v.IsBeingDestroyed && v.IsOnBoard(level)
                && !currentExplodingBubbles.Contains(n) && !voids.Contains(v))
                voids.Add(v);
        foreach (var v in voids)
        {
            var obj = bubbleFactory.CreateColorBubble(colour);
            var made = obj.GetComponent<Bubble>()!;
            made.Row = v.Row;
            made.Column = v.Column;
            made.GameLogic = this;
            made.transform.position = v.transform.position;
            result.Add(made);
            level.Tiles[v.Row][v.Column] = made;
        }
        foreach (var v in voids)
        {
            v.DestroyBubble();
            v.ShowExplosionFx(fxPool);
            PlaySound("9");
        }
        return result;
    }

    IEnumerator ChainVoids()
    {
        try
        {
            yield return Wait.Seconds(ChainWait);
            var seen = new HashSet<Bubble>(ReferenceEqualityComparer.Instance);
            foreach (var b in newBubbles.ToArray())
            {
                if (b == null || !b || b is not ColorBubble cb || level == null || !cb.IsOnBoard(level)) continue;
                var group = LevelUtils.GetMatches(level, cb, TopHeight);
                var part = new List<Bubble>();
                foreach (var g in group)
                    if (!seen.Contains(g)) part.Add(g);
                foreach (var g in group) seen.Add(g);
                if (part.Count > 2) DestroyTiles(part, false, true, false, false, false);
            }
            newBubbles.Clear();
            yield return Wait.Seconds(ChainEndWait);
            voidCounter--;
            if (voidCounter != 0) yield break;
            IsChainingVoids = false;
            yield return Wait.Seconds(ChainEndWait);
        }
        finally { UnlockInput(); }
    }
}
