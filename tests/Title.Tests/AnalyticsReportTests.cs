/*
 * Checks the usage reports by making the title send them and comparing what the analytics and
 * attribution logs recorded. The first tests call LogSceneEvents and AppsflyerManager directly and
 * pin event names, parameter kinds and values; the later ones reach the same reports through scene
 * changes, list actions, focus changes and the start-up components. Shape flattens an analytics
 * event into one line, so a single comparison covers all of it. Both logs are static, and the
 * tests read them from index 0 or expect a single entry, so each test relies on its log being
 * empty when it begins.
 */
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The title's usage reports as the local analytics and attribution recorders receive them.</summary>
public class AnalyticsReportTests : ShellTest
{
    /// <summary>
    /// The parents' age is reported as an age but handed over as a birth year, so the year must be
    /// fixed: in 2030 the year 1990 gives the 40 that the AgeParentsUsed row expects.
    /// </summary>
    public AnalyticsReportTests() => LocalClock.Set(new DateTime(2030, 5, 1));

    /// <summary>
    /// The kind is part of the text, so a number sent as text fails the comparison even when it
    /// prints the same. An event without parameters ends in empty brackets, as in Reset_Game().
    /// </summary>
    private static string Shape(AnalyticsEvent e) =>
        e.Name + "(" + string.Join(", ", e.Parameters.Select(p => $"{p.Name}:{p.Kind}={p.Value}")) + ")";

    /// <summary>
    /// The rows differ in how they treat the scene name: the level and time reports send it
    /// cleaned, while Minigame_Clicked sends it as given. ExitGame takes no name and reports the
    /// current scene, Room. Both age operations share the event name age and are told apart only by
    /// their parameter.
    /// </summary>
    [Theory]
    [InlineData("LevelStart", "Level_Start_Custom(Level_name_custom_start:Text=Level1_Garden)")]
    [InlineData("MinigameUsed", "Minigame_Clicked(Minigame:Text=Level 1.Garden)")]
    [InlineData("LevelStartDefault", "level_start(level:Integer=3, level_name:Text=Level1_Garden)")]
    [InlineData("LevelEndDefault", "level_end(level:Integer=3, level_name:Text=Level1_Garden)")]
    [InlineData("TimeInScene", "Exit_Scene(Scene_name_tim:Text=Level1_Garden, minutes_scene_tim:Double=1.25)")]
    [InlineData("ExitGame", "Exit_Game(Scene_Name:Text=Room)")]
    [InlineData("AgeKidsConfirmed", "age(Kids_age:Integer=6)")]
    [InlineData("AgeParentsUsed", "age(Parents_age:Integer=40)")]
    [InlineData("ParentScreen", "Parent_screen_clicked()")]
    [InlineData("ResetGame", "Reset_Game()")]
    [InlineData("GameFinished", "Game_Finished()")]
    [InlineData("MusicEnableOn", "Music(Music:Integer=1)")]
    [InlineData("MusicEnableOff", "Music(Music:Integer=0)")]
    [InlineData("HintOpened", "HintBubbleClicked()")]
    public void Each_report_operation_sends_its_event_with_its_typed_parameters(string operation, string expected)
    {
        // The space and the full stop show whether a report cleans its name: Level1_Garden if it
        // does, Level 1.Garden if not.
        const string name = "Level 1.Garden";
        // The rows carry only text, so the call is looked up here. An operation without an arm
        // throws, so a mistyped row fails instead of testing nothing.
        System.Action report = operation switch
        {
            "LevelStart" => () => LogSceneEvents.LevelStart(name),
            "MinigameUsed" => () => LogSceneEvents.MinigameUsed(name),
            "LevelStartDefault" => () => LogSceneEvents.LevelStartDefault(name, 3),
            "LevelEndDefault" => () => LogSceneEvents.LevelEndDefault(name, 3),
            "TimeInScene" => () => LogSceneEvents.TimeInScene(name, 1.25),
            "ExitGame" => LogSceneEvents.ExitGame,
            "AgeKidsConfirmed" => () => LogSceneEvents.AgeKidsConfirmed(6),
            "AgeParentsUsed" => () => LogSceneEvents.AgeParentsUsed(1990),
            "ParentScreen" => LogSceneEvents.ParentScreen,
            "ResetGame" => LogSceneEvents.ResetGame,
            "GameFinished" => LogSceneEvents.GameFinished,
            "MusicEnableOn" => () => LogSceneEvents.MusicEnable(true),
            "MusicEnableOff" => () => LogSceneEvents.MusicEnable(false),
            "HintOpened" => LogSceneEvents.HintOpened,
            _ => throw new ArgumentException(operation),
        };

        report();

        // Single also fails when an operation reports twice, which a search for the expected text
        // would let through.
        Assert.Equal(expected, Shape(Assert.Single(AnalyticsLog.Events)));
        Assert.Contains(Logged, l => l.Level == LogLevel.Info && l.Message.StartsWith("Analytics event: "));
    }

