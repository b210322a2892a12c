/*
 * Copies a variable's raw value fields under its ID, so that RuntimeVariables.ApplyPresetValue can
 * later write them back through the matching variable's properties.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>One variable's starting values in a preset, by the variable's ID.</summary>
[Serializable]
public class PresetValue
{
    public int id;
    public int val;
    public float floatVal;
    public string textVal = "";
    public Vector3 vector3Val;
    public SceneObject? sceneObjectVal;

    public PresetValue() { }

    public PresetValue(GVar _gVar)
    {
        id = _gVar.id;
        val = _gVar.val;
        floatVal = _gVar.floatVal;
        // Null text becomes empty here, matching the field's own default.
        textVal = _gVar.textVal ?? string.Empty;
        vector3Val = _gVar.vector3Val;
        sceneObjectVal = _gVar.sceneObjectVal;
    }
}
