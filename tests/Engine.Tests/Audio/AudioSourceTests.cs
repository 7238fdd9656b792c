/*
 * Checks that an AudioSource works out whether it is playing from clip length and elapsed time.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    [Fact]
    public void Playing_state_follows_clip_length_loop_and_stop_without_a_device()
    {
        var src = new SceneObject("sfx").AddComponent<AudioSource>();
        src.clip = AudioClips.Register("test-pop", 0.5f);
        src.Play();
        Host.RunFor(0.4f);
        Assert.True(src.isPlaying);
        Host.RunFor(0.2f);
        // 0.4 + 0.2 = 0.6 s have passed, more than the clip's 0.5 s.
        Assert.False(src.isPlaying);

        src.loop = true;
        src.Play();
        Host.RunFor(2f);
        Assert.True(src.isPlaying);
        src.mute = true;
        Assert.True(src.isPlaying);
        src.Stop();
        Assert.False(src.isPlaying);

        src.PlayOneShot(src.clip);
        src.PlayOneShot(src.clip);
        // The same clip can overlap itself, and each one-shot is counted until its own length has
        // run out.
        Assert.Equal(2, src.oneShotsPlaying);
        Host.RunFor(0.6f);
        Assert.Equal(0, src.oneShotsPlaying);
        Assert.Null(AudioClips.Get("no-such-clip"));
    }
}