    [Fact]
    public void The_attribution_reports_send_their_text_maps()
    {
        AppsflyerManager.ChildAge(6);
        AppsflyerManager.ParentsAge(40);
        AppsflyerManager.GameFinished();

        // Ages go in as numbers and arrive as text, hence the quotes. The finish event has no
        // value of its own and repeats its name as both key and value.
        Assert.Equal(new[] { "af_child_Age af_age_child=\"6\"", "af_parent_Age af_age_parent=\"40\"", "af_game_finished af_game_finished=\"af_game_finished\"" },
            AttributionLog.Events.Select(e => e.ToString()));
    }

    /// <summary>
    /// A tab, a no-break space, an em space and a closing line break each have a row, because
    /// removing only the plain space would pass the first row and fail the rest.
    /// </summary>
    [Theory]
    [InlineData("Level 1.Garden")]
    [InlineData("Level\t1.Garden")]
    [InlineData("Level\u00A01.Gar den")]
    [InlineData("Level\u2003 1.Garden\n")]
    public void Every_white_space_goes_and_full_stops_become_underscores(string name) =>
        Assert.Equal("Level1_Garden", LogSceneEvents.CleanName(name));

    /// <summary>
    /// 7.5 s is 0.125 minutes and 22.5 s is 0.375, both exact halves in binary. Half to even gives
    /// 0.12 and 0.38; rounding halves up would turn the first into 0.13. 89 s is 1.4833 and simply
    /// rounds to 1.48.
    /// </summary>
    [Theory]
    [InlineData(89.0, 1.48)]
    [InlineData(90.0, 1.5)]
    [InlineData(7.5, 0.12)]
    [InlineData(22.5, 0.38)]
    [InlineData(0.0, 0.0)]
    public void Minutes_are_rounded_to_two_decimals_half_to_even(double seconds, double minutes) =>
        Assert.Equal(minutes, LogSceneEvents.Minutes(seconds));

    [Fact]
    public void A_measured_scene_reports_start_and_on_its_end_the_game_minutes_without_paused_time()
    {
        // Only the first scene carries SceneSpentTime, so the level and time events come from it
        // and not from Room.
        BuildList(("Level 1.Garden", s => { AddGameEngine(s); new SceneObject("Time", s).AddComponent<SceneSpentTime>(); }
        ),
            ("Room", s => AddGameEngine(s)));
        StartScene(0);
        Assert.Equal("level_start(level:Integer=0, level_name:Text=Level1_Garden)", Shape(Assert.Single(AnalyticsLog.Events)));

        // Two stretches of 44.5 s surround a pause of 30 s. Game time is 89 s, or 1.48 minutes;
        // counting the pause would give 119 s, or 1.98.
        Host.StepSeconds(44.5f);
        Time.TimeScale = 0f;
        Host.StepSeconds(30f);
        Time.TimeScale = 1f;
        Host.StepSeconds(44.5f);
        // Dropping the start event puts the reports sent on leaving the scene at index 0 and 1.
        AnalyticsLog.Clear();
        StartScene(1);

        var ends = AnalyticsLog.Events.Take(2).Select(Shape).ToArray();
        Assert.Equal("level_end(level:Integer=0, level_name:Text=Level1_Garden)", ends[0]);
        // The minutes are compared separately as a number with two decimals, so the text check
        // stops before them.
        Assert.StartsWith("Exit_Scene(Scene_name_tim:Text=Level1_Garden, minutes_scene_tim:Double=", ends[1]);
        Assert.Equal(1.48, (double)AnalyticsLog.Events[1].Parameter("minutes_scene_tim")!.Value.Value, 2);
    }

