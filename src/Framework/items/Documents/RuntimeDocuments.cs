using Engine;

namespace TW;

/// <summary>
/// The documents the player holds, on the persistent engine object: the collection in the order collected, the
/// open document (menus that appear while a document is viewed show while one is), and the page last read in
/// each document that remembers it.
/// </summary>
public partial class RuntimeDocuments : Component
{
    public Document? activeDocument;
    public List<int> collectedDocuments = new();
    public Dictionary<int, int> lastOpenPages = new();

    /// <summary>The open document, or null.</summary>
    public Document? ActiveDocument => activeDocument;

    /// <summary>Nothing open, nothing read; the documents carried from the start are collected, in the settings' order.</summary>
    public virtual void OnInitPersistentEngine()
    {
        activeDocument = null;
        collectedDocuments.Clear();
        lastOpenPages.Clear();

        var manager = KickStarter.inventoryManager;
        if (!Exists(manager))
        {
            TWDebug.LogError(RuntimeInventory.NoManagerError);
            return;
        }
        foreach (var document in manager.documents)
            if (document is not null && document.carryOnStart && !collectedDocuments.Contains(document.ID))
                collectedDocuments.Add(document.ID);
    }

    /// <summary>Opens the document with that ID from the inventory settings; a negative ID does nothing.</summary>
    public void OpenDocument(int documentID)
    {
        if (documentID < 0) return;
        var manager = KickStarter.inventoryManager;
        if (Exists(manager)) OpenDocument(manager.GetDocument(documentID));
    }

    /// <summary>Closes the open document, if any: journals showing it keep their page, then the close is announced.</summary>
    public virtual void CloseDocument()
    {
        var closing = activeDocument;
        if (closing is null) return;
        MenuJournal.StoreDocumentPages(closing);
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnHandleDocument(closing, false);
        activeDocument = null;
    }
}
