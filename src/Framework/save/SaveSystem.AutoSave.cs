namespace TW;

public partial class SaveSystem
{
    /// <summary>Saves to the autosave slot (0).</summary>
    public virtual void SaveAutoSave() => SaveSaveGame(0, true, "");

    /// <summary>Loads the autosave slot (0) when it is listed.</summary>
    public virtual void LoadAutoSave()
    {
        var autosave = foundSaveFiles.Find(f => f.saveID == 0);
        if (autosave is null)
        {
            TWDebug.LogWarning("Could not load autosave - file does not exist.");
            return;
        }
        LoadSaveGame(autosave);
    }
}
