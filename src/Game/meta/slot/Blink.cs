using Engine.Core;
using Engine.Time;
using Engine.UI;

namespace Orbwright;

/// <summary>Flashes an image on and off while its object is shown (a reel's lamp while the reel spins).</summary>
public sealed class Blink : Behaviour
{
    public float period = 0.16f;
    Image? _image;
    float _clock;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void OnEnable() => _clock = 0f;

    protected override void Update()
    {
        if (_image == null) return;
        _clock += GameTime.deltaTime;
        _image.alpha = (int)(_clock / period) % 2 == 0 ? 1f : 0.25f;
    }
}
