using System.Numerics;

namespace Orbwright;

/// <summary>
/// The horizontal bomb granted by a prop blocker: it clears the row of the bubble its shot hits
/// (the top row at the top wall) rather than the row it lands in; its shot does not take up the
/// soap bubbles it passes.
/// </summary>
public class HorizontalBombPropBubble : BoosterBubble
{
    /// <summary>The row the prop blows up, written by every aim; 0 until the first.</summary>
    public int hitRow;

    public HorizontalBombPropBubble() => Type = BoosterBubbleType.HorizontalBomb;

    /// <summary>The row of the bubble the aimed path ends on, or the wall row it reaches.</summary>
    public int SetRowPos()
    {
        var path = Shooter._instance?._shootPath;
        if (path is { Count: > 0 })
        {
            var last = path[^1];
            hitRow = last._hitWall ? last._row : last._hitBubble?.Row ?? 0;
        }
        else hitRow = 0;
        return hitRow;
    }

    public override List<Bubble> Resolve(Level level, Bubble? shotBubble)
    {
        var list = new List<Bubble>();
        HorizontalBombBubble.AppendRow(level, hitRow, list, destroyableOnly: true);
        return list;
    }

    public override void SetDir(Vector3 dir, float topHeight)
    {
        base.SetDir(dir, topHeight);
        if (TryLandingCell(out var level, out int row, out int column)) HorizontalBombBubble.PreviewRow(this, level, SetRowPos(), row, column);
    }

    /// <summary>The effect shows on the row that is cleared.</summary>
    public override void ShowExplosionFx(FxPool? fxPool)
    {
        if (fxPool == null) return;
        var level = GameLogic?.level;
        var at = transform.position;
        if (level != null && GameLogic != null && hitRow >= 0 && hitRow < level.Tiles.Count)
        {
            var p = LevelUtils.CalculatePosition(GameLogic.GetLayout(), hitRow, Column, level);
            at = new Vector3(p.X, p.Y, 0f);
        }
        PlaceEffect(fxPool.GetBoosterBubbleParticlePool(Type), at);
    }
}
