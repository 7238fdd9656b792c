using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>The aim line: draws the flight path in the look of the loaded bubble's colour.</summary>
public class LineRenderController : Behaviour
{
    public ColorBubbleType? CurrentColor;
    public readonly List<Vector3> Path = new();

    public void SetLineColor(ColorBubbleType color) => CurrentColor = color;

    public void SetPath(List<Vector3> path)
    {
        Path.Clear();
        Path.AddRange(path);
    }
}
