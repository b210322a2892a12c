namespace TW;

public partial class RuntimeVariables
{
    /// <summary>
    /// Gives every global the preset's values through its properties (so changes are announced), then pushes it to
    /// its link; option-linked globals are left alone when asked.
    /// </summary>
    public void AssignFromPreset(VarPreset? varPreset, bool ignoreOptionLinked = false)
    {
        if (varPreset is null) return;
        foreach (var variable in globalVars.ToArray())
        {
            if (variable is null) continue;
            foreach (var value in varPreset.presetValues)
            {
                if (value is null || value.id != variable.id) continue;
                if (ignoreOptionLinked && variable.link == VarLink.OptionsData) continue;
                ApplyPresetValue(variable, value);
                variable.Upload(VariableLocation.Global);
            }
        }
    }

    public void AssignFromPreset(int varPresetID, bool ignoreOptionLinked = false)
    {
        var preset = GetPreset(varPresetID);
        if (preset is not null) AssignFromPreset(preset, ignoreOptionLinked);
    }

    /// <summary>The settings' preset with that ID, or null.</summary>
    public VarPreset? GetPreset(int varPresetID)
    {
        var manager = KickStarter.variablesManager;
        if (!Exists(manager)) return null;
        foreach (var preset in manager.varPresets)
            if (preset is not null && preset.ID == varPresetID) return preset;
        return null;
    }

    /// <summary>Integer, float, text and vector through the properties, then a scene object's object.</summary>
    internal static void ApplyPresetValue(GVar variable, PresetValue value)
    {
        variable.IntegerValue = value.val;
        variable.FloatValue = value.floatVal;
        variable.TextValue = value.textVal;
        variable.Vector3Value = value.vector3Val;
        if (variable.type == VariableType.SceneObject) variable.SceneObjectValue = value.sceneObjectVal;
    }
}
