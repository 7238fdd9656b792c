using Engine.Tweens;

namespace Orbwright;

// Taking one bubble out of the grid with everything that goes with it: covers, stones, voids,
// coin boxes, goal events, the trigger of a special bubble, the pool return and the score.
public partial class GameLogic
{
    /// <summary>
    /// Removes one bubble. Idempotent: a bubble already leaving is ignored. A bubble on no cell
    /// (in the launcher, in flight, already returned) is removed without touching a cell or the
    /// bubbles around it, and a cell is emptied only when it holds this very bubble.
    /// </summary>
    public void DestroyBubble(Bubble? bubble, E_DesType desType, bool transformVoids, bool isPacMan)
    {
        if (bubble == null || !bubble || bubble.IsBeingDestroyed) return;
        bubble.IsBeingDestroyed = true;
        bool onBoard = level != null && bubble.IsOnBoard(level);
        var colour = bubble as ColorBubble;
        if (bubble is BlockerBubble { Type: BlockerBubbleType.StickyBubble }) isTimeLen = true;
        if (bubble is BlockerBubble { Type: BlockerBubbleType.GhostBubble }) GhostBubbleManager.GetInstanse().RemoveBubbleList(bubble);
        clearCacheBubble(bubble);
        int bubblesNum = 0;
        if (colour != null)
        {
            if (colour.CoverType == CoverType.Ice)
            {
                RemoveCover(colour);
                bubble.IsBeingDestroyed = false;
                return;
            }
            if (onBoard) DestroyStones(bubble);
            if (colour.CoverType == CoverType.Cloud) RemoveCover(colour);
            if (colour.CoverType == CoverType.Reduce)
            {
                if (desType == E_DesType.hit) { playerBubbles?.SetBubblesNum(-1); bubblesNum = -1; }
                colour.ReturnCover();
            }
            else if (colour.CoverType == CoverType.Add)
            {
                if (desType == E_DesType.hit) { playerBubbles?.SetBubblesNum(1); bubblesNum = 1; }
                colour.ReturnCover();
            }
            if (transformVoids && onBoard) StartRoutine(PlayVoidBubble(colour, desType));
            if (onBoard && bubble is not BoxBubble) ResolveBoxBubbles(bubble);
            EventManager.RaiseEvent(new BubblesCollectedEvent(colour.Type, 1));
            PlaySound("Explode");
        }
        bool can = bubble.CanBeDestroyed();
        bool trigger;
        if (desType != E_DesType.no && can)
        {
            if (isPacMan && colour != null) bubble.IsPacManHitParticles(fxPool);
            else bubble.ShowExplosionFx(fxPool);
            trigger = desType == E_DesType.hit;
        }
        else
        {
            trigger = desType == E_DesType.hit;
            if (desType == E_DesType.no && bubble is TransparentBubble) bubble.ShowExplosionFx(fxPool);
        }
        if (trigger)
        {
            ResolveIsTrigger(bubble);
            if (bubble is BoosterBubble booster) ResolveBoosterTrigger(booster);
        }
        // The cell is read before the pool return, which may hand the object out again.
        ClearCell(bubble);
        if (levelInfo != null && levelInfo.paintColor && desType != E_DesType.no && colour != null) PaintColorChunk(colour);
        else bubble.DestroyBubble();
        OnBubbleExploded(bubble, desType, bubblesNum);
    }

    /// <summary>A board booster other than the colour bomb sets off its own effect.</summary>
    void ResolveBoosterTrigger(BoosterBubble booster)
    {
        switch (booster.Type)
        {
            case BoosterBubbleType.ColorBomb: break;
            case BoosterBubbleType.TwoStar: ThreeStar(booster); break;
            case BoosterBubbleType.OneStar: ResolveStarBubbles(booster); break;
            case BoosterBubbleType.Aircraft: ResolveAircraftBubble(booster); break;
            case BoosterBubbleType.Horse: ResolveHorseBubble(booster, booster.transform.position); break;
            case BoosterBubbleType.Cardioid: ResolveCardioidBubble(booster); break;
            default:
            {
                if (level == null) break;
                var targets = booster.Resolve(level, lastShotBubble);
                targets.RemoveAll(currentExplodingBubbles.Contains);
                bool voids = booster.Type != BoosterBubbleType.Bomb;
                if (voids) isTimeLen = true;
                DestroyTiles(targets, false, voids, false, false, false);
                if (booster.Type == BoosterBubbleType.Bomb) EventManager.RaiseEvent(new SharkCam());
                break;
            }
        }
    }

    /// <summary>The score of a removal: hit, fall, nothing for <c>no</c>, the default for the rest.</summary>
    public int GetScore(E_DesType desType)
    {
        var cfg = gameConfig;
        if (cfg == null) return 0;
        return desType switch
        {
            E_DesType.hit => cfg.HitBubbleScore,
            E_DesType.fall => cfg.FailBubbleScore,
            E_DesType.no => 0,
            _ => cfg.DefaultBubbleScore,
        };
    }

