/*
 * Exercises LevelStorage, which keeps one record per scene and also captures the player's and
 * persistent objects' components. Tests either store the running room and inspect the record, or
 * build a record by hand and apply it to objects already spawned. SwitchRemember stands for
 * components with script data and RememberTransform for those with transform data; both are
 * matched to their entries by constant ID. Warnings are compared as text, so skipped objects are
 * checked along with stored ones.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// The running room has scene index 0 and is listed in the build as "Room"; the expected scene
/// numbers and the reset test rely on both.
/// </summary>
public class LevelStorageTests : RunningHubTest
{
    /// <summary>
    /// The record types, including the tests' own SwitchData, are registered before a test
    /// serializes one.
    /// </summary>
    public LevelStorageTests()
    {
        FileFormatHandler_Binary.RegisterRecordTypes();
        RecordCodec.RegisterRecordType<SwitchData>();
    }

    private static LevelStorage Storage => KickStarter.levelStorage!;

    /// <summary>
    /// An id of 0 counts as not set, and such a component is reported instead of stored.
    /// </summary>
    private static SwitchRemember Switch(string name, int id, bool isOn = false)
    {
        var remember = Spawn<SwitchRemember>(name);
        remember.constantID = id;
        remember.isOn = isOn;
        return remember;
    }

    private static string SwitchRecord(int id, bool isOn) => Serializer.SaveScriptData<SwitchData>(new SwitchData { objectID = id, isOn = isOn });

    /// <summary>
    /// With presence on, the object's existence is part of what is saved, so loading without a
    /// valid entry removes it.
    /// </summary>
    private static RememberTransform Remembered(string name, int id, bool presence = false)
    {
        var remember = Spawn<RememberTransform>(name);
        remember.constantID = id;
        remember.saveScenePresence = presence;
        return remember;
    }

    /// <summary>
    /// Makes the given record the only one and applies it to the running room. The records passed
    /// in leave sceneNumber at its default of 0, which is this room's index; another number would
    /// leave them unused.
    /// </summary>
    private static void Apply(SingleLevelData record)
    {
        Storage.ClearAllLevelData();
        Storage.allLevelData.Add(record);
        Storage.ReturnCurrentLevelData();
    }

    [Fact]
    public void A_scene_stored_twice_keeps_one_record_the_newer_at_its_old_place()
    {
        var lamp = Switch("Lamp", 3, isOn: true);
        // Scenes 5 and 7 are put before and after the room's own record, so the list shows whether
        // the second store replaces it in place (5, 0, 7) or moves it to the end (5, 7, 0).
        Storage.allLevelData.Add(new SingleLevelData { sceneNumber = 5 });
        Storage.StoreCurrentLevelData();
        Storage.allLevelData.Add(new SingleLevelData { sceneNumber = 7 });
        var older = Storage.GetLevelData();

        lamp.isOn = false;
        Storage.StoreCurrentLevelData();

        Assert.Equal(new[] { 5, 0, 7 }, Storage.allLevelData.Select(l => l.sceneNumber));
        // The second store must put in a new record object and not alter the older one, which a
        // caller may still hold.
        Assert.NotSame(older, Storage.allLevelData[1]);
        Assert.False(Serializer.LoadScriptData<SwitchData>(Assert.Single(Storage.allLevelData[1].allScriptData).data)!.isOn);
    }

    [Fact]
    public void A_disabled_remember_component_is_neither_captured_nor_given_its_record()
    {
        var on = Switch("On", 3);
        var off = Switch("Off", 4);
        off.Enabled = false;
        Switch("Unnumbered", 0);

        Storage.StoreCurrentLevelData();

        Assert.Equal(new[] { 3 }, Storage.GetLevelData()!.allScriptData.Select(s => s.objectID));
        // Only the component without an ID is warned about; the disabled one is left out silently.
        Assert.Equal(new[] { "Could not save GameObject Unnumbered because its Constant ID has not been set!" }, Messages(LogLevel.Warning));

        // Both IDs get a record that says on, so the disabled switch staying off shows that it was
        // passed over.
        Apply(new SingleLevelData { allScriptData = { new ScriptData(3, SwitchRecord(3, true)), new ScriptData(4, SwitchRecord(4, true)) } });
        Assert.True(on.isOn);
        Assert.False(off.isOn);
    }

    [Fact]
    public void Two_components_with_one_id_both_receive_the_record_and_empty_records_are_passed_over()
    {
        var first = Switch("First", 3);
        var second = Switch("Second", 3);
        var third = Switch("Third", 4, isOn: true);

        // The record for ID 4 is empty text, so Third must keep the state it was spawned with.
        Apply(new SingleLevelData { allScriptData = { new ScriptData(3, SwitchRecord(3, true)), new ScriptData(4, "") } });

        Assert.True(first.isOn);
        Assert.True(second.isOn);
        Assert.True(third.isOn);
    }

    [Theory]
    [InlineData("no record", false)]
    [InlineData("prevented", false)]
    [InlineData("kept", true)]
    [InlineData("prevented then kept", true)]
    public void An_object_that_records_its_presence_stays_only_when_its_last_entry_was_saved(string entries, bool stays)
    {
        var apple = Remembered("Apple", 12, presence: true);
        var record = new SingleLevelData();
        // The two tests are independent: "prevented then kept" passes both and adds two entries
        // for ID 12 in that order, "kept" passes only the second, and "no record" passes neither.
        if (entries.StartsWith("prevented")) record.allTransformData.Add(new TransformData { objectID = 12, savePrevented = true });
        if (entries.EndsWith("kept")) record.allTransformData.Add(new TransformData { objectID = 12, LocX = 2f, ScaleX = 1f, ScaleY = 1f, ScaleZ = 1f });

        Apply(record);
        Host.Step();

        Assert.Equal(stays, EngineObject.Exists(apple.SceneObject));
    }

    /// <summary>
    /// In the first row the template is found by linkedPrefabID 30 and the new object takes the
    /// saved ID 77. In the second the link is 0, so the object's own ID 30 finds the template and
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(30, 77, 77)]
    [InlineData(0, 30, 30)]
    public void A_missing_brought_in_object_is_made_again_from_its_template(int linkedPrefabID, int objectID, int expectedID)
    {
        var holder = new SceneObject("Templates", World.Scenes.Persistent);
        // The inactive parent keeps the template itself inactive while it waits in the persistent
        // scene.
        holder.SetActive(false);
        var template = new SceneObject("Crate", World.Scenes.Persistent);
        template.Transform.SetParent(holder.Transform);
        template.AddComponent<RememberTransform>().constantID = 30;
        Resources.Add("SaveableData/Prefabs/Crate", template);

        Apply(new SingleLevelData
        {
            allTransformData = { new TransformData { objectID = objectID, bringBack = true, linkedPrefabID = linkedPrefabID, LocX = 4f, ScaleX = 1f, ScaleY = 1f, ScaleZ = 1f } },
        });

        // The template has the same name and component, so it's excluded by reference; Single then
        // also fails if two crates were made.
        var made = SceneQuery.All<RememberTransform>().Single(r => r.SceneObject.Name == "Crate" && !ReferenceEquals(r.SceneObject, template));
        Assert.Equal(expectedID, made.constantID);
        Assert.Equal(4f, made.Transform.Position.X);
        Assert.Same(SceneChanger.CurrentScene, made.SceneObject.Scene);
        Assert.Contains("SaveableData/Prefabs", Resources.FoldersLoaded);
    }

    [Fact]
    public void A_brought_in_object_without_a_template_is_reported_and_skipped()
    {
        // Nothing in the resources has ID 40, so the load can only report it; the warning must
        // name the ID and the place searched.
        Apply(new SingleLevelData { allTransformData = { new TransformData { objectID = 40, bringBack = true } } });

        Assert.Single(Messages(LogLevel.Warning), m => m.Contains("40") && m.Contains("Resources folder"));
    }

    [Fact]
    public void Removing_an_id_from_the_current_record_removes_every_entry_with_it()
    {
        // ID 3 appears twice in each list, with another entry between the script records, so
        // removing just the first match would fail the check.
        Apply(new SingleLevelData
        {
            allScriptData = { new ScriptData(3, "a"), new ScriptData(4, "b"), new ScriptData(3, "c") },
            allTransformData = { new TransformData { objectID = 3 }, new TransformData { objectID = 3 }, new TransformData { objectID = 5 } },
        });

        Storage.RemoveDataFromCurrentLevelData(3);

        var record = Storage.GetLevelData()!;
        Assert.Equal(new[] { 4 }, record.allScriptData.Select(s => s.objectID));
        Assert.Equal(new[] { 5 }, record.allTransformData.Select(t => t.objectID));
    }

    [Fact]
    public void The_scene_record_keeps_transforms_running_settings_references_and_local_variables()
    {
        var box = Remembered("Box", 21);
        box.Transform.Position = new Vector3(3f, 1f, 0f);
        var start = Spawn<PlayerStart>("Door");
        start.SceneObject.AddComponent<ConstantID>().constantID = 61;
        KickStarter.sceneSettings!.defaultPlayerStart = start;
        var local = new GVar { id = 0, type = VariableType.Integer, val = 4 };
        KickStarter.localVariables!.localVars.Add(local);

        Storage.StoreCurrentLevelData();
        var record = Storage.GetLevelData()!;
        Assert.Equal((21, 3f), (Assert.Single(record.allTransformData).objectID, record.allTransformData[0].LocX));
        Assert.Equal(61, record.playerStart);
        // A local variable is written as its id and value, here id 0 and value 4.
        Assert.Equal("0:4", record.localVariablesData);

        // Everything stored is changed first, so the checks below can't pass on values that were
        // merely left alone.
        box.Transform.Position = Vector3.Zero;
        local.val = 0;
        KickStarter.sceneSettings.defaultPlayerStart = null;
        Storage.ReturnCurrentLevelData();

        Assert.Equal(new Vector3(3f, 1f, 0f), box.Transform.Position);
        Assert.Equal(4, local.val);
        Assert.Same(start, KickStarter.sceneSettings.defaultPlayerStart);
    }

    [Fact]
    public void Player_and_persistent_captures_keep_only_components_retained_in_their_template_enabled_or_not()
    {
        var bibo = new SceneObject("Bibo");
        var player = bibo.AddComponent<Player>();
        // Builds a child object with its own ID in the parent's scene, since the player's capture
        // covers the objects beneath it.
        SwitchRemember Child(SceneObject parent, string name, int id, bool retain)
        {
            var obj = new SceneObject(name, parent.Scene);
            obj.Transform.SetParent(parent.Transform, false);
            var remember = obj.AddComponent<SwitchRemember>();
            remember.constantID = id;
            remember.retainInPrefab = retain;
            return remember;
        }
        var kept = Child(bibo, "Hat", 5, true);
        Child(bibo, "Scarf", 6, false);
        var sleeping = Child(bibo, "Bag", 7, true);
        // Unlike the room's capture, which passes over disabled components, the player's capture
        // must still include this one.
        sleeping.Enabled = false;

        var record = Storage.SavePlayerData(player, new PlayerData());

        Assert.Equal(new[] { 5, 7 }, record.playerScriptData.Select(s => s.objectID));
        // Scarf has a valid ID, so the warning is about the unchecked option alone.
        Assert.Equal(new[] { "Could not save GameObject Scarf because its 'Retain in prefab?' option is not checked!" }, Messages(LogLevel.Warning));

        // Hat is switched on and its record says off, so the load has to overwrite a live value.
        kept.isOn = true;
        Storage.LoadPlayerData(player, new PlayerData { playerScriptData = { new ScriptData(5, SwitchRecord(5, false)) } });
        Assert.False(kept.isOn);

        var persistent = new SceneObject("Radio", World.Scenes.Persistent);
        var tuner = persistent.AddComponent<SwitchRemember>();
        tuner.constantID = 8;
        tuner.retainInPrefab = true;
        tuner.isOn = true;
        var main = Storage.SavePersistentData(new MainData());
        Assert.Equal(new[] { 8 }, main.persistentScriptData.Select(s => s.objectID));
        // The state is reversed after the capture, so only the loaded record can turn it on again.
        tuner.isOn = false;
        Storage.LoadPersistentData(main);
        Assert.True(tuner.isOn);
    }

    [Theory]
    [InlineData("Elsewhere", false)]
    [InlineData("Room", true)]
    public void Resetting_scene_data_by_name_forgets_only_a_listed_scene(string sceneName, bool forgets)
    {
        Storage.StoreCurrentLevelData();
        Storage.allLevelData.Add(new SingleLevelData { sceneNumber = 4 });

        var action = new ResetLevelData { SceneToReset = sceneName };
        Assert.Equal(0f, action.Run());

        // Records 0 and 4 exist beforehand. "Room" resolves to index 0 and leaves 4; "Elsewhere"
        // resolves to nothing, so both stay and a warning is logged.
        Assert.Equal(forgets ? new[] { 4 } : new[] { 0, 4 }, Storage.allLevelData.Select(l => l.sceneNumber));
        Assert.Equal(forgets ? Array.Empty<string>() : new[] { "The scene named 'Elsewhere' was not found in the Build settings." }, Messages(LogLevel.Warning));
        Assert.Equal(("Reset Scene Data", "Reset Scene Data.", ActionCategory.Custom), (action.Title, action.Description, action.Category));
    }
}
