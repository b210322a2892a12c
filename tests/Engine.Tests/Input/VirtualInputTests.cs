/*
 * Checks named buttons and axes that an InputMap builds from JSON on top of raw keys, mouse
 * buttons and the wheel. The constructor installs the simulator and a small map; the behaviour
 * tests then queue events, step the host and read the names through Input. The remaining tests
 * parse or load other maps and inspect the result together with the logged warnings and errors.
 * Unusable entries give warnings and keep the rest, whereas an unreadable map gives an error and
 * defines nothing.
 */
using Engine;

namespace Engine.Tests;

public class VirtualInputTests : EngineTest
{
    /// <summary>
    /// Gravity and sensitivity are rates per second: at 3, an axis moves by 3/60 = 0.05 each frame.
    /// A button lists alternatives, so one of its keys is enough to press it.
    /// </summary>
    private const string MapJson = """
        {
          "buttons": { "EndCutscene": ["Escape", "Space"], "InteractionA": ["mouse0"] },
          "axes": {
            "Horizontal": { "positive": ["D", "RightArrow"], "negative": ["A", "LeftArrow"], "gravity": 3, "sensitivity": 3 },
            "Mouse ScrollWheel": { "source": "ScrollWheel" }
          }
        }
        """;

    private readonly InputSimulator sim;

    public VirtualInputTests()
    {
        sim = InputSimulator.Install();
        // The second argument is just a name that warnings and errors quote; nothing is read from
        // disk here.
        Input.Map = InputMap.Parse(MapJson, "test.json");
    }

    [Fact]
    public void An_undefined_button_or_axis_reads_as_not_pressed_and_zero_and_says_so()
    {
        // Real input is active during the checks, so the false and zero results come from the
        // names being undefined and not from an idle device.
        sim.KeyDown(KeyCode.Escape).PressMouse(0, default);
        Host.Step();
        Assert.False(Input.IsButtonDefined("NoSuchButton"));
        Assert.False(Input.GetButton("NoSuchButton"));
        Assert.False(Input.GetButtonDown("NoSuchButton"));
        Assert.False(Input.GetButtonUp("NoSuchButton"));
        Assert.False(Input.IsAxisDefined("NoSuchAxis"));
        Assert.Equal(0f, Input.GetAxis("NoSuchAxis"));
        Assert.Equal(0f, Input.GetAxisRaw("NoSuchAxis"));
        Assert.True(Input.IsButtonDefined("EndCutscene"));
        Assert.True(Input.GetButtonDown("EndCutscene"));
        Assert.True(Input.GetButton("InteractionA"));
        // Asking for an unknown name is silent, so game code may probe for optional buttons
        // without filling the log.
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_button_is_down_once_when_any_of_its_keys_goes_down()
    {
        sim.KeyDown(KeyCode.Space);
        Host.Step();
        Assert.True(Input.GetButtonDown("EndCutscene"));
        sim.KeyDown(KeyCode.Escape);
        Host.Step();
        Assert.True(Input.GetButton("EndCutscene"));
        // Both keys go up in the same frame, which leaves none held, and that is when the button
        // itself reports up.
        sim.KeyUp(KeyCode.Space).KeyUp(KeyCode.Escape);
        Host.Step();
        Assert.True(Input.GetButtonUp("EndCutscene"));
    }

    [Fact]
    public void Key_axis_rises_at_its_sensitivity_snaps_on_reversal_and_falls_at_its_gravity()
    {
        sim.KeyDown(KeyCode.D);
        Host.Step(10); // 10/60 s at 3 a second
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), 3);
        // The raw value jumps straight to 1 while the smoothed one is still halfway.
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        // Thirty more frames would add 1.5, so the exact 1 shows that the value is clamped.
        Host.Step(30);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        sim.KeyUp(KeyCode.D).KeyDown(KeyCode.LeftArrow);
        Host.Step();
        // The reversal first drops the value from 1 to 0 and then moves one frame the other way: 0
        // - 3/60 = -0.05. Without the snap it would read 0.95.
        Assert.Equal(-0.05f, Input.GetAxis("Horizontal"), 3);
        sim.KeyUp(KeyCode.LeftArrow);
        // Falling from -0.05 takes a single frame, and the other 19 show that the axis rests at
        // exactly zero and does not overshoot.
        Host.Step(20);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Scroll_wheel_axis_reads_this_frames_wheel()
    {
        sim.Scroll(-1.5f);
        Host.Step();
        Assert.Equal(-1.5f, Input.GetAxisRaw("Mouse ScrollWheel"));
        // The wheel is not smoothed or clamped to -1..1: both readings give the frame's full
        // amount.
        Assert.Equal(-1.5f, Input.GetAxis("Mouse ScrollWheel"));
        Host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void Bad_entries_are_reported_with_where_they_are_and_the_rest_is_kept()
    {
        var map = InputMap.Parse("""
            { "buttons": { "Jump": ["Space", "Spacebar", 7], "Fire": "Return" },
              "axes": { "Odd": { "source": "Joystick" }, "Zoom": { "positive": ["Q"], "sensitivity": "fast" } } }
            """, "bad.json");
        // The unknown name and the number are dropped one by one, and the valid key beside them
        // survives.
        Assert.Equal(new[] { KeyCode.Space }, map.Buttons["Jump"]);
        // A bare string is accepted as a list of one key.
        Assert.Equal(new[] { KeyCode.Return }, map.Buttons["Fire"]);
        // An unknown source drops the whole axis, while a bad sensitivity below just falls back to
        // 3.
        Assert.False(map.Axes.ContainsKey("Odd"));
        Assert.Equal(3f, map.Axes["Zoom"].Sensitivity);
        var messages = Warnings.Select(w => w.Message).ToArray();
        // Each warning carries the JSON path of the faulty value. Indexes count from zero, so [1]
        // is the second key of Jump.
        Assert.Contains(messages, m => m.Contains("bad.json") && m.Contains("$.buttons['Jump'][1]") && m.Contains("Spacebar"));
        Assert.Contains(messages, m => m.Contains("$.buttons['Jump'][2]"));
        Assert.Contains(messages, m => m.Contains("$.axes['Odd'].source"));
        Assert.Contains(messages, m => m.Contains("$.axes['Zoom'].sensitivity"));
    }

    [Fact]
    public void A_broken_or_missing_map_file_is_logged_and_defines_nothing()
    {
        Assert.Empty(InputMap.Parse("{ not json", "broken.json").Buttons);
        Assert.Contains(Errors, e => e.Message.Contains("broken.json"));
        // The random folder name makes sure the file does not exist. The failed load also replaces
        // the constructor's map, which is why EndCutscene is undefined afterwards.
        Input.LoadMap(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid(), "input.json"));
        Assert.False(Input.IsButtonDefined("EndCutscene"));
        // One error comes from the broken text and one from the missing file.
        Assert.Equal(2, Errors.Count());
    }

    [Fact]
    public void The_game_input_map_in_content_parses_cleanly()
    {
        string path = Path.Combine(RepoRoot(), "content", "input.json");
        var map = InputMap.Load(path);
        Assert.Empty(Warnings);
        Assert.Empty(Errors);
        Assert.Equal(new[] { KeyCode.Escape, KeyCode.Space }, map.Buttons["EndCutscene"]);
        Assert.Equal(AxisSource.ScrollWheel, map.Axes["Mouse ScrollWheel"].Source);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds the solution file, so the result
    /// does not depend on the working directory. Parent is null at the top of the drive, which ends
    /// the loop and leads to the exception.
    /// </summary>
    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BiboZuna2.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Cannot find the repository root above " + AppContext.BaseDirectory);
    }
}
