namespace Engine.Backend.Art.Atlas;

/// <summary>One page of the atlas: straight-alpha RGBA8 pixels, uploaded as one texture.</summary>
public sealed record AtlasPage(int Width, int Height, byte[] Pixels);
