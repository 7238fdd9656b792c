using Engine.Core;

namespace Orbwright;

/// <summary>Base of the covers laid over a colour bubble (ice, cloud, add, reduce, black cloud).</summary>
public class BubbleCover : Behaviour
{
}
