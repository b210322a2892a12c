/*
 * Checks how the state handler derives the game state from several flags, and what a change of
 * state does to events, time and audio. Reading gameState gives the answer for the flags as they
 * are at that moment, while the exit and enter events and the time scale follow when the host
 * steps a frame. Tests therefore set flags, read the state at once or step, and then look at the
 * results. Systems around the handler, such as menus, action lists and input, are driven by
 * setting their fields.
 */
using Engine;

namespace TW.Tests;

public class GameStateTests : SpiedRunTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case begins with its own
    /// started run.
    /// </summary>
    public GameStateTests() => StartRun();

    /// <summary>
    /// The rows fix the order of the rules. Pause menus pause the game unless blockedAndUnfrozen is
    /// set, as rows two and three show, while a scripted pause wins regardless. By itself
    /// blockedAndUnfrozen doesn't make a cutscene: in row eight the conversation still decides the
    /// state.
    /// </summary>
    [Theory]
    // scripted pause, pause menus, blocked and unfrozen, scripted cutscene, forced overlay, walking to hotspot, blocked, conversation
    [InlineData(true, true, true, true, true, true, true, true, GameState.Paused)]
    [InlineData(false, true, false, true, true, true, true, true, GameState.Paused)]
    [InlineData(false, true, true, false, false, false, true, true, GameState.Cutscene)]
    [InlineData(false, false, true, true, false, false, false, true, GameState.Cutscene)]
    [InlineData(false, false, false, false, true, false, false, true, GameState.Cutscene)]
    [InlineData(false, false, false, false, false, true, false, true, GameState.Cutscene)]
    [InlineData(false, false, true, false, false, false, true, true, GameState.Cutscene)]
    [InlineData(false, false, true, false, false, false, false, true, GameState.DialogOptions)]
    [InlineData(false, false, false, false, false, false, false, false, GameState.Normal)]
    public void State_is_derived_by_the_first_rule_that_holds(bool scriptedPause, bool pauseMenus, bool blockedAndUnfrozen,
        bool scriptedCutscene, bool forcedOverlay, bool walkingToHotspot, bool blocked, bool inConversation, GameState expected)
    {
        Handler.EnforcePauseMode = scriptedPause;
        Menus.pauseMenusOn = pauseMenus;
        Lists.blockedAndUnfrozen = blockedAndUnfrozen;
        Handler.EnforceCutsceneMode = scriptedCutscene;
        Camera.forcedOverlay = forcedOverlay;
        KickStarter.playerInteraction!.inPreInteractionCutscene = walkingToHotspot;
        Lists.blocked = blocked;
        Input.inConversation = inConversation;

        Assert.Equal(expected, Handler.gameState);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_conversation_counts_as_gameplay_only_when_the_settings_allow_it(bool allow, bool expected)
    {
        Settings.allowGameplayDuringConversations = allow;
        Input.inConversation = true;
        Assert.Equal(GameState.DialogOptions, Handler.gameState);
        // The setting changes the answer of IsInGameplay but not the state, which is DialogOptions
        // in both cases.
        Assert.Equal(expected, Handler.IsInGameplay());

        // Clearing the journal leaves just the calls of the next frame to count, so 1 means the
        // player was moved in that frame.
        Journal.Entries.Clear();
        Host.Step();
        Assert.Equal(expected ? 1 : 0, Journal.Count("movement.UpdatePlayerMovement"));
    }

    [Fact]
    public void Switched_off_framework_is_never_in_gameplay_pause_or_cutscene()
    {
        Handler.SetTWState(false);
        Assert.False(Handler.IsInGameplay());
        Handler.EnforcePauseMode = true;
        Assert.False(Handler.IsPaused());
        Handler.EnforcePauseMode = false;
        Handler.EnforceCutsceneMode = true;
        Assert.False(Handler.IsInCutscene());
        // The cutscene flag was set while the framework was off. It was kept and merely not
        // reported, so it shows as soon as the framework is on again.
        Handler.SetTWState(true);
        Assert.True(Handler.IsInCutscene());
    }

    [Fact]
    public void Change_of_state_raises_exit_then_enter_once_in_the_late_step()
    {
        var seen = new List<string>();
        EventManager.OnExitGameState += s => seen.Add("exit " + s);
        EventManager.OnEnterGameState += s => seen.Add("enter " + s);

        Handler.EnforceCutsceneMode = true;
        Assert.Empty(seen);
        Host.Step();
        // The second frame has no change of state and must add no events.
        Host.Step();

        Assert.Equal(new[] { "exit Normal", "enter Cutscene" }, seen);
    }

    [Fact]
    public void State_that_flips_and_flips_back_within_a_frame_raises_nothing()
    {
        var seen = new List<GameState>();
        EventManager.OnEnterGameState += seen.Add;
        EventManager.OnExitGameState += seen.Add;
        var flipper = Spawn<FlipDuringFrame>("Flipper");
        Host.Step(3);

        // Proves that the state really was Cutscene during the frames; otherwise the empty list
        // would say nothing.
        Assert.True(flipper.flips > 0);
        Assert.Empty(seen);
    }

    [Fact]
    public void Pause_at_game_time_zero_leaves_time_and_audio_alone()
    {
        // The run made by the constructor is thrown away and a room is loaded without stepping a
        // frame, which keeps game time at zero.
        World.CreateFresh();
        EngineResources.Backend = Resources;
        AddPersistentTemplate(PersistentSpies);
        BuildList(("Room", s => { AddGameEngine(s, SceneSpies); var camera = new SceneObject("MainCamera", s) { Tag = Tags.mainCamera }; camera.AddComponent<Camera>(); camera.AddComponent<SpyMainCamera>(); }));
        World.Scenes.LoadNow(0);
        Handler.EnforcePauseMode = true;
        // The event is called by hand, because stepping a frame to raise it would move the clock
        // on.
        KickStarter.eventManager!.Call_OnChangeGameState(GameState.Normal, GameState.Paused);

        Assert.Equal(0f, Time.GameTime);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(EngineAudio.IsPaused);
    }

    [Fact]
    public void Pause_later_stops_time_and_audio_and_leaving_restores_the_input_time_scale()
    {
        Input.timeScale = 0.5f;
        Handler.EnforcePauseMode = true;
        Host.Step();

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(EngineAudio.IsPaused);
        // With the time scale at 0, frames still run but game time must not advance.
        float frozen = Time.GameTime;
        Host.Step(5);
        Assert.Equal(frozen, Time.GameTime);

        Handler.EnforcePauseMode = false;
        Host.Step();
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(EngineAudio.IsPaused);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(1000f, 1f)]
    [InlineData(2.5f, 2.5f)]
    public void A_loaded_time_scale_outside_the_sane_range_runs_the_game_at_one_after_a_pause(float saved, float expected)
    {
        Input.LoadMainData(new MainData { timeScale = saved });
        // The loaded value reaches the engine's time scale when a pause is left, so the test goes
        // into a pause and out again.
        Handler.EnforcePauseMode = true;
        Host.Step();
        Handler.EnforcePauseMode = false;
        Host.Step();

        Assert.Equal(expected, Time.TimeScale);
        // The stored value is corrected too, not just the one handed to the engine.
        Assert.Equal(expected, Input.timeScale);
        var warnings = Messages(LogLevel.Warning).Where(m => m.StartsWith("The saved time scale")).ToList();
        // NaN equals nothing, itself included, so that case rightly goes to the branch that
        // expects one warning.
        if (expected == saved) Assert.Empty(warnings);
        else Assert.Single(warnings);
    }

    [Fact]
    public void Input_reader_runs_the_game_at_time_scale_one_by_default()
    {
        // A bare PlayerInput is built so that the value read is the class's own default and not
        // one set by the run.
        Assert.Equal(1f, new PlayerInput().timeScale);
    }

    /// <summary>Sets the scripted cutscene and clears it again inside its own update.</summary>
    public class FlipDuringFrame : Component
    {
        /// <summary>
        /// Counts the updates in which the handler reported Cutscene while the flag was up.
        /// </summary>
        public int flips;

        protected override void OnUpdate()
        {
            var handler = KickStarter.stateHandler!;
            handler.EnforceCutsceneMode = true;
            if (handler.gameState == GameState.Cutscene) flips++;
            // The flag is down again before the late step compares states, so that step finds
            // nothing changed.
            handler.EnforceCutsceneMode = false;
        }
    }
}
