namespace Engine.Backend.Audio;

/// <summary>A synthesised clip: 16-bit mono PCM at <see cref="SampleRate"/>. Music clips are made to loop.</summary>
public sealed record AudioClipData(string Name, int SampleRate, short[] Samples, bool Loop)
{
    public double LengthSeconds => (double)Samples.Length / SampleRate;
}
