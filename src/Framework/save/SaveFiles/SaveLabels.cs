namespace TW;

/// <summary>The words save slots are labelled with, translatable: index 1 the import label, 2 the autosave label, any other the save label.</summary>
[Serializable]
public class SaveLabels : ITranslatable
{
    public string defaultSaveLabel = "Save";
    public int saveLabelID = -1;
    public string defaultImportLabel = "Import";
    public int importLabelID = -1;
    public string defaultAutosaveLabel = "Autosave";
    public int autosaveLabelID = -1;

    public string GetTranslatableString(int index) => index switch
    {
        1 => defaultImportLabel,
        2 => defaultAutosaveLabel,
        _ => defaultSaveLabel,
    };

    public int GetTranslationID(int index) => index switch
    {
        1 => importLabelID,
        2 => autosaveLabelID,
        _ => saveLabelID,
    };
}
