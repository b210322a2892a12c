/*
 * Checks how menus present the open document, the collected documents and the objectives. OnlyMenu
 * builds a menu, makes it the one entry in the menu service's list and initialises it. A test then
 * changes state through Documents, Objectives or an action list and lets Host.Step run the frame
 * in which the menus react. Results are read back from labels, textures and the document managers,
 * and the constructor's listeners log openings and closings in heardDocuments. Box settings such
 * as maxSlots are assigned after OnlyMenu but before the menu is turned on or the collection
 * changes.
 */
using Engine;

namespace TW.Tests;

/// <summary>Menus showing the documents and objectives: the document menus, the journal of the open document, the two boxes, labels and graphics.</summary>
public class DocumentAndObjectiveMenuTests : ObjectivesAndDocumentsTest
{
    /// <summary>
    /// Holds entries such as "open 7", in the order the events were raised, so one comparison
    /// checks the kind, the ID and the sequence.
    /// </summary>
    private readonly List<string> heardDocuments = new();

    public DocumentAndObjectiveMenuTests()
    {
        EventManager.OnOpenDocument += d => heardDocuments.Add("open " + d.ID);
        EventManager.OnCloseDocument += d => heardDocuments.Add("close " + d.ID);
    }

    /// <summary>A framework menu of those elements, the only one the service runs.</summary>
    private static Menu OnlyMenu(AppearType appearType, params MenuElement[] elements)
    {
        // The elements go in before Initalise, so that call sees the complete menu. Replacing the
        // whole service list, not appending to it, keeps other menus from reacting to the same
        // document or objective.
        var menu = new Menu { title = "Reader", appearType = appearType };
        menu.elements.AddRange(elements);
        KickStarter.playerMenus!.menus = new List<Menu> { menu };
        menu.Initalise();
        return menu;
    }

    private static MenuJournal DocumentJournal() => new() { journalType = JournalType.DisplayActiveDocument };

    /// <summary>
    /// Runs the actions as a real cutscene and then steps one frame, so a test also covers the path
    /// from the action to the manager. Menus that respond to the new state may need a further
    /// Host.Step, as in the first test.
    /// </summary>
    private void RunList(params Action[] actions)
    {
        var list = new SceneObject("List").AddComponent<Cutscene>();
        list.actions = actions.ToList();
        list.Interact();
        Host.Step();
    }

    [Fact]
    public void A_document_menu_is_on_while_a_document_is_open_and_turning_it_off_closes_the_document()
    {
        var menu = OnlyMenu(AppearType.OnViewDocument, new MenuLabel { labelType = TW_LabelType.DocumentTitle });
        Host.Step();
        Assert.False(menu.IsOn());

        RunList(ActionDocumentOpen.CreateNew(Map, false));
        Host.Step();
        Assert.True(menu.IsVisible());
        Assert.Equal("Map", menu.elements[0].GetLabel(0, 0));

        // The menu is switched off while its document is still open, so the close must travel from
        // the menu back to Documents. The "close 7" entry shows that the event is raised as well
        // as the state being cleared.
        menu.TurnOff(false);
        Host.Step();

        Assert.Null(Documents.ActiveDocument);
        Assert.False(menu.IsOn());
        Assert.Equal(new[] { "open 7", "close 7" }, heardDocuments);
        Assert.Equal("", menu.elements[0].GetLabel(0, 0));
    }

    [Fact]
    public void A_journal_of_the_open_document_shows_its_pages_and_reopens_at_the_page_last_read()
    {
        var journal = DocumentJournal();
        var menu = OnlyMenu(AppearType.OnViewDocument, journal);

        Documents.OpenDocument(Letter);
        Host.Step();
        Assert.Equal("Dear Bibo,", journal.GetLabel(0, 0));
        // One shift moves from the first page to the second. The remembered page is then 2,
        // because GetLastOpenPage counts from one.
        journal.Shift(TW_ShiftInventory.ShiftNext, 1);
        Assert.Equal("the cake is in the oven.", journal.GetLabel(0, 0));

        menu.TurnOff(false);
        Assert.Equal(2, Documents.GetLastOpenPage(Doc(Letter)));

        // A document that does not remember its page opens at the first; the letter then at the page last read.
        Documents.OpenDocument(Map);
        // The step lets the menu, switched off just before, come back on for the newly opened
        // document before its journal is read.
        Host.Step();
        Assert.Equal("X marks the spot", journal.GetLabel(0, 0));
        Documents.OpenDocument(Letter);
        Host.Step();
        Assert.Equal("the cake is in the oven.", journal.GetLabel(0, 0));
    }

    [Fact]
    public void A_document_closed_by_a_list_keeps_the_page_its_journal_was_on()
    {
        var journal = DocumentJournal();
        OnlyMenu(AppearType.OnViewDocument, journal);
        Documents.OpenDocument(Letter);
        Host.Step();
        // Starting on page 1, a shift of 2 reaches page 3, which is the number expected from
        // GetLastOpenPage below.
        journal.Shift(TW_ShiftInventory.ShiftNext, 2);

        // The document is closed through Documents and not by the menu, so the page must be saved
        // although nobody called TurnOff. The journal has no text once no document is open.
        Documents.CloseDocument();
        Host.Step();

        Assert.Equal(3, Documents.GetLastOpenPage(Doc(Letter)));
        Assert.Equal("", journal.GetLabel(0, 0));
    }

