using Engine.Core;

namespace Orbwright;

/// <summary>The level screen; the board model only reads the level in play.</summary>
public class GameScreen : Behaviour
{
    public Level? level;
    public LevelInfo? levelInfo;
}
