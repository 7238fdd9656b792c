using System.Numerics;
using Engine.Mathx;

namespace Orbwright;

public static partial class LevelUtils
{
    /// <summary>Row pitch as a share of the tile height on boards whose rows are shifted.</summary>
    const float TileHeightMultiplier = 0.88f;

    /// <summary>
    /// Cell boxes of the aiming ray cast by centre. The aiming empties it every frame a touch is
    /// held, so the legs of one aim path share their boxes.
    /// </summary>
    public static Dictionary<Vector2, Bounds> BoundsPool = new(157);

    /// <summary>Distance between rows as a share of the tile height.</summary>
    public static float RowPitch(Level level) => level.IsColumnsSame ? 1f : TileHeightMultiplier;

    /// <summary>The cell's laid-out world position, moved up by the board's current scroll.</summary>
    public static Vector2 CalculatePosition(ScreenLayoutInfo layout, int row, int column, Level level)
    {
        float tw = layout.TileWidth;
        float s = NeedOffSet(level.Tiles[row].Count) && !level.IsColumnsSame ? tw / 2f : 0f;
        float x = column * tw + s - layout.TotalWidth / 2f + tw / 2f;
        float y = layout.TotalHeight - row * layout.TileHeight * RowPitch(level) + GameScroll.scrolled_height;
        return new Vector2(x, y);
    }

    public static EmptyTileInfo GenerateEmptyTileInfo(ScreenLayoutInfo layout, int row, int column, Level level) =>
        new(row, column, CalculatePosition(layout, row, column, level));

    /// <summary>The world positions (z 0) of those cells that exist on the board, in order.</summary>
    public static List<Vector3> GetNoOutPos(Level level, ScreenLayoutInfo layout, List<EmptyTileInfo> cells)
    {
        var result = new List<Vector3>(cells.Count);
        foreach (var cell in cells)
        {
            if (!level.IsValidTile(cell.Row, cell.Column)) continue;
            var p = GenerateEmptyTileInfo(layout, cell.Row, cell.Column, level).Position;
            result.Add(new Vector3(p.X, p.Y, 0f));
        }
        return result;
    }

    /// <summary>
    /// The aiming box of a cell that holds a bubble, centred on the bubble. The end cells of the
    /// shorter rows are widened by <paramref name="w"/> towards the walls so that no ray slips past
    /// them between the wall and the cell.
    /// </summary>
    public static Bounds GetBound(ScreenLayoutInfo layout, Level level, float w, int i, int j)
    {
        var p = WorldPos(level.Tiles[i][j]!);
        int r0 = level.Tiles.Count > 0 ? level.Tiles[0].Count : 0;
        int r1 = level.Tiles.Count > 1 ? level.Tiles[1].Count : 0;
        return BoundAt(layout, level, w, level.Tiles.Count, r0, r1, level.Tiles[i].Count, j, p.X, p.Y);
    }

    /// <summary>The aiming box of a cell from its laid-out position; the cell may be empty.</summary>
    public static Bounds GetBound(Level level, ScreenLayoutInfo layout, List<List<Vector2>> poses, float w, int i, int j)
    {
        var p = poses[i][j];
        int r0 = poses.Count > 0 ? poses[0].Count : 0;
        int r1 = poses.Count > 1 ? poses[1].Count : 0;
        return BoundAt(layout, level, w, poses.Count, r0, r1, poses[i].Count, j, p.X, p.Y);
    }

    static Bounds BoundAt(ScreenLayoutInfo layout, Level level, float w, int rowCount, int len0, int len1, int rowLength, int j, float x, float y)
    {
        float width = layout.TileWidth;
        if (rowCount >= 2 && len0 != len1 && rowLength == Math.Min(len0, len1))
        {
            if (j == 0) { width = layout.TileWidth + w; x -= w / 2f; }
            if (j == rowLength - 1) { width = layout.TileWidth + w; x += w / 2f; }
        }
        var key = new Vector2(x, y);
        if (BoundsPool.TryGetValue(key, out var box)) return box;
        box = new Bounds(new Vector3(x, y, 0f), new Vector3(width, layout.TileHeight * RowPitch(level), 0f));
        BoundsPool.Add(key, box);
        return box;
    }
}
