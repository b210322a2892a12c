/*
 * Covers documents at run time: their titles, opening and closing, the collection, remembered
 * pages, and saving to and loading from PlayerData. The constructor subscribes to the open and
 * close events, so heardDocuments keeps their order. The documents come from the base class:
 * Letter (3) remembers its page, while Map (7) and Untitled (8) do not unless a test changes that.
 * Starting the persistent engine resets all of this state, which the tests use both as a subject
 * and as a way to wipe it before loading.
 */
using Engine;

namespace TW.Tests;

public class DocumentTests : ObjectivesAndDocumentsTest
{
    private readonly List<string> heardDocuments = new();

    /// <summary>
    /// The test framework builds a new instance for each test, so the list starts empty each time.
    /// </summary>
    public DocumentTests()
    {
        EventManager.OnOpenDocument += d => heardDocuments.Add("open " + d.ID);
        EventManager.OnCloseDocument += d => heardDocuments.Add("close " + d.ID);
    }

    [Fact]
    public void A_document_without_a_title_reads_untitled_and_titles_translate_as_document_text()
    {
        Assert.Equal("(Untitled)", Doc(Untitled).Title);
        Assert.Equal(("Map", "Mapa"), (Doc(Map).GetTitleText(0), Doc(Map).GetTitleText(1)));
        // Index 0 is the title and the pages follow from 1, so 3 is the third page and 4, past the
        // end, gives an empty string.
        Assert.Equal(("Letter", "Love, Zuna", "", TW_TextType.Document),
            (Doc(Letter).GetTranslatableString(0), Doc(Letter).GetTranslatableString(3), Doc(Letter).GetTranslatableString(4), Doc(Letter).GetTranslationType(2)));
    }

    // ---- opening and closing ----

    [Fact]
    public void Opening_another_document_closes_the_open_one_first_and_the_open_one_again_changes_nothing()
    {
        // Five calls give three events: the repeat and null do nothing, Map closes 3 before
        // opening 7, and -1 matches no document and leaves 7 open.
        Documents.OpenDocument(Doc(Letter));
        Documents.OpenDocument(Doc(Letter));
        Documents.OpenDocument(null);
        Documents.OpenDocument(Map);
        Documents.OpenDocument(-1);

        Assert.Equal(new[] { "open 3", "close 3", "open 7" }, heardDocuments);
        Assert.Same(Doc(Map), Documents.ActiveDocument);

        Documents.CloseDocument();
        // Nothing is open by now, so no second "close 7" is raised and the count stays at 4.
        Documents.CloseDocument();
        Assert.Equal("close 7", heardDocuments.Last());
        Assert.Equal(4, heardDocuments.Count);
        Assert.Null(Documents.ActiveDocument);
    }

    // ---- the collection ----

    [Fact]
    public void Adding_a_document_twice_keeps_one_entry_in_the_order_collected()
    {
        Documents.AddToCollection(Doc(Map));
        Documents.AddToCollection(Doc(Letter));
        // The repeat does not move Map to the end; it keeps its first place.
        Documents.AddToCollection(Doc(Map));

        Assert.Equal(new[] { Map, Letter }, Documents.GetCollectedDocumentIDs());
        Assert.True(Documents.DocumentIsInCollection(Letter));

        Documents.RemoveFromCollection(Doc(Map));
        Assert.Equal(new[] { Letter }, Documents.GetCollectedDocumentIDs());
        Documents.ClearCollection();
        Assert.Empty(Documents.GetCollectedDocumentIDs());
    }

    /// <summary>
    /// Null means no filter, whereas an empty array is a filter that nothing passes. A category
    /// without documents, such as 5, adds nothing and is no error.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { Letter, Map, Untitled })]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 1 }, new[] { Letter, Untitled })]
    [InlineData(new[] { 2, 5 }, new[] { Map })]
    public void Collected_IDs_can_be_limited_to_categories_and_an_empty_list_gives_none(int[]? categories, int[] expected)
    {
        foreach (int id in new[] { Letter, Map, Untitled }) Documents.AddToCollection(Doc(id));

        Assert.Equal(expected, Documents.GetCollectedDocumentIDs(categories));
    }

    [Fact]
    public void The_documents_carried_from_the_start_are_collected_in_the_settings_order()
    {
        // The flags are set on 8 and then 3, yet the result is 3, 8, because the order comes from
        // the catalogue.
        Doc(Untitled).carryOnStart = true;
        Doc(Letter).carryOnStart = true;
        Documents.AddToCollection(Doc(Map));
        Documents.OpenDocument(Map);
        Documents.SetLastOpenPage(Doc(Letter), 2);

        // Starting replaces what was there: Map, collected but not flagged, is dropped, the open
        // document is closed and Letter's stored page 2 is forgotten.
        Documents.OnInitPersistentEngine();

        Assert.Equal(new[] { Letter, Untitled }, Documents.GetCollectedDocumentIDs());
        Assert.Null(Documents.ActiveDocument);
        Assert.Equal(1, Documents.GetLastOpenPage(Doc(Letter)));
    }

