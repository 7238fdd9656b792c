using System.Numerics;

namespace Orbwright;

public static partial class LevelUtils
{
    /// <summary>
    /// What one straight leg of the aim path hits first: the bubble returned, or null with
    /// <see cref="BubbleRayCastInfo.hittop"/> set when the leg reaches the ceiling within the walls
    /// (then <see cref="BubbleRayCastInfo.column"/> is the top-row cell it enters first, or -1).
    /// Soap bubbles passed on the way are appended to <see cref="BubbleRayCastInfo.tlist"/>.
    /// </summary>
    public static Bubble? GetRayCastTarget(ScreenLayoutInfo layout, Level level, List<List<Vector2>> poses,
        float topHeight, float lineY, float halfWidthX, Vector3 start, Vector3 dir, BubbleRayCastInfo info)
    {
        float len = dir.Length();
        var d = len <= 1e-5f ? Vector3.Zero : dir / len;
        info.hittop = false;
        info.hitEmpty = false;
        info.row = -1;
        info.column = -1;

        float th = layout.TileHeight;
        float widen = layout.TileWidth / 2f;
        bool up = d.Y > 0f;
        bool fromLeft = start.X <= 0f;
        var tiles = level.Tiles;
        int count = tiles.Count;
        for (int k = 0; k < count; k++)
        {
            int r = up ? count - 1 - k : k;
            float yr = CalculatePosition(layout, r, 0, level).Y;
            if (yr > topHeight)
            {
                if (d.Y < 0f) continue;
                return null;
            }
            // Rows behind the start by more than a tile cannot be met; skip them before any box is built.
            if (up ? yr + th < start.Y : yr - th > start.Y) continue;

            var cells = tiles[r];
            int n = cells.Count;
            int best = -1, first = -1;
            float bestDist = float.MaxValue;
            for (int s = 0; s < n; s++)
            {
                int c = fromLeft ? s : n - 1 - s;
                var b = cells[c];
                if (b == null) continue;
                // Past two columns beyond the first box met nothing nearer can lie in this row.
                if (first >= 0 && Math.Abs(c - first) > 2) break;
                var box = GetBound(layout, level, widen, r, c);
                info.hitEmpty = false;
                if (!box.IntersectRay(start, d, out float t)) continue;
                if (first < 0) first = c;
                if (b is TransparentBubble)
                {
                    info.tlist.Add(b);
                    continue;
                }
                if (t < bestDist)
                {
                    best = c;
                    bestDist = t;
                }
            }
            if (best >= 0)
            {
                info.hitPos = start + d * bestDist;
                return cells[best];
            }
        }

        if (start.Y < lineY && d.Y > 0f)
        {
            float xTop = start.X + (lineY - start.Y) * d.X / d.Y;
            if (MathF.Abs(xTop) <= halfWidthX)
            {
                info.hittop = true;
                info.hitPos = Vector3.Zero;
                info.row = 0;
                if (count == 0 || poses.Count == 0) return null;
                // The ceiling cell is chosen among the laid-out top-row cells, empty or not.
                int n = Math.Min(tiles[0].Count, poses[0].Count);
                int best = -1;
                float bestDist = float.MaxValue;
                for (int s = 0; s < n; s++)
                {
                    int c = fromLeft ? s : n - 1 - s;
                    var box = GetBound(level, layout, poses, widen, 0, c);
                    info.hitEmpty = false;
                    if (box.IntersectRay(start, d, out float t) && t < bestDist)
                    {
                        best = c;
                        bestDist = t;
                    }
                }
                if (best < 0) return null;
                info.hitPos = start + d * bestDist;
                info.column = best;
                return null;
            }
        }
        info.hitPos = Vector3.Zero;
        return null;
    }
}
