using Engine.Core;

namespace Orbwright;

/// <summary>Holds the configuration and the coins asset for the scenes that sell; it does nothing itself.</summary>
public sealed class PurchaseManager : Behaviour
{
    public GameConfiguration? GameConfig;
    public CoinsSystem? CoinsSystem;
}
