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
    public static ParticleEmitter Trail(SceneObject parent, Color tint, float rate = 30f, float size = 0.12f)
    {
        var e = Emitter(parent, "trail");
        e.burstCount = 0;
        e.rate = rate;
        e.duration = -1f;
        e.lifetime = 0.35f;
        e.speed = 0.3f;
        e.speedVariation = 0.2f;
        e.startSize = size;
        e.endSize = 0f;
        e.startColor = tint;
        e.endColor = tint.WithAlpha(0f);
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
}
