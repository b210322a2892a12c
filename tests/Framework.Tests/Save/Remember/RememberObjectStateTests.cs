/*
 * Checks how switches, regions, holes, names, materials and shapes are written to records and
 * applied again. Most tests follow one path: build the object, attach its remember component with
 * Beside, save, alter the live object, load, assert. Several load hand-written strings instead, to
 * fix what partial or unreadable text does to the object. Where two components can act on one
 * partner, as with a character and its hotspot, the tests also settle which of them has the say.
 * Start states are tested apart from records, by activating an object whose components were set up
 * while it was inactive.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Tracks, triggers, colliders, hotspots, characters, walkable areas, names and shapes kept by their remember components.</summary>
public class RememberObjectStateTests : RunningHubTest
{
    public RememberObjectStateTests() => FileFormatHandler_Binary.RegisterRecordTypes();

    /// <summary>
    /// The default id suits a lone component; tests that put two on one object pass another id to
    /// keep them apart.
    /// </summary>
    private static T Beside<T>(Component partner, int id = 20) where T : Remember, new()
    {
        var remember = partner.SceneObject.AddComponent<T>();
        remember.constantID = id;
        return remember;
    }

    // ---- tracks ----

    private static (DragTrack_Straight track, RememberTrack remember) TrackWithRegions()
    {
        var track = Spawn<DragTrack_Straight>("Slide");
        track.generateColliders = false;
        // Region 3 starts enabled and region 5 disabled, which is what a skipped entry leaves
        // behind in the tests below.
        track.allTrackSnapData.Add(new TrackSnapData { id = 3, positionAlong = 0.2f });
        track.allTrackSnapData.Add(new TrackSnapData { id = 5, positionAlong = 0.8f, isDisabled = true });
        return (track, Beside<RememberTrack>(track));
    }

    [Fact]
    public void A_track_saves_each_region_with_its_state_and_a_closing_divider()
    {
        var (_, remember) = TrackWithRegions();

        var record = Serializer.LoadScriptData<TrackData>(remember.SaveData())!;

        Assert.Equal("3:1|5:0|", record.enabledStates);
    }

    /// <summary>
    /// An entry counts only if it has exactly two parts, both numbers, and a known region id; the
    /// order of regions is free. So "3:0:1", "x:0", "9:0" and a lone "3" are passed over while the
    /// "5:1" after them still applies. A state other than 1 disables, as "3:2" shows. When a region
    /// is repeated, the outcome agrees with its first entry: "3:1" stands against the later "3:0".
    /// </summary>
    [Theory]
    [InlineData("3:0|5:1|", false, true)]
    [InlineData("5:1|3:0|", false, true)]
    [InlineData("3:2|", false, false)]
    [InlineData("3:0:1|5:1|", true, true)]
    [InlineData("x:0|5:1|", true, true)]
    [InlineData("3:y|5:x|", true, false)]
    [InlineData("9:0|5:1|", true, true)]
    [InlineData("3|5:1|", true, true)]
    [InlineData("|||", true, false)]
    [InlineData("3:1|5:0|5:1|3:0|", true, false)]
    public void Loading_a_track_changes_only_the_regions_whose_parts_read(string enabledStates, bool threeOn, bool fiveOn)
    {
        var (track, remember) = TrackWithRegions();

        remember.LoadData(Serializer.SaveScriptData<TrackData>(new TrackData { objectID = 20, enabledStates = enabledStates }));

        Assert.Equal(threeOn, track.GetSnapData(3)!.IsEnabled);
        Assert.Equal(fiveOn, track.GetSnapData(5)!.IsEnabled);
    }

    // ---- triggers and colliders ----

    [Fact]
    public void Trigger_and_collider_records_read_and_set_the_3D_collider_before_the_2D_one()
    {
        var gate = new SceneObject("Gate");
        var box = gate.AddComponent<BoxCollider>();
        var flat = gate.AddComponent<BoxCollider2D>();
        var trigger = Beside<RememberTrigger>(box);
        var collider = Beside<RememberCollider>(box, 21);
        // Only the 3D collider is off, so a record that says off must have been read from it and
        // not from the 2D one.
        box.Enabled = false;

        Assert.False(Serializer.LoadScriptData<TriggerData>(trigger.SaveData())!.isOn);
        Assert.False(Serializer.LoadScriptData<ColliderData>(collider.SaveData())!.isOn);

        trigger.LoadData(Serializer.SaveScriptData<TriggerData>(new TriggerData { isOn = true }));
        Assert.True(box.Enabled);
        collider.LoadData(Serializer.SaveScriptData<ColliderData>(new ColliderData { isOn = false }));
        Assert.False(box.Enabled);
        // The 2D collider has stayed on through both loads, so the components do not switch the
        // pair together.
        Assert.True(flat.Enabled);

        // With no 3D collider on the object, the 2D one is switched instead.
        var onlyFlat = new SceneObject("Flat");
        var flatOnly = onlyFlat.AddComponent<BoxCollider2D>();
        var flatRemember = Beside<RememberCollider>(flatOnly, 22);
        flatRemember.LoadData(Serializer.SaveScriptData<ColliderData>(new ColliderData { isOn = false }));
        Assert.False(flatOnly.Enabled);
        Assert.True(trigger.loadedData && collider.loadedData);
    }

    /// <summary>A start state of Off for each switching member, created with the member disabled or enabled.</summary>
    [Theory]
    [InlineData("trigger", true, true)]
    [InlineData("trigger", false, false)]
    [InlineData("collider", true, true)]
    [InlineData("collider", false, true)]
    [InlineData("hotspot", true, true)]
    [InlineData("hotspot", false, false)]
    public void A_start_state_of_off_switches_its_partner_off_at_creation_under_the_members_own_conditions(string member, bool memberEnabled, bool switchedOff)
    {
        var obj = new SceneObject("Thing");
        // Activation is held back until the start state and the member's own Enabled flag are set,
        // because the switch happens when the object becomes active.
        obj.SetActive(false);
        var box = obj.AddComponent<BoxCollider>();
        Func<bool> isOn;
        Remember remember;
        switch (member)
        {
            case "trigger":
                obj.AddComponent<TW_Trigger>();
                remember = obj.AddComponent<RememberTrigger>();
                ((RememberTrigger)remember).startState = TW_OnOff.Off;
                isOn = () => box.Enabled;
                break;
            case "collider":
                remember = obj.AddComponent<RememberCollider>();
                ((RememberCollider)remember).startState = TW_OnOff.Off;
                isOn = () => box.Enabled;
                break;
            default:
                var hotspot = obj.AddComponent<Hotspot>();
                remember = obj.AddComponent<RememberHotspot>();
                ((RememberHotspot)remember).startState = TW_OnOff.Off;
                isOn = () => hotspot.IsOn();
                break;
        }
        // The members differ here: a disabled trigger or hotspot member leaves its partner on,
        // while a disabled collider member still switches its partner off. Moving the switch to
        // another startup method could change which rows hold.
        remember.Enabled = memberEnabled;

        obj.SetActive(true);

        Assert.Equal(!switchedOff, isOn());
    }

    // ---- hotspots ----

    private static Hotspot TalkingLamp()
    {
        var hotspot = Spawn<Hotspot>("Lamp");
        hotspot.provideLookInteraction = true;
        // The look button and the second use button are disabled, so the use buttons save as
        // "1,0", where 1 means enabled.
        hotspot.lookButton = new Button { isDisabled = true };
        hotspot.provideUseInteraction = true;
        hotspot.useButtons = new List<Button> { new() { iconID = 1 }, new() { iconID = 2, isDisabled = true } };
        // The inventory group has no buttons on offer, yet the saved string still ends in a 0 for
        // it.
        hotspot.provideInvInteraction = false;
        return hotspot;
    }

    /// <summary>
    /// Groups are split by "|" and buttons within a group by ",", so "0|1,0|0" reads as look off,
    /// use on and off, inventory 0. The last row has an enabled look button but still writes 0 for
    /// it, because the interaction method is not context-sensitive.
    /// </summary>
    [Theory]
    [InlineData(TW_InteractionMethod.ContextSensitive, true, "0|1,0|0")]
    [InlineData(TW_InteractionMethod.ContextSensitive, false, "1|1,0|0")]
    [InlineData(TW_InteractionMethod.ChooseInteractionThenHotspot, false, "0|1,0|0")]
    public void A_hotspots_buttons_are_saved_look_then_use_then_inventory(TW_InteractionMethod method, bool lookDisabled, string expected)
    {
        Settings.interactionMethod = method;
        var hotspot = TalkingLamp();
        hotspot.lookButton.isDisabled = lookDisabled;

        var record = Serializer.LoadScriptData<HotspotData>(Beside<RememberHotspot>(hotspot).SaveData())!;

        Assert.Equal(expected, record.buttonStates);
    }

    [Fact]
    public void A_hotspot_comes_back_switched_with_its_buttons_by_position_and_its_new_name()
    {
        Settings.interactionMethod = TW_InteractionMethod.ContextSensitive;
        var hotspot = TalkingLamp();
        var remember = Beside<RememberHotspot>(hotspot);
        hotspot.SetName("Red lamp", 4);
        hotspot.TurnOff();
        string saved = remember.SaveData();
        var record = Serializer.LoadScriptData<HotspotData>(saved)!;
        Assert.Equal((false, "Red lamp", 4), (record.isOn, record.hotspotName, record.displayLineID));

        // The hotspot, its buttons and its name are all turned to something other than the saved
        // state, so none of the checks can pass without the load.
        hotspot.TurnOn();
        hotspot.lookButton.isDisabled = false;
        hotspot.useButtons[0].isDisabled = true;
        hotspot.useButtons[1].isDisabled = false;
        hotspot.SetName("", -1);
        remember.LoadData(saved);

        Assert.False(hotspot.IsOn());
        Assert.Equal(new[] { true, false, true }, new[] { hotspot.lookButton, hotspot.useButtons[0], hotspot.useButtons[1] }.Select(b => b.isDisabled));
        Assert.Equal("Red lamp", hotspot.GetName(0));
        Assert.Equal(4, hotspot.displayLineID);
        Assert.True(remember.loadedData);

        // A shorter string reaches only the buttons it has values for. "1|1" enables look and the
        // first use button, while the second use button keeps the disabled state from the load
        // before.
        remember.LoadData(Serializer.SaveScriptData<HotspotData>(new HotspotData { isOn = true, buttonStates = "1|1" }));
        Assert.True(hotspot.IsOn());
        Assert.False(hotspot.lookButton.isDisabled);
        Assert.Equal(new[] { false, true }, hotspot.useButtons.Select(b => b.isDisabled));
    }

    // ---- characters ----

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_character_comes_back_in_place_and_switches_its_hotspot_only_without_a_hotspot_remember_beside_it(bool withRememberHotspot, bool hotspotStaysOn)
    {
        var guard = new SceneObject("Guard");
        var npc = guard.AddComponent<NPC>();
        var hotspot = guard.AddComponent<Hotspot>();
        // A RememberHotspot on the same object takes charge of the hotspot. The character's
        // component then leaves it alone and it stays on, although the character's record says
        // off; the position is restored either way.
        if (withRememberHotspot) guard.AddComponent<RememberHotspot>().constantID = 30;
        var remember = Beside<RememberNPC>(npc, 31);
        guard.Transform.Position = new Vector3(3f, 1f, 0f);
        // The character's isOn comes from this hotspot, as the check on the record shows.
        hotspot.TurnOff();
        string saved = remember.SaveData();
        Assert.False(Serializer.LoadScriptData<NPCData>(saved)!.isOn);

        hotspot.TurnOn();
        guard.Transform.Position = Vector3.Zero;
        remember.LoadData(saved);

        Assert.Equal(new Vector3(3f, 1f, 0f), guard.Transform.Position);
        Assert.Equal(hotspotStaysOn, hotspot.IsOn());
    }

    // ---- walkable areas ----

    [Fact]
    public void A_hole_without_a_constant_id_is_left_out_with_the_warning_and_is_gone_after_the_load()
    {
        var area = Spawn<NavigationMesh>("Floor");
        var remember = Beside<RememberNavMesh2D>(area);
        var rock = Spawn<PolygonCollider2D>("Rock");
        rock.SceneObject.AddComponent<ConstantID>().constantID = 50;
        var puddle = Spawn<PolygonCollider2D>("Puddle");
        // The hole without an id goes first, so the saved "50" also shows that skipping it leaves
        // no empty entry or stray divider.
        area.polygonColliderHoles.AddRange(new[] { puddle, rock });

        string saved = remember.SaveData();

        Assert.Equal("50", Serializer.LoadScriptData<NavMesh2DData>(saved)!.linkedIDs);
        var warning = Assert.Single(Warnings);
        // The divider text that the logger adds is removed before comparing. The context matters
        // too: the warning points to the floor being saved, not to the puddle.
        Assert.Equal("Cannot save Floor's holes because Puddle has no Constant ID!", warning.Message.Replace(TWDebug.hr, ""));
        Assert.Same(area.SceneObject, warning.Context);

        remember.LoadData(saved);
        // The load rebuilds the list from the ids in the record, so a hole that could not be saved
        // is lost from the area, even though it was there just before.
        Assert.Equal(new[] { rock }, area.polygonColliderHoles);
    }

    // ---- names, materials, shapes ----

    [Fact]
    public void An_object_takes_back_its_saved_name()
    {
        var remember = Spawn<RememberName>("Box");
        remember.constantID = 20;
        // The name is changed before the save and put back after it, so "Open box" can return only
        // from the record.
        remember.SceneObject.Name = "Open box";
        string saved = remember.SaveData();
        remember.SceneObject.Name = "Box";

        remember.LoadData(saved);

        Assert.Equal("Open box", remember.SceneObject.Name);
    }

    [Fact]
    public void Materials_are_found_again_by_their_save_names_and_kept_when_none_is_found()
    {
        var red = new Material("Red");
        var blue = new Material("Blue");
        Resources.Add("SaveableData/Materials/Red", red);
        Resources.Add("SaveableData/Materials/Blue", blue);
        var sprite = Spawn<SpriteRenderer>("Ball");
        // Chalk is never added to Resources. It stands in the second slot, whose saved id matches
        // nothing either, to show that a slot without a match keeps its material.
        sprite.sharedMaterials = new[] { blue, new Material("Chalk") };
        var remember = Beside<RememberMaterial>(sprite);
        var record = new MaterialData { materialIDs = AssetLoader.GetAssetInstanceID(red) + "|Engine.MaterialNowhere" };

        remember.LoadData(Serializer.SaveScriptData<MaterialData>(record));

        Assert.Same(red, sprite.materials[0]);
        // Only the start is compared, which allows for text added after the name. The record saved
        // below must still hold the plain name, or a later load could not find the material.
        Assert.StartsWith("Chalk", sprite.materials[1].Name);
        Assert.Equal(AssetLoader.GetAssetInstanceID(red) + "|Engine.MaterialChalk",
            Serializer.LoadScriptData<MaterialData>(remember.SaveData())!.materialIDs);
    }

    [Fact]
    public void Each_shape_group_gets_back_its_active_key_and_value()
    {
        var face = new SceneObject("Face");
        face.AddComponent<SkinnedMeshRenderer>();
        var shapeable = face.AddComponent<Shapeable>();
        shapeable.shapeGroups.Add(new ShapeGroup { ID = 0, shapeKeys = { new ShapeKey { ID = 0, index = 0 }, new ShapeKey { ID = 1, index = 1 } } });
        // The key's ID 4 differs from its index 2, so the "4" in the record shows that ids are
        // saved and not indexes.
        shapeable.shapeGroups.Add(new ShapeGroup { ID = 1, shapeKeys = { new ShapeKey { ID = 4, index = 2 } } });
        var remember = Beside<RememberShapeable>(shapeable);
        // A transition time of 0 makes the value take effect at once; the save below reads 60
        // without a step in between.
        shapeable.SetActiveKey(0, 1, 60f, 0f, MoveMethod.Linear, null);
        shapeable.SetActiveKey(1, 4, 25.5f, 0f, MoveMethod.Linear, null);
        string saved = remember.SaveData();
        var record = Serializer.LoadScriptData<ShapeableData>(saved)!;
        // Keys and values are two lists in group order: group 0 has key 1 at 60 and group 1 has
        // key 4 at 25.5.
        Assert.Equal(("1|4", "60|25.5"), (record.activeKeyIDs, record.values));

        // One group is given another key and the other is left with none, so the load has to
        // replace an active key in the first and bring one back in the second.
        shapeable.SetActiveKey(0, 0, 10f, 0f, MoveMethod.Linear, null);
        shapeable.DisableAllKeys(1, 0f, MoveMethod.Linear, null);
        remember.LoadData(saved);

        Assert.Equal((1, 60f), (shapeable.shapeGroups[0].GetActiveKeyID(), shapeable.shapeGroups[0].GetActiveKeyValue()));
        Assert.Equal((4, 25.5f), (shapeable.shapeGroups[1].GetActiveKeyID(), shapeable.shapeGroups[1].GetActiveKeyValue()));
    }
}
