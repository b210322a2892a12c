/*
 * Runs the actions that switch, preload, go back between, check, add and remove scenes, through
 * the real scene changer in a small world of four scenes. A test calls StartRun, builds a cutscene
 * with List, lets it run with Interact and steps frames until the change is through. The requests
 * are read from the journal, the arrival from ActiveName, and log messages through Messages.
 * Scripted actions made by After show whether and in which order a list went on. GoToHall gives a
 * test a previous scene and clears the records behind it.
 */
using System.Numerics;
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests;

/// <summary>The scene actions, each run in a small list in the four-room world (Room 0, Hall 1, Garden 2, Loading 3).</summary>
public class SceneActionTests : SceneChangeTest
{
    /// <summary>
    /// These texts are compared whole, so a changed word in the framework's warning fails the tests
    /// that use them.
    /// </summary>
    private const string NoPreviousScene = "Cannot load previous scene as there is no data stored - is this the first scene in the game?";
    private const string PreloadWithLoadingScene = "Scenes cannot be preloaded when loading scenes are used in the Settings Manager.";
    private const string PreloadWithoutAsync = "To pre-load scenes, 'Load scenes asynchronously?' must be enabled in the Settings Manager.";

    public SceneActionTests()
    {
        // Gives Garden a start list, whose run shows up in the journal as "Garden start.Interact".
        Extras["Garden"] = StartList;
    }

    private static Cutscene List(string name, params Action[] actions)
    {
        var list = new SceneObject(name).AddComponent<Cutscene>();
        list.actions = actions.ToList();
        return list;
    }

    /// <summary>
    /// Stands behind the tested action and leaves "after.Run" in the journal if the list gets that
    /// far.
    /// </summary>
    private static ScriptedAction After(string label = "after") => ScriptedAction.Instant(label);

    /// <summary>
    /// Lists the requested changes with their arguments. The first is the scene index, the third
    /// asks for a reload and the fourth for the overlay picture.
    /// </summary>
    private static string[] Changes => Seen("sceneChanger.ChangeScene");

    private static bool Ran(string label) => Journal.Entries.Contains(label + ".Run");

    /// <summary>Goes from Room to Hall the ordinary way, so Room is the previous scene.</summary>
    private void GoToHall()
    {
        // Calls the changer directly, so that the way to Hall does not depend on the action under
        // test.
        Changer.ChangeScene(1, true);
        Host.Step(10);
        Assert.Equal("Hall", ActiveName);
        // The journey's own request and messages would otherwise be counted with those of the
        // action tested next.
        Journal.Entries.Clear();
        Logged.Clear();
    }

    // ---- switching ----

