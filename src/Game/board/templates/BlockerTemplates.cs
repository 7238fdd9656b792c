/*
 * Build and Props finish an object that BoardTemplates has already given a drawing child. Build
 * sends the ghost, black hole and sticky flower to their own builders and gives other kinds a
 * plain BlockerBubble. The builders hang extra objects under the drawing through Look and Child,
 * then hand references to the component that uses them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Orbwright;

/// <summary>
/// The blocker kinds' parts on their pooled templates: the black hole's swallow sprite, the ghost's
/// skeletal animations and the sticky flower's petals.
/// </summary>
public static class BlockerTemplates
{
    /// <summary>
    /// Distance of each petal from the flower's centre, in local units.
    /// </summary>
    const float PetalRing = 0.3f;

    /// <summary>Adds the kind's component and parts to the template object, whose first child is its drawing.</summary>
    public static BlockerBubble Build(SceneObject o, BlockerBubbleType type)
    {
        // The ghost and black hole return here with their own blocker component, so they must not
        // reach the plain one below. The flower does go on to it, as its action is an extra
        // component.
        switch (type)
        {
            case BlockerBubbleType.GhostBubble: return Ghost(o);
            case BlockerBubbleType.BlackHole: return BlackHole(o);
            case BlockerBubbleType.StickyBubble: Flower(o); break;
        }
        return o.AddComponent<BlockerBubble>();
    }

    /// <summary>The add-prop blocker of one booster kind.</summary>
    public static PropsBubble Props(SceneObject o, PurchasableBoosterBubbleType type)
    {
        var props = o.AddComponent<PropsBubble>();
        props._addPropType = type;
        return props;
    }

    static GhostBubble Ghost(SceneObject o)
    {
        var look = Look(o);
        var still = look.GetComponent<SpriteRenderer>();
        var movie = Child(look, "movie");
        var skeleton = movie.AddComponent<SkeletonAnimation>();
        // The skeleton takes over the still sprite and its order; the still renderer is then
        // switched off so the ghost is not drawn twice.
        if (still != null)
        {
            skeleton.sprite = still.sprite;
            skeleton.sortingOrder = still.sortingOrder;
            still.enabled = false;
        }
        skeleton.AddAnimation(new AnimatorState(GhostBubble.SolidAnimation, 1.6f, t => Pose.Identity with { offset = new Vector2(0f, 0.03f * MathF.Sin(t * MathF.Tau)) }, Loop: true));
        skeleton.AddAnimation(new AnimatorState(GhostBubble.PassableAnimation, 1.6f, t => new Pose(Vector2.One, new Vector2(0f, 0.03f * MathF.Sin(t * MathF.Tau)), 0f, 0.4f), Loop: true));
        // As t goes from 0 to 1 the size swells to 1.12 at 0.5 and returns to 1, while the tilt
        // swings twice between 14 and -14 and ends at 0.
        skeleton.AddAnimation(new AnimatorState(GhostBubble.HurtAnimation, 0.4f, t => new Pose(new Vector2(1f + 0.12f * MathF.Sin(t * MathF.PI)), Vector2.Zero, 14f * MathF.Sin(t * MathF.Tau * 2f), 1f)));
        var ghost = o.AddComponent<GhostBubble>();
        ghost.movie = movie;
        ghost.skeletonanimation = skeleton;
        // Comes after the AddAnimation calls, since it picks the animation by name.
        skeleton.SetAnimation(0, GhostBubble.SolidAnimation, true);
        return ghost;
    }

    static BlackHoleBubble BlackHole(SceneObject o)
    {
        var box = Child(Look(o), "spriteBox");
        var swallowed = Child(box, "swallowed").AddComponent<SpriteRenderer>();
        // One above the bubble's own order, 11 against 10, so the swallowed sprite shows in front
        // of the hole.
        swallowed.sortingOrder = BoardTemplates.BubbleOrder + 1;
        box.SetActive(false);
        var hole = o.AddComponent<BlackHoleBubble>();
        hole.spriteBox = box;
        return hole;
    }

    static void Flower(SceneObject o)
    {
        var look = Look(o);
        var flower = o.AddComponent<FlowerBubbleAction>();
        flower.CloseBox = Child(look, "CloseBox");
        flower.BloomBox = Child(look, "BloomBox");
        flower.BloomParticles = Child(look, "BloomParticles");
        flower.BloomParticles.SetActive(false);
        // Petal 1 faces left and the others follow round through below, right and above, as the cells beside the flower do.
        float[] angles = { 180f, 240f, 300f, 0f, 60f, 120f };
        // The angles array has six entries, so PetalCount must not exceed that. Both lists fill in
        // step, and one index means the same direction in each.
        for (int i = 0; i < FlowerBubbleAction.PetalCount; i++)
        {
            flower.CloseChildList.Add(Petal(flower.CloseBox, "close" + (i + 1), "FlowerPetalClosed", angles[i]));
            flower.BloomChildList.Add(Petal(flower.BloomBox, "bloom" + (i + 1), "FlowerPetalOpen", angles[i]));
        }
        // Called last, once the boxes and both petal lists are in place.
        flower.InitFlower();
    }

    static SceneObject Petal(SceneObject parent, string name, string sprite, float angle)
    {
        var petal = Child(parent, name);
        float rad = angle * MathF.PI / 180f;
        petal.transform.localPosition = new Vector3(PetalRing * MathF.Cos(rad), PetalRing * MathF.Sin(rad), 0f);
        // A petal at 90 degrees would stand unturned. Petal 1, at 180, sits at (-0.3, 0) with a
        // rotation of 90.
        petal.transform.localRotationZ = angle - 90f;
        var r = petal.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = BoardTemplates.BubbleOrder + 1;
        return petal;
    }

    /// <summary>
    /// Without a child the object itself serves as the drawing, and the parts hang directly from
    /// it.
    /// </summary>
    static SceneObject Look(SceneObject o) => o.transform.childCount > 0 ? o.transform.GetChild(0).sceneObject : o;

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, keepWorld: false);
        return child;
    }
}
