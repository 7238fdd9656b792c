using Engine.Mathx;

namespace Orbwright;

/// <summary>In-place list shuffle drawing from the game's one shared generator (seedable in tests).</summary>
public static class ListShuffle
{
    public static Random Rng => GameRandom.Shared;

    /// <summary>Fisher-Yates from the end; a list of 0 or 1 elements is left alone and draws nothing.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = Rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
