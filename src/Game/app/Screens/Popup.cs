using System.Collections;
using Engine.Core;
using Engine.Graphics;
using Engine.Routines;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Base of every popup, on the root of its template. Derived popups that have their own
/// <see cref="Awake"/> or <see cref="Start"/> call the base step. <see cref="Close"/> acts once:
/// after it the popup's buttons ignore clicks, so a double tap cannot pay or load twice.
/// </summary>
public class Popup : Behaviour
{
    const float CloseDelay = 0.5f;

    public BaseScreen? ParentScreen;
    /// <summary>Bound by the template; when it has listeners it replaces the default sound.</summary>
    public readonly TemplateEvent OnOpen = new();
    public readonly TemplateEvent OnClose = new();
    public Animator? animator;
    public List<UIOrder> orderList = new();
    public Canvas? canvas;
    public int startDepth;

    /// <summary><see cref="Close"/> has run.</summary>
    public bool IsClosing { get; private set; }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        canvas = GetComponent<Canvas>();
        if (canvas != null) startDepth = canvas.sortingOrder;
    }

    protected override void Start()
    {
        EventManager.RaiseEvent(new EventClickLevelButton(0));
        UpdateDepth();
        if (OnOpen.HasListeners) OnOpen.Invoke();
        else SoundPlayer.PlaySoundFx("PopupOpen");
    }

    /// <summary>Closes with the animation state of that name ("Close", or "DX_" + name + "_Close").</summary>
    public void Close(string animationName)
    {
        if (IsClosing) return;
        IsClosing = true;
        BlockButtons();
        if (OnClose.HasListeners) OnClose.Invoke();
        else SoundPlayer.PlaySoundFx("PopupClose");
        if (ParentScreen != null) ParentScreen.ClosePopup(this);

        if (animator == null)
        {
            StopAllRoutines();
            Destroy(sceneObject);
            return;
        }
        animator.Play(animationName);
        StartRoutine(DestroyAfterAnimation());
    }

    IEnumerator DestroyAfterAnimation()
    {
        yield return new WaitSeconds(CloseDelay);
        StopAllRoutines();
        Destroy(sceneObject);
    }

    void BlockButtons()
    {
        foreach (var b in GetComponentsInChildren<AnimatedButton>(includeInactive: true)) b.Interactable = false;
        foreach (var b in GetComponentsInChildren<Button>(includeInactive: true)) b.interactable = false;
    }

    public void SetDepth(int depth)
    {
        if (canvas != null) canvas.sortingOrder = depth;
        startDepth = depth;
    }

    /// <summary>Ranks the parts from <see cref="startDepth"/>: parts that shared an order share a rank, in list order.</summary>
    public virtual void UpdateDepth()
    {
        if (orderList == null || orderList.Count == 0) return;
        int rank = -1, previous = 0;
        for (int i = 0; i < orderList.Count; i++)
        {
            var part = orderList[i];
            if (part == null) continue;
            int current = part.sortingOrder;
            if (i == 0 || current != previous) rank++;
            previous = current;
            part.sortingOrder = startDepth + rank;
        }
    }
}
