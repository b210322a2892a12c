namespace TW;

public partial class SaveSystem
{
    /// <summary>Saves to the autosave slot (0); nothing until saving is built.</summary>
    public virtual void SaveAutoSave() { }

    /// <summary>Loads the autosave slot (0); nothing until loading is built.</summary>
    public virtual void LoadAutoSave() { }
}
