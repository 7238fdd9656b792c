using System.Numerics;
using Engine.Diagnostics;

namespace Orbwright;

// The flight path: straight legs cast against the board, bouncing off the side walls and the
// ceiling, leaving through the bottom when a downward leg meets nothing.
public partial class Shooter
{
    /// <summary>The 12th ray cast of one path is refused: a path has at most 11 segments.</summary>
    const int MaxRayCasts = 11;

    /// <summary>Recomputes the path, the line, the marker and the loaded bubble's preview.</summary>
    public void OrientDots()
    {
        _shootPath.Clear();
        _linePath.Clear();
        _hitTarget = null;
        if (m_curBubble == null) return;

        topHeight = OrthographicSize;
        float top = Logic != null ? Logic.GetTop() : float.MaxValue;
        if (top < topHeight) topHeight = top;

        float halfCell = m_curSize.X / 2f;
        leftEdge = ViewportToWorld(Vector2.Zero) + new Vector3(halfCell, 0f, 0f);
        rightEdge = ViewportToWorld(new Vector2(1f, 0f)) - new Vector3(halfCell, 0f, 0f);

        var dir2 = shootDir.Length() > 1e-5f ? Vector2.Normalize(shootDir) : Vector2.Zero;
        var dir = new Vector3(dir2, 0f);
        var start = transform.position;
        _linePath.Add(start);
        m_stackCount = 0;
        CaCulatePath(start, dir);
        PlayerBubbles?.BubblePool?.GetScreenBall(m_screenBall);

        if (PlayerBubbles?.currentBubble != null)
        {
            var colour = IsCombination(true) ? ColorBubbleType.Colour
                : m_curBubble is ColorBubble cb ? cb.Type : ColorBubbleType.White;
            shootRay?.SetLineColor(colour);
        }

        m_curBubble.SetDir(dir, topHeight);

        if (_linePath.Count > 1 && shootRay != null)
        {
            shootRay.SetPath(_linePath);
            shootRay.sceneObject.SetActive(true);
            _topUI?.SetActive(false);
            _textRoot?.SetActive(false);
        }

        switch (m_curBubble)
        {
            case RocketBubble:
                if (_shootPath.Count == 1)
                {
                    // The rocket flies on to the top of the view whatever it met on the way.
                    var from = m_curBubble.transform.position;
                    var end = from + dir * ((camSize + 1f - from.Y) / MathF.Abs(dir.Y));
                    _shootPath[0] = _shootPath[0] with { _pos = new Vector3(end.X, end.Y, from.Z), _hitBubble = null };
                }
                break;
            case StarBubble:
                if (IsCombination(false)) target?.SetActive(true);
                break;
            case BoosterBubble:
                target?.SetActive(IsCombination(false));
                break;
        }
    }

