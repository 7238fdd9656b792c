using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>The lookups the level's pool components share.</summary>
internal static class PoolLookup
{
    /// <summary>
    /// The number of the highest set bit of the colour (Blue 1, Green 3, Red 7, Yellow 9; a
    /// two-colour value gives its higher colour); -1 for no colour.
    /// </summary>
    public static int ColourBitIndex(ColorBubbleType colour)
    {
        int v = (int)colour;
        return v <= 0 ? -1 : BitOperations.Log2((uint)v);
    }

    /// <summary>The pool at the colour's bit index, or null when the index lies outside the list.</summary>
    public static ObjectPool? ByColourBit(List<ObjectPool?> pools, ColorBubbleType colour)
    {
        int i = ColourBitIndex(colour);
        return i < 0 || i >= pools.Count ? null : pools[i];
    }

    /// <summary>The gem map: Blue, Green, Red and Yellow to the list's first four entries.</summary>
    public static Dictionary<ColorBubbleType, ObjectPool?> GemMap(List<ObjectPool?> pools)
    {
        var map = new Dictionary<ColorBubbleType, ObjectPool?>(4);
        var order = new[] { ColorBubbleType.Blue, ColorBubbleType.Green, ColorBubbleType.Red, ColorBubbleType.Yellow };
        for (int i = 0; i < order.Length && i < pools.Count; i++) map[order[i]] = pools[i];
        return map;
    }

    /// <summary>
    /// The active copies of the pools that lie in the lower band of the screen: above 0 and less
    /// than a bubble radius above the screen's half-height.
    /// </summary>
    public static List<SceneObject> ScreenBand(List<ObjectPool?> pools, int screenMaxH)
    {
        var result = new List<SceneObject>();
        ScreenBand(pools, screenMaxH, result);
        return result;
    }

    /// <summary>As <see cref="ScreenBand(List{ObjectPool?}, int)"/>, into a list the caller keeps (emptied first).</summary>
    public static void ScreenBand(List<ObjectPool?> pools, int screenMaxH, List<SceneObject> result)
    {
        result.Clear();
        var shooter = Shooter._instance;
        // Without an aiming in the scene its default radius stands in.
        float ballR = shooter != null ? shooter.BallR : Shooter.DefaultBallR;
        foreach (var pool in pools)
        {
            if (pool == null) continue;
            var t = pool.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i).sceneObject;
                if (!child.activeInHierarchy) continue;
                float y = child.transform.position.Y;
                if (y - screenMaxH < ballR && y > 0f) result.Add(child);
            }
        }
    }

    /// <summary>The smallest whole number not below the main camera's half-height; <paramref name="orElse"/> without a main camera.</summary>
    public static int ScreenMaxH(int orElse) =>
        Engine.Graphics.Camera.main is { } cam ? (int)MathF.Ceiling(cam.orthographicSize) : orElse;
}
