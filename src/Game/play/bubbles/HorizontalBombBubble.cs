using System.Numerics;

namespace Orbwright;

/// <summary>The horizontal bomb: blows up the whole row it sits in.</summary>
public class HorizontalBombBubble : BoosterBubble
{
    public override List<Bubble> Resolve(Level level, Bubble? shotBubble)
    {
        _exloadBubble.Clear();
        AppendRow(level, Row, _exloadBubble, destroyableOnly: true);
        return _exloadBubble;
    }

    /// <summary>Previews the landing row, every cell of it.</summary>
    public override void SetDir(Vector3 dir, float topHeight)
    {
        base.SetDir(dir, topHeight);
        if (TryLandingCell(out var level, out int row, out int column)) PreviewRow(this, level, row, row, column);
    }

    public override void DestroyBubble()
    {
        base.DestroyBubble();
        SoundPlayer.PlaySoundFx("21");
    }

    /// <summary>Appends the occupied cells of the row from column 0; a row off the board adds nothing.</summary>
    internal static void AppendRow(Level level, int row, List<Bubble> into, bool destroyableOnly)
    {
        if (row < 0 || row >= level.Tiles.Count) return;
        foreach (var b in level.Tiles[row])
            if (b != null && (!destroyableOnly || b.CanBeDestroyed())) into.Add(b);
    }

    /// <summary>
    /// The row preview shared by the horizontal kinds: the row's bubbles join the blast, the
    /// landing cell leaves it, and every cell of the row is marked while anything is left.
    /// </summary>
    internal static void PreviewRow(BoosterBubble bomb, Level level, int row, int landingRow, int landingColumn)
    {
        AppendRow(level, row, bomb._exloadBubble, destroyableOnly: false);
        var cells = new List<(int, int)>();
        if (row >= 0 && row < level.Tiles.Count)
            for (int c = 0; c < level.Tiles[row].Count; c++) cells.Add((row, c));
        var positions = bomb.CellPositionsOf(level, cells);
        bomb.RemoveFromExpload(landingRow, landingColumn);
        RaisePreview(bomb._exloadBubble.Count == 0 ? null : positions);
    }
}
