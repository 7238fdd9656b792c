/*
 * Checks collider clean-up, point queries and ray casts in 2D. Make builds a scene object with one
 * collider, and the tests then query Physics2D directly, without running frames, so changes to a
 * collider have to show in the very next query. Only the clean-up test runs a frame, because it is
 * about what the loop itself drops.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class Physics2DTests : EngineTest
{
    static T Make<T>(string name, Vector2 at, int layer = 0) where T : Collider2D, new()
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = new Vector3(at, 0);
        return o.AddComponent<T>();
    }

    [Fact]
    public void ACollidersObjectThatIsGoneIsDroppedAtTheEndOfTheFrameWithoutAQuery()
    {
        var circle = Make<CircleCollider2D>("c", Vector2.Zero);
        Make<CircleCollider2D>("kept", Vector2.One);
        EngineObject.Destroy(circle.sceneObject);
        Host.Tick();
        // No query has run since Destroy, so the entry was dropped by the frame itself; the one
        // left is "kept".
        Assert.Single(Host.Loop.Colliders.All);
    }

    [Fact]
    public void PointQueriesHitCirclesAndTurnedBoxesAndSkipDisabledOnes()
    {
        var circle = Make<CircleCollider2D>("c", new Vector2(0, 0));
        circle.radius = 1f;
        var box = Make<BoxCollider2D>("b", new Vector2(5, 0));
        box.size = new Vector2(4, 0.5f);
        box.transform.rotationZ = 90f;

        // (0.7, 0.7) is about 0.99 from the centre, inside the radius of 1; (0.8, 0.8) is about
        // 1.13 away and misses.
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(0.7f, 0.7f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.8f, 0.8f)));
        // Turned by 90 degrees, the 4 x 0.5 box reaches 2 up and down but only 0.25 sideways. (5,
        // 1.9) is inside, and (6.9, 0), which the unturned box would cover, is not.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(5, 1.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6.9f, 0)));

        circle.enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // Enabled again first, so that the miss below is due to Destroy and not to the disabled
        // state.
        circle.enabled = true;
        EngineObject.Destroy(circle.sceneObject);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void RayCastFindsTheNearestOnTheMaskedLayers()
    {
        var near = Make<CircleCollider2D>("near", new Vector2(3, 0), layer: 1);
        var far = Make<BoxCollider2D>("far", new Vector2(6, 0), layer: 2);

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Same(near, hit.collider);
        // The circle at x = 3 has its default radius of 0.5, so the ray meets it at 2.5; the box
        // at 6 is met at 5.5 in the same way.
        Assert.Equal(2.5f, hit.distance, 4);
        Assert.Equal(-Vector2.UnitX, hit.normal);

        // Mask turns a layer number into a filter, so the nearer circle on layer 1 is passed over.
        hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, Physics2D.Mask(2));
        Assert.Same(far, hit.collider);
        Assert.Equal(5.5f, hit.distance, 4);
        // A hit converts to bool, false when nothing was met: the nearest surface is at 2.5,
        // beyond the reach of 2.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));

        var all = new List<RaycastHit2D>();
        Assert.Equal(2, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, all));
        // The list comes back with the nearest hit first.
        Assert.Same(near, all[0].collider);
    }
}
