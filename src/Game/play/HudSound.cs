namespace Orbwright;

/// <summary>
/// Where the level display plays its sound effects by name. The sound facade is not in this build
/// yet; bind it here (<c>HudSound.PlaySoundFx = SoundPlayer.PlaySoundFx</c>) when it lands.
/// </summary>
public static class HudSound
{
    public static Action<string> PlaySoundFx { get; set; } = static _ => { };
}
