/*
 * Runs the actions that set and check action-list parameters inside small scene lists and reads
 * the outcome back. The set tests build parameters with Param, pass them with ActionParamSet
 * actions to RunWithParameters, and then look at the same parameter objects, so the list has to
 * work on the instances it was given. The check tests go through EndingOf, which wires an
 * ActionParamCheck to two scripted actions and learns from the journal which of them ran. Global
 * variables, the catalogue, translations and logged messages are shared state, so a test puts in
 * what it needs before the list runs.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Setting and checking parameters of the running list, of another scene list and of an asset, headless.</summary>
public class ParameterActionTests : ActionListTest
{
    /// <summary>
    /// The cast gives tests direct access to the translations table; it throws if runtimeLanguages
    /// holds any other type.
    /// </summary>
    private static LineTable Lines => (LineTable)KickStarter.runtimeLanguages!;
    private InventoryManager Catalogue => References.inventoryManager!;

    private static ActionParameter Param(int id, ParameterType type) => new(id) { parameterType = type };

    /// <summary>A scene list with the given parameters and the actions; it is run once and left to end.</summary>
    private Cutscene RunWithParameters(List<ActionParameter> parameters, params Action[] actions)
    {
        // Parameters are attached before Interact because the actions look them up by ID while
        // they run. The caller keeps its references to the parameter objects and reads the results
        // from those.
        var list = MakeList("Steps", actions);
        list.useParameters = true;
        list.parameters = parameters;
        list.Interact();
        // Callers assert straight after this single step, so an action that needs more time would
        // not have finished yet.
        Host.Step();
        return list;
    }

    /// <summary>
    /// Puts the variable into the runtime list, where the actions find it by its id; it must be
    /// added before the list that reads it runs.
    /// </summary>
    private static GVar AddGlobal(GVar variable)
    {
        KickStarter.runtimeVariables!.globalVars.Add(variable);
        return variable;
    }

    // ---- set ----

    [Theory]
    [InlineData(ParameterType.Integer, "4")]
    [InlineData(ParameterType.Boolean, "1")]
    [InlineData(ParameterType.InventoryItem, "1")]
    [InlineData(ParameterType.Document, "1")]
    [InlineData(ParameterType.GlobalVariable, "1")]
    [InlineData(ParameterType.Float, "2.5")]
    [InlineData(ParameterType.String, "abc")]
    [InlineData(ParameterType.Vector3, "1,2,3")]
    public void An_entered_value_goes_into_the_slot_of_the_parameters_type(ParameterType type, string expected)
    {
        // Only the type differs between rows, so the type alone decides which of the action's
        // entered values is taken.
        var parameter = Param(0, type);
        // Integer, Boolean, InventoryItem, Document and GlobalVariable all take the entered
        // intValue. The integer gets 4 to differ from the others, where 1 is either true or an ID.
        int entered = type is ParameterType.Integer ? 4 : 1;
        // Every slot is filled at once, so reading the wrong one shows: a Float parameter must end
        // as 2.5, and would end as 1 if it took intValue.
        var set = new ActionParamSet { changeOwn = true, parameterID = 0, intValue = entered, floatValue = 2.5f, stringValue = "abc", vector3Value = new Vector3(1, 2, 3) };

        RunWithParameters(new List<ActionParameter> { parameter }, set);

        Assert.Equal(expected, parameter.GetValueAsString());
        // The test itself adds no item, document or variable with ID 1, and storing that ID must
        // still pass without a warning.
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// The last row is the exception: an item parameter does not take an integer global's value, so
    /// it stays at -1 although the variable holds 9.
    /// </summary>
    [Theory]
    [InlineData(ParameterType.Integer, VariableType.Integer, "9")]
    [InlineData(ParameterType.Boolean, VariableType.Boolean, "1")]
    [InlineData(ParameterType.Float, VariableType.Float, "0.75")]
    [InlineData(ParameterType.Vector3, VariableType.Vector3, "0,1,0")]
    [InlineData(ParameterType.InventoryItem, VariableType.Integer, "-1")]
    public void A_global_variables_value_is_copied_into_the_types_that_take_one(ParameterType type, VariableType variableType, string expected)
    {
        // One variable carries a value in several slots, so the expected string tells which one
        // was copied. A Boolean is given 1 rather than 9 to keep to the 0 and 1 a Boolean holds.
        AddGlobal(new GVar { id = 2, type = variableType, val = variableType == VariableType.Boolean ? 1 : 9, floatVal = 0.75f, vector3Val = Vector3.UnitY });
        var parameter = Param(0, type);

        RunWithParameters(new List<ActionParameter> { parameter },
            new ActionParamSet { changeOwn = true, parameterID = 0, setParamMethod = ActionParamSet.SetParamMethod.CopiedFromGlobalVariable, globalVariableID = 2 });

        Assert.Equal(expected, parameter.GetValueAsString());
    }

    /// <summary>
    /// The same list runs twice, once per language, which shows that the text is resolved when the
    /// copy runs and not when the variable is made.
    /// </summary>
    [Fact]
    public void A_string_global_is_copied_in_the_current_language()
    {
        AddGlobal(new GVar { id = 1, type = VariableType.String, textVal = "Hello", canTranslate = true, textValLineID = 6 });
        // The key matches textValLineID. The array leaves out the default language, whose text is
        // textVal itself, so language 1 reads index 0.
        Lines.translations[6] = new[] { "Ahoj" };
        var parameter = Param(0, ParameterType.String);
        var copy = new ActionParamSet { changeOwn = true, parameterID = 0, setParamMethod = ActionParamSet.SetParamMethod.CopiedFromGlobalVariable, globalVariableID = 1 };
        var list = RunWithParameters(new List<ActionParameter> { parameter }, copy);
        Assert.Equal("Hello", parameter.stringValue);

        // The parameter holds plain text, so the list has to run again for the new language to
        // reach it.
        Options.SetLanguage(1);
        list.Interact();
        Host.Step();

        Assert.Equal("Ahoj", parameter.stringValue);
    }

    [Fact]
    public void A_random_integer_includes_both_bounds()
    {
        // A fixed seed makes the sequence repeatable, so the test cannot pass on one run and fail
        // on the next.
        Rng.Seed(21);
        var parameter = Param(0, ParameterType.Integer);
        // intValue is the lower bound and intValueMax the upper one. The upper bound is inclusive,
        // unlike the one in System.Random.Next, so 3 must turn up.
        var random = new ActionParamSet { changeOwn = true, parameterID = 0, setParamMethod = ActionParamSet.SetParamMethod.Random, intValue = 1, intValueMax = 3 };
        var list = RunWithParameters(new List<ActionParameter> { parameter }, random);
        var seen = new HashSet<int> { parameter.intValue };

        // With the first run this makes 61 draws from three values, enough that missing one by
        // chance is negligible if the draw is even.
        for (int i = 0; i < 60; i++)
        {
            list.Interact();
            Host.Step();
            seen.Add(parameter.intValue);
        }

        // Comparing the whole sorted set checks two things at once: each value from 1 to 3
        // occurred, and nothing outside that range did.
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void Random_floats_and_booleans_stay_within_their_bounds()
    {
        Rng.Seed(4);
        var number = Param(0, ParameterType.Float);
        var flag = Param(1, ParameterType.Boolean);
        // Each run of the list redraws both parameters. The Boolean action is given no bounds,
        // since its type already limits the result to 0 or 1.
        var list = RunWithParameters(new List<ActionParameter> { number, flag },
            new ActionParamSet { changeOwn = true, parameterID = 0, setParamMethod = ActionParamSet.SetParamMethod.Random, floatValue = 2f, floatValueMax = 3f },
            new ActionParamSet { changeOwn = true, parameterID = 1, setParamMethod = ActionParamSet.SetParamMethod.Random });
        var flags = new HashSet<int>();

        for (int i = 0; i < 30; i++)
        {
            list.Interact();
            Host.Step();
            Assert.InRange(number.floatValue, 2f, 3f);
            // A single draw proves little for a Boolean, so the values are collected and both have
            // to have appeared by the end.
            flags.Add(flag.intValue);
        }

        Assert.Equal(new[] { 0, 1 }, flags.Order());
    }

    [Fact]
    public void An_entered_true_boolean_overridden_by_a_false_parameter_of_the_running_list_stores_0()
    {
        var target = MakeList("Target", ScriptedAction.Instant("target"));
        target.useParameters = true;
        var flag = Param(0, ParameterType.Boolean);
        // Starts as true, so the final 0 can only come from the action and not from an untouched
        // default.
        flag.intValue = 1;
        target.parameters = new List<ActionParameter> { flag };
        var set = ActionParamSet.CreateNew(target, 0, true);
        // ownParamID names a parameter of the list that runs the action, not of the target. Its
        // value replaces the entered true, giving 0. The ID 5 does not exist in the target, so a
        // lookup in the wrong list could not find it.
        set.ownParamID = 5;
        var own = Param(5, ParameterType.Boolean);
        own.intValue = 0;

        RunWithParameters(new List<ActionParameter> { own }, set);

        Assert.Equal(0, flag.intValue);
        // The override is used for this run only: the entered value on the action itself stays 1,
        // so a later run without the override would not inherit a 0.
        Assert.Equal(1, set.intValue);
    }

    /// <summary>
    /// Both rows set the value 5 where the asset starts with 1. Without syncing, the scene list
    /// reads 5 and the asset still 1; with syncing, both read 5.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 1)]
    [InlineData(true, 5, 5)]
    public void A_list_that_runs_an_asset_is_set_on_its_own_copy_unless_it_shares_the_assets_values(bool sync, int listValue, int assetValue)
    {
        var asset = MakeAsset("Shared", ScriptedAction.Instant("shared"));
        asset.useParameters = true;
        var original = Param(0, ParameterType.Integer);
        original.intValue = 1;
        asset.parameters = new List<ActionParameter> { original };
        // This list has no actions of its own but takes them from the asset, and syncParamValues
        // decides whether it also shares the asset's parameter values.
        var user = new SceneObject("User").AddComponent(new Cutscene { source = ActionListSource.AssetFile, assetFile = asset, syncParamValues = sync, useParameters = true }) as Cutscene;

        RunWithParameters(new List<ActionParameter>(), ActionParamSet.CreateNew(user!, 0, 5));

        Assert.Equal(listValue, user!.GetParameter(0)!.intValue);
        Assert.Equal(assetValue, asset.GetParameter(0)!.intValue);
        // Equal numbers could also come from copying values across, so this checks that a synced
        // list holds the very same parameter collection, and an unsynced one does not.
        Assert.Equal(sync, ReferenceEquals(user.parameters, asset.GetParameters()));
    }

    [Fact]
    public void An_asset_parameter_and_a_copy_from_another_parameter_are_set()
    {
        var asset = MakeAsset("Target", ScriptedAction.Instant("t"));
        asset.useParameters = true;
        asset.parameters = new List<ActionParameter> { Param(0, ParameterType.String), Param(1, ParameterType.String) };

        // Order matters: the first action writes parameter 1 and the second copies parameter 1
        // into parameter 0. Swapped, the copy would take the text from before the write.
        RunWithParameters(new List<ActionParameter>(),
            ActionParamSet.CreateNew(asset, 1, "from asset"),
            new ActionParamSet { actionListSource = ActionListSource.AssetFile, actionListAsset = asset, parameterID = 0, parameterToCopyID = 1, setParamMethod = ActionParamSet.SetParamMethod.CopiedFromParameter });

        Assert.Equal(new[] { "from asset", "from asset" }, asset.GetParameters()!.Select(p => p.stringValue));
        // GetParameters returns the values in play, while the asset's own parameters field keeps
        // the authored ones. Running a list must not write into the authored ones, so the text
        // there is still empty.
        Assert.Equal("", asset.parameters[0].stringValue);
    }

    [Fact]
    public void An_object_handed_to_an_asset_takes_its_constant_ID_and_one_without_is_named_in_a_warning()
    {
        var asset = MakeAsset("Target", ScriptedAction.Instant("t"));
        asset.useParameters = true;
        asset.parameters = new List<ActionParameter> { Param(0, ParameterType.SceneObject) };
        var ball = new SceneObject("Ball");
        // The ID goes into the parameter's intValue beside the object reference, which is why 812
        // is expected there below.
        ball.AddComponent<ConstantID>().constantID = 812;
        var stone = new SceneObject("Stone");

        RunWithParameters(new List<ActionParameter>(), ActionParamSet.CreateNew(asset, 0, ball));
        // Kept in a local on purpose: the second run must update this same object, so the asset's
        // values in play last from one run to the next.
        var handed = asset.GetParameter(0)!;
        Assert.Equal((ball, 812), (handed.sceneObject, handed.intValue));
        // Has to come before the second run, which logs a warning of its own.
        Assert.Empty(Warnings);

        RunWithParameters(new List<ActionParameter>(), ActionParamSet.CreateNew(asset, 0, stone));
        // The missing ID leads to a warning but does not stop the hand-over: the parameter still
        // takes the new object.
        Assert.Same(stone, handed.sceneObject);
        Assert.Equal(new[] { "The object 'Stone' must have a Constant ID component in order to be passed as a parameter to an asset file." }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void Values_from_an_animator_are_read_by_name()
    {
        var holder = new SceneObject("Puppet");
        var animator = holder.AddComponent<Animator>();
        var number = Param(0, ParameterType.Float);
        var counter = Param(1, ParameterType.Integer);
        var flag = Param(2, ParameterType.Boolean);
        var controller = new AnimatorController("Puppet");
        // The test sets nothing on the animator afterwards, so the values read are these defaults.
        controller.parameters.Add(new AnimatorControllerParameter { name = "Speed", type = AnimatorControllerParameterType.Float, defaultFloat = 1.5f });
        controller.parameters.Add(new AnimatorControllerParameter { name = "Steps", type = AnimatorControllerParameterType.Int, defaultInt = 3 });
        controller.parameters.Add(new AnimatorControllerParameter { name = "Happy", type = AnimatorControllerParameterType.Bool, defaultBool = true });
        animator.controller = controller;
        ActionParamSet FromAnimator(int id, string name) => new() { changeOwn = true, parameterID = id, setParamMethod = ActionParamSet.SetParamMethod.CopiedFromAnimator, animator = animator, animatorParameterName = name };

        RunWithParameters(new List<ActionParameter> { number, counter, flag }, FromAnimator(0, "Speed"), FromAnimator(1, "Steps"), FromAnimator(2, "Happy"));

        // The Boolean true arrives as 1 in intValue, the slot Boolean parameters use.
        Assert.Equal((1.5f, 3, 1), (number.floatValue, counter.intValue, flag.intValue));
    }

    [Fact]
    public void Each_failure_warns_and_leaves_the_parameter_unchanged()
    {
        var text = Param(0, ParameterType.String);
        text.stringValue = "kept";
        // Sets only the target and the method, leaving every source at its default, so the copying
        // methods have nothing to copy from.
        ActionParamSet Make(ActionParamSet.SetParamMethod method, int id = 0) => new() { changeOwn = true, parameterID = id, setParamMethod = method };

        // Each action fails at a different point: no parameter with ID 9, a type that cannot be
        // random, no source parameter, no animator, an animator but no name, and a named value for
        // a String parameter. All but the first find their target.
        RunWithParameters(new List<ActionParameter> { text },
            Make(ActionParamSet.SetParamMethod.EnteredHere, 9),
            Make(ActionParamSet.SetParamMethod.Random),
            Make(ActionParamSet.SetParamMethod.CopiedFromParameter),
            Make(ActionParamSet.SetParamMethod.CopiedFromAnimator),
            new ActionParamSet { changeOwn = true, parameterID = 0, setParamMethod = ActionParamSet.SetParamMethod.CopiedFromAnimator, animator = new SceneObject("A").AddComponent<Animator>() },
            new ActionParamSet { changeOwn = true, parameterID = 0, setParamMethod = ActionParamSet.SetParamMethod.CopiedFromAnimator, animator = new SceneObject("B").AddComponent<Animator>(), animatorParameterName = "Speed" });

        Assert.Equal("kept", text.stringValue);
        // The messages come in the order of the actions, so a failed action does not stop the list
        // from going on to the next. The parameter with ID 0 is shown as "Parameter 1".
        Assert.Equal(new[]
        {
            "Cannot set parameter value since it cannot be found!",
            "Parameters of type 'String' cannot be set randomly.",
            "Cannot copy parameter value since it cannot be found!",
            "Cannot set the value of parameter Parameter 1, because no Animator was found.",
            "Cannot set a parameter value from Animator because no Animator parameter was named.",
            "Parameters of type 'String' cannot be set from an Animator.",
        }, Messages(LogLevel.Warning));
    }

    // ---- check ----

    /// <summary>The ending the check took in a list holding <paramref name="parameters"/>: 0, 1, or -1 when its branch ended.</summary>
    private int EndingOf(ActionParamCheck check, params ActionParameter[] parameters)
    {
        // Each scripted action has its own ending, so that after "pass" the list does not run on
        // into "fail", which stands next in the list.
        var pass = ScriptedAction.Instant("pass").Then(new ActionEnd(true));
        var fail = ScriptedAction.Instant("fail").Then(new ActionEnd(true));
        // The first output is taken when the condition holds, the second when it does not.
        check.SetOutputs(new ActionEnd(pass), new ActionEnd(fail));
        RunWithParameters(parameters.ToList(), check, pass, fail);
        // The runs are copied before the journal is cleared, so the result does not depend on it
        // any more. Clearing lets a test call this method again without finding the previous run's
        // entries.
        var taken = Runs.ToList();
        Journal.Entries.Clear();
        return taken.Contains("pass.Run") ? 0 : taken.Contains("fail.Run") ? 1 : -1;
    }

    /// <summary>
    /// Fills the value slots directly, whatever the type. An intValue of -1 stands for no
    /// reference, so a case has to name an ID to hold one.
    /// </summary>
    private static ActionParameter With(ParameterType type, int id = 0, int intValue = -1, float floatValue = 0f, string stringValue = "", Vector3 vector = default)
    {
        var parameter = Param(id, type);
        parameter.intValue = intValue;
        parameter.floatValue = floatValue;
        parameter.stringValue = stringValue;
        parameter.vector3Value = vector;
        return parameter;
    }

    /// <summary>
    /// The names are keys into the switch of the test below, which builds the objects for each
    /// case. A new row needs an arm there with the same name, otherwise the test throws. The number
    /// is the ending returned by EndingOf.
    /// </summary>
    public static IEnumerable<object[]> ChecksByType() => new[]
    {
        new object[] { "integer equal", 0 },
        new object[] { "integer less than itself", 1 },
        new object[] { "compared with itself uses the entered value", 0 },
        new object[] { "integer against a second parameter", 0 },
        new object[] { "float 0.1 equal to 0.1", 0 },
        new object[] { "float 0.1 less than 0.1", 1 },
        new object[] { "float sum approximately equal", 0 },
        new object[] { "two empty scene objects", 0 },
        new object[] { "scene object against another", 1 },
        new object[] { "scene object by constant ID", 0 },
        new object[] { "scene object against an empty second parameter", 1 },
        new object[] { "scene object against a second parameter holding it", 0 },
        new object[] { "item with no comparison target", -1 },
        new object[] { "item from the catalogue", 0 },
        new object[] { "item missing from the catalogue", 1 },
        new object[] { "true boolean against the default", 0 },
        new object[] { "false boolean against the default", 1 },
        new object[] { "string of another case", 1 },
        new object[] { "string with a token", 0 },
        new object[] { "string not equal", 0 },
        new object[] { "vector equal", 0 },
        new object[] { "vector longer than", 0 },
        new object[] { "global variable", 0 },
        new object[] { "global variable that is missing", 1 },
        new object[] { "document", 0 },
        new object[] { "engine object", 0 },
        new object[] { "condition outside its enumeration", 1 },
        new object[] { "no parameter", -1 },
    };

    [Theory]
    [MemberData(nameof(ChecksByType))]
    public void A_parameter_is_compared_by_its_type(string name, int expected)
    {
        // Item 3 compared with 3 passes, but 8 compared with 8 fails although the numbers match,
        // because the item must also be in the catalogue.
        Catalogue.items.Add(new InvItem { id = 3, label = "Key" });
        Catalogue.documents.Add(new Document { ID = 2, title = "Diary" });
        // Global variables follow the same rule: 6 against 6 passes, while 40 against 40 fails
        // because no such variable exists.
        AddGlobal(new GVar { id = 6, type = VariableType.Integer });
        // Its value replaces the token, so the entered "count [var:1]" becomes "count 4" and
        // equals the parameter's text.
        AddGlobal(new GVar { id = 1, type = VariableType.Integer, val = 4 });
        var ball = new SceneObject("Ball");
        var asset = MakeAsset("Anything");

        // Some arms need care. A parameter compared with its own ID falls back on the entered
        // value: 5 is not equal to 6, so it passes, where 5 against itself would fail. A second
        // parameter wins over the entered value, so 99 and the object "Entered" are ignored. An
        // item with compareVariableID -1 takes neither output, even though the second parameter
        // holds the same item. The vector (1,2,3) has length √14, about 3.74, which exceeds 3. An
        // undefined condition takes the failing output.
        int ending = name switch
        {
            "integer equal" => EndingOf(ActionParamCheck.CreateNew(0, 5, IntCondition.EqualTo), With(ParameterType.Integer, intValue: 5)),
            "integer less than itself" => EndingOf(ActionParamCheck.CreateNew(0, 5, IntCondition.LessThan), With(ParameterType.Integer, intValue: 5)),
            "compared with itself uses the entered value" => EndingOf(new ActionParamCheck { parameterID = 0, compareParameterID = 0, intValue = 6, intCondition = IntCondition.NotEqualTo }, With(ParameterType.Integer, intValue: 5)),
            "integer against a second parameter" => EndingOf(new ActionParamCheck { parameterID = 0, compareParameterID = 1, intValue = 99 }, With(ParameterType.Integer, intValue: 5), With(ParameterType.Integer, 1, intValue: 5)),
            "float 0.1 equal to 0.1" => EndingOf(ActionParamCheck.CreateNew(0, 0.1f, IntCondition.EqualTo), With(ParameterType.Float, floatValue: 0.1f)),
            "float 0.1 less than 0.1" => EndingOf(ActionParamCheck.CreateNew(0, 0.1f, IntCondition.LessThan), With(ParameterType.Float, floatValue: 0.1f)),
            "float sum approximately equal" => EndingOf(new ActionParamCheck { parameterID = 0, compareParameterID = 1 }, With(ParameterType.Float, floatValue: 0.3f), With(ParameterType.Float, 1, floatValue: 0.1f + 0.2f)),
            "two empty scene objects" => EndingOf(new ActionParamCheck { parameterID = 0 }, With(ParameterType.SceneObject)),
            "scene object against another" => EndingOf(ActionParamCheck.CreateNew(0, new SceneObject("Other")), ObjectParameter(ball)),
            "scene object against an empty second parameter" => EndingOf(new ActionParamCheck { parameterID = 0, compareParameterID = 1 }, ObjectParameter(ball), With(ParameterType.SceneObject, 1)),
            "scene object against a second parameter holding it" => EndingOf(new ActionParamCheck { parameterID = 0, compareParameterID = 1, compareObject = new SceneObject("Entered") }, ObjectParameter(ball), ObjectParameter(ball, 1)),
            "scene object by constant ID" => EndingOf(new ActionParamCheck { parameterID = 0, sceneObjectCompareType = ActionParamCheck.SceneObjectCompareType.ConstantID, intValue = 77 }, With(ParameterType.SceneObject, intValue: 77)),
            "item with no comparison target" => EndingOf(new ActionParamCheck { parameterID = 0, compareParameterID = 1, compareVariableID = -1 }, With(ParameterType.InventoryItem, intValue: 3), With(ParameterType.InventoryItem, 1, intValue: 3)),
            "item from the catalogue" => EndingOf(new ActionParamCheck { parameterID = 0, compareVariableID = 3 }, With(ParameterType.InventoryItem, intValue: 3)),
            "item missing from the catalogue" => EndingOf(new ActionParamCheck { parameterID = 0, compareVariableID = 8 }, With(ParameterType.InventoryItem, intValue: 8)),
            "true boolean against the default" => EndingOf(new ActionParamCheck { parameterID = 0 }, With(ParameterType.Boolean, intValue: 1)),
            "false boolean against the default" => EndingOf(new ActionParamCheck { parameterID = 0 }, With(ParameterType.Boolean, intValue: 0)),
            "string of another case" => EndingOf(ActionParamCheck.CreateNew(0, "ABC"), With(ParameterType.String, stringValue: "abc")),
            "string with a token" => EndingOf(ActionParamCheck.CreateNew(0, "count [var:1]"), With(ParameterType.String, stringValue: "count 4")),
            "string not equal" => EndingOf(new ActionParamCheck { parameterID = 0, stringValue = "ABC", boolCondition = BoolCondition.NotEqualTo }, With(ParameterType.String, stringValue: "abc")),
            "vector equal" => EndingOf(ActionParamCheck.CreateNew(0, new Vector3(1, 2, 3)), With(ParameterType.Vector3, vector: new Vector3(1, 2, 3))),
            "vector longer than" => EndingOf(new ActionParamCheck { parameterID = 0, vectorCondition = VectorCondition.MagnitudeGreaterThan, floatValue = 3f }, With(ParameterType.Vector3, vector: new Vector3(1, 2, 3))),
            "global variable" => EndingOf(new ActionParamCheck { parameterID = 0, compareVariableID = 6 }, With(ParameterType.GlobalVariable, intValue: 6)),
            "global variable that is missing" => EndingOf(new ActionParamCheck { parameterID = 0, compareVariableID = 40 }, With(ParameterType.GlobalVariable, intValue: 40)),
            "document" => EndingOf(new ActionParamCheck { parameterID = 0, compareVariableID = 2 }, With(ParameterType.Document, intValue: 2)),
            "engine object" => EndingOf(ActionParamCheck.CreateNew(0, (EngineObject)asset), EngineObjectParameter(asset)),
            "condition outside its enumeration" => EndingOf(new ActionParamCheck { parameterID = 0, intValue = 5, intCondition = (IntCondition)7 }, With(ParameterType.Integer, intValue: 5)),
            "no parameter" => EndingOf(new ActionParamCheck { parameterID = 3 }, With(ParameterType.Integer, intValue: 5)),
            _ => throw new ArgumentException(name),
        };

        Assert.Equal(expected, ending);
    }

    /// <summary>
    /// Goes through SetValue because With has no argument for an object and fills the plain slots
    /// only.
    /// </summary>
    private static ActionParameter ObjectParameter(SceneObject obj, int id = 0)
    {
        var parameter = Param(id, ParameterType.SceneObject);
        parameter.SetValue(obj);
        return parameter;
    }

    /// <summary>
    /// The argument is typed as EngineObject so that SetValue is chosen for that type, whatever the
    /// object really is.
    /// </summary>
    private static ActionParameter EngineObjectParameter(EngineObject obj)
    {
        var parameter = Param(0, ParameterType.EngineObject);
        parameter.SetValue(obj);
        return parameter;
    }

    [Fact]
    public void A_parameter_of_another_scene_list_is_checked()
    {
        // This list is never run; the check only reads its parameter, which holds 3.
        var other = MakeList("Other", ScriptedAction.Instant("other"));
        other.useParameters = true;
        other.parameters = new List<ActionParameter> { With(ParameterType.Integer, intValue: 3) };

        // The running list is given no parameters, so parameter 0 can only come from the other
        // list. 3 equals 3 and passes; in the next check 3 is not less than 2 and fails.
        Assert.Equal(0, EndingOf(ActionParamCheck.CreateNew(other, 0, 3, IntCondition.EqualTo)));
        Assert.Equal(1, EndingOf(ActionParamCheck.CreateNew(other, 0, 2, IntCondition.LessThan)));
    }
}
