using System.Numerics;

namespace Orbwright;

/// <summary>
/// The rainbow bubble of the booster bar, shot from the launcher as a board booster: it bursts
/// the colour group of the bubble its shot touches and itself. Like the bar's horizontal bomb
/// (<see cref="HorizontalBombPropBubble"/>) it is a board booster, so its resolved shot gives the
/// launcher's third slot back and the next booster can be loaded. The rules engine sets it off as
/// it does the lightning: its blast list, with void blockers taking the burst colour.
/// </summary>
public class RainbowPropBubble : BoosterBubble
{
    public RainbowPropBubble() => Type = BoosterBubbleType.Lightning;

    /// <summary>The group of the bubble the shot came to rest against, then the rainbow itself.</summary>
    public override List<Bubble> Resolve(Level level, Bubble? shotBubble) =>
        RainbowBoosterBubble.Blast(level, GameLogic?.TouchedByLastShot(this), this);

    /// <summary>Marks the group of the bubble the aim ends on.</summary>
    public override void SetDir(Vector3 dir, float topHeight)
    {
        base.SetDir(dir, topHeight);
        if (!TryLandingCell(out var level, out _, out _)) return;
        var last = Shooter._instance!._shootPath[^1];
        var touched = last._hitWall ? GameLogic.LastOfRowZero(level, this) : last._hitBubble;
        var group = RainbowBoosterBubble.Blast(level, touched, this);
        group.Remove(this);
        _exloadBubble.AddRange(group);
        var cells = new List<(int, int)>(group.Count);
        foreach (var b in group) cells.Add((b.Row, b.Column));
        RaisePreview(cells.Count == 0 ? null : CellPositionsOf(level, cells));
    }

    /// <summary>The energy burst, on the bubble it touched (on itself at the top wall).</summary>
    public override void ShowExplosionFx(FxPool? fxPool)
    {
        if (fxPool == null) return;
        var logic = GameLogic;
        var touched = logic != null && !logic.didBubbleCollideWithTop ? logic.lastTouchedBubble : null;
        PlaceEffect(fxPool.EnergyBubblePool, touched != null && touched ? touched.transform.position : transform.position);
    }
}
