/*
 * Checks presets, which store the values of a list of variables and write them back later. A
 * preset takes its values when it is constructed, so each test builds one, alters the variables
 * and then assigns the preset through Runtime or through the scene's local variables. The
 * constructor records changed variables, which shows that assigning announces real changes.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class VariablePresetTests : RunningHubTest
{
    private readonly List<GVar> changed = new();

    public VariablePresetTests() => EventManager.OnVariableChange += v => changed.Add(v);

    [Fact]
    public void A_preset_brings_back_the_values_it_was_made_from_and_announces_each_change()
    {
        var count = AddGlobal(0, VariableType.Integer, val: 3);
        var name = AddGlobal(1, VariableType.String, text: "Bibo");
        var spot = AddGlobal(2, VariableType.Vector3);
        spot.vector3Val = new Vector3(1, 2, 3);
        var preset = new VarPreset(Runtime.globalVars, null);
        References.variablesManager!.varPresets.Add(preset);
        // Set through the fields, which announce nothing, so the recorded changes come from the
        // preset. The vector is left as it was and must not be announced.
        count.val = 8;
        name.textVal = "Zuna";

        Runtime.AssignFromPreset(0);

        Assert.Equal((3, "Bibo", new Vector3(1, 2, 3)), (count.val, name.textVal, spot.vector3Val));
        Assert.Equal(new[] { count, name }, changed);
        Assert.Equal("New preset", preset.label);
    }

    [Fact]
    public void Option_linked_globals_can_be_left_out_of_a_preset()
    {
        var linked = AddGlobal(0, VariableType.Integer, val: 1);
        linked.link = VarLink.OptionsData;
        var plain = AddGlobal(1, VariableType.Integer, val: 1);
        var preset = new VarPreset(Runtime.globalVars, null);
        linked.val = plain.val = 5;

        // The flag leaves out the option-linked global, which stays at 5, while the plain one
        // returns to 1.
        Runtime.AssignFromPreset(preset, true);

        Assert.Equal((5, 1), (linked.val, plain.val));
    }

    [Fact]
    public void A_scene_object_preset_sets_the_object_and_its_name()
    {
        var basket = new SceneObject("Basket");
        var held = AddGlobal(0, VariableType.SceneObject);
        held.SceneObjectValue = basket;
        var preset = new VarPreset(Runtime.globalVars, null);
        // Clearing also empties the name, so the preset has to bring back both.
        held.SceneObjectValue = null;

        Runtime.AssignFromPreset(preset);

        Assert.Same(basket, held.sceneObjectVal);
        Assert.Equal("Basket", held.textVal);
    }

    [Fact]
    public void A_scene_preset_applies_to_its_locals()
    {
        var locals = KickStarter.localVariables!;
        var flag = new GVar { id = 4, type = VariableType.Boolean, val = 1 };
        locals.localVars.Add(flag);
        // With 0 taken the preset gets ID 1. It is the sole entry in the list, so the 1 below is
        // matched as an ID and not as a position.
        locals.varPresets.Add(new VarPreset(locals.localVars, new[] { 0 }));
        flag.val = 0;

        locals.AssignFromPreset(1);
        // No preset has ID 7: nothing is changed or announced.
        locals.AssignFromPreset(7);

        Assert.Equal(1, flag.val);
        Assert.Equal(new[] { flag }, changed);
    }

    [Fact]
    public void A_preset_follows_its_list_of_variables()
    {
        var a = new GVar { id = 1 };
        var b = new GVar { id = 2 };
        var preset = new VarPreset(new List<GVar> { a, b }, null);

        // Drops the value for 1, keeps the one for 2 and adds one for 3.
        preset.UpdateCollection(new List<GVar> { b, new GVar { id = 3 } });

        Assert.Equal(new[] { 2, 3 }, preset.presetValues.Select(p => p.id));
        Assert.Null(preset.GetPresetValue(1));
        // Asking by number gives null for a missing value, but asking with a variable adds it, so
        // the count grows from 2 to 3.
        Assert.Equal(4, preset.GetPresetValue(new GVar { id = 4 }).id);
        Assert.Equal(3, preset.presetValues.Count);
    }
}
