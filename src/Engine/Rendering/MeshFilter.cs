namespace Engine;

/// <summary>Which mesh its object shows.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;
}
