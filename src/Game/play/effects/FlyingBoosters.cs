using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;

namespace Orbwright;

/// <summary>
/// The templates of the boosters that fly their own effect (aircraft, horse, heart) and of the
/// launcher's rocket. Their flight effects are given back by their routines, not on a timer.
/// </summary>
public static class FlyingBoosters
{
    /// <summary>Adds the kind's bubble component to a booster template and gives it the kind; the blasting kinds come from <see cref="BoosterKinds"/>.</summary>
    public static BoosterBubble AddTo(SceneObject o, BoosterBubbleType type)
    {
        BoosterBubble bubble;
        switch (type)
        {
            case BoosterBubbleType.Aircraft: bubble = o.AddComponent<AircraftBubble>(); break;
            case BoosterBubbleType.Horse: bubble = o.AddComponent<HorseBubble>(); break;
            case BoosterBubbleType.Cardioid: bubble = o.AddComponent<CardioidBubble>(); break;
            default: return BoosterKinds.AddTo(o, type);
        }
        bubble.Type = type;
        return bubble;
    }

    /// <summary>The kind's booster effect: the horse leaps with its own look and is given back by its routine.</summary>
    public static void BuildEffect(SceneObject o, BoosterBubbleType type)
    {
        if (type != BoosterBubbleType.Horse)
        {
            BoosterKinds.BuildEffect(o, type);
            return;
        }
        Sprite(o, "horse", "Horse", 1f);
        o.AddComponent<HorseFlyParticles>();
    }

    /// <summary>A flight effect that carries the kind's own look.</summary>
    public static void BuildFlight(SceneObject o, string sprite) => Sprite(o, "look", sprite, 1f);

    /// <summary>The rocket with its flame, lit once it is fired.</summary>
    public static RocketBubble BuildRocket(SceneObject o)
    {
        var rocket = o.AddComponent<RocketBubble>();
        var fire = new SceneObject("fire");
        fire.transform.SetParent(o.transform, keepWorld: false);
        fire.transform.localPosition = new Vector3(0f, -0.3f, 0f);
        var e = fire.AddComponent<ParticleEmitter>();
        e.burstCount = 0;
        e.rate = 40f;
        e.duration = -1f;
        e.direction = 270f;
        e.spread = 40f;
        e.lifetime = 0.3f;
        e.speed = 1.4f;
        e.speedVariation = 0.6f;
        e.startSize = 0.14f;
        e.endSize = 0.02f;
        e.startColor = new Color(1f, 0.75f, 0.25f);
        e.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        e.sprite = "aim-dot";
        e.sortingOrder = BoardTemplates.BurstOrder;
        fire.SetActive(false);
        rocket.m_fire = fire;
        return rocket;
    }

    static void Sprite(SceneObject parent, string name, string sprite, float scale)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, keepWorld: false);
        child.transform.localScale = new Vector3(scale, scale, 1f);
        var r = child.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = BoardTemplates.BurstOrder;
    }
}
