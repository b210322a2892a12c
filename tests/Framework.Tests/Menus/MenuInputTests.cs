/*
 * Checks how a text box turns typed characters into its contents. Typing comes either from a
 * simulated keyboard, taken frame by frame while the box is selected, or as a string handed
 * straight to CheckForInput, which is how the filter, limit, backspace and Return rules are
 * tested.
 */
using Engine;

namespace TW.Tests;

public class MenuInputTests : RunningHubTest
{
    private static MenuInput Box(TW_InputType type, int limit, bool spaces = false)
    {
        var input = new MenuInput();
        input.Declare();
        // Emptied after Declare so that the contents hold nothing but what a test types.
        input.label = "";
        input.inputType = type;
        input.characterLimit = limit;
        input.allowSpaces = spaces;
        return input;
    }

    [Fact]
    public void A_selected_box_takes_the_keyboards_typing_each_frame_until_it_is_deselected()
    {
        var menus = KickStarter.playerMenus!;
        KickStarter.settingsManager!.inputMethod = InputMethod.MouseAndKeyboard;
        var input = Box(TW_InputType.AlphaNumeric, 10);
        var keyboard = Engine.InputSimulator.Install();

        menus.SelectInputBox(input);
        keyboard.TypeText("ab");
        // The frame has to run while the box is still selected, or "ab" would not be taken; the
        // later "c" finds no selected box.
        Host.Step();
        menus.DeselectInputBox();
        keyboard.TypeText("c");
        Host.Step();

        Assert.Equal("ab", input.GetContents());
    }

    /// <summary>
    /// Backspace acts in turn with the other characters: in "abc\bd" with a limit of 3 it frees a
    /// place, so d fits, and in an empty box it does nothing. A limit of 0 leaves the length open.
    /// Digits-only drops spaces even when they are allowed, and the special-character type keeps
    /// them even when they are not.
    /// </summary>
    [Theory]
    [InlineData(TW_InputType.AlphaNumeric, 20, false, "Ab c1!-é", "Abc1é")]
    [InlineData(TW_InputType.AlphaNumeric, 20, true, "Ab c1!", "Ab c1")]
    [InlineData(TW_InputType.NumbericOnly, 20, true, "a1b2 3.5", "1235")]
    [InlineData(TW_InputType.AllowSpecialCharacters, 20, false, "a!@ #\tb", "a!@ #b")]
    [InlineData(TW_InputType.AlphaNumeric, 3, false, "abcdef", "abc")]
    [InlineData(TW_InputType.AlphaNumeric, 3, false, "abc\bd", "abd")]
    [InlineData(TW_InputType.AlphaNumeric, 3, false, "\b\bab", "ab")]
    [InlineData(TW_InputType.NumbericOnly, 0, false, "1234567890123", "1234567890123")]
    public void Typed_characters_are_filtered_by_the_input_type_and_held_to_the_limit(TW_InputType type, int limit, bool spaces, string typed, string expected)
    {
        var input = Box(type, limit, spaces);

        input.CheckForInput(typed);

        Assert.Equal(expected, input.GetContents());
    }

    [Fact]
    public void Typing_goes_on_from_the_text_already_in_the_box_across_frames()
    {
        var input = Box(TW_InputType.AlphaNumeric, 5);
        input.SetLabel("ab");

        input.CheckForInput("cd");
        // Four of five places are filled by now, so e fits and f is dropped.
        input.CheckForInput("ef");

        Assert.Equal("abcde", input.GetContents());
    }

    [Fact]
    public void Return_ends_typing_and_drops_what_follows_it()
    {
        var input = Box(TW_InputType.AlphaNumeric, 10);

        input.CheckForInput("ab\ncd");

        Assert.Equal("ab", input.GetContents());
    }
}
