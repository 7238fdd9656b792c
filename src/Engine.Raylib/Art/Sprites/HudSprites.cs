/*
 * Registers three display sprites with a SpriteArt, each drawn by its own callback from fixed
 * coordinates for its size, 96 or 64 units square, so a size and its painter must change together.
 */
namespace Engine.Backend.Art.Sprites;

/// <summary>The aim line's ring and arrow and the goal tick of the level display.</summary>
public static class HudSprites
{
    public static void Register(SpriteArt art)
    {
        art.Register("aim-ring", 96, 96, AimRing);
        art.Register("aim-arrow", 64, 64, AimArrow);
        art.Register("goal-tick", 96, 96, GoalTick);
    }

    // White so each aim look tints it to its colour.
    static void AimRing(PixelCanvas c)
    {
        // The halo spans radii 33 to 47, just within the 48 available, and lies under the crisp
        // ring.
        c.FillSoft(Shape.Circle(48, 48, 40).Outline(14), Color4.White.WithAlpha(0.35f), 5);
        c.Fill(Shape.Circle(48, 48, 38).Outline(7), Color4.White);
        c.Fill(Shape.Circle(48, 48, 24).Outline(3), Color4.White, 0.6f);
    }

    static void AimArrow(PixelCanvas c)
    {
        // The arrow points straight up and is symmetric about x = 32, so code that turns it must
        // count from up.
        var head = Shape.Polygon((32, 6), (58, 46), (32, 36), (6, 46));
        c.FillSoft(head.Grow(3), Color4.Black.WithAlpha(0.3f), 3);
        c.Fill(head, Color4.White);
        c.Fill(Shape.Polygon((32, 12), (48, 38), (32, 32)), Color4.White.Darken(0.12f));
    }

    static void GoalTick(PixelCanvas c)
    {
        var disc = Shape.Circle(48, 48, 40);
        c.FillSoft(disc.Translate(0, 3), Color4.Black.WithAlpha(0.35f), 3);
        c.Fill(disc, Color4.Hex("#1c7a12"));
        // Shrinking the disc by 4 leaves the darker green showing as a rim.
        c.Fill(disc.Grow(-4), Brush.Vertical(10, 86, (0f, Color4.Hex("#8dff5a")), (1f, Color4.Hex("#2fb51f"))));
        var tick = Shape.Stroke(7, (28, 50), (42, 64), (68, 34));
        Emblem.Paint(c, tick, Color4.White, Color4.Hex("#145a0c"), 3, shadowOffset: 2);
        c.FillSoft(Shape.Ellipse(36, 26, 16, 7).Rotate(-30, 36, 26), Color4.White, 2, 0.35f);
    }
}
