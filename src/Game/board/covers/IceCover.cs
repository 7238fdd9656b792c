namespace Orbwright;

/// <summary>The ice cover.</summary>
public class IceCover : BubbleCover
{
}
