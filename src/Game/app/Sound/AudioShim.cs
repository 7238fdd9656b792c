using Engine.Core;

// Stand-in until the engine's audio model lands; removed by the merge that brings it.
namespace Engine.Audio
{
    public sealed class AudioClip
    {
        public AudioClip(string name, float length) { this.name = name; this.length = length; }
        public string name { get; }
        public float length { get; }
    }

    public sealed class AudioSource : Behaviour
    {
        public AudioClip? clip { get; set; }
        public bool loop { get; set; }
        public bool mute { get; set; }
        public bool isPlaying { get; private set; }
        public void Play() => isPlaying = clip != null;
        public void Stop() => isPlaying = false;
    }
}
