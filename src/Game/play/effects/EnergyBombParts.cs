using Engine.Core;

namespace Orbwright;

/// <summary>
/// Sets the energy bomb's parts as a waiting bomb shows them each time it is taken from its pool:
/// the fuse turning, the ignition lit and no trail. A flight that ended on the top wall, with no
/// bubble to strike, leaves them as it flew.
/// </summary>
public sealed class EnergyBombParts : Behaviour
{
    public SceneObject? fuse, trail, ignition;

    protected override void OnEnable()
    {
        fuse?.SetActive(true);
        trail?.SetActive(false);
        ignition?.SetActive(true);
    }
}
