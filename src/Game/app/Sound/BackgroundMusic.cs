using Engine.Audio;
using Engine.Core;
using Engine.Storage;

namespace Orbwright;

/// <summary>
/// The scene's music player. Switching music off mutes it rather than stopping it, so switching
/// it back on resumes the track where it is.
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    AudioSource? _audioSource;

    public AudioSource? Source => _audioSource;

    protected override void Awake()
    {
        _audioSource = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();
        if (Prefs.HasKey(SoundSystem.MusicEnabledKey) && Prefs.GetInt(SoundSystem.MusicEnabledKey) == 0)
            _audioSource.mute = true;
    }

    public void SetMusic(AudioClip clip)
    {
        if (_audioSource == null) return;
        _audioSource.loop = false;
        _audioSource.clip = clip;
        _audioSource.Play();
        _audioSource.loop = true;
    }

    public void Stop() => _audioSource?.Stop();

    internal void SetMuted(bool muted)
    {
        if (_audioSource != null) _audioSource.mute = muted;
    }
}
