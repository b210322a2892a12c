/*
 * Checks how an action parameter stores, saves, loads and copies its value, and how whole lists of
 * parameters are assigned or synced. Most tests set a value through SetValue, turn it into text
 * with GetSaveData and feed that to LoadData on a second parameter of the same type, so nothing
 * carries over except the text. Objects travel through that text as a constant ID or a resource
 * name, and so must be findable in the scene or the resources when loaded. The last tests cover
 * SetParametersBase, which pairs lists by position when assigning and by ID when syncing.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace TW.Tests;

public class ActionParameterTests : ActionListTest
{
    /// <summary>
    /// Each row gives a type, a setter and the exact text expected. The colon and the pipe in a
    /// string are written as tokens, and a vector's parts are separated by commas, so its decimals
    /// must use a point.
    /// </summary>
    public static TheoryData<ParameterType, System.Action<ActionParameter>, string> SaveForms => new()
    {
        { ParameterType.Integer, p => p.SetValue(42), "42" },
        { ParameterType.Boolean, p => p.SetValue(1), "1" },
        { ParameterType.Boolean, p => p.SetValue(0), "0" },
        { ParameterType.InventoryItem, p => p.SetValue(3), "3" },
        { ParameterType.GlobalVariable, p => p.SetValue(5), "5" },
        { ParameterType.Document, p => p.SetValue(-1), "-1" },
        { ParameterType.Float, p => p.SetValue(2.25f), "2.25" },
        { ParameterType.String, p => p.SetValue("a:b|c"), "a*COLON*b*PIPE*c" },
        { ParameterType.Vector3, p => p.SetValue(new Vector3(1f, 2.5f, -3f)), "1,2.5,-3" },
    };

    /// <summary>
    /// The Czech culture writes 2.25 as 2,25, so a save that followed the current culture would
    /// fail the Float row and make the commas of the Vector3 row ambiguous. Comparing both the
    /// saved text and the display text shows that the loaded parameter holds the same value.
    /// </summary>
    [Theory]
    [MemberData(nameof(SaveForms))]
    public void Each_type_saves_as_text_that_reads_back_also_under_a_comma_culture(ParameterType type, System.Action<ActionParameter> set, string expected)
    {
        // Restored in the finally block after each pass, so a failed assertion cannot leave the
        // Czech culture set for whatever runs next on this thread.
        var previous = CultureInfo.CurrentCulture;
        foreach (var culture in new[] { CultureInfo.InvariantCulture, new CultureInfo("cs-CZ") })
        {
            CultureInfo.CurrentCulture = culture;
            try
            {
                var parameter = new ActionParameter(0) { parameterType = type };
                set(parameter);
                string saved = parameter.GetSaveData();
                Assert.Equal(expected, saved);

                var loaded = new ActionParameter(0) { parameterType = type };
                loaded.LoadData(saved);
                Assert.Equal(saved, loaded.GetSaveData());
                Assert.Equal(parameter.GetValueAsString(), loaded.GetValueAsString());
            }
            finally { CultureInfo.CurrentCulture = previous; }
        }
    }

    [Fact]
    public void A_scene_object_saves_as_its_constant_ID_and_loads_back_to_the_object()
    {
        var door = new SceneObject("Door");
        door.AddComponent<ConstantID>().constantID = 77;
        var parameter = new ActionParameter(0) { parameterType = ParameterType.SceneObject };
        parameter.SetValue(door);

        Assert.Equal("77", parameter.GetSaveData());
        var loaded = new ActionParameter(0) { parameterType = ParameterType.SceneObject };
        loaded.LoadData("77");
        Assert.Same(door, loaded.sceneObject);

        // This object has no ConstantID component, so there is no number to save: the result is
        // empty text and a warning that names the object.
        parameter.SetValue(new SceneObject("Unnumbered"));
        Assert.Equal("", parameter.GetSaveData());
        Assert.Contains("Could not save parameter data for 'Unnumbered' as it has no Constant ID number.", Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_engine_object_saves_its_name_escaped_and_loads_back_by_name_from_the_resources()
    {
        var asset = MakeAsset("Walk:Fast", ScriptedAction.Instant("a"));
        // The resource path ends in the raw name with its colon, so loading has to turn the saved
        // token back into a colon before it looks the asset up.
        Resources.Add("ActionLists/Walk:Fast", asset);
        var parameter = new ActionParameter(0) { parameterType = ParameterType.EngineObject };
        parameter.SetValue(asset);

        Assert.Equal("Walk*COLON*Fast", parameter.GetSaveData());
        Assert.Equal("Walk:Fast", parameter.GetValueAsString());
        var loaded = new ActionParameter(0) { parameterType = ParameterType.EngineObject };
        loaded.LoadData(parameter.GetSaveData());
        Assert.Same(asset, loaded.objectValue);

        // Loaded into the parameter that already holds the asset, to show that empty text clears
        // the old object and does not leave it in place.
        loaded.LoadData("");
        Assert.Null(loaded.objectValue);
    }

    /// <summary>
    /// A number that cannot be read becomes 0, and "1,5" must not be taken as 1.5 or 15. A vector
    /// needs three parts: with fewer, the earlier 4,5,6 stays, while with three parts only the
    /// unreadable one becomes 0, so "a,2,3" gives 0,2,3.
    /// </summary>
    [Theory]
    [InlineData(ParameterType.Integer, "x", "0")]
    [InlineData(ParameterType.Float, "1,5", "0")]
    [InlineData(ParameterType.Vector3, "1,2", "4,5,6")]
    [InlineData(ParameterType.Vector3, "", "4,5,6")]
    [InlineData(ParameterType.Vector3, "a,2,3", "0,2,3")]
    public void Text_that_does_not_parse_gives_a_neutral_value(ParameterType type, string text, string expected)
    {
        // The starting values differ from 0, so a result of 0 proves that loading overwrote them.
        var parameter = new ActionParameter(0) { parameterType = type, intValue = 9, floatValue = 9f, vector3Value = new Vector3(4, 5, 6) };

        parameter.LoadData(text);

        Assert.Equal(expected, parameter.GetValueAsString());
    }

    [Fact]
    public void Setting_one_value_clears_the_others_and_text_has_its_tokens_replaced_at_once()
    {
        Runtime().globalVars.Add(new GVar { id = 1, type = VariableType.Integer, val = 12 });
        var parameter = new ActionParameter(0) { parameterType = ParameterType.String, intValue = 4, floatValue = 2f };

        // The token is resolved while the value is being set, so stringValue holds the finished
        // text with the variable's value of 12. The same call resets the unused integer to -1 and
        // the float to 0.
        parameter.SetValue("Score [var:1]");

        Assert.Equal("Score 12", parameter.stringValue);
        Assert.Equal(-1, parameter.intValue);
        Assert.Equal(0f, parameter.floatValue);
    }

    private static RuntimeVariables Runtime() => KickStarter.runtimeVariables!;

    /// <summary>
    /// Both parameters get the number 5, which is the door's constant ID. Only the one marked
    /// ReferenceSceneInstance looks the object up, and it keeps the 5 in intValue as well.
    /// </summary>
    [Fact]
    public void Setting_a_number_on_a_scene_object_parameter_finds_the_object_only_for_scene_instances()
    {
        var door = new SceneObject("Door");
        door.AddComponent<ConstantID>().constantID = 5;
        var prefab = new ActionParameter(0) { parameterType = ParameterType.SceneObject };
        var instance = new ActionParameter(1)
        {
            parameterType = ParameterType.SceneObject,
            sceneObjectParameterReferences = SceneObjectParameterReferences.ReferenceSceneInstance,
        };

        prefab.SetValue(5);
        instance.SetValue(5);

        Assert.Null(prefab.sceneObject);
        Assert.Same(door, instance.sceneObject);
        Assert.Equal(5, instance.intValue);
    }

    [Fact]
    public void A_new_parameter_takes_the_smallest_free_ID_in_any_order()
    {
        // The array lists the IDs already taken. With 0, 1 and 3 used the gap at 2 is filled, and
        // the default label counts from one, hence "Parameter 3". The later cases show that the
        // order of the array does not matter and that 0 is reused when free.
        var beside = new ActionParameter(new[] { 0, 1, 3 });
        Assert.Equal(2, beside.ID);
        Assert.Equal("Parameter 3", beside.label);

        Assert.Equal(2, new ActionParameter(new[] { 1, 0, 3 }).ID);
        Assert.Equal(0, new ActionParameter(new[] { 3, 1 }).ID);
    }

    [Fact]
    public void A_copy_keeps_the_values_only_when_asked()
    {
        var original = new ActionParameter(3) { label = "Item", parameterType = ParameterType.InventoryItem, intValue = 8, constantID = 2 };

        var withValues = new ActionParameter(original, true);
        var without = new ActionParameter(original, false);

        Assert.Equal((3, "Item", ParameterType.InventoryItem, 8, 2), (withValues.ID, withValues.label, withValues.parameterType, withValues.intValue, withValues.constantID));
        // Without values the copy still keeps its ID and label, but intValue goes to -1 and
        // constantID to 0.
        Assert.Equal((3, "Item", -1, 0), (without.ID, without.label, without.intValue, without.constantID));
    }

    /// <summary>
    /// The IDs on the two sides differ on purpose (10, 20, 30 against 1, 2), so only position can
    /// pair them. The third target has no source and keeps its 7.
    /// </summary>
    [Fact]
    public void Bulk_assignment_pairs_parameters_by_position_and_leaves_the_surplus()
    {
        var targets = new List<ActionParameter>
        {
            new(10) { parameterType = ParameterType.Integer },
            new(20) { parameterType = ParameterType.String },
            new(30) { parameterType = ParameterType.Float, floatValue = 7f },
        };
        var sources = new List<ActionParameter>
        {
            new(1) { parameterType = ParameterType.Integer, intValue = 4 },
            new(2) { parameterType = ParameterType.String, stringValue = "two" },
        };

        SetParametersBase.BulkAssignParameterValues(targets, sources, false, false);

        Assert.Equal(4, targets[0].intValue);
        Assert.Equal("two", targets[1].stringValue);
        Assert.Equal(7f, targets[2].floatValue);
    }

    [Fact]
    public void Sending_a_scene_instance_to_an_asset_sends_its_constant_ID()
    {
        var door = new SceneObject("Door");
        door.AddComponent<ConstantID>().constantID = 9;
        var target = new ActionParameter(0) { parameterType = ParameterType.SceneObject };
        var source = new ActionParameter(0)
        {
            parameterType = ParameterType.SceneObject,
            sceneObject = door,
            sceneObjectParameterReferences = SceneObjectParameterReferences.ReferenceSceneInstance,
        };

        // The source's intValue is never set here, so the 9 found in the target must come from the
        // door's ConstantID. The target also takes over the object and the reference mode.
        SetParametersBase.BulkAssignParameterValues(new List<ActionParameter> { target }, new List<ActionParameter> { source }, true, true);

        Assert.Same(door, target.sceneObject);
        Assert.Equal(9, target.intValue);
        Assert.Equal(SceneObjectParameterReferences.ReferenceSceneInstance, target.sceneObjectParameterReferences);
    }

    /// <summary>
    /// The result follows the order of the external list. ID 2 is found second in the authored
    /// data, so it takes the value 20 and the matching entry 4 from parameterIDs. ID 5 has no
    /// authored entry and falls back to the external value 50 with -1, and the authored ID 7 is
    /// dropped.
    /// </summary>
    [Fact]
    public void Syncing_realigns_authored_values_with_the_targets_parameters_by_ID()
    {
        var external = new List<ActionParameter>
        {
            new(2) { parameterType = ParameterType.Integer },
            new(5) { parameterType = ParameterType.Integer, intValue = 50 },
        };
        var authored = new SetParametersBase.GUIData(
            new List<ActionParameter> { new(7) { intValue = 70 }, new(2) { parameterType = ParameterType.Integer, intValue = 20 } },
            new List<int> { 3, 4 });

        var synced = SetParametersBase.SyncLists(external, authored);

        Assert.Equal(new[] { 2, 5 }, synced.fromParameters.Select(p => p.ID));
        Assert.Equal(new[] { 20, 50 }, synced.fromParameters.Select(p => p.intValue));
        Assert.Equal(new[] { 4, -1 }, synced.parameterIDs);
        // The synced entry is a copy, so changing it later does not alter the authored data.
        Assert.NotSame(authored.fromParameters[1], synced.fromParameters[0]);
    }
}
