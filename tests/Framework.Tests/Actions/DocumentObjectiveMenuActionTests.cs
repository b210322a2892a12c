/*
 * Runs document, objective and menu-check actions in small scene lists and judges them by the
 * collection, the open document, the objectives and the journal. Checks go through RunBranches,
 * which ties a marking action to each ending, so "ran ending 2" in the journal means the check
 * left by index 2. Other tests call an action directly, and then must do the list's part
 * themselves by assigning its values first. The last test loads a whole list from a fixture and
 * runs it through several of these actions.
 */
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests;

/// <summary>The document, objective and menu-check actions, each run in a small list headless.</summary>
public class DocumentObjectiveMenuActionTests : ObjectivesAndDocumentsTest
{
    /// <summary>Runs the actions as one scene list and steps a frame.</summary>
    private Cutscene RunList(params Action[] actions)
    {
        var list = new SceneObject("List").AddComponent<Cutscene>();
        list.actions = actions.ToList();
        list.Interact();
        Host.Step();
        // Returned so that a test can go on to act on the running list, for instance skip it.
        return list;
    }

    /// <summary>A check followed by one marking action per ending; each ending leads to its mark, which ends the list.</summary>
    private void RunBranches(Action check, int endings)
    {
        // Each mark ends the list itself; without that the list would carry on into the next mark
        // and journal more than one ending.
        var marks = Enumerable.Range(0, endings)
            .Select(i => (Action)new TestMarkAction { mark = "ending " + i, endings = { new ActionEnd(true) } }).ToList();
        // Endings are built in the order of the marks, so the index a check returns is the number
        // in the mark's text.
        check.endings = marks.Select(m => new ActionEnd(m)).ToList();
        RunList(marks.Prepend(check).ToArray());
    }

    /// <summary>
    /// Evaluated afresh at each use, so one test can read it before and after a step. Only the
    /// marks count here, not other journal entries.
    /// </summary>
    private static IEnumerable<string> Ran => Journal.Entries.Where(e => e.StartsWith("ran ", StringComparison.Ordinal));

    // ---- documents ----

    [Theory]
    [InlineData(DocumentCollectionMethod.Add, Map, new[] { Letter, Map })]
    [InlineData(DocumentCollectionMethod.Remove, Letter, new int[0])]
    [InlineData(DocumentCollectionMethod.Clear, Map, new int[0])]
    // An ID that names no document does nothing, whatever the method.
    [InlineData(DocumentCollectionMethod.Clear, 42, new[] { Letter })]
    [InlineData(DocumentCollectionMethod.Add, 42, new[] { Letter })]
    public void Add_or_remove_changes_the_collection_only_for_a_document_that_exists(DocumentCollectionMethod method, int documentID, int[] expected)
    {
        // Each row starts with just the Letter collected. Clear with the Map, which exists but is
        // not collected, still empties the collection, while Clear with 42 leaves it alone.
        Documents.AddToCollection(Doc(Letter));

        RunList(ActionDocumentCollection.CreateNew(documentID, method));

        Assert.Equal(expected, Documents.GetCollectedDocumentIDs());
    }

    /// <summary>
    /// Ending 0 is taken when the document is collected and ending 1 when it is not.
    /// </summary>
    [Theory]
    [InlineData(Letter, "ran ending 0")]
    [InlineData(Map, "ran ending 1")]
    public void The_document_check_branches_on_whether_it_is_collected(int documentID, string expected)
    {
        Documents.AddToCollection(Doc(Letter));

        RunBranches(ActionDocumentCheck.CreateNew(documentID), 2);

        Assert.Equal(new[] { expected }, Ran);
    }

    [Fact]
    public void Open_with_wait_holds_the_list_until_the_document_closes()
    {
        var open = ActionDocumentOpen.CreateNew(Letter, addToCollection: true);
        open.willWait = true;

        RunList(open, new TestMarkAction { mark = "after" });
        // A second frame, to show that the wait holds beyond the step in which the document was
        // opened.
        Host.Step();
        Assert.Same(Doc(Letter), Documents.ActiveDocument);
        Assert.True(Documents.DocumentIsInCollection(Letter));
        Assert.Empty(Ran);

        Documents.CloseDocument();
        Host.Step();
        Assert.Equal(new[] { "ran after" }, Ran);
    }

