namespace Engine.Audio;

public enum AudioChannel { Sound, Music }

/// <summary>
/// Where audio sources send their sound. Headless there is none and sources only keep time; the
/// backend installs one that plays the clips. Voices are numbered by the sources.
/// </summary>
public interface IAudioOutput
{
    void Play(int voice, AudioClip clip, float volume, bool loop, AudioChannel channel);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Called once a frame by the backend; streams music.</summary>
    void Update();
}
