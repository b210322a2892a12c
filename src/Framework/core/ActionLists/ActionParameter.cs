using System.Globalization;
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A typed parameter of an action list, referred to by its ID. Numbers are turned into text in the invariant
/// culture, since that text is read back.
/// </summary>
public class ActionParameter
{
    public string label = "";
    public int ID;
    public ParameterType parameterType;
    public int intValue = -1;
    public float floatValue;
    public string stringValue = "";
    public SceneObject? sceneObject;
    public EngineObject? objectValue;
    public Vector3 vector3Value;
    public Variables? variables;

    public ActionParameter(int id)
    {
        ID = id;
        label = "Parameter " + (id + 1);
    }

    /// <summary>The variable a variable parameter refers to; null for other types.</summary>
    public GVar? GetVariable() => parameterType switch
    {
        ParameterType.GlobalVariable => GlobalVariables.GetVariable(intValue, true),
        ParameterType.LocalVariable => LocalVariables.GetVariable(intValue),
        ParameterType.ComponentVariable => EngineObject.Exists(variables) ? variables!.GetVariable(intValue) : null,
        _ => null,
    };

    /// <summary>The display text: a variable's label or an object's name, else the value as text.</summary>
    public string GetLabel()
    {
        switch (parameterType)
        {
            case ParameterType.SceneObject:
                if (!EngineObject.Exists(sceneObject)) return string.Empty;
                var character = sceneObject!.GetComponent<Char>();
                return character != null ? character.GetName(Options.GetLanguage()) : sceneObject.Name;
            case ParameterType.GlobalVariable:
            case ParameterType.LocalVariable:
            case ParameterType.ComponentVariable:
                var variable = GetVariable();
                return variable is not null ? variable.label : GetValueAsString();
            default:
                return GetValueAsString();
        }
    }

    /// <summary>The value as text.</summary>
    public string GetValueAsString()
    {
        switch (parameterType)
        {
            case ParameterType.SceneObject:
                if (!EngineObject.Exists(sceneObject)) return string.Empty;
                var constantID = sceneObject!.GetComponent<ConstantID>();
                if (constantID != null) return constantID.constantID.ToString(CultureInfo.InvariantCulture);
                TWDebug.LogWarning("Could not save parameter data for '" + sceneObject.Name + "' as it has no Constant ID number.", sceneObject);
                return string.Empty;
            case ParameterType.String: return stringValue ?? string.Empty;
            case ParameterType.Float: return floatValue.ToString(CultureInfo.InvariantCulture);
            case ParameterType.EngineObject: return EngineObject.Exists(objectValue) ? objectValue!.Name : string.Empty;
            case ParameterType.Vector3:
                return string.Create(CultureInfo.InvariantCulture, $"{vector3Value.X},{vector3Value.Y},{vector3Value.Z}");
            default: return intValue.ToString(CultureInfo.InvariantCulture);
        }
    }
}
