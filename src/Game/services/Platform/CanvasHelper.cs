using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Platform;
using Engine.UI;

/// <summary>
/// Fits a canvas's "SafeArea" child to the screen's safe area and refits every canvas when the
/// safe area changes. Only the first live helper watches the screen, so the work is done once: the
/// orientation first, then the safe area, then the size, in that order within a frame.
/// </summary>
public class CanvasHelper : Behaviour
{
    public static readonly List<CanvasHelper> helpers = new();
    /// <summary>Raised when the window's orientation or size changes; once a frame at most.</summary>
    public static event Action? OnResolutionOrOrientationChanged;
    public static bool screenChangeVarsInitialized;
    public static ScreenOrientation lastOrientation;
    public static Vector2 lastResolution;
    public static Rect lastSafeArea;

    public Canvas? canvas;
    public RectTransform? rectTransform;
    public RectTransform? safeAreaTransform;

    protected override void Awake()
    {
        if (!helpers.Contains(this)) helpers.Add(this);
        canvas = GetComponent<Canvas>();
        rectTransform = transform as RectTransform;
        safeAreaTransform = transform.FindChild("SafeArea") as RectTransform;
        if (!screenChangeVarsInitialized)
        {
            lastOrientation = Screen.orientation;
            lastResolution = new Vector2(Screen.width, Screen.height);
            lastSafeArea = Screen.safeArea;
            screenChangeVarsInitialized = true;
        }
        ApplySafeArea();
    }

    protected override void Update()
    {
        if (helpers.Count == 0 || !ReferenceEquals(helpers[0], this)) return;
        // The size is recorded with the orientation, so a turn is reported once, not again below.
        if (Screen.orientation != lastOrientation)
        {
            lastOrientation = Screen.orientation;
            lastResolution = new Vector2(Screen.width, Screen.height);
            OnResolutionOrOrientationChanged?.Invoke();
        }
        var safe = Screen.safeArea;
        if (!safe.Equals(lastSafeArea))
        {
            lastSafeArea = safe;
            foreach (var h in helpers.ToArray()) h.ApplySafeArea();
        }
        var res = new Vector2(Screen.width, Screen.height);
        if (res != lastResolution)
        {
            lastResolution = res;
            OnResolutionOrOrientationChanged?.Invoke();
        }
    }

    public void ApplySafeArea()
    {
        if (safeAreaTransform == null) return;
        var safe = Screen.safeArea;
        float w = Screen.width, h = Screen.height;
        if (w <= 0 || h <= 0) return;
        safeAreaTransform.SetAnchors(new Vector2(safe.x / w, safe.y / h),
            new Vector2((safe.x + safe.width) / w, (safe.y + safe.height) / h));
    }

    protected override void OnDestroy() => helpers.Remove(this);

    /// <summary>Forgets the watched screen state, as at a fresh start of the program.</summary>
    public static void ResetStatics()
    {
        helpers.Clear();
        OnResolutionOrOrientationChanged = null;
        screenChangeVarsInitialized = false;
    }
}
