/*
 * Checks the 2D scene queries: rays, point overlaps and circle overlaps, in their single, all,
 * array and list forms. Tests place small colliders, run a query and compare the hit with numbers
 * worked out from size, offset and transform. Others cover what decides whether a collider is
 * found at all: layer, trigger setting, depth, enabled and active state, and the body's
 * simulation. The last one queries before and after a change, to show that results follow the
 * current shape and placement.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class QueryTests2D : PhysicsTest
{
    [Fact]
    public void Ray_returns_the_first_hit_with_point_normal_distance_and_fraction()
    {
        var near = Box("Near", x: 2);
        Box("Far", x: 5);
        // The direction has length 3, yet the distance comes back in world units, so its length
        // does not scale the result. The fraction is the distance over the maximum: 1.5 / 10 =
        // 0.15.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(3, 0), 10f);
        Assert.Same(near, hit.Collider);
        AssertNear(new Vector2(1.5f, 0), hit.Point);
        AssertNear(new Vector2(-1, 0), hit.Normal);
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.Equal(0.15f, hit.Fraction, 4);
        Assert.Same(near.Transform, hit.Transform);
    }

    [Fact]
    public void Ray_too_short_or_pointing_away_is_an_empty_hit()
    {
        Box("B", x: 2);
        // The box's near face is at x 1.5, so a ray of 1.4 stops 0.1 short.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 1.4f).HasHit);
        Assert.Null(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX).Collider);
        Assert.Empty(Physics2D.RaycastAll(Vector2.Zero, -Vector2.UnitX));
    }

    [Fact]
    public void Ray_starting_inside_hits_at_the_origin()
    {
        var box = Box("B", w: 4, h: 4);
        var hit = Physics2D.Raycast(new Vector2(0.5f, 0.5f), Vector2.UnitY, 10f);
        Assert.Same(box, hit.Collider);
        // The origin is already inside, so the hit is there at distance 0 and not at the far wall
        // at y 2.
        Assert.Equal(0f, hit.Distance);
        AssertNear(new Vector2(0.5f, 0.5f), hit.Point);
    }

    [Fact]
    public void Zero_direction_is_a_point_test_at_the_origin()
    {
        var box = Box("B", x: 3);
        var hit = Physics2D.Raycast(new Vector2(3.2f, 0.1f), Vector2.Zero, 0f);
        Assert.Same(box, hit.Collider);
        AssertNear(new Vector2(3.2f, 0.1f), hit.Point);
        // A point test crosses no surface, so there is no side to take a normal from and it stays
        // zero.
        Assert.Equal(Vector2.Zero, hit.Normal);
        Assert.False(Physics2D.Raycast(new Vector2(1, 0), Vector2.Zero).HasHit);
        Assert.Empty(Physics2D.RaycastAll(new Vector2(1, 0), Vector2.Zero));
    }

    /// <summary>
    /// The rotated box is the least obvious row: its left corner is at 3 - 0.7071 = 2.2929 on y 0,
    /// and its sides slope at 45 degrees. A ray 0.1 higher therefore meets the upper left side 0.1
    /// later, at 2.3929, with a normal pointing up and left. The other rows are the centre less the
    /// half extent, such as 3 - 0.1 = 2.9 for the edge with its radius.
    /// </summary>
    [Theory]
    [InlineData("circle", 0f, 2f, -1f, 0f)]
    [InlineData("rotated box", 0.1f, 2.3928932f, -0.70710677f, 0.70710677f)] // a diamond: its left corner at 3 - sqrt(0.5)
    [InlineData("scaled box", 0f, 2f, -1f, 0f)]
    [InlineData("capsule", 0.2f, 2.5f, -1f, 0f)]
    [InlineData("edge", 0f, 2.9f, -1f, 0f)]
    public void Rays_meet_each_shape_where_its_transform_puts_it(string shape, float originY, float distance, float nx, float ny)
    {
        var obj = Make(shape, 3, 0);
        switch (shape)
        {
            case "circle": obj.AddComponent<CircleCollider2D>().radius = 1; break;
            case "rotated box":
                obj.Transform.EulerAngles = new Vector3(0, 0, 45);
                obj.AddComponent<BoxCollider2D>();
                break;
            case "scaled box":
                obj.Transform.LocalScale = new Vector3(2, 1, 1);
                obj.AddComponent<BoxCollider2D>();
                break;
            case "capsule":
                var cap = obj.AddComponent<CapsuleCollider2D>();
                cap.size = new Vector2(3, 1);      // radius 0.5, core from x 3 to 5
                cap.direction = CapsuleDirection2D.Horizontal;
                // Replaces the position given at creation, so the ray at y 0.2 runs along the
                // capsule's axis and meets the round end at 4 - 1.5 = 2.5.
                obj.Transform.Position = new Vector3(4, 0.2f, 0);
                break;
            case "edge":
                var edge = obj.AddComponent<EdgeCollider2D>();
                edge.points = new[] { new Vector2(0, -1), new Vector2(0, 1) };
                edge.edgeRadius = 0.1f;
                break;
        }
        var hit = Physics2D.Raycast(new Vector2(0, originY), Vector2.UnitX);
        // The shape name is passed as the message so a failure says which row broke.
        Assert.True(hit.HasHit, shape);
        Assert.Equal(distance, hit.Distance, 3);
        AssertNear(new Vector2(nx, ny), hit.Normal, 1e-3f);
        AssertNear(new Vector2(distance, originY), hit.Point, 1e-3f);
    }

    [Fact]
    public void Capsule_and_edge_contain_points_only_within_their_radius()
    {
        var cap = Make("Cap").AddComponent<CapsuleCollider2D>();
        cap.size = new Vector2(1, 3); // radius 0.5, core from y -1 to 1
        Assert.True(cap.OverlapPoint(new Vector2(0.45f, 0.9f)));
        // Above the core the distance counts from its end at (0, 1): sqrt(0.45² + 0.4²) is about
        // 0.6, more than the radius. The point would be inside the capsule's bounding rectangle,
        // so this tells a round end from a square one.
        Assert.False(cap.OverlapPoint(new Vector2(0.45f, 1.4f)));
        Assert.True(cap.OverlapPoint(new Vector2(0, 1.45f)));

        var edge = Make("Edge").AddComponent<EdgeCollider2D>();
        edge.points = new[] { new Vector2(-1, 0), new Vector2(1, 0), new Vector2(1, 2) };
        // The three points form an open line, not an area, so a point in the bend between the
        // segments is outside.
        Assert.False(edge.OverlapPoint(new Vector2(0.5f, 0.5f)));
        Assert.False(edge.OverlapPoint(new Vector2(0, 0.01f)));
        edge.edgeRadius = 0.1f;
        Assert.True(edge.OverlapPoint(new Vector2(0, 0.05f)));
        Assert.False(edge.OverlapPoint(new Vector2(0.5f, 0.5f)));
        // The answer lies on the thickened outline, 0.1 above the line, and not on the line
        // itself.
        AssertNear(new Vector2(0, 0.1f), edge.ClosestPoint(new Vector2(0, 0.6f)));
    }

    [Fact]
    public void Layer_masks_pick_colliders_by_their_object_layer()
    {
        var onEight = Box("Eight");
        onEight.SceneObject.Layer = 8;
        // This box spans x -0.3 to 0.7, so both boxes cover the origin and the mask alone decides
        // which one is found.
        var ignored = Box("Ignored", x: 0.2f);
        ignored.SceneObject.Layer = Layers.IgnoreRaycastLayer;

        Assert.Same(onEight, Physics2D.OverlapPoint(Vector2.Zero));                          // default mask skips "Ignore Raycast"
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << 0));
        Assert.Same(onEight, Physics2D.OverlapPoint(Vector2.Zero, 1 << 8));
        Assert.Same(ignored, Physics2D.OverlapPoint(new Vector2(0.2f, 0), 1 << Layers.IgnoreRaycastLayer));
        Assert.Equal(2, Physics2D.OverlapPointAll(Vector2.Zero, Layers.AllLayers).Length);
        // Neither box is on layer 3, so the ray passes through both.
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 100, 1 << 3).HasHit);
        Assert.Same(onEight, Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 100, 1 << 8).Collider);
    }

    [Fact]
    public void Triggers_are_found_only_while_queries_hit_triggers()
    {
        var trigger = Box("T");
        trigger.isTrigger = true;
        Assert.Same(trigger, Physics2D.OverlapPoint(Vector2.Zero));
        Physics2D.QueriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.False(Physics2D.Raycast(new Vector2(-3, 0), Vector2.UnitX).HasHit);
        var buffer = new Collider2D[4];
        // NoFilter takes triggers even while the global switch is off, whereas a default filter
        // leaves them out.
        Assert.Equal(1, Physics2D.OverlapPoint(Vector2.Zero, ContactFilter2D.NoFilter(), buffer));
        Assert.Equal(0, Physics2D.OverlapPoint(Vector2.Zero, default(ContactFilter2D), buffer));
    }

    [Fact]
    public void Depth_limits_use_the_object_z()
    {
        Box("Near", z: -2);
        var far = Box("Far", z: 5);
        Assert.Same(far, Physics2D.OverlapPoint(Vector2.Zero, Layers.DefaultRaycastLayers, minDepth: 0, maxDepth: 10));
        // With a zero direction this is a point test, and the depth range 0 to 10 drops the box at
        // z -2.
        Assert.Single(Physics2D.RaycastAll(Vector2.Zero, Vector2.Zero, 0, Layers.DefaultRaycastLayers, 0, 10));
        var filtered = new List<Collider2D>();
        Physics2D.OverlapPoint(Vector2.Zero, ContactFilter2D.NoFilter().WithDepth(-3, -1), filtered);
        Assert.Equal("Near", Assert.Single(filtered).Name);
    }

    [Fact]
    public void Disabled_colliders_inactive_objects_and_unsimulated_bodies_are_not_found()
    {
        var box = Box("B");
        box.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.True(box.OverlapPoint(Vector2.Zero)); // the shape itself still answers
        box.Enabled = true;
        box.SceneObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        box.SceneObject.SetActive(true);
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));
        // Adding an unsimulated body hides a collider that is itself still enabled and on an
        // active object.
        box.SceneObject.AddComponent<Rigidbody2D>().simulated = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        EngineObject.DestroyImmediate(box.SceneObject);
        Assert.Empty(Physics2D.OverlapPointAll(Vector2.Zero));
    }

    [Fact]
    public void Overlap_circle_finds_shapes_within_reach()
    {
        var box = Box("B", x: 2);
        var circle = Circle("C", 0, 3, 0.5f);
        // The box's near face is 1.5 from the origin, between the two radii tried here.
        Assert.Same(box, Physics2D.OverlapCircle(Vector2.Zero, 1.6f));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 1.4f));
        var found = new List<Collider2D>();
        // The circle's lowest point is at 3 - 0.5 = 2.5, so a radius of 2.6 reaches it as well as
        // the box.
        Assert.Equal(2, Physics2D.OverlapCircle(Vector2.Zero, 2.6f, ContactFilter2D.NoFilter(), found));
        Assert.Contains(circle, found);
    }

    [Fact]
    public void Bounds_follow_the_transform()
    {
        var box = Box("B", x: 1, y: 2, w: 2, h: 1, z: 3);
        box.offset = new Vector2(0.5f, 0);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        var b = box.Bounds;
        // The offset is scaled before the position is added: 1 + 0.5 * 2 = 2. The size becomes 4
        // by 2, so the box spans x 0 to 4 and y 1 to 3, flat at the object's z.
        AssertNear(new Vector3(2, 2, 3), b.Center);
        AssertNear(new Vector3(4, 2, 0), b.Size);
        Assert.True(b.Contains(new Vector3(3.9f, 2.9f, 3)));
        Assert.False(b.Contains(new Vector3(4.1f, 2, 3)));
    }

    [Fact]
    public void Hit_transform_and_rigidbody_are_the_body_when_the_collider_is_on_a_child()
    {
        var parent = Make("Parent");
        var body = parent.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var child = Make("Child");
        child.Transform.SetParent(parent.Transform);
        var box = child.AddComponent<BoxCollider2D>();
        // A zero direction tests the origin, where the child's box sits.
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.Zero);
        Assert.Same(box, hit.Collider);
        Assert.Same(body, hit.Rigidbody);
        Assert.Same(parent.Transform, hit.Transform);
        // The transform above is the body's, but the scene object remains the one that carries the
        // collider.
        Assert.Same(child, hit.SceneObject);
    }

    [Fact]
    public void Non_allocating_forms_fill_only_what_fits()
    {
        Box("A"); Box("B"); Box("C");
        var two = new Collider2D[2];
        Assert.Equal(2, Physics2D.OverlapPoint(Vector2.Zero, ContactFilter2D.NoFilter(), two));
        var hits = new RaycastHit2D[2];
        // Three boxes lie on the ray, and the count returned is the number written, not the number
        // met.
        Assert.Equal(2, Physics2D.Raycast(new Vector2(-4, 0), Vector2.UnitX, ContactFilter2D.NoFilter(), hits, 10));
        Assert.Equal(3.5f, hits[0].Distance, 4);
        // The list starts with a stale entry; a final count of 3 and not 4 shows that the query
        // clears it first.
        var list = new List<RaycastHit2D> { default };
        Assert.Equal(3, Physics2D.Raycast(new Vector2(-4, 0), Vector2.UnitX, ContactFilter2D.NoFilter(), list, 10));
        Assert.Equal(3, list.Count);
    }

    [Theory]
    [InlineData("box size")]
    [InlineData("offset")]
    [InlineData("move parent")]
    [InlineData("turn parent")]
    [InlineData("reparent")]
    [InlineData("circle radius")]
    [InlineData("polygon point in place")]
    [InlineData("edge point in place")]
    public void A_changed_shape_or_placement_shows_in_the_next_query(string change)
    {
        var parent = Make("Parent");
        var other = Make("Other", 0, 10);
        var obj = Make("Shape");
        obj.Transform.SetParent(parent.Transform);
        Collider2D c = change switch
        {
            "circle radius" => obj.AddComponent<CircleCollider2D>(),
            "polygon point in place" => obj.AddComponent<PolygonCollider2D>(),
            "edge point in place" => obj.AddComponent<EdgeCollider2D>(),
            _ => obj.AddComponent<BoxCollider2D>(),
        };
        // Without a radius the edge is a bare line, and the probe could not be relied on to count
        // as inside it.
        if (c is EdgeCollider2D e) e.edgeRadius = 0.1f;
        var probe = new Vector2(2, 0);
        // Both queries run before the change, so any geometry kept from them would make the checks
        // at the end fail.
        Assert.False(c.OverlapPoint(probe));
        Assert.Null(Physics2D.OverlapPoint(probe));
        switch (change)
        {
            case "box size": ((BoxCollider2D)c).size = new Vector2(5, 1); break;
            case "offset": c.offset = new Vector2(2, 0); break;
            case "move parent": parent.Transform.Position = new Vector3(2, 0, 0); break;
            // The child sits at (0, 2) under the parent, and turning the parent by -90 degrees
            // carries it to (2, 0), onto the probe.
            case "turn parent": obj.Transform.LocalPosition = new Vector3(0, 2, 0); parent.Transform.EulerAngles = new Vector3(0, 0, -90); break;
            // Passing false keeps the local position, which is zero, so the shape lands where
            // Other is.
            case "reparent": other.Transform.Position = new Vector3(2, 0, 0); obj.Transform.SetParent(other.Transform, false); break;
            case "circle radius": ((CircleCollider2D)c).radius = 2.5f; break;
            // Only an element inside the path is written and nothing is assigned to the collider
            // itself, so the change has to be noticed from the point values.
            case "polygon point in place": ((PolygonCollider2D)c).paths[0][1] = new Vector2(3, 0); break;
            case "edge point in place": ((EdgeCollider2D)c).points[1] = new Vector2(2, 0); break;
        }
        Assert.True(c.OverlapPoint(probe), change);
        Assert.Same(c, Physics2D.OverlapPoint(probe));
    }
}
