/*
 * Drives one canvas button through simulated mouse, touch, keyboard and controller input to see
 * which of them reach it. The constructor builds the canvas and button, and each test then picks
 * an input method, feeds input through Sim or Reader and steps frames so that the event system
 * reads it. Results are gathered in clicks, raised by the button's onClick, and in the probes that
 * note moves and pointer clicks. Presses and releases need a frame between them unless a test
 * means them to fall together.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// The event system every scene gets, whose module makes canvas controls follow the framework's pointer and
/// buttons: a canvas button in the middle of a 1280x720 screen, noting its clicks, moves and submits.
/// </summary>
public class CanvasInputModuleTests : InputTest
{
    /// <summary>
    /// The button is 80 by 80 around this point, so it covers 600 to 680 across and 320 to 400 up;
    /// Beside is well clear of it.
    /// </summary>
    private static readonly Vector2 ButtonAt = new(640, 360);
    private static readonly Vector2 Beside = new(100, 100);

    /// <summary>Notes the navigation the selected control hears.</summary>
    private sealed class MoveProbe : Component, IMoveHandler
    {
        public int moves;
        public void OnMove(AxisEventData eventData) => moves++;
    }

    private readonly SceneObject buttonObject;
    private readonly MoveProbe probe;
    private int clicks;

    public CanvasInputModuleTests()
    {
        Screen.SetSize(1280, 720);
        // Return is thereby a submit for the selected control, and it also serves as
        // "InteractionA" in the tests below, so what a press does depends on the selection and the
        // cursor.
        Engine.Input.Map.DefineButton("Submit", KeyCode.Return);
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        buttonObject = new SceneObject("Play");
        buttonObject.Transform.SetParent(canvasObject.Transform, false);
        var rect = buttonObject.AddComponent<RectTransform>();
        // With both anchors at zero and the pivot in the middle, anchoredPosition is the button's
        // centre measured from the canvas corner, which lets ButtonAt serve as both layout and
        // pointer position.
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = ButtonAt;
        rect.sizeDelta = new Vector2(80f, 80f);
        var image = buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Engine.Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(() => clicks++);
        probe = buttonObject.AddComponent<MoveProbe>();
        Host.Step();
    }

    private static EventSystem SceneEvents => KickStarter.playerMenus!.eventSystem!;
    private static OptionalMouseInputModule Module => SceneEvents.GetComponent<OptionalMouseInputModule>()!;
    private static MenuManager MenuSettings => KickStarter.menuManager!;

    /// <summary>
    /// Press and release fall in separate frames, as for a real click, and the 20 steps afterwards
    /// leave time for the click to be handled before the next one.
    /// </summary>
    private void Click(Vector2 at)
    {
        Sim.PressMouse(0, at);
        Host.Step();
        Sim.ReleaseMouse(0, at);
        Host.Step(20);
    }

    [Fact]
    public void The_event_system_every_scene_gets_carries_the_frameworks_module_in_place_of_the_standard_one()
    {
        var modules = SceneEvents.GetComponents<BaseInputModule>();

        Assert.Single(modules);
        // IsType demands the exact type, so the standard module would not pass, and neither would
        // a class derived from this one.
        Assert.IsType<OptionalMouseInputModule>(modules[0]);
        Assert.Same(Module, SceneEvents.CurrentInputModule);
    }

    [Fact]
    public void With_the_mouse_the_standard_handling_clicks_the_button()
    {
        Settings.inputMethod = InputMethod.MouseAndKeyboard;

        Click(ButtonAt);
        // The click beside the button must add nothing, so the total stays at 1.
        Click(Beside);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Pause, keyboard control while paused and a non-touch input method together switch pointer
    /// input off. The selected button still hears submit and move, as those do not go through the
    /// pointer.
    /// </summary>
    [Fact]
    public void Off_touch_and_paused_with_keyboard_control_pointer_events_stop_while_move_and_submit_go_on()
    {
        Settings.inputMethod = InputMethod.KeyboardOrController;
        MenuSettings.keyboardControlWhenPaused = true;
        KickStarter.stateHandler!.EnforcePauseMode = true;
        SceneEvents.SetSelectedObject(buttonObject);
        Reader.SetSimulatedCursorPosition(ButtonAt);
        Host.Step();
        Assert.False(Module.AllowMouseInput);

        Sim.KeyDown(KeyCode.Return);
        Host.Step();
        Sim.KeyUp(KeyCode.Return);
        Host.Step();
        Assert.Equal(1, clicks);                  // the submit

        Sim.KeyDown(KeyCode.RightArrow);
        Host.Step();
        Sim.KeyUp(KeyCode.RightArrow);
        Host.Step(10);
        // The key is down for one frame and ten frames follow its release, so exactly one move
        // also shows that nothing repeats.
        Assert.Equal(1, probe.moves);

        Reader.SetSimulatedCursorPosition(ButtonAt);
        Sim.KeyDown(KeyCode.Return);            // "InteractionA": no pointer press is processed
        // With nothing selected, the submit has no target. Only a pointer press could now reach
        // the button under the cursor, so a count still at 1 shows that none was made.
        SceneEvents.SetSelectedObject(null);
        Host.Step();
        Sim.KeyUp(KeyCode.Return);
        Host.Step(5);
        Assert.Equal(1, clicks);

        KickStarter.stateHandler.EnforcePauseMode = false;
        Host.Step();
        Assert.True(Module.AllowMouseInput);
    }

    /// <summary>
    /// Uses the same pause and keyboard settings that switch pointer input off in the test above;
    /// the touch input method is what keeps it on.
    /// </summary>
    [Fact]
    public void On_touch_pointer_events_are_always_processed_and_a_tap_ending_in_the_frame_it_is_read_clicks()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        MenuSettings.keyboardControlWhenPaused = true;
        KickStarter.stateHandler!.EnforcePauseMode = true;
        Host.Step();
        Assert.True(Module.AllowMouseInput);

        // A finger that the screen reports only as ended: press and release in the one frame read.
        Sim.SetTouches(new Touch(0, ButtonAt, Vector2.Zero, 0f, TouchPhase.Ended));
        Host.Step();
        // An empty set lifts the finger, so that the ended touch is not read again in the
        // following frames.
        Sim.SetTouches();
        Host.Step(20);
        Assert.Equal(1, clicks);

        // An ordinary tap: began in one frame, ended in the next.
        Click(ButtonAt);
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]           // the keyboard drives the menus: hovering leaves the selection alone
    public void Hovering_the_controller_cursor_over_a_button_selects_it_with_auto_select_unless_the_keyboard_drives_menus(
        bool autoSelect, bool keyboardDrivesMenus, bool selected)
    {
        Settings.inputMethod = InputMethod.KeyboardOrController;
        MenuSettings.autoSelectValidRaycasts = autoSelect;
        Reader.canKeyboardControlMenusDuringGameplay = keyboardDrivesMenus;
        // Starts away from the button and checks that nothing is selected, so a later selection
        // must come from the hovering.
        Reader.SetSimulatedCursorPosition(Beside);
        Host.Step(2);
        Assert.Null(SceneEvents.SelectedObject);

        Reader.SetSimulatedCursorPosition(ButtonAt);
        Host.Step(2);

        // The selected object may be the button itself or something below it in the hierarchy; no
        // selection at all gives false.
        Assert.Equal(selected, SceneEvents.SelectedObject is { } s && (ReferenceEquals(s, buttonObject) || s.Transform.IsChildOf(buttonObject.Transform)));
    }

    [Fact]
    public void Under_controller_input_InteractionA_presses_the_left_button_and_InteractionB_the_right()
    {
        Settings.inputMethod = InputMethod.KeyboardOrController;
        var rightClicks = new List<PointerButton>();
        // Replaces the probe's list with the test's own, which receives clicks of both buttons
        // despite its name.
        buttonObject.AddComponent<ClickButtonProbe>().clicked = rightClicks;
        Reader.SetSimulatedCursorPosition(ButtonAt);
        Host.Step();

        Sim.KeyDown(KeyCode.Backspace);          // "InteractionB"
        Host.Step();
        Sim.KeyUp(KeyCode.Backspace);
        Host.Step(3);
        Sim.KeyDown(KeyCode.Return);             // "InteractionA"
        Host.Step();
        Sim.KeyUp(KeyCode.Return);
        Host.Step(3);

        Assert.Equal(new[] { PointerButton.Right, PointerButton.Left }, rightClicks);
        // The probe hears both clicks, but the button's onClick answers the left one alone.
        Assert.Equal(1, clicks);
    }

    /// <summary>Notes which pointer button each click it hears came from.</summary>
    private sealed class ClickButtonProbe : Component, IPointerClickHandler
    {
        public List<PointerButton> clicked = new();
        public void OnPointerClick(PointerEventData eventData) => clicked.Add(eventData.Button);
    }
}
