namespace Orbwright;

/// <summary>One board row, cells from left to right; a null entry is an empty cell.</summary>
public class LevelRow
{
    public List<TileInfo?> Tiles = new();
}
