/*
 * Checks 3D ray casts against flat quads and sphere casts against boxes, spheres, capsules and
 * quads. Quad() places a mesh collider of a given size, and the tests then compare hit distance,
 * normal and texture coordinate with values worked out from the geometry. The sphere-cast tests
 * also cover length limits, shapes touched at the start, disabled colliders and layer masks.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class QuadAndSphereCastTests : PhysicsTest
{
    private static MeshCollider Quad(Vector3 at, Vector2 size)
    {
        var q = Make("Tint plane", at.X, at.Y, at.Z).AddComponent<MeshCollider>();
        q.size = size;
        return q;
    }

    [Theory]
    // where the ray crosses the 4 x 2 quad at (10, 5), and the coordinate it reports there
    [InlineData(10f, 5f, 0.5f, 0.5f)]
    [InlineData(8f, 4f, 0f, 0f)]       // its bottom left
    [InlineData(11f, 5.5f, 0.75f, 0.75f)]
    [InlineData(12f, 4f, 1f, 0f)]
    public void A_ray_on_a_quad_hits_at_the_texture_coordinate_from_its_bottom_left(float x, float y, float u, float v)
    {
        var quad = Quad(new Vector3(10, 5, 3), new Vector2(4, 2));
        Assert.True(Physics.Raycast(new Ray(new Vector3(x, y, -10), Vector3.UnitZ), out var hit, 100f));
        Assert.Same(quad, hit.Collider);
        // The ray starts at z -10 and the quad lies at z 3, which gives 13 wherever the ray
        // crosses it.
        Assert.Equal(13f, hit.Distance, 4);
        AssertNear(new Vector3(0, 0, -1), hit.Normal);
        Assert.Equal(u, hit.textureCoord.X, 4);
        Assert.Equal(v, hit.textureCoord.Y, 4);
    }

    [Fact]
    public void A_ray_beside_the_quad_or_short_of_it_misses_and_one_from_behind_hits_facing_back()
    {
        Quad(new Vector3(0, 0, 0), new Vector2(2, 2));
        Assert.False(Physics.Raycast(new Ray(new Vector3(1.1f, 0, -5), Vector3.UnitZ), out _, 100f));
        // The plane is 5 away, so a length of 4.9 ends just before it.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), out _, 4.9f));
        Assert.True(Physics.Raycast(new Ray(new Vector3(0.5f, 0, 5), -Vector3.UnitZ), out var back, 100f));
        AssertNear(new Vector3(0, 0, 1), back.Normal);
        // The coordinate stays tied to the quad's own x even from behind: (0.5 + 1) / 2 = 0.75,
        // not mirrored.
        Assert.Equal(0.75f, back.textureCoord.X, 4);

        // A tint map's probe: half a thousandth in front of the plane, a thousandth long.
        Assert.True(Physics.Raycast(new Ray(new Vector3(-0.5f, 0.5f, -0.0005f), Vector3.UnitZ), out var probe, 0.001f));
        // Compared without a tolerance: u is (-0.5 + 1) / 2 = 0.25 and v is (0.5 + 1) / 2 = 0.75.
        Assert.Equal(new Vector2(0.25f, 0.75f), probe.textureCoord);
    }

    [Fact]
    public void A_turned_and_scaled_quad_takes_its_corners_from_the_transform()
    {
        var quad = Quad(Vector3.Zero, Vector2.One);
        quad.Transform.LocalScale = new Vector3(4, 2, 1);
        quad.Transform.EulerAngles = new Vector3(0, 90, 0);   // now facing along x, its local x along -z
        Assert.True(Physics.Raycast(new Ray(new Vector3(-5, 0.5f, 1f), Vector3.UnitX), out var hit, 100f));
        Assert.Equal(5f, hit.Distance, 4);
        Assert.Equal(0.75f, hit.textureCoord.Y, 4);
        // The scaled quad reaches 2 to each side along z and the ray passes at z 1, a quarter of
        // the width from the middle. The absolute value accepts 0.25 or 0.75, so the test does not
        // settle which way u runs.
        Assert.Equal(0.25f, MathF.Abs(hit.textureCoord.X - 0.5f), 4);
    }

    [Fact]
    public void A_sphere_cast_stops_where_it_first_touches_a_box_or_a_sphere_and_misses_past_its_length()
    {
        var box = Make("Box", 10, 0, 0).AddComponent<BoxCollider>();
        box.size = new Vector3(2, 2, 2);
        var ball = Make("Ball", 5, 3, 0).AddComponent<SphereCollider>();
        ball.radius = 1f;

        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit, 20f));
        Assert.Same(box, hit.Collider);
        Assert.Equal(8.5f, hit.Distance, 3);                  // its face at 9, less the radius
        AssertNear(new Vector3(9, 0, 0), hit.Point, 1e-3f);
        AssertNear(new Vector3(-1, 0, 0), hit.Normal, 1e-3f);

        // Along y = 1.6 the ball (centre 5, 3; radius 1) is met first, by the sphere's edge.
        Assert.True(Physics.SphereCast(new Vector3(0, 1.6f, 0), 0.5f, Vector3.UnitX, out var side, 20f));
        Assert.Same(ball, side.Collider);
        // The centres are 3 - 1.6 = 1.4 apart in height and touch at 0.5 + 1 = 1.5, so contact
        // comes sqrt(0.29), about 0.539, before x 5. The box top at y 1 is 0.6 below the path,
        // beyond the sphere's radius.
        float reach = MathF.Sqrt(1.5f * 1.5f - 1.4f * 1.4f);
        Assert.Equal(5f - reach, side.Distance, 3);

        Assert.False(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out _, 8.4f));
        // At y 5 the sphere's underside is at 4.5, clear of the ball's top at 4.
        Assert.False(Physics.SphereCast(new Vector3(0, 5, 0), 0.5f, Vector3.UnitX, out _, 20f));
    }

    [Fact]
    public void A_sphere_cast_meets_capsules_and_quads_and_leaves_out_what_it_starts_in_and_other_layers()
    {
        var cap = Make("Cap", 0, 0, 6).AddComponent<CapsuleCollider>();
        cap.radius = 0.5f;
        cap.height = 3f;
        Assert.True(Physics.SphereCast(new Vector3(0, 1f, 0), 0.25f, Vector3.UnitZ, out var hit, 20f));
        Assert.Same(cap, hit.Collider);
        // The capsule's core runs from y -1 to 1, so at y 1 its front is still at z 6 - 0.5 = 5.5.
        // Taking off the sphere's 0.25 leaves 5.25.
        Assert.Equal(5.25f, hit.Distance, 3);

        var quad = Quad(new Vector3(0, 0, 10), new Vector2(4, 4));
        // The capsule stands between the start and the quad and would be just grazed by the next
        // cast: 1 apart sideways, with radii adding up to 1.
        cap.Enabled = false;
        Assert.True(Physics.SphereCast(new Vector3(1, 1, 0), 0.5f, Vector3.UnitZ, out var flat, 20f));
        Assert.Same(quad, flat.Collider);
        Assert.Equal(9.5f, flat.Distance, 3);

        // The centre is 0.2 from the plane with a radius of 0.5, so the cast begins in contact and
        // the quad is left out.
        Assert.False(Physics.SphereCast(new Vector3(0, 0, 9.8f), 0.5f, Vector3.UnitZ, out _, 20f));   // already touching
        Layers.Define(9, "Elsewhere");
        quad.SceneObject.Layer = 9;
        // The same cast hit the quad above; clearing bit 9 in the mask is what removes it now.
        Assert.False(Physics.SphereCast(new Vector3(1, 1, 0), 0.5f, Vector3.UnitZ, out _, 20f, ~(1 << 9)));
    }
}
