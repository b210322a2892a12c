/*
 * Checks that a hand's hold on a target survives saving, once through a whole saved game and once
 * through a single character's record. Each test takes a hold, saves, changes what both hands do
 * and then loads, so a correct result can only come from the saved state. Targets carry constant
 * IDs because the record refers to them by ID.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>What a character's hands hold goes into its saved record and comes back with it.</summary>
public class HandHoldRecordTests : CameraRoomTest
{
    private static Curve OneSecond => TestCurves.Straight((0f, 0f), (1f, 1f));

    public HandHoldRecordTests()
    {
        Settings.saveFileName = "Hands";
        Settings.saveTimeDisplay = SaveTimeDisplay.None;
        Settings.saveScreenshots = SaveScreenshots.Never;
        Settings.maxSaves = 10;
    }

    private static Transform Target(string name, int constantID)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<ConstantID>().constantID = constantID;
        return obj.Transform;
    }

    /// <summary>
    /// A null target means the hand must have no command left; otherwise exactly one command must
    /// point at the target, active and at full weight.
    /// </summary>
    private static void AssertHolds(IKLimbController hand, Transform? target)
    {
        if (target is null)
        {
            Assert.Empty(hand.ikCommands);
            return;
        }
        var command = Assert.Single(hand.ikCommands);
        Assert.Same(target, command.targetTransform);
        Assert.True(command.IsActive);
        Assert.Equal(1f, command.actualWeight);
        Assert.True(hand.isControlling);
    }

    [Fact]
    public void A_saved_game_gives_the_player_back_the_hold_it_had_and_drops_one_taken_since()
    {
        var bibo = new SceneObject("Bibo").AddComponent<Player>();
        KickStarter.player = bibo;
        var cup = Target("Cup", 7);
        var jug = Target("Jug", 8);
        bibo.leftHandIKController.AddTarget(cup, OneSecond, true);
        SaveSystem.SaveGame(1);

        // The hands swap roles after the save, so the load has to give the left its cup back and
        // also take the jug from the right.
        bibo.leftHandIKController.Clear(true);
        bibo.rightHandIKController.AddTarget(jug, OneSecond, true);
        SaveSystem.LoadGame(1);
        Steps(3);

        AssertHolds(KickStarter.player.leftHandIKController, cup);
        AssertHolds(KickStarter.player.rightHandIKController, null);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_characters_record_restores_a_hold_that_was_still_on_and_not_one_letting_go(bool stillHolding, bool restored)
    {
        var obj = new SceneObject("Guard");
        var guard = obj.AddComponent<NPC>();
        var remember = obj.AddComponent<RememberNPC>();
        remember.constantID = 31;
        var lamp = Target("Lamp", 9);
        guard.rightHandIKController.AddTarget(lamp, OneSecond, true);
        // Clear(false) lets go gradually, unlike Clear(true), and a hold on its way out must not
        // be written.
        if (!stillHolding) guard.rightHandIKController.Clear(false);

        string saved = remember.SaveData();
        var record = Serializer.LoadScriptData<NPCData>(saved)!;
        // In "9:0,0#1,1" the 9 is the lamp's constant ID, and 0,0 and 1,1 match the two points of
        // the OneSecond curve.
        Assert.Equal(restored ? "9:0,0#1,1" : "", record.rightHandIKState);
        Assert.Equal("", record.leftHandIKState);

        // Right is emptied and left takes the lamp, the reverse of what was saved, so the empty
        // left-hand state must clear a hold too.
        guard.rightHandIKController.Clear(true);
        guard.leftHandIKController.AddTarget(lamp, OneSecond, true);
        remember.LoadData(saved);

        AssertHolds(guard.rightHandIKController, restored ? lamp : null);
        AssertHolds(guard.leftHandIKController, null);
    }
}
