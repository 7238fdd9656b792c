/*
 * Checks sound effects and music from SoundSystem through to the SoundPlayer facade. SoundSystem
 * is built from rows of name, clip and overlap limit and plays effects on pooled SoundFx players,
 * while BackgroundMusic holds the looping source. Both on/off switches are stored in Prefs. Most
 * checks count the players that are sounding after the host has run for a known time.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Storage;

namespace Orbwright.Tests.Sound;

public sealed class SoundSystemTests : HostedTest
{
    /// <summary>
    /// One second long; the timings below are worked out from this length.
    /// </summary>
    static readonly AudioClip Pop = new("pop", 1f);

    static SoundSystem MakeSystem(params SoundCfg[] rows) =>
        SoundSystem.Create(new[] { new SoundCollection { SoundCfg = rows.ToList() } }, prewarm: 2);

    /// <summary>
    /// Filters on isPlaying because pooled players can exist without sounding, such as the two made
    /// in advance.
    /// </summary>
    static List<SoundFx> Sounding() =>
        SceneObject.FindAllOfType<SoundFx>().Where(p => p.audioSource!.isPlaying).ToList();

    [Fact]
    public void The_switches_default_to_on_and_only_exactly_1_plays_effects()
    {
        var system = MakeSystem(new SoundCfg { Name = "Button", Audio = Pop });
        Assert.Equal(1, Prefs.GetInt("sound_enabled"));
        Assert.Equal(1, Prefs.GetInt("music_enabled"));

        // A value of 2 counts as off: the test is for exactly 1, not for non-zero.
        Prefs.SetInt("sound_enabled", 2);
        system.PlaySoundFx("Button");
        Assert.Empty(Sounding());

        Prefs.SetInt("sound_enabled", 1);
        system.PlaySoundFx("Button");
        Assert.Single(Sounding());
    }

    /// <summary>
    /// With a limit of 2, the third play reuses a player and two sound. Zero or a negative limit
    /// means no limit, so three plays give three.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2)]
    [InlineData(1, 4, 1)]
    [InlineData(0, 3, 3)]
    [InlineData(-1, 3, 3)]
    public void The_overlap_limit_restarts_the_oldest_copy(int overlay, int plays, int players)
    {
        var system = MakeSystem(new SoundCfg { Name = "1", Audio = Pop, Overlay = overlay });
        for (int i = 0; i < plays; i++) { system.PlaySoundFx("1"); Host.Tick(); }
        Assert.Equal(players, Sounding().Count);
    }

    [Fact]
    public void A_restarted_copy_keeps_sounding_and_counting_until_its_own_end()
    {
        var system = MakeSystem(new SoundCfg { Name = "1", Audio = Pop, Overlay = 2 });
        // The first copy would end at 1.0 s and the second, begun at 0.5 s, ends at 1.5 s. The
        // restart at 0.8 s moves the first copy's end to 1.8 s.
        system.PlaySoundFx("1");
        var first = Sounding().Single();
        Host.RunFor(0.5f);
        system.PlaySoundFx("1");
        Host.RunFor(0.3f);
        system.PlaySoundFx("1"); // the first copy restarts at 0.8 s
        Assert.Equal(2, Sounding().Count);

        Host.RunFor(0.5f); // 1.3 s: the first copy's earlier end has passed
        Assert.True(first.sceneObject.activeSelf);
        Assert.True(first.audioSource!.isPlaying);

        Host.RunFor(0.4f); // 1.7 s: the second copy ended; exactly it left the queue
        Assert.Equal(1, system.CountPlaying("1"));
        Assert.Same(first, Sounding().Single());

        Host.RunFor(0.3f); // 2.0 s: the restarted copy ended too
        Assert.Equal(0, system.CountPlaying("1"));
        Assert.Empty(Sounding());
    }

    [Fact]
    public void Duplicate_and_missing_rows_are_logged_and_the_first_row_wins()
    {
        // The different length makes this a separate clip, so the test can tell which of the two
        // rows named 6 was kept.
        var longer = new AudioClip("long", 3f);
        var system = MakeSystem(
            new SoundCfg { Name = "6", Audio = longer },
            new SoundCfg { Name = "6", Audio = Pop },
            new SoundCfg { Name = "7" });
        Assert.Single(Logged, l => l.Message == "音效ID重复：6");
        Assert.Single(Logged, l => l.Message == "音效缺失：7");

        system.PlaySoundFx("6");
        Assert.Same(longer, Sounding().Single().audioSource!.clip);
        system.PlaySoundFx("7");
        system.PlaySoundFx("nope");
        // Neither the row without a clip nor the unknown name adds a player; the one still
        // sounding is the 3 s clip.
        Assert.Single(Sounding());
        Assert.Contains(Logged, l => l.Message == "未找到音效:nope");
    }

    [Fact]
    public void Music_is_muted_not_stopped_by_its_switch_and_the_next_player_starts_muted()
    {
        var system = MakeSystem(new SoundCfg { Name = "1001", Audio = Pop });
        var music = new SceneObject("Music").AddComponent<BackgroundMusic>();
        SoundPlayer.Initialize();
        SoundPlayer.PlayBGMusic("1001");
        Assert.True(music.Source!.isPlaying);
        Assert.True(music.Source.loop);

        SoundPlayer.SetMusicEnabled(false);
        Assert.True(music.Source.mute);
        Assert.True(music.Source.isPlaying);
        // A player created while the switch is off must read the stored setting itself, since it
        // was not there when the switch changed.
        Assert.True(new SceneObject("Next").AddComponent<BackgroundMusic>().Source!.mute);

        SoundPlayer.SetMusicEnabled(true);
        Assert.False(music.Source.mute);
        Assert.Equal(1, Prefs.GetInt("music_enabled"));
    }

    /// <summary>
    /// No SoundSystem is created here, so Initialize has nothing to bind and each later call must
    /// return quietly.
    /// </summary>
    [Fact]
    public void Without_a_sound_system_the_facade_does_nothing()
    {
        SoundPlayer.Initialize();
        SoundPlayer.PlaySoundFx("Button");
        SoundPlayer.PlayBGMusic("1001");
        Assert.Null(SoundPlayer.Bound);
    }
}
