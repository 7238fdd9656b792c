/*
 * Lays out a 44-byte RIFF header and then the raw samples; the path overload creates the file and
 * hands its stream to the other.
 */
namespace Engine.Backend.Audio;

/// <summary>Writes a clip as a 16-bit mono WAV file, for listening to the synthesised sounds.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClipData clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }

    public static void Write(Stream output, AudioClipData clip)
    {
        // The caller's stream stays open; disposing the writer only flushes it.
        using var w = new BinaryWriter(output, System.Text.Encoding.ASCII, leaveOpen: true);
        int dataBytes = clip.Samples.Length * 2;
        // The RIFF size omits its own first 8 bytes: 44 - 8 = 36, plus the samples.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        // One channel of 2-byte samples: 44100 Hz gives 88200 bytes a second.
        w.Write(clip.SampleRate); w.Write(clip.SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (short s in clip.Samples) w.Write(s);
    }
}
