/*
 * Checks the lookups that turn an enum value into an object pool, for bubbles, for effects and for
 * the glow of the primary bubble. The tests take filled pool sets from BoardTemplates, ask for a
 * pool, and compare it with the template it holds or with an entry of the list behind the lookup.
 * Some then shorten a list or destroy a pool and ask again, to pin what gone entries answer. The
 * last test covers the on-screen query, which depends on the static BubblePool.m_screenMaxH.
 */
using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.board;

public class PoolsTests : BoardTest
{
    /// <summary>
    /// Identifies a pool by the colour on its template rather than by list position; a null pool
    /// throws here instead of reaching the assertion.
    /// </summary>
    static ColorBubbleType ColourOf(ObjectPool? pool) => pool!.Prefab!.Read<ColorBubble>()!.Type;

    /// <summary>
    /// Colour values are bit flags that can be combined: 10 is 8 + 2 and 640 is 512 + 128, and both
    /// have a pool of their own. The match is on the whole value, so 12 (8 + 4) finds nothing
    /// although it shares the 8 with 10.
    /// </summary>
    [Theory]
    [InlineData(ColorBubbleType.Red)]
    [InlineData(ColorBubbleType.Blue)]
    [InlineData(ColorBubbleType.Colour)]
    [InlineData((ColorBubbleType)10)]
    [InlineData((ColorBubbleType)640)]
    public void Colour_pools_are_found_by_their_template_colour(ColorBubbleType colour)
    {
        var pools = BoardTemplates.CreateBubblePool();
        Assert.Equal(colour, ColourOf(pools.GetColorBubblePool(colour)));
        Assert.Null(pools.GetColorBubblePool((ColorBubbleType)12));
    }

    [Fact]
    public void Two_templates_of_one_colour_are_reported_and_the_first_wins()
    {
        var pools = BoardTemplates.CreateBubblePool();
        var first = pools.GetColorBubblePool(ColorBubbleType.Red);
        var extra = new SceneObject("MoreRed").AddComponent<ObjectPool>();
        extra.Prefab = Host.Loop.Templates.Register("Test/MoreRed", o => o.AddComponent<ColorBubble>().Type = ColorBubbleType.Red);

        var fresh = new SceneObject("Pools").AddComponent<BubblePool>();
        // The null entry comes first, so the lookup has to step over it to reach the two red
        // pools.
        fresh.ColorBubblePools.Add(null);
        fresh.ColorBubblePools.Add(first);
        fresh.ColorBubblePools.Add(extra);
        var errors = new List<string>();
        Action<Engine.Diagnostics.LogLevel, string> sink = (l, m) => { if (l == Engine.Diagnostics.LogLevel.Error) errors.Add(m); };
        Engine.Diagnostics.Log.AddSink(sink);
        // The clash must be logged within this one tick, because the sink listens no longer than
        // that; the finally detaches it even when the tick throws.
        try { Host.Tick(); } finally { Engine.Diagnostics.Log.RemoveSink(sink); }
        Assert.Contains(errors, m => m.Contains("MoreRed") && m.Contains("Red"));
        Assert.Same(first, fresh.GetColorBubblePool(ColorBubbleType.Red));
    }

    /// <summary>
    /// An entry inside a list may be null, as AddProp is among the blockers; its pools are reached
    /// through GetAddPropBubblePool by booster type. The numbers 9 and -1 fall outside their lists
    /// and throw instead.
    /// </summary>
    [Fact]
    public void Enum_lookups_index_their_lists_and_fail_outside_them()
    {
        var pools = BoardTemplates.CreateBubblePool();
        Assert.NotNull(pools.GetBlockerBubblePool(BlockerBubbleType.GhostBubble)!.Prefab!.Read<GhostBubble>());
        Assert.Null(pools.GetBlockerBubblePool(BlockerBubbleType.AddProp));
        Assert.Equal(BlockerBubbleType.AddProp, pools.GetAddPropBubblePool(PurchasableBoosterBubbleType.CircleBomb)!.Prefab!.Read<BlockerBubble>()!.Type);
        Assert.Equal(ColorBubbleType.Yellow, pools.GetDiamondBubblePool(ColorBubbleType.Yellow)!.Prefab!.Read<GemBubble>()!.Type);
        Assert.Null(pools.GetDiamondBubblePool(ColorBubbleType.Purple));
        Assert.Throws<ArgumentOutOfRangeException>(() => pools.GetBoosterBubblePool((BoosterBubbleType)9));
        Assert.Throws<ArgumentOutOfRangeException>(() => pools.GetPacManPool((PacManType)(-1)));
        Assert.NotNull(pools.GetCoverPool(CoverType.BlackCloud)!.Prefab!.Read<CloudCover>());
        Assert.NotNull(pools.EnergyBubblePool);
        Assert.NotNull(pools.RocketBubblePool);
    }

