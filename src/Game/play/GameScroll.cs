namespace Orbwright;

/// <summary>Board scrolling; the board model reads only how far the board has scrolled.</summary>
public class GameScroll
{
    /// <summary>The board's current vertical scroll in world units; 0 at every level start.</summary>
    public static float scrolled_height;
}
