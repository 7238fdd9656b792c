using Engine.Core;

namespace Orbwright;

/// <summary>
/// Base component of every bubble on the board and in the launcher. Bubbles are pooled: the
/// object is made once, enabled when taken from its pool and disabled when given back. Only what
/// the board model needs lives here so far: the cell, the link to the level's rules and the pool.
/// </summary>
public class Bubble : Behaviour
{
    /// <summary>Row of the bubble's cell, 0 = top; -1 while the bubble is on no cell.</summary>
    public int Row;
    /// <summary>Column of the cell within its row; -1 while the bubble is on no cell.</summary>
    public int Column;
    public GameLogic? GameLogic;

    /// <summary>The pool the bubble's object came from, or null for an object made outside a pool.</summary>
    public ObjectPool? Pool => GetComponent<PooledObject>()?.Pool;

    /// <summary>Takes the bubble off the play: back to its own pool, or hidden when it has none.</summary>
    public virtual void DestroyBubble()
    {
        var pool = Pool;
        if (pool != null) pool.ReturnObject(sceneObject);
        else sceneObject.SetActive(false);
    }

    /// <summary>Scratch mark of the board searches: equal to a search's stamp once it has visited this bubble.</summary>
    internal int SearchStamp;
}
