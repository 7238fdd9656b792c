using System.Collections;
using Engine.Core;
using Engine.Graphics;
using Engine.Routines;
using Engine.Time;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The game's button: a click plays the press animation and reacts 0.1 s later, and further clicks
/// are dropped for 0.5 s, so a double tap acts once.
/// </summary>
public sealed class AnimatedButton : Behaviour, IPointerClickHandler
{
    public const string PressedTrigger = "Pressed";
    const float ActionDelay = 0.1f, BlockTime = 0.5f;

    public bool Interactable = true;
    public readonly ButtonClickedEvent onClick = new();
    public Animator? animator;
    float _blockedUntil = float.NegativeInfinity;

    /// <summary>
    /// A click is being handled. Kept as a deadline rather than a routine, so the block also ends
    /// on a button whose object is inactive (where no routine can run).
    /// </summary>
    public bool blockInput
    {
        get => GameTime.time < _blockedUntil;
        set => _blockedUntil = value ? GameTime.time + BlockTime : float.NegativeInfinity;
    }
    public bool m_PlayDefaultSound;

    protected override void Start() => animator = GetComponent<Animator>();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable || e.button != 0 || blockInput) return;
        blockInput = true;
        Press();
    }

    public void Press()
    {
        if (!isActiveAndEnabled) return;
        if (animator != null) animator.SetTrigger(PressedTrigger);
        StartRoutine(InvokeLater());
    }

    IEnumerator InvokeLater()
    {
        yield return new WaitSeconds(ActionDelay);
        if (m_PlayDefaultSound) SoundPlayer.PlaySoundFx("Button");
        onClick.Invoke();
    }
}

/// <summary>The click listeners of an <see cref="AnimatedButton"/>, added in code or by its template.</summary>
public sealed class ButtonClickedEvent
{
    readonly List<Action> _listeners = new();

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray()) l();
    }
}
