/*
 * These tests check how BubbleFactory turns tile data into pooled bubbles, takes them back and
 * builds the colour lists for random cells and for shots. FactoryTest wires pools, factory and
 * rules together in its constructor, and xUnit builds a new instance for each test, so changes to
 * the pools don't reach the next one. A typical test calls PreLevelInitialize, creates a bubble
 * and then looks at its pool, cell, cover or rules link. PostLevelInitialize comes later because
 * it reads colours from a finished board. The ghost manager, Prefs and the random source are
 * reached statically, outside these instances.
 */
using Engine.Core;
using Engine.Storage;
using Orbwright;

namespace Game.Tests.board;

/// <summary>A factory wired to the board's pools and a rules engine, as the level scene has it.</summary>
public abstract class FactoryTest : BoardTest
{
    protected readonly BubblePool Pools;
    protected readonly BubbleFactory Factory;
    protected readonly GameLogic Logic;

    /// <summary>
    /// The pools must be assigned before a test calls PreLevelInitialize, which builds the
    /// random-cell list from them.
    /// </summary>
    protected FactoryTest()
    {
        Pools = BoardTemplates.CreateBubblePool();
        Logic = new SceneObject("GameLogic").AddComponent<GameLogic>();
        Factory = new SceneObject("Factory").AddComponent<BubbleFactory>();
        Factory.BubblePool = Pools;
        Factory.GameLogic = Logic;
        // The ghost manager is a shared instance, so it is pointed at this test's rules and not
        // left with those of an earlier test.
        GhostBubbleManager.GetInstanse().gameLogic = Logic;
    }

    /// <summary>
    /// It builds a new LevelInfo on each call, which matters because PreLevelInitialize may reorder
    /// AvailableColors in place.
    /// </summary>
    protected static LevelInfo Info(int number = 1) => new() { Number = number, AvailableColors = { ColorBubbleType.Red, ColorBubbleType.Blue } };
}

public class BubbleFactoryTests : FactoryTest
{
    /// <summary>
    /// Each row gives a tile, the component expected and the name of the pool that must serve it.
    /// The name shows which fields select the pool: AddProp with HorizontalBomb ends in "AddProp2",
    /// so propType takes part as well as BubbleType. Colour value 10 has a two-colour pool of its
    /// own. Random3 gives Green because it is the third entry of the random list.
    /// </summary>
    public static TheoryData<TileInfo, Type, string> CellKinds => new()
    {
        { new GemBubbleInfo { Type = ColorBubbleType.Green, CoverType = CoverType.Ice }, typeof(GemBubble), "GemBubbleGreen" },
        { new BubbleTileInfo { Type = (ColorBubbleType)10 }, typeof(ColorBubble), "BlueGreenBubble" },
        { new RandomBubbleTileInfo { Type = RandomBubbleType.Random3 }, typeof(ColorBubble), "GreenBubble" },
        { new BlockerTileInfo { BubbleType = BlockerBubbleType.AddProp, propType = PurchasableBoosterBubbleType.HorizontalBomb }, typeof(BlockerBubble), "AddProp2" },
        { new BlockerTileInfo { BubbleType = BlockerBubbleType.Stone }, typeof(BlockerBubble), "Stone" },
        { new BoosterTileInfo { BubbleType = BoosterBubbleType.Horse }, typeof(BoosterBubble), "Horse" },
        { new CollectableTileInfo { Type = CollectableBubbleType.Fish }, typeof(CollectableBubble), "Fish" },
        { new PacManInfo { Type = PacManType.RightVertical }, typeof(PacManBubble), "PacManRightVertical" },
        { new BoxBubbleInfo { BoxType = BoxBubbleType.FiveCoin }, typeof(BoxBubble), "FiveCoin" },
        { new TransparentInfo(), typeof(TransparentBubble), "Transparent" },
        { new PaintInfo { Type = PaintType.Yellow }, typeof(PaintBubble), "PaintYellow" },
    };

    [Theory, MemberData(nameof(CellKinds))]
    public void Each_cell_kind_comes_from_its_own_pool_linked_and_on_no_cell(TileInfo tile, Type kind, string poolName)
    {
        // The Random3 row needs this call, since random cells are served from the list it fills.
        Factory.PreLevelInitialize(Info());
        var obj = Factory.CreateBubble(tile)!;
        var bubble = (Bubble)obj.GetComponent<Bubble>()!;
        Assert.IsAssignableFrom(kind, bubble);
        Assert.Equal(poolName, bubble.Pool!.name);
        Assert.True(obj.activeSelf);
        Assert.Same(Logic, bubble.GameLogic);
        // The factory doesn't know the cell, so a new bubble carries (-1, -1) until the caller
        // places it.
        Assert.Equal((-1, -1), (bubble.Row, bubble.Column));
        // The gem row asks for an Ice cover and still gets none, so CoverType on a gem tile has no
        // effect here.
        Assert.Null(obj.GetComponentInChildren<BubbleCover>());
    }

