/*
 * Checks what ActionVarSet writes for each way of setting a variable, and holds the helpers shared
 * by the tests of this class. AddGlobal and AddLocal put a variable into the running game's lists
 * and return that same object, so a test can read the result from it once the list has run.
 * RunList is for actions that simply follow one another, and EndingsTaken for actions that branch.
 * Warnings are compared as whole lists in order, so an extra warning fails a test just as a
 * missing one does.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The variable actions, each run in a small list in a started room, frames stepped headless.</summary>
public partial class VariablesActionTests : ActionListTest
{
    /// <summary>
    /// The null-forgiving mark relies on the room having been started before a test body runs.
    /// </summary>
    private static RuntimeVariables Runtime => KickStarter.runtimeVariables!;
    private static LocalVariables Locals => KickStarter.localVariables!;

    /// <summary>
    /// The label made from the ID is what warnings show, so ID 0 appears as G0. There is no
    /// argument for a vector or scene object; tests set those on the returned variable.
    /// </summary>
    private static GVar AddGlobal(int id, VariableType type, int val = 0, float floatVal = 0f, string text = "", string[]? popUps = null)
    {
        var variable = new GVar { id = id, label = "G" + id, type = type, val = val, floatVal = floatVal, textVal = text, popUps = popUps };
        Runtime.globalVars.Add(variable);
        return variable;
    }

    private static GVar AddLocal(int id, VariableType type, int val = 0)
    {
        var variable = new GVar { id = id, label = "L" + id, type = type, val = val };
        Locals.localVars.Add(variable);
        return variable;
    }

    /// <summary>Runs the actions as one scene list and steps a frame, so the list has ended.</summary>
    private Cutscene RunList(params Action[] actions)
    {
        var list = MakeList("Steps", actions);
        list.Interact();
        Host.Step();
        return list;
    }

    /// <summary>A list of the branching action and one marker per ending ("out0", "out1", ...), each ending the list.</summary>
    private IEnumerable<string> EndingsTaken(Action branching, int endings, int runs = 1)
    {
        // The markers lie side by side in the list, so each must end it; otherwise a run that
        // enters at out0 could go on into out1.
        var markers = Enumerable.Range(0, endings).Select(i => ScriptedAction.Instant("out" + i).Then(new ActionEnd(true))).ToArray();
        // Replaces whatever endings the action was built with, so the count given here is the one
        // that applies. Zero leaves it with an empty list, which is how the tests without endings
        // are made.
        branching.endings = markers.Select(m => new ActionEnd(m)).ToList();
        var list = MakeList("Branch", new[] { branching }.Concat(markers).ToArray());
        for (int i = 0; i < runs; i++)
        {
            list.Interact();
            Host.Step();
        }
        // Covers the runs recorded so far in the test, not just those of this call, and is
        // evaluated when it is read. Clear the journal before calling again if the earlier names
        // are unwanted.
        return Runs.Select(r => r.Replace(".Run", string.Empty));
    }

    // ---- set ----

    [Fact]
    public void Set_stores_the_entered_value_of_each_type_and_keeps_a_pop_up_within_its_labels()
    {
        var flag = AddGlobal(0, VariableType.Boolean);
        var count = AddGlobal(1, VariableType.Integer, val: 4);
        var speed = AddGlobal(2, VariableType.Float);
        var name = AddGlobal(3, VariableType.String);
        var spot = AddGlobal(4, VariableType.Vector3);
        var level = AddGlobal(5, VariableType.PopUp, popUps: new[] { "Kitchen", "Garden", "Attic" });
        var held = AddGlobal(6, VariableType.SceneObject);
        var ball = new SceneObject("Ball");

        // The order matters: the count becomes 9 before the text with its token is stored, so the
        // text reads count is 9 and not 4.
        RunList(
            ActionVarSet.CreateNew_SetGlobal(0, true),
            ActionVarSet.CreateNew_SetGlobal(1, 9),
            ActionVarSet.CreateNew_SetGlobal(2, 2.5f),
            ActionVarSet.CreateNew_SetGlobal(3, "count is [var:1]"),
            ActionVarSet.CreateNew_SetGlobal(4, new Vector3(1, 2, 3)),
            ActionVarSet.CreateNew_SetGlobal(5, 7),
            new ActionVarSet { variableID = 6, gameObjectValue = ball });

        Assert.True(flag.BooleanValue);
        Assert.Equal(9, count.val);
        Assert.Equal(2.5f, speed.floatVal);
        Assert.Equal("count is 9", name.textVal);
        Assert.Equal(new Vector3(1, 2, 3), spot.vector3Val);
        // 7 is past the three labels and is held to the last index, 2.
        Assert.Equal(2, level.val);
        Assert.Same(ball, held.sceneObjectVal);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Increase_adds_to_numbers_vectors_and_text()
    {
        var count = AddGlobal(0, VariableType.Integer, val: 4);
        var speed = AddGlobal(1, VariableType.Float, floatVal: 1.25f);
        var spot = AddGlobal(2, VariableType.Vector3);
        spot.vector3Val = new Vector3(1, 1, 0);
        var name = AddGlobal(3, VariableType.String, text: "Bibo");

        RunList(
            ActionVarSet.CreateNew_SetGlobal(0, -6, SetVarMethod.IncreaseByValue),
            ActionVarSet.CreateNew_SetGlobal(1, 0.5f, SetVarMethod.IncreaseByValue),
            ActionVarSet.CreateNew_SetGlobal(2, new Vector3(0, 2, 5), SetVarMethodVector.IncreaseByValue),
            new ActionVarSet { variableID = 3, setVarMethodString = SetVarMethodString.CombinedWithOtherString, stringValue = "&Zuna" });

        Assert.Equal(-2, count.val);
        // 1.25, 0.5 and 1.75 are exact in binary, so plain equality is enough.
        Assert.Equal(1.75f, speed.floatVal);
        Assert.Equal(new Vector3(1, 3, 5), spot.vector3Val);
        // The new text is appended to the old, with nothing put between them.
        Assert.Equal("Bibo&Zuna", name.textVal);
    }

    /// <summary>
    /// Variable 1 holds 7, so the first formula is 7 * 3 + 1 = 22. 7/2 is 3.5 and keeps 3, -7/2 is
    /// -3.5 and keeps -3 rather than -4, and (7 - 10) % 4 keeps the sign of -3.
    /// </summary>
    [Theory]
    [InlineData("[var:1] * 3 + 1", 22)]
    [InlineData("7/2", 3)]
    [InlineData("-7/2", -3)]
    [InlineData("([var:1] - 10) % 4", -3)]
    public void A_formula_fills_in_tokens_and_an_integer_keeps_the_part_toward_zero(string formula, int expected)
    {
        // Starts at 99, which no case expects, so a formula that stored nothing would fail.
        var result = AddGlobal(0, VariableType.Integer, val: 99);
        AddGlobal(1, VariableType.Integer, val: 7);

        RunList(ActionVarSet.CreateNew_SetGlobalFormula(0, formula));

        Assert.Equal(expected, result.val);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_float_formula_keeps_its_fraction_and_one_that_cannot_be_computed_stores_0_with_a_warning()
    {
        var ratio = AddGlobal(0, VariableType.Float, floatVal: 9f);
        // Starts at 9 to show that a formula that cannot be computed overwrites the old value with
        // 0 instead of leaving it.
        var count = AddGlobal(1, VariableType.Integer, val: 9);

        RunList(ActionVarSet.CreateNew_SetGlobalFormula(0, "10/4"), ActionVarSet.CreateNew_SetGlobalFormula(1, "three apples"));

        Assert.Equal(2.5f, ratio.floatVal);
        Assert.Equal(0, count.val);
        Assert.Equal(new[] { "Cannot compute formula: three apples" }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void Set_as_random_stays_below_the_entered_number_or_the_pop_up_labels()
    {
        // A fixed seed gives the same draws in each test run, so the check that every value turns
        // up cannot fail by chance.
        Rng.Seed(17);
        var roll = AddGlobal(0, VariableType.Integer);
        var level = AddGlobal(1, VariableType.PopUp, popUps: new[] { "a", "b" });
        var rolled = new HashSet<int>();
        var picked = new HashSet<int>();

        for (int i = 0; i < 60; i++)
        {
            // The entered 3 is an exclusive limit, giving 0 to 2. For the pop-up the entered 0
            // plays no part; its two labels set the limit.
            RunList(ActionVarSet.CreateNew_SetGlobal(0, 3, SetVarMethod.SetAsRandom), ActionVarSet.CreateNew_SetGlobal(1, 0, SetVarMethod.SetAsRandom));
            rolled.Add(roll.val);
            picked.Add(level.val);
        }

        // Comparing the whole set checks both sides at once: nothing outside the range was drawn,
        // and nothing inside it was missed.
        Assert.Equal(new[] { 0, 1, 2 }, rolled.Order());
        Assert.Equal(new[] { 0, 1 }, picked.Order());
    }

    [Fact]
    public void A_skipped_increase_starts_again_from_the_backed_up_value_so_it_adds_once()
    {
        var count = AddGlobal(0, VariableType.Integer, val: 5);
        // Must come before the list runs, as 5 is the value the skip goes back to.
        GlobalVariables.BackupAll();
        bool release = false;
        // The held action keeps the list open after the increase, so the skip arrives when 2 has
        // already been added once.
        var list = MakeList("Skippable", ActionVarSet.CreateNew_SetGlobal(0, 2, SetVarMethod.IncreaseByValue),
            ScriptedAction.Held("wait", () => release));
        list.isSkippable = true;

        list.Interact();
        Assert.Equal(7, count.val);
        list.Skip();
        Host.Step();

        // The skip returns to 5 and adds 2 again. Without the return to the backup the count would
        // be 9.
        Assert.Equal(7, count.val);
        // The backup has moved on as well, from 5 to 7, so a later skip would start from the new
        // value.
        Assert.Equal(7, count.backupVal);
    }

    [Fact]
    public void Local_and_component_variables_are_set_and_an_asset_leaves_a_local_alone()
    {
        var local = AddLocal(0, VariableType.Integer);
        var holder = new SceneObject("Holder");
        var variables = holder.AddComponent<Variables>();
        var own = new GVar { id = 3, type = VariableType.Integer };
        variables.vars.Add(own);
        // The constant ID sits on the same object as the variables, so the second list can find
        // them by number.
        var registered = holder.AddComponent<ConstantID>();
        registered.constantID = 4321;

        RunList(
            ActionVarSet.CreateNew_SetLocal(0, 5),
            ActionVarSet.CreateNew_SetComponent(variables, 3, 8));
        Assert.Equal(5, local.val);
        Assert.Equal(8, own.val);

        // By constant ID, with no reference set.
        RunList(new ActionVarSet { location = VariableLocation.Component, variablesConstantID = 4321, variableID = 3, intValue = 11 });
        Assert.Equal(11, own.val);

        var asset = MakeAsset("Asset", ActionVarSet.CreateNew_SetLocal(0, 99));
        asset.Interact();
        Host.Step(2);
        // The action in the asset asked for 99, but the local keeps the 5 from the scene list.
        Assert.Equal(5, local.val);
    }

    [Fact]
    public void A_parameter_of_the_list_supplies_the_value_and_the_variable()
    {
        var target = AddGlobal(0, VariableType.Integer);
        var other = AddGlobal(1, VariableType.Integer);
        // Parameter 1 picks the variable and overrides variableID 0; parameter 0 supplies the
        // value and overrides the entered 3. So 42 goes to global 1 and global 0 is left alone.
        var list = MakeList("With parameters", new ActionVarSet { variableID = 0, parameterID = 1, intValue = 3, setParameterID = 0 });
        list.useParameters = true;
        list.parameters = new List<ActionParameter>
        {
            new(0) { parameterType = ParameterType.Integer, intValue = 42 },
            new(1) { parameterType = ParameterType.GlobalVariable, intValue = 1 },
        };

        list.Interact();
        Host.Step();

        Assert.Equal(0, target.val);
        Assert.Equal(42, other.val);
        // The parameter's value is not written back over the entered one, so the action still
        // holds its own 3.
        Assert.Equal(3, ((ActionVarSet)list.actions[0]).intValue);
    }

    [Fact]
    public void Text_from_a_menu_element_that_cannot_be_found_is_empty_with_a_warning()
    {
        var name = AddGlobal(0, VariableType.String, text: "old");

        RunList(new ActionVarSet { variableID = 0, setVarMethodString = SetVarMethodString.SetAsMenuElementText, menuName = "Naming", elementName = "NameBox" });

        // The old text is replaced rather than kept when the element is missing.
        Assert.Equal("", name.textVal);
        // One failed lookup gives two warnings, first for the element in general and then for the
        // input box.
        Assert.Equal(new[]
        {
            "Couldn't find menu element 'NameBox' in a menu named 'Naming'",
            "Could not find MenuInput 'NameBox' in Menu 'Naming'",
        }, Messages(LogLevel.Warning));
    }
}
