using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;

namespace Orbwright;

/// <summary>
/// Registers the templates of the level scene's bubbles, covers and effects and builds the three
/// pool components wired to them, one pool per slot of every list. The templates are plain
/// stand-ins carrying the components the game code looks for; the drawing fills them in.
/// </summary>
public static class BoardTemplates
{
    const string Root = "Board/";

    static readonly ColorBubbleType[] TwoColourValues =
    {
        (ColorBubbleType)10, (ColorBubbleType)130, (ColorBubbleType)136,
        (ColorBubbleType)514, (ColorBubbleType)520, (ColorBubbleType)640,
    };

    static readonly ColorBubbleType[] GemColours =
        { ColorBubbleType.Blue, ColorBubbleType.Green, ColorBubbleType.Red, ColorBubbleType.Yellow };

    /// <summary>Builds the bubble pools under <paramref name="parent"/>.</summary>
    public static BubblePool CreateBubblePool(Transform? parent = null)
    {
        var holder = Holder("BubblePool", parent);
        var pools = holder.AddComponent<BubblePool>();
        foreach (var colour in SingleColours().Concat(TwoColourValues)) pools.ColorBubblePools.Add(BubbleTemplate(holder, "Bubbles/" + ColourName(colour) + "Bubble", o => ColourBubble(o, colour)));
        foreach (var t in Enum.GetValues<BoosterBubbleType>()) pools.BoosterBubblePools.Add(BubbleTemplate(holder, "Bubbles/" + t, o => FlyingBoosters.AddTo(Drawn(o, t.ToString()), t)));
        foreach (var t in Enum.GetValues<BlockerBubbleType>())
        {
            // Add-prop cells take their bubbles from the add-prop pools.
            if (t == BlockerBubbleType.AddProp) { pools.BlockerBubblePools.Add(null); continue; }
            pools.BlockerBubblePools.Add(BubbleTemplate(holder, "Bubbles/" + t, o =>
            {
                Drawn(o, t.ToString());
                var blocker = BlockerTemplates.Build(o, t);
                blocker.Type = t;
            }));
        }
        foreach (var t in Enum.GetValues<CollectableBubbleType>()) pools.CollectableBubblePools.Add(BubbleTemplate(holder, "Bubbles/" + t, o => Drawn(o, t.ToString()).AddComponent<CollectableBubble>().Type = t));
        foreach (var t in Enum.GetValues<CoverType>()) pools.CoverPools.Add(t == CoverType.None ? null : Pool(holder, "Covers/" + t, o => BuildCover(Drawn(o, t.ToString(), CoverOrder), t)));
        foreach (var t in Enum.GetValues<PurchasableBoosterBubbleType>()) pools.PurchasableBoosterBubblePools.Add(BubbleTemplate(holder, "Bubbles/Purchasable" + t, o => PurchasableTemplates.Build(Drawn(o, t.ToString()), t)));
        foreach (var t in Enum.GetValues<PacManType>()) pools.PacManBubblePools.Add(BubbleTemplate(holder, "Bubbles/PacMan" + t, o => Drawn(o, "PacMan" + t).AddComponent<PacManBubble>()._type = t));
        foreach (var t in Enum.GetValues<PaintType>()) pools.PaintBubblePools.Add(BubbleTemplate(holder, "Bubbles/Paint" + t, o => Drawn(o, "Paint" + t).AddComponent<PaintBubble>()._type = t));
        foreach (var t in Enum.GetValues<BoxBubbleType>()) pools.BoxBubblePools.Add(BubbleTemplate(holder, "Bubbles/" + t, o => Drawn(o, t.ToString()).AddComponent<BoxBubble>().Type = t));
        foreach (var t in Enum.GetValues<TransparentBubbleType>()) pools.TransparentBubblePools.Add(BubbleTemplate(holder, "Bubbles/" + t, o => Drawn(o, "Transparent").AddComponent<TransparentBubble>()._type = t));
        foreach (var colour in GemColours) pools.GemBubblePools.Add(BubbleTemplate(holder, "Bubbles/GemBubble" + colour, o => Seeable(Drawn(o, "GemBubble" + colour)).AddComponent<GemBubble>().Type = colour));
        pools.EnergyBubblePool = BubbleTemplate(holder, "Bubbles/EnergyBubble", o => FlyingBoosters.BuildEnergyBomb(Drawn(o, "EnergyBomb")));
        pools.RocketBubblePool = BubbleTemplate(holder, "Bubbles/RocketBubble", o => FlyingBoosters.BuildRocket(Drawn(o, "Rocket")));
        foreach (var t in Enum.GetValues<PurchasableBoosterBubbleType>())
            pools.AddPropPools.Add(BubbleTemplate(holder, "Bubbles/AddProp" + (int)t, o => BlockerTemplates.Props(Drawn(o, "AddProp" + (int)t), t)));
        return pools;
    }

