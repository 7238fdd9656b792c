using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Bench;

/// <summary>Makes the bubbles of the benchmark boards (a frame loop must be running).</summary>
static class BenchBubbles
{
    public static ColorBubble Colour(ColorBubbleType type, int row, int column, Vector3 position)
    {
        var b = new SceneObject("bubble").AddComponent<ColorBubble>();
        b.Type = type;
        b.Row = row;
        b.Column = column;
        b.transform.position = position;
        return b;
    }
}
