using Engine.Audio;
using Engine.Core;
using Engine.Routines;

namespace Orbwright;

/// <summary>
/// A pooled one-shot player. It hands itself back a little after its clip ends; playing it again
/// before that moves the hand-back, so a restarted copy is not cut off by its earlier play.
/// </summary>
public sealed class SoundFx : Behaviour
{
    const float ReturnMargin = 0.1f;

    public string _id = "";
    public AudioSource? audioSource;
    public Action<string, SoundFx>? _endCallBack;
    Routine? _kill;

    public const string TemplatePath = "Sounds/SoundFx";

    /// <summary>The one-shot player template (an audio source and this component), registered on first use.</summary>
    public static Template Template
    {
        get
        {
            var templates = FrameLoop.Current!.Templates;
            return templates.Get(TemplatePath) ?? templates.Register(TemplatePath, static o =>
            {
                o.AddComponent<AudioSource>();
                o.AddComponent<SoundFx>();
            });
        }
    }

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    public void Play(string id, AudioClip? clip, Action<string, SoundFx>? endCallBack)
    {
        if (clip == null) return;
        _id = id;
        _endCallBack = endCallBack;
        if (audioSource != null)
        {
            audioSource.Stop();
            audioSource.clip = clip;
            audioSource.Play();
        }
        StopRoutine(_kill);
        _kill = CallLater(clip.length + ReturnMargin, KillSoundFx);
    }

    public void KillSoundFx()
    {
        _kill = null;
        if (audioSource != null) audioSource.Stop();
        var link = GetComponent<PooledObject>();
        if (link?.Pool != null) link.Pool.ReturnObject(sceneObject);
        _endCallBack?.Invoke(_id, this);
    }
}
