using Engine.Core;

namespace Orbwright;

/// <summary>The level scene's pools of combination effects, element i for the effect of type value i.</summary>
public class CombinationComboEffectPool : Behaviour
{
    public List<ObjectPool> CombinationComboEffectPools = new();

    /// <summary>The pool of the effect type; null when the scene carries fewer pools than the types.</summary>
    public ObjectPool? GetCombinationComboEffectPools(CombinationComboType type)
    {
        int i = (int)type;
        return i >= 0 && i < CombinationComboEffectPools.Count ? CombinationComboEffectPools[i] : null;
    }
}
