using Engine.Core;
using Engine.Mathx;
using Engine.Time;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The chasing bulbs round the slot machine: every third bulb is lit and the lit ones step on, like
/// the marquee of a real machine. Runs on scaled time, so it stands still while the game is paused.
/// </summary>
public sealed class MarqueeLights : Behaviour
{
    public readonly List<Image> bulbs = new();
    public Color lit = new(1f, 0.95f, 0.55f), unlit = new(0.55f, 0.32f, 0.2f);
    /// <summary>Seconds per step of the chase.</summary>
    public float step = 0.14f;
    float _clock;
    int _phase = -1;

    protected override void Update()
    {
        _clock += GameTime.deltaTime;
        int phase = (int)(_clock / step) % 3;
        if (phase == _phase) return;
        _phase = phase;
        for (int i = 0; i < bulbs.Count; i++) bulbs[i].color = (i + phase) % 3 == 0 ? lit : unlit;
    }
}
