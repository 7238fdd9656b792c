using Engine.Core;

namespace Orbwright;

/// <summary>The rules engine of the level in play; the board model only reads its board.</summary>
public class GameLogic : Behaviour
{
    public Level? level;
}
