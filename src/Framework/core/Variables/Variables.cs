using Engine;

namespace TW;

/// <summary>Variables that belong to one scene object (component variables).</summary>
public class Variables : Component, ITranslatable
{
    public List<GVar> vars = new();

    /// <summary>
    /// Builds translations and backs up values (when languages exist), then links each variable as it asks, unless
    /// saved values were already loaded into this object.
    /// </summary>
    protected override void OnStart()
    {
        if (Exists(KickStarter.runtimeLanguages))
        {
            foreach (var variable in vars)
            {
                if (variable is null) continue;
                variable.CreateRuntimeTranslations();
                variable.BackupValue();
            }
        }

        var remember = GetComponent<RememberVariables>();
        if (Exists(remember) && remember.LoadedData) return;

        foreach (var variable in vars.ToArray())
        {
            if (variable is null) continue;
            if (variable.updateLinkOnStart) variable.Download(VariableLocation.Component, this);
            else variable.Upload(VariableLocation.Component, this);
        }
    }

    /// <summary>The first variable with that ID, its link pulled first; null when none.</summary>
    public GVar? GetVariable(int _id) => Pulled(vars.Find(v => v is not null && v.id == _id));

    /// <summary>The first variable with exactly that label, its link pulled first; null when none.</summary>
    public GVar? GetVariable(string _name) => Pulled(vars.Find(v => v is not null && v.label == _name));

    /// <summary>As <see cref="GetVariable(int)"/>, but null unless the type matches.</summary>
    public GVar? GetVariable(int _id, VariableType _type)
    {
        var variable = GetVariable(_id);
        return variable is not null && variable.type == _type ? Pulled(variable) : null;
    }

    public GVar? GetVariable(string _name, VariableType _type)
    {
        var variable = GetVariable(_name);
        return variable is not null && variable.type == _type ? Pulled(variable) : null;
    }

    private GVar? Pulled(GVar? variable)
    {
        variable?.Download(VariableLocation.Component, this);
        return variable;
    }

    public string GetTranslatableString(int index) =>
        index >= 0 && index < vars.Count && vars[index] is { } v ? v.GetTranslatableString(index) : string.Empty;

    public int GetTranslationID(int index) =>
        index >= 0 && index < vars.Count && vars[index] is { } v ? v.GetTranslationID(index) : -1;
}
