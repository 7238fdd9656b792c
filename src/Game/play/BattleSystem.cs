namespace Orbwright;

/// <summary>Holds the record of the level in play.</summary>
public class BattleSystem : Proxy<BattleSystem>
{
    public BattleData battleData = new();
}
