namespace Orbwright;

/// <summary>The rules engine of the level in play; the board model only reads its board.</summary>
public class GameLogic
{
    public Level? level;
}
