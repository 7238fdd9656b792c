using System.Numerics;

namespace Orbwright;

public partial class Shooter
{
    /// <summary>
    /// One segment of the flight path: where it starts and ends, its direction, and on the last
    /// segment what the shot meets there. Bounce and exit segments name cell (0, 0) and hit nothing.
    /// </summary>
    public record struct ShootPointInfo(
        Vector3 _pos,
        Vector3 _from,
        Vector3 _dir,
        Bubble? _hitBubble,
        bool _hitWall,
        int _row,
        int _column,
        bool _hitempty,
        List<Bubble>? _emptyList);
}
