using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Engine.Backend.Audio;

/// <summary>
/// The registry of named sound generators. Several names may share one generator (the game asks for
/// the same pop under different numbers). Unknown names give no clip and one log line, like a sound
/// collection without the row. Later code adds a sound with <c>bank.Register("Name", () =&gt; samples)</c>.
/// </summary>
public sealed class SoundBank
{
    readonly Dictionary<string, (Func<float[]> Render, bool Loop)> generators = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, bool> reportedMissing = new(StringComparer.Ordinal);

    public static SoundBank CreateDefault()
    {
        var bank = new SoundBank();
        SoundEffects.Register(bank);
        MusicLoops.Register(bank);
        return bank;
    }

    public IReadOnlyList<string> Names => generators.Keys.OrderBy(n => n, StringComparer.Ordinal).ToArray();

    public bool Contains(string name) => generators.ContainsKey(name);

    /// <summary>Adds a generator of samples at <see cref="Synth.SampleRate"/> in -1..1 (any level; it is normalised).</summary>
    public void Register(string name, Func<float[]> render, bool loop = false)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A sound needs a name.", nameof(name));
        if (!generators.TryAdd(name, (render, loop))) throw new InvalidOperationException($"Sound '{name}' is already registered; pick another name.");
    }

    public bool TryRender(string name, out AudioClipData clip)
    {
        if (generators.TryGetValue(name, out var g))
        {
            clip = new AudioClipData(name, Synth.SampleRate, Synth.Finish(g.Render(), g.Loop ? 0.7f : 0.8f), g.Loop);
            return true;
        }
        if (reportedMissing.TryAdd(name, true)) Log.Warning($"Sound '{name}' is not in the sound bank; nothing plays.");
        clip = null!;
        return false;
    }

    /// <summary>A clip's length in seconds without rendering it (see <see cref="Synth.MeasureSamples"/>); false for an unknown name.</summary>
    public bool TryMeasure(string name, out double seconds, out bool loop)
    {
        if (!generators.TryGetValue(name, out var g)) { seconds = 0; loop = false; return false; }
        seconds = (double)Synth.MeasureSamples(g.Render) / Synth.SampleRate;
        loop = g.Loop;
        return true;
    }

    /// <summary>Renders every registered clip, in parallel, in <see cref="Names"/> order.</summary>
    public IReadOnlyList<AudioClipData> RenderAll()
    {
        var names = Names;
        var clips = new AudioClipData[names.Count];
        Parallel.For(0, names.Count, i => TryRender(names[i], out clips[i]));
        return clips;
    }
}