    [Fact]
    public void An_objectives_box_of_active_ones_lists_translated_titles_and_a_tap_selects_the_one_a_label_then_shows()
    {
        var box = new MenuInventoryBox { inventoryBoxType = TW_InventoryBoxType.Objectives };
        var selected = new MenuLabel { labelType = TW_LabelType.SelectedObjective };
        var menu = OnlyMenu(AppearType.Manual, box, selected);
        box.objectiveDisplayType = ObjectiveDisplayType.ActiveOnly;
        box.maxSlots = 5;
        // State 0 leaves an objective active here, while state 1 takes FeedCat off the active
        // list. Three objectives are set but two titles are expected.
        Objectives.SetObjectiveState(FindKey, 0);
        Objectives.SetObjectiveState(FeedCat, 1);
        Objectives.SetObjectiveState(WaterPlants, 0);
        // The language is switched before the menu turns on, so the titles are already translated
        // when the box builds its labels.
        Options.SetLanguage(1);

        menu.TurnOn(false);

        Assert.Equal(new[] { "Nájdi kľúč", "Polej kvety" }, box.labels);
        Assert.Equal("", selected.GetLabel(0, 1));

        // The slot counts within the filtered list: slot 1 is WaterPlants, because FeedCat, set
        // between the two active ones, takes up no slot.
        box.ProcessClick(menu, 1, MouseState.SingleClick);

        Assert.Equal(WaterPlants, Objectives.SelectedObjective!.linkedObjective!.ID);
        Assert.Equal("Polej kvety", selected.GetLabel(0, Options.GetLanguage()));
    }

    [Fact]
    public void A_collected_documents_box_lists_titles_in_collection_order_and_a_tap_opens_the_document_and_runs_its_list()
    {
        var box = new MenuInventoryBox { inventoryBoxType = TW_InventoryBoxType.CollectedDocuments };
        var menu = OnlyMenu(AppearType.Manual, box);
        box.maxSlots = 5;
        box.actionListOnClick = Asset("Document_Click");
        // The order of adding is neither by ID nor by title, so the labels show that the box keeps
        // collection order. Slot 2 is therefore the Letter, and a document without a title still
        // gets a readable label.
        foreach (int id in new[] { Map, Untitled, Letter }) Documents.AddToCollection(Doc(id));

        menu.TurnOn(false);
        Assert.Equal(new[] { "Map", "(Untitled)", "Letter" }, box.labels);

        box.ProcessClick(menu, 2, MouseState.SingleClick);
        Host.Step();

        Assert.Same(Doc(Letter), Documents.ActiveDocument);
        Assert.Contains("run Document_Click", Heard);
    }

    [Fact]
    public void Collecting_a_document_refreshes_a_box_that_is_already_on()
    {
        var box = new MenuInventoryBox { inventoryBoxType = TW_InventoryBoxType.CollectedDocuments };
        var menu = OnlyMenu(AppearType.Manual, box);
        box.maxSlots = 5;
        menu.TurnOn(false);

        // The menu is already on and the test refreshes nothing itself, so the new label can only
        // come from the box reacting to the collection change.
        RunList(ActionDocumentCollection.CreateNew(Letter, DocumentCollectionMethod.Add));

        Assert.Equal(new[] { "Letter" }, box.labels);
    }

    [Fact]
    public void Boxes_and_graphics_show_the_textures_of_documents_and_objectives()
    {
        var letterPicture = new Texture2D(4, 4) { Name = "letter" };
        var keyPicture = new Texture2D(4, 4) { Name = "key" };
        Doc(Letter).texture = letterPicture;
        Catalogue.GetObjective(FindKey)!.texture = keyPicture;
        var box = new MenuInventoryBox { inventoryBoxType = TW_InventoryBoxType.CollectedDocuments };
        var documentGraphic = new MenuGraphic { graphicType = TW_GraphicType.DocumentTexture };
        var objectiveGraphic = new MenuGraphic { graphicType = TW_GraphicType.ObjectiveTexture };
        var menu = OnlyMenu(AppearType.Manual, box, documentGraphic, objectiveGraphic);
        box.maxSlots = 5;
        Documents.AddToCollection(Doc(Map));
        Documents.AddToCollection(Doc(Letter));
        // Both graphics start without a texture, since no document is open and no objective is
        // selected. Being in the collection is not enough for the document graphic.
        Assert.Null(documentGraphic.GetTexture());
        Assert.Null(objectiveGraphic.GetTexture());

        menu.TurnOn(false);
        Documents.OpenDocument(Letter);
        // The objective graphic follows the selected objective, so selectAfter is needed as well
        // as the new state.
        Objectives.SetObjectiveState(FindKey, 0, selectAfter: true);

        // Map was given no picture and keeps its place as null, which leaves the Letter's picture
        // in slot 1 and in line with its label.
        Assert.Equal(new[] { null, letterPicture }, box.textures);
        Assert.Same(letterPicture, box.GetSlotTexture(1));
        Assert.Same(letterPicture, documentGraphic.GetTexture());
        Assert.Same(keyPicture, objectiveGraphic.GetTexture());
    }
}
