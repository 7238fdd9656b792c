namespace Engine.Backend.Art;

/// <summary>Sprites the drawing itself needs: a plain white square for bands and fills, and a soft dot for particles.</summary>
public static class BackendSprites
{
    public const string White = "white";
    public const string SoftDot = "fx-dot";
    public const string Glow = "fx-glow";

    public static void Register(SpriteArt art)
    {
        if (!art.Contains(White)) art.Register(White, 8, 8, c => Fill(c, _ => 1f));
        if (!art.Contains(SoftDot)) art.Register(SoftDot, 64, 64, c => Fill(c, d => Math.Clamp((1f - d) * 3f, 0f, 1f)));
        if (!art.Contains(Glow)) art.Register(Glow, 128, 128, c => Fill(c, d => MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 2f)));
    }

    // Alpha by distance from the centre (0 centre, 1 edge).
    static void Fill(PixelCanvas c, Func<float, float> alphaOfDistance)
    {
        float cx = c.Width / 2f, cy = c.Height / 2f;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float dx = (x + 0.5f - cx) / cx, dy = (y + 0.5f - cy) / cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                c.Blend(x, y, Color4.White, alphaOfDistance(d));
            }
    }
}
