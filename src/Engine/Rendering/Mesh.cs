namespace Engine;

/// <summary>
/// A 3D mesh as far as the game reads one: its name and the names of its blend shapes, in their authored order.
/// No geometry is kept; nothing 3D is drawn.
/// </summary>
public sealed class Mesh : Asset
{
    public List<string> blendShapeNames = new();

    public int blendShapeCount => blendShapeNames.Count;

    /// <summary>The name of the blend shape at an index, or "" outside the count.</summary>
    public string GetBlendShapeName(int index) => (uint)index < (uint)blendShapeNames.Count ? blendShapeNames[index] ?? "" : "";

    /// <summary>The index of the blend shape of that name, or -1.</summary>
    public int GetBlendShapeIndex(string name) => name == null ? -1 : blendShapeNames.IndexOf(name);
}
