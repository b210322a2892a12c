/*
 * Checks the text form in which list records are saved and the way the two registries read it
 * back. A record is a line of colon-separated fields led by a scene list's constant ID or an
 * asset's name; running lists give an empty text. The scene manager's loader looks for a scene
 * list first and turns to the assets when the number names none. Tests build records by hand,
 * compare the exact text, then load it and inspect the registry.
 */
using Engine;

namespace TW.Tests;

public class RunningListRecordTests : ActionListTest
{
    private static Cutscene MakeNumberedList(string name, int constantID)
    {
        var list = MakeList(name, ScriptedAction.Instant("a"));
        // The ID is what a saved record names its list by, and what loading searches the scene
        // for.
        list.SceneObject.AddComponent<ConstantID>().constantID = constantID;
        return list;
    }

    [Fact]
    public void A_paused_queued_scene_list_is_written_as_seven_fields_and_read_back()
    {
        var list = MakeNumberedList("Paused", 612);
        var record = new ActiveList(list, true, 0) { isRunning = false };
        record.SetResumeIndices(new[] { 2, 5 });

        string text = record.GetSaveData(null);
        // 612 is the constant ID, 2]5 the resume indices, 0 the start index and 1 the skip queue
        // flag. The trailing colons leave the last two fields empty.
        Assert.Equal("612:2]5:0:1:0::", text);

        // The record built above was never added to the manager, so the single one found next
        // comes from the text.
        Manager.LoadData(text);
        var loaded = Assert.Single(Manager.ActiveLists);
        Assert.Same(list, loaded.actionList);
        Assert.Equal(new[] { 2, 5 }, loaded.resumeIndices);
        Assert.Equal(0, loaded.startIndex);
        Assert.True(loaded.inSkipQueue);
        Assert.False(loaded.isRunning);
        Assert.Null(loaded.conversationOnEnd);
        Assert.Equal(text, loaded.GetSaveData(null));
    }

    [Fact]
    public void A_running_list_writes_nothing_and_the_scene_registry_keeps_a_place_for_it()
    {
        var running = MakeNumberedList("Running", 1);
        // Replaced before the list starts, so that it is still running when the registry is saved.
        running.actions[0] = ScriptedAction.Held("held", () => false);
        var paused = MakeNumberedList("Paused", 2);
        running.Interact();
        Manager.AddToList(new ActiveList(paused, false, 0) { isRunning = false, resumeIndices = new[] { 0 } });

        // The pipe parts two records: the running list gives an empty text before it, the paused
        // one its fields after it.
        Assert.Equal("|2:0:0:0:0::", Manager.GetSaveData(null));
    }

    [Fact]
    public void A_scene_list_without_a_constant_ID_is_not_saved()
    {
        var list = MakeList("Plain", ScriptedAction.Instant("a"));
        var record = new ActiveList(list, true, 0) { isRunning = false };

        Assert.Equal("", record.GetSaveData(null));
        Assert.Contains("Data for the ActionList 'Plain' was not saved because it has no Constant ID.", Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_asset_record_names_its_asset_escaped_and_the_asset_registry_leaves_out_empty_texts()
    {
        var asset = MakeAsset("Walk:Fast", ScriptedAction.Instant("a"));
        // Loading finds an asset by its name under this path, so it must be registered before the
        // text is read.
        Resources.Add("SaveableData/ActionLists/Walk:Fast", asset);
        // Holds by a plain field rather than a delegate, because delegates are not kept when an
        // action is copied.
        var held = MakeAsset("Held", new ScriptedAction { label = "h", holdForever = true });
        KelpGame.RunActionListAsset(held, -1, 0);
        AssetManager.AddToList(new ActiveList { actionListAsset = asset, startIndex = 1, resumeIndices = new[] { 0 } });

        string text = AssetManager.GetSaveData();
        // The colon in the name is escaped since a bare one would split the field. The held run
        // adds neither text nor a pipe.
        Assert.Equal("Walk*COLON*Fast:0:1:0:0::", text);

        AssetManager.LoadData(text);
        // One record remains although another was added by hand above, so loading replaces the
        // registry's contents.
        Assert.Same(asset, Assert.Single(AssetManager.ActiveLists).actionListAsset);
    }

    [Fact]
    public void A_number_that_names_no_scene_list_is_read_as_the_name_of_an_asset()
    {
        var asset = MakeAsset("42", ScriptedAction.Instant("a"));
        Resources.Add("SaveableData/ActionLists/42", asset);

        Manager.LoadData("42:0:0:0:0::");

        Assert.Empty(Manager.ActiveLists);
        Assert.Same(asset, Assert.Single(AssetManager.ActiveLists).actionListAsset);
    }

    [Fact]
    public void The_parameter_field_takes_the_rest_of_the_record_and_an_empty_conversation_field_restores_none()
    {
        var list = MakeNumberedList("List", 7);

        // Six fields are split off first: 7, an empty resume list, start index 3 and three zeros.
        // The remainder, x:y, stays whole although it holds a colon.
        Manager.LoadData("7::3:0:0:0:x:y");

        var loaded = Assert.Single(Manager.ActiveLists);
        Assert.Equal("x:y", loaded.parameterData);
        Assert.Equal(3, loaded.startIndex);
        Assert.Empty(loaded.resumeIndices);
        Assert.Null(loaded.conversationOnEnd);
        Assert.Same(list, loaded.actionList);
    }

    [Fact]
    public void A_record_whose_number_names_nothing_is_dropped()
    {
        Manager.LoadData("999:1:0:0:0::");

        Assert.Empty(Manager.ActiveLists);
        Assert.Empty(AssetManager.ActiveLists);
    }

    [Fact]
    public void A_paused_list_with_parameters_keeps_their_values_with_its_record()
    {
        var list = MakeNumberedList("Param", 3);
        list.useParameters = true;
        list.parameters.Add(new ActionParameter(0) { parameterType = ParameterType.String, stringValue = "a|b" });
        list.parameters.Add(new ActionParameter(1) { parameterType = ParameterType.Float, floatValue = 1.5f });
        var record = new ActiveList(list, false, 0) { isRunning = false, resumeIndices = new[] { 0 } };
        record.UpdateParameterData();

        // The pipe inside the string value is escaped because a bare one parts records in the
        // registry's text.
        Assert.Equal("3:0:0:0:0::a*PIPE*b{PARAM_SEP}1.5", record.GetSaveData(null));

        // Both values are wiped first, so the ones checked below can only have come from the
        // record.
        list.parameters[0].stringValue = "";
        list.parameters[1].floatValue = 0f;
        list.SetParameterData(record.parameterData);
        Assert.Equal("a|b", list.parameters[0].stringValue);
        Assert.Equal(1.5f, list.parameters[1].floatValue);
    }
}
