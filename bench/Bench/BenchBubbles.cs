using System.Numerics;
using Orbwright;

namespace Bench;

/// <summary>Makes the bubbles of the benchmark boards.</summary>
static class BenchBubbles
{
    public static ColorBubble Colour(ColorBubbleType type, int row, int column, Vector3 position) =>
        new() { Type = type, Row = row, Column = column, position = position };
}
