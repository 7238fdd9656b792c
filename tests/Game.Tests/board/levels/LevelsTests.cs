/*
 * Checks the 600 level files in the content folder as a whole: that they parse, keep the board
 * rules, use every feature somewhere and match what the generator writes. ContentDir finds the
 * folder, and other test classes use it too. All parses the levels once and shares the list
 * between the tests, which only read it; level n is at index n - 1.
 */
using LevelGen;

namespace Orbwright.Tests.board;

public class LevelsTests
{
    /// <summary>
    /// Walks up from the folder the tests run in until one holds Orbwright.slnx, so the result does
    /// not depend on the working directory or the depth of the build output. Past the drive root
    /// Parent is null, the loop ends and the getter throws.
    /// </summary>
    public static string ContentDir
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Orbwright.slnx"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>
    /// Parsed on first use. Lazy keeps an exception thrown by this function, so one bad level file
    /// fails each test that reads All with the same message.
    /// </summary>
    static readonly Lazy<List<LevelInfo>> All = new(() =>
    {
        var list = new List<LevelInfo>();
        for (int n = 1; n <= 600; n++)
        {
            var name = $"Levels/{n}";
            var info = LevelFile.Parse(name, File.ReadAllText(Path.Combine(ContentDir, "Levels", n + ".json")));
            Assert.True(info != null, name + " does not pass the validator");
            // The index rule of the list rests on this: the number inside the file must be the
            // number in its name.
            Assert.Equal(n, info!.Number);
            list.Add(info);
        }
        return list;
    });

    [Fact]
    public void Every_checked_in_level_passes_the_validator_and_keeps_the_board_rules()
    {
        foreach (var info in All.Value)
        {
            Assert.Equal(11, info.Columns);
            Assert.Equal(11, info.Tiles[0].Tiles.Count);
            // A paint level may have no goals, as its picture takes their place.
            Assert.True(info.Goals.Count > 0 || info.paintColor, $"level {info.Number} has no goal");
            if (info.paintColor)
                Assert.True(File.Exists(Path.Combine(ContentDir, "PaintColor", info.ColorSprite + ".json")), $"level {info.Number} has no picture");
            // The bubbles to shoot are checked along with the board. Gems derive from
            // BubbleTileInfo, so they are excluded by hand, and empty cells fail the type pattern.
            // A single colour must be in the level's list, whereas a two-colour bubble only has to
            // be a known pair.
            foreach (var cell in info.Tiles.SelectMany(r => r.Tiles).Concat(info.ShootTiles))
                if (cell is BubbleTileInfo b && !(cell is GemBubbleInfo))
                    Assert.True(LevelColors.IsSingle(b.Type) ? info.AvailableColors.Contains(b.Type) : LevelColors.IsTwoColour(b.Type),
                        $"level {info.Number} uses colour {(int)b.Type} outside its colours");
        }
    }

