using static Engine.Backend.Audio.Synth;

namespace Engine.Backend.Audio;

/// <summary>
/// The two music loops: "1001" (calm, for the map) and "1002" (lively, for a level). Each is a few bars
/// of chords, bass and melody; every note is cut with a release before the loop's end, so the clip starts
/// and ends in silence and repeats without a click.
/// </summary>
public static class MusicLoops
{
    public static void Register(SoundBank bank)
    {
        bank.Register("1001", Calm, loop: true);
        bank.Register("1002", Lively, loop: true);
    }

    // I - vi - IV - V in C major, as midi chords.
    static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];

    static float[] Calm()
    {
        const double bpm = 84, beat = 60 / bpm, bar = beat * 4;
        var b = Buffer(bar * 8);
        int[] melody = [76, 74, 72, 74, 76, 76, 76, -1, 74, 74, 74, -1, 76, 79, 79, -1, 76, 74, 72, 74, 76, 76, 76, 72, 74, 74, 76, 74, 72, -1, -1, -1];
        for (int barIndex = 0; barIndex < 8; barIndex++)
        {
            var chord = Chords[barIndex % 4];
            double t0 = barIndex * bar;
            foreach (int n in chord) Tone(b, t0, bar * 0.98, Note(n), Note(n), 0.12f, Waveform.Triangle, attack: 0.25, decay: 2.5);
            Tone(b, t0, bar * 0.9, Note(chord[0] - 12), Note(chord[0] - 12), 0.22f, attack: 0.03, decay: 1.2);
        }
        for (int i = 0; i < melody.Length; i++)
            if (melody[i] > 0) Tone(b, i * beat * 2, beat * 1.8, Note(melody[i]), Note(melody[i]), 0.16f, attack: 0.03, decay: 0.6, vibrato: 0.004);
        return b;
    }

    static float[] Lively()
    {
        const double bpm = 128, beat = 60 / bpm, bar = beat * 4, eighth = beat / 2;
        var b = Buffer(bar * 8);
        int[] riff = [72, 76, 79, 76, 74, 72, 67, 69];
        for (int barIndex = 0; barIndex < 8; barIndex++)
        {
            var chord = Chords[barIndex % 4];
            double t0 = barIndex * bar;
            for (int step = 0; step < 8; step++)
            {
                double t = t0 + step * eighth;
                int bass = chord[0] - 24 + (step % 2 == 1 ? 12 : 0);
                Tone(b, t, eighth * 0.9, Note(bass), Note(bass), 0.28f, Waveform.Square, decay: 0.12);
                int arp = chord[step % 3] + 12;
                Tone(b, t, eighth * 0.8, Note(arp), Note(arp), 0.08f, Waveform.Triangle, decay: 0.08);
                Noise(b, t, 0.05, step % 2 == 0 ? 0.05f : 0.09f, 9000, 7000, decay: 0.012, seed: barIndex * 8 + step);
                if (step % 4 == 0) Tone(b, t, 0.18, 150, 50, 0.4f, decay: 0.06);
                if (step % 4 == 2) Noise(b, t, 0.12, 0.18f, 3000, 1200, decay: 0.04, seed: 100 + step);
            }
            if (barIndex % 2 == 1) continue;
            for (int i = 0; i < riff.Length; i++)
            {
                int n = riff[i] + (barIndex == 4 ? 2 : 0);
                Tone(b, t0 + i * eighth * 2, eighth * 1.6, Note(n), Note(n), 0.14f, Waveform.Square, attack: 0.01, decay: 0.25);
            }
        }
        return b;
    }
}
