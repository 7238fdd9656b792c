namespace Orbwright;

/// <summary>
/// One cell of a level. A plain <see cref="TileInfo"/> (or a null entry) is an empty cell; the
/// subclasses say what the cell holds.
/// </summary>
public class TileInfo
{
}
