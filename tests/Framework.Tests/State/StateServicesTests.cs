/*
 * Checks the state handler's saved switches, its music and ambience players, the global start and
 * the reset of scripted modes at scene start. The tests call the handler directly or reach it
 * through a scene change, a restart or a raised event, then read its state or the journal. The
 * constructor's run has already used up the global start, so a test that needs another one re-arms
 * it or restarts the game.
 */
using Engine;

namespace TW.Tests;

public class StateServicesTests : SpiedRunTest
{
    public StateServicesTests() => StartRun();

    [Fact]
    public void Eight_switches_round_trip_through_the_save_record_and_the_draggables_switch_stays()
    {
        // Loading makes the soundtracks, which then write their strings: have them before the first save too.
        Handler.GetMusicEngine();
        Handler.GetAmbienceEngine();
        Handler.SetCursorSystem(false);
        Handler.SetInputSystem(true);
        Handler.SetInteractionSystem(false);
        Handler.SetMenuSystem(false);
        Handler.SetMovementSystem(true);
        Handler.SetCameraSystem(false);
        Handler.SetTriggerSystem(true);
        Handler.SetPlayerSystem(false);
        Handler.SetDraggableSystem(false);
        var saved = Handler.SaveMainData(new MainData());

        // The record stores "off" flags, so each is the inverse of the value set:
        // SetCursorSystem(false) gives cursorIsOff true, SetInputSystem(true) gives inputIsOff
        // false.
        Assert.Equal((true, false, true, true, false, true, false, true),
            (saved.cursorIsOff, saved.inputIsOff, saved.interactionIsOff, saved.menuIsOff, saved.movementIsOff, saved.cameraIsOff, saved.triggerIsOff, saved.playerIsOff));

        // All nine switches are flipped from their saved values, so a switch that loading failed
        // to restore would show up as a difference.
        foreach (var on in new[] { true }) Handler.SetCursorSystem(on);
        Handler.SetInputSystem(false);
        Handler.SetInteractionSystem(true);
        Handler.SetMenuSystem(true);
        Handler.SetMovementSystem(false);
        Handler.SetCameraSystem(true);
        Handler.SetTriggerSystem(false);
        Handler.SetPlayerSystem(true);
        Handler.SetDraggableSystem(true);

        Handler.LoadMainData(saved);
        var again = Handler.SaveMainData(new MainData());
        Assert.Equal(saved, again);
        // Draggables were off at the save and on just before the load; still being on shows that
        // the record does not carry this switch.
        Assert.True(Handler.CanInteractWithDraggables());
        Assert.False(Handler.CanInteract());
        Assert.True(Handler.AreCamerasDisabled());
        Assert.False(Handler.AreTriggersDisabled());
        Assert.False(Handler.MovementIsOff);
    }

    [Fact]
    public void Loading_the_record_makes_the_music_and_ambience_players_on_their_own_objects()
    {
        Assert.Null(Handler.music);
        Handler.LoadMainData(new MainData());

        Assert.Equal("_Music", Handler.music!.Name);
        Assert.Equal("_Ambience", Handler.ambience!.Name);
        Assert.Same(Handler.music, KickStarter.music);
        Assert.Same(Handler.GetAmbienceEngine(), Handler.ambience);
    }

    [Fact]
    public void Global_start_runs_once_per_run_and_again_after_a_restart()
    {
        Assert.False(Handler.PlayGlobalOnStart());
        // A false result can also mean that no start list is set, so the menu count is what proves
        // that nothing ran.
        Assert.Equal(0, Journal.Count("menus.ShowEnabledOnStartMenus"));

        // An ordinary scene change must not re-arm the global start; only the restart further down
        // does.
        KickStarter.sceneChanger!.ChangeScene(1, false);
        Host.Step(2);
        Assert.Equal(0, Journal.Count("menus.ShowEnabledOnStartMenus"));

        KickStarter.RestartGame(true, 0);
        Host.Step(2);
        Assert.Equal(1, Journal.Count("menus.ShowEnabledOnStartMenus"));
        Assert.Equal(1, Journal.Count("menus.OnInitPersistentEngine"));
    }

    [Fact]
    public void Global_start_resumes_audio_unless_paused_and_reports_whether_a_start_list_ran()
    {
        Handler.CanGlobalOnStart();
        EngineAudio.SetPaused(true);
        Handler.EnforcePauseMode = true;
        // The start is armed here, but no start list is set yet, hence false; the enforced pause
        // keeps the audio paused.
        Assert.False(Handler.PlayGlobalOnStart());
        Assert.True(EngineAudio.IsPaused);

        // The previous call spent the start, so it has to be armed again.
        Handler.CanGlobalOnStart();
        Handler.EnforcePauseMode = false;
        Settings.actionListOnStart = new ActionListAsset { Name = "Intro" };
        Assert.True(Handler.PlayGlobalOnStart());
        Assert.False(EngineAudio.IsPaused);
    }

    [Fact]
    public void Scene_start_clears_the_scripted_cutscene_but_not_the_scripted_pause()
    {
        Handler.EnforceCutsceneMode = true;
        Handler.EnforcePauseMode = true;
        KickStarter.eventManager!.Call_OnInitialiseScene();

        Assert.False(Handler.EnforceCutsceneMode);
        Assert.True(Handler.EnforcePauseMode);
    }
}
