using Engine.Core;
using Engine.Graphics;

namespace Orbwright;

/// <summary>
/// Lets an animator on an object without a drawing of its own pose the drawings under it: the pose
/// it is given goes to every sprite among its children, those made inactive included.
/// </summary>
public sealed class PoseToChildren : Behaviour, IPoseable
{
    readonly List<SpriteRenderer> _drawings = new();
    Pose _pose = Pose.Identity;

    public Pose pose
    {
        get => _pose;
        set
        {
            _pose = value;
            if (_drawings.Count == 0) GetComponentsInChildren(_drawings, includeInactive: true);
            foreach (var d in _drawings) d.pose = value;
        }
    }
}
