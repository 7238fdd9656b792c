using System.Numerics;

namespace Orbwright;

/// <summary>
/// The energy bomb of the launcher's orb: clears everything within two cells of where it comes to
/// rest. While aimed it marks that area around the cell it would settle in.
/// </summary>
public class SpecialBubble : Bubble
{
    const int Radius = 2;

    /// <summary>The parts of the bomb's drawing its flight switches: the turning fuse, the trail, the ignition.</summary>
    public const string RotationPart = "Tnt_Rotation", FlyPart = "Sfx_WC_Match_Tnt_fly", IgnitionPart = "Sfx_WC_Match_Tnt_chufa";

    public override void SetDir(Vector3 dir, float topHeight)
    {
        base.SetDir(dir, topHeight);
        var shooter = Shooter._instance;
        var logic = GameLogic;
        var level = logic?.level;
        if (shooter == null || logic == null || level == null || shooter._shootPath.Count == 0)
        {
            EventManager.RaiseEvent(new PreviewSelectEvent(null));
            return;
        }
        var p = shooter._shootPath[^1];
        int row, column;
        bool fill = true;
        if (p._hitBubble is { } hit)
        {
            row = hit.Row;
            column = hit.Column;
            if (level.GetTile(row, column) != null && !NearestEmptyCell(level, logic.GetLayout(), p._pos, ref row, ref column)) fill = false;
        }
        else if (!p._hitWall)
        {
            EventManager.RaiseEvent(new PreviewSelectEvent(null));
            return;
        }
        else
        {
            row = 0;
            column = logic.CaculateColum(p._pos);
        }
        if (row < 0 || row >= level.Tiles.Count)
        {
            EventManager.RaiseEvent(new PreviewSelectPosEvent(null));
            return;
        }
        if (fill)
        {
            _exloadBubble.AddRange(LevelUtils.GetNeighboursInRadius(level, row, column, Radius));
            _exloadBubble.Remove(this);
            RemoveFromExpload(row, column);
        }
        var cells = LevelUtils.GetNoOutPos(level, logic.GetLayout(), LevelUtils.GetNeighboursPosInRadius(level, row, column, Radius));
        EventManager.RaiseEvent(new PreviewSelectPosEvent(cells.Count > 0 ? cells : null));
    }

    /// <summary>
    /// The empty cell, among the occupied cell and its six neighbours, nearest to the point; a
    /// later slot wins only when strictly nearer. False, with the cell unchanged, when none is empty.
    /// </summary>
    static bool NearestEmptyCell(Level level, ScreenLayoutInfo layout, Vector3 point, ref int row, ref int column)
    {
        var slots = new LevelUtils.EmptyTileInfo[7];
        for (int i = 0; i < slots.Length; i++) slots[i] = new LevelUtils.EmptyTileInfo(-1, 0);
        LevelUtils.GetEmptyNeighbours(level, row, column, layout, slots);
        var at = new Vector2(point.X, point.Y);
        float best = float.MaxValue;
        bool found = false;
        foreach (var slot in slots)
        {
            if (slot.Row < 0) continue;
            float d = Vector2.Distance(slot.Position, at);
            if (d < best)
            {
                best = d;
                row = slot.Row;
                column = slot.Column;
                found = true;
            }
        }
        return found;
    }
}
