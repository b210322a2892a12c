/*
 * Runs the pop-up switch, sequence, copy and preset actions, the scene's list for variable
 * changes, and actions made from class names. The branching tests hand an action to EndingsTaken,
 * which wires its endings to markers out0, out1 and so on and returns the names of the markers run
 * so far in the test. A second call therefore also returns the names from the first, unless the
 * journal is cleared between them. The other tests change variables through a list and read the
 * result from the variable objects that AddGlobal and AddLocal returned, so variables are added
 * before the list runs.
 */
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests;

public partial class VariablesActionTests
{
    // ---- pop-up switch ----

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_pop_up_switch_leaves_by_the_ending_of_the_current_label(int level)
    {
        // The value is the index of the label and also of the ending: 1 is Garden and leaves by
        // out1.
        AddGlobal(0, VariableType.PopUp, val: level, popUps: new[] { "Kitchen", "Garden", "Attic" });

        Assert.Equal(new[] { "out" + level }, EndingsTaken(ActionVarPopup.CreateNew_Global(0, 3), 3));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_pop_up_switch_without_a_pop_up_or_endings_ends_the_list_with_a_warning()
    {
        AddGlobal(0, VariableType.Integer, val: 1);
        AddGlobal(1, VariableType.PopUp, popUps: new[] { "a" });

        // Three ways to fail, in the order of the warnings below: variable 0 is an Integer,
        // variable 5 does not exist, and variable 1 is a proper pop-up but the action has no
        // endings.
        Assert.Empty(EndingsTaken(ActionVarPopup.CreateNew_Global(0, 3), 3));
        Assert.Empty(EndingsTaken(ActionVarPopup.CreateNew_Global(5, 3), 3));
        Assert.Empty(EndingsTaken(ActionVarPopup.CreateNew_Global(1, 0), 0));

        Assert.Equal(new[]
        {
            "Variable: Pop Up switch Action is referencing a Variable that is not a PopUp!",
            "Variable: Pop Up switch Action is referencing a Variable that does not exist!",
            "Could not compute Random check because no values were possible!",
        }, Messages(LogLevel.Warning));
    }

    // ---- sequence ----

    [Theory]
    [InlineData(false, true, "out0 out1 out2 out0 out1 out2")]
    [InlineData(false, false, "out0 out1 out2 out2 out2 out2")]
    [InlineData(true, true, "out0 out1 out2 out0 out1 out2")]
    [InlineData(true, false, "out0 out1 out2 out2 out2 out2")]
    public void A_sequence_runs_its_endings_in_turn_then_loops_or_stays_on_the_last(bool inVariable, bool doLoop, string expected)
    {
        // In the cases without a variable this global is a control: the sequence counts inside the
        // action and must leave it at 0.
        var counter = AddGlobal(0, VariableType.Integer, val: 0);
        var sequence = inVariable ? ActionVarSequence.CreateNew_Global(0, 3, doLoop) : ActionVarSequence.CreateNew(3, doLoop);

        // Six runs go through one list and one action, so the position has to survive from run to
        // run.
        Assert.Equal(expected.Split(' '), EndingsTaken(sequence, 3, runs: 6));
        // The stored number is the position to run next, counted from 1. After six looping runs
        // out2 has just run, so it is back at 1 for out0; without looping it rests at 3, the last
        // ending. The starting 0 also gives out0.
        if (inVariable) Assert.Equal(doLoop ? 1 : 3, counter.val);
        else Assert.Equal(0, counter.val);
    }

    [Theory]
    [InlineData(true, 1, "out2 out0")]
    [InlineData(false, 3, "out2 out2")]
    public void A_stored_position_past_the_last_ending_counts_as_the_last(bool doLoop, int storedAfter, string expected)
    {
        // 9 is past the three endings and is read as 3, so out2 runs. What is stored next depends
        // on looping: 1 leads on to out0, while 3 repeats out2.
        var counter = AddGlobal(0, VariableType.Integer, val: 9);
        var sequence = ActionVarSequence.CreateNew_Global(0, 3, doLoop);

        Assert.Equal(new[] { expected.Split(' ')[0] }, EndingsTaken(sequence, 3));
        Assert.Equal(storedAfter, counter.val);
        // The journal is not cleared between the calls, so this one returns both names, the
        // earlier one first.
        Assert.Equal(expected.Split(' '), EndingsTaken(sequence, 3));
    }

    [Fact]
    public void A_sequence_on_a_variable_that_is_not_an_integer_ends_the_list_with_a_warning()
    {
        // The variable exists but is a Float; the warning has one wording for a missing variable
        // and for a wrong type.
        AddGlobal(0, VariableType.Float);

        Assert.Empty(EndingsTaken(ActionVarSequence.CreateNew_Global(0, 3, true), 3));
        Assert.Equal(new[] { "'Variable: Run sequence' Action is referencing a Variable that does not exist or is not an Integer!" },
            Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_sequence_without_endings_ends_the_list_with_a_warning_and_keeps_its_count()
    {
        var counter = AddGlobal(0, VariableType.Integer, val: 2);

        Assert.Empty(EndingsTaken(ActionVarSequence.CreateNew_Global(0, 0, true), 0));

        // With no endings the position is not moved on, so the variable still holds what it had.
        Assert.Equal(2, counter.val);
        Assert.Equal(new[] { "Could not compute Random check because no values were possible!" }, Messages(LogLevel.Warning));
    }

    // ---- copy and presets ----

    [Fact]
    public void Copy_converts_between_types_and_places()
    {
        AddGlobal(0, VariableType.Integer, val: 42);
        AddGlobal(1, VariableType.Float, floatVal: -3.75f);
        var text = AddLocal(5, VariableType.String);
        var holder = new SceneObject("Holder").AddComponent<Variables>();
        var whole = new GVar { id = 2, type = VariableType.Integer };
        holder.vars.Add(whole);

        // The third copy reads global 7, which does not exist, and aims at the same text as the
        // first.
        RunList(
            ActionVarCopy.CreateNew(VariableLocation.Global, 0, VariableLocation.Local, 5),
            ActionVarCopy.CreateNew(VariableLocation.Global, 1, VariableLocation.Component, 2, toVariables: holder),
            ActionVarCopy.CreateNew(VariableLocation.Global, 7, VariableLocation.Local, 5));

        // Still the text from the first copy: the one with the missing source wrote nothing.
        Assert.Equal("42", text.textVal);
        // -3.75 loses its fraction toward zero; rounding down would give -4.
        Assert.Equal(-3, whole.val);
    }

    [Fact]
    public void A_preset_gives_the_globals_or_the_locals_its_values()
    {
        var count = AddGlobal(0, VariableType.Integer, val: 3);
        var name = AddGlobal(1, VariableType.String, text: "Bibo");
        // A preset takes its values from the variables when it is made, here 3 and Bibo, so it has
        // to be built after they are added and before they are changed below.
        var globalPreset = new VarPreset(Runtime.globalVars, null) { ID = 4 };
        References.variablesManager!.varPresets.Add(globalPreset);
        var local = AddLocal(0, VariableType.Integer, val: 8);
        Locals.varPresets.Add(new VarPreset(Locals.localVars, null) { ID = 2 });
        count.val = 10;
        name.textVal = "Zuna";
        local.val = 1;

        RunList(ActionVarPreset.CreateNew_Global(4));
        // The local still has the changed value 1: a global preset does not reach the locals, even
        // though they have a preset of their own.
        Assert.Equal((3, "Bibo", 1), (count.val, name.textVal, local.val));

        RunList(ActionVarPreset.CreateNew_Local(2));
        Assert.Equal(8, local.val);
    }

    // ---- the variable-change list, for each action that marks it ----

    [Theory]
    [InlineData("set")]
    [InlineData("copy")]
    public void The_scenes_variable_change_list_runs_once_gameplay_is_back_to_normal(string how)
    {
        AddGlobal(0, VariableType.Integer);
        AddGlobal(1, VariableType.Integer, val: 6);
        KickStarter.sceneSettings!.cutsceneOnVarChange = MakeList("On change", ScriptedAction.Instant("changed"));
        // Both forms write to global 0, one the entered 1 and the other the 6 of global 1.
        Action change = how == "set" ? ActionVarSet.CreateNew_SetGlobal(0, 1) : ActionVarCopy.CreateNew(VariableLocation.Global, 1, VariableLocation.Global, 0);
        bool release = false;
        // The held action keeps the cutscene going after the change, so there is a stretch in
        // which the variable has changed but gameplay is not back to normal.
        var cutscene = MakeList("Cutscene", change, ScriptedAction.Held("held", () => release));

        cutscene.Interact();
        Host.Step(3);
        Assert.DoesNotContain("changed.Run", Runs);

        release = true;
        Host.Step(3);
        Assert.Equal("changed.Run", Runs.Last());
        Assert.Single(Runs, r => r == "changed.Run");

        // A list that changes no variable does not run it again.
        RunList(ScriptedAction.Instant("plain"));
        Host.Step(2);
        Assert.Single(Runs, r => r == "changed.Run");
    }

    // ---- authored data ----

    [Fact]
    public void Actions_authored_by_class_name_in_an_asset_load_and_run()
    {
        // Registering comes before loading, because the asset names its actions by class and those
        // names must resolve to types.
        FrameworkAssembly.Register();
        EngineResourceFiles.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Actions", "resources");
        var visits = AddGlobal(0, VariableType.Integer);
        var note = AddGlobal(1, VariableType.String);

        var asset = EngineResourceFiles.Load<ActionListAsset>("ActionLists/CountVisits")!;
        Assert.Equal(new[] { typeof(ActionVarSet), typeof(ActionVarCheck), typeof(ActionVarSet) }, asset.actions.Select(a => a.GetType()));
        Assert.Equal(SetVarMethod.IncreaseByValue, ((ActionVarSet)asset.actions[0]).setVarMethod);

        asset.Interact();
        Host.Step(2);
        // One run adds 2 and writes no note; the second reaches 4 and does. So the check in the
        // middle decides whether the last action is reached.
        Assert.Equal((2, ""), (visits.val, note.textVal));

        asset.Interact();
        Host.Step(2);
        Assert.Equal((4, "visits: 4"), (visits.val, note.textVal));
        Assert.Empty(Warnings.Concat(Errors));
    }

    [Theory]
    [InlineData("ActionVarSet", "Set")]
    [InlineData("TW.ActionVarCheck", "Check")]
    [InlineData("ActionVarPopup", "Pop Up switch")]
    [InlineData("ActionVarSequence", "Run sequence")]
    [InlineData("ActionVarCopy", "Copy")]
    [InlineData("ActionVarPreset", "Assign preset")]
    public void Each_variable_action_is_made_by_class_name_under_its_category_and_title(string className, string title)
    {
        FrameworkAssembly.Register();

        var action = Action.CreateNew(className)!;

        // One case gives the name with its namespace and the rest without; both must resolve to
        // the same kind of type, so the prefix is cut before comparing.
        Assert.Equal(className.Replace("TW.", string.Empty), action.GetType().Name);
        Assert.Equal((ActionCategory.Variable, title), (action.Category, action.Title));
    }
}
