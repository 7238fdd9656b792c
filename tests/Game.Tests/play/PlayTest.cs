using Orbwright;

namespace Game.Tests.play;

/// <summary>The level scene the game builds, for the tests of the launcher, the aiming and the level display.</summary>
public abstract class PlayTest(bool savedToDisk = false) : LevelSceneTest(savedToDisk)
{
    /// <summary>
    /// Plays a board on the level scene: <paramref name="shots"/> shots, the <paramref name="script"/>
    /// of shot colours (an empty entry is the factory's choice), no goals. A <paramref name="tall"/>
    /// board reaches above the view with nothing in reach, as a level does before its rows come down,
    /// so the aim meets the view's top and no bubble; other boards are pinned to the top.
    /// </summary>
    internal AimScene Scene(string[]? rows = null, int shots = 10, IEnumerable<ColorBubbleType?>? script = null,
        int levelNumber = 10, bool tall = false, Action<LevelInfo>? adjust = null)
    {
        var info = TokenLevel.Info(rows ?? (tall ? TallBoard() : EmptyBoard), levelNumber, shots, out _);
        if (script != null)
            foreach (var c in script) info.ShootTiles.Add(c == null ? null : new BubbleTileInfo { Type = c.Value });
        adjust?.Invoke(info);
        PlayHeld(info, pin: !tall);
        var scene = new AimScene(Host, Screen);
        if (tall) Assert.True(Screen.GetTop() > scene.ViewTop, "the tall board's top line is inside the view");
        return scene;
    }

    protected static readonly string[] EmptyBoard =
    {
        ". . . . . . . . . . .",
        ". . . . . . . . . .",
        ". . . . . . . . . . .",
    };

    /// <summary>One bubble in the corner of row 0 and rows enough below it that row 0 lies above the view.</summary>
    static string[] TallBoard()
    {
        // The camera fits the width of eleven cells, so the view is about 6.4 rows high per unit of
        // its height-to-width ratio above its middle, where the board's bottom row starts.
        int rows = (int)MathF.Ceiling(6.4f * Engine.Platform.Screen.height / Engine.Platform.Screen.width) + 3;
        return Enumerable.Range(0, rows).Select(r => r == 0 ? "R . . . . . . . . . ." : r % 2 == 0 ? ". . . . . . . . . . ." : ". . . . . . . . . .").ToArray();
    }
}
