namespace TW;

/// <summary>A named set of starting values for a list of variables.</summary>
[Serializable]
public class VarPreset
{
    public string label = "";
    public int ID;
    public List<PresetValue> presetValues = new();

    public VarPreset() { }

    /// <summary>A preset holding the variables' current values, with the first free ID from 0.</summary>
    public VarPreset(List<GVar>? _vars, int[]? idArray)
    {
        if (_vars is not null)
            foreach (var variable in _vars)
                if (variable is not null) presetValues.Add(new PresetValue(variable));
        ID = IdUtility.FirstFreeID(idArray, 0);
        label = "New preset";
    }

    /// <summary>Adds a value for every variable that has none and drops the values of variables no longer listed.</summary>
    public void UpdateCollection(List<GVar>? _vars)
    {
        if (_vars is null) return;
        foreach (var variable in _vars) UpdateCollection(variable);
        presetValues.RemoveAll(value => value is null || !_vars.Exists(v => v is not null && v.id == value.id));
    }

    /// <summary>Adds a value for the variable when it has none.</summary>
    public void UpdateCollection(GVar? _var)
    {
        if (_var is null || GetPresetValue(_var.id) is not null) return;
        presetValues.Add(new PresetValue(_var));
    }

    /// <summary>The variable's value, made and added when missing.</summary>
    public PresetValue GetPresetValue(GVar _var)
    {
        var found = GetPresetValue(_var.id);
        if (found is not null) return found;
        var made = new PresetValue(_var);
        presetValues.Add(made);
        return made;
    }

    public PresetValue? GetPresetValue(int variableID)
    {
        foreach (var value in presetValues)
            if (value is not null && value.id == variableID) return value;
        return null;
    }
}
