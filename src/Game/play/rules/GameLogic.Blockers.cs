using System.Globalization;
using Engine.Storage;

namespace Orbwright;

// The blockers' reactions to a shot and to bursts: the black hole's swallow, the add-prop grant
// and the sticky flowers' petals.
public partial class GameLogic
{
    /// <summary>A bought booster's count when none is stored yet.</summary>
    const int DefaultBoosterCount = 4;

    /// <summary>The black hole shows the swallowed shot spiralling in from the shot's side.</summary>
    protected virtual void SwallowShot(BlockerBubble blackHole, ColorBubble shot)
    {
        if (blackHole is BlackHoleBubble hole) hole.ReplaceBubble(shot.Type, ResolveBlackHoleDirection(shot, hole));
    }

    /// <summary>The side of the black hole on which the shot sat, from their cells.</summary>
    public BlackHoleDirection ResolveBlackHoleDirection(Bubble shotBubble, BlackHoleBubble blackHoleBubble)
    {
        int dr = blackHoleBubble.Row - shotBubble.Row, dc = blackHoleBubble.Column - shotBubble.Column;
        if (dr == 0 && dc == 1) return BlackHoleDirection.Left;
        if (dr == 0 && dc == -1) return BlackHoleDirection.Right;
        bool shifted = level != null && blackHoleBubble.Row >= 0 && blackHoleBubble.Row < level.Tiles.Count
            && LevelUtils.NeedOffSet(level.Tiles[blackHoleBubble.Row].Count);
        int leftColumn = shifted ? 0 : 1, rightColumn = shifted ? -1 : 0;
        if (dc == leftColumn && dr == 1) return BlackHoleDirection.LeftUp;
        if (dc == leftColumn && dr == -1) return BlackHoleDirection.LeftDown;
        if (dc == rightColumn && dr == 1) return BlackHoleDirection.RightUp;
        if (dc == rightColumn && dr == -1) return BlackHoleDirection.RightDown;
        return BlackHoleDirection.Left;
    }

    /// <summary>A shot touching an add-prop blocker: both go, and one booster of the blocker's kind is granted.</summary>
    public virtual void ResolvePropBubbles(Bubble shot, BlockerBubble prop)
    {
        DestroyBubble(shot, E_DesType.hit, true, false);
        DestroyBubble(prop, E_DesType.hit, true, false);
        PlaySound("16");
        if (prop is not PropsBubble props) return;
        var key = "num_boosters_" + ((int)props._addPropType).ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt(key, Prefs.GetInt(key, DefaultBoosterCount) + 1);
        EventManager.RaiseEvent(new UpdateProps());
    }

    /// <summary>The sticky flowers beside bubbles about to go open a petal each; any flower involved makes the next scroll wait longer.</summary>
    public virtual void ResolveDestroyBubbleFlower(List<Bubble> tiles)
    {
        if (level == null) return;
        foreach (var b in tiles)
        {
            if (b == null || !b) continue;
            if (IsFlower(b)) isTimeLen = true;
            var around = Neighbours(b);
            if (around == null) continue;
            foreach (var n in around)
            {
                if (!IsFlower(n)) continue;
                isTimeLen = true;
                ResolveOpenIndex(b, (BlockerBubble)n);
            }
        }
    }

    /// <summary>The same for every group of a ripple order.</summary>
    public void ResolveDestroyBubbleFlower(List<List<Bubble>> groups)
    {
        foreach (var group in groups) ResolveDestroyBubbleFlower(group);
    }

    /// <summary>Opens the petal of the flower that faces the bubble beside it.</summary>
    public void ResolveOpenIndex(Bubble bubbleItem, BlockerBubble FlowerBubble)
    {
        int petal = PetalFacing(bubbleItem.Row, bubbleItem.Column, FlowerBubble.Row, FlowerBubble.Column);
        if (petal > 0) FlowerBubble.GetComponent<FlowerBubbleAction>()?.GetFlowerMovieIndex(petal);
    }

    /// <summary>Petal 1 faces left and the others follow round through below, right and above; 0 for a cell not beside the flower.</summary>
    int PetalFacing(int row, int column, int r, int c)
    {
        if (level == null || r < 0 || r >= level.Tiles.Count) return 0;
        bool shifted = LevelUtils.NeedOffSet(level.Tiles[r].Count);
        int lower = shifted ? c : c - 1;
        if (row == r && column == c - 1) return c > 0 ? 1 : 0;
        if (row == r + 1 && column == lower) return 2;
        if (row == r + 1 && column == lower + 1) return 3;
        if (row == r && column == c + 1) return 4;
        if (row == r - 1 && column == lower + 1) return 5;
        if (row == r - 1 && column == lower) return 6;
        return 0;
    }

    static bool IsFlower(Bubble b) => b is BlockerBubble { Type: BlockerBubbleType.StickyBubble };
}
