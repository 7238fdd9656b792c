namespace Engine.Backend.Art.Sprites;

public static class BoardItemSprites
{
    public static void Register(SpriteArt art) { }
}
