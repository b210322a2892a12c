using Engine;

namespace TW;

public partial class GVar
{
    /// <summary>
    /// The value as text, in that language when it can be translated. Numbers are written in the invariant culture,
    /// since this text feeds tokens, formulas and conditions.
    /// </summary>
    public string GetValue(int languageNumber = 0)
    {
        if (!canTranslate) languageNumber = 0;
        switch (type)
        {
            case VariableType.Boolean: return val == 1 ? "True" : "False";
            case VariableType.Integer: return InvariantText.Of(val);
            case VariableType.Float: return InvariantText.Of(floatVal);
            case VariableType.String: return GetTranslatedText(languageNumber);
            case VariableType.PopUp: return GetPopUpForIndex(val, languageNumber);
            case VariableType.Vector3: return VectorText(vector3Val);
            case VariableType.SceneObject: return ObjectName(sceneObjectVal);
            default: return string.Empty;
        }
    }

    private string GetTranslatedText(int languageNumber)
    {
        string text = textVal ?? string.Empty;
        if (languageNumber <= 0) return text;
        if (runtimeTranslations is not { Length: > 0 }) CreateRuntimeTranslations();
        if (runtimeTranslations is null || languageNumber > runtimeTranslations.Length) return text;
        return runtimeTranslations[languageNumber - 1] ?? string.Empty;
    }

    internal static string VectorText(System.Numerics.Vector3 v) =>
        "(" + InvariantText.Of(v.X) + ", " + InvariantText.Of(v.Y) + ", " + InvariantText.Of(v.Z) + ")";

    // ---- pop-up labels ----

    /// <summary>The number of labels: the shared list's when one is used (0 when it is missing), else the own labels'.</summary>
    public int GetNumPopUpValues()
    {
        if (popUpID >= 1) return SharedLabels()?.Length ?? 0;
        return popUps?.Length ?? 0;
    }

    /// <summary>The label at the index, translated for language 1 or more when translations exist; empty when out of range.</summary>
    public string GetPopUpForIndex(int index, int language = 0)
    {
        if (index < 0) return string.Empty;
        if (language >= 1)
        {
            if (runtimeTranslations is not { Length: > 0 }) CreateRuntimeTranslations();
            if (runtimeTranslations is not null && runtimeTranslations.Length >= language)
            {
                var labels = (runtimeTranslations[language - 1] ?? string.Empty).Split(']');
                return index < labels.Length ? labels[index] : string.Empty;
            }
        }
        if (popUpID >= 1) return SharedLabels()?.GetValue(index) ?? string.Empty;
        if (popUps is null || index >= popUps.Length) return string.Empty;
        return popUps[index] ?? string.Empty;
    }

    /// <summary>All labels joined by "]": the shared list's (empty when missing), else the own ones.</summary>
    public string GetPopUpsString()
    {
        if (popUpID >= 1) return SharedLabels()?.GetPopUpsString() ?? string.Empty;
        return popUps is { Length: > 0 } ? string.Join("]", popUps) : string.Empty;
    }

    private PopUpLabelData? SharedLabels()
    {
        var manager = KickStarter.variablesManager;
        return EngineObject.Exists(manager) ? manager.GetPopUpLabelData(popUpID) : null;
    }

    // ---- translations ----

    /// <summary>Rebuilds the translations of a translatable String or PopUp from the languages; only during play.</summary>
    public void CreateRuntimeTranslations()
    {
        if (!World.Current.IsPlaying) return;
        var languages = KickStarter.runtimeLanguages;
        if (!EngineObject.Exists(languages)) return;

        runtimeTranslations = null;
        if (!canTranslate) return;
        if (type == VariableType.String)
        {
            runtimeTranslations = languages.GetTranslations(textValLineID);
        }
        else if (type == VariableType.PopUp)
        {
            if (popUpID >= 1)
            {
                var shared = SharedLabels();
                runtimeTranslations = languages.GetTranslations(shared is not null && shared.CanTranslate() ? shared.LineID : -1);
            }
            else
            {
                runtimeTranslations = languages.GetTranslations(popUpsLineID);
            }
        }
    }

    public bool HasTranslations() => canTranslate && (type == VariableType.String || type == VariableType.PopUp);

    public string[]? GetTranslations() => runtimeTranslations;
}
