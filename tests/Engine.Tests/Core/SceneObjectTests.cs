/*
 * Checks how scene objects are found, placed and copied from templates. Searches leave out
 * destroyed objects and, unless asked otherwise, inactive ones; world placement is worked out
 * through the chain of parents; and a template's prototype stays asleep and hidden while its
 * copies wake. Each test builds a small hierarchy, and those that depend on hooks read them from
 * Probe's shared journal.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class SceneObjectTests : EngineTest
{
    /// <summary>
    /// This empty pair lets the lookups show that asking for a base type finds a derived component.
    /// </summary>
    class Base : Behaviour { }
    class Derived : Base { }

    [Fact]
    public void DestroyedObjectReadsAsNullAtOnceAndIsSkippedByFinds()
    {
        var o = new SceneObject("target") { tag = "T" };
        var c = o.AddComponent<Derived>();
        Assert.Same(o, SceneObject.Find("target"));
        EngineObject.Destroy(o);

        // The variable still holds a reference, so this relies on the engine's own == operator,
        // which treats a destroyed object as null even before the next tick.
        Assert.True(o == null);
        Assert.False(EngineObject.IsAlive(o));
        Assert.True(c == null);
        Assert.Null(SceneObject.Find("target"));
        Assert.Null(SceneObject.FindWithTag("T"));
        Assert.Null(SceneObject.FindFirstOfType<Base>());
        Assert.Null(o.GetComponent<Base>());
        Host.Tick();
        // The tick carries out the destruction, and the object must stay unfindable after it as
        // well.
        Assert.Null(SceneObject.Find("target"));
    }

    [Fact]
    public void ComponentLookupsFollowInheritanceAndActiveFlag()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.transform.SetParent(root.transform);
        var d = child.AddComponent<Derived>();

        Assert.Same(d, root.GetComponentInChildren<Base>());
        Assert.Same(d, child.GetComponentInParent<Derived>());
        Assert.Single(SceneObject.FindAllOfType<Base>());

        child.SetActive(false);
        // The component itself is still enabled; it is skipped because its object is inactive.
        Assert.Null(root.GetComponentInChildren<Base>());
        Assert.Same(d, root.GetComponentInChildren<Base>(includeInactive: true));
        Assert.Empty(SceneObject.FindAllOfType<Base>());
        Assert.Single(SceneObject.FindAllOfType<Base>(includeInactive: true));
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void TransformPlacementAndPaths()
    {
        var root = new SceneObject("root");
        root.transform.position = new Vector3(10, 0, 0);
        root.transform.localRotationZ = 90;
        root.transform.localScale = new Vector3(2, 2, 1);

        var all = new SceneObject("all");
        // With keepWorld false the local values stay as they are, so the child takes on the
        // parent's position, rotation and scale.
        all.transform.SetParent(root.transform, keepWorld: false);
        var item = new SceneObject("01");
        item.transform.SetParent(all.transform, keepWorld: false);
        item.transform.localPosition = new Vector3(1, 0, 0);

        // Local (1, 0, 0) is scaled by 2 to (2, 0, 0), turned 90 degrees to (0, 2, 0), then moved
        // by the root's (10, 0, 0).
        AssertNear(new Vector3(10, 2, 0), item.transform.position);
        AssertNear(new Vector3(-1, 0, 0), item.transform.up);
        Assert.Same(item.transform, root.transform.Find("all/01"));
        Assert.Null(root.transform.Find("all/02"));

        // Here the local values are rewritten instead, so the item stays at the same place and
        // angle without its parents.
        item.transform.SetParent(null, keepWorld: true);
        AssertNear(new Vector3(10, 2, 0), item.transform.position);
        Assert.Equal(90, item.transform.rotationZ, 3);

        var a = new SceneObject("a"); var b = new SceneObject("b");
        a.transform.SetParent(root.transform); b.transform.SetParent(root.transform);
        // The root's children are now all, a and b; moving b to the front gives b, all, a, which
        // leaves a last.
        b.transform.SetAsFirstSibling();
        Assert.Same(b.transform, root.transform.GetChild(0));
        Assert.Same(a.transform, root.transform.GetChild(root.transform.childCount - 1));
    }

    /// <summary>
    /// Compares by distance because turning and scaling in floating point leaves small errors that
    /// exact equality would reject.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void TemplateCopiesKeepItsActiveStateAndWakeAfterTheBuild()
    {
        // The journal is static and may still hold entries from an earlier test.
        Probe.Journal.Clear();
        var t = Host.Loop.Templates.Register("Popups/Thing", root =>
        {
            root.AddComponent<Probe>();
            var child = new SceneObject("inner");
            child.transform.SetParent(root.transform, false);
            child.AddComponent<Probe>();
            Assert.Empty(Probe.Journal); // nothing wakes inside the build
        });
        // Read reaches the prototype's component without waking it, as the empty journal below
        // shows.
        Assert.NotNull(t.Read<Probe>());
        Assert.Empty(Probe.Journal);
        Assert.Null(SceneObject.Find("Thing")); // the prototype is never found

        var copy = t.Instantiate();
        // The copy is named after the last part of the template's path, and the parent gets both
        // its hooks before the child gets any.
        Assert.Equal(["Thing:Awake", "Thing:OnEnable", "inner:Awake", "inner:OnEnable"], Probe.Journal);
        Assert.Same(copy, SceneObject.Find("Thing"));

        var hidden = Host.Loop.Templates.Register("Hidden", root => { root.AddComponent<Probe>(); root.SetActive(false); });
        Probe.Journal.Clear();
        var h = hidden.Instantiate(copy.transform);
        Assert.False(h.activeSelf);
        // The root was switched off in the build and its copy keeps that state, so nothing wakes
        // even under an active parent.
        Assert.Empty(Probe.Journal);
        Assert.Same(copy.transform, h.transform.parent);
    }
}
