/*
 * Drives sliders, toggles and cycles in both directions: acting on the element must change the
 * global variable or option behind it, and a value set elsewhere must be picked up by the element.
 * Most tests add a variable under an ID, point the element at it with varID, and act through
 * SetAmount, ProcessClick or Cycle. Canvas controls take a further step, as LoadUI has to link
 * them before the menu is opened. A link that cannot be found should give a warning and leave the
 * element working.
 */
using Engine;

namespace TW.Tests;

/// <summary>The value-holding element kinds: sliders, toggles and cycles write into the options and variables they stand for.</summary>
public class MenuElementKindsTests : RunningHubTest
{
    /// <summary>
    /// One static instance serves the whole class, so tests should leave it as it is; a test that
    /// needs another setting, such as ignoreMouseClicks, makes its own menu.
    /// </summary>
    private static readonly Menu SettingsMenu = new() { title = "Settings", menuSource = MenuSource.EngineUiPrefab };

    private static MenuSlider VariableSlider(int varID, float min, float max, int steps = 0)
    {
        var slider = new MenuSlider();
        // Declare resets an element to its defaults, so it comes before the settings; called after
        // them it could undo them.
        slider.Declare();
        slider.sliderType = TW_SliderType.FloatVariable;
        slider.varID = varID;
        slider.minValue = min;
        slider.maxValue = max;
        slider.numberOfSteps = steps;
        return slider;
    }

    /// <summary>
    /// The slider's amount is a fraction from 0 to 1 along the range: 2.5 in 0 to 10 reads as 0.25,
    /// and setting 0.6 writes 6. An amount of 1.4 is held to 1. Five steps count both ends and so
    /// lie 0.25 apart: 0.3 snaps to 0.25 and writes 2.5, while reading the variable's 2 gives 0.2
    /// without snapping.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0, 0.3f, 0.3f, 0.75f, 0.75f, 0.75f)]
    [InlineData(0f, 10f, 0, 2.5f, 0.25f, 0.6f, 6f, 0.6f)]
    [InlineData(-1f, 1f, 0, 0f, 0.5f, 1.4f, 1f, 1f)]
    [InlineData(0f, 10f, 5, 2f, 0.2f, 0.3f, 2.5f, 0.25f)]
    public void A_float_variable_slider_reads_the_variable_along_its_range_and_writes_it_back(
        float min, float max, int steps, float varStart, float readAmount, float setTo, float varAfter, float amountAfter)
    {
        var variable = AddGlobal(5, VariableType.Float, floatVal: varStart);
        var slider = VariableSlider(5, min, max, steps);

        Assert.Equal(readAmount, slider.ReadAmount(), 4);

        slider.SetAmount(setTo);
        Assert.Equal(varAfter, variable.FloatValue, 4);
        Assert.Equal(amountAfter, slider.amount, 4);
        // This reading goes by way of the variable, so it checks that writing and reading are
        // inverse to each other.
        Assert.Equal(amountAfter, slider.ReadAmount(), 4);
    }

    [Fact]
    public void A_slider_for_a_missing_variable_warns_when_moved_and_keeps_its_own_amount()
    {
        // A variable with ID 6 does exist, but as an Integer. A float slider must treat it as
        // missing and leave its 4 untouched.
        AddGlobal(6, VariableType.Integer, val: 4);
        var slider = VariableSlider(6, 0f, 1f);

        slider.SetAmount(0.4f);

        Assert.Equal(0.4f, slider.ReadAmount(), 4);
        Assert.Equal(4, Runtime.globalVars.Single(v => v.id == 6).val);
        Assert.Single(Warnings, w => w.Message.Contains("cannot find a Float global variable with ID 6"));
    }

    /// <summary>
    /// Holds the getters themselves, not their results, so each volume is read when the test asks
    /// and not when the data is built.
    /// </summary>
    public static TheoryData<TW_SliderType, Func<float>> Volumes => new()
    {
        { TW_SliderType.Speech, Options.GetSpeechVolume },
        { TW_SliderType.Music, Options.GetMusicVolume },
        { TW_SliderType.SFX, Options.GetSFXVolume },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void A_volume_slider_sets_its_option_volume_and_shows_it_again_when_its_menu_opens(TW_SliderType type, Func<float> volume)
    {
        var slider = new MenuSlider();
        slider.Declare();
        slider.sliderType = type;

        slider.SetAmount(0.35f);
        Assert.Equal(0.35f, volume(), 4);

        // Moves the slider away from the option, so that 0.35 can come back only by being read
        // from the option on opening.
        slider.amount = 1f;
        slider.OnMenuTurnOn(SettingsMenu);
        Assert.Equal(0.35f, slider.amount, 4);
    }

    [Fact]
    public void Moving_a_linked_canvas_slider_writes_the_variable_and_opening_the_menu_moves_the_control()
    {
        var variable = AddGlobal(7, VariableType.Float, floatVal: 0.2f);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var handle = new SceneObject("Volume");
        handle.Transform.SetParent(canvas.SceneObject.Transform);
        // The slider finds its control by this id, which linkedUiID must equal. The control is in
        // place under the canvas before LoadUI makes the link.
        handle.AddComponent<UIPersistentId>().id = 42;
        var control = handle.AddComponent<Slider>();

        var slider = VariableSlider(7, 0f, 1f);
        slider.linkedUiID = 42;
        slider.LoadUI(SettingsMenu, canvas);
        // Opening the menu carries the variable's 0.2 to the control, so it has to come after
        // LoadUI.
        slider.OnMenuTurnOn(SettingsMenu);
        Assert.Equal(0.2f, control.Value, 4);

        // Nothing is called on the menu slider here; the change reaches the variable only through
        // the link that LoadUI made.
        control.Value = 0.9f;
        Assert.Equal(0.9f, variable.FloatValue, 4);
    }

    [Fact]
    public void A_linked_control_that_is_missing_warns_once_and_the_slider_still_works()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var slider = VariableSlider(8, 0f, 1f);
        var variable = AddGlobal(8, VariableType.Float);
        slider.title = "Volume";
        slider.linkedUiID = 99;

        slider.LoadUI(SettingsMenu, canvas);
        // With no control linked, SetAmount still has to write the variable, and it must not add a
        // second warning about the link.
        slider.SetAmount(0.5f);

        Assert.Null(slider.uiSlider);
        Assert.Equal(0.5f, variable.FloatValue, 4);
        Assert.Single(Warnings, w => w.Message.Contains("Cannot find linked UI Element for Volume"));
    }

