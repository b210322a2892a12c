using Engine;

namespace TW;

/// <summary>
/// The global variables at run time, on the persistent engine object: copies of the variables settings' globals
/// (so play never changes the asset), the custom text tokens and the log of spoken lines.
/// </summary>
public partial class RuntimeVariables : Component
{
    public List<GVar> globalVars = new();
    public List<CustomToken> customTokens = new();
    public List<SpeechLog> speechLines = new();
    public string[] textEventTokenKeys = Array.Empty<string>();

    /// <summary>The keys of the text event tokens ("[key:value]") that a listener replaces.</summary>
    public string[] TextEventTokenKeys
    {
        get => textEventTokenKeys;
        set => textEventTokenKeys = value;
    }

    /// <summary>Rebuilds the globals as copies of the settings' variables, in their order; without the settings, keeps them.</summary>
    public virtual void TransferFromManager()
    {
        var manager = KickStarter.variablesManager;
        if (!Exists(manager)) return;
        globalVars.Clear();
        foreach (var assetVar in manager.vars)
        {
            if (assetVar is null) continue;
            var copy = new GVar(assetVar);
            copy.CreateRuntimeTranslations();
            globalVars.Add(copy);
        }
    }

    /// <summary>Once the options are loaded: the option-linked values, then the script links.</summary>
    public virtual void OnInitPersistentEngine()
    {
        AssignOptionsLinkedVariables();
        LinkAllValues();
    }

    /// <summary>Reads the option-linked globals' values from the loaded options profile.</summary>
    public void AssignOptionsLinkedVariables()
    {
        if (!Exists(KickStarter.variablesManager)) return;
        var options = Options.optionsData;
        if (options is null || string.IsNullOrEmpty(options.linkedVariables)) return;
        SaveSystem.AssignVariables(options.linkedVariables, true);
    }

    /// <summary>Globals linked to a script pull their value, or push it, as each asks at start.</summary>
    public void LinkAllValues()
    {
        foreach (var variable in globalVars.ToArray())
        {
            if (variable is null || (variable.link != VarLink.CustomScript && variable.link != VarLink.PlaymakerVariable)) continue;
            if (variable.updateLinkOnStart) variable.Download(VariableLocation.Global);
            else variable.Upload(VariableLocation.Global);
        }
    }

    /// <summary>The globals' share of the global save record: the values not linked to the options, and the custom tokens.</summary>
    public MainData SaveMainData(MainData mainData)
    {
        GlobalVariables.DownloadAll();
        mainData.runtimeVariablesData = SaveSystem.CreateVariablesData(globalVars, false, VariableLocation.Global);
        mainData.customTokenData = GetCustomTokensAsString();
        return mainData;
    }
}
