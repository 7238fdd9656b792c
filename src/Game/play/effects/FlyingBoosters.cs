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
        var flame = EffectLooks.Stream(o, "fire", new Color(1f, 0.75f, 0.25f), new Color(1f, 0.3f, 0.1f, 0f), rate: 40f, lifetime: 0.3f, speed: 1.4f, size: 0.14f);
        flame.direction = 270f;
        flame.spread = 40f;
        var fire = flame.sceneObject;
        fire.transform.localPosition = new Vector3(0f, -0.3f, 0f);
        fire.SetActive(false);
        rocket.m_fire = fire;
        // A slow shimmer round the rocket while it waits to be fired.
        var idle = EffectLooks.Picture(o, "idle", "fx-glow", new Vector2(1.1f, 1.1f), new Color(1f, 0.8f, 0.4f, 0.6f), BoardTemplates.BubbleOrder - 1).sceneObject;
        idle.AddComponent<Animator>().AddState(new AnimatorState("Shimmer", 1.2f,
            static t => Pose.Identity with { scale = new Vector2(1f + 0.12f * MathF.Sin(t * MathF.Tau)), alpha = 0.7f + 0.3f * MathF.Sin(t * MathF.Tau) }, Loop: true));
        rocket.m_idle = idle;
        return rocket;
    }

    static void Sprite(SceneObject parent, string name, string sprite, float scale) => EffectLooks.Sprite(parent, name, sprite, scale);
}
