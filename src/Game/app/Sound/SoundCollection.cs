using Engine.Audio;

namespace Orbwright;

/// <summary>A configuration asset of sound rows.</summary>
public sealed class SoundCollection
{
    public List<SoundCfg> SoundCfg = new();

    /// <summary>A collection of the named clips the program made, with their overlap limits.</summary>
    public static SoundCollection FromClips(IEnumerable<(string Name, int Overlay)> rows)
    {
        var c = new SoundCollection();
        foreach (var (name, overlay) in rows)
            c.SoundCfg.Add(new SoundCfg { Name = name, Audio = AudioClips.Get(name), Overlay = overlay });
        return c;
    }
}
