using Engine;

namespace TW;

/// <summary>One blend shape of a group: its index on the mesh and its weight, 0..100.</summary>
public class ShapeKey
{
    public int index;
    public string label = "";
    public int ID;
    public float value;
    public float targetValue;
    public float initialValue;

    public ShapeKey() { }

    /// <summary>A new key with the first ID not yet used by the group's keys.</summary>
    public ShapeKey(int[]? idArray) => ID = IdUtility.FirstFreeID(idArray);

    public float InitialValue => initialValue;

    public void SetValue(float newValue, SkinnedMeshRenderer? smr)
    {
        value = newValue;
        if (smr != null && EngineObject.Exists(smr)) smr.SetBlendShapeWeight(index, value);
    }

    public void ResetInitialValue() => initialValue = value;
}
