using System.Text;

namespace TW;

// The documents in the player record: the open document's ID (-1 none), the collected IDs joined by "|"
// ("3|0|7") and the stored pages as "document ID:page" joined by "|" ("3:2|7:5").
public partial class RuntimeDocuments
{
    public virtual PlayerData SavePlayerDocuments(PlayerData playerData)
    {
        playerData.activeDocumentID = activeDocument?.ID ?? -1;

        var collected = new StringBuilder();
        foreach (int id in collectedDocuments)
        {
            if (collected.Length > 0) collected.Append('|');
            collected.Append(InvariantText.Of(id));
        }
        playerData.collectedDocumentData = collected.ToString();

        var pages = new StringBuilder();
        foreach (var (id, page) in lastOpenPages)
        {
            if (pages.Length > 0) pages.Append('|');
            pages.Append(InvariantText.Of(id)).Append(':').Append(InvariantText.Of(page));
        }
        playerData.lastOpenDocumentPagesData = pages.ToString();
        return playerData;
    }

    /// <summary>
    /// Takes the record's documents. Every collected entry that reads as an ID is kept, repeats included; a page
    /// entry is kept for an ID of 0 or more and a page of 2 or more. A record with no open document leaves the
    /// document open now open.
    /// </summary>
    public virtual void AssignPlayerDocuments(PlayerData playerData)
    {
        if (playerData is null) return;

        collectedDocuments.Clear();
        if (!string.IsNullOrEmpty(playerData.collectedDocumentData))
            foreach (var entry in playerData.collectedDocumentData.Split('|'))
                if (InvariantText.TryInt(entry, out int id) && id >= 0) collectedDocuments.Add(id);

        lastOpenPages.Clear();
        if (!string.IsNullOrEmpty(playerData.lastOpenDocumentPagesData))
        {
            foreach (var entry in playerData.lastOpenDocumentPagesData.Split('|'))
            {
                var parts = entry.Split(':');
                if (parts.Length == 2 && InvariantText.TryInt(parts[0], out int id) && id >= 0
                    && InvariantText.TryInt(parts[1], out int page) && page >= 2)
                    lastOpenPages[id] = page;
            }
        }

        OpenDocument(playerData.activeDocumentID);
        PlayerMenus.ResetInventoryBoxes();
    }
}
