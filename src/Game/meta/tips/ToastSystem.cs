/*
 * Shows toast events as short messages on a canvas of their own that outlives scene changes.
 * Ensure returns the running system or builds one, in the order template, canvas, pool, system.
 * From then on an event reaches PlayToast, which takes an object from the pool and gives it the
 * text; the Toast times itself and goes back to the pool on its own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.UI;

namespace Orbwright;

/// <summary>Shows each <see cref="ToastEvent"/> as a pooled <see cref="Toast"/>; lives for the whole run.</summary>
public sealed class ToastSystem : Behaviour, IEventListener<ToastEvent>
{
    public const string TemplatePath = "UI/Toast";
    public const int CanvasOrder = 15000;

    public ObjectPool? toastPool;

    protected override void Start() => sceneObject.KeepOnLoad();
    protected override void OnEnable() => EventManager.RegisterListener(this);
    protected override void OnDisable() => EventManager.UnregisterListener(this);

    public void HandleEvent(ToastEvent evt) => PlayToast(evt.str);

    public void PlayToast(string str)
    {
        if (toastPool == null) return;
        var o = toastPool.GetObject();
        if (o == null) return;
        // A toast's life moves it up by 120 and leaves it there, so a reused object would start
        // too high without this reset.
        if (o.transform is RectTransform rt) rt.anchoredPosition = Vector2.Zero;
        o.GetComponent<Toast>()?.Show(str);
    }

    /// <summary>The run's toast system: the one already kept across scenes, or a new one on its own canvas.</summary>
    public static ToastSystem Ensure()
    {
        var existing = SceneObject.FindFirstOfType<ToastSystem>();
        if (existing != null) return existing;
        var templates = FrameLoop.Current!.Templates;
        var template = templates.Get(TemplatePath) ?? templates.Register(TemplatePath, BuildToast, static () => new RectTransform());
        var canvas = Ui.CreateCanvas("ToastSystem", CanvasOrder);
        var poolRoot = Ui.Create("Toasts", canvas.transform, Vector2.Zero);
        poolRoot.Stretch();
        // The pool is added while its object is inactive, so Prefab is already set when the object
        // becomes active.
        poolRoot.sceneObject.SetActive(false);
        var pool = poolRoot.sceneObject.AddComponent<ObjectPool>();
        pool.Prefab = template;
        poolRoot.sceneObject.SetActive(true);
        var system = canvas.sceneObject.AddComponent<ToastSystem>();
        // Until this assignment PlayToast returns without showing anything.
        system.toastPool = pool;
        return system;
    }

    static void BuildToast(SceneObject root)
    {
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(760, 120);
        var bg = root.AddComponent<Image>();
        var label = MapUi.Bubble(bg, new Vector2(700, 100), 48);
        var toast = root.AddComponent<Toast>();
        toast.text = label;
        toast.background = bg;
    }
}