    /// <summary>Scores one removed bubble, counts collectables and coin boxes, and lowers the on-screen count.</summary>
    public void OnBubbleExploded(Bubble bubble, E_DesType desType, int bubblesNum)
    {
        // A fallen collectable was counted when its fall began.
        if (bubble is CollectableBubble collectable && desType != E_DesType.fall) EventManager.RaiseEvent(new CollectablesCollectedEvent(collectable.Type, 1));
        int score = GetScore(desType);
        GameState.Score += score;
        if (score > 0 && (desType != E_DesType.fall || bubble.GetComponent<Falling>() == null))
            EventManager.RaiseEvent(new PopScoreText(score.ToString(System.Globalization.CultureInfo.InvariantCulture), bubble.transform.position));
        if (bubble is BoxBubble box && CoinBubblesPay)
        {
            if (box.Type == BoxBubbleType.OneCoin) SccessiveVctoryManager.GetInstanse().inCoinNum += 1;
            else if (box.Type == BoxBubbleType.FiveCoin) SccessiveVctoryManager.GetInstanse().inCoinNum += 5;
        }
        if (GameWon) KeepWinEarnings(keepScore: false);
        if (ScreenBubbleNum > 0) ScreenBubbleNum--;
        gameUi?.UpdateScore(GameState.Score);
        gameUi?.UpdateBubbleNum(ScreenBubbleNum);
        gameScreen?.ResolveScoreIsStar(GameState.Score);
    }

    /// <summary>Breaks the cover of a colour bubble: its burst at once, its effect and its return 0.1 s later.</summary>
    public void RemoveCover(ColorBubble colour)
    {
        var type = colour.CoverType;
        var position = colour.transform.position;
        var cover = colour.Cover;
        colour.CoverType = CoverType.None;
        colour.Cover = null;
        if (type == CoverType.Ice) PlaySound("10");
        else if (type == CoverType.Cloud) PlaySound("Cloud");
        if (cover == null) return;
        Tween.Sequence()
            .AppendCallback(() =>
            {
                if (cover && cover.sceneObject.activeInHierarchy) cover.GetComponent<Engine.Graphics.Animator>()?.SetTrigger(ColorBubble.ExplodeTrigger);
            })
            .AppendInterval(0.1f)
            .AppendCallback(() =>
            {
                if (fxPool != null && (int)type < fxPool.CoverParticlePools.Count) Bubble.PlaceEffect(fxPool.GetCoverParticlePool(type), position);
                var pool = cover.GetComponent<PooledObject>()?.Pool;
                if (pool != null)
                {
                    pool.ReturnObject(cover.sceneObject);
                    cover.transform.SetParent(pool.transform, keepWorld: false);
                }
                else if (cover) cover.sceneObject.SetActive(false);
            });
    }

    /// <summary>The stones (inside the playfield) and prop blockers around a destroyed colour bubble.</summary>
    public void DestroyStones(Bubble bubble)
    {
        var around = Neighbours(bubble);
        if (around == null) return;
        float top = TopHeight;
        var stones = new List<Bubble>();
        var props = new List<Bubble>();
        foreach (var n in around)
        {
            if (currentExplodingBubbles.Contains(n) || n is not BlockerBubble blocker) continue;
            if (blocker.Type == BlockerBubbleType.Stone && n.transform.position.Y < top && !stones.Contains(n)) stones.Add(n);
            else if (blocker.Type == BlockerBubbleType.AddProp && !props.Contains(n)) props.Add(n);
        }
        foreach (var s in stones) DestroyBubble(s, E_DesType.hit, true, false);
        foreach (var p in props) DestroyBubble(p, E_DesType.hit, true, false);
    }

    /// <summary>Same as <see cref="DestroyStones"/>.</summary>
    public void CheckForBlockers(Bubble bubble) => DestroyStones(bubble);

    /// <summary>A bubble whose removal starts is no longer reserved as a star target.</summary>
    public void clearCacheBubble(Bubble deleteBubble) => CombinationBombManager.GetInstanse().cacheBubble.Remove(deleteBubble);

    /// <summary>When the loaded colour shot's colour has left the lowest rows, it takes a colour the rules name.</summary>
    public void ResetCurBubbleColor()
    {
        if (GameWon || playerBubbles == null || bubbleFactory == null) return;
        var current = playerBubbles.currentBubble;
        var colour = current != null ? current.GetComponent<ColorBubble>() : null;
        if (colour == null) return;
        if (bubbleFactory.GetCurScreenColorType().Contains(colour.Type)) return;
        var needed = bubbleFactory.CaculateNeedColor();
        if (needed == 0 || needed == colour.Type) return;
        colour.ReplaceBubble(needed, null, PaintType.Blue);
        playerBubbles.CreatePrimaryBubbleEffect();
    }
}
