/*
 * This test runs the level files found on disk through the sequence of parsing, building,
 * initialising, searching and clearing. The same pools, factory and rules serve the whole loop, so
 * bubbles given back after one level can be used again in the next. A tile the factory can't serve
 * throws and stops the run.
 */
using Orbwright;

namespace Game.Tests.board;

/// <summary>Every shipped level builds into a board through the factory, with no cell left unserved.</summary>
public class GeneratedLevelsBoardTests : FactoryTest
{
    /// <summary>
    /// It climbs from the test binaries' folder until a parent holds content/Levels. If none does,
    /// the path falls back to the working directory.
    /// </summary>
    static string LevelsDir()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "content", "Levels"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? ".", "content", "Levels");
    }

    [Fact]
    public void Every_level_builds_and_its_islands_and_matches_run()
    {
        var files = Directory.GetFiles(LevelsDir(), "*.json");
        // Without this check an empty folder would pass, since the loop would not run.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var info = LevelFile.Parse(Path.GetFileName(file), File.ReadAllText(file));
            Assert.NotNull(info);
            var level = new Level(info!.Rows, info.Columns, info);
            Logic.level = level;
            Factory.Reset();
            Factory.PreLevelInitialize(info);
            for (int r = 0; r < info.Rows; r++)
                for (int c = 0; c < info.Tiles[r].Tiles.Count; c++)
                {
                    // The bubble arrives with cell (-1, -1), so its position is written both on
                    // the bubble and into the level. The searches below start from the bubble's
                    // own Row and Column.
                    var obj = Factory.CreateBubble(info.Tiles[r].Tiles[c]);
                    if (obj == null) continue;
                    var bubble = obj.GetComponent<Bubble>()!;
                    (bubble.Row, bubble.Column) = (r, c);
                    level.Tiles[r][c] = bubble;
                }
            // This has to follow the filling of the tiles, because the shot colours are collected
            // from them.
            Factory.PostLevelInitialize(level);
            Assert.True(level.GetGround() >= 0, file);
            LevelUtils.FindFloatingIslands(level);
            Factory.CreateRandomColorBubble();
            foreach (var row in level.Tiles)
                foreach (var b in row)
                {
                    // Matching runs before this bubble goes back to its pool. The top of 1000 is
                    // meant to leave no bubble out for being too high.
                    if (b is ColorBubble cb) LevelUtils.GetMatches(level, cb, 1000f);
                    if (b != null) Factory.ReturnBubble(b.sceneObject);
                }
        }
    }
}
