/*
 * Spends a coloured Board's plain bubbles on features, one feature per call to Place. Place picks
 * an amount and a tile recipe, then goes through Replace, Cover or RandomPatches, which all get
 * their cells from Candidates. Candidates offers only cells that pass IsPlain, so gems, covered
 * bubbles and two-colour bubbles placed earlier are left alone, and a later feature finds fewer
 * cells. The board and the random stream are shared by all calls, so the same seed gives the same
 * board only if the features come in the same order.
 */
using Orbwright;

namespace LevelGen;

/// <summary>Puts a feature's cells onto a coloured board, in amounts that grow with difficulty.</summary>
internal sealed class FeaturePlacer(Board board, Random rng, List<ColorBubbleType> colours, int level, double d)
{
    /// <summary>
    /// The level's colours may include others than the basic ones; gems, paint and two-colour pairs
    /// draw from this subset only.
    /// </summary>
    readonly List<ColorBubbleType> _basic = colours.Where(LevelColors.IsBasic).ToList();

    public void Place(Feature f)
    {
        switch (f)
        {
            // With d at 0.5 this gives 4 + 2 = 6 gems, or 7 on a board of more than 12 rows.
            case Feature.Gem: Replace(Amount(4, 4), lower: false, () => new GemBubbleInfo { Type = Pick(_basic) }); break;
            case Feature.TwoColour:
                // A pair qualifies only when both its colour bits are among the level's basic
                // colours, so no bubble asks for a colour the level lacks.
                var pairs = LevelColors.TwoColour.Where(p => _basic.Count(b => (p & b) != 0) == 2).ToList();
                Replace(Amount(3, 5), lower: true, () => new BubbleTileInfo { Type = Pick(pairs) });
                break;
            case Feature.Ice: Cover(CoverType.Ice, Amount(5, 8), basicOnly: false); break;
            case Feature.Cloud: Cover(CoverType.Cloud, Amount(5, 8), basicOnly: false); break;
            case Feature.AddCover: Cover(CoverType.Add, Amount(3, 5), basicOnly: true); break;
            case Feature.ReduceCover: Cover(CoverType.Reduce, Amount(3, 5), basicOnly: true); break;
            case Feature.BlackCloud: Cover(CoverType.BlackCloud, Amount(4, 6), basicOnly: false); break;
            case Feature.Stone: Blocker(BlockerBubbleType.Stone, Amount(4, 8)); break;
            case Feature.IronBubble: Blocker(BlockerBubbleType.IronBubble, Amount(3, 6)); break;
            case Feature.Sticky: Blocker(BlockerBubbleType.StickyBubble, Amount(2, 4)); break;
            case Feature.VoidBubble: Blocker(BlockerBubbleType.VoidBubble, Amount(2, 4)); break;
            case Feature.BlackHole: Blocker(BlockerBubbleType.BlackHole, Amount(1, 3)); break;
            case Feature.Ghost: Blocker(BlockerBubbleType.GhostBubble, Amount(3, 5)); break;
            case Feature.AddProp:
                // Filtered by level, so the prop on offer is one UnlockedBy already allows.
                var props = Enum.GetValues<PurchasableBoosterBubbleType>().Where(UnlockedBy).ToList();
                Replace(Amount(1, 2), lower: true, () => new BlockerTileInfo { BubbleType = BlockerBubbleType.AddProp, propType = Pick(props) });
                break;
            case Feature.Bomb: Booster(BoosterBubbleType.Bomb); break;
            case Feature.HorizontalBomb: Booster(BoosterBubbleType.HorizontalBomb); break;
            case Feature.ColorBomb: Booster(BoosterBubbleType.ColorBomb); break;
            case Feature.Lightning: Booster(BoosterBubbleType.Lightning); break;
            case Feature.OneStar: Booster(BoosterBubbleType.OneStar); break;
            case Feature.TwoStar: Booster(BoosterBubbleType.TwoStar); break;
            case Feature.Aircraft: Booster(BoosterBubbleType.Aircraft); break;
            case Feature.Horse: Booster(BoosterBubbleType.Horse); break;
            case Feature.Cardioid: Booster(BoosterBubbleType.Cardioid); break;
            case Feature.Fish: Replace(Amount(4, 4), lower: false, () => new CollectableTileInfo { Type = CollectableBubbleType.Fish }); break;
            case Feature.Box: Replace(Amount(2, 3), lower: true, () => new BoxBubbleInfo { BoxType = BoxBubbleType.Box }); break;
            case Feature.OneCoin: Replace(Amount(2, 3), lower: true, () => new BoxBubbleInfo { BoxType = BoxBubbleType.OneCoin }); break;
            case Feature.FiveCoin: Replace(Amount(1, 2), lower: true, () => new BoxBubbleInfo { BoxType = BoxBubbleType.FiveCoin }); break;
            case Feature.Soap: Replace(Amount(3, 5), lower: false, () => new TransparentInfo()); break;
            case Feature.PacManHorizontal:
                Replace(Amount(1, 2), lower: true, () => new PacManInfo { Type = rng.Next(2) == 0 ? PacManType.LeftHorizontal : PacManType.RightHorizontal });
                break;
            case Feature.PacManVertical:
                Replace(Amount(1, 2), lower: true, () => new PacManInfo { Type = rng.Next(2) == 0 ? PacManType.LeftVertical : PacManType.RightVertical });
                break;
            case Feature.PaintBubble:
                // The colour's position in LevelColors.Basic is cast straight to PaintType, so the
                // two must keep the same order.
                Replace(Amount(2, 3), lower: true, () => new PaintInfo { Type = (PaintType)Array.IndexOf(LevelColors.Basic, Pick(_basic)) });
                break;
            case Feature.Random: RandomPatches(); break;
            case Feature.Leaves: case Feature.PaintPicture: break; // goals, not cells
        }
    }

