namespace Engine.Audio;

/// <summary>A sound by name with its length in seconds. The samples live in the backend (if any).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, bool isMusic = false)
    {
        this.name = name;
        this.length = length;
        this.isMusic = isMusic;
    }

    public string name { get; }
    public float length { get; }
    /// <summary>Made to loop as background music.</summary>
    public bool isMusic { get; }
    public override string ToString() => $"{name} ({length:0.###} s)";
}
