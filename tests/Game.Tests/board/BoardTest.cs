/*
 * Clears the board model's static state both before and after each test, so nothing left in a
 * pool, the scroll height or the ghost list reaches the next one.
 */
using Engine.Hosting;
using Orbwright;

namespace Game.Tests.board;

/// <summary>A fresh headless host per test, with the board model's statics reset around it.</summary>
public abstract class BoardTest : IDisposable
{
    protected HeadlessHost Host { get; } = new();

    protected BoardTest() => ResetStatics();

    static void ResetStatics()
    {
        LevelUtils.BoundsPool.Clear();
        GameScroll.scrolled_height = 0f;
        Shooter._instance = null;
        BubblePool.m_screenMaxH = 0;
        PrimaryBubbleFxPool.m_screenMaxH = 0;
        // The manager is a shared object that stays in place, so its fields are reset one by one.
        var ghosts = GhostBubbleManager.GetInstanse();
        ghosts.GhostBubbleList = new();
        ghosts.gameLogic = null;
        ghosts.bubbleTypeBoo = true;
    }

    public virtual void Dispose()
    {
        ResetStatics();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
