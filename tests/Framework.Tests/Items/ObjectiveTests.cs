/*
 * Covers objectives from definition to save string. SetObjectiveState does most of the work: the
 * first call for an objective creates an instance, in the player's list when it is per player and
 * players can switch, otherwise in the global list, and later calls change that instance if its
 * lock and its states allow. The constructor subscribes to the update and select events, so
 * updates holds them in order, and tests clear it once the set-up is done. Refusals are read from
 * the log, where a lock gives an info line and an unknown ID a warning.
 */
using Engine;

namespace TW.Tests;

public class ObjectiveTests : ObjectivesAndDocumentsTest
{
    private readonly List<string> updates = new();

    public ObjectiveTests()
    {
        // The state is null when the instance's state ID is not among its objective's states; that
        // is logged as "none".
        EventManager.OnObjectiveUpdate += (objective, state) => updates.Add($"update {objective!.ID} {state?.label ?? "none"}");
        EventManager.OnObjectiveSelect += (objective, state) => updates.Add($"select {objective!.ID}");
    }

    // ---- definitions ----

    [Fact]
    public void A_new_objective_has_a_started_and_a_completed_state_both_locking_and_untitled_texts_read_untitled()
    {
        var objective = new Objective();

        Assert.Equal(new[] { (0, "Started", ObjectiveStateType.Active), (1, "Completed", ObjectiveStateType.Complete) },
            objective.states.Select(s => (s.ID, s.label, s.stateType)));
        // Both locks are on by default, so a finished objective stays finished unless its
        // definition says otherwise.
        Assert.True(objective.lockStateWhenComplete && objective.lockStateWhenFail);
        Assert.Equal("(Untitled)", objective.Title);
        Assert.Equal("(Untitled)", objective.title);
        Assert.Equal("(Untitled)", new ObjectiveState().Label);
        Assert.Equal(ObjectiveStateType.Active, new ObjectiveState(new[] { 0, 1 }).stateType);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    // Out of order: a single pass would stop at 1 and hand out a taken ID.
    [InlineData(new[] { 1, 0 }, 2)]
    [InlineData(new[] { 2, 0, 3 }, 1)]
    public void New_objectives_states_and_documents_take_the_lowest_free_ID_whatever_the_order(int[] used, int expected)
    {
        // The search starts at 0 and must look at the whole array for each candidate. For { 2, 0,
        // 3 }, 0 is taken and 1 is free, so 1 is the result.
        Assert.Equal(expected, new Objective(used).ID);
        Assert.Equal(expected, new ObjectiveState(used).ID);
        Assert.Equal(expected, new Document(used).ID);
    }

    [Theory]
    [InlineData(ObjectiveDisplayType.All, true, true, true)]
    [InlineData(ObjectiveDisplayType.ActiveOnly, true, false, false)]
    [InlineData(ObjectiveDisplayType.CompleteOnly, false, true, false)]
    [InlineData(ObjectiveDisplayType.FailedOnly, false, false, true)]
    public void A_state_matches_the_display_type_of_its_own_type_and_all(ObjectiveDisplayType displayType, bool active, bool complete, bool fail)
    {
        // The first three states of this objective are Active, Complete and Fail in that order,
        // matching the three expected values.
        var states = Catalogue.GetObjective(FeedCat)!.states;
        Assert.Equal((active, complete, fail),
            (states[0].DisplayTypeMatches(displayType), states[1].DisplayTypeMatches(displayType), states[2].DisplayTypeMatches(displayType)));
    }

    [Fact]
    public void Titles_translate_as_objective_text()
    {
        var objective = Catalogue.GetObjective(FindKey)!;

        Assert.Equal(("Find the key", "Nájdi kľúč"), (objective.GetTitle(0), objective.GetTitle(1)));
        Assert.Equal(TW_TextType.Objective, objective.GetTranslationType(0));
        // Index 0 gives the title's line ID, 20. Index 1 has no line assigned and gives -1.
        Assert.Equal((20, -1), (objective.GetTranslationID(0), objective.GetTranslationID(1)));
    }

    // ---- the state setter ----

    [Theory]
    [InlineData(FindKey, 1, "Cannot update the state of completed Objective Find the key as it is locked.")]
    [InlineData(FeedCat, 2, "Cannot update the state of failed Objective Feed the cat as it is locked.")]
    public void A_locked_finished_objective_keeps_its_state_and_says_so_only_when_asked_for_another(int objectiveID, int finalState, string message)
    {
        // The objective has no instance yet, so it can start straight in a finished state; the
        // lock only guards changes made afterwards.
        Objectives.SetObjectiveState(objectiveID, finalState);
        Logged.Clear();
        updates.Clear();

        // Asking for the current state returns quietly, without reaching the lock message.
        Objectives.SetObjectiveState(objectiveID, finalState);
        Assert.Empty(Logged);

        // A real change is refused: the state stays, no event is raised, and the message is at
        // info level rather than a warning.
        Objectives.SetObjectiveState(objectiveID, 0);
        Assert.Equal(new[] { message }, InfoLines);
        Assert.Empty(Warnings);
        Assert.Equal(finalState, Objectives.GetObjective(objectiveID)!.CurrentStateID);
        Assert.Empty(updates);
    }

    [Fact]
    public void An_unlocked_finished_objective_changes_and_a_state_that_no_longer_exists_locks_nothing()
    {
        // The lock is read from the definition when a change is asked for, so turning it off here
        // affects instances started later or already.
        Catalogue.GetObjective(FindKey)!.lockStateWhenComplete = false;
        Objectives.SetObjectiveState(FindKey, 1);
        Objectives.SetObjectiveState(FindKey, 0);
        Assert.Equal(0, Objectives.GetObjective(FindKey)!.CurrentStateID);

        var feedCat = Catalogue.GetObjective(FeedCat)!;
        Objectives.SetObjectiveState(FeedCat, 1);
        // The instance still holds state ID 1, which now matches no state. Without a state there
        // is no Complete type to trigger the lock, although the lock is still on, so the change to
        // 0 goes through.
        feedCat.states.RemoveAt(1);
        Objectives.SetObjectiveState(FeedCat, 0);
        Assert.Equal("Hungry", Objectives.GetObjectiveState(FeedCat)!.label);
    }

    [Fact]
    public void An_unknown_state_is_refused_with_a_warning()
    {
        // The objective has to be started first, because the check for unknown states applies to
        // changes and not to the first start.
        Objectives.SetObjectiveState(FindKey, 0);
        updates.Clear();

        Objectives.SetObjectiveState(FindKey, 8);

        Assert.Equal(new[] { "Cannot set the state of objective 2 to 8 because it does not exist!" }, Messages(LogLevel.Warning));
        Assert.Equal(0, Objectives.GetObjective(FindKey)!.CurrentStateID);
        Assert.Empty(updates);
    }

    [Fact]
    public void The_update_event_is_raised_once_for_each_real_change()
    {
        // Starting counts as a change and raises the event; setting the same state again does not.
        // Four calls therefore give two entries.
        Objectives.SetObjectiveState(WaterPlants, 0);
        Objectives.SetObjectiveState(WaterPlants, 0);
        Objectives.SetObjectiveState(WaterPlants, 1);
        Objectives.SetObjectiveState(WaterPlants, 1);

        Assert.Equal(new[] { "update 5 Started", "update 5 Completed" }, updates);
    }

    [Fact]
    public void An_objective_that_does_not_exist_is_not_started()
    {
        Objectives.SetObjectiveState(42, 0);

        // The objective is looked up before an instance is made, so a bad ID leaves the lists
        // empty and raises nothing.
        Assert.Equal(new[] { "Cannot set the state of objective 42 because that ID does not exist!" }, Messages(LogLevel.Warning));
        Assert.Empty(Objectives.GetObjectives());
        Assert.Empty(updates);
    }

    // ---- setting by ID and by type ----

    [Fact]
    public void Setting_by_type_takes_the_last_state_of_that_type()
    {
        // States 1 "Fed" and 3 "Fed twice" are both Complete; the later one in the list wins.
        Objectives.SetObjectiveState(FeedCat, ObjectiveStateType.Complete);
        Assert.Equal("Fed twice", Objectives.GetObjectiveState(FeedCat)!.label);

        // This objective has no Fail state, so nothing is started. Setting by type is silent about
        // this and about the unknown ID 42, while setting by ID warns.
        Objectives.SetObjectiveState(WaterPlants, ObjectiveStateType.Fail);
        Objectives.SetObjectiveState(42, ObjectiveStateType.Active);
        Assert.Null(Objectives.GetObjective(WaterPlants));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_new_instance_may_start_in_a_state_its_objective_lacks_and_then_shows_only_among_all()
    {
        // State 7 is not checked when the instance is created, so it is kept with no matching
        // CurrentState.
        Objectives.SetObjectiveState(WaterPlants, 7);

        var instance = Objectives.GetObjective(WaterPlants)!;
        Assert.Equal(7, instance.CurrentStateID);
        Assert.Null(instance.CurrentState);
        Assert.Equal(new[] { "update 5 none" }, updates);
        // With no state there is no type to compare, so only All, which needs none, lists the
        // instance.
        Assert.Single(Objectives.GetObjectives(ObjectiveDisplayType.All));
        Assert.Empty(Objectives.GetObjectives(ObjectiveDisplayType.ActiveOnly));
        Assert.Empty(Objectives.GetObjectives(ObjectiveDisplayType.CompleteOnly));
        Assert.Empty(Objectives.GetObjectives(ObjectiveDisplayType.FailedOnly));
    }

    [Theory]
    [InlineData(PlayerSwitching.Allow, "6:0 10:0", "5:0 2:0")]
    [InlineData(PlayerSwitching.DoNotAllow, "", "5:0 6:0 2:0 10:0")]
    public void Per_player_objectives_are_the_players_own_only_where_players_switch(PlayerSwitching switching, string player, string global)
    {
        Settings.playerSwitching = switching;

        // The IDs are started as 5, 6, 2, 10, of which 6 and 10 are per player. With switching
        // they go to the player's list; without it all four are global in the order started.
        foreach (int id in new[] { WaterPlants, HelpFriend, FindKey, TidyUp }) Objectives.SetObjectiveState(id, 0);

        Assert.Equal((player, global), (Started(Objectives.playerObjectiveInstances), Started(Objectives.globalObjectiveInstances)));
        // The player's first, each list in the order started.
        Assert.Equal((player + " " + global).Trim(), Started(Objectives.GetObjectives()));
    }

    [Fact]
    public void Queries_list_by_state_type_and_display_type_in_the_same_order()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        Objectives.SetObjectiveState(FindKey, 1);
        Objectives.SetObjectiveState(TidyUp, 1);
        Objectives.SetObjectiveState(FeedCat, 2);
        Objectives.SetObjectiveState(HideAndSeek, 1);

        // TidyUp was started after FindKey but comes first, because the player's list is read
        // before the global one.
        Assert.Equal("10:1 2:1", Started(Objectives.GetObjectives(ObjectiveStateType.Complete)));
        // State 1 of HideAndSeek is "Searching", still Active; a state's type decides here, not
        // its number.
        Assert.Equal("9:1", Started(Objectives.GetObjectives(ObjectiveDisplayType.ActiveOnly)));
        Assert.Equal("4:2", Started(Objectives.GetObjectives(ObjectiveDisplayType.FailedOnly)));
        Assert.Null(Objectives.GetObjectiveState(WaterPlants));
    }

    // ---- cancelling and selecting ----

    [Fact]
    public void Cancelling_takes_the_players_instance_before_the_global_one_and_drops_the_selection()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        Objectives.SetObjectiveState(HelpFriend, 0, selectAfter: true);
        // Added to the list by hand, since the setter would find the player's instance and change
        // that one instead.
        Objectives.globalObjectiveInstances.Add(new ObjectiveInstance(HelpFriend, 1));

        // One call removes one instance. The player's 6:0 goes first, along with the selection
        // that pointed to it, and the global 6:1 needs the second call below.
        Objectives.CancelObjective(HelpFriend);

        Assert.Empty(Objectives.playerObjectiveInstances);
        Assert.Equal("6:1", Started(Objectives.globalObjectiveInstances));
        Assert.Null(Objectives.SelectedObjective);
        Objectives.CancelObjective(HelpFriend);
        Assert.Empty(Objectives.GetObjectives());
    }

