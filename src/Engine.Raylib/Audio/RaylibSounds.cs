using Raylib_cs;

namespace Engine.Backend.Audio;

/// <summary>
/// Turns synthesised clips into Raylib sounds. Needs the audio device (<c>Raylib.InitAudioDevice</c>).
/// Raylib copies the samples, so the managed arrays may go once loaded.
/// </summary>
public static class RaylibSounds
{
    public static unsafe Sound Load(AudioClipData clip)
    {
        fixed (short* data = clip.Samples)
        {
            var wave = new Raylib_cs.Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