    [Fact]
    public void A_switch_by_index_in_a_scene_list_changes_the_scene_and_ends_the_list()
    {
        StartRun();
        var list = List("Go", new ActionScene { sceneNumber = 1 }, After());

        list.Interact();

        // Checked before a frame has passed: the action makes its request during Interact.
        Assert.Equal(new[] { "sceneChanger.ChangeScene(1,True,False,False)" }, Changes);
        Assert.False(Ran("after"));
        Host.Step(10);
        Assert.Equal("Hall", ActiveName);
        // Checked again after arrival, since a list that survived the change might have gone on
        // late.
        Assert.False(Ran("after"));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// The unknown name starts from Hall, because a fall back to scene 0 could not be seen from
    /// Room, which is scene 0 itself.
    /// </summary>
    [Theory]
    [InlineData(0, "Garden", 2, "Garden", false)]
    [InlineData(1, "Nowhere", 0, "Room", true)]
    public void A_switch_by_name_finds_the_build_index_and_an_unknown_name_goes_to_scene_0_with_a_warning(
        int start, string name, int index, string arrival, bool warns)
    {
        StartRun(start);
        List("Go", new ActionScene { chooseSceneBy = ChooseSceneBy.Name, sceneName = name }).Interact();
        Host.Step(10);

        Assert.Equal(new[] { $"sceneChanger.ChangeScene({index},True,False,False)" }, Changes);
        Assert.Equal(arrival, ActiveName);
        var expected = warns ? new[] { "The scene named 'Nowhere' was not found in the Build settings." } : Array.Empty<string>();
        Assert.Equal(expected, Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(ChooseSceneBy.Number, 2)]
    [InlineData(ChooseSceneBy.Name, 1)]
    public void The_lists_parameters_override_the_scene_number_and_name(ChooseSceneBy chooseSceneBy, int index)
    {
        StartRun();
        // The own values both point to scene 3, by number and by the name "Loading". The expected
        // 2 and 1 can therefore come only from the parameters.
        var action = new ActionScene
        {
            chooseSceneBy = chooseSceneBy, sceneNumber = 3, sceneNumberParameterID = 0, sceneName = "Loading", sceneNameParameterID = 1,
        };
        var list = List("Go", action);
        list.useParameters = true;
        list.parameters = new List<ActionParameter>
        {
            new(0) { parameterType = ParameterType.Integer, intValue = 2 },
            new(1) { parameterType = ParameterType.String, stringValue = "Hall" },
        };

        list.Interact();

        Assert.Equal(new[] { $"sceneChanger.ChangeScene({index},True,False,False)" }, Changes);
    }

    [Fact]
    public void A_switch_with_a_relative_position_keeps_the_players_offset_from_the_marker()
    {
        // Hall's start point lies away from the origin, so the player's arrival can be traced to
        // the start plus the offset.
        Extras["Hall"] = (scene, settings) => settings.defaultPlayerStart = AddStart(scene, "Hall door", new Vector3(5f, 0f, 0f));
        StartRun();
        KickStarter.player = new SceneObject("Player").AddComponent<SpyPlayer>();
        // The player stands at (3, 1, 0) and the marker at (1, 0, 0), an offset of (2, 1, 0).
        // Added to the start at (5, 0, 0), this gives (7, 1, 0).
        KickStarter.player.Transform.Position = new Vector3(3f, 1f, 0f);
        var marker = new SceneObject("Doorway").AddComponent<Marker>();
        marker.Transform.Position = new Vector3(1f, 0f, 0f);

        List("Go", new ActionScene { sceneNumber = 1, relativePosition = true, relativeMarker = marker }).Interact();
        Host.Step(10);

        Assert.Equal("Hall", ActiveName);
        Assert.Equal(new Vector3(7f, 1f, 0f), KickStarter.player.Transform.Position);
    }

    [Fact]
    public void A_negative_scene_number_does_nothing()
    {
        StartRun();
        List("Go", new ActionScene { sceneNumber = -1 }).Interact();
        Host.Step(5);

        // Nothing is even asked of the changer, and unlike an unknown name, a negative number
        // passes without a warning.
        Assert.Empty(Changes);
        Assert.Equal("Room", ActiveName);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void The_switch_builders_name_the_scene_one_way_and_pass_reload_and_overlay_on()
    {
        var byNumber = ActionScene.CreateNew_Switch(2, true, false);
        var byName = ActionScene.CreateNew_Switch("Garden", false, true);
        var preload = ActionScene.CreateNew_PreloadOnly("Hall");
        // The way not chosen is left at a value that names no scene: an empty name beside a
        // number, and -1 beside a name.
        Assert.Equal((ChooseSceneBy.Number, 2, ""), (byNumber.chooseSceneBy, byNumber.sceneNumber, byNumber.sceneName));
        Assert.Equal((ChooseSceneBy.Name, -1, "Garden"), (byName.chooseSceneBy, byName.sceneNumber, byName.sceneName));
        Assert.True(preload.onlyPreload && ActionScene.CreateNew_PreloadOnly(1).onlyPreload);

        StartRun();
        List("Go", byNumber).Interact();
        Host.Step(10);

        // The third argument is the reload that the builder was given as its second.
        Assert.Equal(new[] { "sceneChanger.ChangeScene(2,True,True,False)" }, Changes);
        Assert.Equal("Garden", ActiveName);
        Assert.Equal(-1, byNumber.relativeMarkerParameterID);
    }

    [Fact]
    public void The_overlay_builder_asks_for_the_picture_during_the_change()
    {
        StartRun();
        List("Go", ActionScene.CreateNew_Switch("Garden", false, true)).Interact();
        Host.Step(10);

        Assert.Equal(new[] { "sceneChanger.ChangeScene(2,True,False,True)" }, Changes);
        // The picture is taken once, although the change runs over several frames.
        Assert.Single(Seen("camera.TakeOverlayScreenshot"));
        Assert.Equal("Garden", ActiveName);
    }

    /// <summary>
    /// The loading scene is looked at before asynchronous loading: the second case breaks both
    /// conditions but warns of the loading scene alone. The third has neither obstacle and
    /// preloads.
    /// </summary>
    [Theory]
    [InlineData(false, false, PreloadWithoutAsync)]
    [InlineData(false, true, PreloadWithLoadingScene)]
    [InlineData(true, false, null)]
    public void Preloading_needs_asynchronous_loading_and_the_list_goes_on(bool async, bool loadingScreen, string? warning)
    {
        Settings.useAsyncLoading = async;
        Settings.useLoadingScreen = loadingScreen;
        Settings.loadingScene = 3;
        StartRun();

        // Unlike a switch, a preload keeps the current scene, so the action after it still has a
        // place to run.
        List("Preload", ActionScene.CreateNew_PreloadOnly(2), After()).Interact();
        Host.Step(5);

        Assert.True(Ran("after"));
        Assert.Empty(Changes);
        Assert.Equal("Room", ActiveName);
        // A preload that was turned down leaves the index at -1, which stands for no preloaded
        // scene.
        Assert.Equal(async ? 2 : -1, Changer.PreloadedIndex);
        Assert.Equal(warning is null ? Array.Empty<string>() : new[] { warning }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_switch_in_an_asset_lets_the_list_go_on_after_the_change()
    {
        StartRun();
        var switchAction = new ActionScene { sceneNumber = 1 };
        // Only a background run that may outlive the room goes on after the change.
        var asset = new ActionListAsset
        {
            Name = "GoFromAsset", actionListType = ActionListType.RunInBackground, canSurviveSceneChanges = true,
            actions = new List<Action> { switchAction, After("asset after") },
        };

        asset.Interact();
        Host.Step(10);

        // The same action in a scene's own list would offer no ending; being run from an asset is
        // what gives it one.
        Assert.Equal(1, switchAction.NumSockets);
        Assert.True(Ran("asset after"));
        Assert.Equal(new[] { "sceneChanger.ChangeScene(1,True,False,False)" }, Changes);
        Assert.Equal("Hall", ActiveName);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 1)]
    public void A_switch_has_an_ending_only_when_it_preloads_or_lives_in_an_asset(bool onlyPreload, bool isAssetFile, int sockets)
    {
        // The two actions differ in the third case: a plain switch in an asset has an ending,
        // while going back has one only when it preloads.
        Assert.Equal(sockets, new ActionScene { onlyPreload = onlyPreload, isAssetFile = isAssetFile }.NumSockets);
        Assert.Equal(onlyPreload ? 1 : 0, new ActionSceneSwitchPrevious { onlyPreload = onlyPreload, isAssetFile = isAssetFile }.NumSockets);
    }

    // ---- going back ----

    [Fact]
    public void Going_back_in_the_first_scene_warns_and_does_nothing()
    {
        // The run has just begun, so no earlier scene is on record.
        StartRun();
        List("Back", new ActionSceneSwitchPrevious()).Interact();
        Host.Step(5);

        Assert.Empty(Changes);
        Assert.Equal("Room", ActiveName);
        Assert.Equal(new[] { NoPreviousScene }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void Going_back_returns_to_the_scene_left_last_with_the_overlay_the_builder_asks_for()
    {
        StartRun();
        GoToHall();

        List("Back", ActionSceneSwitchPrevious.CreateNew(true), After()).Interact();

        // Room has index 0, and the last argument is the overlay that the builder was asked for.
        Assert.Equal(new[] { "sceneChanger.ChangeScene(0,True,False,True)" }, Changes);
        // The list ends with the switch, just as it does for a switch to a named scene.
        Assert.False(Ran("after"));
        Host.Step(10);
        Assert.Equal("Room", ActiveName);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Under_player_switching_the_active_players_record_names_the_scene_to_go_back_to(bool useActivePlayer, int expected)
    {
        StartRun();
        GoToHall();
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        var saveSystem = KickStarter.saveSystem!;
        // The player's record is made to differ from the real journey: it says Garden (2),
        // although the scene left last is Room (0). The index chosen then shows which of the two
        // sources was read.
        saveSystem.GetPlayerData(saveSystem.CurrentPlayerID)!.previousScene = 2;

        var back = new ActionSceneSwitchPrevious { useActivePlayer = useActivePlayer };
        // The index is asked for before the list runs, while the scene left last is still Room.
        Assert.Equal(expected, back.GetSceneIndex());
        List("Back", back).Interact();

        Assert.Equal(new[] { $"sceneChanger.ChangeScene({expected},True,False,False)" }, Changes);
    }

    [Fact]
    public void Preloading_the_previous_scene_needs_asynchronous_loading_and_lets_the_list_go_on()
    {
        StartRun();
        GoToHall();

        // A previous scene exists here, so the missing asynchronous loading is the one thing to
        // warn about.
        List("Back", new ActionSceneSwitchPrevious { onlyPreload = true }, After()).Interact();
        Host.Step(2);

        Assert.True(Ran("after"));
        Assert.Empty(Changes);
        Assert.Equal(new[] { PreloadWithoutAsync }, Messages(LogLevel.Warning));
    }

    // ---- checking ----

    public static TheoryData<bool, ActionSceneCheck, string> Checks() => new()
    {
        { false, ActionSceneCheck.CreateNew(0, ActionSceneCheck.SceneToCheck.Current), "pass" },
        { false, ActionSceneCheck.CreateNew(1, ActionSceneCheck.SceneToCheck.Current), "fail" },
        { false, ActionSceneCheck.CreateNew("Room", ActionSceneCheck.SceneToCheck.Current), "pass" },
        { false, NotEqual(ActionSceneCheck.CreateNew("Room", ActionSceneCheck.SceneToCheck.Current)), "fail" },
        { false, NotEqual(ActionSceneCheck.CreateNew("Hall", ActionSceneCheck.SceneToCheck.Current)), "pass" },
        { true, ActionSceneCheck.CreateNew("Room", ActionSceneCheck.SceneToCheck.Previous), "pass" },
        { true, ActionSceneCheck.CreateNew(1, ActionSceneCheck.SceneToCheck.Previous), "fail" },
        { true, ActionSceneCheck.CreateNew(1, ActionSceneCheck.SceneToCheck.Current), "pass" },
    };

    /// <summary>
    /// Turns the given check around and hands the same object back, for use inside the table above.
    /// </summary>
    private static ActionSceneCheck NotEqual(ActionSceneCheck check)
    {
        check.intCondition = ActionSceneCheck.IntCondition.NotEqualTo;
        return check;
    }

    /// <summary>
    /// Builds a list in which exactly one of two markers runs, depending on the ending that the
    /// check follows.
    /// </summary>
    private static Cutscene CheckList(ActionSceneCheck check)
    {
        // The stop after "pass" is needed because "fail" comes next in the list and would
        // otherwise run too.
        var pass = After("pass").Then(new ActionEnd(true));
        var fail = After("fail").Then(new ActionEnd(true));
        // The order is fixed by the check: the first output is for a match, the second for
        // anything else.
        check.SetOutputs(new ActionEnd(pass), new ActionEnd(fail));
        return List("Check", check, pass, fail);
    }

    [Theory]
    [MemberData(nameof(Checks))]
    public void A_scene_check_follows_its_first_ending_on_a_match_and_its_second_otherwise(bool inHall, ActionSceneCheck check, string ending)
    {
        StartRun();
        // From Room to Hall, so that Room is the previous scene and Hall the current one.
        if (inHall) GoToHall();

        CheckList(check).Interact();
        Host.Step(2);

        Assert.Equal(new[] { ending + ".Run" }, Journal.Entries.Where(e => e is "pass.Run" or "fail.Run"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_check_of_the_previous_scene_in_the_first_scene_warns_and_follows_the_second_ending()
    {
        StartRun();

        // The check asks for -1, the very value that stands for a missing previous scene. A plain
        // comparison would match and pass; the missing scene has to lead to the second ending all
        // the same.
        CheckList(ActionSceneCheck.CreateNew(-1, ActionSceneCheck.SceneToCheck.Previous)).Interact();
        Host.Step(2);

        Assert.True(Ran("fail"));
        Assert.False(Ran("pass"));
        Assert.Equal(new[] { "The Previous scene's Build Index is currently -1 - is this the game's first scene?" }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void Under_player_switching_a_check_reads_the_named_players_record()
    {
        StartRun();
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        // Player 4's record places that player in Garden (2), while the scene that is really open
        // is Room (0).
        var record = KickStarter.saveSystem!.GetPlayerData(4)!;
        record.currentScene = 2;
        record.previousScene = 1;

        var current = ActionSceneCheck.CreateNew(2, ActionSceneCheck.SceneToCheck.Current);
        current.playerID = 4;
        // Number compares with the scene in the player's record, whereas CurrentMain below asks
        // whether the player is in the open main scene.
        current.chooseSceneByPlayerSwitching = (int)ActionSceneCheck.ChooseSceneByPlayerSwitching.Number;
        var main = ActionSceneCheck.CreateNew(0, ActionSceneCheck.SceneToCheck.Current);
        main.playerID = 4;
        main.chooseSceneByPlayerSwitching = (int)ActionSceneCheck.ChooseSceneByPlayerSwitching.CurrentMain;

        // The lists are started in this order, and the journal check below expects their results
        // in the same order.
        CheckList(current).Interact();
        CheckList(main).Interact();
        Host.Step(2);

        // Player 4 is in Garden, not in the main scene (Room).
        Assert.Equal(new[] { "pass.Run", "fail.Run" }, Journal.Entries.Where(e => e is "pass.Run" or "fail.Run"));
    }

    // ---- sub-scenes ----

    [Fact]
    public void Adding_a_scene_waits_for_it_runs_its_start_list_and_removing_it_waits_until_it_is_gone()
    {
        StartRun();

        List("Add", ActionSceneAdd.CreateNew_Add(2, true), After("added")).Interact();
        // Adding takes frames, so the list must still be held up directly after Interact.
        Assert.False(Ran("added"));
        Assert.True(Host.StepUntil(() => Ran("added"), 10));

        var garden = Changer.GetSubScene(2);
        Assert.NotNull(garden);
        // The order counts: the new scene's start list runs before the adding list goes on.
        Assert.Equal(new[] { "Garden start.Interact", "added.Run" }, Seen("Garden start", "added"));
        // A scene that is added comes on top of the main one and does not replace it as the active
        // scene.
        Assert.Equal("Room", ActiveName);

        List("Remove", ActionSceneAdd.CreateNew_Remove("Garden"), After("removed")).Interact();
        // A removal holds up its list too, until the scene is really gone and not merely asked to
        // go.
        Assert.False(Ran("removed"));
        Assert.True(Host.StepUntil(() => Ran("removed"), 10));

        Assert.Null(Changer.GetSubScene(2));
        Assert.DoesNotContain(World.Scenes.Loaded, s => s.Name == "Garden");
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Adding_a_scene_that_is_already_open_with_both_start_flags_runs_its_start_list_again_at_once()
    {
        StartRun();
        // Opens Garden through the changer, so the action meets a scene that is already there. The
        // journal is cleared afterwards to leave nothing of this first opening.
        Assert.True(Changer.AddSubScene(2));
        Host.Step();
        Journal.Entries.Clear();
        var add = ActionSceneAdd.CreateNew_Add("Garden", true);
        // The second flag is needed besides the one given to the builder, which by its own is for
        // a scene newly opened.
        add.runCutsceneIfAlreadyOpen = true;

        List("Add again", add, After("done")).Interact();

        // Both entries are there without a single frame stepped, as there is nothing to wait for.
        Assert.Equal(new[] { "Garden start.Interact", "done.Run" }, Seen("Garden start", "done"));
        // Garden must not be opened a second time.
        Assert.Single(Changer.SubScenes);
    }

    [Fact]
    public void Removing_a_scene_that_is_not_open_gives_up_at_the_fifty_first_call()
    {
        StartRun();
        var remove = ActionSceneAdd.CreateNew_Remove(2);

        List("Remove", remove, After("gave up")).Interact();
        // Interact makes the first call and the 49 frames make 49 more, fifty in all. The counter
        // stands at 49, as the first call is not counted.
        Host.Step(49);
        Assert.Equal(49, remove.numIterations);
        Assert.False(Ran("gave up"));
        // This is the fifty-first call: the counter reaches 50 and the action stops waiting.
        Host.Step();

        Assert.True(Ran("gave up"));
        Assert.Equal(50, remove.numIterations);
        Assert.False(remove.isRunning);
        // No notice came: it gave up.
        Assert.True(remove.awaitingCallback);
    }

    [Fact]
    public void An_unrelated_scene_that_unloads_while_a_removal_waits_ends_the_wait()
    {
        StartRun();
        // Hall is open as a sub-scene, while the removal below waits for Garden, which is not.
        Assert.True(Changer.AddSubScene(1));
        Host.Step();

        List("Remove", ActionSceneAdd.CreateNew_Remove(2), After("removed")).Interact();
        // Few enough frames to stay well below the limit of fifty at which the action would give
        // up by itself.
        Host.Step(3);
        Assert.False(Ran("removed"));
        Changer.RemoveScene(1);

        // The wait ends on the notice of an unloaded scene without comparing which one it was;
        // five frames are too few for giving up to be the cause.
        Assert.True(Host.StepUntil(() => Ran("removed"), 5));
    }

    [Fact]
    public void A_skipped_add_does_not_wait_and_no_listener_outlives_the_notice_it_handles()
    {
        StartRun();
        var add = ActionSceneAdd.CreateNew_Add(2, true);
        var list = List("Add", add, After("added"));

        list.Skip();

        // The list passes on within the skip itself, before the scene has had a frame to open.
        Assert.Contains("added.Skip", Journal.Entries);
        Host.Step(3);
        // The scene still opens afterwards and its start list runs once, so the action's listener
        // has to outlast the skip until the notice arrives.
        Assert.Single(Seen("Garden start.Interact"));
        Assert.NotNull(Changer.GetSubScene(2));

        // Another scene opened later is none of the action's business.
        Changer.AddSubScene(1);
        Host.Step(3);
        // The count stays at one: a listener left behind would have answered the opening of Hall
        // as well.
        Assert.Single(Seen("Garden start.Interact"));
        Assert.Empty(Warnings);
    }

    // ---- authored ----

    [Fact]
    public void Scene_actions_authored_in_a_JSON_asset_load_by_class_name_and_run()
    {
        // Both assemblies have to be registered before the asset is loaded, since its actions are
        // looked up by class name and TestLogAction lives with the tests.
        FrameworkAssembly.Register();
        TypeRegistry.RegisterAssembly(typeof(TestLogAction).Assembly);
        EngineResourceFiles.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "SceneActions", "resources");
        StartRun();

        var asset = EngineResourceFiles.Load<ActionListAsset>("ActionLists/check_the_room_then_switch_by_name");
        Assert.NotNull(asset);
        // Compares types in order, so an action that was left out or loaded as another class is
        // caught before the list runs.
        Assert.Equal(new[] { typeof(ActionSceneCheck), typeof(ActionScene), typeof(TestLogAction) }, asset.actions.Select(a => a.GetType()));
        var check = (ActionSceneCheck)asset.actions[0];
        // Checks that enum and text fields were filled from the file, not just that the right
        // class was made.
        Assert.Equal((ChooseSceneBy.Name, ActionSceneCheck.SceneToCheck.Current, "Room"), (check.chooseSceneBy, check.sceneToCheck, check.sceneName));

        asset.Interact();
        Host.Step(10);

        Assert.Equal(new[] { "sceneChanger.ChangeScene(1,True,False,False)" }, Changes);
        Assert.Equal("Hall", ActiveName);
        // The log action stands after the switch and still runs, which shows that the authored
        // asset carries on past the scene change.
        Assert.Contains("switched to the hall", Messages(LogLevel.Info));
        Assert.Empty(Warnings.Concat(Errors));
    }
}
