using Engine.Core;

namespace ColorPaint;

/// <summary>One piece of the paint picture: its coloured-in look, its colour and the bubbles it still needs.</summary>
public class ColorPaintItem
{
    /// <summary>The coloured-in piece, hidden until finished; also where the bubbles fly to.</summary>
    public SceneObject? go;
    public ColorBubbleType type;
    public int count;
}
