using Engine.Core;

namespace Orbwright;

/// <summary>The cloud covers. Both fields are set by the template and read by nothing yet.</summary>
public class CloudCover : BubbleCover
{
    public ObjectPool? destructionFxPool;
    public string? originalSprite;
}
