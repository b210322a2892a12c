/*
 * Checks that ActionVarCheck takes its first ending when the comparison holds and its second when
 * it does not, and that a missing variable halts the list with neither. The large theory passes
 * its values as text, and the switch on the type puts the stored value into the variable and the
 * entered one into the field the check reads for that type. The remaining tests compare with
 * variables from other places or use the built check. Those that call EndingsTaken again after a
 * taken ending clear the journal first, since it returns the names of earlier runs too.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace TW.Tests;

public partial class VariablesActionTests
{
    /// <summary>
    /// The invariant culture keeps the dot as decimal point, so 1.5 reads the same on a machine set
    /// to a comma.
    /// </summary>
    private static float F(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Turns text such as 0,3,4 into a vector. Fewer than three numbers would throw at the index; a
    /// fourth would be ignored.
    /// </summary>
    private static Vector3 V(string text)
    {
        var parts = text.Split(',').Select(F).ToArray();
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    // The entered value for a scene object: "A" the stored object itself, "Twin" another object registered under
    // A's constant ID, "B" an unrelated object, "#77" nothing set but the constant ID 77 (A's).
    [Theory]
    [InlineData(VariableType.Boolean, "1", "EqualTo", "1", 0)]
    [InlineData(VariableType.Boolean, "1", "EqualTo", "0", 1)]
    [InlineData(VariableType.Boolean, "0", "NotEqualTo", "1", 0)]
    [InlineData(VariableType.Integer, "5", "EqualTo", "5", 0)]
    [InlineData(VariableType.Integer, "5", "NotEqualTo", "5", 1)]
    [InlineData(VariableType.Integer, "5", "LessThan", "6", 0)]
    [InlineData(VariableType.Integer, "5", "LessThan", "5", 1)]
    [InlineData(VariableType.Integer, "5", "MoreThan", "4", 0)]
    [InlineData(VariableType.Integer, "-5", "MoreThan", "4", 1)]
    [InlineData(VariableType.PopUp, "2", "EqualTo", "2", 0)]
    [InlineData(VariableType.PopUp, "1", "MoreThan", "2", 1)]
    [InlineData(VariableType.Float, "1000000", "EqualTo", "1000000.06", 0)]
    [InlineData(VariableType.Float, "1000000", "NotEqualTo", "1000010", 0)]
    [InlineData(VariableType.Float, "1.5", "LessThan", "1.5", 1)]
    [InlineData(VariableType.Float, "1.5", "MoreThan", "1.25", 0)]
    [InlineData(VariableType.String, "abc", "EqualTo", "ABC", 0)]
    [InlineData(VariableType.String, "abc", "EqualTo/case", "ABC", 1)]
    [InlineData(VariableType.String, "abc", "NotEqualTo", "abd", 0)]
    [InlineData(VariableType.String, "abc", "NotEqualTo", "Abc", 1)]
    [InlineData(VariableType.Vector3, "0,3,4", "EqualTo", "0,3,4", 0)]
    [InlineData(VariableType.Vector3, "0,3,4", "EqualTo", "0,4,3", 1)]
    [InlineData(VariableType.Vector3, "0,3,4", "MagnitudeGreaterThan", "4.5", 0)]
    [InlineData(VariableType.Vector3, "0,3,4", "MagnitudeGreaterThan", "5.5", 1)]
    [InlineData(VariableType.SceneObject, "A", "EqualTo", "A", 0)]
    [InlineData(VariableType.SceneObject, "A", "EqualTo", "Twin", 0)]
    [InlineData(VariableType.SceneObject, "A", "EqualTo", "B", 1)]
    [InlineData(VariableType.SceneObject, "A", "EqualTo", "#77", 0)]
    [InlineData(VariableType.SceneObject, "A", "NotEqualTo", "Twin", 0)]
    [InlineData(VariableType.SceneObject, "A", "NotEqualTo", "A", 1)]
    public void The_check_takes_the_first_ending_when_the_comparison_holds(VariableType type, string stored, string condition, string entered, int ending)
    {
        var variable = AddGlobal(0, type);
        var check = new ActionVarCheck { variableID = 0 };
        switch (type)
        {
            case VariableType.Boolean:
                // A boolean variable keeps its value as 0 or 1 in the integer field, while the
                // check has an enum of its own for the entered side.
                variable.val = int.Parse(stored);
                check.boolValue = entered == "1" ? BoolValue.True : BoolValue.False;
                check.boolCondition = Enum.Parse<BoolCondition>(condition);
                break;
            case VariableType.Integer:
            case VariableType.PopUp:
                // Labels matter to the pop-up cases, where the stored 1 and 2 are indices into
                // these three; the integer cases share the branch and get them too.
                variable.popUps = new[] { "a", "b", "c" };
                variable.val = int.Parse(stored);
                check.intValue = int.Parse(entered);
                check.intCondition = Enum.Parse<IntCondition>(condition);
                break;
            case VariableType.Float:
                variable.floatVal = F(stored);
                // 1000000.06 parses to 1000000.0625, the next float above 1000000, and the table
                // expects the two to count as equal, so equality has a tolerance. 1000010 must lie
                // outside it.
                check.floatValue = F(entered);
                check.intCondition = Enum.Parse<IntCondition>(condition);
                break;
            case VariableType.String:
                variable.textVal = stored;
                check.stringValue = entered;
                // The /case ending is a notation of this table: it turns on case checking and is
                // cut off before parsing, since no enum member has that name. Without it abc
                // equals ABC; with it they differ.
                check.checkCase = condition.EndsWith("/case", StringComparison.Ordinal);
                check.boolCondition = Enum.Parse<BoolCondition>(condition.Replace("/case", string.Empty));
                break;
            case VariableType.Vector3:
                variable.vector3Val = V(stored);
                check.vectorCondition = Enum.Parse<VectorCondition>(condition);
                // A magnitude is compared with a single number, so that goes into the float field.
                // The vector 0,3,4 has length 5, which is above 4.5 but not above 5.5.
                if (check.vectorCondition == VectorCondition.EqualTo) check.vector3Value = V(entered);
                else check.floatValue = F(entered);
                break;
            case VariableType.SceneObject:
                var a = new SceneObject("A");
                a.AddComponent<ConstantID>().constantID = 77;
                var twin = new SceneObject("Twin");
                // The same ID as A on purpose. The table expects Twin to pass EqualTo through the
                // shared ID and also NotEqualTo, as it is a different object.
                twin.AddComponent<ConstantID>().constantID = 77;
                variable.sceneObjectVal = a;
                // With no object set, the integer field carries the constant ID, so #77 must find
                // A by number alone.
                if (entered.StartsWith('#')) check.intValue = int.Parse(entered[1..]);
                else check.gameObjectValue = entered switch { "A" => a, "Twin" => twin, _ => new SceneObject("B") };
                check.boolCondition = Enum.Parse<BoolCondition>(condition);
                break;
        }

        // Exactly one marker must have run, and the wiring makes out0 the ending for a comparison
        // that holds.
        Assert.Equal(new[] { "out" + ending }, EndingsTaken(check, 2));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void The_check_compares_with_a_local_or_component_variable_of_the_same_type_only()
    {
        // The global 5 is compared in turn with a local 5, a component's 9 and a local Float.
        AddGlobal(0, VariableType.Integer, val: 5);
        AddLocal(1, VariableType.Integer, val: 5);
        AddLocal(2, VariableType.Float);
        var holder = new SceneObject("Holder").AddComponent<Variables>();
        holder.vars.Add(new GVar { id = 0, type = VariableType.Integer, val = 9 });

        Assert.Equal(new[] { "out0" }, EndingsTaken(new ActionVarCheck { variableID = 0, getVarMethod = GetVarMethod.LocalVariable, compareVariableID = 1 }, 2));
        // Without this the next call would also return the out0 from the first comparison.
        Journal.Entries.Clear();
        // The component is given by reference, and its variable has ID 0. 5 is less than 9, so the
        // first ending is taken.
        Assert.Equal(new[] { "out0" }, EndingsTaken(new ActionVarCheck
        {
            variableID = 0, getVarMethod = GetVarMethod.ComponentVariable, compareVariables = holder, intCondition = IntCondition.LessThan,
        }, 2));
        Journal.Entries.Clear();
        // Different types do not halt the list: the comparison counts as failed, so the second
        // ending runs and a warning is logged. A missing variable, by contrast, takes no ending.
        Assert.Equal(new[] { "out1" }, EndingsTaken(new ActionVarCheck { variableID = 0, getVarMethod = GetVarMethod.LocalVariable, compareVariableID = 2 }, 2));
        // G0 and L2 are the labels that AddGlobal and AddLocal make from the IDs.
        Assert.Equal(new[] { "Cannot compare G0 and L2 as they are not the same type!" }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_built_check_of_a_global_boolean_branches_on_its_value()
    {
        var done = AddGlobal(3, VariableType.Boolean, val: 1);

        Assert.Equal(new[] { "out0" }, EndingsTaken(ActionVarCheck.CreateNew_Global(3, true), 2));
        // The same check, built again to expect true, now meets 0 and must leave by the second
        // ending.
        done.val = 0;
        Journal.Entries.Clear();
        Assert.Equal(new[] { "out1" }, EndingsTaken(ActionVarCheck.CreateNew_Global(3, true), 2));
    }

    [Fact]
    public void A_check_whose_variable_or_compared_variable_is_missing_ends_the_list_there_with_a_warning()
    {
        AddGlobal(0, VariableType.Integer);

        // Empty means neither marker ran, so the list stopped at the check instead of treating a
        // missing variable as false.
        Assert.Empty(EndingsTaken(ActionVarCheck.CreateNew_Global(9, true), 2));
        // Here the checked variable exists and the one to compare with, global 8, does not; the
        // warning names the place it looked in but not the ID.
        Assert.Empty(EndingsTaken(new ActionVarCheck { variableID = 0, getVarMethod = GetVarMethod.GlobalVariable, compareVariableID = 8 }, 2));

        Assert.Equal(new[]
        {
            "The 'Variable: Check' Action halted the ActionList because it cannot find the Global Variable with an ID of 9",
            "The 'Variable: Check' Action halted the ActionList because it cannot find the GlobalVariable to compare with.",
        }, Messages(LogLevel.Warning));
    }
}