    /// <summary>
    /// Level and Puzzle share one event with the cleaned name; only Minigame has its own event and
    /// keeps the raw name.
    /// </summary>
    [Theory]
    [InlineData(SceneCategory.Minigame, "Minigame_Clicked(Minigame:Text=Level 1.Garden)")]
    [InlineData(SceneCategory.Level, "Level_Start_Custom(Level_name_custom_start:Text=Level1_Garden)")]
    [InlineData(SceneCategory.Puzzle, "Level_Start_Custom(Level_name_custom_start:Text=Level1_Garden)")]
    public void A_picked_scene_is_reported_by_its_category(SceneCategory category, string expected)
    {
        var action = new FireBaseEventScenePicked { SceneName = "Level 1.Garden", sceneCategory = category };

        Assert.Equal(0f, action.Run());

        Assert.Equal(expected, Shape(Assert.Single(AnalyticsLog.Events)));
        Assert.Equal((ActionCategory.Custom, "FireBase Event Scene Picked", "FireBase Event Scene Picked."), (action.Category, action.Title, action.Description));
    }

    [Fact]
    public void The_game_finished_action_reports_to_both_services_and_skipping_reports_too()
    {
        var action = new FireBaseEventGameFinished();

        Assert.Equal(0f, action.Run());
        // A skipped list must still report, so one Run and one Skip leave two events in each log.
        action.Skip();

        Assert.Equal(new[] { "Game_Finished", "Game_Finished" }, EventNames);
        Assert.Equal(new[] { "af_game_finished", "af_game_finished" }, AttributionLog.Events.Select(e => e.Name));
        Assert.Equal((ActionCategory.Custom, "FireBase Event Game Finished", "FireBase Event Game Finished."), (action.Category, action.Title, action.Description));
    }

    [Fact]
    public void Losing_the_focus_reports_leaving_the_game_each_time_and_regaining_it_reports_nothing()
    {
        Spawn<LogSceneEvents>("Events");
        var input = InputSimulator.Install();

        // Two rounds show that the report is not limited to once per run. The steps after each
        // change let the game see the new focus state before it changes again.
        for (int i = 0; i < 2; i++)
        {
            input.SetFocus(false);
            Host.Step(2);
            input.SetFocus(true);
            Host.Step(2);
        }

        Assert.Equal(new[] { "Exit_Game", "Exit_Game" }, EventNames);
        Assert.Equal("Room", AnalyticsLog.Events[0].Parameter("Scene_Name")!.Value.TextValue);
    }

    [Fact]
    public void The_analytics_start_up_runs_once_per_run_and_sets_up_the_session_through_the_main_thread_queue()
    {
        var first = Spawn<FirebaseInit>("Analytics");
        Host.Step();

        // The second component appears after the first has claimed the start-up. Its firstInit
        // stays false and the dependency check count stays at 1.
        var second = Spawn<FirebaseInit>("Analytics again");
        Host.Step(2);

        Assert.True(first.firstInit);
        Assert.False(second.firstInit);
        Assert.Same(first, FirebaseInit.instance);
        Assert.Equal(1, AnalyticsLog.DependencyChecks);
        Assert.True(AnalyticsLog.CollectionEnabled);
        Assert.Equal("guest", AnalyticsLog.UserProperties[Analytics.UserPropertySignUpMethod]);
        Assert.Equal(TimeSpan.FromMinutes(30), AnalyticsLog.SessionTimeout);
        Assert.Equal(SceneRegistry.PersistentSceneName, first.SceneObject.Scene.Name);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_failed_dependency_check_is_logged_and_the_set_up_still_runs()
    {
        // The status has to be set before the component is spawned, since its start-up reads it.
        AnalyticsLog.DependencyStatus = AnalyticsDependencyStatus.UnavailableMissing;
        var init = Spawn<FirebaseInit>("Analytics");

        Host.Step(2);

        Assert.Equal("Could not resolve all Firebase dependencies: UnavailableMissing", Assert.Single(Errors).Message);
        Assert.True(init.firstInit);
        Assert.Equal("guest", AnalyticsLog.UserProperties[Analytics.UserPropertySignUpMethod]);
    }

    /// <summary>
    /// Only the instance is exclusive here: the second manager stays in Room and does not replace
    /// the first, yet it logs in too, which gives two af_login events.
    /// </summary>
    [Fact]
    public void The_first_attribution_manager_is_kept_and_each_logs_in_once()
    {
        var first = Spawn<AppsflyerManager>("Attribution");
        var second = Spawn<AppsflyerManager>("Attribution again");
        Host.Step(3);

        Assert.Same(first, AppsflyerManager.instance);
        Assert.Equal(SceneRegistry.PersistentSceneName, first.SceneObject.Scene.Name);
        Assert.Equal("Room", second.SceneObject.Scene.Name);
        Assert.Equal(new[] { "af_login", "af_login" }, AttributionLog.Events.Select(e => e.Name));
        Assert.Equal("", AttributionLog.Events[0].Values["af_login"]);
    }
}