    [Fact]
    public void Every_cell_kind_cover_and_goal_appears_and_colours_grow_from_three_to_six()
    {
        var levels = All.Value;
        var cells = levels.SelectMany(l => l.Tiles.SelectMany(r => r.Tiles)).Where(c => c != null).ToList();
        // Compares exact types, because "is BubbleTileInfo" would also accept a gem and could hide
        // a missing kind.
        foreach (var kind in new[] { typeof(BubbleTileInfo), typeof(GemBubbleInfo), typeof(RandomBubbleTileInfo), typeof(BlockerTileInfo), typeof(BoosterTileInfo), typeof(CollectableTileInfo), typeof(PacManInfo), typeof(PaintInfo), typeof(BoxBubbleInfo), typeof(TransparentInfo) })
            Assert.Contains(cells, c => c!.GetType() == kind);
        // The loops take their values from the enums, so a newly added value fails here until some
        // level uses it.
        foreach (var v in Enum.GetValues<CoverType>())
            Assert.Contains(cells, c => c is BubbleTileInfo b && b.CoverType == v);
        foreach (var v in Enum.GetValues<BlockerBubbleType>())
            Assert.Contains(cells, c => c is BlockerTileInfo b && b.BubbleType == v);
        // propType is looked at only on AddProp blockers; on other blockers its value must not
        // count as use of that booster.
        foreach (var v in Enum.GetValues<PurchasableBoosterBubbleType>())
            Assert.Contains(cells, c => c is BlockerTileInfo { BubbleType: BlockerBubbleType.AddProp } b && b.propType == v);
        foreach (var v in Enum.GetValues<BoosterBubbleType>()) Assert.Contains(cells, c => c is BoosterTileInfo b && b.BubbleType == v);
        foreach (var v in Enum.GetValues<BoxBubbleType>()) Assert.Contains(cells, c => c is BoxBubbleInfo b && b.BoxType == v);
        foreach (var v in Enum.GetValues<PacManType>()) Assert.Contains(cells, c => c is PacManInfo p && p.Type == v);
        foreach (var v in Enum.GetValues<PaintType>()) Assert.Contains(cells, c => c is PaintInfo p && p.Type == v);
        foreach (var v in LevelColors.TwoColour) Assert.Contains(cells, c => c is BubbleTileInfo b && b.Type == v);
        foreach (var kind in new[] { typeof(CollectBubblesGoal), typeof(CollectGemsGoal), typeof(CollectCollectablesGoal), typeof(CollectLeavesGoal), typeof(CollectRandomBubblesGoal) })
            Assert.Contains(levels, l => l.Goals.Any(g => g.GetType() == kind));
        Assert.Contains(levels, l => l.paintColor);

        // Only the first and last level are compared, so the steps in between are not pinned here.
        Assert.Equal(3, levels[0].AvailableColors.Count);
        Assert.Equal(6, levels[^1].AvailableColors.Count);
        Assert.NotEmpty(levels[0].ShootTiles);
    }

    [Fact]
    public void Features_keep_clear_of_the_tutorial_and_unlock_levels()
    {
        var levels = All.Value;
        // The exact type check lets a plain level hold nothing but ordinary bubbles and empty
        // cells; even a gem would fail. The loop after it uses propType as an index into the
        // unlock levels, so a blocker with propType 2 may appear from level 27 on.
        foreach (int n in Schedule.PlainLevels)
            Assert.All(levels[n - 1].Tiles.SelectMany(r => r.Tiles), c => Assert.True(c is null || c.GetType() == typeof(BubbleTileInfo)));
        // Add-prop blockers only ever hold a booster the player has already unlocked.
        foreach (var l in levels)
            foreach (var c in l.Tiles.SelectMany(r => r.Tiles).OfType<BlockerTileInfo>().Where(b => b.BubbleType == BlockerBubbleType.AddProp))
                Assert.True(l.Number >= new[] { 17, 22, 27, 32 }[(int)c.propType], $"level {l.Number} holds a locked booster");
    }

    [Fact]
    public void The_generator_reproduces_the_checked_in_files_byte_for_byte()
    {
        var temp = Directory.CreateTempSubdirectory("levelgen-");
        try
        {
            // Generates into a temporary folder, so the checked-in files are only read and a
            // failed run leaves them as they were.
            new LevelGenerator().WriteAll(temp.FullName);
            foreach (var sub in new[] { "Levels", "PaintColor" })
            {
                // The sorted name lists are compared first, so a missing or surplus file shows up
                // by name, and the byte comparison below can rely on each file existing on both
                // sides.
                var expected = Directory.GetFiles(Path.Combine(ContentDir, sub), "*.json").Select(Path.GetFileName).Order().ToList();
                var actual = Directory.GetFiles(Path.Combine(temp.FullName, sub), "*.json").Select(Path.GetFileName).Order().ToList();
                Assert.Equal(expected, actual);
                foreach (var name in expected)
                    Assert.True(File.ReadAllBytes(Path.Combine(ContentDir, sub, name!)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(temp.FullName, sub, name!))),
                        $"{sub}/{name} differs from a fresh generation; run `dotnet run --project tools/LevelGen`");
            }
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }
}
