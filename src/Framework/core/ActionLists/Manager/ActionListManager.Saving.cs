namespace TW;

// The scene registry as text in the scene's saved record.
public partial class ActionListManager
{
    /// <summary>Every record's text joined by "|", empty ones included; running lists give empty texts.</summary>
    public string GetSaveData(SubScene? subScene = null)
    {
        PurgeLists();
        return string.Join("|", ActiveLists.Select(r => r.GetSaveData(subScene)));
    }

    /// <summary>Replaces the records by the saved ones (only the main scene's are emptied first); none of them runs.</summary>
    public void LoadData(string dataString, SubScene? subScene = null)
    {
        playCutsceneOnVarChange = false;
        saveAfterCutscene = false;
        if (!Exists(subScene)) ActiveLists.Clear();
        if (string.IsNullOrEmpty(dataString)) return;
        foreach (var piece in dataString.Split('|'))
            new ActiveList().LoadData(piece, subScene);
    }
}
