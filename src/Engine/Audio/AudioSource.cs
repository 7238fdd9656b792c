using Engine.Core;
using Engine.Time;

namespace Engine.Audio;

/// <summary>
/// Plays a clip: <see cref="Play"/>, <see cref="Stop"/>, looping, mute and volume. Playing time runs
/// in real seconds, so <see cref="isPlaying"/> turns false at the end of a clip that does not loop,
/// with or without a sound device. <see cref="PlayOneShot"/> starts extra copies that overlap.
/// </summary>
public sealed class AudioSource : Behaviour
{
    readonly List<(int Voice, float Ends)> _oneShots = new();
    int _voice;
    float _started;
    bool _playing, _mute;
    float _volume = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public AudioChannel channel { get; set; } = AudioChannel.Sound;

    public bool mute
    {
        get => _mute;
        set { _mute = value; PushVolume(); }
    }

    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); PushVolume(); }
    }

    /// <summary>Seconds into the clip (wrapping when looping).</summary>
    public float time
    {
        get
        {
            if (!_playing || clip == null) return 0f;
            float t = GameTime.realtimeSinceStartup - _started;
            return loop && clip.length > 0f ? t % clip.length : MathF.Min(t, clip.length);
        }
    }

    public bool isPlaying => _playing && (loop || GameTime.realtimeSinceStartup - _started < (clip?.length ?? 0f));

    float Effective => _mute ? 0f : _volume * AudioOutput.ChannelVolume(channel);

    public void Play()
    {
        Stop();
        if (clip == null) return;
        _voice = AudioOutput.NextVoice();
        _started = GameTime.realtimeSinceStartup;
        _playing = true;
        AudioOutput.Current?.Play(_voice, clip, Effective, loop, channel);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        AudioOutput.Current?.Stop(_voice);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        int v = AudioOutput.NextVoice();
        _oneShots.Add((v, GameTime.realtimeSinceStartup + oneShot.length));
        AudioOutput.Current?.Play(v, oneShot, Effective * volumeScale, false, channel);
    }

    /// <summary>One-shots still sounding.</summary>
    public int oneShotsPlaying
    {
        get
        {
            float now = GameTime.realtimeSinceStartup;
            _oneShots.RemoveAll(o => o.Ends <= now);
            return _oneShots.Count;
        }
    }

    void PushVolume()
    {
        if (_playing) AudioOutput.Current?.SetVolume(_voice, Effective);
    }

    protected override void OnDisable() => Stop();
}
