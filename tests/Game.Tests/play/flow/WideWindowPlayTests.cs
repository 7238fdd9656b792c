using System.Numerics;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;
using Orbwright;
using ScreenSize = Engine.Platform.Screen;

namespace Game.Tests.play;

/// <summary>
/// A level in a window wider than the portrait game column: it is seen in the column and plays
/// there exactly as in the reference window, scaled. Each case plays the board in the 540 x 960
/// window first, then replays it in the other window and compares, taking the portrait pixels to
/// the other window by the column's scale and offset.
/// </summary>
public class WideWindowPlayTests : PlayTest
{
    const int RefWidth = 540, RefHeight = 960;

    sealed record Seen(float Ortho, float CameraY, float LeftWall, float RightWall, float TopLine, Vector3[] Bounces, Vector2 SwapUi, Rect View);

    Seen Look(LevelInfo info, Func<Vector2, Vector2> toWindow, Vector2 aimPixel, Vector2 swapPixel)
    {
        PlayHeld(info, pin: false);
        var scene = new AimScene(Host, Screen);
        var cam = Camera.main!;
        var shooter = scene.Shooter;
        var waiting = scene.Launcher.secondaryBubble;

        // A tap where the swap icon is in portrait swaps the launcher's bubbles here too.
        Host.Tap(toWindow(swapPixel));
        Host.RunFor(0.3f);
        Assert.Same(waiting, scene.Launcher.primaryBubble);

        scene.Hold(toWindow(aimPixel));
        var bounces = shooter._shootPath.Select(p => p._pos).ToArray();
        // Back into the lower half, where no aim is taken, so letting go shoots nothing.
        Host.Move(AimScene.ScreenOf(scene.LoadedSlot + new Vector3(0f, -2f, 0f)));
        Host.Tick(20);
        Host.Release();
        Host.Tick();
        Assert.Equal(10, scene.Launcher.NumBubblesLeft);

        // Where a flight from the world to the interface lands, counted from the game's area.
        var swapUi = Ui.WorldToUi(scene.SwapIcon.transform.position) - Canvas.GameArea.min;
        return new Seen(cam.orthographicSize, cam.transform.position.Y, shooter.leftEdge.X, shooter.rightEdge.X,
            Screen.GameScroll!.GetTopPos().Y, bounces, swapUi, cam.ViewRect);
    }

    [Theory]
    [InlineData(900, 700)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    // Still portrait, but wider than the column: bars too.
    [InlineData(700, 960)]
    public void A_level_plays_in_the_game_column_as_in_the_portrait_window_scaled(int width, int height)
    {
        // Row 0 lies above the view, so the 60 degree aim bounces off both walls and the ceiling.
        int rows = (int)MathF.Ceiling(6.4f * RefHeight / RefWidth) + 3;
        var board = Enumerable.Range(0, rows).Select(r => r == 0 ? "R . . . . . . . . . ." : r % 2 == 0 ? ". . . . . . . . . . ." : ". . . . . . . . . .").ToArray();
        var info = TokenLevel.Info(board, 10, 10, out _);
        info.ShootTiles.Add(new BubbleTileInfo { Type = ColorBubbleType.Red });
        info.ShootTiles.Add(new BubbleTileInfo { Type = ColorBubbleType.Blue });

        ScreenSize.width = RefWidth;
        ScreenSize.height = RefHeight;
        PlayHeld(info, pin: false);
        var aim = new AimScene(Host, Screen);
        var aimPixel = aim.AimPoint(60f);
        var swapPixel = AimScene.ScreenOf(aim.SwapIcon.transform.position);
        var portrait = Look(info, p => p, aimPixel, swapPixel);
        Assert.Equal(4, portrait.Bounces.Length);
        Assert.Equal(new Rect(0, 0, RefWidth, RefHeight), Camera.main!.pixelRect);

        ScreenSize.width = width;
        ScreenSize.height = height;
        // The column: the reference aspect, as tall as the window, in its middle.
        float scale = (float)height / RefHeight;
        var column = new Rect((width - RefWidth * scale) / 2f, 0f, RefWidth * scale, height);
        var seen = Look(info, p => new Vector2(column.x + p.X * scale, p.Y * scale), aimPixel, swapPixel);

        Assert.Equal(column, Camera.main!.pixelRect);
        Assert.Equal(portrait.Ortho, seen.Ortho, 3);
        Assert.Equal(portrait.View.width, seen.View.width, 3);
        Assert.Equal(portrait.CameraY, seen.CameraY, 3);
        Assert.Equal(portrait.LeftWall, seen.LeftWall, 3);
        Assert.Equal(portrait.RightWall, seen.RightWall, 3);
        Assert.Equal(portrait.TopLine, seen.TopLine, 3);
        Assert.Equal(portrait.Bounces.Length, seen.Bounces.Length);
        for (int i = 0; i < portrait.Bounces.Length; i++)
        {
            Assert.Equal(portrait.Bounces[i].X, seen.Bounces[i].X, 2);
            Assert.Equal(portrait.Bounces[i].Y, seen.Bounces[i].Y, 2);
        }
        Assert.Equal(portrait.SwapUi.X, seen.SwapUi.X, 1);
        Assert.Equal(portrait.SwapUi.Y, seen.SwapUi.Y, 1);
    }
}