    /// <summary>
    /// The bit position is the list index: 640 is 512 + 128, so bit 9 wins and Yellow's pool
    /// answers; 10 is 8 + 2, so bit 3 wins and Green's does. Zero has no bit set, and its -1 means
    /// that null is expected.
    /// </summary>
    [Theory]
    [InlineData((ColorBubbleType)0, -1)]
    [InlineData(ColorBubbleType.Blue, 1)]
    [InlineData(ColorBubbleType.Green, 3)]
    [InlineData(ColorBubbleType.Red, 7)]
    [InlineData(ColorBubbleType.Yellow, 9)]
    [InlineData((ColorBubbleType)10, 3)]
    [InlineData((ColorBubbleType)640, 9)]
    [InlineData(ColorBubbleType.Colour, 10)]
    public void Effect_pools_by_colour_take_the_highest_colour_bit(ColorBubbleType colour, int index)
    {
        var fx = BoardTemplates.CreateFxPool();
        var expected = index < 0 ? null : fx.ColorBubbleParticlePools[index];
        Assert.Same(expected, fx.GetColorBubbleParticlePool(colour));

        fx.ColorBubbleParticlePools.RemoveAt(10);
        if (colour == ColorBubbleType.Colour) Assert.Null(fx.GetColorBubbleParticlePool(colour));
    }

    [Fact]
    public void Win_effect_draws_among_the_first_three_whatever_the_list_length()
    {
        var fx = BoardTemplates.CreateFxPool();
        for (int i = 0; i < 3; i++) fx.GameWinEffect.Add(fx.GameWinEffect[0]);
        var drawn = Enumerable.Range(0, 200).Select(_ => fx.GameWinEffect.IndexOf(fx.GetWinColorPool(ColorBubbleType.Red)!)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, drawn);

        // A list shorter than three must narrow the draw: one entry gives that entry, an empty
        // list gives null.
        fx.GameWinEffect.RemoveRange(1, fx.GameWinEffect.Count - 1);
        Assert.Same(fx.GameWinEffect[0], fx.GetWinColorPool(ColorBubbleType.Red));
        fx.GameWinEffect.Clear();
        Assert.Null(fx.GetWinColorPool(ColorBubbleType.Red));
    }

    [Fact]
    public void Gem_and_glow_lookups_answer_null_for_other_colours_and_gone_pools()
    {
        var fx = BoardTemplates.CreateFxPool();
        Assert.Same(fx.GemBubbleParticlePools[2], fx.GetGemBubbleParticlePool(ColorBubbleType.Red));
        Assert.Null(fx.GetGemBubbleParticlePool(ColorBubbleType.Purple));
        Assert.True(fx.GetPropPool(PurchasableBoosterBubbleType.SuperAim)!.activeSelf);

        var glow = BoardTemplates.CreatePrimaryBubbleFxPool();
        Assert.Same(glow.PrimaryBubbleEffect_Pool[7], glow.GetPrimaryBubbleEffectPool(ColorBubbleType.Red));
        // Destroying the scene object does not clear the list slot, so the lookup itself has to
        // notice the dead pool and answer a real null.
        EngineObject.DestroyImmediate(glow.PrimaryBubbleEffect_Pool[7]!.sceneObject);
        Assert.Null(glow.GetPrimaryBubbleEffectPool(ColorBubbleType.Red));
    }

    /// <summary>
    /// With the top at 5, heights 2 and 5.2 are in while 0 and 5.4 are out: the lower bound is
    /// exclusive, and the radius added to the top lies between 0.2 and 0.4.
    /// </summary>
    [Fact]
    public void Screen_band_takes_active_colour_bubbles_above_zero_and_below_the_screen_top_plus_a_radius()
    {
        var pools = BoardTemplates.CreateBubblePool();
        BubblePool.m_screenMaxH = 5;
        var red = pools.GetColorBubblePool(ColorBubbleType.Red)!;
        SceneObject At(float y) { var o = red.GetObject()!; o.transform.position = new Vector3(0, y, 0); return o; }
        var inside = At(2f);
        At(0f);
        At(5.4f);
        var nearTop = At(5.2f);
        // Its height is inside the band, so what keeps it out of the result is having been
        // returned to the pool.
        var hidden = At(3f);
        red.ReturnObject(hidden);
        Assert.Equal(new[] { inside, nearTop }, pools.GetScreenBall());
    }
}
