using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;

namespace Orbwright;

/// <summary>
/// The drawing of the level's effect templates: sparks, rings and pictures built from the board's
/// own sprites, so every effect a pool hands out shows something where it is placed.
/// </summary>
public static class EffectLooks
{
    public const int Order = BoardTemplates.BurstOrder;

    /// <summary>A picture on a child of the effect.</summary>
    public static SceneObject Sprite(SceneObject parent, string name, string sprite, float scale, int order = Order)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, keepWorld: false);
        child.transform.localScale = new Vector3(scale, scale, 1f);
        var r = child.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return child;
    }

    /// <summary>A picture of a given world size and tint on a child of the effect.</summary>
    public static SpriteRenderer Picture(SceneObject parent, string name, string sprite, Vector2 size, Color tint, int order = Order)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, keepWorld: false);
        var r = child.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.color = tint;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>A burst of sparks flying out and falling, in one tint.</summary>
    public static ParticleEmitter Sparks(SceneObject parent, Color tint, int count = 14, float speed = 2.6f, float size = 0.16f, float gravity = -4f)
    {
        var e = Emitter(parent, "sparks");
        e.burstCount = count;
        e.duration = 0.05f;
        e.lifetime = 0.45f;
        e.speed = speed;
        e.speedVariation = speed * 0.45f;
        e.gravity = gravity;
        e.startSize = size;
        e.endSize = size * 0.12f;
        e.startColor = tint;
        e.endColor = tint.WithAlpha(0f);
        return e;
    }

    /// <summary>A steady stream of small glints behind something that moves.</summary>
    public static ParticleEmitter Trail(SceneObject parent, Color tint, float rate = 30f, float size = 0.12f) =>
        Stream(parent, "trail", tint, tint.WithAlpha(0f), rate, 0.35f, 0.3f, size);

    /// <summary>Particles streaming from a point for as long as it is shown, after an opening burst.</summary>
    public static ParticleEmitter Stream(SceneObject parent, string name, Color start, Color end, float rate, float lifetime, float speed, float size, int burst = 0)
    {
        var e = Emitter(parent, name);
        e.burstCount = burst;
        e.rate = rate;
        e.duration = -1f;
        e.lifetime = lifetime;
        e.speed = speed;
        e.speedVariation = speed * 0.45f;
        e.startSize = size;
        e.endSize = size * 0.12f;
        e.startColor = start;
        e.endColor = end;
        return e;
    }

    static ParticleEmitter Emitter(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, keepWorld: false);
        var e = child.AddComponent<ParticleEmitter>();
        e.sprite = "aim-dot";
        e.sortingOrder = Order;
        return e;
    }

    /// <summary>The spark tint of a colour; white and gold for the rest.</summary>
    public static Color Tint(ColorBubbleType? colour) => colour switch
    {
        ColorBubbleType.Red => new Color(1f, 0.3f, 0.3f),
        ColorBubbleType.Blue => new Color(0.3f, 0.6f, 1f),
        ColorBubbleType.Green => new Color(0.35f, 0.9f, 0.35f),
        ColorBubbleType.Yellow => new Color(1f, 0.9f, 0.25f),
        ColorBubbleType.Purple => new Color(0.75f, 0.4f, 1f),
        ColorBubbleType.Orange => new Color(1f, 0.6f, 0.2f),
        null => Gold,
        _ => Color.white,
    };

    public static readonly Color Gold = new(1f, 0.85f, 0.3f);

    /// <summary>The gem that flies to the goal display: the gem itself with glints behind it.</summary>
    public static void Gem(SceneObject o, ColorBubbleType colour)
    {
        Sprite(o, "gem", "GemBubble" + colour, 0.8f);
        Trail(o, Color.white.WithAlpha(0.9f));
        o.AddComponent<GemMoveParticles>();
    }

    /// <summary>The colour of a paint kind.</summary>
    public static ColorBubbleType ColourOf(PaintType paint) => paint switch
    {
        PaintType.Blue => ColorBubbleType.Blue,
        PaintType.Green => ColorBubbleType.Green,
        PaintType.Red => ColorBubbleType.Red,
        _ => ColorBubbleType.Yellow,
    };

    /// <summary>
    /// A drawing that bursts when its animator is told "Explode": it swells and fades, and stays
    /// hidden until its object is shown again. A second trigger starts the burst over.
    /// </summary>
    public static Animator Bursting(SceneObject drawing, float seconds) =>
        drawing.AddComponent<Animator>()
            .AddState(AnimatorState.Still("Idle"))
            .AddState(new AnimatorState(ColorBubble.ExplodeTrigger, seconds,
                static t => new Pose(new Vector2(1f + 0.4f * t * (2f - t)), Vector2.Zero, 0f, 1f - t * t), Next: "Gone"))
            .AddState(AnimatorState.Hidden("Gone"))
            .AddTransition("*", ColorBubble.ExplodeTrigger, ColorBubble.ExplodeTrigger);

    /// <summary>A ring that swells from the spot and fades once each time the effect is shown.</summary>
    public static void Ring(SceneObject o, Color tint, float size = 0.9f, float seconds = 0.4f)
    {
        var ring = Picture(o, "ring", "aim-ring", new Vector2(size, size), tint);
        ring.sceneObject.AddComponent<Animator>()
            .AddState(new AnimatorState("Pop", seconds, static t => new Pose(new Vector2(0.5f + 0.9f * t), Vector2.Zero, 0f, 1f - t), Next: "Gone"))
            .AddState(AnimatorState.Hidden("Gone"));
    }

    /// <summary>A paint splash: coloured drops and a ring of the colour.</summary>
    public static void Splash(SceneObject o, ColorBubbleType colour)
    {
        var tint = Tint(colour);
        Sparks(o, tint, count: 18, speed: 3.2f, size: 0.2f, gravity: -6f);
        Ring(o, tint, 1f);
    }

    /// <summary>Broken pieces that fly off and drop: stone, iron, crate wood.</summary>
    public static void Debris(SceneObject o, Color tint)
    {
        var chunks = Sparks(o, tint, count: 10, speed: 2.8f, size: 0.2f, gravity: -12f);
        chunks.sprite = "pixel";
        chunks.spinSpeed = 360f;
        chunks.lifetime = 0.6f;
        Sparks(o, tint.WithAlpha(0.7f), count: 8, speed: 1.6f, size: 0.1f);
    }

    /// <summary>Soft puffs that spread and thin out: clouds, soap.</summary>
    public static void Puff(SceneObject o, Color tint)
    {
        var puffs = Sparks(o, tint, count: 8, speed: 1.1f, size: 0.45f, gravity: 0f);
        puffs.sprite = "fx-glow";
        puffs.lifetime = 0.55f;
        Ring(o, tint.WithAlpha(0.8f), 0.8f);
    }

    /// <summary>The energy bomb going off: a white flash, a wide ring and sparks in every direction.</summary>
    public static void Blast(SceneObject o)
    {
        var flash = Picture(o, "flash", "fx-glow", new Vector2(3.2f, 3.2f), new Color(0.75f, 0.95f, 1f));
        flash.sceneObject.AddComponent<Animator>()
            .AddState(new AnimatorState("Flash", 0.35f, static t => new Pose(new Vector2(0.4f + 0.8f * t), Vector2.Zero, 0f, 1f - t), Next: "Gone"))
            .AddState(AnimatorState.Hidden("Gone"));
        Ring(o, new Color(0.6f, 0.9f, 1f), 2.6f, 0.45f);
        Sparks(o, new Color(0.7f, 0.95f, 1f), count: 40, speed: 5f, size: 0.2f, gravity: -3f);
    }

    /// <summary>A blast along the row: two fans of sparks shooting out to the left and the right.</summary>
    public static void RowBlast(SceneObject o)
    {
        foreach (float direction in new[] { 0f, 180f })
        {
            var fan = Sparks(o, new Color(1f, 0.8f, 0.35f), count: 24, speed: 9f, size: 0.22f, gravity: 0f);
            fan.direction = direction;
            fan.spread = 14f;
            fan.lifetime = 0.5f;
        }
        Ring(o, Gold, 1.4f);
    }

    /// <summary>A glow that stays and breathes on a bubble until it is taken away.</summary>
    public static void Highlight(SceneObject o, Color tint, float size = 1f)
    {
        var glow = Picture(o, "glow", "fx-glow", new Vector2(size, size), tint.WithAlpha(0.8f), BoardTemplates.BubbleOrder - 1);
        glow.sceneObject.AddComponent<Animator>().AddState(new AnimatorState("Breathe", 0.7f,
            static t => Pose.Identity with { scale = new Vector2(1f + 0.12f * MathF.Sin(t * MathF.Tau)) }, Loop: true));
    }

    /// <summary>A star that pops up and hangs where it is placed.</summary>
    public static void StarPop(SceneObject o)
    {
        var star = Picture(o, "star", "star-filled", new Vector2(1.1f, 1.1f), Color.white);
        star.sceneObject.AddComponent<Animator>().AddState(new AnimatorState("Pop", 0.45f,
            static t => Pose.Identity with { scale = new Vector2(PopupAnimations.Open(t).scale.X), rotation = 90f * (1f - t) }, Next: "Hang"))
            .AddState(new AnimatorState("Hang", 1f, static t => Pose.Identity with { scale = new Vector2(1f + 0.05f * MathF.Sin(t * MathF.Tau)) }, Loop: true));
        Sparks(o, Gold, count: 12, speed: 2f, size: 0.14f, gravity: -2f);
    }

    /// <summary>A star that flies, trailing sparks, and leaves no old sparks behind when it is used again.</summary>
    public static void StarFlight(SceneObject o)
    {
        Picture(o, "star", "star-filled", new Vector2(0.8f, 0.8f), Color.white);
        var trail = Trail(o, Gold, rate: 60f, size: 0.16f);
        trail.sceneObject.AddComponent<CleanParticleTrail>().ps = trail;
    }

    /// <summary>A flash of sparkles where a star lands.</summary>
    public static void StarSparkle(SceneObject o)
    {
        Sparks(o, Gold, count: 20, speed: 2.4f, size: 0.16f, gravity: -3f);
        Ring(o, Gold, 1.2f);
    }

    /// <summary>A moving glow with a trail that is wiped each time the effect is taken again.</summary>
    public static void Streak(SceneObject o, Color tint, float size = 0.5f)
    {
        Picture(o, "head", "fx-glow", new Vector2(size, size), tint);
        var trail = Trail(o, tint, rate: 70f, size: size * 0.5f);
        trail.sceneObject.AddComponent<CleanParticleTrail>().ps = trail;
    }

    /// <summary>The flower that rises from a burst sticky bubble, swaying from side to side.</summary>
    public static void Flower(SceneObject o)
    {
        Picture(o, "flower", "FlowerPetalOpen", new Vector2(0.5f, 0.5f), Color.white);
        Trail(o, new Color(1f, 0.7f, 0.85f, 0.8f), rate: 12f, size: 0.1f);
        var fly = o.AddComponent<Flower_Fly_Particles>();
        // Out to one side and back through the start, a full sway over the two seconds of the flight.
        fly.w_curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 0.5f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, -0.5f), new Keyframe(1f, 0f));
    }

    /// <summary>A used booster's icon rising from its button and fading.</summary>
    public static void RisingIcon(SceneObject o, string sprite)
    {
        var icon = Picture(o, "icon", sprite, new Vector2(0.9f, 0.9f), Color.white, Order + 5);
        icon.sceneObject.AddComponent<Animator>().AddState(new AnimatorState("Rise", 0.5f,
            static t => new Pose(new Vector2(1f + 0.3f * t), new Vector2(0f, 1.2f * t), 0f, 1f - t * t), Next: "Gone"))
            .AddState(AnimatorState.Hidden("Gone"));
        Sparks(o, Gold, count: 10, speed: 1.5f, size: 0.12f);
    }

    /// <summary>
    /// The glow under the loaded bubble, in its colour; wide enough to show round the loaded bubble
    /// at the larger scale the launcher gives it when the camera is fitted to a wide board.
    /// </summary>
    public static void LoadedGlow(SceneObject o, ColorBubbleType colour)
    {
        var glow = Picture(o, "glow", "fx-glow", new Vector2(1.4f, 1.4f), Tint(colour).WithAlpha(0.75f), BoardTemplates.BubbleOrder - 1);
        glow.sceneObject.AddComponent<Animator>().AddState(new AnimatorState("Breathe", 1.1f,
            static t => Pose.Identity with { scale = new Vector2(1f + 0.08f * MathF.Sin(t * MathF.Tau)), alpha = 0.8f + 0.2f * MathF.Sin(t * MathF.Tau) }, Loop: true));
    }
}
