/*
 * Covers two layers of remembering: the rules common to remember components, tried on the small
 * SwitchRemember, and the position, parent and ID handling of RememberTransform. Transform tests
 * save to a TransformData record, disturb the object, load the record and check where the object
 * ends up. Parents are stored by constant ID, or as a character and a hand when the object is
 * held. The last test covers the new ID a spawned copy receives.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class RememberTransformTests : RunningHubTest
{
    public RememberTransformTests()
    {
        FileFormatHandler_Binary.RegisterRecordTypes();
        RecordCodec.RegisterRecordType<SwitchData>();
    }

    /// <summary>
    /// Builds the record without a component, so a test can combine any state with any flag.
    /// </summary>
    private static string SwitchRecord(bool isOn, bool savePrevented) =>
        Serializer.SaveScriptData<SwitchData>(new SwitchData { objectID = 3, isOn = isOn, savePrevented = savePrevented });

    [Fact]
    public void A_record_copies_the_id_and_flag_and_one_whose_saving_was_prevented_restores_only_the_flag()
    {
        var lamp = Spawn<SwitchRemember>("Lamp");
        lamp.constantID = 3;
        lamp.isOn = true;
        // The flag does not stop SaveData itself: the record is still written in full, with isOn
        // true.
        lamp.savePrevented = true;
        var written = Serializer.LoadScriptData<SwitchData>(lamp.SaveData())!;
        Assert.Equal((3, true, true), (written.objectID, written.savePrevented, written.isOn));

        lamp.savePrevented = false;
        // The record says both off and prevented. Only the flag is taken over: the lamp stays on,
        // and loadedData stays false because no state was restored.
        lamp.LoadData(SwitchRecord(false, savePrevented: true));
        Assert.True(lamp.savePrevented);
        Assert.True(lamp.isOn);
        Assert.False(lamp.loadedData);

        lamp.LoadData("not a record");
        Assert.True(lamp.isOn);

        // The same off state without the flag is applied, and the lamp's own flag is cleared by
        // the record.
        lamp.LoadData(SwitchRecord(false, savePrevented: false));
        Assert.False(lamp.savePrevented);
        Assert.False(lamp.isOn);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_start_state_applies_at_creation_unless_a_record_was_loaded_first(bool loadFirst, bool expectedOn)
    {
        var obj = new SceneObject("Lamp");
        // Holds back the creation step until SetActive(true), so a record can be loaded before the
        // start state would apply.
        obj.SetActive(false);
        var lamp = obj.AddComponent<SwitchRemember>();
        lamp.startState = TW_OnOff.On;
        // The record says off and the start state says on. A record loaded first wins and the lamp
        // ends off; without one it ends on.
        if (loadFirst) lamp.LoadData(SwitchRecord(false, false));

        obj.SetActive(true);

        Assert.Equal(expectedOn, lamp.isOn);
    }

    /// <summary>
    /// The parent is set with false, which keeps the local values, so the new object sits at the
    /// parent's own place.
    /// </summary>
    private static RememberTransform Remembered(string name, SceneObject? parent = null, int id = 0)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, false);
        var remember = obj.AddComponent<RememberTransform>();
        remember.constantID = id;
        return remember;
    }

    /// <summary>
    /// The cup stands at local x 2 under a shelf at x 1, so its world x is 3. The shelf then moves
    /// to 5: a local record gives 5 + 2 = 7, a global one gives 3 again.
    /// </summary>
    [Theory]
    [InlineData(GlobalLocal.Local, 7f)]
    [InlineData(GlobalLocal.Global, 3f)]
    public void A_local_record_keeps_the_offset_from_a_moved_parent_and_a_global_one_the_world_place(GlobalLocal space, float worldXAfter)
    {
        var parent = new SceneObject("Shelf");
        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        var cup = Remembered("Cup", parent, 5);
        cup.transformSpace = space;
        cup.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        cup.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, 30f);
        cup.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var data = cup.SaveTransformData();

        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        // Clears the offset and the scale, so the values checked below must come from the record.
        cup.Transform.LocalPosition = Vector3.Zero;
        cup.Transform.LocalScale = Vector3.One;
        cup.LoadTransformData(data);

        Assert.Equal(worldXAfter, cup.Transform.Position.X, 4);
        Assert.Equal(1f, cup.Transform.Position.Y, 4);
        Assert.Equal(30f, cup.Transform.EulerAngles.Z, 3);
        Assert.Equal(new Vector3(2f, 2f, 1f), cup.Transform.LocalScale);
    }

    [Fact]
    public void A_character_is_saved_with_its_own_rotation()
    {
        var guard = new SceneObject("Guard");
        var npc = guard.AddComponent<NPC>();
        var remember = guard.AddComponent<RememberTransform>();
        remember.constantID = 8;
        // A character's rotation is set through TransformRotation, and the record must take it
        // from there. The expected angle is read back through the same Euler conversion, not
        // written as 90.
        npc.TransformRotation = EulerMath.FromEuler(0f, 90f, 0f);

        var data = remember.SaveTransformData();

        Assert.Equal(EulerMath.ToEuler(npc.TransformRotation).Y, data.RotY, 3);
    }

    [Fact]
    public void A_parent_without_a_constant_id_is_saved_as_none_with_the_warning_and_loading_unparents()
    {
        var box = new SceneObject("Box");
        var toy = Remembered("Toy", box, 6);
        toy.saveParent = true;

        var data = toy.SaveTransformData();

        // A parentID of 0 stands for no parent. Loading such a record therefore detaches the toy,
        // although it is still under the box at that moment.
        Assert.Equal(0, data.parentID);
        var warning = Assert.Single(Warnings);
        // The message is compared without TWDebug.hr, and the warning's context must be the toy,
        // not the parent lacking the ID.
        Assert.Equal("Could not save Toy's parent since it has no Constant ID", warning.Message.Replace(TWDebug.hr, ""));
        Assert.Same(toy.SceneObject, warning.Context);

        toy.LoadTransformData(data);
        Assert.Null(toy.Transform.Parent);
    }

    [Fact]
    public void A_parent_with_a_constant_id_is_found_again_on_load()
    {
        var box = new SceneObject("Box");
        box.AddComponent<ConstantID>().constantID = 70;
        var toy = Remembered("Toy", box, 6);
        toy.saveParent = true;
        var data = toy.SaveTransformData();
        Assert.Equal(70, data.parentID);

        // Detached first, so the parent found after loading can only have been looked up by its
        // ID, 70.
        toy.Transform.SetParent(null);
        toy.LoadTransformData(data);

        Assert.Same(box.Transform, toy.Transform.Parent);
    }

    [Fact]
    public void A_key_in_a_characters_right_hand_is_saved_as_held_and_comes_back_into_that_hand()
    {
        var guard = new SceneObject("Guard");
        var npc = guard.AddComponent<NPC>();
        // The ID belongs to the character and not to the hand: the record names the guard by 50
        // and the hand by Hand.Right.
        guard.AddComponent<ConstantID>().constantID = 50;
        var left = new SceneObject("LeftHand");
        left.Transform.SetParent(guard.Transform, false);
        var right = new SceneObject("RightHand");
        right.Transform.SetParent(guard.Transform, false);
        // A held object is recognised by its parent being one of these bones. Both are set, so the
        // record has to pick the correct one.
        npc.leftHandBone = left.Transform;
        npc.rightHandBone = right.Transform;
        var key = Remembered("Key", right, 9);
        key.saveParent = true;

        var data = key.SaveTransformData();

        Assert.Equal((true, false, 50, Hand.Right, -1), (data.parentIsNPC, data.parentIsPlayer, data.parentID, data.heldHand, data.parentPlayerID));
        key.Transform.SetParent(null);
        key.LoadTransformData(data);
        Assert.Same(right.Transform, key.Transform.Parent);
        // The hand has no constant ID of its own, yet being held by a character with one is enough
        // to avoid the warning seen for an ordinary parent.
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_key_in_the_active_players_hand_is_saved_without_an_id_and_comes_back_to_the_active_player()
    {
        var bibo = new SceneObject("Bibo");
        var player = bibo.AddComponent<Player>();
        var hand = new SceneObject("LeftHand");
        hand.Transform.SetParent(bibo.Transform, false);
        player.leftHandBone = hand.Transform;
        // Makes this player the active one. The record then holds parentID 0 and parentPlayerID
        // -1, so on load the parent is found through the active player and not by an ID.
        KickStarter.player = player;
        var key = Remembered("Key", hand, 9);
        key.saveParent = true;

        var data = key.SaveTransformData();

        Assert.Equal((true, false, 0, Hand.Left, -1), (data.parentIsPlayer, data.parentIsNPC, data.parentID, data.heldHand, data.parentPlayerID));
        key.Transform.SetParent(null);
        key.LoadTransformData(data);
        Assert.Same(hand.Transform, key.Transform.Parent);
    }

    [Fact]
    public void A_spawned_copy_never_takes_an_id_a_registered_object_uses()
    {
        var copy = Remembered("Crate", id: 3);
        copy.linkedPrefabID = 3;
        // The search for a free ID begins at the object's instance ID. That number and the next
        // are taken below, so the copy must receive instance + 2.
        int instance = copy.SceneObject.InstanceId;
        Spawn<ConstantID>("Taken").constantID = instance;
        Spawn<ConstantID>("TakenToo").constantID = instance + 1;
        // A second constant ID on the same object must follow to the same new number, or the
        // object would answer to two IDs.
        var sibling = copy.SceneObject.AddComponent<ConstantID>();

        copy.OnSpawn();

        Assert.Equal(instance + 2, copy.constantID);
        Assert.Equal(instance + 2, sibling.constantID);
        Assert.Contains("Spawned new instance of Crate, given new ID: " + (instance + 2), Messages(LogLevel.Info));
    }
}
