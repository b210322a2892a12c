/*
 * Runs attribute checks and property copies in small lists and reads the outcome from the journal,
 * the variables or the logged warnings. The constructor puts one item, the marble, in the
 * catalogue with a property of each tested type; the tests then add the stacks, attributes and
 * variables they need. Decide runs a check and returns the ending it took, while CopyProperty runs
 * a single copy. Both take one host step after starting the list, and results are read only after
 * that.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Checking a room's attributes and copying item properties into variables, in small lists run headless.</summary>
public class AttributePropertyActionTests : InventoryTest
{
    /// <summary>
    /// A constant, because the InlineData rows below use it and attribute arguments must be
    /// constant.
    /// </summary>
    private const int Marble = 11;

    public AttributePropertyActionTests()
    {
        // Property IDs run from 2 to 6, one for each type, so ID 9 in the tests below is unknown.
        // The expected results rest on these values: weight 3, size 1.5.
        Catalogue.items.Add(new InvItem
        {
            id = Marble, label = "Marble", canCarryMultiple = true, maxCount = 10,
            vars =
            {
                new InvVar(2, VariableType.Integer) { label = "Weight", val = 3 },
                new InvVar(3, VariableType.Float) { label = "Size", floatVal = 1.5f },
                new InvVar(4, VariableType.String) { label = "Colour", textVal = "red", textValLineID = 70 },
                new InvVar(5, VariableType.Vector3) { label = "Spin", vector3Val = new Vector3(1f, 2f, 3f) },
                new InvVar(6, VariableType.Boolean) { label = "Shiny", val = 1 },
            },
        });
        // Matches the Colour property's line ID, so "red" has the translation "rot" when language
        // 1 is chosen.
        Lines.translations[70] = new[] { "rot" };
    }

    /// <summary>
    /// Looked up on each use, so it gives the settings KickStarter holds at that moment.
    /// </summary>
    private static SceneSettings Room => KickStarter.sceneSettings!;

    /// <summary>
    /// Returns "yes", "no", or "none" when neither ending ran.
    /// </summary>
    private string Decide(ActionCheck check)
    {
        ActionRun.StartCheck(check);
        Host.Step();
        return ActionRun.Taken();
    }

    // ---- scene attributes ----

    public static TheoryData<InvVar, ActionSceneCheckAttribute, string> Attributes => new()
    {
        { new InvVar(1, VariableType.Boolean) { val = 1 }, ActionSceneCheckAttribute.CreateNew(1, true), "yes" },
        { new InvVar(1, VariableType.Boolean) { val = 0 }, ActionSceneCheckAttribute.CreateNew(1, true), "no" },
        { new InvVar(1, VariableType.Boolean) { val = 0 }, new ActionSceneCheckAttribute { attributeID = 1, boolCondition = BoolCondition.NotEqualTo }, "yes" },
        { new InvVar(1, VariableType.Integer) { val = 5 }, ActionSceneCheckAttribute.CreateNew(1, 5), "yes" },
        { new InvVar(1, VariableType.Integer) { val = 5 }, ActionSceneCheckAttribute.CreateNew(1, 5, IntCondition.NotEqualTo), "no" },
        { new InvVar(1, VariableType.Integer) { val = 5 }, ActionSceneCheckAttribute.CreateNew(1, 6, IntCondition.LessThan), "yes" },
        { new InvVar(1, VariableType.PopUp) { val = 2 }, ActionSceneCheckAttribute.CreateNew(1, 1, IntCondition.MoreThan), "yes" },
        { new InvVar(1, VariableType.Float) { floatVal = 0.3f }, ActionSceneCheckAttribute.CreateNew(1, 0.1f + 0.2f), "yes" },
        { new InvVar(1, VariableType.Float) { floatVal = 0.3f }, ActionSceneCheckAttribute.CreateNew(1, 0.5f, IntCondition.MoreThan), "no" },
        { new InvVar(1, VariableType.String) { textVal = "Attic" }, ActionSceneCheckAttribute.CreateNew(1, "Attic", true), "yes" },
        { new InvVar(1, VariableType.String) { textVal = "Attic" }, ActionSceneCheckAttribute.CreateNew(1, "ATTIC", true), "no" },
        { new InvVar(1, VariableType.String) { textVal = "Attic" }, ActionSceneCheckAttribute.CreateNew(1, "ATTIC", false), "yes" },
        { new InvVar(1, VariableType.String) { textVal = "Attic" }, new ActionSceneCheckAttribute { attributeID = 1, stringValue = "Cellar", boolCondition = BoolCondition.NotEqualTo }, "yes" },
        { new InvVar(1, VariableType.Vector3) { vector3Val = Vector3.One }, new ActionSceneCheckAttribute { attributeID = 1 }, "no" },
    };

    /// <summary>
    /// The attribute stands on the left of the comparison: 5 checked with LessThan 6 gives "yes",
    /// and 0.3 checked with MoreThan 0.5 gives "no". Text follows the case flag, so "ATTIC" matches
    /// "Attic" only when the flag is false. A Vector3 attribute takes the "no" ending, and does so
    /// without a warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(Attributes))]
    public void An_attribute_is_compared_by_its_type(InvVar attribute, ActionSceneCheckAttribute check, string expected)
    {
        Room.attributes.Add(attribute);

        Assert.Equal(expected, Decide(check));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_text_attribute_is_compared_with_the_values_tokens_filled_in()
    {
        // The token [var:3] in the check's value is replaced by the text of global variable 3,
        // "Bibo", before it is compared with the attribute.
        Room.attributes.Add(new InvVar(1, VariableType.String) { textVal = "Bibo" });
        AddGlobal(3, VariableType.String, "Bibo");

        Assert.Equal("yes", Decide(ActionSceneCheckAttribute.CreateNew(1, "[var:3]", true)));
    }

    /// <summary>
    /// ID -1 means that no attribute was chosen and passes silently, while 9 is a chosen ID that
    /// the room lacks. In both cases neither ending runs, so an attribute that can't be found is
    /// not the same as a failed check.
    /// </summary>
    [Theory]
    [InlineData(-1, new string[0])]
    [InlineData(9, new[] { "Cannot find the scene attribute with an ID of 9" })]
    public void No_attribute_or_an_unknown_one_ends_the_branch_and_only_the_unknown_one_warns(int attributeID, string[] warnings)
    {
        Room.attributes.Add(new InvVar(1, VariableType.Boolean) { val = 1 });

        Assert.Equal("none", Decide(ActionSceneCheckAttribute.CreateNew(attributeID, true)));
        Assert.Equal(warnings, Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_same_asset_checked_in_two_rooms_reads_each_rooms_attribute()
    {
        BuildList(("Attic", s => Rooms(s, "dusty")), ("Cellar", s => Rooms(s, "damp")));
        var check = ActionSceneCheckAttribute.CreateNew(1, "dusty", true);
        var yes = new TestLogAction { message = "dusty" };
        var no = new TestLogAction { message = "not dusty" };
        check.SetOutputs(new ActionEnd(yes), new ActionEnd(no));
        // The "no" action comes next in the list, so "yes" has to end the list itself or "not
        // dusty" would be logged as well.
        yes.SetOutputs(new[] { new ActionEnd(true) });
        var asset = new ActionListAsset { Name = "Look around", actions = { check, yes, no } };
        var heard = new List<string>();

        // Going back to room 0 after room 1 shows that the asset reads the attribute afresh on
        // each run; a value kept from an earlier room would give the wrong message.
        foreach (int room in new[] { 0, 1, 0 })
        {
            StartScene(room);
            Logged.Clear();
            asset.Interact();
            Host.Step();
            // "not dusty" contains "dusty" too, so the filter keeps both messages and drops other
            // information lines.
            heard.AddRange(Messages(LogLevel.Info).Where(m => m.Contains("dusty")));
        }

        Assert.Equal(new[] { "dusty", "not dusty", "dusty" }, heard);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Gives the scene its own game engine and puts the text on attribute 1 of that engine's scene
    /// settings.
    /// </summary>
    private static void Rooms(Scene scene, string air) =>
        AddGameEngine(scene).GetComponent<SceneSettings>()!.attributes.Add(new InvVar(1, VariableType.String) { textVal = air });

    // ---- item properties ----

    private GVar Global(VariableType type) => AddGlobal(1, type);

    /// <summary>
    /// Starts a new list on each call, so a test can run the same action object twice.
    /// </summary>
    private void CopyProperty(ActionInvProperty action)
    {
        ActionRun.Start(action);
        Host.Step();
    }

    /// <summary>
    /// With four marbles of weight 3, both flags on give 3 * 4 = 12. With either flag off the plain
    /// 3 is copied, so the multiplication has no effect on catalogue values.
    /// </summary>
    [Theory]
    [InlineData(true, true, 12)]
    [InlineData(true, false, 3)]
    [InlineData(false, true, 3)]
    public void An_integer_property_is_multiplied_by_the_units_carried_only_with_live_values_and_multiplication(bool live, bool multiply, int expected)
    {
        Inventory.Add(Marble, 4);
        var variable = Global(VariableType.Integer);

        CopyProperty(new ActionInvProperty { invID = Marble, propertyID = 2, variableID = 1, useLiveValues = live, multiplyByItemCount = multiply });

        Assert.Equal(expected, variable.IntegerValue);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_float_property_is_multiplied_and_vector_and_boolean_properties_are_copied()
    {
        Inventory.Add(Marble, 2);
        var size = AddGlobal(1, VariableType.Float);
        var spin = AddGlobal(2, VariableType.Vector3);
        var shiny = AddGlobal(3, VariableType.Boolean);

        ActionRun.Start(
            new ActionInvProperty { invID = Marble, propertyID = 3, variableID = 1, useLiveValues = true, multiplyByItemCount = true },
            new ActionInvProperty { invID = Marble, propertyID = 5, variableID = 2, useLiveValues = true, multiplyByItemCount = true },
            new ActionInvProperty { invID = Marble, propertyID = 6, variableID = 3 });
        Host.Step();

        // Size becomes 1.5 * 2 = 3, while the vector stays (1, 2, 3) although its action asks for
        // multiplication as well.
        Assert.Equal((3f, new Vector3(1f, 2f, 3f), true), (size.FloatValue, spin.Vector3Value, shiny.BooleanValue));
    }

    [Fact]
    public void A_live_value_is_read_from_the_players_own_stack()
    {
        var stack = Inventory.Add(Marble, 1)!;
        // Changes the weight on this stack only. The live copy then reads 8, and the copy without
        // live values still reads 3 from the catalogue, so the two must not share the property
        // object.
        stack.GetProperty(2)!.val = 8;
        var variable = Global(VariableType.Integer);

        CopyProperty(new ActionInvProperty { invID = Marble, propertyID = 2, variableID = 1, useLiveValues = true });
        int live = variable.IntegerValue;
        CopyProperty(new ActionInvProperty { invID = Marble, propertyID = 2, variableID = 1 });

        Assert.Equal((8, 3), (live, variable.IntegerValue));
    }

    /// <summary>
    /// The same actions run before and after the language change. The float is written as "1.5"
    /// both times; only the text property, which has a line ID, turns from "red" to "rot".
    /// </summary>
    [Fact]
    public void A_property_is_shown_in_a_text_variable_in_the_current_language()
    {
        var size = AddGlobal(1, VariableType.String);
        var colour = AddGlobal(2, VariableType.String);
        var copy = new Action[]
        {
            new ActionInvProperty { invID = Marble, propertyID = 3, variableID = 1 },
            new ActionInvProperty { invID = Marble, propertyID = 4, variableID = 2 },
        };

        ActionRun.Start(copy);
        Host.Step();
        // The texts are taken out here because the second run overwrites both variables.
        var first = (size.TextValue, colour.TextValue);
        Options.SetLanguage(1);
        ActionRun.Start(copy);
        Host.Step();

        Assert.Equal(("1.5", "red"), first);
        Assert.Equal(("1.5", "rot"), (size.TextValue, colour.TextValue));
    }

    [Fact]
    public void The_selected_item_is_read_and_with_nothing_selected_the_warning_names_item_ID_minus_one()
    {
        var variable = Global(VariableType.Integer);
        var action = new ActionInvProperty { setVarAsPropertyMethod = SetVarAsPropertyMethod.SelectedItem, propertyID = 2, variableID = 1 };

        CopyProperty(action);
        // Checked before an item is selected, so the warning belongs to the first run alone.
        Assert.Equal(new[] { "Cannot find property with ID 2 on Inventory item ID -1" }, Messages(LogLevel.Warning));

        Inventory.SelectItem(Inventory.Add(Marble, 1));
        CopyProperty(action);
        Assert.Equal(3, variable.IntegerValue);
    }

    /// <summary>
    /// Types must match exactly: an integer isn't converted to a float, nor a boolean to an
    /// integer. The last row names an item the catalogue has but the player doesn't carry, which
    /// fails only because live values are asked for.
    /// </summary>
    [Theory]
    [InlineData(Marble, 2, false, VariableType.Float, "Cannot assign Global Variable Target's value from 'Weight' property because their types do not match.")]
    [InlineData(Marble, 6, false, VariableType.Integer, "Cannot assign Global Variable Target's value from 'Shiny' property because their types do not match.")]
    [InlineData(Marble, 9, false, VariableType.Integer, "Cannot find property with ID 9 on Inventory item ID 11")]
    [InlineData(99, 2, false, VariableType.Integer, "Cannot find Inventory item with ID 99")]
    [InlineData(Marble, 2, true, VariableType.Integer, "Cannot find Inventory item with ID 11 in the Player's inventory")]
    public void A_mismatch_or_a_missing_item_or_property_warns_and_leaves_the_variable(int itemID, int propertyID, bool live, VariableType type, string warning)
    {
        // Both stored values are set whatever the type, and neither 42 nor 4.2 equals a marble
        // property, so a write to either field would show.
        var variable = AddGlobal(1, type, val: 42, floatVal: 4.2f);
        variable.label = "Target";

        CopyProperty(new ActionInvProperty { invID = itemID, propertyID = propertyID, variableID = 1, useLiveValues = live });

        Assert.Equal(new[] { warning }, Messages(LogLevel.Warning));
        Assert.Equal((42, 4.2f), (variable.val, variable.floatVal));
    }

    [Fact]
    public void The_item_comes_from_an_item_parameter_and_the_variable_from_a_variable_parameter_or_a_component()
    {
        var holder = new SceneObject("Jar").AddComponent<Variables>();
        holder.vars.Add(new GVar { id = 7, type = VariableType.Integer });
        AddGlobal(1, VariableType.Integer);
        var byParameter = AddGlobal(2, VariableType.Integer);
        var parameters = new List<ActionParameter>
        {
            new(0) { parameterType = ParameterType.InventoryItem, intValue = Marble },
            new(1) { parameterType = ParameterType.GlobalVariable, intValue = 2 },
        };

        // The item ID 3 and variable ID 1 on the first action are there to be overridden:
        // parameter 0 supplies the marble and parameter 1 global variable 2. The second action
        // writes property 2 to variable 7 on the jar's component.
        ActionRun.Start(parameters,
            new ActionInvProperty { invID = 3, invParameterID = 0, propertyID = 2, variableID = 1, varParameterID = 1 },
            ActionInvProperty.CreateNew_ToComponentVariable(holder, 7, 2, Marble));
        Host.Step();

        Assert.Equal((3, 3), (byParameter.IntegerValue, holder.GetVariable(7)!.IntegerValue));
    }

    /// <summary>
    /// The same copy is run from an asset and from a scene list. From the asset, local variable 1
    /// keeps its 5; from the scene list it becomes the marble's weight, 3.
    /// </summary>
    [Fact]
    public void A_local_variable_in_an_asset_is_never_resolved()
    {
        KickStarter.localVariables!.localVars.Add(new GVar { id = 1, type = VariableType.Integer, val = 5 });
        var asset = new ActionListAsset { Name = "Weigh", actions = { ActionInvProperty.CreateNew_ToLocalVariable(1, 2, Marble) } };

        asset.Interact();
        Host.Step();
        // Read before the second copy, which changes the same variable.
        int fromAsset = LocalVariables.GetVariable(1)!.IntegerValue;
        CopyProperty(ActionInvProperty.CreateNew_ToLocalVariable(1, 2, Marble));

        Assert.Equal((5, 3), (fromAsset, LocalVariables.GetVariable(1)!.IntegerValue));
    }
}
