using Engine;

namespace TW;

/// <summary>The global variables at run time, on the persistent engine object.</summary>
public class RuntimeVariables : Component
{
    public List<GVar> globalVars = new();
    public List<CustomToken> customTokens = new();
    public string[] textEventTokenKeys = Array.Empty<string>();

    /// <summary>The keys of the text event tokens ("[key:value]") that a listener replaces.</summary>
    public string[] TextEventTokenKeys
    {
        get => textEventTokenKeys;
        set => textEventTokenKeys = value;
    }

    /// <summary>Replaces every "[token:ID]" with its token's text, in list order.</summary>
    public string ConvertCustomTokens(string _text)
    {
        if (string.IsNullOrEmpty(_text) || !_text.Contains("[token:", StringComparison.Ordinal)) return _text;
        foreach (var token in customTokens)
            _text = _text.Replace("[token:" + token.ID.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]", token.replacementText ?? string.Empty, StringComparison.Ordinal);
        return _text;
    }

    /// <summary>Takes the global variables from the variables settings asset.</summary>
    public virtual void TransferFromManager() { }

    /// <summary>Links the variables that follow the options.</summary>
    public virtual void OnInitPersistentEngine() { }
}
