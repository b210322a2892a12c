/*
 * Checks the value an inventory property holds: reading it from saved text, showing it for a stack
 * of items, adding up totals and copying it from a definition. Which of the value fields counts
 * depends on the property's type, so the tests fill several fields and look at the one that the
 * type selects.
 */
using System.Numerics;

namespace TW.Tests;

public class InvVarTests : RunningHubTest
{
    [Theory]
    [InlineData(VariableType.Vector3, "1,2", "(9, 9, 9)")]           // two numbers: the old vector stays
    [InlineData(VariableType.Vector3, "1.5,2,-3", "(1.5, 2, -3)")]
    [InlineData(VariableType.Float, "2.5", "2.5")]
    [InlineData(VariableType.Float, "2,5", "7")]                      // not a number here: unchanged
    [InlineData(VariableType.Integer, "12", "12")]
    [InlineData(VariableType.Integer, "x", "7")]
    [InlineData(VariableType.String, "ignored", "Text")]
    public void A_property_reads_its_saved_value_or_keeps_its_own(VariableType type, string data, string expected)
    {
        // The starting values differ from zero and from the parsed data, so a kept value can be
        // told from a reset one.
        var property = new InvVar(1, type) { val = 7, floatVal = 7f, textVal = "Text", vector3Val = new Vector3(9, 9, 9) };

        property.LoadData(data);

        Assert.Equal(expected, property.GetValue());
    }

    /// <summary>
    /// Numbers are multiplied by the stack count, 1.5 * 4 = 6 and 3 * 2 = 6, while a boolean
    /// ignores it.
    /// </summary>
    [Theory]
    [InlineData(VariableType.Float, 0, 1.5f, 4, "6")]
    [InlineData(VariableType.Integer, 3, 0f, 2, "6")]
    [InlineData(VariableType.Boolean, 1, 0f, 5, "True")]
    public void A_property_shows_its_value_for_a_stack(VariableType type, int val, float floatVal, int count, string expected)
    {
        var property = new InvVar(1, type) { val = val, floatVal = floatVal };
        Assert.Equal(expected, property.GetDisplayValue(0, count));
    }

    [Fact]
    public void A_text_property_shows_its_translation_and_totals_add_up()
    {
        // The first translation belongs to language 1; language 0 shows the property's own text.
        Lines.translations[8] = new[] { "Jablko" };
        var apple = new InvVar(1, VariableType.String) { textVal = "Apple", textValLineID = 8 };
        Assert.Equal("Jablko", apple.GetDisplayValue(1, 1));
        Assert.Equal("Apple", apple.GetDisplayValue(0, 1));
        Assert.Equal(TW_TextType.InventoryItemProperty, apple.GetTranslationType(0));

        var total = new InvVar(2, VariableType.Integer) { val = 2, floatVal = 1f };
        // With true the numbers are added, 2 + 3 = 5 and 1 + 0.5 = 1.5, but the text is replaced.
        // With false the number is replaced too.
        total.TransferValues(new InvVar(2, VariableType.Integer) { val = 3, floatVal = 0.5f, textVal = "t" }, true);
        Assert.Equal((5, 1.5f, "t"), (total.val, total.floatVal, total.textVal));
        total.TransferValues(new InvVar(2, VariableType.Integer) { val = 1 }, false);
        Assert.Equal(1, total.val);
    }

    [Fact]
    public void An_item_copy_shares_the_category_list_and_leaves_the_object()
    {
        var definition = new InvVar(3, VariableType.SceneObject) { limitToCategories = true, categoryIDs = { 1, 2 }, sceneObjectVal = new Engine.SceneObject("X") };

        var copy = new InvVar(definition);

        // The same list instance, so a category added through the copy also appears in the
        // definition.
        Assert.Same(definition.categoryIDs, copy.categoryIDs);
        Assert.True(copy.limitToCategories);
        Assert.Null(copy.sceneObjectVal);
    }
}