    /// <summary>
    /// Null and a plain TileInfo both mean "nothing here". They return null instead of throwing, so
    /// board builders have to check the result.
    /// </summary>
    [Fact]
    public void Empty_cells_give_no_bubble()
    {
        Assert.Null(Factory.CreateBubble(null));
        Assert.Null(Factory.CreateBubble(new TileInfo()));
    }

    /// <summary>
    /// The list order is Red, Blue, Green, Yellow and the index is (n - 1) % 4. Random7 gives 6 % 4
    /// = 2, Green; Random9 gives 8 % 4 = 0 and starts again at Red.
    /// </summary>
    [Theory]
    [InlineData(RandomBubbleType.Random1, ColorBubbleType.Red)]
    [InlineData(RandomBubbleType.Random2, ColorBubbleType.Blue)]
    [InlineData(RandomBubbleType.Random7, ColorBubbleType.Green)]
    [InlineData(RandomBubbleType.Random8, ColorBubbleType.Yellow)]
    [InlineData(RandomBubbleType.Random9, ColorBubbleType.Red)]
    [InlineData(RandomBubbleType.Random10, ColorBubbleType.Blue)]
    public void Random_cells_map_by_their_type_modulo_the_four_pools(RandomBubbleType type, ColorBubbleType colour)
    {
        Factory.PreLevelInitialize(Info());
        var obj = Factory.CreateBubble(new RandomBubbleTileInfo { Type = type })!;
        Assert.Equal(colour, obj.GetComponent<ColorBubble>()!.Type);
    }

    [Fact]
    public void A_missing_pool_shrinks_the_random_list_and_fails_the_cells_it_serves()
    {
        // The pool is removed before PreLevelInitialize, so the list is built as Red, Green,
        // Yellow and the divisor becomes 3.
        Pools.ColorBubblePools[1] = null; // Blue
        Factory.PreLevelInitialize(Info());
        Assert.Equal(3, Factory.RandomizedColorBubblePrefabs.Count);
        // Random2 now has index 1 % 3 = 1, which is Green, and Random4 has 3 % 3 = 0, which is
        // Red. Random cells move on to another colour when a pool is missing.
        Assert.Equal(ColorBubbleType.Green, Factory.CreateBubble(new RandomBubbleTileInfo { Type = RandomBubbleType.Random2 })!.GetComponent<ColorBubble>()!.Type);
        Assert.Equal(ColorBubbleType.Red, Factory.CreateBubble(new RandomBubbleTileInfo { Type = RandomBubbleType.Random4 })!.GetComponent<ColorBubble>()!.Type);
        // A cell that names its colour has nothing to fall back on and throws. The Purple gem
        // throws too, although only the Blue colour pool was removed.
        Assert.Throws<InvalidOperationException>(() => Factory.CreateBubble(new BubbleTileInfo { Type = ColorBubbleType.Blue }));
        Assert.Throws<InvalidOperationException>(() => Factory.CreateBubble(new GemBubbleInfo { Type = ColorBubbleType.Purple }));
    }

    /// <summary>
    /// Cloud and BlackCloud share one component class, so the class alone can't tell them apart and
    /// CoverType has to be checked as well.
    /// </summary>
    [Theory]
    [InlineData(CoverType.Ice, typeof(IceCover))]
    [InlineData(CoverType.Cloud, typeof(CloudCover))]
    [InlineData(CoverType.BlackCloud, typeof(CloudCover))]
    [InlineData(CoverType.Add, typeof(AddorReduceCover))]
    public void Covers_hang_on_the_bubble_and_are_kept_by_reference(CoverType type, Type coverKind)
    {
        Factory.PreLevelInitialize(Info());
        var obj = Factory.CreateBubble(new BubbleTileInfo { Type = ColorBubbleType.Red, CoverType = type })!;
        var bubble = obj.GetComponent<ColorBubble>()!;
        Assert.Equal(type, bubble.CoverType);
        Assert.IsType(coverKind, bubble.Cover);
        // The cover is a child of the bubble's transform and so moves with it. The Cover reference
        // must point at that same child, because returning the bubble relies on it to give the
        // cover back.
        Assert.Same(obj.transform, bubble.Cover!.transform.parent);
        // The bubble is red, so the red picture is the one switched on.
        if (bubble.Cover is AddorReduceCover addOrReduce)
            Assert.Equal((false, true), (addOrReduce.sprite!.activeSelf, addOrReduce.spriteRed!.activeSelf));
    }

