namespace Engine;

/// <summary>
/// A skinned 3D mesh, kept for what the game sets on it: its blend-shape weights by index (0..100 by convention,
/// not clamped) and its materials. It is not drawn. An index outside the mesh's blend shapes is logged and changes
/// nothing.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh;

    private float[] weights = Array.Empty<float>();

    public override Rect WorldBounds => new(Transform.Position.X, Transform.Position.Y, 0, 0);

    /// <summary>How many blend shapes its mesh has (0 without one).</summary>
    public int BlendShapeCount => sharedMesh is { } m && Exists(m) ? m.blendShapeCount : 0;

    public float GetBlendShapeWeight(int index)
    {
        if (!CheckIndex(index, nameof(GetBlendShapeWeight))) return 0f;
        return index < weights.Length ? weights[index] : 0f;
    }

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (!CheckIndex(index, nameof(SetBlendShapeWeight))) return;
        if (!float.IsFinite(weight)) { Log.Warning($"SkinnedMeshRenderer on '{Name}': blend shape {index} was given {weight}; the weight is kept.", this); return; }
        if (weights.Length < BlendShapeCount) Array.Resize(ref weights, BlendShapeCount);
        weights[index] = weight;
    }

    private bool CheckIndex(int index, string call)
    {
        int n = BlendShapeCount;
        if ((uint)index < (uint)n) return true;
        Log.Warning($"SkinnedMeshRenderer on '{Name}': {call}: blend shape index {index} is outside the mesh's {n} blend shapes.", this);
        return false;
    }
}
