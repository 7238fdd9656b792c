using System.Numerics;

namespace Orbwright;

/// <summary>
/// The bubble of a board booster (bomb, star, lightning and the others). Each kind names the
/// bubbles its blast takes in <see cref="Resolve"/>; while it is the loaded shot, the aim shows
/// what it would blow up where it lands.
/// </summary>
public class BoosterBubble : Bubble
{
    public BoosterBubbleType Type;

    /// <summary>The bubbles the booster's effect destroys; each kind gives its own. Callers only read the list.</summary>
    public virtual List<Bubble> Resolve(Level level, Bubble? shotBubble) => new();

    /// <summary>The soap bubbles of the path no longer count: the blast list starts as the booster alone.</summary>
    public override void SetDir(Vector3 dir, float topHeight)
    {
        base.SetDir(dir, topHeight);
        _exloadBubble = new List<Bubble> { this };
    }

    /// <summary>The kind's blast effect at the bubble; the kinds with routines of their own show theirs there.</summary>
    public override void ShowExplosionFx(FxPool? fxPool)
    {
        if (Type is BoosterBubbleType.ColorBomb or BoosterBubbleType.OneStar or BoosterBubbleType.TwoStar
            or BoosterBubbleType.Horse or BoosterBubbleType.Cardioid) return;
        if (fxPool == null) return;
        PlaceEffect(fxPool.GetBoosterBubbleParticlePool(Type), transform.position);
    }

    /// <summary>
    /// The start of every blast preview: false (with the markers cleared) when the aim sets up a
    /// combination, no board is in play or the path names no landing cell on the board.
    /// </summary>
    protected bool TryLandingCell(out Level level, out int row, out int column)
    {
        level = GameLogic?.level!;
        row = column = -1;
        var shooter = Shooter._instance;
        if (shooter != null && shooter.IsCombination(false) || level == null || shooter == null || shooter._shootPath.Count == 0)
        {
            RaisePreview(null);
            return false;
        }
        var last = shooter._shootPath[^1];
        row = last._row;
        column = last._column;
        if (row < 0 || row >= level.Tiles.Count)
        {
            RaisePreview(null);
            return false;
        }
        return true;
    }

    /// <summary>The world positions (z 0) of the cells from the level's layout.</summary>
    internal List<Vector3> CellPositionsOf(Level level, IEnumerable<(int Row, int Column)> cells)
    {
        var layout = GameLogic != null ? GameLogic.GetLayout() : default;
        var result = new List<Vector3>();
        foreach (var (r, c) in cells)
        {
            var p = LevelUtils.GenerateEmptyTileInfo(layout, r, c, level).Position;
            result.Add(new Vector3(p.X, p.Y, 0f));
        }
        return result;
    }

    /// <summary>Marks the positions on the board; no list clears the markers.</summary>
    internal static void RaisePreview(List<Vector3>? positions) => EventManager.RaiseEvent(new PreviewSelectPosEvent(positions));

    /// <summary>Shared by the kinds whose blast covers cells: the laid-out world positions (z 0) of the cells that the position table holds.</summary>
    public List<Vector3> GetV3Pos(List<Vector2> cells)
    {
        var result = new List<Vector3>(cells.Count);
        var table = GameLogic?.tilePositions;
        if (table == null) return result;
        foreach (var p in cells)
        {
            int r = (int)p.Y, c = (int)p.X;
            if (r < 0 || r >= table.Count || c < 0 || c >= table[r].Count) continue;
            result.Add(new Vector3(table[r][c], 0f));
        }
        return result;
    }
}
