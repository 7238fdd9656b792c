using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Orbwright;

namespace Game.Tests.play;

/// <summary>
/// The level scene the game builds, in play on a board written as token rows: a view of its
/// launcher, aiming and tap router for the tests of the launcher and the aiming. The slots and the
/// view are where the scene's own layout put them.
/// </summary>
sealed class AimScene(HeadlessHost host, GameScreen screen)
{
    public readonly HeadlessHost Host = host;
    public readonly GameScreen Screen = screen;

    public GameLogic Logic => Screen.GameLogic!;
    public PlayerBubbles Launcher => Screen.PlayerBubbles!;
    public Shooter Shooter => Screen.Shooter!;
    public LineRenderController Line => Shooter.shootRay!;
    public SceneObject Marker => Shooter.target!;
    public BubbleFactory Factory => Screen.BubbleFactory!;
    public SceneObject SwapIcon => Launcher.SwapBubblesIcon!;
    public Level Level => Screen.level!;
    public LevelInfo Info => Screen.levelInfo!;
    /// <summary>The board's cell width.</summary>
    public float Tile => Logic.tileWidth;
    /// <summary>The view's half-height, which is also its top: the camera stands at height 0 in play.</summary>
    public float ViewTop => Screen.OrthographicSize;
    public Vector3 LoadedSlot => Launcher.primaryBubblePivot!.position;
    public Vector3 WaitingSlot => Launcher.secondaryBubblePivot!.position;

    /// <summary>The screen point over a world point.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point <paramref name="distance"/> units from the launcher at <paramref name="degrees"/> above the horizontal.</summary>
    public Vector2 AimPoint(float degrees, float distance = 3f)
    {
        double a = degrees * Math.PI / 180.0;
        return ScreenOf(LoadedSlot + new Vector3((float)(Math.Cos(a) * distance), (float)(Math.Sin(a) * distance), 0f));
    }

    /// <summary>Presses at the point and holds it long enough for the aim to settle on it.</summary>
    public void Hold(Vector2 screen, int frames = 20)
    {
        Host.Press(screen);
        Host.Tick(frames);
    }

    public Bubble Loaded => Launcher.currentBubble!.GetComponent<Bubble>()!;

    /// <summary>A bubble of the launcher's special kinds (the energy bomb, the rocket), taken from the scene's pool.</summary>
    public T Special<T>() where T : Bubble
    {
        var pools = Launcher.BubblePool!;
        var pool = typeof(T) == typeof(RocketBubble) ? pools.RocketBubblePool : pools.EnergyBubblePool;
        return pool!.GetObject()!.GetComponent<T>()!;
    }
}
