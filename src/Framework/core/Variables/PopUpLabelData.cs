namespace TW;

/// <summary>A list of pop-up labels that several variables share, by ID (from 1) in the variables settings.</summary>
[Serializable]
public class PopUpLabelData : ITranslatable
{
    public int id;
    public string[] labels = Array.Empty<string>();
    /// <summary>The translation line of the joined labels; -1 none.</summary>
    public int lineID = -1;
    public bool canTranslate = true;

    public PopUpLabelData() { }

    /// <summary>A list with the first free ID from 1 and a copy of the labels.</summary>
    public PopUpLabelData(int[]? idArray, string[]? existingLabels, int _lineID)
    {
        id = IdUtility.FirstFreeID(idArray, 1);
        labels = existingLabels is null ? Array.Empty<string>() : (string[])existingLabels.Clone();
        lineID = _lineID;
    }

    public int ID => id;
    public string[] Labels => labels;
    public int LineID => lineID;
    public int Length => labels?.Length ?? 0;

    /// <summary>The label, or empty when the index is out of range.</summary>
    public string GetValue(int index)
    {
        if (labels is null || index < 0 || index >= labels.Length) return string.Empty;
        return labels[index] ?? string.Empty;
    }

    /// <summary>The labels joined by "]"; empty when there are none.</summary>
    public string GetPopUpsString() => labels is { Length: > 0 } ? string.Join("]", labels) : string.Empty;

    public bool CanTranslate() => canTranslate && !string.IsNullOrEmpty(GetPopUpsString());

    public string GetTranslatableString(int index) => GetPopUpsString();

    public int GetTranslationID(int index) => lineID;
}
