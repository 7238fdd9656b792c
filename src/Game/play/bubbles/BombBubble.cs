using System.Numerics;

namespace Orbwright;

/// <summary>The bomb: blows up itself and the six bubbles around it.</summary>
public class BombBubble : BoosterBubble
{
    /// <summary>
    /// A launched bomb keeps what its last aim computed; one on the board takes its neighbours.
    /// Indestructible bubbles and those above the visible top are spared.
    /// </summary>
    public override List<Bubble> Resolve(Level level, Bubble? shotBubble)
    {
        if (_exloadBubble.Count == 0 && LevelUtils.GetNeighbours(level, this) is { } around) _exloadBubble.AddRange(around);
        float top = GameLogic.TopHeight, half = _height / 2f;
        _exloadBubble.RemoveAll(b => !b.CanBeDestroyed() || b.transform.position.Y - half > top);
        if (!_exloadBubble.Contains(this)) _exloadBubble.Add(this);
        return _exloadBubble;
    }

    /// <summary>Previews the landing cell and its neighbours, and keeps the occupied neighbours as the blast.</summary>
    public override void SetDir(Vector3 dir, float topHeight)
    {
        base.SetDir(dir, topHeight);
        if (!TryLandingCell(out var level, out int row, out int column)) return;
        if (LevelUtils.GetNeighbours(level, row, column) is { } around) _exloadBubble.AddRange(around);
        RemoveFromExpload(row, column);
        var cells = new List<(int, int)>();
        foreach (var cell in LevelUtils.GetNeighboursTileWithoutPostion(level, row, column))
            if (level.IsValidTile(cell.Row, cell.Column)) cells.Add((cell.Row, cell.Column));
        RaisePreview(CellPositionsOf(level, cells));
    }

    public override void Shoot(Vector2 dir, float topHeight)
    {
        base.Shoot(dir, topHeight);
        new Use_Bomb { id = PlayerModel.Instance.LastSelectLevel }.Track();
    }

    public override void DestroyBubble()
    {
        base.DestroyBubble();
        SoundPlayer.PlaySoundFx("18");
    }
}
