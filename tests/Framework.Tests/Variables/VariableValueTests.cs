/*
 * Checks a single variable of each type: setting and reading it, turning it into text, converting,
 * translating, copying and numbering it. Values written through the typed properties raise the
 * change event when they really differ, and the constructor collects the variables announced.
 * Writes to the raw fields raise nothing, which lets the tests prepare a state without disturbing
 * that list. Set and Read choose the property that fits the type, so one theory can take all types
 * through the same save and load.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class VariableValueTests : RunningHubTest
{
    /// <summary>
    /// Holds the variable once per announcement, so a repeated entry would reveal a needless event.
    /// </summary>
    private readonly List<GVar> changed = new();

    public VariableValueTests() => EventManager.OnVariableChange += v => changed.Add(v);

    private static readonly string[] Labels = { "Red", "Green", "Blue" };

    /// <summary>
    /// Pairs a type with the saved form of the value that Set writes for it, with 5 as the
    /// variable's ID. Change the two together. A string carries its line ID as a third part, here
    /// -1.
    /// </summary>
    public static TheoryData<VariableType, string> EachType => new()
    {
        { VariableType.Boolean, "5:1" },
        { VariableType.Integer, "5:-42" },
        { VariableType.String, "5:Hi*COLON* a*PIPE*b:-1" },
        { VariableType.Float, "5:2.5" },
        { VariableType.PopUp, "5:2" },
        { VariableType.Vector3, "5:1.5,-2,0" },
        { VariableType.SceneObject, "5:12" },
    };

    /// <summary>
    /// Writes through the public property so that the change check runs, and returns the value
    /// written for comparison with Read.
    /// </summary>
    private static object Set(GVar v, SceneObject target)
    {
        switch (v.type)
        {
            case VariableType.Boolean: v.BooleanValue = true; return true;
            case VariableType.Integer: v.IntegerValue = -42; return -42;
            case VariableType.String: v.TextValue = "Hi: a|b"; return "Hi: a|b";
            case VariableType.Float: v.FloatValue = 2.5f; return 2.5f;
            // A pop-up keeps the index of its label, so it shares the integer property; 2 is the
            // last valid index for the three labels.
            case VariableType.PopUp: v.IntegerValue = 2; return 2;
            case VariableType.Vector3: v.Vector3Value = new Vector3(1.5f, -2f, 0f); return new Vector3(1.5f, -2f, 0f);
            default: v.SceneObjectValue = target; return target;
        }
    }

    private static object? Read(GVar v) => v.type switch
    {
        VariableType.Boolean => v.BooleanValue,
        VariableType.Integer or VariableType.PopUp => v.IntegerValue,
        VariableType.String => v.TextValue,
        VariableType.Float => v.FloatValue,
        VariableType.Vector3 => v.Vector3Value,
        _ => v.SceneObjectValue,
    };

    [Theory]
    [MemberData(nameof(EachType))]
    public void Each_type_is_set_read_saved_and_loaded_and_announced_once_per_real_change(VariableType type, string savedText)
    {
        var target = new SceneObject("Basket");
        // A local object is saved by this number; without it the value would be saved empty with a
        // warning.
        target.AddComponent<ConstantID>().constantID = 12;
        var variable = new GVar { id = 5, type = type, popUps = Labels };

        object value = Set(variable, target);
        // The same value a second time must not add a second announcement.
        Set(variable, target);

        Assert.Equal(value, Read(variable));
        Assert.Equal(new[] { variable }, changed);

        string saved = SaveSystem.CreateVariablesData(new List<GVar> { variable }, false, VariableLocation.Local);
        Assert.Equal(savedText, saved);

        var loaded = new GVar { id = 5, type = type, popUps = Labels };
        // Cleared so that the announcement raised by loading is counted separately from that of
        // setting.
        changed.Clear();
        SaveSystem.UnloadVariablesData(saved, true, new List<GVar> { loaded }, false);
        Assert.Equal(value, Read(loaded));
        Assert.Equal(new[] { loaded }, changed);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// The range is 0 to the label count less one: with three labels 7 becomes 2 and -1 becomes 0.
    /// Without labels the upper end is -1, so 0 and 5 become -1, yet -3 becomes 0 because the lower
    /// end takes precedence.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 2)]
    [InlineData(3, -1, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(0, 0, -1)]
    [InlineData(0, 5, -1)]
    [InlineData(0, -3, 0)]
    public void A_pop_up_value_is_clamped_to_its_labels(int labelCount, int set, int stored)
    {
        // Starts outside the expected results, so a setter that stored nothing would be noticed.
        var variable = new GVar { type = VariableType.PopUp, popUps = Labels.Take(labelCount).ToArray(), val = 9 };

        variable.IntegerValue = set;

        Assert.Equal(stored, variable.val);
    }

    [Fact]
    public void Near_equal_floats_and_vectors_and_equal_texts_raise_nothing()
    {
        var number = new GVar { type = VariableType.Float, floatVal = 1000f };
        var vector = new GVar { type = VariableType.Vector3, vector3Val = Vector3.One };
        var text = new GVar { type = VariableType.String, textVal = "a" };

        // A difference of about 0.0001 at 1000 counts as equal, while 0.01 further down does not.
        // For the vector 0.000001 is ignored and 0.001 is a change.
        number.FloatValue = 1000.0001f;
        vector.Vector3Value = Vector3.One + new Vector3(1e-6f, 0f, 0f);
        text.TextValue = "a";
        Assert.Empty(changed);

        number.FloatValue = 1000.01f;
        vector.Vector3Value = new Vector3(1f, 1.001f, 1f);
        // Texts are compared with letter case, so this is a change.
        text.TextValue = "A";
        Assert.Equal(new[] { number, vector, text }, changed);
    }

    [Fact]
    public void Changes_while_the_game_is_not_playing_raise_nothing()
    {
        // The value is still stored while the game is not playing; it is the announcement that is
        // held back.
        World.IsPlaying = false;
        var variable = new GVar { type = VariableType.Integer };

        variable.IntegerValue = 4;

        Assert.Equal(4, variable.val);
        Assert.Empty(changed);
    }

    [Fact]
    public void A_scene_object_value_names_its_object_in_the_text()
    {
        var variable = new GVar { type = VariableType.SceneObject };
        var basket = new SceneObject("Basket");

        // The setter also stores the object's name as text, and that is what GetValue returns.
        variable.SceneObjectValue = basket;
        Assert.Equal("Basket", variable.textVal);
        Assert.Equal("Basket", variable.GetValue());

        variable.SceneObjectValue = null;
        Assert.Equal("", variable.textVal);
        // Setting the object and clearing it are one change each.
        Assert.Equal(2, changed.Count);
    }

    /// <summary>
    /// The number field serves several types: 1 reads as True for a boolean and as the second label
    /// for a pop-up.
    /// </summary>
    [Theory]
    [InlineData(VariableType.Boolean, 1, 0f, "", "True")]
    [InlineData(VariableType.Integer, -7, 0f, "", "-7")]
    [InlineData(VariableType.Float, 0, 0.25f, "", "0.25")]
    [InlineData(VariableType.String, 0, 0f, "Hello", "Hello")]
    [InlineData(VariableType.PopUp, 1, 0f, "", "Green")]
    public void The_value_as_text(VariableType type, int val, float floatVal, string text, string expected)
    {
        var variable = new GVar { type = type, val = val, floatVal = floatVal, textVal = text, popUps = Labels };
        Assert.Equal(expected, variable.GetValue(0));
    }

    [Fact]
    public void A_vector_reads_with_its_separators_and_a_bad_label_index_is_empty()
    {
        Assert.Equal("(1, 2, 0)", new GVar { type = VariableType.Vector3, vector3Val = new Vector3(1, 2, 0) }.GetValue());
        var popUp = new GVar { type = VariableType.PopUp, popUps = Labels };
        // The indices -1 and 3 lie just outside the valid 0 to 2 and give an empty text, not an
        // exception.
        Assert.Equal("", popUp.GetPopUpForIndex(-1, 0));
        Assert.Equal("", popUp.GetPopUpForIndex(3, 0));
        Assert.Equal("Red]Green]Blue", popUp.GetPopUpsString());
        Assert.Equal(3, popUp.GetNumPopUpValues());
    }

    /// <summary>
    /// Conversion to an integer cuts the fraction towards zero: 3.7 gives 3, -2.9 gives -2 and 2.9
    /// gives 2. Text that is not a number gives 0.
    /// </summary>
    [Theory]
    [InlineData(VariableType.String, "3.7", VariableType.Integer, 3, 0f)]
    [InlineData(VariableType.String, "3.7", VariableType.Float, 0, 3.7f)]
    [InlineData(VariableType.String, "abc", VariableType.Integer, 0, 0f)]
    [InlineData(VariableType.String, "abc", VariableType.Float, 0, 0f)]
    [InlineData(VariableType.String, "-2.9", VariableType.Integer, -2, 0f)]
    [InlineData(VariableType.Float, "", VariableType.Integer, 2, 0f)]
    [InlineData(VariableType.Integer, "", VariableType.Float, 0, 5f)]
    public void Copying_converts_between_types(VariableType fromType, string text, VariableType toType, int expectedVal, float expectedFloat)
    {
        // The number fields are filled for string sources too, so a result of 5 or 2.9 there would
        // mean the wrong field was read.
        var from = new GVar { type = fromType, textVal = text, val = 5, floatVal = 2.9f };
        var to = new GVar { type = toType };

        to.CopyFromVariable(from, VariableLocation.Local);

        Assert.Equal(expectedVal, to.val);
        Assert.Equal(expectedFloat, to.floatVal, 5);
    }

    [Fact]
    public void Copying_into_a_string_takes_the_value_as_text_without_an_announcement()
    {
        // The target keeps its string type; the source's value is converted to the text that
        // GetValue would show.
        var to = new GVar { type = VariableType.String };
        to.CopyFromVariable(new GVar { type = VariableType.Float, floatVal = 1.5f }, VariableLocation.Local);
        Assert.Equal("1.5", to.textVal);
        to.CopyFromVariable(new GVar { type = VariableType.Boolean, val = 1 }, VariableLocation.Local);
        Assert.Equal("True", to.textVal);
        Assert.Empty(changed);
    }

    [Fact]
    public void A_shared_label_list_replaces_the_own_labels_and_a_missing_one_gives_none()
    {
        // With 1 and 2 taken the list gets ID 3, which the shared variable refers to and the
        // missing one, with 4, does not.
        References.variablesManager!.popUpLabelData.Add(new PopUpLabelData(new[] { 1, 2 }, new[] { "Cat", "Dog" }, -1));
        var shared = new GVar { type = VariableType.PopUp, popUpID = 3, popUps = Labels, val = 1 };
        var missing = new GVar { type = VariableType.PopUp, popUpID = 4, popUps = Labels, val = 1 };

        Assert.Equal(2, shared.GetNumPopUpValues());
        Assert.Equal("Dog", shared.GetValue());
        Assert.Equal("Cat]Dog", shared.GetPopUpsString());
        // The variable has three labels of its own, but they do not stand in for a shared list
        // that cannot be found.
        Assert.Equal(0, missing.GetNumPopUpValues());
        Assert.Equal("", missing.GetValue());
        missing.IntegerValue = 0;
        // With no labels the highest index is -1, so even 0 is stored as -1.
        Assert.Equal(-1, missing.val);
    }

    [Fact]
    public void Texts_and_labels_read_in_another_language_through_their_lines()
    {
        Lines.translations[4] = new[] { "Ahoj" };
        // Translated labels are one line joined by closing brackets, in the same form as
        // GetPopUpsString gives, and the value picks its part: index 1 is Zeleny.
        Lines.translations[6] = new[] { "Cerveny]Zeleny]Modry" };
        var text = new GVar { type = VariableType.String, textVal = "Hello", textValLineID = 4 };
        var popUp = new GVar { type = VariableType.PopUp, popUps = Labels, popUpsLineID = 6, val = 1 };
        var fixedText = new GVar { type = VariableType.String, textVal = "Hello", textValLineID = 4, canTranslate = false };

        Assert.Equal("Ahoj", text.GetValue(1));
        Assert.Equal("Hello", text.GetValue(2));
        Assert.Equal("Hello", text.GetValue(0));
        Assert.Equal("Zeleny", popUp.GetValue(1));
        Assert.Equal("Hello", fixedText.GetValue(1));

        Lines.translations[5] = new[] { "Nazdar" };
        text.SetStringValue("Hi", 5);
        Assert.Equal(5, text.textValLineID);
        Assert.Equal("Nazdar", text.GetValue(1));
        text.SetStringValue("Hey");
        Assert.Equal(5, text.textValLineID);
    }

    /// <summary>
    /// A gap is filled before the numbers go on, so 0, 1, 3 gives 2, and 2, 5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 1, 0 }, 2)]
    [InlineData(new[] { 0, 1, 3 }, 2)]
    [InlineData(new[] { 2, 5 }, 0)]
    [InlineData(new int[0], 0)]
    public void New_ids_are_the_smallest_free_one_in_any_order(int[] used, int expected)
    {
        Assert.Equal(expected, new GVar().AssignUniqueID(used));
        // Labels count from one while IDs count from zero, so ID 2 is named Variable 3.
        Assert.Equal("Variable " + (expected + 1), new GVar(used).label);
        Assert.Equal("Property " + (expected + 1), new InvVar(used).label);
        Assert.Equal(expected, new VarPreset(new List<GVar>(), used).ID);
        // Label lists are numbered from 1, so a free 0 becomes 1.
        Assert.Equal(expected == 0 ? 1 : expected, new PopUpLabelData(used, null, -1).ID);
    }

    [Fact]
    public void A_new_variable_is_a_false_boolean_and_a_copy_shares_its_labels_but_not_its_translations()
    {
        var made = new GVar(new[] { 0 });
        Assert.Equal((1, VariableType.Boolean, 0, -1, -1, true), (made.id, made.type, made.val, made.textValLineID, made.popUpsLineID, made.canTranslate));

        var asset = new GVar { id = 2, type = VariableType.PopUp, popUps = Labels, val = 1, floatVal = 3f, runtimeTranslations = new[] { "x" } };
        var copy = new GVar(asset);
        // The label array is shared, so a label replaced in it shows in both variables, whereas
        // the translations are not carried over.
        Assert.Same(asset.popUps, copy.popUps);
        Assert.Null(copy.runtimeTranslations);
        // The backup fields take the asset's number and float at the moment of copying.
        Assert.Equal((1, 3f), (copy.backupVal, copy.backupFloatVal));
    }
}
