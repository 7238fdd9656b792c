using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace Orbwright;

/// <summary>
/// The scene's sounds by name. Effects play on pooled one-shot players; a sound with an overlap
/// limit keeps a queue of the copies sounding, and once the limit is reached the oldest copy
/// restarts instead of a new one joining. Music goes to the scene's <see cref="BackgroundMusic"/>.
/// </summary>
public sealed class SoundSystem : Behaviour
{
    public const string SoundEnabledKey = "sound_enabled";
    public const string MusicEnabledKey = "music_enabled";

    public List<SoundCollection> Collections = new();
    readonly Dictionary<string, SoundCfg> nameToSound = new(StringComparer.Ordinal);
    readonly Dictionary<string, Queue<SoundFx>> _effectSoundPool = new(StringComparer.Ordinal);
    public ObjectPool? soundFxPool;
    Action<string, SoundFx>? _onEnd;

    protected override void Awake()
    {
        if (!Prefs.HasKey(SoundEnabledKey)) Prefs.SetInt(SoundEnabledKey, 1);
        if (!Prefs.HasKey(MusicEnabledKey)) Prefs.SetInt(MusicEnabledKey, 1);
        _onEnd = OnAudioClipPlayEnd;
        soundFxPool = GetComponent<ObjectPool>();
        Index();
    }

    protected override void Start()
    {
        if (soundFxPool != null) soundFxPool.StartRoutine(soundFxPool.AsyncInit());
    }

    /// <summary>
    /// A sound system with its pool of one-shot players on a new object named "SoundSystem", for
    /// the play scenes' builders.
    /// </summary>
    public static SoundSystem Create(IEnumerable<SoundCollection> collections, int prewarm = 8)
    {
        var o = new SceneObject("SoundSystem");
        o.SetActive(false);
        var pool = o.AddComponent<ObjectPool>();
        pool.Prefab = SoundFx.Template;
        pool.InitialSize = prewarm;
        var system = o.AddComponent<SoundSystem>();
        system.Collections.AddRange(collections);
        o.SetActive(true);
        return system;
    }

    void Index()
    {
        foreach (var collection in Collections)
        {
            if (collection == null) continue;
            foreach (var row in collection.SoundCfg)
            {
                if (nameToSound.ContainsKey(row.Name))
                {
                    Log.Info($"音效ID重复：{row.Name}");
                    continue;
                }
                if (row.Audio == null) Log.Info($"音效缺失：{row.Name}");
                nameToSound.Add(row.Name, row);
            }
        }
    }

    public void PlaySoundFx(string name)
    {
        if (!nameToSound.TryGetValue(name, out var row))
        {
            Log.Info($"未找到音效:{name}");
            return;
        }
        if (row.Audio == null || Prefs.GetInt(SoundEnabledKey, 0) != 1) return;

        if (row.Overlay < 1)
        {
            TakePlayer()?.Play(row.Name, row.Audio, _onEnd);
            return;
        }
        if (!_effectSoundPool.TryGetValue(row.Name, out var queue))
            _effectSoundPool[row.Name] = queue = new Queue<SoundFx>();

        SoundFx? player;
        if (queue.Count == row.Overlay) player = queue.Dequeue();
        else player = TakePlayer();
        if (player == null) return;
        player.Play(row.Name, row.Audio, _onEnd);
        queue.Enqueue(player);
    }

    /// <summary>
    /// A player has ended: only that player leaves the name's queue, so a copy that restarted
    /// (and so ends later) keeps its place under the limit.
    /// </summary>
    public void OnAudioClipPlayEnd(string name, SoundFx player)
    {
        if (!nameToSound.TryGetValue(name, out var row) || row.Overlay <= 0) return;
        if (!_effectSoundPool.TryGetValue(name, out var queue) || queue.Count == 0) return;
        if (!queue.Contains(player)) return;
        int n = queue.Count;
        for (int i = 0; i < n; i++)
        {
            var p = queue.Dequeue();
            if (!ReferenceEquals(p, player)) queue.Enqueue(p);
        }
    }

    /// <summary>How many copies of a limited sound are counted as sounding.</summary>
    public int CountPlaying(string name) => _effectSoundPool.TryGetValue(name, out var q) ? q.Count : 0;

    public void PlayBGMusic(string name)
    {
        if (!nameToSound.TryGetValue(name, out var row))
        {
            Log.Info($"未找到音效:{name}");
            return;
        }
        var music = SceneObject.FindFirstOfType<BackgroundMusic>();
        if (music != null && row.Audio != null) music.SetMusic(row.Audio);
    }

    public void StopBGM()
    {
        var music = SceneObject.FindFirstOfType<BackgroundMusic>();
        if (music != null) music.Stop();
    }

    public void SetSoundEnabled(bool on) => Prefs.SetInt(SoundEnabledKey, on ? 1 : 0);

    public void SetMusicEnabled(bool on)
    {
        Prefs.SetInt(MusicEnabledKey, on ? 1 : 0);
        var music = SceneObject.FindFirstOfType<BackgroundMusic>();
        if (music != null) music.SetMuted(!on);
    }

    SoundFx? TakePlayer() => soundFxPool?.GetObject()?.GetComponent<SoundFx>();
}