    /// <summary>Appends the path from <paramref name="start"/>, one segment and one line point per call.</summary>
    public void CaCulatePath(Vector3 start, Vector3 dir)
    {
        m_stackCount++;
        if (m_stackCount > MaxRayCasts)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "May be crash stack count is {0}", m_stackCount));
            return;
        }
        // A null direction would only bounce in place; it has no path.
        if (dir.X == 0f && dir.Y == 0f || float.IsNaN(dir.X) || float.IsNaN(dir.Y)) return;

        if (CaculateRayOnly(start, dir))
        {
            if (m_curBubble is RocketBubble) target?.SetActive(false);
            return;
        }

        if (dir.Y >= 0f)
        {
            float x = start.X + dir.X * (topHeight - start.Y) / MathF.Abs(dir.Y);
            Vector3 bounce, next;
            if (MathF.Abs(x) > rightEdge.X)
            {
                float wall = dir.X > 0f ? rightEdge.X : leftEdge.X;
                bounce = new Vector3(wall, start.Y + dir.Y * (wall - start.X) / dir.X, 0f);
                next = new Vector3(-dir.X, dir.Y, dir.Z);
            }
            else
            {
                bounce = new Vector3(start.X + dir.X * (topHeight - start.Y) / dir.Y, topHeight, 0f);
                next = new Vector3(dir.X, -dir.Y, dir.Z);
            }
            AddLeg(bounce, start, next);
            if (m_curBubble is RocketBubble)
            {
                target?.SetActive(false);
                return;
            }
            CaCulatePath(bounce, next);
            return;
        }

        if (CheckXDownOut(start, dir))
        {
            var end = start + dir * MathF.Abs((2f * OrthographicSize + 1f) / dir.Y);
            AddLeg(end, start, dir);
            return;
        }
        float side = dir.X > 0f ? rightEdge.X : leftEdge.X;
        var wallPoint = new Vector3(side, start.Y + dir.Y * MathF.Abs(side - start.X) / MathF.Abs(dir.X), 0f);
        AddLeg(wallPoint, start, dir);
        CaCulatePath(wallPoint, new Vector3(-dir.X, dir.Y, dir.Z));
    }

    void AddLeg(Vector3 end, Vector3 start, Vector3 dir)
    {
        _linePath.Add(end);
        _shootPath.Add(new ShootPointInfo(end, start, dir, null, false, 0, 0, false, null));
    }

    /// <summary>One straight leg cast against the board; true when the path ends on it.</summary>
    public bool CaculateRayOnly(Vector3 startPos, Vector3 dir)
    {
        m_rayCastInfo.Clear();
        var logic = Logic;
        if (logic?.level == null)
        {
            target?.SetActive(false);
            return false;
        }
        float lineY = GameScreen != null ? GameScreen.GetTop() : float.MaxValue;
        _hitTarget = LevelUtils.GetRayCastTarget(logic.GetLayout(), logic.level, logic.tilePositions, topHeight, lineY,
            rightEdge.X, startPos, dir, m_rayCastInfo);

        if (_hitTarget != null)
        {
            var cell = logic.GetPos(m_rayCastInfo.hitPos, _hitTarget, dir);
            if (cell.Row == -1)
            {
                target?.SetActive(false);
                return false;
            }
            targetPos = cell;
            var pos = new Vector3(cell.Position, 0f);
            PlaceMarker(pos);
            _shootPath.Add(new ShootPointInfo(pos, startPos, dir, _hitTarget, false, cell.Row, cell.Column, false, m_rayCastInfo.tlist));
            _linePath.Add(m_rayCastInfo.hitPos);
            return true;
        }

        if (m_rayCastInfo.hittop)
        {
            int row = m_rayCastInfo.row, column = m_rayCastInfo.column;
            Vector3 pos;
            if (row == -1 || column == -1) pos = logic.CaculateWallPos(m_rayCastInfo.hitPos, out row, out column);
            else pos = new Vector3(logic.tilePositions[row][column], 0f);
            pos.Z = 0f;
            _shootPath.Add(new ShootPointInfo(pos, startPos, dir, null, true, row, column, false, m_rayCastInfo.tlist));
            var back = startPos - pos;
            float len = back.Length();
            // The line stops half a cell short of a top-row landing.
            _linePath.Add(len > 1e-5f ? pos + back / len * (GetBubbleWidth() / 2f) : pos);
            PlaceMarker(pos);
            return true;
        }

        target?.SetActive(false);
        return false;
    }

    void PlaceMarker(Vector3 pos)
    {
        if (target == null) return;
        target.transform.position = pos;
        target.SetActive(true);
    }

    /// <summary>Whether the loaded booster would land next to a bubble it combines with.</summary>
    public bool IsCombination(bool isSet)
    {
        var loaded = PlayerBubbles?.currentBubble?.GetComponent<BoosterBubble>();
        var logic = Logic;
        if (loaded == null || logic?.level == null) return false;
        var neighbours = LevelUtils.GetNeighbours(logic.level, targetPos.Row, targetPos.Column);
        if (neighbours == null) return false;
        var hook = CombinationBubbleManager.GetInstanse();
        foreach (var n in neighbours)
        {
            if (!hook.ResolveCombination(n, loaded, logic)) continue;
            if (isSet && target != null) target.transform.position = n.transform.position;
            return true;
        }
        return false;
    }

    /// <summary>Whether a downward leg leaves through the bottom before it reaches its wall.</summary>
    public bool CheckXDownOut(Vector3 start, Vector3 dir)
    {
        if (dir.X == 0f) return true;
        float wall = dir.X > 0f ? rightEdge.X : leftEdge.X;
        float y = start.Y - MathF.Abs(dir.Y) * MathF.Abs(wall - start.X) / MathF.Abs(dir.X);
        return y < -camSize;
    }

    /// <summary>Whether a leg from <paramref name="start"/> meets its side wall before the ceiling.</summary>
    public bool CheckXOut(Vector3 start, Vector3 dir)
    {
        float x = start.X + dir.X * (topHeight - start.Y) / MathF.Abs(dir.Y);
        return MathF.Abs(x) > rightEdge.X;
    }

    public float GetBubbleWidth() => Logic?.GetLayout().TileWidth ?? 0f;

    /// <summary>Distance from a point to a segment, the projection clamped to the segment.</summary>
    public static float DistancePointLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd)
    {
        var line = lineEnd - lineStart;
        float lenSq = line.LengthSquared();
        if (lenSq < float.Epsilon) return Vector3.Distance(point, lineStart);
        float t = Math.Clamp(Vector3.Dot(point - lineStart, line) / lenSq, 0f, 1f);
        return Vector3.Distance(point, lineStart + line * t);
    }

    /// <summary>Projects the target onto the line through p1 and p2; returns the squared distance to the projection.</summary>
    public float ProjectFunc(Vector3 p1, Vector3 p2, Vector3 target, out Vector3 projectPos)
    {
        var line = p2 - p1;
        float lenSq = line.LengthSquared();
        projectPos = lenSq < float.Epsilon ? p1 : p1 + line * (Vector3.Dot(target - p1, line) / lenSq);
        return (target - projectPos).LengthSquared();
    }

    /// <summary>The point on the line at which a circle of the cell's size around the target is first met, coming from p1.</summary>
    public Vector3 GetPos(Vector3 p1, Vector3 p2, Vector3 target)
    {
        float d = ProjectFunc(p1, p2, target, out var projection);
        float r = m_curSize.X * m_curSize.Y;
        if (d > r) return Vector3.Zero;
        if (d == r) return projection;
        var toward = p1 - projection;
        float len = toward.Length();
        return len < 1e-15f ? projection : projection + toward / len * MathF.Sqrt(r - d);
    }
}
