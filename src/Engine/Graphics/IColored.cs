using Engine.Mathx;

namespace Engine.Graphics;

/// <summary>Something drawn in a colour (sprites, images, texts), so tweens can fade and tint it.</summary>
public interface IColored
{
    Color color { get; set; }
}