    [Fact]
    public void Selecting_raises_the_event_only_for_a_started_objective()
    {
        Objectives.SetObjectiveState(FindKey, 0);
        updates.Clear();

        // An objective that has not been started has no instance to select, so no event is raised.
        Objectives.SelectObjective(WaterPlants);
        Assert.Null(Objectives.SelectedObjective);
        Objectives.SelectObjective(FindKey);
        Assert.Same(Objectives.GetObjective(FindKey), Objectives.SelectedObjective);
        // Deselecting raises no select event, so the log keeps its single entry.
        Objectives.DeselectObjective();

        Assert.Null(Objectives.SelectedObjective);
        Assert.Equal(new[] { "select 2" }, updates);
    }

    [Fact]
    public void Setting_with_select_after_selects_an_objective_already_started_or_new()
    {
        Objectives.SetObjectiveState(FindKey, 0, selectAfter: true);
        Assert.Equal(FindKey, Objectives.SelectedObjective!.linkedObjective!.ID);
        Objectives.SetObjectiveState(WaterPlants, 0);
        // The objective is already started but not selected; selectAfter moves the selection to it
        // from FindKey.
        Objectives.SetObjectiveState(WaterPlants, 1, selectAfter: true);
        Assert.Equal(WaterPlants, Objectives.SelectedObjective.linkedObjective.ID);
    }

