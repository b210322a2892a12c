/*
 * Opens the on-screen keyboard from code, feeds it simulated typing and checks its text and
 * closing status. Typed input needs a Host.Step to arrive, while opening or closing a keyboard
 * from code takes effect at once.
 */
using Engine;

namespace Engine.Tests;

public class TouchScreenKeyboardTests : EngineTest
{
    private readonly InputSimulator sim;

    public TouchScreenKeyboardTests() => sim = InputSimulator.Install();

    [Fact]
    public void Typing_goes_into_the_open_keyboard_backspace_takes_back_and_return_closes_it_done()
    {
        var keyboard = TouchScreenKeyboard.Open("19");
        Assert.True(keyboard.Active);
        Assert.True(TouchScreenKeyboard.Visible);
        sim.TypeText("8ž");
        Host.Step();
        Assert.Equal("198ž", keyboard.Text);
        sim.KeyDown(KeyCode.Backspace);
        Host.Step();
        // All in one frame: the typed 5 is added before Return closes the keyboard, so 198 becomes
        // 1985.
        sim.KeyUp(KeyCode.Backspace).TypeText("5").KeyDown(KeyCode.Return);
        Host.Step();
        Assert.Equal("1985", keyboard.Text);
        Assert.False(keyboard.Active);
        Assert.Equal(TouchScreenKeyboardStatus.Done, keyboard.Status);
        // Typing after the close must leave the finished text alone.
        sim.KeyUp(KeyCode.Return).TypeText("x");
        Host.Step();
        Assert.Equal("1985", keyboard.Text);
    }

    [Fact]
    public void Escape_cancels_closing_from_code_loses_focus_and_a_new_keyboard_closes_the_old()
    {
        var first = TouchScreenKeyboard.Open("");
        sim.KeyDown(KeyCode.Escape);
        Host.Step();
        Assert.Equal(TouchScreenKeyboardStatus.Canceled, first.Status);

        var second = TouchScreenKeyboard.Open("a");
        // One keyboard is open at a time, so this closes the second.
        var third = TouchScreenKeyboard.Open("b");
        Assert.Equal(TouchScreenKeyboardStatus.LostFocus, second.Status);
        third.Active = false;
        Assert.Equal(TouchScreenKeyboardStatus.LostFocus, third.Status);
        Assert.False(TouchScreenKeyboard.Visible);
    }
}
