/*
 * Checks how the reader answers for named buttons and axes, and how it keeps its time scale,
 * cursor toggle and saved state. Names are looked up in the content's input map, loaded by the
 * base class, unless a hook or a simulated input answers instead. Many checks call the reader
 * directly between frames, so a setting changed there acts on the same key or mouse press; a host
 * step is taken where the reader's own update or the passing of time matters. The base class
 * clears the log before each test, so any warning found comes from the test itself.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Named inputs read through the input reader: undefined names, hooks, simulated presses and the content's map.</summary>
public class NamedInputTests : InputTest
{
    /// <summary>
    /// Compared as a whole with the logged message, so a change of wording or punctuation in the
    /// reader must be repeated here.
    /// </summary>
    private const string UndefinedWarning =
        "Cannot find Input button 'Somersault' - please define it in Hollin's Input Manager (Edit -> Project settings -> Input).";

    [Fact]
    public void An_undefined_button_reads_as_not_pressed_and_only_a_read_that_asks_is_reported()
    {
        Assert.False(Reader.InputGetButtonDown("Somersault"));
        Assert.False(Reader.InputGetButton("Somersault"));
        Assert.False(Reader.InputGetButtonUp("Somersault"));
        Assert.Equal(0f, Reader.InputGetAxis("Somersault"));
        Assert.Empty(Warnings);

        // The second argument asks for the report. The list below must hold exactly one warning,
        // which also shows that the earlier reads added none.
        Assert.False(Reader.InputGetButtonDown("Somersault", true));

        Assert.Equal(new[] { UndefinedWarning }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void Assuming_inputs_are_defined_skips_the_report()
    {
        Settings.assumeInputsDefined = true;

        // The same read as the one that warns in the test above; only the setting differs.
        Assert.False(Reader.InputGetButtonDown("Somersault", true));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Empty_names_read_as_nothing_even_with_hooks_set()
    {
        // Both hooks answer for whatever name they are given, so a false or 0 below shows that an
        // empty name does not get the hook's answer.
        Reader.InputGetButtonDownDelegate = _ => true;
        Reader.InputGetAxisDelegate = _ => 1f;

        Assert.False(Reader.InputGetButtonDown("", true));
        Assert.Equal(0f, Reader.InputGetAxisRaw(""));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_hook_replaces_the_reading_of_a_defined_key()
    {
        Sim.KeyDown(KeyCode.C);
        Host.Step();
        Assert.True(Reader.InputGetButtonDown("ToggleCursor"));

        // No frame passes here, so the C press is still current. The hook answers false for it all
        // the same, which shows that it replaces the key reading and is not combined with it.
        Reader.InputGetButtonDownDelegate = name => name == "EndCutscene";
        Assert.False(Reader.InputGetButtonDown("ToggleCursor"));
        Assert.True(Reader.InputGetButtonDown("EndCutscene"));
    }

    [Fact]
    public void A_simulated_button_is_read_once_and_a_simulated_axis_lasts_a_tenth_of_a_second()
    {
        Reader.SimulateInputButton("InteractionA");
        // Asking for any key does not use up the simulated press; the first read by name does, so
        // the second finds nothing.
        Assert.True(Reader.InputAnyKey());
        Assert.True(Reader.InputGetButtonDown("InteractionA"));
        Assert.False(Reader.InputGetButtonDown("InteractionA"));

        Reader.SimulateInputAxis("Horizontal", -0.5f);
        Assert.Equal(-0.5f, Reader.InputGetAxis("Horizontal"));
        Assert.False(Reader.InputGetButtonDown("Horizontal"));
        // Five frames at 60 a second are about 0.083 s, inside the tenth of a second; two more
        // make about 0.117 s and the axis is back at 0. Unlike the button, the axis can be read
        // repeatedly until then.
        Host.Step(5);
        Assert.Equal(-0.5f, Reader.InputGetAxisRaw("Horizontal"));
        Host.Step(2);
        Assert.Equal(0f, Reader.InputGetAxis("Horizontal"));
    }

    [Fact]
    public void A_simulated_press_clicks_like_a_real_one()
    {
        Reader.SimulateInputButton("InteractionA");
        Host.Step();

        Assert.Equal(MouseState.SingleClick, Reader.mouseState);
    }

    [Fact]
    public void The_mouse_is_read_only_for_mouse_input_with_default_clicks()
    {
        Sim.PressMouse(0, Point);
        Host.Step();
        Assert.True(Reader.InputGetMouseButtonDown(0));

        // The button stays pressed and no frame passes from here on, so each changed answer comes
        // from the settings alone. With touch input the same press is counted as one touch.
        Settings.defaultMouseClicks = false;
        Assert.False(Reader.InputGetMouseButtonDown(0));
        Assert.False(Reader.InputGetMouseButton(0));

        Settings.defaultMouseClicks = true;
        Settings.inputMethod = InputMethod.TouchScreen;
        Assert.False(Reader.InputGetMouseButton(0));
        Assert.Equal(1, Reader.InputTouchCount());
    }

    [Fact]
    public void The_time_scale_refuses_zero_and_waits_out_a_pause()
    {
        Reader.SetTimeScale(0f);
        Reader.SetTimeScale(-1f);
        // Neither refused value leaves a trace: the scale is still 1.
        Assert.Equal(1f, Reader.timeScale);

        Reader.SetTimeScale(0.5f);
        Assert.Equal(0.5f, Time.TimeScale);

        KickStarter.stateHandler!.EnforcePauseMode = true;
        Reader.SetTimeScale(2f);
        // During the enforced pause the reader remembers the new scale of 2, while the engine's
        // scale stays at the 0.5 set before.
        Assert.Equal(2f, Reader.timeScale);
        Assert.Equal(0.5f, Time.TimeScale);
        KickStarter.stateHandler.EnforcePauseMode = false;
    }

    [Fact]
    public void A_time_curve_is_followed_until_its_last_key_and_then_dropped()
    {
        Reader.SetTimeCurve(new Curve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.25f)));
        Host.Step(2);
        Assert.True(Reader.HasTimeCurve());
        Assert.True(Reader.timeScale < 1f);

        // Runs well past the last key at 0.5 s. The curve is gone by then, but its final value of
        // 0.25 stays as the time scale.
        Host.StepSeconds(2f);

        Assert.False(Reader.HasTimeCurve());
        Assert.Equal(0.25f, Reader.timeScale);
        Assert.Equal(0.25f, Time.TimeScale);
    }

    [Fact]
    public void The_cursor_toggle_flips_in_gameplay_and_a_save_state_of_0_keeps_it()
    {
        Assert.False(Reader.toggleCursorOn);
        Sim.KeyDown(KeyCode.C);
        Host.Step();
        Assert.True(Reader.toggleCursorOn);

        // State 0 is loaded while the toggle is on, so a reading of 0 as "off" would show. State 2
        // turns it off, and only then can state 1 be seen to turn it on.
        Reader.LoadMainData(new MainData { toggleCursorState = 0, timeScale = 1f });
        Assert.True(Reader.toggleCursorOn);
        Reader.LoadMainData(new MainData { toggleCursorState = 2, timeScale = 1f });
        Assert.False(Reader.toggleCursorOn);
        Reader.LoadMainData(new MainData { toggleCursorState = 1, timeScale = 1f });
        Assert.True(Reader.toggleCursorOn);
    }

    [Fact]
    public void The_saved_input_state_names_the_arrow_prompt_by_its_constant_id_and_loads_it_back()
    {
        var obj = new SceneObject("Arrows");
        // The save data holds this number, not the object, and 0 stands for no active
        // conversation.
        obj.AddComponent<ConstantID>().constantID = 77;
        var arrows = obj.AddComponent<ArrowPrompt>();
        arrows.upArrow.isPresent = true;
        arrows.TurnOn();
        Reader.SetTimeScale(0.75f);
        Reader.CanKeyboardControlMenusDuringGameplay = true;

        var data = Reader.SaveMainData(new MainData());

        Assert.Equal(77, data.activeArrows);
        Assert.Equal(0, data.activeConversation);
        Assert.Equal(0.75f, data.timeScale);
        Assert.True(data.canKeyboardControlMenusDuringGameplay);

        // Turning the prompt off clears the reader's reference, so the load has to find the same
        // component again through its ID.
        arrows.TurnOff();
        Assert.Null(Reader.activeArrows);
        Reader.LoadMainData(data);
        Assert.Same(arrows, Reader.activeArrows);
    }

    [Fact]
    public void Every_name_the_reader_cursor_and_menus_read_is_in_the_content_input_map()
    {
        // A list kept by hand: a name newly read elsewhere is covered only once it is added here.
        string[] names =
        {
            "InteractionA", "InteractionB", "ToggleCursor", "EndCutscene", "CycleCursors", "CycleCursorsBack", "Icon_Walk",
            "CursorHorizontal", "CursorVertical", "DefaultInteraction", "CycleInteractions", "CycleInteractionsRight",
            "CycleInteractionsLeft", "Horizontal", "Vertical", "Run", "ToggleRun", "FlashHotspots",
        };
        // Adds DialogueOption1 to DialogueOption9. A name passes as either a button or an axis,
        // and the failures are gathered so that one run shows them all.
        var missing = names.Concat(Enumerable.Range(1, 9).Select(i => "DialogueOption" + i))
            .Where(n => !Engine.Input.IsButtonDefined(n) && !Engine.Input.IsAxisDefined(n)).ToArray();

        Assert.Empty(missing);
        Assert.Empty(Warnings);
    }
}
