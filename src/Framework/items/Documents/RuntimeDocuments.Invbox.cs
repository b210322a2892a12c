namespace TW;

// What document boxes ask of the documents.
public partial class RuntimeDocuments
{
    /// <summary>
    /// The collected document IDs in order; with a category list, only the documents in those categories (an
    /// empty list gives none).
    /// </summary>
    public virtual int[] GetCollectedDocumentIDs(int[]? limitToCategoryIDs = null)
    {
        if (limitToCategoryIDs is null) return collectedDocuments.ToArray();
        var manager = KickStarter.inventoryManager;
        var found = new List<int>();
        foreach (int id in collectedDocuments)
        {
            if (id < 0) continue;
            var document = Exists(manager) ? manager.GetDocument(id) : null;
            if (document is not null && Array.IndexOf(limitToCategoryIDs, document.binID) >= 0) found.Add(id);
        }
        return found.ToArray();
    }

    /// <summary>Opens the document, closing the one open before; a null or already open document changes nothing.</summary>
    public virtual void OpenDocument(Document? document)
    {
        if (document is null || ReferenceEquals(document, activeDocument)) return;
        CloseDocument();
        activeDocument = document;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnHandleDocument(document, true);
    }
}
