using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.Tweens;

namespace Orbwright;

// Eggs that a touching shot opens into a random item, and coin boxes that burst beside a burst.
public partial class GameLogic
{
    const float EggTrailWait = 0.9f, EggTrailFlight = 0.35f;

    /// <summary>Opens an egg: its trail rises off the screen while the drawn item already sits in its cell. A coin box is left alone.</summary>
    public virtual void ResolveBoxEggBubble(BoxBubble box)
    {
        if (box.Type != BoxBubbleType.Box) return;
        var at = box.transform.position;
        var trail = Bubble.PlaceEffect(fxPool?.BoxBubbleTrailParticlesPool, at);
        if (trail != null)
        {
            float top = (Camera.main != null ? Camera.main.orthographicSize : 5f) + 1f;
            Tween.Sequence()
                .AppendInterval(EggTrailWait)
                .Append(trail.transform.MoveTo(new Vector3(at.X, top, at.Z), EggTrailFlight).SetEase(Ease.Linear))
                .AppendCallback(() =>
                {
                    var pool = trail.GetComponent<PooledObject>()?.Pool;
                    if (trail.activeSelf && pool != null) pool.ReturnObject(trail);
                })
                .SetLink(trail);
        }
        RandomCreateBubble(box);
    }

    /// <summary>Replaces the egg by one of five items, each as likely.</summary>
    public void RandomCreateBubble(Bubble bubble)
    {
        switch (GameRandom.Range(0, 5))
        {
            case 0: CreateBubbleBooster(BoosterBubbleType.Bomb, bubble); break;
            case 1: CreateBubbleBoxBubble(BoxBubbleType.OneCoin, bubble); break;
            case 2: CreateBubbleBooster(BoosterBubbleType.Lightning, bubble); break;
            case 3: CreateBubbleBoxBubble(BoxBubbleType.FiveCoin, bubble); break;
            default: CreateBubbleBooster(BoosterBubbleType.TwoStar, bubble); break;
        }
    }

    public void CreateBubbleBooster(BoosterBubbleType bubbleType, Bubble bubbleItem)
    {
        var made = ReplaceInCell(ItemPools()?.GetBoosterBubblePool(bubbleType), bubbleItem);
        if (made is BoosterBubble booster) booster.Type = bubbleType;
    }

    public void CreateBubbleBoxBubble(BoxBubbleType bubbleType, Bubble bubbleItem)
    {
        var made = ReplaceInCell(ItemPools()?.GetBoxBubblePool(bubbleType), bubbleItem);
        if (made is BoxBubble box) box.Type = bubbleType;
    }

    BubblePool? ItemPools() => playerBubbles?.BubblePool ?? bubbleFactory?.BubblePool;

    /// <summary>
    /// Puts a bubble from the pool into the cell of the replaced one, which goes straight back to
    /// its pool: a replacement, so no score, no goal count and no event.
    /// </summary>
    Bubble? ReplaceInCell(ObjectPool? pool, Bubble replaced)
    {
        var obj = pool?.GetObject();
        var made = obj?.GetComponent<Bubble>();
        if (made == null) return null;
        var at = replaced.transform.position;
        made.Row = replaced.Row;
        made.Column = replaced.Column;
        made.GameLogic = this;
        made.transform.position = at;
        if (level != null && replaced.IsOnBoard(level)) level.Tiles[replaced.Row][replaced.Column] = made;
        replaced.ShowExplosionFx(fxPool);
        replaced.DestroyBubble();
        return made;
    }

    /// <summary>The coin boxes beside a colour bubble that bursts go with it; eggs are not opened by bursts.</summary>
    public virtual void ResolveBoxBubbles(Bubble bubble)
    {
        var around = Neighbours(bubble);
        if (around == null) return;
        List<Bubble>? boxes = null;
        foreach (var n in around)
            if (n is BoxBubble { Type: BoxBubbleType.OneCoin or BoxBubbleType.FiveCoin } box && !box.IsBeingDestroyed)
                (boxes ??= new List<Bubble>()).Add(box);
        // An empty hand-over would still reset the pass state of the burst in progress.
        if (boxes != null) DestroyTiles(boxes, false, false, false, false, false);
    }
}
