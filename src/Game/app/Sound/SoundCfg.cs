using Engine.Audio;

namespace Orbwright;

/// <summary>One sound of a collection: its name, a note, the clip and how many copies may sound at once (0 or less: no limit).</summary>
public sealed class SoundCfg
{
    public string Name = "";
    public string Desc = "";
    public AudioClip? Audio;
    public int Overlay = -1;
}
