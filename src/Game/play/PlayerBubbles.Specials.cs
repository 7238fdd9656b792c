namespace Orbwright;

public partial class PlayerBubbles
{
    /// <summary>After a board booster's shot: the third slot is given up and its bubble goes back to the factory.</summary>
    public virtual void OnPropUsed()
    {
        haveThirdBubble = false;
        ReturnHeldBubble(ref thirdBubble);
    }

    /// <summary>
    /// Ends the special-shot state after a bought booster (0), a rocket (1) or an energy bomb (2):
    /// the primary bubble is loaded again and its glow redrawn.
    /// </summary>
    public virtual void OnSpecialBubbleShot(int i)
    {
        IsSpecialBubbleActive = false;
        currentBubble = primaryBubble;
        if (primaryBubble != null) primaryBubble.SetActive(true);
        if (secondaryBubble != null) secondaryBubble.SetActive(true);
        if (thirdBubble != null) thirdBubble.SetActive(true);
        SoundPlayer.PlaySoundFx("Energy");
        CreatePrimaryBubbleEffect();
    }

    /// <summary>One step of the energy orb per fallen bubble; the orb itself is not on the launcher yet.</summary>
    public virtual void FillEnergyOrb() { }
}
