namespace Engine.Backend.Audio;

public enum Waveform { Sine, Triangle, Square, Saw }

/// <summary>
/// Small additive synthesiser over a float mix buffer: enveloped tones with pitch glides, filtered noise,
/// and the final normalise-and-fade to 16 bits. Every voice fades to zero inside its own span, so clips
/// end silent and loops join without a click.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    // While a clip's length is measured, generators get empty buffers (so every tone and noise
    // adds nothing) and the largest one asked for is noted: every generator sizes its output with
    // Buffer, and mixing keeps the longer of two, so that is the length of the real clip.
    [ThreadStatic] static bool _measuring;
    [ThreadStatic] static int _largest;

    public static float[] Buffer(double seconds)
    {
        int n = (int)(seconds * SampleRate);
        if (!_measuring) return new float[n];
        _largest = Math.Max(_largest, n);
        return [];
    }

    /// <summary>The number of samples <paramref name="render"/> makes, found without synthesising any.</summary>
    public static int MeasureSamples(Func<float[]> render)
    {
        if (_measuring) throw new InvalidOperationException("A clip is already being measured on this thread.");
        _measuring = true;
        _largest = 0;
        try { int made = render().Length; return Math.Max(_largest, made); }
        finally { _measuring = false; }
    }

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="duration"/> seconds, its pitch gliding
    /// from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially), with a short attack and an
    /// exponential decay of time constant <paramref name="decay"/> seconds (0 = sustained).
    /// </summary>
    public static void Tone(float[] buf, double start, double duration, double fromHz, double toHz, float amp,
        Waveform wave = Waveform.Sine, double attack = 0.005, double decay = 0, double vibrato = 0)
    {
        int s0 = (int)(start * SampleRate), n = Math.Min((int)(duration * SampleRate), buf.Length - s0);
        double phase = 0, release = Math.Min(0.03, duration * 0.3);
        bool glides = fromHz != toHz; // most music notes hold their pitch; skipping Pow halves their cost
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate, frac = t / duration;
            double hz = (glides ? fromHz * Math.Pow(toHz / fromHz, frac) : fromHz) * (vibrato != 0 ? 1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t) : 1);
            phase += hz / SampleRate;
            double env = Math.Min(1, t / attack) * (decay > 0 ? Math.Exp(-t / decay) : 1) * Math.Min(1, (duration - t) / release);
            buf[s0 + i] += (float)(amp * env * Oscillator(wave, phase));
        }
    }

    /// <summary>Adds noise through a one-pole low-pass whose cut-off glides between the two frequencies.</summary>
    public static void Noise(float[] buf, double start, double duration, float amp, double fromCutoffHz, double toCutoffHz, double decay = 0, int seed = 1)
    {
        int s0 = (int)(start * SampleRate), n = Math.Min((int)(duration * SampleRate), buf.Length - s0);
        uint state = (uint)seed * 2654435761u + 1;
        double low = 0, release = Math.Min(0.03, duration * 0.3);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate, frac = t / duration;
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            double white = state / (double)uint.MaxValue * 2 - 1;
            double cutoff = fromCutoffHz * Math.Pow(toCutoffHz / fromCutoffHz, frac);
            low += (white - low) * Math.Min(1, 2 * Math.PI * cutoff / SampleRate);
            double env = Math.Min(1, t / 0.002) * (decay > 0 ? Math.Exp(-t / decay) : 1) * Math.Min(1, (duration - t) / release);
            buf[s0 + i] += (float)(amp * env * low * 2.5);
        }
    }

    /// <summary>Midi note number to frequency (69 = A4 = 440 Hz).</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Scales to a safe peak, fades the very ends, and converts to 16-bit samples.</summary>
    public static short[] Finish(float[] buf, float peak = 0.8f)
    {
        float max = 0;
        foreach (float v in buf) max = Math.Max(max, Math.Abs(v));
        float gain = max > 0 ? peak / max : 0;
        int fade = Math.Min(SampleRate / 200, buf.Length / 4);
        var pcm = new short[buf.Length];
        for (int i = 0; i < buf.Length; i++)
        {
            float edge = Math.Min(1f, Math.Min(i, buf.Length - 1 - i) / (float)Math.Max(fade, 1));
            pcm[i] = (short)Math.Clamp(buf[i] * gain * edge * 32767f, -32767f, 32767f);
        }
        return pcm;
    }

    static double Oscillator(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * p),
            Waveform.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            // Band-limited by hand: a few odd harmonics keep squares and saws soft instead of buzzy.
            Waveform.Square => (Math.Sin(2 * Math.PI * p) + Math.Sin(6 * Math.PI * p) / 3 + Math.Sin(10 * Math.PI * p) / 5) * 0.8,
            _ => (Math.Sin(2 * Math.PI * p) - Math.Sin(4 * Math.PI * p) / 2 + Math.Sin(6 * Math.PI * p) / 3 - Math.Sin(8 * Math.PI * p) / 4) * 0.6,
        };
    }
}
