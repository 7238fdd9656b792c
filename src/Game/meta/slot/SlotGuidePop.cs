using Engine.Core;

namespace Orbwright;

/// <summary>The map's slot machine guide: once the machine is unlocked it points at the machine, otherwise at playing levels for stars.</summary>
public sealed class SlotGuidePop : Behaviour
{
    public SceneObject? guideSlot, guidePlay;

    public void SetActiveGuide(int level)
    {
        bool slot = GameUnlockManager.GetInstanse().SlotUnlockLevel < level;
        if (guideSlot != null) guideSlot.SetActive(slot);
        if (guidePlay != null) guidePlay.SetActive(!slot);
    }
}
