using Engine.Core;
using Engine.Graphics;

namespace Orbwright;

/// <summary>
/// The ghost blocker: solid in its cell, or passable with its cell left empty on the board, as
/// the ghost registry switches all ghosts at once. Its idle and hurt looks are skeletal animations.
/// </summary>
public class GhostBubble : BlockerBubble
{
    public const string SolidAnimation = "stand2", PassableAnimation = "stand2_t", HurtAnimation = "hurt";

    /// <summary>Whether the ghost is solid; the registry keeps the board cells in step.</summary>
    public bool GhostType = true;
    /// <summary>The object carrying the skeletal animation; the bubble's own object when none is set.</summary>
    public SceneObject? movie;
    public SkeletonAnimation? skeletonanimation;
    /// <summary>The hurt animation is playing.</summary>
    public bool touch;

    public GhostBubble() => Type = BlockerBubbleType.GhostBubble;

    // A ghost handed out again by its pool starts solid and idle.
    protected override void OnEnable()
    {
        base.OnEnable();
        touch = false;
        GhostType = true;
        Skeleton()?.SetAnimation(0, SolidAnimation, true);
    }

    /// <summary>Takes the solid or passable state and loops its idle animation.</summary>
    public virtual void SetGhostBubbleType(bool bubbleType)
    {
        GhostType = bubbleType;
        // A hurt animation in play ends in the new state's idle loop by itself, and an idle loop
        // already in play goes on rather than jump back to its start at every switch.
        var skeleton = Skeleton();
        if (skeleton == null || touch || skeleton.AnimationName == IdleAnimation) return;
        skeleton.SetAnimation(0, IdleAnimation, true);
    }

    /// <summary>Plays the hurt animation once; the idle animation of the state at its end follows.</summary>
    public virtual void Hurt()
    {
        var skeleton = Skeleton();
        touch = true;
        var entry = skeleton?.SetAnimation(0, HurtAnimation, false);
        if (entry != null) entry.Complete += OnHurtComplete;
    }

    string IdleAnimation => GhostType ? SolidAnimation : PassableAnimation;

    void OnHurtComplete(TrackEntry _)
    {
        if (!touch) return;
        touch = false;
        Skeleton()?.SetAnimation(0, IdleAnimation, true);
    }

    SkeletonAnimation? Skeleton()
    {
        if (skeletonanimation == null) skeletonanimation = (movie ?? sceneObject).GetComponentInChildren<SkeletonAnimation>();
        return skeletonanimation;
    }
}
