/*
 * Checks how global variables are copied from the manager's settings, found by ID or label, and
 * kept in step with what they are linked to. The constructor subscribes to the change, download
 * and upload events and writes them into one list, which the tests compare with the expected
 * sequence. A download pulls the linked value into the variable, and an upload pushes the
 * variable's value out to the link. GlobalVariables works on the copies in Runtime.globalVars, so
 * these have to be filled before a getter or setter can find anything.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class GlobalVariableTests : RunningHubTest
{
    /// <summary>
    /// Shared by the three handlers, so a comparison with it also fixes the order between different
    /// kinds of event. xUnit creates the class anew for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> events = new();

    public GlobalVariableTests()
    {
        EventManager.OnVariableChange += v => events.Add("change " + v.id);
        EventManager.OnDownloadVariable += (v, holder) => events.Add("download " + v.id);
        EventManager.OnUploadVariable += (v, holder) => events.Add("upload " + v.id);
    }

    [Fact]
    public void The_globals_are_copies_of_the_settings_variables()
    {
        var manager = References.variablesManager!;
        var basket = new SceneObject("Basket");
        manager.vars.Add(new GVar { id = 0, label = "Score", type = VariableType.Integer, val = 4 });
        manager.vars.Add(new GVar { id = 1, label = "Held", type = VariableType.SceneObject, sceneObjectVal = basket });

        Runtime.TransferFromManager();
        // Writes to the runtime copy: the settings variable keeps 4 while the getter returns 9.
        GlobalVariables.SetIntegerValue(0, 9);

        Assert.Equal(new[] { "Score", "Held" }, Runtime.globalVars.Select(v => v.label));
        Assert.Equal(4, manager.vars[0].val);
        Assert.Equal(9, GlobalVariables.GetIntegerValue(0));
        // The settings variable was given an object but no text; the transfer fills in the
        // object's name.
        Assert.Equal("Basket", Runtime.globalVars[1].textVal);
        Assert.True(Runtime.globalVars[0].IsGlobalVariable());
        // Both variables have ID 0, so the answer cannot depend on the ID alone.
        Assert.False(manager.vars[0].IsGlobalVariable());
    }

    [Fact]
    public void An_unknown_id_warns_and_gives_the_default_and_setting_it_does_nothing()
    {
        Assert.Equal((0, false, 0f, "", "", Vector3.Zero),
            (GlobalVariables.GetIntegerValue(8), GlobalVariables.GetBooleanValue(8), GlobalVariables.GetFloatValue(8),
             GlobalVariables.GetStringValue(8), GlobalVariables.GetPopupValue(8), GlobalVariables.GetVector3Value(8)));
        // One warning for each of the six getters above; the setters below stay silent for the
        // same unknown ID.
        Assert.Equal(6, Messages(LogLevel.Warning).Count(m => m == "Variable with ID=8 not found!"));

        Logged.Clear();
        GlobalVariables.SetIntegerValue(8, 1);
        GlobalVariables.SetStringValue(8, "x");
        Assert.Empty(Logged);
        Assert.Empty(events);
    }

    [Fact]
    public void Setting_the_same_value_announces_nothing_but_still_pushes_to_the_link()
    {
        var linked = AddGlobal(2, VariableType.Integer, val: 5);
        linked.link = VarLink.CustomScript;

        // The value is already 5, so this gives an upload without a change. The next call gives a
        // change and then an upload, and the last, with the flag off, a change alone.
        GlobalVariables.SetIntegerValue(2, 5, true);
        GlobalVariables.SetIntegerValue(2, 6, true);
        GlobalVariables.SetIntegerValue(2, 7, false);

        Assert.Equal(new[] { "upload 2", "change 2", "upload 2", "change 2" }, events);
    }

    [Fact]
    public void A_getter_pulls_the_link_first_when_asked()
    {
        var linked = AddGlobal(2, VariableType.Integer);
        linked.link = VarLink.CustomScript;

        GlobalVariables.GetIntegerValue(2, true);
        GlobalVariables.GetIntegerValue(2, false);

        Assert.Equal(new[] { "download 2" }, events);
    }

    [Fact]
    public void A_label_matches_exactly_and_the_first_of_two_wins()
    {
        var first = AddGlobal(0, VariableType.Boolean);
        first.label = "Level1Minigame";
        AddGlobal(1, VariableType.Boolean).label = "Level1Minigame";

        Assert.Same(first, GlobalVariables.GetVariable("Level1Minigame"));
        Assert.Null(GlobalVariables.GetVariable("level1minigame"));
        // Neither letter case nor a trailing space is forgiven.
        Assert.Null(GlobalVariables.GetVariable("Level1Minigame "));
    }

    [Fact]
    public void The_linking_example_serves_its_variable_and_ignores_others()
    {
        var example = Spawn<VariableLinkingExample>("Linker");
        example.myCustomInteger = 5;
        example.variableIDToSyncWith = 2;
        AddGlobal(2, VariableType.Integer).link = VarLink.CustomScript;
        AddGlobal(3, VariableType.Integer).link = VarLink.CustomScript;

        // The variable itself still holds 0; the 5 comes from the component, which shows that a
        // getter called without the flag pulls the link.
        Assert.Equal(5, GlobalVariables.GetIntegerValue(2));
        GlobalVariables.SetIntegerValue(2, 9);
        // Variable 3 has the same kind of link, but the example is set to ID 2, so its integer
        // stays 9 and nothing more is logged.
        GlobalVariables.SetIntegerValue(3, 1);

        Assert.Equal(9, example.myCustomInteger);
        Assert.Equal(new[] { "DOWNLOADED : 5", "UPLOADED : 9" }, Logged.Where(e => e.Level == LogLevel.Info).Select(e => e.Message));
    }

    [Fact]
    public void At_start_script_links_are_pulled_or_pushed_as_each_asks_and_option_links_are_read_from_the_options()
    {
        var pulled = AddGlobal(0, VariableType.Integer);
        pulled.link = VarLink.CustomScript;
        // Decides the direction at the start: variable 0 is pulled last, while variable 1, left at
        // the default, is pushed.
        pulled.updateLinkOnStart = true;
        AddGlobal(1, VariableType.Integer).link = VarLink.CustomScript;
        var option = AddGlobal(2, VariableType.Integer);
        option.link = VarLink.OptionsData;
        AddGlobal(3, VariableType.Integer);
        // Holds a value for 3 as well, although that global has no link, to show that such an
        // entry is not applied.
        Options.optionsData = new OptionsData { linkedVariables = "2:4|3:9" };

        Runtime.OnInitPersistentEngine();

        Assert.Equal(4, option.val);
        Assert.Equal(0, Runtime.globalVars[3].val);
        // The option values are read and every global pushed (the option-linked one stores the options, which
        // pulls the script links), then the script links follow their start rule.
        Assert.Equal(new[] { "change 2", "upload 0", "upload 1", "download 0", "download 1", "download 0", "upload 1" }, events);
        // The options were stored again from the linked globals, so the entry for 3 has dropped
        // out.
        Assert.Equal("2:4", Options.optionsData.linkedVariables);
    }
}
