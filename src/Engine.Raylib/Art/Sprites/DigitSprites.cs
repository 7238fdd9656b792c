namespace Engine.Backend.Art.Sprites;

public static class DigitSprites
{
    public static void Register(SpriteArt art) { }
}
