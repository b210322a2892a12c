namespace TW;

/// <summary>Where save slots are kept: their files, labels, screenshots and the list of those found.</summary>
public interface iSaveFileHandler
{
    string GetDefaultSaveLabel(int saveID);
    void DeleteAll(int profileID);
    bool Delete(SaveFile saveFile);
    bool SupportsSaveThreading();
    /// <summary>Writes the slot's text and reports the outcome to <see cref="SaveSystem.OnFinishSaveRequest"/>.</summary>
    void Save(SaveFile saveFile, string dataToSave);
    string Load(SaveFile saveFile, bool doLog);
    List<SaveFile> GatherSaveFiles(int profileID);
    SaveFile? GetSaveFile(int saveID, int profileID);
    List<SaveFile> GatherImportFiles(int profileID, int boolID, string separateProjectName, string separateFilePrefix);
    void SaveScreenshot(SaveFile saveFile);
}
