using System.Numerics;
using Engine.Mathx;
using Engine.Time;

namespace Engine.Graphics;

/// <summary>
/// A simple emitter: a burst of <see cref="burstCount"/> particles when played, and optionally
/// <see cref="rate"/> a second while playing. Particles fly from the object at
/// <see cref="speed"/> within <see cref="spread"/> degrees around <see cref="direction"/>, fall by
/// <see cref="gravity"/>, and blend size and colour from start to end over their life. Playing
/// again restarts the emitter; it replays whenever its object is re-enabled (when <see cref="playOnEnable"/>).
/// Particles live in a fixed array so a steady emitter allocates nothing.
/// </summary>
public class ParticleEmitter : Renderer
{
    Particle[] _particles = new Particle[64];
    int _count;
    float _emitTime, _emitCarry;
    static readonly Random Shared = new(7);
    Random _random = Shared;

    public int burstCount { get; set; } = 12;
    /// <summary>Particles a second while playing, after the burst; 0 for a burst only.</summary>
    public float rate { get; set; }
    /// <summary>How long the emitter emits; below 0 forever.</summary>
    public float duration { get; set; } = 1f;
    public float lifetime { get; set; } = 0.8f;
    public float lifetimeVariation { get; set; } = 0.2f;
    public float speed { get; set; } = 2f;
    public float speedVariation { get; set; } = 0.5f;
    /// <summary>Degrees, 0 along +x, 90 up.</summary>
    public float direction { get; set; } = 90f;
    /// <summary>Full cone in degrees; 360 all round.</summary>
    public float spread { get; set; } = 360f;
    /// <summary>World units per second squared, downward.</summary>
    public float gravity { get; set; }
    public float startSize { get; set; } = 0.2f;
    public float endSize { get; set; }
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);
    public float spinSpeed { get; set; }
    /// <summary>Atlas sprite of each particle; null for the soft round dot.</summary>
    public string? sprite { get; set; }
    public bool playOnEnable { get; set; } = true;
    public int maxParticles { get; set; } = 1000;

    public bool isPlaying { get; private set; }
    public bool isEmitting => isPlaying && (duration < 0f || _emitTime < duration);
    public int particleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>A fixed seed, so a test sees the same particles every run.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>Starts (or restarts) emitting: the burst comes now.</summary>
    public void Play()
    {
        isPlaying = true;
        _emitTime = 0f;
        _emitCarry = 0f;
        Emit(burstCount);
    }

    /// <summary>No more particles are made; the live ones play out.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>Removes the live particles; emitting goes on if it was on.</summary>
    public void Clear() => _count = 0;

    public void Emit(int count)
    {
        var origin = transform.position;
        for (int i = 0; i < count && _count < maxParticles; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(maxParticles, _particles.Length * 2));
            float angle = (direction + ((float)_random.NextDouble() - 0.5f) * spread) * (MathF.PI / 180f);
            float v = speed + ((float)_random.NextDouble() * 2f - 1f) * speedVariation;
            _particles[_count++] = new Particle
            {
                position = origin,
                velocity = new Vector3(MathF.Cos(angle) * v, MathF.Sin(angle) * v, 0f),
                lifetime = MathF.Max(0.01f, lifetime + ((float)_random.NextDouble() * 2f - 1f) * lifetimeVariation),
                rotation = (float)_random.NextDouble() * 360f,
                spin = spinSpeed * ((float)_random.NextDouble() * 2f - 1f),
            };
        }
    }

    public float SizeAt(in Particle p) => startSize + (endSize - startSize) * p.Life01;
    public Color ColorAt(in Particle p) => Color.Lerp(startColor, endColor, p.Life01);

    protected override void OnEnable()
    {
        base.OnEnable();
        _count = 0;
        isPlaying = false;
        if (playOnEnable) Play();
    }

    protected override void Update()
    {
        float dt = GameTime.deltaTime;
        if (isEmitting && rate > 0f)
        {
            _emitCarry += rate * dt;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            if (n > 0) Emit(n);
        }
        if (isPlaying) _emitTime += dt;
        if (isPlaying && duration >= 0f && _emitTime >= duration && rate <= 0f && _count == 0) isPlaying = false;
        var g = new Vector3(0f, -gravity * dt, 0f);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity += g;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, new Vector3(startSize, startSize, 0f));
            for (int i = 0; i < _count; i++) b.Encapsulate(_particles[i].position);
            return b;
        }
    }
}
