/*
 * Pins how ObjectPool creates, hands out and takes back copies of a template. NewPool only sets a
 * pool up; a test then calls Initialize to prewarm it or GetObject to take a copy. Prewarming is
 * spread over frames, so those tests drive it with Host.Tick. Copies are children of the pool
 * whether in use or waiting, which lets the tests judge its state from the child count and from
 * which children are active.
 */
using Engine.Core;
using Game.Tests.board;
using Orbwright;

namespace Game.Tests.app;

public class ObjectPoolTests : BoardTest
{
    /// <summary>
    /// InitialSize has to be set before Initialize, which reads it; with the default of 0 the tests
    /// start from an empty pool and copies appear on request.
    /// </summary>
    ObjectPool NewPool(string name = "Pool", int initialSize = 0, string template = "Test/Thing")
    {
        var t = Host.Loop.Templates.Register(template, o => o.AddComponent<ColorBubble>());
        var pool = new SceneObject(name).AddComponent<ObjectPool>();
        pool.Prefab = t;
        pool.InitialSize = initialSize;
        return pool;
    }

    /// <summary>
    /// Worked out from the scene, not from the pool's own queue: a child that is not active counts
    /// as queued. After ClearData the two would differ, since forgotten copies remain as children.
    /// </summary>
    static int Queued(ObjectPool pool) => pool.transform.childCount - CountActive(pool);
    static int CountActive(ObjectPool pool) =>
        Enumerable.Range(0, pool.transform.childCount).Count(i => pool.transform.GetChild(i).sceneObject.activeSelf);

    [Fact]
    public void Prewarm_makes_one_copy_at_once_and_one_per_frame()
    {
        // With a size of 3 there is one copy right after Initialize, two after the first frame and
        // three after the second. The three further frames show that it then stops.
        var pool = NewPool(initialSize: 3);
        pool.Initialize();
        Assert.Equal(1, pool.transform.childCount);
        Host.Tick();
        Assert.Equal(2, pool.transform.childCount);
        Host.Tick();
        Assert.Equal(3, pool.transform.childCount);
        Host.Tick(3);
        Assert.Equal(3, pool.transform.childCount);
        Assert.Equal(3, Queued(pool));
    }

    [Fact]
    public void A_second_prewarm_tops_the_pool_up_instead_of_adding_a_set()
    {
        var pool = NewPool(initialSize: 3);
        pool.Initialize();
        Host.Tick(4);
        // One of the three copies is in use during the second prewarm, so copies in use must count
        // towards the size: the total stays 3. Raising the size to 5 then adds just two.
        var inUse = pool.GetObject();
        pool.Initialize();
        Host.Tick(4);
        Assert.Equal(3, pool.transform.childCount);
        pool.InitialSize = 5;
        pool.Initialize();
        Host.Tick(4);
        Assert.Equal(5, pool.transform.childCount);
        Assert.True(inUse!.activeSelf);
    }

    [Fact]
    public void Prewarm_and_copies_without_a_template_log_and_do_nothing()
    {
        var pool = new SceneObject("Empty").AddComponent<ObjectPool>();
        pool.InitialSize = 2;
        pool.Initialize();
        Assert.Null(pool.GetObject());
        Assert.Equal(0, pool.transform.childCount);
    }

    [Fact]
    public void The_level_four_effect_pool_grows_only_when_a_level_is_in_play()
    {
        var pool = NewPool(initialSize: 1, template: "Fx/Sfx_WC_Match_BB_red");
        pool.Initialize(); // no aiming in the scene: no level, no failure
        Assert.Equal(1, pool.InitialSize);

        // Initialize takes no level, so it depends on what is in the scene. With a shooter whose
        // screen shows level 4, the pool for this template goes from 1 to 73; the pool above
        // stayed at 1.
        var shooter = new SceneObject("Shooter").AddComponent<Shooter>();
        shooter.GameScreen = new SceneObject("Screen").AddComponent<GameScreen>();
        shooter.GameScreen.levelInfo = new LevelInfo { Number = 4 };
        var again = NewPool("Again", 1, "Fx/Sfx_WC_Match_BB_red");
        again.Initialize();
        Assert.Equal(73, again.InitialSize);
    }

    [Fact]
    public void Copies_are_named_after_the_pool_and_taken_first_in_first_out()
    {
        var pool = NewPool("Reds");
        var a = pool.GetObject()!;
        var b = pool.GetObject()!;
        Assert.Equal(("Reds1", "Reds2"), (a.name, b.name));
        Assert.True(a.activeSelf);
        Assert.Same(pool, a.GetComponent<PooledObject>()!.Pool);

        // b goes back first and so comes out first; last in, first out would hand over a.
        pool.ReturnObject(b);
        pool.ReturnObject(a);
        Assert.False(a.activeSelf);
        Assert.Same(b, pool.GetObject());
        Assert.Same(a, pool.GetObject());
    }

    [Fact]
    public void A_repeat_return_is_ignored()
    {
        var pool = NewPool();
        var a = pool.GetObject()!;
        pool.ReturnObject(a);
        // If this return queued a again, both requests below would get the same object and two
        // users would share it.
        pool.ReturnObject(a);
        pool.ReturnObject(null);
        Assert.Same(a, pool.GetObject());
        Assert.NotSame(a, pool.GetObject());
    }

    [Fact]
    public void A_destroyed_queued_copy_makes_one_request_answer_none()
    {
        var pool = NewPool();
        var a = pool.GetObject()!;
        pool.ReturnObject(a);
        // The dead copy keeps its place in the queue. The next request uses that place up and
        // answers null, and the one after it makes a new copy, so callers have to be ready for
        // null.
        EngineObject.DestroyImmediate(a);
        Assert.Null(pool.GetObject());
        Assert.NotNull(pool.GetObject());
    }

    [Fact]
    public void Reset_returns_copies_in_use_and_ClearData_forgets_the_queue()
    {
        var pool = NewPool();
        var a = pool.GetObject()!;
        var b = pool.GetObject()!;
        pool.ReturnObject(b);
        pool.Reset();
        Assert.False(a.activeSelf);
        Assert.Equal(2, Queued(pool));

        // Only the queue is emptied; a and b stay as children, so the new copy c is the third.
        pool.ClearData();
        var c = pool.GetObject()!;
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
        Assert.Equal(3, pool.transform.childCount);
    }

    [Fact]
    public void AutoKillPooled_returns_its_effect_after_the_delay_each_time_it_is_shown()
    {
        var t = Host.Loop.Templates.Register("Fx/Test", o => o.AddComponent<AutoKillPooled>().Delay = 0.5f);
        var pool = new SceneObject("Fx").AddComponent<ObjectPool>();
        pool.Prefab = t;
        var fx = pool.GetObject()!;
        Host.RunFor(0.4f);
        Assert.True(fx.activeSelf);
        Host.RunFor(0.2f);
        Assert.False(fx.activeSelf);
        // About 0.6 seconds have passed since the first showing. The delay must start afresh when
        // the copy is shown again, or the effect would vanish before its 0.5 seconds are up.
        Assert.Same(fx, pool.GetObject());
        Host.RunFor(0.4f);
        Assert.True(fx.activeSelf);
    }
}
