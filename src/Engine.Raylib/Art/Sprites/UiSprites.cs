namespace Engine.Backend.Art.Sprites;

public static class UiSprites
{
    public static void Register(SpriteArt art) { }

    public static void Placeholder(PixelCanvas c) { c.Fill(Shape.RoundedRect(4, 4, 124, 124, 12), Color4.Hex("#ff00ff")); }
}
