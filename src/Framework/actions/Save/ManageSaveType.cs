namespace TW;

/// <summary>What a manage-saves action does to one save.</summary>
public enum ManageSaveType
{
    DeleteSave = 0,
    RenameSave = 1,
}
