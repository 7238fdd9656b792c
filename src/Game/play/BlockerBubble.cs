namespace Orbwright;

/// <summary>An obstacle bubble (stone, iron, void, sticky, black hole, add-prop, ghost).</summary>
public class BlockerBubble : Bubble
{
    public BlockerBubbleType Type;

    /// <summary>Only the iron blocker withstands every burst.</summary>
    public override bool CanBeDestroyed() => Type != BlockerBubbleType.IronBubble;

    /// <summary>Sounds the blocker's knock when a shot lands next to it; the sound comes with the blocker's own behaviour.</summary>
    public virtual void PlayCollisionAudio() { }
}
