/*
 * Tests 3D physics: rays against boxes, spheres and capsules, world bounds, trigger and collision
 * callbacks, and rigidbody motion. Shape puts one collider on a new object; several ray tests then
 * shoot along x from x = -10, so a surface at x is met at distance 10 + x. The callback tests add
 * a ContactJournal, move an object, step the host and compare the entries together with their
 * order. Journal empties the record as it reads, so a comparison covers only what happened since
 * the one before.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class Physics3DTests : PhysicsTest
{
    private static T Shape<T>(string name, Vector3 at) where T : Collider, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Passes through the origin along +x; a surface at x = -1 is met at distance 9.
    /// </summary>
    private static readonly Ray AlongX = new(new Vector3(-10, 0, 0), Vector3.UnitX);

    [Fact]
    public void Ray_meets_a_box_on_its_face()
    {
        var box = Shape<BoxCollider>("Box", new Vector3(0, 0, 0));
        box.size = new Vector3(2, 2, 2);
        Assert.True(Physics.Raycast(AlongX, out var hit, 100));
        Assert.Same(box, hit.Collider);
        Assert.Equal(9f, hit.Distance, 4);
        AssertNear(new Vector3(-1, 0, 0), hit.Point);
        AssertNear(new Vector3(-1, 0, 0), hit.Normal);
        Assert.Same(box.Transform, hit.Transform);
    }

    [Fact]
    public void Ray_meets_a_turned_and_scaled_box()
    {
        var box = Shape<BoxCollider>("Box", Vector3.Zero);
        box.Transform.EulerAngles = new Vector3(0, 0, 45);
        box.Transform.LocalScale = new Vector3(2, 2, 2);       // a 2x2 square turned to a diamond
        Assert.True(Physics.Raycast(new Ray(new Vector3(-10, 0.1f, 0), Vector3.UnitX), out var hit));
        // The diamond's corner is at x = -sqrt(2) for y = 0, and its upper edge recedes by as much
        // as y rises, so at y = 0.1 the distance is about 8.686. The 0.1 also keeps the ray off
        // the corner, where two faces meet and the normal could be either one's.
        Assert.Equal(10f - MathF.Sqrt(2f) + 0.1f, hit.Distance, 3);
        AssertNear(Vector3.Normalize(new Vector3(-1, 1, 0)), hit.Normal, 1e-3f);
    }

    [Fact]
    public void Ray_meets_a_sphere_and_its_scale()
    {
        var sphere = Shape<SphereCollider>("Ball", new Vector3(0, 0, 0));
        sphere.radius = 1;
        sphere.Transform.LocalScale = new Vector3(1, 3, 1);   // the largest axis scales the radius
        Assert.True(Physics.Raycast(AlongX, out var hit));
        // Radius 1 times the largest scale 3 puts the surface at x = -3, so the distance is 7. The
        // limit of 6.9 below ends just short of it.
        Assert.Equal(7f, hit.Distance, 4);
        AssertNear(new Vector3(-1, 0, 0), hit.Normal);
        Assert.False(Physics.Raycast(AlongX, out _, 6.9f));
    }

    /// <summary>
    /// In the third row the ray passes 0.3 above the cap's centre, so it meets the surface
    /// sqrt(0.25 - 0.09) = 0.4 before x = 0, at distance 9.6. The normal is (-0.4, 0.3) / 0.5 =
    /// (-0.8, 0.6).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 9.5f, -1f, 0f)]     // the side of the capsule
    [InlineData(0f, 1.5f, 9.5f, -1f, 0f)]   // still the side, near the top of the cylinder part
    [InlineData(0f, 1.8f, 9.6f, -0.8f, 0.6f)] // the round top: sphere of 0.5 at y 1.5
    public void Ray_meets_a_capsule_on_its_side_or_its_cap(float z, float y, float distance, float nx, float ny)
    {
        var cap = Shape<CapsuleCollider>("Cap", Vector3.Zero);
        cap.radius = 0.5f;
        cap.height = 4f;                       // core from y -1.5 to 1.5
        Assert.True(Physics.Raycast(new Ray(new Vector3(-10, y, z), Vector3.UnitX), out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        AssertNear(new Vector3(nx, ny, 0), hit.Normal, 1e-3f);
        // The capsule's top is at y = 2, so a ray at 2.1 passes over it.
        Assert.False(Physics.Raycast(new Ray(new Vector3(-10, 2.1f, 0), Vector3.UnitX), out _));
    }

    [Fact]
    public void Capsule_follows_its_axis()
    {
        var cap = Shape<CapsuleCollider>("Cap", Vector3.Zero);
        cap.direction = CapsuleAxis.Z;
        // With the default radius of 0.5 the core runs from z -1.5 to 1.5. The ray at z = 1.8 is
        // 0.3 past its end, meets the cap at y = 0.4 and so travels 9.6.
        cap.height = 4;
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 10, 1.8f), -Vector3.UnitY), out var hit));
        Assert.Equal(9.6f, hit.Distance, 3);
        var b = cap.Bounds;
        AssertNear(new Vector3(1, 1, 4), b.Size);
    }

    [Fact]
    public void A_ray_starting_inside_does_not_hit_that_collider()
    {
        // The sphere contains the start of both rays, so it must not be reported. The box spans x
        // from 0 to 1: the first ray starts within it and finds nothing, the second starts at -2
        // and enters it.
        Shape<SphereCollider>("Around", Vector3.Zero).radius = 3;
        var box = Shape<BoxCollider>("Inside", new Vector3(0.5f, 0, 0));
        Assert.False(Physics.Raycast(new Ray(new Vector3(0.5f, 0, 0), Vector3.UnitX), out _));
        Assert.True(Physics.Raycast(new Ray(new Vector3(-2, 0, 0), Vector3.UnitX), out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void Ray_all_is_nearest_first_and_masks_and_triggers_filter()
    {
        var far = Shape<BoxCollider>("Far", new Vector3(5, 0, 0));
        var near = Shape<SphereCollider>("Near", new Vector3(0, 0, 0));
        var trigger = Shape<BoxCollider>("Trigger", new Vector3(-5, 0, 0));
        trigger.isTrigger = true;
        // Layer 8 takes Far out of queries whose mask is 1 << 0, while the other two stay on layer
        // 0.
        far.SceneObject.Layer = 8;

        // Built as Far, Near, Trigger but returned by distance: 4.5 for Trigger, 9.5 for Near and
        // 14.5 for Far.
        Assert.Equal(new Collider?[] { trigger, near, far }, Physics.RaycastAll(AlongX).Select(h => h.Collider));
        Assert.Equal(new Collider?[] { trigger, near }, Physics.RaycastAll(AlongX, 100, 1 << 0).Select(h => h.Collider));
        // A static switch, so it applies to all the queries that follow in this test and the
        // trigger no longer counts.
        Physics.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(AlongX, out var first));
        Assert.Same(near, first.Collider);
        // Near and Far both lie on the ray but there is room for one, so the count is 1 and the
        // slot must hold the nearer.
        var buffer = new RaycastHit[1];
        Assert.Equal(1, Physics.RaycastNonAlloc(AlongX, buffer));
        Assert.Same(near, buffer[0].Collider);
        near.Enabled = false;
        Assert.True(Physics.Raycast(AlongX, out var afterDisable));
        Assert.Same(far, afterDisable.Collider);
    }

    [Fact]
    public void Bounds_are_axis_aligned_in_world_space()
    {
        var box = Shape<BoxCollider>("Box", new Vector3(1, 2, 3));
        box.size = new Vector3(2, 4, 6);
        box.center = new Vector3(1, 0, 0);
        var b = box.Bounds;
        // The local centre (1, 0, 0) is added to the position (1, 2, 3). With size (2, 4, 6) the
        // box spans x from 1 to 3, so 2.9 is inside and 3.1 is not.
        AssertNear(new Vector3(2, 2, 3), b.Center);
        AssertNear(new Vector3(2, 4, 6), b.Size);
        Assert.True(b.Contains(new Vector3(2.9f, 3.9f, 5.9f)));
        Assert.False(b.Contains(new Vector3(3.1f, 2, 3)));
        b.Encapsulate(new Vector3(10, 2, 3));
        // Taking in x = 10 stretches the span from 1..3 to 1..10, a width of 9; y and z were
        // already covered.
        AssertNear(new Vector3(9, 4, 6), b.Size);
        b.Encapsulate(new Bounds(new Vector3(0, -10, 0), Vector3.One));
        // The unit box around (0, -10, 0) starts at (-0.5, -10.5, -0.5), lower on every axis than
        // the old minimum (1, 0, 0), so it sets the new one.
        AssertNear(new Vector3(-0.5f, -10.5f, -0.5f), b.Min);
    }

    [Fact]
    public void Triggers_enter_stay_and_exit_and_ignored_pairs_stay_silent()
    {
        var zone = Shape<BoxCollider>("Zone", Vector3.Zero);
        zone.size = new Vector3(2, 2, 2);
        zone.isTrigger = true;
        zone.SceneObject.AddComponent<ContactJournal>();
        var mover = Shape<SphereCollider>("Mover", new Vector3(5, 0, 0));
        // Triggers have to fire for a kinematic body too, and being kinematic keeps the mover
        // where the test puts it.
        mover.SceneObject.AddComponent<Rigidbody>().isKinematic = true;
        mover.SceneObject.AddComponent<ContactJournal>();

        Host.Step();
        Assert.Empty(Journal());
        mover.Transform.Position = new Vector3(1.3f, 0, 0);     // reaches in by 0.2
        // The first step brings both enters, the second both stays.
        Host.Step(2);
        Assert.Equal(new[] { "Zone.enter3(Mover)", "Mover.enter3(Zone)", "Zone.stay3(Mover)", "Mover.stay3(Zone)" }, Journal());
        // The object that goes inactive gets no exit of its own; only the zone is told.
        mover.SceneObject.SetActive(false);
        Host.Step();
        Assert.Equal(new[] { "Zone.exit3(Mover)" }, Journal());

        mover.SceneObject.SetActive(true);
        // The pair still overlaps but must stay silent, whichever of the two is named first.
        // Lifting the ban counts as a fresh contact, so enter comes again.
        Physics.IgnoreCollision(zone, mover);
        Assert.True(Physics.GetIgnoreCollision(mover, zone));
        Host.Step();
        Assert.Empty(Journal());
        Physics.IgnoreCollision(zone, mover, false);
        Host.Step();
        Assert.Equal(new[] { "Zone.enter3(Mover)", "Mover.enter3(Zone)" }, Journal());
    }

    /// <summary>A (a trigger) at the origin; B (kinematic, turned about z) moved from apart to touching along x.</summary>
    [Theory]
    [InlineData("box-box", 45f, 2.3f, 2.5f)]          // a square beside a diamond: 1 + sqrt(2)
    [InlineData("box-capsule", 0f, 2.4f, 2.6f)]      // the capsule lies along x, its end 1.5 out
    [InlineData("box-capsule", 90f, 1.4f, 1.6f)]     // standing up, 0.5 out
    [InlineData("capsule-box", 0f, 2.4f, 2.6f)]
    [InlineData("sphere-capsule", 90f, 0.9f, 1.1f)]
    [InlineData("sphere-sphere", 0f, 0.9f, 1.1f)]
    public void Shapes_overlap_exactly_where_they_meet(string pair, float angleZ, float touching, float apart)
    {
        var kinds = pair.Split('-');
        // Gives each kind a known reach from its centre: 1 for an unturned box, 0.5 for a sphere,
        // and for a capsule along x 1.5 at its ends and 0.5 across.
        Collider Build(string kind, string name)
        {
            Collider c = kind switch
            {
                "box" => Shape<BoxCollider>(name, Vector3.Zero),
                "sphere" => Shape<SphereCollider>(name, Vector3.Zero),
                _ => Shape<CapsuleCollider>(name, Vector3.Zero),
            };
            if (c is BoxCollider box) box.size = new Vector3(2, 2, 2);
            if (c is CapsuleCollider cap) { cap.direction = CapsuleAxis.X; cap.radius = 0.5f; cap.height = 3f; }
            c.SceneObject.AddComponent<ContactJournal>().withStay = false;
            return c;
        }
        var a = Build(kinds[0], "A");
        a.isTrigger = true;
        var b = Build(kinds[1], "B");
        b.SceneObject.AddComponent<Rigidbody>().isKinematic = true;
        // The turn comes before the first step because the reach along x depends on it. A capsule
        // lying flat meets the box at 1 + 1.5 = 2.5, between the row's 2.4 and 2.6; standing up it
        // meets it at 1.5.
        b.Transform.EulerAngles = new Vector3(0, 0, angleZ);
        b.Transform.Position = new Vector3(apart, 0, 0);
        // The step while apart must be silent, otherwise a shape tested as too large would go
        // unnoticed.
        Host.Step();
        Assert.Empty(Journal());
        b.Transform.Position = new Vector3(touching, 0, 0);
        Host.Step();
        Assert.Equal(new[] { "A.enter3(B)", "B.enter3(A)" }, Journal());
    }

    [Fact]
    public void Solid_bodies_report_collisions_only_when_one_is_not_kinematic()
    {
        var ground = Shape<BoxCollider>("Ground", Vector3.Zero);
        ground.size = new Vector3(10, 1, 10);
        ground.SceneObject.AddComponent<ContactJournal>();
        var ball = Shape<SphereCollider>("Ball", new Vector3(0, 1.2f, 0));
        var rb = ball.SceneObject.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        ball.SceneObject.AddComponent<ContactJournal>();
        // The ball's bottom goes to 0.9 - 0.5 = 0.4, which is 0.1 inside the ground, whose top is
        // at 0.5. A kinematic body against a collider without a body still reports nothing.
        rb.MovePosition(new Vector3(0, 0.9f, 0));
        Host.Step();
        Assert.Equal(new Vector3(0, 0.9f, 0), rb.Position);
        Assert.Empty(Journal());

        // The ball has not moved: making the body dynamic is enough for the same overlap to
        // report. Gravity is off so that it adds no motion of its own.
        rb.isKinematic = false;
        rb.useGravity = false;
        Host.Step();
        Assert.Equal(new[] { "Ground.hit3(Ball)", "Ball.hit3(Ground)" }, Journal());
        rb.MovePosition(new Vector3(0, 5, 0));
        Host.Step();
        Assert.Equal(new[] { "Ground.unhit3(Ball)", "Ball.unhit3(Ground)" }, Journal());
    }

    [Fact]
    public void Bodies_fall_drag_and_keep_frozen_axes()
    {
        float dt = 1f / 60f;
        var body = new SceneObject("Body").AddComponent<Rigidbody>();
        body.velocity = new Vector3(1, 0, 2);
        body.constraints = RigidbodyConstraints.FreezePositionZ;
        Host.Step(2);
        // Two steps of gravity add up to -9.81 · 2/60, about -0.327. The frozen z axis loses its
        // starting speed of 2 as well as its movement.
        Assert.Equal(-9.81f * dt * 2, body.velocity.Y, 4);
        Assert.Equal(0f, body.velocity.Z);
        Assert.Equal(0f, body.Position.Z);
        Assert.Equal(2 * dt, body.Position.X, 4);

        var heavy = new SceneObject("Heavy").AddComponent<Rigidbody>();
        heavy.useGravity = false;
        heavy.mass = 4;
        heavy.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);
        // Impulse 8 over mass 4 gives speed 2 at once, before any step.
        Assert.Equal(new Vector3(2, 0, 0), heavy.velocity);
        heavy.drag = 60;
        Host.Step();
        Assert.Equal(1f, heavy.velocity.X, 4);                    // 2 / (1 + 60 * 1/60)
    }
}
