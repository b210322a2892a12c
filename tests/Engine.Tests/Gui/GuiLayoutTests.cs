/*
 * Runs GuiLayout calls inside a probe's GUI callback, steps the host once or more, and then checks
 * the rectangles in Gui.LastCommands, the clicks received or the error raised. Areas and vertical
 * groups nest, and the groups must be closed before the area that holds them. Expected positions
 * are worked out from GuiLayout's own padding, line height and spacing.
 */
using Engine;

namespace Engine.Tests;

public class GuiLayoutTests : EngineTest
{
    private void OnGui(Action draw) => new SceneObject("gui").AddComponent<GuiProbe>().draw = draw;

    [Fact]
    public void An_area_with_two_boxes_and_a_space_places_every_control_a_line_high_and_the_full_width_of_its_group()
    {
        var style = GuiStyle.Box();
        Rect firstGroup = default;
        OnGui(() =>
        {
            GuiLayout.BeginArea(new Rect(100, 50, 200, 400));
            GuiLayout.BeginVertical(style);
            GuiLayout.Label("Use");
            GuiLayout.Button("Look", GuiStyle.Button());
            GuiLayout.EndVertical();
            // LastRect is read straight after EndVertical, while it still describes the group just
            // closed and not a later control.
            firstGroup = GuiLayout.LastRect;
            GuiLayout.Space(10);
            GuiLayout.BeginVertical(style);
            GuiLayout.Button("Take");
            GuiLayout.EndVertical();
            GuiLayout.EndArea();
        });
        Host.Step();

        var drawn = Gui.LastCommands.Select(c => (c.Kind, c.Text, c.Rect)).ToArray();
        float pad = GuiLayout.Padding, line = GuiLayout.LineHeight, gap = GuiLayout.Spacing;
        float firstHeight = pad + line + gap + line + pad;          // 6 + 20 + 2 + 20 + 6 = 54
        // With the numbers above this is 50 + 54 + 10 + 2 = 116.
        float secondTop = 50 + firstHeight + 10 + gap;               // the space, then the gap before the next group
        Assert.Equal(new (GuiCommandKind, string, Rect)[]
        {
            (GuiCommandKind.Box, "", new Rect(100, 50, 200, firstHeight)),   // each box behind its controls
            (GuiCommandKind.Label, "Use", new Rect(100 + pad, 50 + pad, 200 - 2 * pad, line)),
            (GuiCommandKind.Button, "Look", new Rect(100 + pad, 50 + pad + line + gap, 200 - 2 * pad, line)),
            (GuiCommandKind.Box, "", new Rect(100, secondTop, 200, pad + line + pad)),
            (GuiCommandKind.Button, "Take", new Rect(100 + pad, secondTop + pad, 200 - 2 * pad, line)),
        }, drawn);
        Assert.Equal(new Rect(100, 50, 200, firstHeight), firstGroup);
    }

    [Fact]
    public void A_laid_out_button_takes_its_click_and_the_layout_starts_afresh_for_every_event()
    {
        var sim = InputSimulator.Install();
        int clicks = 0;
        OnGui(() =>
        {
            GuiLayout.BeginArea(new Rect(0, 0, 100, 100));
            GuiLayout.Label("Title");
            if (GuiLayout.Button("Go")) clicks++;
            GuiLayout.EndArea();
        });
        Host.Step();
        var go = Gui.LastCommands.Single(c => c.Text == "Go").Rect;
        // The button sits one line and one gap below the title, at y = 20 + 2 = 22, on a frame
        // with no input. Were the layout carried over between events, it would drift away from
        // this place and the click below would miss.
        Assert.Equal(new Rect(0, GuiLayout.LineHeight + GuiLayout.Spacing, 100, GuiLayout.LineHeight), go);

        // The rectangle is in GUI coordinates but the simulator takes screen coordinates, so the
        // centre has to be converted.
        var at = Gui.GuiToScreenPoint(go.Center);
        sim.PressMouse(0, at);
        Host.Step();
        sim.ReleaseMouse(0, at);
        Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Closing_what_was_never_opened_is_a_programming_error_that_says_what_to_do()
    {
        string? message = null;
        OnGui(() =>
        {
            GuiLayout.BeginArea(new Rect(0, 0, 10, 10));
            GuiLayout.BeginVertical();
            // The exception is caught within the callback and its message kept in a local, so that
            // the assertion can run on it after the step.
            try { GuiLayout.EndArea(); }
            catch (InvalidOperationException e) { message = e.Message; }
        });
        Host.Step();
        Assert.Contains("close every BeginVertical first", message);
    }
}
