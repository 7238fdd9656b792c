using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Backend.Audio;

/// <summary>
/// Plays audio sources through Raylib. Sound clips are loaded once and played on aliases, so many
/// copies of one clip overlap; music clips stream from a WAV in memory and loop seamlessly. With no
/// sound device it is never made (see <see cref="TryStart"/>) and the engine stays silent.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int MaxAliases = 8;
    readonly Dictionary<string, AudioClipData> _data;
    readonly Dictionary<string, List<Sound>> _sounds = new(StringComparer.Ordinal);
    readonly Dictionary<int, Sound> _voiceSounds = new();
    readonly Dictionary<int, (Music Music, byte[] Wav)> _voiceMusic = new();

    RaylibAudioOutput(Dictionary<string, AudioClipData> data) => _data = data;

    /// <summary>Registers every clip's name and length with the engine, then opens the sound device; null (one log line) when there is none.</summary>
    public static RaylibAudioOutput? TryStart(SoundBank bank, bool openDevice = true)
    {
        var data = new Dictionary<string, AudioClipData>(StringComparer.Ordinal);
        foreach (var clip in bank.RenderAll())
        {
            if (clip == null) continue;
            data[clip.Name] = clip;
            AudioClips.Register(clip.Name, (float)clip.LengthSeconds, clip.Loop);
        }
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
        return new RaylibAudioOutput(data);
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop, AudioChannel channel)
    {
        if (!_data.TryGetValue(clip.name, out var data)) return;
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
        if (_voiceSounds.Remove(voice, out var s)) Raylib.StopSound(s);
        if (_voiceMusic.Remove(voice, out var m)) { Raylib.StopMusicStream(m.Music); Raylib.UnloadMusicStream(m.Music); }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voiceSounds.TryGetValue(voice, out var s)) Raylib.SetSoundVolume(s, volume);
        if (_voiceMusic.TryGetValue(voice, out var m)) Raylib.SetMusicVolume(m.Music, volume);
    }

    public void Update()
    {
        foreach (var (_, m) in _voiceMusic) Raylib.UpdateMusicStream(m.Music);
        if (_voiceSounds.Count > 64)
        {
            var done = _voiceSounds.Where(kv => !Raylib.IsSoundPlaying(kv.Value)).Select(kv => kv.Key).ToList();
            foreach (var v in done) _voiceSounds.Remove(v);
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
