/*
 * Checks that a leaf's world position, read again after changes to the transforms above it,
 * follows moves, scaling, turning and a new parent.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class TransformTests : EngineTest
{
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_world_placement_read_before_follows_every_change_above_it()
    {
        var root = new SceneObject("root").transform;
        var mid = new SceneObject("mid").transform;
        var leaf = new SceneObject("leaf").transform;
        var other = new SceneObject("other").transform;
        mid.SetParent(root, keepWorld: false);
        leaf.SetParent(mid, keepWorld: false);
        leaf.localPosition = new Vector3(1, 0, 0);
        // This first read matters: a world matrix kept from here would be out of date once an
        // ancestor changes.
        Near(new Vector3(1, 0, 0), leaf.position);

        root.localPosition = new Vector3(10, 0, 0);
        Near(new Vector3(11, 0, 0), leaf.position);
        // Doubling mid's scale puts leaf 2 units from mid, so x is 10 + 2 = 12; the quarter turn
        // below swings those 2 units onto y, giving (10, 2).
        mid.localScale = new Vector3(2, 2, 1);
        Near(new Vector3(12, 0, 0), leaf.position);
        mid.localRotationZ = 90f;
        Near(new Vector3(10, 2, 0), leaf.position);

        other.localPosition = new Vector3(0, 5, 0);
        // With keepWorld false, mid keeps its local scale and turn, so only the base moves from
        // (10, 0) to (0, 5) and leaf lands at y = 5 + 2 = 7.
        mid.SetParent(other, keepWorld: false);
        Near(new Vector3(0, 7, 0), leaf.position);
        // Kept or not, the matrix is the one composed through the parents.
        Assert.Equal(leaf.localMatrix * (mid.localMatrix * other.localMatrix), leaf.localToWorldMatrix);
    }
}
