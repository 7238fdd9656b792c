using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;

namespace Orbwright;

/// <summary>The component of each booster kind and the effect each kind's blast shows.</summary>
public static class BoosterKinds
{
    /// <summary>Adds the kind's bubble component to a template and gives it the kind.</summary>
    public static BoosterBubble AddTo(SceneObject o, BoosterBubbleType type)
    {
        BoosterBubble bubble = type switch
        {
            BoosterBubbleType.Bomb => o.AddComponent<BombBubble>(),
            BoosterBubbleType.HorizontalBomb => o.AddComponent<HorizontalBombBubble>(),
            BoosterBubbleType.ColorBomb => o.AddComponent<ColorBombBubble>(),
            BoosterBubbleType.Lightning => o.AddComponent<LightingBubble>(),
            BoosterBubbleType.OneStar or BoosterBubbleType.TwoStar => o.AddComponent<StarBubble>(),
            _ => o.AddComponent<BoosterBubble>(),
        };
        bubble.Type = type;
        return bubble;
    }

    /// <summary>
    /// Builds the kind's blast effect template. Most give themselves back after a while; the
    /// lightning's own hold does that, and the two-star stays long enough for its three stars.
    /// </summary>
    public static void BuildEffect(SceneObject o, BoosterBubbleType type)
    {
        switch (type)
        {
            case BoosterBubbleType.Lightning:
                Sprite(o, "fx", "Lightning", 1.6f);
                return;
            case BoosterBubbleType.OneStar:
                Sprite(o, "star", "OneStar", 0.8f);
                break;
            case BoosterBubbleType.TwoStar:
            {
                var stars = o.AddComponent<ThreeStarParticles>();
                stars.star1 = Sprite(o, "star1", "OneStar", 0.8f);
                stars.star2 = Sprite(o, "star2", "OneStar", 0.8f);
                stars.star3 = Sprite(o, "star3", "OneStar", 0.8f);
                o.AddComponent<AutoKillPooled>().Delay = 3f;
                return;
            }
            case BoosterBubbleType.ColorBomb:
                ColorBombEffect(o);
                return;
            case BoosterBubbleType.Bomb:
                EffectLooks.Blast(o);
                break;
            case BoosterBubbleType.HorizontalBomb:
                EffectLooks.RowBlast(o);
                break;
            case BoosterBubbleType.Cardioid:
            {
                var hearts = EffectLooks.Sparks(o, new Color(1f, 0.45f, 0.55f), count: 14, speed: 2.6f, size: 0.3f, gravity: -2f);
                hearts.sprite = "heart";
                EffectLooks.Ring(o, new Color(1f, 0.45f, 0.55f), 1.6f);
                break;
            }
            default:
                EffectLooks.Ring(o, EffectLooks.Gold, 1.2f);
                EffectLooks.Sparks(o, EffectLooks.Gold);
                break;
        }
        o.AddComponent<AutoKillPooled>();
    }

    /// <summary>
    /// The colour bomb's effect: the bomb swells, turns and throbs while its bolts go out, then its
    /// closing animation blows it up and away, and the effect goes back to its pool when that has played.
    /// </summary>
    static void ColorBombEffect(SceneObject o)
    {
        var all = Sprite(o, "all", "ColorBomb", 1.4f);
        var animator = all.AddComponent<Animator>()
            .AddState(new AnimatorState(ColorBombMovieTypeParticles.OpenState, 0.25f,
                static t => Pose.Identity with { scale = new Vector2(0.6f + 0.4f * t * (2f - t)), rotation = -90f * t }, Next: ColorBombMovieTypeParticles.LoopState))
            .AddState(new AnimatorState(ColorBombMovieTypeParticles.LoopState, 0.6f,
                static t => Pose.Identity with { scale = new Vector2(1f + 0.08f * MathF.Sin(t * MathF.Tau)), rotation = -90f - 180f * t }, Loop: true))
            .AddState(new AnimatorState(ColorBombMovieTypeParticles.EndState, 0.35f,
                static t => new Pose(new Vector2(1f + 1.2f * t), Vector2.Zero, -90f - 300f * t, 1f - t), Next: "Gone"))
            .AddState(AnimatorState.Hidden("Gone"));
        o.AddComponent<ColorBombMovieTypeParticles>().all = all;
        EffectLooks.Sparks(o, EffectLooks.Gold, count: 18, speed: 2f, size: 0.14f, gravity: 0f);
        var back = o.AddComponent<PooledUntilState>();
        back.animator = animator;
        back.state = ColorBombMovieTypeParticles.EndState;
        // Should its closing never be asked for (the level left in the middle), it still goes back.
        o.AddComponent<AutoKillPooled>().Delay = 12f;
    }

    static SceneObject Sprite(SceneObject parent, string name, string sprite, float scale) => EffectLooks.Sprite(parent, name, sprite, scale);
}