    [Fact]
    public void Open_without_wait_goes_straight_on_and_a_document_that_does_not_exist_opens_nothing()
    {
        // The last action asks for document 42 to be opened and collected. The Map must stay open
        // and the collection empty, which also shows that opening the Map with false does not
        // collect it.
        RunList(ActionDocumentOpen.CreateNew(Map, false), new TestMarkAction { mark = "after" }, ActionDocumentOpen.CreateNew(42, true));

        Assert.Same(Doc(Map), Documents.ActiveDocument);
        Assert.Empty(Documents.GetCollectedDocumentIDs());
        Assert.Equal(new[] { "ran after" }, Ran);
    }

    [Fact]
    public void A_list_skipped_at_a_waiting_open_leaves_no_document_open()
    {
        var open = ActionDocumentOpen.CreateNew(Letter, addToCollection: true);
        open.willWait = true;
        var list = RunList(open, new TestMarkAction { mark = "after" });
        Assert.Same(Doc(Letter), Documents.ActiveDocument);

        // Skipping closes the document the action was waiting on and still runs the rest of the
        // list. The Letter stays collected, since it was added when it was opened.
        list.Skip();
        Host.Step();

        Assert.Null(Documents.ActiveDocument);
        Assert.True(Documents.DocumentIsInCollection(Letter));
        Assert.Equal(new[] { "ran after" }, Ran);
    }

    [Fact]
    public void A_skipped_open_that_does_not_wait_opens_the_document()
    {
        var open = ActionDocumentOpen.CreateNew(Map, false);
        // The action is not in a list here, so its values are assigned by hand before Skip is
        // called.
        open.AssignValues(null);

        open.Skip();

        Assert.Same(Doc(Map), Documents.ActiveDocument);
    }

