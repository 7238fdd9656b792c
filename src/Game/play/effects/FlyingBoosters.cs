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

    /// <summary>
    /// The launcher's energy bomb. Its flight switches three parts on and off: the fuse that turns
    /// round it (started again on contact), the trail it leaves in flight, and the ignition: a flash
    /// and a flicker, lit while the bomb waits and lit again where it strikes.
    /// </summary>
    public static SpecialBubble BuildEnergyBomb(SceneObject o)
    {
        var bomb = o.AddComponent<SpecialBubble>();
        var fuse = EffectLooks.Picture(o, SpecialBubble.RotationPart, "tnt-fuse", new Vector2(0.62f, 0.62f), Color.white, BoardTemplates.BubbleOrder + 1);
        fuse.sceneObject.AddComponent<Animator>().AddState(new AnimatorState("Turn", 0.9f, static t => Pose.Identity with { rotation = -360f * t }, Loop: true));

        var trail = EffectLooks.Stream(o, SpecialBubble.FlyPart, new Color(1f, 0.8f, 0.3f), new Color(1f, 0.35f, 0.1f, 0f), rate: 240f, lifetime: 0.3f, speed: 0.3f, size: 0.28f);
        trail.sortingOrder = BoardTemplates.BubbleOrder - 1;
        trail.sceneObject.AddComponent<CleanParticleTrail>().ps = trail;
        trail.sceneObject.SetActive(false);

        var ignition = EffectLooks.Picture(o, SpecialBubble.IgnitionPart, "fx-glow", new Vector2(1.2f, 1.2f), new Color(1f, 0.75f, 0.3f), BoardTemplates.BubbleOrder - 1);
        ignition.sceneObject.AddComponent<Animator>()
            .AddState(new AnimatorState("Flash", 0.3f, static t => new Pose(new Vector2(0.6f + 1.2f * t), Vector2.Zero, 0f, 1f - 0.6f * t), Next: "Flicker"))
            .AddState(new AnimatorState("Flicker", 0.5f, static t => Pose.Identity with { scale = new Vector2(1.2f + 0.1f * MathF.Sin(t * MathF.Tau)), alpha = 0.4f + 0.15f * MathF.Sin(t * MathF.Tau * 2f) }, Loop: true));
        var sparks = EffectLooks.Sparks(ignition.sceneObject, new Color(1f, 0.85f, 0.35f), count: 12, speed: 2.2f, size: 0.12f, gravity: -2f);
        sparks.sortingOrder = BoardTemplates.BubbleOrder + 2;
        var parts = o.AddComponent<EnergyBombParts>();
        (parts.fuse, parts.trail, parts.ignition) = (fuse.sceneObject, trail.sceneObject, ignition.sceneObject);
        return bomb;
    }

    static void Sprite(SceneObject parent, string name, string sprite, float scale) => EffectLooks.Sprite(parent, name, sprite, scale);
}