    /// <summary>
    /// Blue shows the normal picture and Red shows the red one. Purple and the two-colour value 10
    /// change nothing, so a cover keeps the picture it had.
    /// </summary>
    [Fact]
    public void Add_and_reduce_covers_pick_their_picture_by_colour()
    {
        var cover = BoardTemplates.CreateBubblePool().GetCoverPool(CoverType.Reduce)!.GetObject()!.GetComponent<AddorReduceCover>()!;
        cover.SetSpriteShow(ColorBubbleType.Blue);
        Assert.Equal((true, false), (cover.sprite!.activeSelf, cover.spriteRed!.activeSelf));
        cover.SetSpriteShow(ColorBubbleType.Red);
        Assert.Equal((false, true), (cover.sprite.activeSelf, cover.spriteRed.activeSelf));
        // Red was set last, so an unchanged state shows up here as the red picture still being on.
        cover.SetSpriteShow(ColorBubbleType.Purple);
        cover.SetSpriteShow((ColorBubbleType)10);
        Assert.Equal((false, true), (cover.sprite.activeSelf, cover.spriteRed.activeSelf));
    }

    [Fact]
    public void A_returned_bubble_gives_back_its_cover_and_goes_to_its_own_pool()
    {
        Factory.PreLevelInitialize(Info());
        var obj = Factory.CreateBubble(new BubbleTileInfo { Type = ColorBubbleType.Red, CoverType = CoverType.Ice })!;
        var bubble = obj.GetComponent<ColorBubble>()!;
        var cover = bubble.Cover!;
        var redPool = bubble.Pool!;
        bubble.Row = 3;
        // The colour now disagrees with the pool the bubble came from. The return must follow the
        // stored Pool reference; choosing by Type would put a red object among the blue ones.
        bubble.Type = ColorBubbleType.Blue; // recoloured in play
        // This level has no rows, so the bubble's row 3 lies outside it, and the return still has
        // to work.
        Factory.PostLevelInitialize(new Level(0, 0, new LevelInfo()));
        Factory.ReturnBubble(obj);

        Assert.False(obj.activeSelf);
        Assert.Null(bubble.Cover);
        Assert.Equal(CoverType.None, bubble.CoverType);
        Assert.False(cover.sceneObject.activeSelf);
        // The cover is moved back under its own pool. If it stayed a child of the bubble, it would
        // come out again with the bubble's next use.
        Assert.Same(Pools.GetCoverPool(CoverType.Ice)!.transform, cover.transform.parent);
        Assert.Same(obj, redPool.GetObject());
        Assert.NotSame(obj, Pools.GetColorBubblePool(ColorBubbleType.Blue)!.GetObject());
    }

    [Fact]
    public void A_reused_bubble_never_carries_a_stale_cell_or_cover()
    {
        Factory.PreLevelInitialize(Info());
        var obj = Factory.CreateBubble(new BubbleTileInfo { Type = ColorBubbleType.Red, CoverType = CoverType.Cloud })!;
        var bubble = obj.GetComponent<ColorBubble>()!;
        (bubble.Row, bubble.Column) = (4, 2);
        // Going straight to the pool skips ReturnBubble, so the cover and the cell (4, 2) are not
        // cleared by the factory's own return path. They must be gone by the time the bubble is
        // handed out again.
        bubble.Pool!.ReturnObject(obj); // given back by other code with its cover on
        var again = Factory.CreateColorBubble(ColorBubbleType.Red);
        Assert.Same(obj, again);
        Assert.Equal((-1, -1), (bubble.Row, bubble.Column));
        Assert.Null(bubble.Cover);
        // Inactive children are searched too, because a hidden cover left on the bubble would
        // otherwise go unnoticed.
        Assert.Null(obj.GetComponentInChildren<BubbleCover>(includeInactive: true));
    }

    [Fact]
    public void Bubbles_of_every_kind_go_back_to_their_own_pool_and_are_handed_out_again()
    {
        foreach (var obj in new[] { Factory.CreateBoosterBubble(BoosterBubbleType.Bomb), Factory.CreateTransparentBubble(), Factory.CreatePacManBubble(PacManType.RightVertical) })
        {
            // The home pool is read from PooledObject, which works alike for the booster,
            // transparent and PacMan kinds, so the check needs no lookup per kind.
            var pool = obj.GetComponent<PooledObject>()!.Pool!;
            Factory.ReturnBubble(obj);
            Assert.False(obj.activeSelf);
            Assert.Same(obj, pool.GetObject());
        }
    }

