using Engine;

namespace TW;

/// <summary>The scene's local variables and their presets, on the scene engine object.</summary>
public partial class LocalVariables : Component, ITranslatable
{
    public List<GVar> localVars = new();
    public List<VarPreset> varPresets = new();

    /// <summary>When the scene's framework starts: every local builds its translations and backs up its value.</summary>
    public virtual void OnInitGameEngine()
    {
        foreach (var variable in localVars)
        {
            if (variable is null) continue;
            variable.CreateRuntimeTranslations();
            variable.BackupValue();
        }
    }

    public void BackupAllValues()
    {
        foreach (var variable in localVars) variable?.BackupValue();
    }

    /// <summary>Gives every local the preset's values through its properties (so changes are announced).</summary>
    public void AssignFromPreset(VarPreset? varPreset)
    {
        if (varPreset is null) return;
        foreach (var variable in localVars.ToArray())
        {
            if (variable is null) continue;
            foreach (var value in varPreset.presetValues)
                if (value is not null && value.id == variable.id) RuntimeVariables.ApplyPresetValue(variable, value);
        }
    }

    public void AssignFromPreset(int varPresetID)
    {
        var preset = GetPreset(varPresetID);
        if (preset is not null) AssignFromPreset(preset);
    }

    /// <summary>This scene's preset with that ID, or null.</summary>
    public VarPreset? GetPreset(int varPresetID)
    {
        foreach (var preset in varPresets)
            if (preset is not null && preset.ID == varPresetID) return preset;
        return null;
    }

    public string GetTranslatableString(int index) =>
        index >= 0 && index < localVars.Count && localVars[index] is { } v ? v.GetTranslatableString(index) : string.Empty;

    public int GetTranslationID(int index) =>
        index >= 0 && index < localVars.Count && localVars[index] is { } v ? v.GetTranslationID(index) : -1;
}