    [Fact]
    public void Without_an_inventory_manager_nothing_is_collected_at_the_start_and_the_author_is_told()
    {
        // Both references are cleared so that the manager cannot be reached through either.
        References.inventoryManager = null;
        KickStarter.inventoryManager = null;

        Documents.OnInitPersistentEngine();

        Assert.Empty(Documents.GetCollectedDocumentIDs());
        Assert.Equal(new[] { "No Inventory Manager found - please use the Tarnwright window to create one." }, Messages(LogLevel.Error));
    }

    // ---- pages ----

    [Fact]
    public void Only_a_document_that_remembers_its_page_stores_one_and_page_one_is_never_stored()
    {
        Documents.SetLastOpenPage(Doc(Letter), 3);
        // Map does not remember its page, so this stores nothing and reading it back gives the
        // default, 1.
        Documents.SetLastOpenPage(Doc(Map), 2);
        Assert.Equal((3, 1), (Documents.GetLastOpenPage(Doc(Letter)), Documents.GetLastOpenPage(Doc(Map))));

        // Going back to page one removes the stored 3 rather than storing 1, so a missing entry
        // and page one mean the same.
        Documents.SetLastOpenPage(Doc(Letter), 1);
        Assert.Equal(1, Documents.GetLastOpenPage(Doc(Letter)));
        Assert.Empty(Documents.lastOpenPages);
    }

    // ---- save fields ----

    [Fact]
    public void The_open_document_the_collection_and_the_pages_round_trip_through_the_player_record()
    {
        Doc(Map).rememberLastOpenPage = true;
        foreach (int id in new[] { Letter, Untitled, Map }) Documents.AddToCollection(Doc(id));
        Documents.SetLastOpenPage(Doc(Letter), 2);
        Documents.SetLastOpenPage(Doc(Map), 5);
        Documents.OpenDocument(Map);

        var record = Documents.SavePlayerDocuments(new PlayerData());
        Assert.Equal((7, "3|8|7", "3:2|7:5"), (record.activeDocumentID, record.collectedDocumentData, record.lastOpenDocumentPagesData));

        // The live state is wiped before loading, so what is asserted below can only come from the
        // record. ClearCollection handles the collected IDs and the engine start the stored pages.
        Documents.CloseDocument();
        Documents.ClearCollection();
        Documents.OnInitPersistentEngine();
        Documents.AssignPlayerDocuments(record);

        Assert.Equal(new[] { Letter, Untitled, Map }, Documents.GetCollectedDocumentIDs());
        Assert.Equal((2, 5), (Documents.GetLastOpenPage(Doc(Letter)), Documents.GetLastOpenPage(Doc(Map))));
        Assert.Same(Doc(Map), Documents.ActiveDocument);
        Documents.CloseDocument();
        // With nothing open, saving writes -1 over the 4 already in the record, so no stale ID is
        // left behind.
        Assert.Equal(-1, Documents.SavePlayerDocuments(new PlayerData { activeDocumentID = 4 }).activeDocumentID);
    }

    /// <summary>
    /// Entries are judged one by one. In "3|x|-2||7" only 3 and 7 survive. Of the page entries in
    /// the third row only "3:4" does, and "3:2:1" is dropped for having three parts, which leaves
    /// "3:3" to set the page.
    /// </summary>
    [Theory]
    // Loading keeps repeats, unlike adding.
    [InlineData("3|3", "", new[] { Letter, Letter }, 1)]
    [InlineData("3|x|-2||7", "3:1", new[] { Letter, Map }, 1)]
    [InlineData("", "3:4|x:2|3:q|-1:3|3", new int[0], 4)]
    [InlineData("7", "3:2:1|3:3", new[] { Map }, 3)]
    public void Loading_keeps_the_entries_that_read_and_drops_the_rest(string collected, string pages, int[] expectedIDs, int letterPage)
    {
        Documents.AssignPlayerDocuments(new PlayerData { collectedDocumentData = collected, lastOpenDocumentPagesData = pages });

        Assert.Equal(expectedIDs, Documents.GetCollectedDocumentIDs());
        Assert.Equal(letterPage, Documents.GetLastOpenPage(Doc(Letter)));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_record_without_an_open_document_leaves_the_open_one_open()
    {
        Documents.OpenDocument(Letter);

        // Loading opens the document a record names but does not close one when it names none. A
        // caller that needs a clean state must close it first.
        Documents.AssignPlayerDocuments(new PlayerData());

        Assert.Same(Doc(Letter), Documents.ActiveDocument);
    }
}
