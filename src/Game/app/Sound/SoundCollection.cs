namespace Orbwright;

/// <summary>A configuration asset of sound rows.</summary>
public sealed class SoundCollection
{
    public List<SoundCfg> SoundCfg = new();
}
