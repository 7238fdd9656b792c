using Engine.Core;

namespace Orbwright;

/// <summary>For sounds started by animations or by controls bound in a template.</summary>
public sealed class PlaySound : Behaviour
{
    public void Play(string name) => SoundPlayer.PlaySoundFx(name);
}
