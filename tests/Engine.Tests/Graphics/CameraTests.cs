/*
 * Checks how a camera fits its view into windows of different shapes when its aspect is limited.
 * Each case sets the static Screen size, makes a camera and compares its pixel rectangle, aspect
 * and world view with worked values. The conversions between screen, viewport and world are then
 * tested against that same view, so the rectangle and the conversions have to agree.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.Platform;

namespace Engine.Tests.Graphics;

public class CameraTests : EngineTest
{
    static Camera MakeCamera(float maxAspect)
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.maxAspect = maxAspect;
        // Placed off the origin so that the conversions have to take the camera's position into
        // account.
        cam.transform.position = new Vector3(1f, 2f, -10f);
        return cam;
    }

    /// <summary>
    /// For 900 x 700 the column is 700 * 0.5625 = 393.75 wide and starts at (900 - 393.75) / 2 =
    /// 253.125. A window of 540 x 960 is exactly at the limit and is used whole.
    /// </summary>
    [Theory]
    // A window wider than the limit: a column of that aspect in its middle.
    [InlineData(900, 700, 0.5625f, 253.125f, 393.75f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 607.5f)]
    // Narrower than the limit, or no limit: the whole window.
    [InlineData(540, 960, 0.5625f, 0f, 540f)]
    [InlineData(480, 960, 0.5625f, 0f, 480f)]
    [InlineData(900, 700, 0f, 0f, 900f)]
    public void The_viewport_is_the_window_kept_to_the_widest_aspect_and_the_view_and_conversions_follow_it(
        int width, int height, float maxAspect, float x, float viewWidth)
    {
        Screen.width = width;
        Screen.height = height;
        var cam = MakeCamera(maxAspect);
        Assert.Equal(new Rect(x, 0f, viewWidth, height), cam.pixelRect);
        Assert.Equal((int)MathF.Round(viewWidth), cam.pixelWidth);
        Assert.Equal(viewWidth / height, cam.aspect, 5);
        // orthographicSize is half the view's height in world units, so the height is 10 and the
        // width is 10 times the aspect, 5.625 at the limit.
        Assert.Equal(2f * 5f * viewWidth / height, cam.ViewRect.width, 4);

        // The viewport's edges are the view's edges, and points go back and forth unchanged.
        var view = cam.ViewRect;
        Assert.Equal(view.xMin, cam.ScreenToWorldPoint(new Vector2(x, 0f)).X, 4);
        Assert.Equal(view.xMax, cam.ScreenToWorldPoint(new Vector2(x + viewWidth, 0f)).X, 4);
        // Screen y grows upwards: the window's full height maps to the top of the view.
        Assert.Equal(view.yMax, cam.ScreenToWorldPoint(new Vector2(x, height)).Y, 4);
        var world = new Vector3(view.xMax, view.yMin, 0f);
        var edge = cam.WorldToViewportPoint(world);
        // Viewport coordinates run from 0 to 1 across the column, not the window, so the view's
        // right bottom corner is (1, 0).
        Assert.Equal(1f, edge.X, 4);
        Assert.Equal(0f, edge.Y, 4);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(new Vector3(1.5f, -0.25f, 0f)));
        Assert.Equal(1.5f, back.X, 4);
        Assert.Equal(-0.25f, back.Y, 4);
    }
}
