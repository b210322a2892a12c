using System.Numerics;

namespace Engine;

/// <summary>
/// With no <see cref="sharedMesh"/> (or one without triangles), a flat quad of <see cref="size"/> in its object's
/// local x/y plane around the center, its four corners placed by the object's transform; rays hit it from either side
/// and report where on it they met (<see cref="RaycastHit.textureCoord"/>, (0, 0) at the bottom left). With a mesh of
/// triangles, rays hit those triangles from either side; for contacts the mesh counts as its bounding box.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Vector2 size = Vector2.One;
    public Mesh? sharedMesh;

    private protected override void BuildShape(WorldShape3D into, in Matrix4x4 m)
    {
        var mesh = sharedMesh;
        if (mesh != null && mesh.triangles is { Length: >= 3 } && mesh.vertices is { Length: > 0 })
        {
            into.SetTriangles(mesh.vertices, mesh.triangles, m);
            return;
        }
        var ax = Geometry3D.Row(m, 0);
        var ay = Geometry3D.Row(m, 1);
        var az = Geometry3D.Row(m, 2);
        var half = new Vector2(MathF.Abs(size.X) * ax.Length(), MathF.Abs(size.Y) * ay.Length()) * 0.5f;
        into.SetQuad(Vector3.Transform(center, m), Geometry3D.SafeNormalize(ax), Geometry3D.SafeNormalize(ay), Geometry3D.SafeNormalize(az), half);
    }
}
