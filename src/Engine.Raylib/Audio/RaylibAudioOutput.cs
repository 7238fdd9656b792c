using System.Collections.Concurrent;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Time;
using Raylib_cs;

namespace Engine.Backend.Audio;

/// <summary>
/// Plays audio sources through Raylib. Sound clips are loaded once and played on aliases, so many
/// copies of one clip overlap; music clips stream from a WAV in memory and loop seamlessly. With no
/// sound device it is never made (see <see cref="TryStart"/>) and the engine stays silent.
/// A clip is synthesised the first time it is played, on a worker thread, and starts as soon as it
/// is ready (a frame or so later for an effect), so nothing is rendered that is never heard and the
/// frame never waits for the synthesiser.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int MaxAliases = 8;
    readonly SoundBank _bank;
    readonly Dictionary<string, AudioClipData> _data = new(StringComparer.Ordinal);
    readonly HashSet<string> _requested = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<AudioClipData> _ready = new();
    readonly List<Waiting> _waiting = new();
    readonly Dictionary<string, List<Sound>> _sounds = new(StringComparer.Ordinal);
    readonly Dictionary<int, Sound> _voiceSounds = new();
    readonly Dictionary<int, (Music Music, byte[] Wav)> _voiceMusic = new();
    readonly List<int> _done = new();

    record struct Waiting(int Voice, AudioClip Clip, float Volume, bool Loop, AudioChannel Channel, float Since);

    RaylibAudioOutput(SoundBank bank) => _bank = bank;

    /// <summary>
    /// Registers every clip's name and length with the engine (measured, not synthesised), then
    /// opens the sound device; null (one log line) when there is none or <paramref name="openDevice"/> is false.
    /// </summary>
    public static RaylibAudioOutput? TryStart(SoundBank bank, bool openDevice = true)
    {
        foreach (var name in bank.Names)
            if (bank.TryMeasure(name, out double seconds, out bool loop))
                AudioClips.Register(name, (float)seconds, loop);
        if (!openDevice) { Log.Info("Audio: silent run; clips keep time only."); return null; }
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) { Log.Info("Audio: no sound device; playing silently."); return null; }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Audio: unavailable ({e.Message}); playing silently.");
            return null;
        }
        return new RaylibAudioOutput(bank);
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop, AudioChannel channel)
    {
        if (_data.TryGetValue(clip.name, out var data)) { Start(voice, data, volume, loop, channel); return; }
        if (_requested.Add(clip.name))
        {
            var name = clip.name;
            ThreadPool.QueueUserWorkItem(_ =>
            {
                if (_bank.TryRender(name, out var rendered)) _ready.Enqueue(rendered);
            });
        }
        _waiting.Add(new Waiting(voice, clip, volume, loop, channel, GameTime.realtimeSinceStartup));
    }

    void Start(int voice, AudioClipData data, float volume, bool loop, AudioChannel channel)
    {
        if (loop || channel == AudioChannel.Music)
        {
            using var ms = new MemoryStream();
            WavWriter.Write(ms, data);
            var wav = ms.ToArray();
            var music = Raylib.LoadMusicStreamFromMemory(".wav", wav);
            music.Looping = loop;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            _voiceMusic[voice] = (music, wav);
            return;
        }
        var s = FreeSound(data);
        if (s is not { } sound) return;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        _voiceSounds[voice] = sound;
    }

    Sound? FreeSound(AudioClipData data)
    {
        if (!_sounds.TryGetValue(data.Name, out var list))
        {
            list = [RaylibSounds.Load(data)];
            _sounds[data.Name] = list;
        }
        foreach (var s in list) if (!Raylib.IsSoundPlaying(s)) return s;
        if (list.Count >= MaxAliases) return list[0];
        var alias = Raylib.LoadSoundAlias(list[0]);
        list.Add(alias);
        return alias;
    }

    public void Stop(int voice)
    {
        for (int i = _waiting.Count - 1; i >= 0; i--)
            if (_waiting[i].Voice == voice) _waiting.RemoveAt(i);
        if (_voiceSounds.Remove(voice, out var s)) Raylib.StopSound(s);
        if (_voiceMusic.Remove(voice, out var m)) { Raylib.StopMusicStream(m.Music); Raylib.UnloadMusicStream(m.Music); }
    }

    public void SetVolume(int voice, float volume)
    {
        for (int i = 0; i < _waiting.Count; i++)
            if (_waiting[i].Voice == voice) _waiting[i] = _waiting[i] with { Volume = volume };
        if (_voiceSounds.TryGetValue(voice, out var s)) Raylib.SetSoundVolume(s, volume);
        if (_voiceMusic.TryGetValue(voice, out var m)) Raylib.SetMusicVolume(m.Music, volume);
    }

    public void Update()
    {
        while (_ready.TryDequeue(out var clip)) _data[clip.Name] = clip;
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            var w = _waiting[i];
            if (!_data.TryGetValue(w.Clip.name, out var data))
            {
                // A one-shot that would already be over by now is not worth starting late.
                if (!w.Loop && GameTime.realtimeSinceStartup - w.Since > w.Clip.length) _waiting.RemoveAt(i);
                continue;
            }
            _waiting.RemoveAt(i);
            Start(w.Voice, data, w.Volume, w.Loop, w.Channel);
        }
        foreach (var (_, m) in _voiceMusic) Raylib.UpdateMusicStream(m.Music);
        if (_voiceSounds.Count > 64)
        {
            foreach (var (v, s) in _voiceSounds) if (!Raylib.IsSoundPlaying(s)) _done.Add(v);
            foreach (var v in _done) _voiceSounds.Remove(v);
            _done.Clear();
        }
    }

    public void Dispose()
    {
        foreach (var v in _voiceMusic.Keys.ToList()) Stop(v);
        foreach (var list in _sounds.Values)
        {
            for (int i = 1; i < list.Count; i++) Raylib.UnloadSoundAlias(list[i]);
            Raylib.UnloadSound(list[0]);
        }
        Raylib.CloseAudioDevice();
    }
}
