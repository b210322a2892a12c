namespace Engine;

/// <summary>
/// A 3D mesh as far as the game reads one: its name, the names of its blend shapes in their authored order, and
/// optionally its geometry (local vertices, and triangles as three vertex indices each) for ray casts against it.
/// Nothing 3D is drawn.
/// </summary>
public sealed class Mesh : Asset
{
    public List<string> blendShapeNames = new();
    public System.Numerics.Vector3[] vertices = Array.Empty<System.Numerics.Vector3>();
    public int[] triangles = Array.Empty<int>();

    public int blendShapeCount => blendShapeNames.Count;

    /// <summary>The name of the blend shape at an index, or "" outside the count.</summary>
    public string GetBlendShapeName(int index) => (uint)index < (uint)blendShapeNames.Count ? blendShapeNames[index] ?? "" : "";

    /// <summary>The index of the blend shape of that name, or -1.</summary>
    public int GetBlendShapeIndex(string name) => name == null ? -1 : blendShapeNames.IndexOf(name);
}