    [Fact]
    public void A_document_parameter_names_the_document()
    {
        var list = new SceneObject("List").AddComponent<Cutscene>();
        list.useParameters = true;
        // The parameter's Map must win over the Letter set on the action itself.
        list.parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.Document, intValue = Map } };
        list.actions = new List<Action> { new ActionDocumentOpen { documentID = Letter, parameterID = 0 } };

        list.Interact();
        Host.Step();

        Assert.Same(Doc(Map), Documents.ActiveDocument);
    }

    // ---- objectives ----

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void The_state_check_leaves_by_ending_0_before_the_start_and_then_by_the_states_place(int stateID, int ending)
    {
        // -1 leaves the objective unstarted.
        if (stateID >= 0) Objectives.SetObjectiveState(HideAndSeek, stateID);

        // Four sockets serve one ending for "not started" and one for each of three states, so the
        // ending is the state's place plus one: state 2 leaves by ending 3.
        RunBranches(new ActionObjectiveCheck { objectiveID = HideAndSeek, numSockets = 4 }, 4);

        Assert.Equal(new[] { "ran ending " + ending }, Ran);
    }

    [Fact]
    public void The_state_check_follows_no_ending_without_endings_or_objective_and_says_nothing()
    {
        Objectives.SetObjectiveState(HideAndSeek, 1);

        // A new check has two sockets unless told otherwise. With none, or with an objective that
        // does not exist, the index is -1, meaning no ending is followed.
        Assert.Equal(2, new ActionObjectiveCheck().NumSockets);
        Assert.Equal(-1, new ActionObjectiveCheck { objectiveID = HideAndSeek, numSockets = 0 }.GetNextOutputIndex());
        Assert.Equal(-1, new ActionObjectiveCheck { objectiveID = 42, numSockets = 4 }.GetNextOutputIndex());
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    public void The_type_check_leaves_by_not_started_active_complete_or_failed(int stateID, int ending)
    {
        if (stateID >= 0) Objectives.SetObjectiveState(FeedCat, stateID);

        // Here the ending follows the type of the state and not its place: states 1 and 3 both
        // count as complete and leave by ending 2, while state 2 has failed and leaves by 3.
        RunBranches(new ActionObjectiveCheckType { objectiveID = FeedCat }, 4);

        Assert.Equal(new[] { "ran ending " + ending }, Ran);
        // An objective that does not exist counts as not started, where the state check above
        // answers -1.
        Assert.Equal(0, new ActionObjectiveCheckType { objectiveID = 42 }.GetNextOutputIndex());
    }

    [Fact]
    public void The_checks_ask_about_another_player_only_for_an_objective_each_player_keeps()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        // Gives player 1 objective 6, HelpFriend, in state 1, which the state check reports as
        // ending 1 + 1 = 2. The current player has not started it, so the same check without
        // setPlayer gives 0.
        KickStarter.saveSystem!.AssignObjectivesToPlayer("6:1", 1);
        Objectives.SetObjectiveState(FindKey, 1);

        Assert.Equal(2, new ActionObjectiveCheck { objectiveID = HelpFriend, setPlayer = true, playerID = 1 }.GetNextOutputIndex());
        Assert.Equal(0, new ActionObjectiveCheck { objectiveID = HelpFriend }.GetNextOutputIndex());
        Assert.Equal(2, new ActionObjectiveCheckType { objectiveID = HelpFriend, setPlayer = true, playerID = 1 }.GetNextOutputIndex());
        // A global objective is the same for every player.
        Assert.Equal(2, new ActionObjectiveCheck { objectiveID = FindKey, setPlayer = true, playerID = 1 }.GetNextOutputIndex());
    }

    [Fact]
    public void Setting_a_state_starts_or_changes_the_objective_selects_it_and_lays_every_menu_out_again()
    {
        var box = new MenuInventoryBox { title = "Tasks", inventoryBoxType = TW_InventoryBoxType.Objectives, maxSlots = 4 };
        var menu = new Menu { title = "Tasks" };
        menu.elements.Add(box);
        KickStarter.playerMenus!.customMenus = new List<Menu> { menu };
        // The menu is laid out before the objective starts, so the label can appear in the box
        // only if the action has the menus laid out again.
        menu.Initalise();

        RunList(new ActionObjectiveSet { objectiveID = WaterPlants, newStateID = 0, selectAfter = true });

        Assert.Equal("5:0", Started(Objectives.GetObjectives()));
        Assert.Equal(WaterPlants, Objectives.SelectedObjective!.linkedObjective!.ID);
        Assert.Equal(new[] { "Water the plants" }, box.labels);
    }

    [Fact]
    public void Setting_another_players_state_writes_that_players_record()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);

        // The first objective is kept by each player, so it goes to player 1's record, and
        // selectAfter selects nothing for the current player. The second is global, so it lands in
        // the current objectives although a player is named.
        RunList(new ActionObjectiveSet { objectiveID = HelpFriend, newStateID = 1, setPlayer = true, playerID = 1, selectAfter = true },
            new ActionObjectiveSet { objectiveID = FindKey, newStateID = 1, setPlayer = true, playerID = 1 });

        Assert.Equal("6:1", KickStarter.saveSystem!.FindPlayerData(1)!.playerObjectivesData);
        Assert.Equal("2:1", Started(Objectives.GetObjectives()));
        Assert.Null(Objectives.SelectedObjective);
    }

    // ---- menus ----

    private static Menu AddMenu(string title, params MenuElement[] elements)
    {
        var menu = new Menu { title = title };
        menu.elements.AddRange(elements);
        var menus = KickStarter.playerMenus!;
        // Builds a new list with the menu at the end, so menus added earlier in the test are kept.
        menus.menus = menus.menus.Append(menu).ToList();
        menu.Initalise();
        return menu;
    }

    [Fact]
    public void A_menu_name_holding_a_variable_token_is_matched_once_the_token_is_filled_in()
    {
        // Only "Bag 2" is turned on. With the variable at 2 the name fills in to that menu and
        // ending 0 runs; at 3 it becomes "Bag 3", which is off, and ending 1 runs.
        AddMenu("Bag 2").TurnOn(false);
        AddMenu("Bag 3");
        KickStarter.localVariables!.localVars.Add(new GVar { id = 1, type = VariableType.Integer, val = 2 });

        RunBranches(ActionMenuCheck.CreateNew_MenuIsOn("Bag [localvar:1]"), 2);
        Assert.Equal(new[] { "ran ending 0" }, Ran);

        // The first run's mark has to go, since the assertion below compares all the marks in the
        // journal.
        Journal.Entries.Clear();
        KickStarter.localVariables.localVars[0].val = 3;
        RunBranches(ActionMenuCheck.CreateNew_MenuIsOn("Bag [localvar:1]"), 2);
        Assert.Equal(new[] { "ran ending 1" }, Ran);
    }

    [Fact]
    public void A_string_parameter_names_the_menu_and_its_tokens_use_the_lists_parameters()
    {
        AddMenu("Bag 7").TurnOn(false);
        var list = new SceneObject("List").AddComponent<Cutscene>();
        list.useParameters = true;
        list.parameters = new List<ActionParameter>
        {
            new(0) { parameterType = ParameterType.String, stringValue = "Bag [param:1]" },
            new(1) { parameterType = ParameterType.Integer, intValue = 7 },
        };
        var check = new ActionMenuCheck { menuToCheck = "Nothing", menuToCheckParameterID = 0 };
        // The check is not run by a list, so it is told which list it belongs to before the values
        // are assigned; that list holds the parameter the token names.
        check.AssignParentList(list);

        check.AssignValues(list.parameters);

        // The filled-in name is kept apart from the authored one, so the token remains and can be
        // filled in again on a later run.
        Assert.Equal(("Bag [param:1]", "Bag 7"), (check.menuToCheck, check._menuToCheck));
        Assert.True(check.CheckCondition());
    }

    [Fact]
    public void Locks_and_element_visibility_are_checked_and_a_missing_menu_or_element_fails()
    {
        var shown = new MenuLabel { title = "Shown" };
        var hidden = new MenuLabel { title = "Hidden", isVisible = false };
        AddMenu("Bag", shown, hidden).isLocked = true;

        bool Check(ActionMenuCheck check)
        {
            // Values have to be assigned before the condition is read, because the check looks for
            // the menu under the name worked out in that step.
            check.AssignValues(null);
            return check.CheckCondition();
        }

        Assert.True(Check(ActionMenuCheck.CreateNew_MenuIsLocked("Bag")));
        Assert.False(Check(ActionMenuCheck.CreateNew_MenuIsOn("Bag")));
        // The menu itself is not on, as the line above shows, so this asks about the element's own
        // visibility and not whether it can be seen on screen.
        Assert.True(Check(ActionMenuCheck.CreateNew_ElementIsVisible("Bag", "Shown")));
        Assert.False(Check(ActionMenuCheck.CreateNew_ElementIsVisible("Bag", "Hidden")));
        Assert.False(Check(ActionMenuCheck.CreateNew_ElementIsVisible("Bag", "Gone")));
        // A menu that does not exist gives false like an unmet condition, so the check cannot tell
        // the two apart.
        Assert.False(Check(ActionMenuCheck.CreateNew_MenuIsLocked("Satchel")));
    }

    // ---- content ----

    [Fact]
    public void The_actions_load_by_class_name_from_an_authored_list()
    {
        // Done before loading, because the asset names its actions by class and those names have
        // to resolve to types in the framework.
        FrameworkAssembly.Register();
        EngineResourceFiles.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "DocumentActions", "resources");

        var asset = EngineResourceFiles.Load<ActionListAsset>("ActionLists/ReadTheLetter")!;
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
        Assert.Equal(new[] { typeof(ActionDocumentOpen), typeof(ActionObjectiveSet), typeof(ActionObjectiveCheckType), typeof(ActionDocumentCollection) },
            asset.actions.Select(a => a.GetType()));

        // Collected beforehand so that its removal at the end of the chain can be seen; the Letter
        // gets into the collection only through the list.
        Documents.AddToCollection(Doc(Map));
        asset.Interact();
        Host.Step();

        // Reading the letter completes the objective; the type check goes on by its "complete" ending, which removes the map.
        Assert.Equal(new[] { Letter }, Documents.GetCollectedDocumentIDs());
        Assert.Same(Doc(Letter), Documents.ActiveDocument);
        Assert.Equal("Completed", Objectives.GetObjectiveState(FindKey)!.label);
    }
}
