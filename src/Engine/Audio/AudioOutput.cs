namespace Engine.Audio;

/// <summary>The installed audio output (null: silent) and the channel volumes.</summary>
public static class AudioOutput
{
    static int _nextVoice;

    public static IAudioOutput? Current { get; set; }
    public static float soundVolume { get; set; } = 1f;
    public static float musicVolume { get; set; } = 1f;

    internal static int NextVoice() => Interlocked.Increment(ref _nextVoice);

    internal static float ChannelVolume(AudioChannel c) => c == AudioChannel.Music ? musicVolume : soundVolume;
}
