namespace Orbwright;

/// <summary>
/// The coins asset that the spin wheel, the pass rows and the shop carry a reference to: the game
/// configuration and a coins-changed callback. Nothing reads it yet; it stays so those references
/// keep their shape.
/// </summary>
public sealed class CoinsSystem
{
    public GameConfiguration? GameConfig;
    public Action<int>? OnCoinsChanged;
}
