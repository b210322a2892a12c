using System.Numerics;
using Engine;

namespace TW;

public partial class SaveSystem
{
    // The variables save string: one "ID:value" entry per variable, joined by "|". Texts are escaped; numbers are
    // written and read in the invariant culture. Globals linked to the options go into the options profile instead.

    /// <summary>
    /// The variables as a save string. For globals, <paramref name="isOptionsData"/> writes only the option-linked
    /// ones, and otherwise leaves them out; local and component lists are written whole.
    /// </summary>
    public static string CreateVariablesData(List<GVar>? vars, bool isOptionsData, VariableLocation location)
    {
        if (vars is null) return string.Empty;
        var entries = new List<string>(vars.Count);
        foreach (var variable in vars)
        {
            if (variable is null) continue;
            if (location == VariableLocation.Global && (variable.link == VarLink.OptionsData) != isOptionsData) continue;
            entries.Add(InvariantText.Of(variable.id) + ":" + ValueText(variable, location));
        }
        return string.Join("|", entries);
    }

    private static string ValueText(GVar variable, VariableLocation location)
    {
        switch (variable.type)
        {
            case VariableType.String:
                return KelpGame.PrepareStringForSaving(variable.textVal) + ":" + InvariantText.Of(variable.textValLineID);
            case VariableType.Float:
                return InvariantText.Of(variable.floatVal);
            case VariableType.Vector3:
                var v = variable.vector3Val;
                return KelpGame.PrepareStringForSaving(InvariantText.Of(v.X) + "," + InvariantText.Of(v.Y) + "," + InvariantText.Of(v.Z));
            case VariableType.SceneObject:
                return SceneObjectText(variable, location);
            default:
                return InvariantText.Of(variable.val);
        }
    }

    /// <summary>A global keeps its object's name; a local or component one its template's name, or its constant ID.</summary>
    private static string SceneObjectText(GVar variable, VariableLocation location)
    {
        // Names are escaped like any text in the string, so one with ":" or "|" cannot break the entry.
        if (location == VariableLocation.Global) return KelpGame.PrepareStringForSaving(variable.textVal);
        var obj = variable.sceneObjectVal;
        if (!EngineObject.Exists(obj)) return string.Empty;
        if (variable.SavePrefabReference) return KelpGame.PrepareStringForSaving(obj.Name);

        var constantID = obj.GetComponent<ConstantID>();
        if (EngineObject.Exists(constantID) && constantID.constantID != 0) return InvariantText.Of(constantID.constantID);
        TWDebug.LogWarning("The value of " + location + " SceneObject variable '" + variable.label + "' cannot be saved because the assigned object '"
                           + obj.Name + "' has no Constant ID value.", obj);
        return string.Empty;
    }

    /// <summary>
    /// Reads a variables save string into the given variables (in place, or into fresh run-time copies that are
    /// returned). An entry naming no variable is ignored; a number that does not read is a warning and a 0.
    /// </summary>
    public static List<GVar>? UnloadVariablesData(string? data, bool updateExistingVars, List<GVar>? existingVars, bool fromOptions)
    {
        if (existingVars is null) return null;
        bool isGlobalList = ReferenceEquals(existingVars, GlobalVariables.GetAllVars())
                            || existingVars.Exists(v => v is not null && v.IsGlobalVariable());

        var vars = existingVars;
        if (!updateExistingVars)
        {
            vars = new List<GVar>(existingVars.Count);
            foreach (var variable in existingVars)
            {
                if (variable is null) continue;
                var copy = new GVar(variable);
                copy.CreateRuntimeTranslations();
                vars.Add(copy);
            }
        }
        if (string.IsNullOrEmpty(data)) return vars;

        SceneObject[]? templates = null;
        foreach (var entry in data.Split('|'))
        {
            var parts = entry.Split(':');
            if (parts.Length < 2) continue;
            int id = InvariantText.ReadInt(parts[0]);
            foreach (var variable in vars)
            {
                if (variable is null || variable.id != id) continue;
                if ((variable.link == VarLink.OptionsData) != fromOptions) continue;
                AssignValue(variable, parts, isGlobalList, ref templates);
            }
        }

        if (templates is not null) EngineResources.UnloadUnused();
        return vars;
    }

    private static void AssignValue(GVar variable, string[] parts, bool isGlobalList, ref SceneObject[]? templates)
    {
        string value = parts[1];
        switch (variable.type)
        {
            case VariableType.String:
                int lineID = parts.Length == 3 ? InvariantText.ReadInt(parts[2]) : -1;
                variable.SetStringValue(KelpGame.PrepareStringForLoading(value), lineID);
                break;

            case VariableType.Float:
                variable.FloatValue = InvariantText.ReadFloat(value);
                break;

            case VariableType.Vector3:
                var xyz = KelpGame.PrepareStringForLoading(value).Split(',');
                variable.Vector3Value = xyz.Length == 3
                    ? new Vector3(InvariantText.ReadFloat(xyz[0]), InvariantText.ReadFloat(xyz[1]), InvariantText.ReadFloat(xyz[2]))
                    : Vector3.Zero;
                break;

            case VariableType.SceneObject:
                variable.SceneObjectValue = isGlobalList || variable.SavePrefabReference
                    ? FindTemplate(variable, KelpGame.PrepareStringForLoading(value), ref templates)
                    : FindByConstantID(variable, value);
                break;

            default:
                variable.IntegerValue = InvariantText.ReadInt(value);
                break;
        }
    }

    /// <summary>The last template of that name among the saved-object resources (all resource templates when that folder is empty).</summary>
    private static SceneObject? FindTemplate(GVar variable, string name, ref SceneObject[]? templates)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (templates is null)
        {
            templates = EngineResources.LoadAll<SceneObject>("SaveableData/Prefabs");
            if (templates.Length == 0) templates = EngineResources.LoadAll<SceneObject>(string.Empty);
        }
        SceneObject? found = null;
        foreach (var template in templates)
            if (template is not null && template.Name == name) found = template;
        if (found is null)
            TWDebug.LogWarning("Could not find the saved object '" + name + "' for the variable '" + variable.label + "' in the Resources folder SaveableData/Prefabs.");
        return found;
    }

    private static SceneObject? FindByConstantID(GVar variable, string value)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var constantID = InvariantText.TryInt(value, out int id) && id != 0 ? ConstantID.GetComponent(id) : null;
        if (constantID is not null) return constantID.SceneObject;
        TWDebug.LogWarning("Could not find the object with Constant ID " + value + " for the variable '" + variable.label + "'.");
        return null;
    }

    /// <summary>
    /// Puts saved values into the global variables: the speech log is cleared, the values read in place, and every
    /// global pushed to its link.
    /// </summary>
    public static void AssignVariables(string? runtimeVariablesData, bool fromOptions = false)
    {
        if (runtimeVariablesData is null) return;
        var runtime = KickStarter.runtimeVariables;
        if (!EngineObject.Exists(runtime)) return;
        runtime.ClearSpeechLog();
        runtime.globalVars = UnloadVariablesData(runtimeVariablesData, true, runtime.globalVars, fromOptions) ?? runtime.globalVars;
        GlobalVariables.UploadAll();
    }
}
