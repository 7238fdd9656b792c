using System.Numerics;

namespace Orbwright;

public static partial class LevelUtils
{
    /// <summary>A cell: its row, column and, where an operation fills it, its world position.</summary>
    public record struct EmptyTileInfo(int Row, int Column, Vector2 Position)
    {
        public EmptyTileInfo(int row, int column) : this(row, column, Vector2.Zero) { }
    }
}
