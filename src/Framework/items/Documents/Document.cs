using Engine;

namespace TW;

/// <summary>
/// A document definition of the inventory settings: a readable thing (a letter, a page, a picture) with its
/// pages in reading order, its category, and whether it is carried from the start and remembers the page last read.
/// </summary>
public class Document : ITranslatable
{
    public int ID;
    public string title = "";
    public int titleLineID = -1;
    public bool rememberLastOpenPage;
    public bool carryOnStart;
    public Texture2D? texture;
    public List<JournalPage> pages = new();
    public int binID;

    public Document() { }

    /// <summary>A new document with the lowest ID the others do not use.</summary>
    public Document(IEnumerable<int>? usedIDs) => ID = IdUtility.FirstFreeID(usedIDs);

    /// <summary>The title; an empty one becomes "(Untitled)".</summary>
    public string Title
    {
        get
        {
            if (string.IsNullOrEmpty(title)) title = Objective.Untitled;
            return title;
        }
        set => title = value;
    }

    /// <summary>The title in that language.</summary>
    public string GetTitleText(int languageNumber)
    {
        var languages = KickStarter.runtimeLanguages;
        return EngineObject.Exists(languages)
            ? languages.GetTranslation(Title, titleLineID, languageNumber, TW_TextType.Document)
            : Title;
    }

    /// <summary>Index 0 is the title, index n (from 1) page n's text.</summary>
    public string GetTranslatableString(int index)
    {
        if (index == 0) return Title;
        var page = PageAt(index);
        return page?.text ?? string.Empty;
    }

    public int GetTranslationID(int index)
    {
        if (index == 0) return titleLineID;
        return PageAt(index)?.lineID ?? -1;
    }

    public TW_TextType GetTranslationType(int index) => TW_TextType.Document;

    private JournalPage? PageAt(int pageNumber) =>
        pages is not null && pageNumber >= 1 && pageNumber <= pages.Count ? pages[pageNumber - 1] : null;
}
