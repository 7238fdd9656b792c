using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The level screen's top overlay: while it is shown the top bar is drawn above the popups, so the
/// player sees the score and what the goals still want while choosing extra shots or a booster.
/// </summary>
public sealed class HudLift : Behaviour
{
    public Canvas? hud;
    public int liftedOrder;
    /// <summary>Parts of the top bar that must not take taps over a popup (the pause button).</summary>
    public List<SceneObject> hiddenWhileLifted = new();
    int _restingOrder;
    bool _lifted;

    protected override void OnEnable()
    {
        if (hud == null || _lifted) return;
        _restingOrder = hud.sortingOrder;
        hud.sortingOrder = liftedOrder;
        foreach (var o in hiddenWhileLifted) o.SetActive(false);
        _lifted = true;
    }

    protected override void OnDisable()
    {
        if (hud == null || !_lifted) return;
        hud.sortingOrder = _restingOrder;
        foreach (var o in hiddenWhileLifted) o.SetActive(true);
        _lifted = false;
    }
}
