using Engine.Core;

namespace Orbwright;

/// <summary>
/// The game's way to play sounds by name. Each screen binds it to its scene's sound system when it
/// starts; without one, effects are silently skipped and music calls do nothing.
/// </summary>
public static class SoundPlayer
{
    static SoundSystem? soundSystem;

    public static SoundSystem? Bound => soundSystem;

    public static void Initialize() => soundSystem = SceneObject.FindFirstOfType<SoundSystem>();

    public static void PlaySoundFx(string name)
    {
        if (soundSystem == null) return;
        soundSystem.PlaySoundFx(name);
    }

    // Both play scenes carry a sound system; outside them (the boot scene, tests) these do nothing
    // rather than fail, so a stray call cannot stop a scene change.
    public static void PlayBGMusic(string name) => soundSystem?.PlayBGMusic(name);
    public static void StopBGM() => soundSystem?.StopBGM();
    public static void SetSoundEnabled(bool on) => soundSystem?.SetSoundEnabled(on);
    public static void SetMusicEnabled(bool on) => soundSystem?.SetMusicEnabled(on);

    internal static void ResetForTests() => soundSystem = null;
}
