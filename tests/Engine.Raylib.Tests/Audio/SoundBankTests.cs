/*
 * Renders clips from the default sound bank and checks the samples themselves: rate, length,
 * loudness, peak and quiet ends. One bank is shared by the tests, and its own name list supplies
 * the theory's rows, so a clip added to that list is tested without a change here. The facts cover
 * the two music loops, a name the bank lacks, and the WAV bytes written for one clip.
 */
using Engine.Backend.Audio;

namespace Engine.Backend.Tests.Audio;

public class SoundBankTests
{
    static readonly SoundBank Bank = SoundBank.CreateDefault();

    public static TheoryData<string> Names => [.. Bank.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_of_sensible_length_and_not_clipped(string name)
    {
        Assert.True(Bank.TryRender(name, out var clip));
        Assert.Equal(44100, clip.SampleRate);
        // The length the engine is told at start-up, found without synthesising, is the real one.
        Assert.True(Bank.TryMeasure(name, out double measured, out bool loop));
        // Rounding absorbs the error of holding a sample count as seconds: 22050 samples measure
        // 0.5 s and come back as 22050.
        Assert.Equal(clip.Samples.Length, (int)Math.Round(measured * 44100));
        Assert.Equal(clip.Loop, loop);
        Assert.InRange(clip.LengthSeconds, clip.Loop ? 4 : 0.03, clip.Loop ? 30 : 3);
        double sum = 0;
        int peak = 0;
        // The cast to int comes before Math.Abs because Math.Abs of the lowest short, -32768,
        // throws; as an int it gives 32768 and fails the peak check instead.
        foreach (short s in clip.Samples) { sum += (double)s * s; peak = Math.Max(peak, Math.Abs((int)s)); }
        double rms = Math.Sqrt(sum / clip.Samples.Length);
        Assert.True(rms > 500, $"{name} is nearly silent (rms {rms:0})");
        Assert.True(peak < 32000, $"{name} clips (peak {peak})");
        // Both ends silent: one-shots end without a click, loops join without one.
        Assert.True(Math.Abs((int)clip.Samples[0]) < 300 && Math.Abs((int)clip.Samples[^1]) < 300, $"{name} does not start and end near zero");
    }

    [Fact]
    public void The_music_loops_fade_in_and_out_around_the_seam()
    {
        foreach (var name in new[] { "1001", "1002" })
        {
            Assert.True(Bank.TryRender(name, out var clip));
            Assert.True(clip.Loop);
            int edge = 441; // the last and first 10 ms
            Assert.All(clip.Samples[..20], s => Assert.InRange((int)s, -600, 600));
            Assert.All(clip.Samples[^20..], s => Assert.InRange((int)s, -600, 600));
            Assert.True(clip.Samples[edge..(clip.Samples.Length - edge)].Any(s => Math.Abs((int)s) > 5000), $"{name} has no body");
        }
    }

    [Fact]
    public void An_unknown_sound_gives_no_clip()
    {
        Assert.False(Bank.TryRender("NoSuchSound", out _));
        Assert.False(Bank.TryMeasure("NoSuchSound", out _, out _));
    }

    [Fact]
    public void A_written_wav_has_a_valid_header_and_every_sample()
    {
        Assert.True(Bank.TryRender("Button", out var clip));
        using var ms = new MemoryStream();
        WavWriter.Write(ms, clip);
        var bytes = ms.ToArray();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The header takes 44 bytes and each sample two more; the length of the sample data is
        // stored at byte 40.
        Assert.Equal(44 + clip.Samples.Length * 2, bytes.Length);
        Assert.Equal(clip.Samples.Length * 2, BitConverter.ToInt32(bytes, 40));
    }
}
