namespace Engine.Backend.Art.Sprites;

public static class BoosterSprites
{
    public static void Register(SpriteArt art) { }
}
