using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// Clips by name. The backend registers every synthesised clip at start-up; tests register the
/// lengths they need. An unknown name gives null and one log line.
/// </summary>
public static class AudioClips
{
    static readonly ConcurrentDictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<string, bool> Reported = new(StringComparer.Ordinal);

    public static AudioClip Register(string name, float length, bool isMusic = false) => Clips[name] = new AudioClip(name, length, isMusic);

    public static AudioClip? Get(string name)
    {
        if (Clips.TryGetValue(name, out var c)) return c;
        if (Reported.TryAdd(name, true)) Log.Warning($"No audio clip '{name}'; nothing plays.");
        return null;
    }

    public static bool Contains(string name) => Clips.ContainsKey(name);
}
