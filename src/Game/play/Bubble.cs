using System.Numerics;

namespace Orbwright;

/// <summary>
/// Base of every bubble on the board and in the launcher. Only what the board model needs lives
/// here so far: the cell, the link to the level's rules and the world position.
/// </summary>
public class Bubble
{
    public int Row;
    public int Column;
    public GameLogic? GameLogic;

    /// <summary>World position of the bubble.</summary>
    public Vector3 position;

    /// <summary>Scratch mark of the board searches: equal to a search's stamp once it has visited this bubble.</summary>
    internal int SearchStamp;
}
