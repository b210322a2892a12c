/*
 * Casts 3D rays at mesh colliders and compares the hit with the surface of the triangles. Ramp
 * supplies a sloped mesh whose height is half its z, from which the expected points are worked
 * out. The last test covers a mesh with no triangles, where the collider acts as a flat quad.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class MeshColliderTriangleTests : PhysicsTest
{
    private static MeshCollider Ramp()
    {
        // The vertices are local, so with the object at x = 10 the ramp covers world x from 10 to
        // 12.
        var collider = Make("Ramp", x: 10).AddComponent<MeshCollider>();
        // Two triangles: a flat square from x 0..2, z 0..2 whose far half rises to height 1.
        collider.sharedMesh = new Mesh
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 1, 2), new Vector3(0, 1, 2) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        return collider;
    }

    /// <summary>
    /// Height is z / 2, so 0.5 gives 0.25 and 1.5 gives 0.75. Both points lie on the diagonal
    /// shared by the two triangles, where a ray must not slip through between them.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 0.5f, 0.25f)]
    [InlineData(11.5f, 1.5f, 0.75f)]
    public void A_ray_from_above_meets_the_triangle_under_it(float x, float z, float height)
    {
        var ramp = Ramp();

        Assert.True(Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit, 10f));

        Assert.Same(ramp, hit.Collider);
        Assert.Equal(height, hit.Point.Y, 4);
        Assert.True(hit.Normal.Y > 0f);
    }

    [Fact]
    public void A_ray_beside_the_triangles_misses_them_though_it_crosses_their_box()
    {
        Ramp();

        Assert.False(Physics.Raycast(new Vector3(12.5f, 5f, 1f), -Vector3.UnitY, out _, 10f));
        // Under the ramp, from below: triangles are met from either side.
        Assert.True(Physics.Raycast(new Vector3(11f, -5f, 1f), Vector3.UnitY, out var hit, 10f));
        // At z = 1 the surface is at 1 / 2 = 0.5, whichever side the ray comes from.
        Assert.Equal(0.5f, hit.Point.Y, 4);
    }

    [Fact]
    public void Without_a_mesh_it_stays_a_quad()
    {
        var collider = Make("Quad", z: 3).AddComponent<MeshCollider>();
        // The quad lies in the object's plane at z = 3, so a ray from z = 0 travels 3.
        collider.sharedMesh = new Mesh();

        Assert.True(Physics.Raycast(new Vector3(0.2f, 0.2f, 0f), Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(3f, hit.Distance, 4);
    }
}
