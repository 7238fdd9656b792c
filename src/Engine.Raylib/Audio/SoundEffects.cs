/*
 * Builds the game's one-shot effects from tones and filtered noise, and lists them in a SoundBank
 * under the names the game plays. Register stores only the functions; the bank calls one when its
 * clip is rendered. A generator typically sizes a Buffer in seconds, adds Tone and Noise layers at
 * their start times, and returns the samples, while Mix joins finished sounds. The bank normalises
 * the level afterwards, so volumes here matter only relative to each other within a clip.
 * Rendering can happen on worker threads and in parallel, so generators must not share mutable
 * state.
 */
using static Engine.Backend.Audio.Synth;

namespace Engine.Backend.Audio;

/// <summary>
/// The built-in effects. The game plays its sounds by the numbers and names of its sound collections;
/// each is mapped here to one of a small set of synthesised kinds (pop, thunk, boom, chime, ...).
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// Names must be unique across this method and everything else put in the bank, as a repeated
    /// one throws. The Pop loop copies v to variant because its lambdas run later and would
    /// otherwise share the loop's variable, giving Pop(5) four times.
    /// </summary>
    public static void Register(SoundBank bank)
    {
        // Our own names for the kinds, so code outside the sound collections can ask for them too.
        for (int v = 1; v <= 4; v++) { int variant = v; bank.Register($"Pop{variant}", () => Pop(variant)); }
        bank.Register("Shoot", Shoot);
        bank.Register("Bounce", Bounce);
        bank.Register("Land", Land);
        bank.Register("Drop", Drop);
        bank.Register("Coin", Coin);
        bank.Register("Star", () => Chime([76, 83, 88], 0.07));
        bank.Register("Win", Fanfare);
        bank.Register("Lose", Lose);

        // Several names may point at one generator: "36", "37", "39" and "Button" are all Click.
        // Names match by exact case. Calls with arguments are wrapped in lambdas so that nothing
        // is synthesised while the table is built.
        var map = new (string Name, Func<float[]> Render)[]
        {
            ("1", () => Pop(1)), ("2", Land), ("6", Rocket), ("7", ColourBurst), ("9", () => Sweep(300, 900, 0.35)),
            ("10", IceCrack), ("Cloud", Puff), ("11", () => Pop(4)), ("12", () => Sweep(900, 120, 0.6)),
            ("13", Splash), ("14", Chomp), ("16", () => Chime([72, 76, 79, 84], 0.06)), ("17", Whoosh),
            ("18", Explosion), ("19", Zap), ("20", () => Chime([84, 88, 91], 0.05)), ("21", () => Mix(Explosion(), Whoosh())),
            ("22", () => Sweep(220, 880, 0.3)), ("23", () => Sweep(600, 250, 0.15)), ("25", Coin), ("26", () => Chime([72, 79, 84], 0.08)), ("27", () => Chime([79, 86], 0.08)),
            ("29", () => Chime([76, 83, 88], 0.07)), ("30", () => Chime([79, 86, 91], 0.07)), ("31", Lose), ("32", () => Chime([72, 79], 0.06)),
            ("36", Click), ("37", Click), ("38", Tick), ("39", Click), ("40", ReelSpin), ("41", () => Chime([72, 76, 79, 84, 88], 0.07)),
            ("42", () => Chime([72, 76, 79, 84, 88], 0.07)), ("43", () => Chime([88, 91, 96], 0.04)), ("44", () => Chime([79, 84, 88], 0.06)),
            ("45", Hoof), ("46", Knock), ("Stone", Knock), ("48", () => Mix(Explosion(), Chime([81, 85], 0.06))),
            ("49", () => Chime([72, 76, 79, 84, 88], 0.07)), ("Aircraft", () => Mix(Whoosh(), Sweep(500, 300, 0.5))), ("Explode", Explosion),
            ("Button", Click), ("CoinsPopButton", Coin), ("Energy", () => Sweep(300, 1200, 0.25)), ("EnergyFull", () => Chime([72, 79, 84, 91], 0.05)),
            ("ReadyEnergy", () => Chime([79], 0.05)), ("LevelComplete", Fanfare), ("OpenBox", () => Mix(Pop(2), Chime([79, 84, 88], 0.07))),
            ("PaintColorEnd", () => Chime([76, 79, 84], 0.07)), ("PopupOpen", () => Sweep(350, 700, 0.16)), ("PopupClose", () => Sweep(650, 320, 0.14)),
            ("StarProgressBar", () => Chime([88], 0.06)),
        };
        foreach (var (name, render) in map) bank.Register(name, render);
    }

    /// <summary>Bubble burst: a quick falling blip with a wet click; variants differ in pitch and length.</summary>
    public static float[] Pop(int variant)
    {
        // Higher variants are higher and longer: variant 1 gives 650 Hz and 0.105 s, variant 4
        // gives 1040 Hz and 0.15 s. The first tone then falls from 1.8 to 0.6 times that pitch,
        // for variant 1 from 1170 to 390 Hz.
        double pitch = 520 + variant * 130, len = 0.09 + variant * 0.015;
        var b = Buffer(len + 0.05);
        Tone(b, 0, len, pitch * 1.8, pitch * 0.6, 0.8f, decay: len / 2.5);
        Tone(b, 0, len * 0.7, pitch * 3.1, pitch * 1.4, 0.25f, Waveform.Triangle, decay: len / 4);
        // The variant is also the seed, so the clicks differ between variants but repeat from one
        // render to the next.
        Noise(b, 0, 0.03, 0.4f, 6000, 2000, decay: 0.008, seed: variant);
        return b;
    }

    static float[] Shoot()
    {
        // Noise and tone both rise, which gives the sense of something leaving fast.
        var b = Buffer(0.25);
        Noise(b, 0, 0.22, 0.5f, 800, 4000, decay: 0.08);
        Tone(b, 0, 0.18, 300, 700, 0.5f, Waveform.Triangle, decay: 0.07);
        return b;
    }

    static float[] Bounce()
    {
        var b = Buffer(0.15);
        Tone(b, 0, 0.12, 900, 700, 0.6f, decay: 0.03);
        // Exactly an octave above the first tone all the way down, but quieter and shorter, so it
        // brightens the start and is soon gone.
        Tone(b, 0, 0.08, 1800, 1400, 0.2f, decay: 0.02);
        return b;
    }

    static float[] Land()
    {
        var b = Buffer(0.2);
        // The falling low tone is the body of the thud; the brief noise on top marks the moment of
        // contact.
        Tone(b, 0, 0.16, 260, 150, 0.8f, decay: 0.04);
        Noise(b, 0, 0.05, 0.3f, 2500, 600, decay: 0.015);
        return b;
    }

    static float[] Drop()
    {
        var b = Buffer(0.45);
        Tone(b, 0, 0.4, 700, 180, 0.6f, Waveform.Triangle, decay: 0.15);
        return b;
    }

    static float[] Coin()
    {
        var b = Buffer(0.45);
        Tone(b, 0, 0.08, Note(88), Note(88), 0.5f, Waveform.Square, decay: 0.05);
        // Seven semitones up, and it starts at 0.07, just before the first note ends at 0.08, so
        // the two run together. It ends at 0.42, inside the buffer.
        Tone(b, 0.07, 0.35, Note(95), Note(95), 0.5f, Waveform.Square, decay: 0.12);
        return b;
    }

    static float[] Click()
    {
        var b = Buffer(0.08);
        // The decay is far shorter than the tone itself, so this is heard as a tap and not as a
        // pitch.
        Tone(b, 0, 0.06, 1500, 900, 0.6f, decay: 0.012);
        Noise(b, 0, 0.02, 0.3f, 8000, 3000, decay: 0.004);
        return b;
    }

    static float[] Tick()
    {
        var b = Buffer(0.05);
        Tone(b, 0, 0.04, 2400, 2000, 0.5f, Waveform.Triangle, decay: 0.008);
        return b;
    }

    /// <summary>Slot reels turning: a soft whirr under clicks that come fast and slow down as the reels stop, one after another.</summary>
    static float[] ReelSpin()
    {
        const double length = 2.8;
        var b = Buffer(length + 0.1);
        // The whirr ends 0.4 s before the clicks may, so the last ones stand alone.
        Noise(b, 0, length - 0.4, 0.12f, 1800, 500, decay: 0.9);
        double t = 0, gap = 0.035;
        // Time ends the loop; i only cycles the starting pitch through 2600, 2420 and 2240 Hz.
        // Each gap is 3.4% longer than the last, so the clicks go from 0.035 s apart to about
        // 0.125 s, some 40 in all. A multiplier of 1 or less would lose the slowing down.
        for (int i = 0; t < length; i++)
        {
            Tone(b, t, 0.03, 2600 - (i % 3) * 180, 2100, 0.32f, Waveform.Triangle, decay: 0.006);
            t += gap;
            gap *= 1.034;
        }
        return b;
    }

    /// <summary>Bell-like notes one after another (midi numbers), each with a soft octave partial.</summary>
    public static float[] Chime(int[] notes, double gap)
    {
        // The last note starts one gap before gap * notes.Length and rings for 0.55 s, so it
        // always fits. Four notes at 0.06 start at 0, 0.06, 0.12 and 0.18, and the last ends at
        // 0.73 of 0.84 s. An empty array gives 0.6 s of silence.
        var b = Buffer(gap * notes.Length + 0.6);
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Note(notes[i]);
            Tone(b, i * gap, 0.55, f, f, 0.5f, decay: 0.18);
            Tone(b, i * gap, 0.3, f * 2, f * 2, 0.15f, decay: 0.08);
        }
        return b;
    }

    static float[] Sweep(double fromHz, double toHz, double seconds)
    {
        // Rises or falls depending on which frequency is larger. The decays are fractions of the
        // length, so short and long sweeps fade in the same proportion. The second tone stays a
        // fifth above, at 1.5 times the pitch, and fades sooner.
        var b = Buffer(seconds + 0.02);
        Tone(b, 0, seconds, fromHz, toHz, 0.6f, Waveform.Triangle, decay: seconds / 2);
        Tone(b, 0, seconds, fromHz * 1.5, toHz * 1.5, 0.2f, decay: seconds / 3);
        return b;
    }

    static float[] Whoosh()
    {
        var b = Buffer(0.4);
        Noise(b, 0, 0.38, 0.7f, 400, 3000, decay: 0.15, seed: 7);
        return b;
    }

    static float[] Explosion()
    {
        // Rocket, ColourBurst, Hoof and several table entries mix this in, so a change here is
        // heard in all of them. At 0.9 s it is also the longer part of those three and sets their
        // length.
        var b = Buffer(0.9);
        Noise(b, 0, 0.85, 1f, 3000, 150, decay: 0.25, seed: 3);
        Tone(b, 0, 0.5, 120, 40, 0.8f, decay: 0.15);
        return b;
    }

    static float[] Rocket() => Mix(Whoosh(), Explosion());

    static float[] ColourBurst()
    {
        var chime = Chime([72, 76, 79, 84, 88, 91], 0.035);
        return Mix(chime, Explosion());
    }

    static float[] IceCrack()
    {
        var b = Buffer(0.4);
        Noise(b, 0, 0.08, 0.8f, 9000, 4000, decay: 0.02, seed: 11);
        // Two high notes four semitones apart enter just after the crack, at 0.02 and 0.05, and
        // ring on once the noise has died.
        Tone(b, 0.02, 0.3, Note(96), Note(96), 0.25f, decay: 0.08);
        Tone(b, 0.05, 0.3, Note(100), Note(100), 0.2f, decay: 0.08);
        return b;
    }

    static float[] Puff()
    {
        var b = Buffer(0.35);
        Noise(b, 0, 0.32, 0.7f, 1200, 300, decay: 0.1, seed: 5);
        return b;
    }

    static float[] Splash()
    {
        var b = Buffer(0.5);
        Noise(b, 0, 0.45, 0.7f, 5000, 700, decay: 0.12, seed: 9);
        // The tone rises while the noise falls, like a drop springing back from the water.
        Tone(b, 0, 0.2, 500, 1200, 0.3f, decay: 0.06);
        return b;
    }

    static float[] Chomp()
    {
        var b = Buffer(0.35);
        Tone(b, 0, 0.14, 500, 250, 0.6f, Waveform.Square, decay: 0.06);
        // The same bite again, starting 0.02 s after the first ends, so the two are heard apart.
        Tone(b, 0.16, 0.14, 500, 250, 0.6f, Waveform.Square, decay: 0.06);
        return b;
    }

    static float[] Zap()
    {
        var b = Buffer(0.5);
        // The vibrato is twenty times the Fanfare's 0.004, deep enough to be heard as a wobble in
        // the falling tone.
        Tone(b, 0, 0.45, 1800, 200, 0.5f, Waveform.Saw, decay: 0.15, vibrato: 0.08);
        Noise(b, 0, 0.3, 0.5f, 9000, 2000, decay: 0.08, seed: 13);
        return b;
    }

    static float[] Hoof()
    {
        var b = Buffer(0.4);
        // Three knocks 0.11 s apart, starting at 420, 380 and 340 Hz, so each is a little lower
        // than the one before.
        for (int i = 0; i < 3; i++) Tone(b, i * 0.11, 0.09, 420 - i * 40, 200, 0.7f, decay: 0.02);
        return Mix(b, Explosion());
    }

    static float[] Knock()
    {
        var b = Buffer(0.2);
        Tone(b, 0, 0.15, 180, 120, 0.8f, Waveform.Triangle, decay: 0.03);
        Noise(b, 0, 0.04, 0.5f, 3000, 800, decay: 0.01, seed: 17);
        return b;
    }

    static float[] Fanfare()
    {
        int[] melody = [72, 76, 79, 84, 79, 84];
        // Start times in seconds, one for each melody note; the loop indexes both arrays together,
        // so they must stay the same length.
        double[] at = [0, 0.12, 0.24, 0.36, 0.6, 0.72];
        var b = Buffer(2.0);
        for (int i = 0; i < melody.Length; i++)
        {
            double len = i == melody.Length - 1 ? 1.1 : 0.22;
            Tone(b, at[i], len, Note(melody[i]), Note(melody[i]), 0.45f, Waveform.Square, attack: 0.01, decay: len / 2, vibrato: 0.004);
        }
        // The chord enters at 0.72 with the final melody note and ends at 1.92, which is why the
        // buffer is 2.0 s.
        foreach (int n in new[] { 60, 64, 67 }) Tone(b, 0.72, 1.2, Note(n), Note(n), 0.25f, Waveform.Triangle, attack: 0.02, decay: 0.6);
        return b;
    }

    static float[] Lose()
    {
        int[] melody = [67, 66, 65, 64];
        var b = Buffer(1.6);
        for (int i = 0; i < melody.Length; i++)
        {
            double len = i == melody.Length - 1 ? 0.9 : 0.3;
            // Steps down a semitone every 0.3 s. The first three notes hold their pitch; the last
            // is longer and sags to 0.97 of its own, about half a semitone, for the sinking end.
            Tone(b, i * 0.3, len, Note(melody[i]), Note(melody[i]) * (i == melody.Length - 1 ? 0.97 : 1), 0.45f, Waveform.Triangle, attack: 0.01, decay: len / 1.5, vibrato: 0.006);
        }
        return b;
    }

    /// <summary>Sums two sounds from their starts into the longer length.</summary>
    static float[] Mix(float[] a, float[] b)
    {
        // A new array, so neither input is changed. It starts at zero, and past the end of the
        // shorter sound only the longer one adds to it. Sums may go beyond 1, which the bank's
        // normalising allows for.
        var m = new float[Math.Max(a.Length, b.Length)];
        for (int i = 0; i < a.Length; i++) m[i] += a[i];
        for (int i = 0; i < b.Length; i++) m[i] += b[i];
        return m;
    }
}
