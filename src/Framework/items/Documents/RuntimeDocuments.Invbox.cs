namespace TW;

// What document boxes ask of the documents; nothing is collected until documents are kept.
public partial class RuntimeDocuments
{
    /// <summary>The collected document IDs, limited to those categories when a list is given (an empty list gives none).</summary>
    public virtual int[] GetCollectedDocumentIDs(int[]? limitToCategoryIDs = null) => Array.Empty<int>();

    /// <summary>Opens the document, closing the one open before.</summary>
    public virtual void OpenDocument(Document? document) { }
}
