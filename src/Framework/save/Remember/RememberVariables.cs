/*
 * Saves the variables of a Variables component as one string and restores them from it. Saving
 * runs Download on each variable before the string is built; loading goes the other way, filling
 * the variables first and then running Upload on each. LoadedData lets other code see that a load
 * has taken place.
 */
using Engine;

namespace TW;

/// <summary>
/// Remembers the component variables of its object. Once saved values were loaded, the variables holder skips its
/// own start-up linking, which would otherwise overwrite them.
/// </summary>
public class RememberVariables : Remember
{
    [NonSerialized] private Variables? variables;

    public bool LoadedData => loadedData;

    private Variables? OwnVariables
    {
        get
        {
            if (!Exists(variables)) variables = GetComponent<Variables>();
            return variables;
        }
    }

    public override string SaveData()
    {
        var data = NewRecord<VariablesData>();
        var own = OwnVariables;
        if (own is not null)
        {
            // Done before the string is made, so the record includes whatever Download changes.
            foreach (var variable in own.vars) variable?.Download(VariableLocation.Component, own);
            data.variablesData = SaveSystem.CreateVariablesData(own.vars, false, VariableLocation.Component);
        }
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<VariablesData>(stringData);
        if (data is null) return;
        var own = OwnVariables;
        if (own is not null)
        {
            SaveSystem.UnloadVariablesData(data.variablesData, true, own.vars, false);
            foreach (var variable in own.vars)
            {
                if (variable is null) continue;
                // Needs the loaded values in place, so it follows UnloadVariablesData; the backup
                // is then taken from the restored value.
                variable.Upload(VariableLocation.Component, own);
                variable.BackupValue();
            }
        }
        // Set even when the object has no Variables component, but not when the record could not
        // be read.
        loadedData = true;
    }
}
