using System.Numerics;
using Engine.Core;

namespace Orbwright;

/// <summary>
/// The launcher, as far as the shot resolution calls it: the shot count, the last shot and the
/// steps it runs when a shot has been resolved. The queue and the shooting come with the launcher.
/// </summary>
public class PlayerBubbles : Behaviour
{
    /// <summary>Shots left.</summary>
    public int NumBubblesLeft { get; set; }

    /// <summary>The bubble fired last, set as soon as it leaves the launcher.</summary>
    public Bubble? LastShotBubble;

    /// <summary>Direction of the last shot (z 0).</summary>
    public Vector3 LastShotDir;

    /// <summary>The object of the bubble that the next shot fires, or null.</summary>
    public SceneObject? currentBubble;

    public bool isSkip;

    /// <summary>After a board booster's shot: the third queued bubble goes back.</summary>
    public virtual void OnPropUsed() { }

    /// <summary>Ends the special-shot state after a bought booster (0), a rocket (1) or an energy bomb (2).</summary>
    public virtual void OnSpecialBubbleShot(int i) { }

    /// <summary>Above 0 adds one shot, otherwise removes one.</summary>
    public virtual void SetBubblesNum(int num) => NumBubblesLeft += num > 0 ? 1 : (NumBubblesLeft > 0 ? -1 : 0);

    /// <summary>One step of the energy orb per fallen bubble.</summary>
    public virtual void FillEnergyOrb() { }

    /// <summary>Redraws the glow under the loaded bubble.</summary>
    public virtual void CreatePrimaryBubbleEffect() { }
}