    /// <summary>Builds the effect pools under <paramref name="parent"/>.</summary>
    public static FxPool CreateFxPool(Transform? parent = null)
    {
        var holder = Holder("FxPool", parent);
        var fx = holder.AddComponent<FxPool>();
        foreach (var colour in SingleColours())
        {
            fx.ColorBubbleParticlePools.Add(Burst(holder, "Sfx_WC_Match_BB_" + colour.ToString().ToLowerInvariant(), colour));
            fx.PaintColorParticlePools.Add(Effect(holder, "PaintColor_" + colour, o => EffectLooks.Splash(o, colour)));
        }
        foreach (var t in Enum.GetValues<BlockerBubbleType>()) fx.BlockerBubbleParticlePools.Add(Effect(holder, "Blocker_" + t, o => BlockerBurst(o, t)));
        foreach (var t in Enum.GetValues<BoosterBubbleType>()) fx.BoosterBubbleParticlePools.Add(Pool(holder, "Fx/Booster_" + t, o => FlyingBoosters.BuildEffect(o, t)));
        foreach (var t in Enum.GetValues<CollectableBubbleType>()) fx.CollectableBubbleParticlePools.Add(Effect(holder, "Collectable_" + t, o => EffectLooks.Splash(o, ColorBubbleType.Blue)));
        foreach (var t in Enum.GetValues<CoverType>()) fx.CoverParticlePools.Add(Effect(holder, "Cover_" + t, o => CoverBurst(o, t)));
        foreach (var t in Enum.GetValues<PaintType>())
        {
            var colour = EffectLooks.ColourOf(t);
            fx.PaintBubbleParticlesPools.Add(Effect(holder, "PaintBubble_" + t, o => EffectLooks.Splash(o, colour)));
            fx.PaintBubbleHitParticlesPools.Add(Effect(holder, "PaintBubbleHit_" + t, o => EffectLooks.Ring(o, EffectLooks.Tint(colour))));
            // The colour bomb takes its highlights back itself when its bolts have all landed.
            fx.ColorBombBubbleHitParticlesPools.Add(Effect(holder, "ColorBombHit_" + t, o => EffectLooks.Highlight(o, EffectLooks.Tint(colour)), 4f));
        }
        fx.EnergyBubblePool = Effect(holder, "EnergyOrb", EffectLooks.Blast);
        // The level screen gives the star effects back when each stage of a star's flight ends.
        fx.Star_Appear_ParticlesPool = Pool(holder, "Fx/Star_Appear", EffectLooks.StarPop);
        fx.Star_Fall_ParticlesPool = Pool(holder, "Fx/Star_Fall", EffectLooks.StarSparkle);
        fx.Star_Fly_ParticlesPool = Pool(holder, "Fx/Star_Fly", EffectLooks.StarFlight);
        foreach (var t in Enum.GetValues<PacManType>()) fx.PacManBubbleParticlesPools.Add(Effect(holder, "PacMan_" + t, o => EffectLooks.Splash(o, ColorBubbleType.Yellow)));
        foreach (var t in Enum.GetValues<BoxBubbleType>()) fx.BoxBubbleParticlesPools.Add(Effect(holder, "Box_" + t, o => EffectLooks.Debris(o, t == BoxBubbleType.Box ? new Color(0.8f, 0.55f, 0.3f) : EffectLooks.Gold)));
        fx.BoxBubbleTrailParticlesPool = Effect(holder, "Box_Trail", o => EffectLooks.Streak(o, EffectLooks.Gold));
        fx.PacManHitParticlesPool = Effect(holder, "PacMan_Hit", o => EffectLooks.Ring(o, EffectLooks.Tint(ColorBubbleType.Yellow)));
        // The flower gives itself back when its flight is over.
        fx.Flower_Fly_ParticlesPool = Pool(holder, "Fx/Flower_Fly", EffectLooks.Flower);
        fx.AircraftFlyParticlesPool = Pool(holder, "Fx/Aircraft_Fly", o => FlyingBoosters.BuildFlight(o, "Aircraft"));
        fx.HorseBubbleBombParticlesPool = Burst(holder, "Horse_Bomb", null);
        fx.HorseBubbleEffectParticlesPool = Burst(holder, "Horse_Effect", null);
        fx.CardioidBubbleDoubleBoomParticlesPool = Burst(holder, "Cardioid_DoubleBoom", ColorBubbleType.Red);
        fx.CardioidBubbleFlyParticlesPool = Pool(holder, "Fx/Cardioid_Fly", o => FlyingBoosters.BuildFlight(o, "Cardioid"));
        fx.ColorBombTrailParticlesPool = Effect(holder, "ColorBomb_Trail", o => EffectLooks.Streak(o, new Color(1f, 0.9f, 0.6f), 0.4f));
        fx.TransparentBubbleParticlesPool = Effect(holder, "Transparent", o => EffectLooks.Puff(o, new Color(0.85f, 0.95f, 1f, 0.8f)));
        // The gem is given back when it reaches the goal display, so it has no timer of its own.
        foreach (var colour in GemColours) fx.GemBubbleParticlePools.Add(Pool(holder, "Fx/Gem_" + colour, o => EffectLooks.Gem(o, colour)));
        for (int i = 0; i < 3; i++) fx.GameWinEffect.Add(Burst(holder, "GameWin_" + i, null));
        // The flying icons are moved and given back by the booster bar, not on a timer.
        foreach (var t in Enum.GetValues<PurchasableBoosterBubbleType>()) fx.PropFlyEffect.Add(Pool(holder, "Fx/PropFly_" + t, o => EffectLooks.RisingIcon(o, t.ToString())));
        // The glow and icon of a bought booster live on the booster bar's canvas (BoosterArrivalEffects).
        return fx;
    }

