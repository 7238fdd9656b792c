namespace Orbwright;

// The reactions of the special bubbles a settled shot touched, and the small entry points the
// flight uses. Each kind's own effect comes with that kind; until then its hook does nothing and
// takes no lock.
public partial class GameLogic
{
    /// <summary>Walks the shot's neighbours, taken once before any removal, and applies each kind's reaction.</summary>
    public void ResolveIsNonColor(Bubble shotBubble, bool swallow)
    {
        var around = Neighbours(shotBubble);
        if (around == null) return;
        bool swallowed = false, painted = false, pacMan = false;
        int levelNumber = levelInfo?.Number ?? 0;
        var combos = CombinationBombManager.GetInstanse();
        foreach (var n in around)
        {
            if (n is BlockerBubble { Type: BlockerBubbleType.BlackHole } hole)
            {
                if (!swallowed && swallow && shotBubble is ColorBubble colour)
                {
                    swallowed = true;
                    SwallowShot(hole, colour);
                    PlaySound("12");
                    DestroyBubble(shotBubble, E_DesType.no, true, false);
                }
            }
            if (n is PaintBubble)
            {
                DestroyBubble(shotBubble, E_DesType.hit, true, false);
                DestroyBubble(n, E_DesType.hit, true, false);
                painted = true;
            }
            if (n is PacManBubble && !combos.ResolveCombinationProp(shotBubble, n, levelNumber))
            {
                DestroyBubble(shotBubble, E_DesType.hit, true, false);
                DestroyBubble(n, E_DesType.hit, true, false);
                pacMan = true;
            }
            if (n is BoosterBubble booster) ReactBooster(shotBubble, booster, combos, levelNumber);
            if (n is BoxBubble box)
            {
                DestroyBubble(shotBubble, E_DesType.hit, true, false);
                if (box.Type == BoxBubbleType.Box) ResolveBoxEggBubble(box);
                else DestroyBubble(box, E_DesType.hit, true, false);
            }
            if (n is BlockerBubble { Type: BlockerBubbleType.AddProp } prop) ResolvePropBubbles(shotBubble, prop);
        }
        if (painted) PlaySound("13");
        if (pacMan) PlaySound("14");
    }

    void ReactBooster(Bubble shot, BoosterBubble n, CombinationBombManager combos, int levelNumber)
    {
        switch (n.Type)
        {
            case BoosterBubbleType.Aircraft:
            case BoosterBubbleType.Horse:
            case BoosterBubbleType.Cardioid:
                isTimeLen = true;
                DestroyBubble(n, E_DesType.hit, true, false);
                DestroyBubble(shot, E_DesType.hit, true, false);
                return;
        }
        if (combos.ResolveCombinationProp(shot, n, levelNumber)) return;
        switch (n.Type)
        {
            case BoosterBubbleType.Bomb:
                DestroyBubble(shot, E_DesType.hit, true, false);
                DestroyBubble(n, E_DesType.hit, true, false);
                EventManager.RaiseEvent(new SharkCam());
                break;
            case BoosterBubbleType.HorizontalBomb:
            {
                DestroyBubble(shot, E_DesType.hit, true, false);
                isTimeLen = true;
                if (level == null) break;
                var targets = n.Resolve(level, shot);
                bool slow = n.Row >= 0 && n.Row < level.Tiles.Count && level.Tiles[n.Row].Count < 15;
                DestroyTiles(targets, false, false, false, false, slow);
                break;
            }
            case BoosterBubbleType.ColorBomb:
                isTimeLen = true;
                DestroyBubble(n, E_DesType.no, true, false);
                DestroyBubble(shot, E_DesType.hit, true, false);
                PlayColorBombBubble(n, shot);
                break;
            case BoosterBubbleType.Lightning:
                DestroyBubble(shot, E_DesType.hit, true, false);
                DestroyBubble(n, E_DesType.hit, true, false);
                PlaySound("19");
                break;
            case BoosterBubbleType.OneStar:
            case BoosterBubbleType.TwoStar:
                PlaySound("20");
                DestroyBubble(shot, E_DesType.hit, true, false);
                DestroyBubble(n, E_DesType.hit, true, false);
                break;
        }
    }

    /// <summary>Looks at the shot's neighbours for boosters; changes nothing.</summary>
    public bool ResolveTouchedBoosterBubbles(Bubble shotBubble) => false;

    /// <summary>The soap bubbles a shot passed: the floating check runs under a lock of its own, which it releases.</summary>
    public void TransparentBubble(List<Bubble>? list) => StartFloatingCheck();

    /// <summary>
    /// Adds the soap bubble in the point's cell to the point's soap list, but only to a list that
    /// already holds another one.
    /// </summary>
    public void SupplementSoapBubble(Shooter.ShootPointInfo point)
    {
        if (level == null || point._emptyList is not { Count: > 0 } list) return;
        if (point._row < 0 || point._row >= level.Rows || point._column < 0 || point._column >= level.Tiles[point._row].Count) return;
        if (level.Tiles[point._row][point._column] is TransparentBubble soap && !list.Contains(soap)) list.Add(soap);
    }

    public void EmptyRocket() => playerBubbles?.OnSpecialBubbleShot(1);
    public void EmptyEnergy() => playerBubbles?.OnSpecialBubbleShot(2);

    /// <summary>
    /// The own reaction of a bubble that went as a hit with no shot to touch it: a paint bubble
    /// paints, a pac-man eats its line, a colour bomb only shows its effect. The other boosters'
    /// blasts follow in the removal itself.
    /// </summary>
    public void ResolveIsTrigger(Bubble bubble)
    {
        if (bubble is PaintBubble paint) ResolvePaintBubbles(null, paint);
        else if (bubble is PacManBubble pacMan) ResolveIsPacMan(null, pacMan);
        else if (bubble is BoosterBubble { Type: BoosterBubbleType.ColorBomb } colorBomb) ResolveColorBombTrigger(colorBomb);
    }
}
