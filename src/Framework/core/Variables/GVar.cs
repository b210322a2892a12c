using System.Globalization;
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A variable: ID, label, type and one value slot per type. Numbers are turned into text in the invariant
/// culture, since that text is read back by formulas and conditions.
/// </summary>
public class GVar
{
    public string label = "";
    public int id;
    public VariableType type;
    public int val;
    public float floatVal;
    public string textVal = "";
    public SceneObject? sceneObjectVal;
    public string[]? popUps;
    public Vector3 vector3Val;
    public bool canTranslate = true;

    /// <summary>The value as text.</summary>
    public string GetValue(int languageNumber = 0)
    {
        switch (type)
        {
            case VariableType.Boolean: return val == 1 ? "True" : "False";
            case VariableType.Integer: return val.ToString(CultureInfo.InvariantCulture);
            case VariableType.Float: return floatVal.ToString(CultureInfo.InvariantCulture);
            case VariableType.String: return textVal ?? string.Empty;
            case VariableType.PopUp: return GetPopUpForIndex(val);
            case VariableType.Vector3:
                return string.Create(CultureInfo.InvariantCulture, $"({vector3Val.X}, {vector3Val.Y}, {vector3Val.Z})");
            case VariableType.SceneObject: return EngineObject.Exists(sceneObjectVal) ? sceneObjectVal!.Name : string.Empty;
            default: return string.Empty;
        }
    }

    private string GetPopUpForIndex(int index)
    {
        if (index < 0 || popUps is null || index >= popUps.Length) return string.Empty;
        return popUps[index] ?? string.Empty;
    }
}
