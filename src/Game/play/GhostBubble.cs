namespace Orbwright;

/// <summary>
/// The ghost blocker: solid in its cell, or passable with its cell left empty on the board, as
/// the ghost registry switches all ghosts at once.
/// </summary>
public class GhostBubble : BlockerBubble
{
    /// <summary>Whether the ghost is solid; the registry keeps the board cells in step.</summary>
    public bool IsSolid = true;

    public GhostBubble() => Type = BlockerBubbleType.GhostBubble;

    /// <summary>Takes the solid or passable state; the matching animation comes with the ghost's drawing.</summary>
    public virtual void SetGhostBubbleType(bool solid) => IsSolid = solid;

    /// <summary>A shot landed next to the ghost; its hurt animation comes with the ghost's drawing.</summary>
    public virtual void Hurt() { }
}
