using System.Numerics;
using Engine.Graphics;

namespace Game.Tests.play;

/// <summary>
/// A frame of a level at rest or of aiming makes no garbage: the drag's tweens, the landing cell, the preview of what
/// would burst and the soap bubbles on the path all work in lists and buffers they keep. The test
/// counts the frames of a long drag that allocate at all (a one-off, such as a pool growing the
/// first time, may show in a few; something made every frame shows in all of them).
/// </summary>
public class FrameAllocationTests : LevelSceneTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(100)] // soap bubbles in the way
    [InlineData(600)] // the largest board
    public void Aiming_back_and_forth_allocates_nothing_frame_after_frame(int level)
    {
        Play(level);
        var cam = Camera.main!;
        var from = Launcher.primaryBubblePivot!.position;
        Vector2 At(int f)
        {
            float a = 0.6f + 1.9f * (f % 120) / 120f;
            var p = cam.WorldToScreenPoint(from + new Vector3(MathF.Cos(a) * 3f, MathF.Sin(a) * 3f, 0f));
            return new Vector2(p.X, p.Y);
        }
        Host.Press(At(0));
        for (int f = 1; f < 120; f++) { Host.Move(At(f)); Host.Tick(); }
        int allocating = 0;
        for (int f = 120; f < 600; f++)
        {
            Host.Move(At(f));
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Tick();
            if (GC.GetAllocatedBytesForCurrentThread() > before) allocating++;
        }
        Assert.True(allocating <= 8, $"{allocating} of 480 aiming frames allocated");
    }

    [Fact]
    public void A_level_waiting_for_its_shot_allocates_nothing_frame_after_frame()
    {
        Play(1);
        Host.Tick(120);
        int allocating = 0;
        for (int f = 0; f < 480; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Tick();
            if (GC.GetAllocatedBytesForCurrentThread() > before) allocating++;
        }
        Assert.True(allocating <= 8, $"{allocating} of 480 quiet frames allocated");
    }
}
