namespace TW;

// The collection: each change re-lays the inventory boxes that list documents.
public partial class RuntimeDocuments
{
    public bool DocumentIsInCollection(int ID) => collectedDocuments.Contains(ID);

    /// <summary>Collects the document once; adding it again changes nothing.</summary>
    public virtual void AddToCollection(Document? document)
    {
        if (document is null) return;
        if (!collectedDocuments.Contains(document.ID)) collectedDocuments.Add(document.ID);
        PlayerMenus.ResetInventoryBoxes();
    }

    public virtual void RemoveFromCollection(Document? document)
    {
        if (document is null) return;
        collectedDocuments.Remove(document.ID);
        PlayerMenus.ResetInventoryBoxes();
    }

    public virtual void ClearCollection()
    {
        collectedDocuments.Clear();
        PlayerMenus.ResetInventoryBoxes();
    }
}