    /// <summary>
    /// The switch yields a threshold and the level must be above it: SuperAim passes from level 17,
    /// not 16.
    /// </summary>
    bool UnlockedBy(PurchasableBoosterBubbleType p) => level > p switch
    {
        PurchasableBoosterBubbleType.SuperAim => 16,
        PurchasableBoosterBubbleType.RainbowBubble => 21,
        PurchasableBoosterBubbleType.HorizontalBomb => 26,
        _ => 31,
    };

    /// <summary>How many cells of a feature: the first figure on an easy board, up to first + extra on the hardest.</summary>
    int Amount(int first, int extra) => first + (int)Math.Round(extra * d) + (board.Rows > 12 ? 1 : 0);

    void Booster(BoosterBubbleType type) => Replace(Amount(1, 2), lower: true, () => new BoosterTileInfo { BubbleType = type });

    void Blocker(BlockerBubbleType type, int count) => Replace(count, lower: false, () => new BlockerTileInfo { BubbleType = type });

    void Cover(CoverType cover, int count, bool basicOnly)
    {
        // The bubble keeps its colour and only gains a cover. The cast holds because Candidates
        // returns plain bubbles only.
        foreach (var (r, c) in Candidates(lower: false, count, b => !basicOnly || LevelColors.IsBasic(b.Type)))
            ((BubbleTileInfo)board.Cells[r][c]!).CoverType = cover;
    }

    /// <summary>Two or three patches of random cells, each patch one random kind, so every kind bursts as a group.</summary>
    void RandomPatches()
    {
        int patches = 2 + (d > 0.5 ? 1 : 0);
        // An exclusive bound: kinds 0 to 3 below level 250, 0 to 9 from there on.
        int maxKind = level < 250 ? 4 : 10;
        for (int i = 0; i < patches; i++)
        {
            var kind = (RandomBubbleType)rng.Next(maxKind);
            // The explicit default marks "no plain cell left"; the tuple's own default, (0, 0),
            // would be a real cell.
            var start = Candidates(lower: false, 1, _ => true).FirstOrDefault((-1, -1));
            if (start.Item1 < 0) return;
            var patch = new List<(int r, int c)> { start };
            // The list grows while it is walked, so the patch spreads outward from its start. The
            // size is tested only before each cell's neighbours are added, so it can overshoot: at
            // d = 0 the bound is 4, yet a start with four plain neighbours ends at 5.
            for (int k = 0; k < patch.Count && patch.Count < 4 + (int)(3 * d); k++)
            {
                var (r, c) = patch[k];
                foreach (var (nr, nc) in new[] { (r, c - 1), (r, c + 1), (r + 1, c), (r + 1, c - 1 + (board.Cells[r].Length % 2 == 0 ? 1 : 0)) })
                    if (nr < board.Rows && nc >= 0 && nc < board.Cells[nr].Length && IsPlain(board.Cells[nr][nc]) && !patch.Contains((nr, nc)))
                        patch.Add((nr, nc));
            }
            foreach (var (r, c) in patch) board.Cells[r][c] = new RandomBubbleTileInfo { Type = kind };
        }
    }

    /// <summary>
    /// The recipe runs once per cell, so each cell gets its own tile and its own random draw.
    /// </summary>
    void Replace(int count, bool lower, Func<TileInfo> make)
    {
        foreach (var (r, c) in Candidates(lower, count, _ => true)) board.Cells[r][c] = make();
    }

    /// <summary>Random plain colour cells; boosters and boxes keep to the lower half where shots reach them.</summary>
    List<(int r, int c)> Candidates(bool lower, int count, Func<BubbleTileInfo, bool> test)
    {
        // IsPlain has to come before the test, whose argument is cast to BubbleTileInfo. Row 0 is
        // the top, so with 13 rows the lower part is rows 6 to 12.
        var all = board.All()
            .Where(p => IsPlain(board.Cells[p.r][p.c]) && test((BubbleTileInfo)board.Cells[p.r][p.c]!))
            .Where(p => !lower || p.r >= board.Rows / 2)
            .ToList();
        var chosen = new List<(int, int)>();
        // Drawn cells leave the pool, so none is chosen twice; when the pool runs dry the caller
        // gets fewer than it asked for.
        while (chosen.Count < count && all.Count > 0)
        {
            int i = rng.Next(all.Count);
            chosen.Add(all[i]);
            all.RemoveAt(i);
        }
        return chosen;
    }

    /// <summary>
    /// A gem is itself a BubbleTileInfo and must be ruled out by name; IsSingle rules out
    /// two-colour bubbles, and an empty cell fails the type test.
    /// </summary>
    static bool IsPlain(TileInfo? t) =>
        t is BubbleTileInfo b && b is not GemBubbleInfo && b.CoverType == CoverType.None && LevelColors.IsSingle(b.Type);

    /// <summary>
    /// The list must not be empty, or the index throws.
    /// </summary>
    T Pick<T>(IReadOnlyList<T> list) => list[rng.Next(list.Count)];
}
