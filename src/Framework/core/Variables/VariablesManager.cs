using Engine;

namespace TW;

/// <summary>The variables settings asset: the authored global variables, the global presets and the shared pop-up label lists.</summary>
public class VariablesManager : Asset
{
    public List<GVar> vars = new();
    public List<VarPreset> varPresets = new();
    /// <summary>An editor setting.</summary>
    public bool updateRuntime = true;
    public List<PopUpLabelData> popUpLabelData = new();

    /// <summary>The authored global with that ID, or null.</summary>
    public GVar? GetVariable(int _id)
    {
        foreach (var variable in vars)
            if (variable is not null && variable.id == _id) return variable;
        return null;
    }

    /// <summary>The shared label list with that ID; null for an ID below 1 or when none has it.</summary>
    public PopUpLabelData? GetPopUpLabelData(int ID)
    {
        if (ID < 1) return null;
        foreach (var data in popUpLabelData)
            if (data is not null && data.ID == ID) return data;
        return null;
    }
}
