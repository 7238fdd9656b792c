namespace Orbwright;

/// <summary>
/// The colour bubble: its colour flags are what matching works on. A cover lying on it is kept by
/// reference in <see cref="Cover"/>, so the bubble never has to guess which child is its cover.
/// </summary>
public class ColorBubble : Bubble, ICoverType
{
    public ColorBubbleType Type;
    public CoverType CoverType;

    /// <summary>The cover object on this bubble, or null.</summary>
    public BubbleCover? Cover;

    public CoverType GetCoverType() => CoverType;

    /// <summary>Sets the colour. The paint effect and the colour's sprite come with the bubble's drawing.</summary>
    public virtual void ReplaceBubble(ColorBubbleType bubbleType, FxPool? fxPool, PaintType painType) => Type = bubbleType;

    /// <summary>
    /// Gives the cover back to its pool, parented under the pool again, and marks the bubble as
    /// uncovered. Nothing happens when the bubble has no cover.
    /// </summary>
    public void ReturnCover()
    {
        var cover = Cover;
        Cover = null;
        if (cover == null) return;
        CoverType = CoverType.None;
        var pool = cover.GetComponent<PooledObject>()?.Pool;
        if (pool == null)
        {
            cover.sceneObject.SetActive(false);
            return;
        }
        pool.ReturnObject(cover.sceneObject);
        cover.transform.SetParent(pool.transform, keepWorld: false);
    }
}
