/*
 * Runs the save, load, manage and check actions against the real save system, with files written
 * to the test's data folder. SeedSlots puts recognisable text files in place and has the system
 * list them; AddSavesList builds a menu whose scrolled list turns slot indices into files. Run
 * places the action before a marker, so the shared field ran tells whether the list went on after
 * it. Slot indices are zero-based positions in the list of files, while file names go by save ID,
 * and ID 0 is the autosave.
 */
using Engine;

namespace TW.Tests;

/// <summary>The save, load, manage and check actions, through the real save system on the test's data folder.</summary>
public class SaveActionTests : CameraRoomTest
{
    private readonly List<string> ran = new();

    /// <summary>
    /// Fixes the settings that shape files and labels. The "Bibo" name is what the tests later
    /// search for as "Bibo_*", and switching off the time display keeps labels down to plain text
    /// such as "Save 2".
    /// </summary>
    public SaveActionTests()
    {
        Settings.saveFileName = "Bibo";
        Settings.saveTimeDisplay = SaveTimeDisplay.None;
        Settings.saveScreenshots = SaveScreenshots.Never;
        Settings.maxSaves = 10;
    }

    private static SaveSystem System => KickStarter.saveSystem!;

    private static string FileOf(int id) => SaveSystem.GetSaveFileName(id);

    private static void SeedSlots(params int[] ids)
    {
        // The content is plain text and no real save. It serves to show, by still reading "old 3"
        // or not, whether a slot was overwritten.
        foreach (int id in ids) PersistentFiles.WriteText(FileOf(id), "old " + id);
        // The files were written behind the save system's back, so it must search again before it
        // can list them.
        System.GatherSaveFiles();
    }

    /// <summary>Runs the action in a list followed by a marker action, for a few frames.</summary>
    private Cutscene Run(Action action, int frames = 3)
    {
        var list = new SceneObject("Save list").AddComponent<Cutscene>();
        list.actionListType = ActionListType.RunInBackground;
        list.actions = new List<Action> { action, new MarkAction(ran) };
        list.Interact();
        // Gives work that takes several frames time to finish. A test that passes 1 demands that
        // the action be done by then.
        for (int i = 0; i < frames; i++) Host.Step();
        return list;
    }

    /// <summary>
    /// Notes that the list reached it, and returns 0 so that the list does not wait on it.
    /// </summary>
    private sealed class MarkAction : Action
    {
        private readonly List<string> ran;
        public MarkAction(List<string> ran) => this.ran = ran;
        public MarkAction() : this(new List<string>()) { }
        public override float Run()
        {
            ran.Add("next");
            return 0f;
        }
    }

    private static MenuSavesList AddSavesList(string menuName, string elementName, int offset, TW_SaveListType type = TW_SaveListType.Save)
    {
        var list = new MenuSavesList { title = elementName, saveListType = type, maxSlots = 5 };
        var menu = new Menu { title = menuName };
        menu.elements.Add(list);
        var menus = KickStarter.playerMenus!;
        // The new menu goes to the end, which is why tests fetch it again with Last().
        menus.menus = menus.menus.Append(menu).ToList();
        menu.Initalise();
        // Scrolls the list after Initalise has run, so that the setup cannot change the given
        // offset.
        list.offset = offset;
        return list;
    }

    [Fact]
    public void Saving_into_slot_index_2_of_a_list_scrolled_by_3_saves_into_the_sixth_listed_file()
    {
        SeedSlots(1, 2, 3, 4, 5, 6, 7);
        AddSavesList("Saves", "Slots", 3);

        // Index 2 plus the offset of 3 gives position 5, counted from zero, which is the sixth
        // file and has ID 6. Ignoring the offset would overwrite file 3 instead.
        Run(ActionSaveHandle.CreateNew_SaveInSlot("Saves", "Slots", 2));

        Assert.Equal(new[] { "next" }, ran);
        Assert.NotEqual("old 6", PersistentFiles.ReadText(FileOf(6)));
        Assert.All(new[] { 1, 2, 3, 4, 5, 7 }, id => Assert.Equal("old " + id, PersistentFiles.ReadText(FileOf(id))));
    }

    [Fact]
    public void Continue_from_the_last_save_ends_its_list_even_when_there_is_nothing_to_load()
    {
        // Makes sure that there is no last save to continue from.
        Options.optionsData!.lastSaveID = -1;
        var list = Run(ActionSaveHandle.CreateNew_ContinueLast());
        // The marker must stay silent: continuing is an ending for its list, whether or not a load
        // follows.
        Assert.Empty(ran);
        Assert.False(KickStarter.actionListManager!.IsListRunning(list));
    }

    [Theory]
    [InlineData(SaveHandling.LoadGame, SelectSaveType.SetSaveID)]
    [InlineData(SaveHandling.LoadGame, SelectSaveType.Autosave)]
    [InlineData(SaveHandling.LoadGame, SelectSaveType.SetSlotIndex)]
    public void A_load_that_starts_nothing_finishes_at_once(SaveHandling handling, SelectSaveType type)
    {
        // No file was seeded, so neither ID 4, the autosave nor slot 4 leads to a save.
        var action = new ActionSaveHandle { saveHandling = handling, selectSaveType = type, saveIndex = 4 };
        var list = Run(action, 1);
        // A load normally keeps its action waiting. After one frame it must have let go, or the
        // list would hang on a load that is not coming.
        Assert.False(action.isRunning);
        Assert.False(KickStarter.actionListManager!.IsListRunning(list));
        Assert.NotEmpty(Warnings);
    }

