namespace Orbwright;

/// <summary>The three configuration assets, loaded together at boot.</summary>
public sealed record ConfigurationSet(GameConfiguration Game, AwardConfiguration Awards, UILayerConfig Layers);