    /// <summary>
    /// The creators are called directly, without PreLevelInitialize: a named kind needs only its
    /// pool and not the random list.
    /// </summary>
    [Fact]
    public void Kind_creators_scale_to_one_and_link_the_rules()
    {
        foreach (var obj in new[] { Factory.CreateColorBubble(ColorBubbleType.Purple), Factory.CreateTransparentBubble(), Factory.CreateBoosterBubble(BoosterBubbleType.Cardioid), Factory.CreatePacManBubble(PacManType.LeftVertical) })
        {
            Assert.Equal(System.Numerics.Vector3.One, obj.transform.localScale);
            Assert.Same(Logic, obj.GetComponent<Bubble>()!.GameLogic);
        }
    }

    /// <summary>
    /// The list starts with Blue, Green, Red, Yellow. The board then adds colours not yet listed,
    /// in reading order: Purple, then the red and blue pair, 130. The later R, B and second P are
    /// duplicates and add nothing.
    /// </summary>
    [Fact]
    public void Shot_colours_are_the_basic_four_then_the_board_colours_in_order()
    {
        var level = BoardFixture.Parse("P RB R", "B P");
        Factory.PostLevelInitialize(level);
        var colours = Factory.ShootingColorBubblePrefabs.Select(p => Factory.GetPoolColorType(p!));
        Assert.Equal(new[] { ColorBubbleType.Blue, ColorBubbleType.Green, ColorBubbleType.Red, ColorBubbleType.Yellow, ColorBubbleType.Purple, (ColorBubbleType)130 }, colours);

        // Resetting replaces the whole list with the level's own colours in their given order, so
        // nothing from the board remains.
        Factory.ResetAvailableShootingBubbles(Info());
        Assert.Equal(new[] { ColorBubbleType.Red, ColorBubbleType.Blue }, Factory.ShootingColorBubblePrefabs.Select(p => Factory.GetPoolColorType(p!)));
    }

    /// <summary>
    /// The first level's colours are written to Prefs in the order the list has after the call. The
    /// second level finds stored colours, so its own list keeps its order and the stored count
    /// stays 3 even though it has only two colours.
    /// </summary>
    [Fact]
    public void Available_colours_are_shuffled_and_stored_only_once()
    {
        var info = new LevelInfo { Number = 3, AvailableColors = { ColorBubbleType.Red, ColorBubbleType.Blue, ColorBubbleType.Green } };
        Factory.PreLevelInitialize(info);
        Assert.Equal(3, Prefs.GetInt("num_available_colors"));
        Assert.Equal(info.AvailableColors.Select(c => (int)c), Enumerable.Range(0, 3).Select(i => Prefs.GetInt($"available_colors_{i}")));

        var second = new LevelInfo { AvailableColors = { ColorBubbleType.Yellow, ColorBubbleType.Purple } };
        // Reset clears factory state but not Prefs, which is why the stored colours still count
        // for the second level.
        Factory.Reset();
        Factory.PreLevelInitialize(second);
        Assert.Equal(new[] { ColorBubbleType.Yellow, ColorBubbleType.Purple }, second.AvailableColors);
        Assert.Equal(3, Prefs.GetInt("num_available_colors"));
    }

    /// <summary>
    /// Creation itself adds the ghost to the manager's list, with no extra call by the board. The
    /// Stone made afterwards shows that other blockers stay out of it.
    /// </summary>
    [Fact]
    public void Ghost_blockers_are_registered_as_they_are_made()
    {
        var ghost = Factory.CreateBubble(new BlockerTileInfo { BubbleType = BlockerBubbleType.GhostBubble })!;
        Factory.CreateBubble(new BlockerTileInfo { BubbleType = BlockerBubbleType.Stone });
        Assert.Equal(new[] { ghost }, GhostBubbleManager.GetInstanse().GhostBubbleList);
    }

    /// <summary>
    /// The seed is set twice to compare the next number after a one-element shuffle with the first
    /// number of a fresh sequence. They agree only if the shuffle drew nothing and ListShuffle.Rng
    /// follows the same sequence as the shared source. An extra draw would shift later random
    /// results for the same seed.
    /// </summary>
    [Fact]
    public void Shuffling_one_element_draws_nothing()
    {
        Engine.Mathx.GameRandom.Seed(5);
        var list = new List<int> { 7 };
        ListShuffle.Shuffle(list);
        int next = ListShuffle.Rng.Next();
        Engine.Mathx.GameRandom.Seed(5);
        Assert.Equal(Engine.Mathx.GameRandom.Shared.Next(), next);
        Assert.Equal(new[] { 7 }, list);
    }
}