    // ---- per player ----

    [Theory]
    [InlineData(PlayerSwitching.Allow, HelpFriend, true, "")]
    [InlineData(PlayerSwitching.Allow, FindKey, false, "")]
    [InlineData(PlayerSwitching.DoNotAllow, HelpFriend, false, "")]
    [InlineData(PlayerSwitching.Allow, 42, false, "An Objective with ID=42 could not be found.")]
    [InlineData(PlayerSwitching.DoNotAllow, 42, false, "")]
    public void An_objective_is_per_player_only_where_players_switch(PlayerSwitching switching, int objectiveID, bool expected, string warning)
    {
        Settings.playerSwitching = switching;

        // With switching off the answer is false without looking the objective up, so ID 42 warns
        // only where switching is allowed.
        Assert.Equal(expected, Catalogue.ObjectiveIsPerPlayer(objectiveID));
        Assert.Equal(warning, string.Join("", Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Another_players_state_is_written_to_and_read_from_that_players_record()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        var saves = KickStarter.saveSystem!;
        // Gives player 1 an earlier entry, which must survive: the new one is appended to make
        // "10:1|6:1".
        saves.AssignObjectivesToPlayer("10:1", 1);

        // The last argument is a player ID. This call adds the objective to that player's record
        // without an event, and the next changes it to 1 and is announced.
        Objectives.SetObjectiveState(HelpFriend, 0, 1);
        Objectives.SetObjectiveState(HelpFriend, 1, 1);
        Objectives.SetObjectiveState(42, 0, 1);

        Assert.Equal("10:1|6:1", saves.FindPlayerData(1)!.playerObjectivesData);
        // Writing to another player's record leaves the live lists untouched.
        Assert.Empty(Objectives.GetObjectives());
        // A change of a started objective is announced, whoever's it is; a start in the record is not.
        Assert.Equal(new[] { "update 6 Completed" }, updates);
        Assert.Equal("Completed", Objectives.GetObjectiveState(HelpFriend, 1)!.label);
        // Reading the state of a player without a record gives null and does not create the
        // record.
        Assert.Null(Objectives.GetObjectiveState(HelpFriend, 2));
        Assert.Null(saves.FindPlayerData(2));

        // The current player's (and a global objective's) state is the live one.
        Objectives.SetObjectiveState(HelpFriend, 0, saves.CurrentPlayerID);
        // FindKey is not per player, so the player ID makes no difference and the live global list
        // is used.
        Objectives.SetObjectiveState(FindKey, 0, 1);
        Assert.Equal("6:0 2:0", Started(Objectives.GetObjectives()));
    }

    // ---- save strings ----

    [Fact]
    public void The_global_list_is_written_as_ID_colon_state_joined_by_bars()
    {
        Objectives.SetObjectiveState(FindKey, 1);
        Objectives.SetObjectiveState(WaterPlants, 0);

        // Entries follow the order in which the objectives were started, not the order of their
        // IDs or of the catalogue.
        Assert.Equal("2:1|5:0", Objectives.SaveGlobalObjectives(new MainData()).globalObjectivesData);
        // An empty list is written as an empty string, not null.
        Assert.Equal("", new RuntimeObjectives().SaveGlobalObjectives(new MainData()).globalObjectivesData);
    }

    /// <summary>
    /// An entry needs exactly two parts and the ID of a known objective, so "7", "x:3", "42:0",
    /// "2:1:0" and ":" are dropped. A state that is not a number does not drop its entry: "5:q"
    /// loads as 5:0.
    /// </summary>
    [Theory]
    [InlineData("2:1|x:3|7", "2:1")]
    [InlineData("2:1|42:0|5:q", "2:1 5:0")]
    [InlineData("2:1:0|:|5:1", "5:1")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Loading_drops_entries_that_do_not_read_or_name_no_objective(string? saved, string expected)
    {
        // Started and selected beforehand to show that loading replaces the list instead of adding
        // to it, and clears the selection, even when the saved text is empty or null.
        Objectives.SetObjectiveState(HideAndSeek, 0, selectAfter: true);

        Objectives.AssignGlobalObjectives(new MainData { globalObjectivesData = saved! });

        Assert.Equal(expected, Started(Objectives.globalObjectiveInstances));
        Assert.Null(Objectives.SelectedObjective);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void The_players_list_round_trips_through_the_player_record()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        Objectives.SetObjectiveState(TidyUp, 1);
        Objectives.SetObjectiveState(HelpFriend, 0);
        var record = Objectives.SavePlayerObjectives(new PlayerData());
        Assert.Equal("10:1|6:0", record.playerObjectivesData);

        // Empties the player's list, so the entries found after loading can only come from the
        // record. Both objectives are per player, which is why nothing is left in the combined
        // list either.
        Objectives.ClearUniqueToPlayer();
        Assert.Empty(Objectives.GetObjectives());
        Objectives.AssignPlayerObjectives(record);
        Assert.Equal("10:1 6:0", Started(Objectives.playerObjectiveInstances));
    }

    [Fact]
    public void Starting_the_persistent_engine_forgets_every_objective()
    {
        // Selected as well as started, so that the test covers the selection, which would
        // otherwise point to an instance no longer in the lists.
        Objectives.SetObjectiveState(FindKey, 0, selectAfter: true);

        Objectives.OnInitPersistentEngine();

        Assert.Empty(Objectives.GetObjectives());
        Assert.Null(Objectives.SelectedObjective);
    }
}