    /// <summary>Builds the loaded-bubble glow pools under <paramref name="parent"/>, one per colour bit.</summary>
    public static PrimaryBubbleFxPool CreatePrimaryBubbleFxPool(Transform? parent = null)
    {
        var holder = Holder("PrimaryBubbleFxPool", parent);
        var glow = holder.AddComponent<PrimaryBubbleFxPool>();
        foreach (var colour in SingleColours()) glow.PrimaryBubbleEffect_Pool.Add(Pool(holder, "Fx/PrimaryBubble_" + colour, o => EffectLooks.LoadedGlow(o, colour)));
        return glow;
    }

    static IEnumerable<ColorBubbleType> SingleColours() => Enum.GetValues<ColorBubbleType>();

    static void ColourBubble(SceneObject o, ColorBubbleType colour) =>
        Seeable(Drawn(o, ColourName(colour) + "Bubble")).AddComponent<ColorBubble>().Type = colour;

    /// <summary>
    /// The colour bomb takes only the colour bubbles on screen, which each one's drawing tells; the
    /// drawing also pops when its bubble bursts.
    /// </summary>
    static SceneObject Seeable(SceneObject o)
    {
        var drawing = o.transform.GetChild(0).sceneObject;
        drawing.AddComponent<UpdateVisibility>();
        EffectLooks.Bursting(drawing, ColorBubble.BurstSeconds);
        return o;
    }

    static string ColourName(ColorBubbleType colour) => colour.ToString().Replace(", ", "", StringComparison.Ordinal);

    /// <summary>How long a cover's burst plays: it is given back to its pool 0.1 s after it breaks.</summary>
    const float CoverBurstSeconds = 0.1f;

