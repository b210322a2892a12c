namespace TW;

// The page last read in each document that remembers it. Page 1, where every document opens, is never stored.
public partial class RuntimeDocuments
{
    /// <summary>The stored page of a document that remembers its page, else 1.</summary>
    public int GetLastOpenPage(Document? document)
    {
        if (document is null || !document.rememberLastOpenPage) return 1;
        return lastOpenPages.TryGetValue(document.ID, out int page) ? page : 1;
    }

    /// <summary>Stores the page, for a document that remembers its page only.</summary>
    public void SetLastOpenPage(Document? document, int page)
    {
        if (document is null || !document.rememberLastOpenPage) return;
        if (page <= 1) lastOpenPages.Remove(document.ID);
        else lastOpenPages[document.ID] = page;
    }
}
