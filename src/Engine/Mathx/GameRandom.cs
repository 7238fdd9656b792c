namespace Engine.Mathx;

/// <summary>
/// The program's random numbers: one shared, seedable generator, so shuffles and picks can be
/// replayed in tests.
/// </summary>
public static class GameRandom
{
    static System.Random _rng = new();

    public static void Seed(int seed) => _rng = new System.Random(seed);

    /// <summary>Shared generator for shuffles.</summary>
    public static System.Random Shared => _rng;

    /// <summary>An integer in [min, max); <paramref name="min"/> when the two are equal or reversed.</summary>
    public static int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never reaches 1; scaling by a hair over one and clamping lets max come up too.
        double t = Math.Min(1.0, _rng.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);
}