    static void BuildCover(SceneObject o, CoverType type)
    {
        // The cover object itself takes the burst; its pose reaches the drawings under it.
        o.AddComponent<PoseToChildren>();
        EffectLooks.Bursting(o, CoverBurstSeconds);
        switch (type)
        {
            case CoverType.Ice: o.AddComponent<IceCover>(); break;
            case CoverType.Add:
            case CoverType.Reduce:
            {
                var cover = o.AddComponent<AddorReduceCover>();
                cover.sprite = Child(o, "sprite");
                cover.spriteRed = Child(o, "spriteRed");
                cover.spriteRed.SetActive(false);
                break;
            }
            default: o.AddComponent<CloudCover>(); break;
        }
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, keepWorld: false);
        return child;
    }

    static SceneObject Holder(string name, Transform? parent)
    {
        var holder = new SceneObject(name);
        if (parent != null) holder.transform.SetParent(parent, keepWorld: false);
        return holder;
    }

    public const int BubbleOrder = 10, CoverOrder = 11, BurstOrder = 20;

    /// <summary>The bubble's look: its first child carries the sprite, so shakes and tints move the drawing, not the cell.</summary>
    static SceneObject Drawn(SceneObject o, string sprite, int order = BubbleOrder)
    {
        var look = Child(o, "sprite");
        var r = look.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return o;
    }

    /// <summary>A burst of sparks in the colour (white and gold without one), given back to its pool when it has faded.</summary>
    static ObjectPool Burst(SceneObject holder, string name, ColorBubbleType? colour) =>
        Pool(holder, "Fx/" + name, o =>
        {
            o.AddComponent<AutoKillPooled>().Delay = 0.9f;
            EffectLooks.Sparks(o, EffectLooks.Tint(colour));
        });

    /// <summary>An effect drawn by <paramref name="look"/> and given back to its pool once it has played.</summary>
    static ObjectPool Effect(SceneObject holder, string name, Action<SceneObject> look, float seconds = 1f) =>
        Pool(holder, "Fx/" + name, o =>
        {
            look(o);
            o.AddComponent<AutoKillPooled>().Delay = seconds;
        });

    static void BlockerBurst(SceneObject o, BlockerBubbleType type)
    {
        switch (type)
        {
            case BlockerBubbleType.Stone: EffectLooks.Debris(o, new Color(0.6f, 0.58f, 0.55f)); break;
            case BlockerBubbleType.IronBubble: EffectLooks.Debris(o, new Color(0.7f, 0.75f, 0.8f)); break;
            case BlockerBubbleType.VoidBubble: EffectLooks.Puff(o, new Color(0.55f, 0.35f, 0.8f, 0.8f)); break;
            case BlockerBubbleType.StickyBubble: EffectLooks.Splash(o, ColorBubbleType.Green); break;
            case BlockerBubbleType.GhostBubble: EffectLooks.Puff(o, new Color(0.95f, 0.95f, 1f, 0.85f)); break;
            default: EffectLooks.Sparks(o, EffectLooks.Gold); break;
        }
    }

    static void CoverBurst(SceneObject o, CoverType type)
    {
        switch (type)
        {
            case CoverType.Ice: EffectLooks.Debris(o, new Color(0.75f, 0.92f, 1f)); break;
            case CoverType.Cloud: EffectLooks.Puff(o, Color.white.WithAlpha(0.9f)); break;
            case CoverType.BlackCloud: EffectLooks.Puff(o, new Color(0.3f, 0.3f, 0.38f, 0.9f)); break;
            default: EffectLooks.Ring(o, type == CoverType.Add ? new Color(0.4f, 0.9f, 0.4f) : new Color(1f, 0.35f, 0.35f)); break;
        }
    }

    /// <summary>
    /// A pool of one bubble kind. Every board bubble can lose its hold on the board (an island, the
    /// drop at a win), so each carries the fall that takes it down, scores it and gives it back.
    /// </summary>
    static ObjectPool BubbleTemplate(SceneObject holder, string path, Action<SceneObject> build) =>
        Pool(holder, path, o =>
        {
            build(o);
            o.AddComponent<Falling>();
        });

    /// <summary>A pool under the holder, named after its template, with the template registered once.</summary>
    static ObjectPool Pool(SceneObject holder, string path, Action<SceneObject> build)
    {
        var loop = FrameLoop.Current ?? throw new InvalidOperationException("The board's pools need a running frame loop.");
        var template = loop.Templates.Get(Root + path) ?? loop.Templates.Register(Root + path, build);
        var poolObject = Child(holder, template.Name);
        var pool = poolObject.AddComponent<ObjectPool>();
        pool.Prefab = template;
        return pool;
    }
}
