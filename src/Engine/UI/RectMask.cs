using Engine.Core;

namespace Engine.UI;

/// <summary>Clips everything below its object to its rectangle (drawing and pointer hits), nested canvases with an order of their own too.</summary>
public sealed class RectMask : Behaviour
{
}
