using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.Physics;

namespace Orbwright;

/// <summary>
/// The level scene's tap router. It runs in the fixed step, where the engine latches each press
/// until a step has seen it, so every tap is routed exactly once whatever the frame rate. It tells
/// the aiming whether the press may aim and hands taps on the swap icon and the orb to the launcher.
/// </summary>
public class InputDetector : Behaviour
{
    public GameLogic? gameLogic;
    public GameScreen? gameScreen;
    public PlayerBubbles? playerBubbles;
    public Shooter? shooter;
    public SceneObject? swapBubblesIcon;
    public SceneObject? energyOrb;
    /// <summary>The scene's camera, through which a touch is read; taken before the first frame.</summary>
    public Camera? mainCamera;

    readonly List<SceneObject> _uiHits = new();
    readonly List<Engine.UI.Graphic> _graphics = new();

    protected override void Start() => mainCamera ??= Camera.main;

    protected override void FixedUpdate()
    {
        if (!GameInput.GetMouseButtonDown(0)) return;
        if (gameScreen != null && gameScreen.CurrentPopups.Count > 0) return;
        if (gameLogic != null && gameLogic.GameWon)
        {
            if (playerBubbles != null && !playerBubbles.isSkip) StartRoutine(playerBubbles.ClickToSkip());
            return;
        }

        var touch = GameInput.mousePosition;
        var world = ToWorld(touch);
        var screen = ToScreen(world, touch);
        _uiHits.Clear();
        RaycastUI(screen, _uiHits);
        if (_uiHits.Count > 0)
        {
            foreach (var hit in _uiHits)
            {
                if (!ReferenceEquals(hit, swapBubblesIcon) && !ReferenceEquals(hit, energyOrb)) continue;
                SetAimAllowed(false);
                playerBubbles?.ProcessInput(hit);
                break;
            }
            SetAimAllowed(false);
            return;
        }

        var collider = Physics2D.OverlapPoint(world);
        if (collider != null)
        {
            SetAimAllowed(collider.sceneObject.GetComponent<Bubble>() != null);
            if (ReferenceEquals(collider.sceneObject, swapBubblesIcon)) playerBubbles?.ProcessInput(collider.sceneObject);
        }
        else SetAimAllowed(true);
    }

    void SetAimAllowed(bool allowed)
    {
        if (shooter != null) shooter.isInputEnabled = allowed;
    }

    /// <summary>The interface elements that take rays under the screen point, topmost first.</summary>
    protected virtual void RaycastUI(Vector2 screen, List<SceneObject> hits)
    {
        Engine.UI.UiWalker.Raycast(screen, _graphics);
        foreach (var g in _graphics) hits.Add(g.sceneObject);
    }

    Vector2 ToWorld(Vector2 screen)
    {
        var w = mainCamera != null && mainCamera ? mainCamera.ScreenToWorldPoint(screen)
            : shooter != null ? shooter.ScreenToWorldPoint(screen) : new Vector3(screen, 0f);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The screen point of a world point, through the camera; without one the touch itself.</summary>
    Vector2 ToScreen(Vector2 world, Vector2 touch)
    {
        if (mainCamera == null || !mainCamera) return touch;
        var p = mainCamera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }
}
