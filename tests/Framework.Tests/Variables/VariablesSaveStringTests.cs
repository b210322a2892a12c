/*
 * Checks the text that a whole list of variables is saved as: ID:value entries joined by pipes,
 * with escapes inside strings. SaveSystem.CreateVariablesData writes the text and
 * UnloadVariablesData reads it back, either into the given variables or into copies of them.
 * AssignVariables does the reading for the globals, where option-linked variables are handled
 * apart and the speech log is cleared. The tests cover normal round trips as well as damaged
 * entries, empty data and missing lists.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace TW.Tests;

public class VariablesSaveStringTests : RunningHubTest
{
    /// <summary>
    /// Builds new variables on each call, so one list can be changed while another serves as the
    /// unchanged original.
    /// </summary>
    private static List<GVar> MixedList() => new()
    {
        new GVar { id = 0, type = VariableType.Boolean, val = 1 },
        new GVar { id = 1, type = VariableType.Integer, val = -3 },
        new GVar { id = 2, type = VariableType.String, textVal = "Bibo: ate 2|3 pies", textValLineID = 14 },
        new GVar { id = 3, type = VariableType.Float, floatVal = -0.125f },
        new GVar { id = 4, type = VariableType.PopUp, popUps = new[] { "a", "b", "c" }, val = 2 },
        new GVar { id = 5, type = VariableType.Vector3, vector3Val = new Vector3(1.5f, -2.25f, 1e-3f) },
    };

    [Theory]
    [InlineData("en-US")]
    [InlineData("cs-CZ")]
    public void A_mixed_list_round_trips_with_escapes_in_any_culture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        // Czech writes decimals with a comma, which is also the separator between vector
        // components. The saved text must therefore use a point whatever the culture, or 1.5,-2.25
        // could not be split again.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var saved = SaveSystem.CreateVariablesData(MixedList(), false, VariableLocation.Local);

            Assert.Equal("0:1|1:-3|2:Bibo*COLON* ate 2*PIPE*3 pies:14|3:-0.125|4:2|5:1.5,-2.25,0.001", saved);

            var loaded = MixedList();
            // Wiped so that the values compared below must come from the saved text.
            foreach (var v in loaded) { v.val = 0; v.floatVal = 0; v.textVal = ""; v.textValLineID = -1; v.vector3Val = Vector3.Zero; }
            SaveSystem.UnloadVariablesData(saved, true, loaded, false);

            var original = MixedList();
            for (int i = 0; i < loaded.Count; i++)
                Assert.Equal((original[i].val, original[i].floatVal, original[i].textVal, original[i].textValLineID, original[i].vector3Val),
                    (loaded[i].val, loaded[i].floatVal, loaded[i].textVal, loaded[i].textValLineID, loaded[i].vector3Val));
            Assert.Empty(Warnings);
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void Empty_lists_and_empty_data_change_nothing()
    {
        var vars = MixedList();

        Assert.Equal("", SaveSystem.CreateVariablesData(new List<GVar>(), false, VariableLocation.Global));
        Assert.Same(vars, SaveSystem.UnloadVariablesData("", true, vars, false));
        Assert.Equal(-3, vars[1].val);
        // Without a list there is nothing to fill, and null is returned even though the data has
        // an entry.
        Assert.Null(SaveSystem.UnloadVariablesData("1:2", true, null, false));
    }

    [Fact]
    public void Unknown_ids_and_entries_without_a_value_are_ignored_and_bad_numbers_read_as_zero()
    {
        var vars = MixedList();

        // ID 99 is unknown and the bare 1 has no value, so both are passed over. The x and the 1,5
        // read as 0 with a warning each, while the short vector becomes zero without one.
        SaveSystem.UnloadVariablesData("99:5|1|1:x|3:1,5|5:1,2|2:text", true, vars, false);

        Assert.Equal(0, vars[1].val);
        Assert.Equal(0f, vars[3].floatVal);
        Assert.Equal(Vector3.Zero, vars[5].vector3Val);  // two numbers give the zero vector
        Assert.Equal(("text", 14), (vars[2].textVal, vars[2].textValLineID)); // no line part: the line stays
        Assert.Equal(new[] { "Could not read 'x' as a number in saved data - using 0 instead.", "Could not read '1,5' as a number in saved data - using 0 instead." },
            Messages(LogLevel.Warning));
    }

    [Fact]
    public void Fresh_copies_take_the_values_and_the_originals_stay()
    {
        var vars = MixedList();

        // The false asks for copies: the returned list has 40 while the given variable keeps -3.
        var copies = SaveSystem.UnloadVariablesData("1:40", false, vars, false)!;

        Assert.Equal((40, -3), (copies[1].val, vars[1].val));
        Assert.NotSame(vars[1], copies[1]);
    }

    [Fact]
    public void An_option_linked_global_is_left_out_of_the_save_and_kept_in_the_options()
    {
        Options.optionsData = new OptionsData();
        AddGlobal(0, VariableType.Integer, val: 1);
        var music = AddGlobal(1, VariableType.Boolean, val: 1);
        music.link = VarLink.OptionsData;

        // Setting a linked global also stores the options, so 1:0 appears there without a separate
        // save.
        GlobalVariables.SetBooleanValue(1, false);

        Assert.Equal("0:1", SaveSystem.CreateVariablesData(Runtime.globalVars, false, VariableLocation.Global));
        Assert.Equal("1:0", Options.optionsData.linkedVariables);

        // With false the unlinked global takes its 7 and the linked one is passed over. With true
        // it is the reverse: the 8 is ignored, and the linked value is applied and stored in the
        // options.
        SaveSystem.AssignVariables("0:7|1:1", false);
        Assert.Equal((7, 0), (Runtime.globalVars[0].val, music.val));
        SaveSystem.AssignVariables("0:8|1:1", true);
        Assert.Equal((7, 1), (Runtime.globalVars[0].val, music.val));
        Assert.Equal("1:1", Options.optionsData.linkedVariables);
    }

    [Fact]
    public void Loading_the_globals_clears_the_speech_log()
    {
        Runtime.AddToSpeechLog(new SpeechLog { lineID = 1 });
        // Null leaves the log alone, but the empty string counts as loaded data and clears it
        // although it holds no values.
        SaveSystem.AssignVariables(null);
        Assert.Single(Runtime.GetSpeechLog());
        SaveSystem.AssignVariables("");
        Assert.Empty(Runtime.GetSpeechLog());
    }
}
