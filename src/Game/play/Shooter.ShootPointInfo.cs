using System.Numerics;

namespace Orbwright;

public partial class Shooter
{
    /// <summary>
    /// One point of the flight path: the end of a leg, its start and direction, and on the last
    /// point what the shot meets there. The soap list is shared with the path.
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
