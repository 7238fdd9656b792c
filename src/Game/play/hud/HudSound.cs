namespace Orbwright;

/// <summary>
/// Where the level display plays its sound effects by name: the game's sound facade, which tests
/// replace to hear what the widgets play.
/// </summary>
public static class HudSound
{
    public static Action<string> PlaySoundFx { get; set; } = SoundPlayer.PlaySoundFx;
}
