/*
 * Checks when and in what order behaviours receive their hooks as objects are created, switched on
 * and off, parented, ticked and destroyed. Probes write to one static journal, which outlives a
 * test, so the constructor clears it first. Each test then acts on objects, ticks the host where
 * needed, and compares the journal or the probes' counters. Waking an active object happens at
 * once, while Start, updates and the hooks of destruction wait for a tick.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    public LifecycleTests() => Probe.Journal.Clear();

    [Fact]
    public void HooksRunInOrderAndStartPrecedesFirstUpdate()
    {
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        Assert.Equal(["a:Awake", "a:OnEnable"], Probe.Journal);
        Assert.Equal(0, p.Updates);

        Host.Tick();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], Probe.Journal);

        Probe.Journal.Clear();
        o.SetActive(false);
        Assert.Equal(["a:OnDisable"], Probe.Journal);
        o.SetActive(true);
        Assert.Equal(["a:OnDisable", "a:OnEnable"], Probe.Journal);

        Probe.Journal.Clear();
        EngineObject.Destroy(o);
        // Destroy only queues the object here; its hooks run during the next tick.
        Assert.Empty(Probe.Journal);
        Host.Tick();
        Assert.Equal(["a:OnDisable", "a:OnDestroy"], Probe.Journal);
    }

    [Fact]
    public void ComponentMadeDuringUpdateStartsNextFrameBeforeItsUpdate()
    {
        var spawner = new SceneObject("spawner").AddComponent<Probe>();
        Probe? child = null;
        // The null check keeps this to one child, although the callback runs on each update.
        spawner.OnUpdateDo = () => { if (child == null) child = new SceneObject("child").AddComponent<Probe>(); };
        Host.Tick();
        // The child was made in the middle of the update pass, which does not pick it up.
        Assert.Equal(0, child!.Updates);
        Probe.Journal.Clear();
        Host.Tick();
        int start = Probe.Journal.IndexOf("child:Start"), update = Probe.Journal.IndexOf("child:Update");
        Assert.True(start >= 0 && start < update, string.Join(",", Probe.Journal));
        // Creation order: the spawner updates before the child.
        Assert.True(Probe.Journal.IndexOf("spawner:Update") < update);
    }

    [Fact]
    public void InactiveObjectWakesAtFirstActivation()
    {
        var o = new SceneObject("a");
        o.SetActive(false);
        o.AddComponent<Probe>();
        Assert.Empty(Probe.Journal);
        o.SetActive(true);
        Assert.Equal(["a:Awake", "a:OnEnable"], Probe.Journal);
    }

    [Fact]
    public void DisabledComponentAwakesButIsNotEnabledOrUpdated()
    {
        var o = new SceneObject("a");
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        p.enabled = false;
        o.SetActive(true);
        Host.Tick();
        // Awake depends only on the object being active; OnEnable, Start and the updates also need
        // the component enabled.
        Assert.Equal(["a:Awake"], Probe.Journal);
        p.enabled = true;
        Host.Tick();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], Probe.Journal);
    }

    [Fact]
    public void ParentDeactivationReachesChildrenAndDestroyRunsChildrenFirst()
    {
        var parent = new SceneObject("p");
        parent.AddComponent<Probe>();
        var child = new SceneObject("c");
        child.AddComponent<Probe>();
        child.transform.SetParent(parent.transform);
        Probe.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        // Switching off goes from the parent down, and the child's own activeSelf flag is left
        // untouched.
        Assert.Equal(["p:OnDisable", "c:OnDisable"], Probe.Journal);
        parent.SetActive(true);
        Probe.Journal.Clear();

        EngineObject.Destroy(parent);
        Host.Tick();
        // Destruction goes from the child up, the reverse of switching off, and both objects are
        // disabled before either is destroyed. The filter passes over other hooks journalled in
        // the tick.
        Assert.Equal(["c:OnDisable", "p:OnDisable", "c:OnDestroy", "p:OnDestroy"],
            Probe.Journal.Where(j => j.Contains("Dis") || j.Contains("Destroy")));
    }

    [Fact]
    public void ThrowingHookIsLoggedAndOthersGoOn()
    {
        var bad = new SceneObject("bad").AddComponent<Probe>();
        bad.OnUpdateDo = () => throw new InvalidOperationException("boom");
        var good = new SceneObject("good").AddComponent<Probe>();
        Host.Tick(3);
        Assert.Equal(3, good.Updates);
        // The probe counts an update before it calls the throwing callback, so 3 shows that the
        // behaviour is still updated after it has thrown.
        Assert.Equal(3, bad.Updates);
        Assert.Equal(3, Errors.Count(e => e.Contains("boom") && e.Contains("Update")));
    }

    [Fact]
    public void FixedStepsFollowScaledTime()
    {
        // A 0.05 s frame is longer than a 0.02 s step, so one frame holds two or three steps.
        NewHost(frameDelta: 0.05f);
        var p = new SceneObject("a").AddComponent<Probe>();
        Host.Tick(); // Start runs after this frame's fixed steps
        Assert.Equal(0, p.Fixed);
        Host.Tick(2);
        // The remainder carries over, so the steps due by the end of each frame total 2, 5 and 7;
        // less the first frame's 2, that leaves 5.
        Assert.Equal(5, p.Fixed); // 0.15 s in 0.02 steps, minus the first frame's unstarted steps
        Engine.Time.GameTime.timeScale = 0f;
        Host.Tick(3);
        // At a time scale of 0 no scaled time builds up, so no step falls due however many frames
        // run.
        Assert.Equal(5, p.Fixed);
    }

    [Fact]
    public void ApplicationEventsReachAwakeBehaviours()
    {
        new SceneObject("a").AddComponent<Probe>();
        Probe.Journal.Clear();
        Host.Pause(true);
        Host.Focus(false);
        Host.Quit();
        // No tick has run, so the probe is awake but not started; that is enough to receive these
        // events.
        Assert.Equal(["a:Pause(True)", "a:Focus(False)", "a:Quit"], Probe.Journal);
    }
}