    [Fact]
    public void Clicking_a_variable_toggle_flips_the_Boolean_variable_each_time()
    {
        var variable = AddGlobal(3, VariableType.Boolean, val: 0);
        var toggle = new MenuToggle();
        toggle.Declare();
        toggle.toggleType = TW_ToggleType.Variable;
        toggle.varID = 3;
        toggle.label = "Music";

        // The variable starts at 0, which is off, so the first click turns it on and the second
        // brings it back. The label is checked each time because its On or Off has to follow the
        // variable.
        toggle.ProcessClick(SettingsMenu, 0, MouseState.SingleClick);
        Assert.True(variable.BooleanValue);
        Assert.Equal("Music : On", toggle.GetLabel(0, 0));

        toggle.ProcessClick(SettingsMenu, 0, MouseState.SingleClick);
        Assert.False(variable.BooleanValue);
        Assert.Equal("Music : Off", toggle.GetLabel(0, 0));
    }

    [Fact]
    public void A_toggle_follows_a_variable_changed_elsewhere_before_it_flips()
    {
        var variable = AddGlobal(3, VariableType.Boolean, val: 0);
        var toggle = new MenuToggle { toggleType = TW_ToggleType.Variable, varID = 3 };

        // Changed behind the toggle's back. Flipping a remembered off state would write true
        // again, so the false below shows that the variable is read before it is flipped.
        variable.BooleanValue = true;
        toggle.ProcessClick(SettingsMenu, 0, MouseState.SingleClick);

        Assert.False(variable.BooleanValue);
    }

    [Fact]
    public void A_subtitles_toggle_switches_the_subtitles_option()
    {
        var toggle = new MenuToggle { toggleType = TW_ToggleType.Subtitles };
        // Read first instead of assumed, so the test holds whichever way the option starts.
        bool before = Options.AreSubtitlesOn();

        toggle.ProcessClick(SettingsMenu, 0, MouseState.SingleClick);

        Assert.Equal(!before, Options.AreSubtitlesOn());
    }

    [Fact]
    public void A_toggle_on_a_menu_that_takes_no_clicks_stays_as_it_is()
    {
        var variable = AddGlobal(3, VariableType.Boolean, val: 0);
        var toggle = new MenuToggle { toggleType = TW_ToggleType.Variable, varID = 3 };

        toggle.ProcessClick(new Menu { ignoreMouseClicks = true }, 0, MouseState.SingleClick);

        Assert.False(variable.BooleanValue);
    }

    [Fact]
    public void A_popup_cycle_steps_through_the_labels_and_wraps_round_after_the_last()
    {
        var variable = AddGlobal(2, VariableType.PopUp, val: 0);
        variable.popUps = new[] { "Red", "Green", "Blue" };
        var cycle = new MenuCycle();
        cycle.Declare();
        cycle.cycleType = TW_CycleType.Variable;
        cycle.varID = 2;
        cycle.label = "Colour";

        var seen = new List<string>();
        // Four clicks over three labels take the index from 0 through 1, 2, 0 and 1, so the wrap
        // falls on the third click and the variable ends at 1.
        for (int i = 0; i < 4; i++)
        {
            cycle.ProcessClick(SettingsMenu, 0, MouseState.SingleClick);
            seen.Add(cycle.GetLabel(0, 0));
        }

        Assert.Equal(new[] { "Colour : Green", "Colour : Blue", "Colour : Red", "Colour : Green" }, seen);
        Assert.Equal(1, variable.IntegerValue);
    }

    [Fact]
    public void An_integer_cycle_takes_its_labels_from_its_options_and_can_step_backwards()
    {
        var variable = AddGlobal(4, VariableType.Integer, val: 0);
        // An empty label makes GetLabel give the option alone, without the name and colon seen in
        // the popup test.
        var cycle = new MenuCycle { cycleType = TW_CycleType.Variable, varID = 4, label = "" };
        cycle.optionsArray.AddRange(new[] { "Easy", "Hard" });

        // One step back from 0 wraps to the last option, index 1, instead of going negative.
        cycle.Cycle(-1);

        Assert.Equal(1, variable.IntegerValue);
        Assert.Equal("Hard", cycle.GetLabel(0, 0));
    }

    [Fact]
    public void A_language_cycle_skips_the_original_language_when_it_is_not_shown()
    {
        Lines.languages.AddRange(new[] { "Original", "English", "German" });
        References.speechManager!.ignoreOriginalText = true;
        // The indices are 0 for Original, 1 for English and 2 for German. A step on from 2 wraps
        // to 0, which is skipped here, and so lands on 1; the next step goes to 2 as usual.
        Options.SetLanguage(2);
        var cycle = new MenuCycle { cycleType = TW_CycleType.Language, label = "" };

        cycle.Cycle();
        Assert.Equal(1, Options.GetLanguage());
        Assert.Equal("English", cycle.GetLabel(0, 0));

        cycle.Cycle();
        Assert.Equal(2, Options.GetLanguage());
    }
}
