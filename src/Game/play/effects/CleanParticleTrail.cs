using Engine.Core;
using Engine.Graphics;

namespace Orbwright;

/// <summary>Wipes its particle system whenever the effect is shown again, so a reused effect starts without the particles of its last use.</summary>
public class CleanParticleTrail : Behaviour
{
    public ParticleEmitter? ps;

    protected override void OnEnable()
    {
        ps ??= GetComponent<ParticleEmitter>();
        ps?.Clear();
    }
}