    [Fact]
    public void Overwriting_the_autosave_never_takes_a_custom_label()
    {
        KickStarter.runtimeVariables!.globalVars.Add(new GVar { id = 4, type = VariableType.String, textVal = "My day" });
        var action = ActionSaveHandle.CreateNew_SaveAutosave();
        // Asks for a custom label in full, with a variable that does exist, so the kept "Autosave"
        // label is down to the slot alone.
        action.customLabel = true;
        action.updateLabel = true;
        action.varID = 4;

        Run(action);

        Assert.Equal(new[] { "next" }, ran);
        Assert.Equal("Autosave", SaveSystem.GetSaveFile(0)!.label);
    }

    [Fact]
    public void A_new_save_takes_its_label_from_the_variable()
    {
        KickStarter.runtimeVariables!.globalVars.Add(new GVar { id = 4, type = VariableType.String, textVal = "My day" });
        Run(ActionSaveHandle.CreateNew_SaveNew(4));
        Assert.Equal(new[] { "next" }, ran);
        // The autosave's ID 0 is skipped, so the first new save gets ID 1.
        Assert.Equal("My day", SaveSystem.GetSaveFile(1)!.label);
    }

    [Theory]
    [InlineData(SelectSaveType.SetSlotIndex)]
    [InlineData(SelectSaveType.SlotIndexFromVariable)]
    public void A_new_save_uses_no_slot_and_so_warns_of_no_missing_saves_list(SelectSaveType slotChoice)
    {
        var action = ActionSaveHandle.CreateNew_SaveNew();
        // Leaves a slot choice on the action that a new save has no use for. Looking the slot up
        // anyway would warn about a missing list.
        action.selectSaveType = slotChoice;

        Run(action);

        Assert.Equal(new[] { "next" }, ran);
        Assert.NotNull(SaveSystem.GetSaveFile(1));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_locked_save_finishes_at_once_and_saves_nothing()
    {
        KickStarter.playerMenus!.SetManualSaveLock(true);
        Run(ActionSaveHandle.CreateNew_SaveNew());
        // The refusal does not stop the list; the marker after the action still runs.
        Assert.Equal(new[] { "next" }, ran);
        Assert.Empty(PersistentFiles.List("Bibo_*"));
    }

    [Fact]
    public void A_missing_label_variable_warns_and_finishes()
    {
        // No variable has ID 9. The save is given up as a whole, and not made with a default
        // label.
        Run(ActionSaveHandle.CreateNew_SaveNew(9));
        Assert.Equal(new[] { "next" }, ran);
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Could not SaveNewGame - no variable found.");
        Assert.Empty(PersistentFiles.List("Bibo_*"));
    }

    [Fact]
    public void A_slot_without_a_named_list_warns_and_uses_the_index_unchanged()
    {
        SeedSlots(1, 2);
        // With files 1 and 2 listed and no offset to add, index 1 is the second position, the file
        // with ID 2.
        Run(ActionSaveHandle.CreateNew_SaveInSlot("", "", 1));
        Assert.NotEqual("old 2", PersistentFiles.ReadText(FileOf(2)));
        Assert.Contains(Messages(LogLevel.Warning), m => m == "No SavesList element referenced when trying to find slot slot 1");
    }

    /// <summary>
    /// The numbers belong to slots 0, 1 and 4: three files with the autosave counted, two without.
    /// Ending 0 means that the condition holds and 1 that it does not. So "3, counted, equal to"
    /// gives 0 and "3, not counted, equal to" gives 1, while slot 4 is taken and slot 5 is empty.
    /// </summary>
    public static IEnumerable<object[]> CheckCases() => new[]
    {
        new object[] { ActionSaveCheck.CreateNew_NumberOfSaveGames(3, true, IntCondition.EqualTo), 0 },
        new object[] { ActionSaveCheck.CreateNew_NumberOfSaveGames(3, false, IntCondition.EqualTo), 1 },
        new object[] { ActionSaveCheck.CreateNew_NumberOfSaveGames(2, false, IntCondition.EqualTo), 0 },
        new object[] { ActionSaveCheck.CreateNew_NumberOfSaveGames(3, true, IntCondition.LessThan), 1 },
        new object[] { ActionSaveCheck.CreateNew_NumberOfSaveGames(2, true, IntCondition.MoreThan), 0 },
        new object[] { ActionSaveCheck.CreateNew_NumberOfSaveGames(3, true, IntCondition.NotEqualTo), 1 },
        // Authored without saying: the autosave is not counted.
        new object[] { new ActionSaveCheck { saveCheck = SaveCheck.NumberOfSaveGames, intValue = 2 }, 0 },
        new object[] { ActionSaveCheck.CreateNew_IsSlotEmpty(4), 1 },
        new object[] { ActionSaveCheck.CreateNew_IsSlotEmpty(5), 0 },
        new object[] { ActionSaveCheck.CreateNew_IsSavingPossible(), 0 },
        new object[] { ActionSaveCheck.DoesProfileNameExist(77), 1 },
    };

    [Theory]
    [MemberData(nameof(CheckCases))]
    public void Save_checks_leave_by_the_ending_their_answer_gives(ActionSaveCheck check, int ending)
    {
        SeedSlots(0, 1, 4);
        // Asks the check directly for its ending, without running a list.
        Assert.Equal(ending, check.GetNextOutputIndex());
    }

    [Fact]
    public void A_slot_index_check_looks_at_the_listed_position()
    {
        SeedSlots(0, 4);
        // Two files are listed, 0 and 4. Read as a position, 1 is file 4 and so taken, whereas
        // read as an ID it would be empty. Position 2 is past the end and counts as empty.
        var check = ActionSaveCheck.CreateNew_IsSlotEmpty(1);
        check.checkByElementIndex = true;
        Assert.Equal(1, check.GetNextOutputIndex());
        check.intValue = 2;
        Assert.Equal(0, check.GetNextOutputIndex());
    }

    [Fact]
    public void Managing_saves_renames_and_deletes_through_a_scrolled_list_and_refuses_to_rename_the_autosave()
    {
        SeedSlots(0, 1, 2, 3);
        AddSavesList("Saves", "Slots", 1);
        KickStarter.runtimeVariables!.globalVars.Add(new GVar { id = 4, type = VariableType.String, textVal = "Pond" });

        // Index 1 plus the offset of 1 is position 2, and as the listed files start with the
        // autosave, that is the file with ID 2.
        Run(ActionManageSaves.CreateNew_RenameSave("Saves", "Slots", 4, 1));
        Assert.Equal("Pond", SaveSystem.GetSaveFile(2)!.label);

        // Index 2 plus the offset of 1 is position 3, the file with ID 3. The rename before it
        // must not have changed the order.
        Run(ActionManageSaves.CreateNew_DeleteSave("Saves", "Slots", 2));
        Assert.False(PersistentFiles.Exists(FileOf(3)));

        var autosave = ActionManageSaves.CreateNew_RenameSave("", "", 4, 0);
        autosave.selectSaveType = SelectSaveType.Autosave;
        Run(autosave);
        Assert.Contains(Messages(LogLevel.Warning), m => m == "The Autosave file cannot be renamed.");
        Assert.Equal("Autosave", SaveSystem.GetSaveFile(0)!.label);
        // One marker for each of the three runs: the refused rename finishes its list like the
        // others.
        Assert.Equal(new[] { "next", "next", "next" }, ran);
    }

    [Fact]
    public void A_load_list_of_three_scrolled_by_one_shows_the_second_and_third_and_a_click_loads_that_position()
    {
        SaveSystem.SaveGame(1);
        SaveSystem.SaveGame(2);
        SaveSystem.SaveGame(3);
        var list = AddSavesList("Load", "Slots", 1, TW_SaveListType.Load);
        // Works out the number of slots from the files and the offset: three saves less one
        // scrolled past leaves two.
        list.RecalculateSize(MenuSource.Tarnwright);

        Assert.Equal(2, list.numSlots);
        Assert.Equal(new[] { "Save 2", "Save 3" }, new[] { list.GetLabel(0, 0), list.GetLabel(1, 0) });

        int loaded = -1;
        // The handler turns a missing file into -1, the same as the starting value, so both a load
        // without a file and no load at all fail the check for 3.
        EventManager.OnBeforeLoading += f => loaded = f?.saveID ?? -1;
        var menu = KickStarter.playerMenus!.menus.Last();
        menu.TurnOn(false);
        // Slot 1 plus the offset of 1 is position 2, which holds the third save.
        list.ProcessClick(menu, 1, MouseState.SingleClick);
        Assert.Equal(3, loaded);
    }

    [Fact]
    public void A_save_list_offers_a_slot_past_the_files_that_saves_a_new_game_and_then_lists_it()
    {
        SaveSystem.SaveGame(1);
        var list = AddSavesList("Save", "Slots", 0);
        list.RecalculateSize(MenuSource.Tarnwright);
        // One slot for the existing file and one empty slot after it for a new save.
        Assert.Equal(2, list.numSlots);

        var menu = KickStarter.playerMenus!.menus.Last();
        menu.TurnOn(false);
        // Slot 1 lies past the single file, so the click makes a new save instead of overwriting
        // save 1.
        list.ProcessClick(menu, 1, MouseState.SingleClick);
        // The list has to count again after the save; it then has two files and, once more, an
        // empty slot, three in all.
        list.RecalculateSize(MenuSource.Tarnwright);

        Assert.Equal(new[] { 1, 2 }, System.foundSaveFiles.Select(f => f.saveID));
        Assert.Equal(3, list.numSlots);
        Assert.Equal("Save 2", list.GetLabel(1, 0));
    }
}
