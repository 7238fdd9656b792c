/*
 * Builds, in code, the set of pools that CombinationComboEffectPool serves by effect type.
 * CreateEffectPool makes a holder object with one child pool per type, and each pool's prefab is a
 * template from the running frame loop's registry. Build fills in a template; for star effects it
 * adds the component that keeps the hidden stars made by Stars.
 */
using Engine.Core;

namespace Orbwright;

/// <summary>
/// Plain stand-in templates for the combination effects: one pool per effect type; the star
/// effects carry their stars so the star routines can fly them.
/// </summary>
public static class CombinationComboTemplates
{
    const string Root = "Combinations/";

    public static CombinationComboEffectPool CreateEffectPool(Transform? parent = null)
    {
        var loop = FrameLoop.Current ?? throw new InvalidOperationException("The combination effect pools need a running frame loop.");
        var holder = new SceneObject("CombinationComboEffectPool");
        if (parent != null) holder.transform.SetParent(parent, false);
        var component = holder.AddComponent<CombinationComboEffectPool>();
        // The lookup indexes the list by (int)type, so pools must be added in value order with
        // none skipped. Enum.GetValues yields ascending values, which fits as long as they run
        // from 0 without gaps.
        foreach (var type in Enum.GetValues<CombinationComboType>())
        {
            string path = Root + type;
            // A template already registered under this path is reused, so a second call makes new
            // pools over the same templates.
            var template = loop.Templates.Get(path) ?? loop.Templates.Register(path, o => Build(o, type));
            var poolObject = new SceneObject(template.Name);
            poolObject.transform.SetParent(holder.transform, false);
            var pool = poolObject.AddComponent<ObjectPool>();
            pool.Prefab = template;
            component.CombinationComboEffectPools.Add(pool);
        }
        return component;
    }

    static void Build(SceneObject o, CombinationComboType type)
    {
        switch (type)
        {
            case CombinationComboType.BombAndThreeStarParticles:
            case CombinationComboType.ThreeStarDoubleParticles:
            case CombinationComboType.ThreeAndOneStarParticles:
            case CombinationComboType.ThreeStarAndPacManParticles:
            case CombinationComboType.LightingAndOneStarParticles:
                // Eight stars cover the most targets ThreeStarDoubleManager.GetBubbleList picks.
                o.AddComponent<ThreeStarDoubleParticles>().starList = Stars(o, 8);
                break;
            case CombinationComboType.ColorBombAndThreeStarCreateParticles:
                var stars = Stars(o, 3);
                var three = o.AddComponent<ThreeStarParticles>();
                (three.star1, three.star2, three.star3) = (stars[0], stars[1], stars[2]);
                break;
        }
    }

    static List<SceneObject> Stars(SceneObject o, int count)
    {
        var list = new List<SceneObject>(count);
        for (int i = 0; i < count; i++)
        {
            var star = new SceneObject("Star" + i);
            star.transform.SetParent(o.transform, false);
            // Hidden here because starList is assigned only after AddComponent returns; an
            // OnEnable run before that would find the list empty.
            star.SetActive(false);
            list.Add(star);
        }
        return list;
    }
}
