/*
 * Covers two actions that change who holds what and who is played. The hold tests give a character
 * a hand bone through AddBone, then check the object's parent and the hand's IK commands right
 * after ActionRun.Start. The switch tests first call AddSecondPlayer, which lists both players in
 * Settings, and then read KickStarter.player to see who is active. Switching works only with
 * Settings.playerSwitching set to Allow, which has to happen before the action runs.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Holding and releasing objects with a hand's reach, and switching which player is played.</summary>
public class HoldAndSwitchActionTests : CharacterActionRoomTest
{
    public HoldAndSwitchActionTests() => Start();

    /// <summary>
    /// The bone sits away from the character's origin, so an object that lands on the hand can be
    /// told from one that lands on the character's root.
    /// </summary>
    private static Transform AddBone(Char character, string name)
    {
        var bone = new SceneObject(character.Name + "_" + name);
        bone.Transform.SetParent(character.Transform, false);
        bone.Transform.LocalPosition = new Vector3(0.3f, 0.2f, 0f);
        return bone.Transform;
    }

    [Fact]
    public void Holding_parents_the_object_to_the_hand_bone_and_reaches_for_the_target_and_releasing_undoes_both()
    {
        Zuna.rightHandBone = AddBone(Zuna, "RightHand");
        var crate = ObjectNamed("Crate");
        var handle = new SceneObject("Crate_Handle");
        var curve = TestCurves.Straight((0f, 0f), (1f, 1f));

        // The IK command must be registered within this call, although the curve still has its way
        // from 0 to 1 to run. The hold works without any frame being stepped.
        ActionRun.Start(new ActionCharHold { _charID = 104, objectToHold = crate, hand = Hand.Right, useIK = true, ikTarget = handle.Transform, ikTransitionCurve = curve });

        Assert.Same(Zuna.rightHandBone, crate.Transform.Parent);
        AssertNear(Zuna.rightHandBone.Position, crate.Transform.Position);
        Assert.True(Assert.Single(Zuna.RightHandIKController.ikCommands).HasTarget(handle.Transform));
        Assert.Empty(Zuna.LeftHandIKController.ikCommands);

        // The release names no object, so the action has to find it through the hand. It is
        // instant because the empty command list is checked without stepping, leaving no time for
        // a transition out.
        ActionRun.Start(new ActionCharHold { _char = Zuna, release = true, hand = Hand.Right, isInstant = true });

        Assert.Null(crate.Transform.Parent);
        Assert.Empty(Zuna.RightHandIKController.ikCommands);
    }

    /// <summary>
    /// A missing bone is reported at Info level and the list still goes on. The crate has no parent
    /// to begin with, so a null parent means it was not picked up.
    /// </summary>
    [Fact]
    public void A_hand_without_a_bone_says_so_and_the_object_stays_where_it_is()
    {
        var crate = ObjectNamed("Crate");

        ActionRun.Start(new ActionCharHold { isPlayer = true, objectToHold = crate, hand = Hand.Left }, Mark("after"));

        Assert.Null(crate.Transform.Parent);
        Assert.Contains("Character Bibo cannot hold object Crate - no hand bone found.", Messages(LogLevel.Info));
        Assert.Equal(new[] { "ran after" }, Journal.Entries);
    }

    private Player AddSecondPlayer()
    {
        // The object stays inactive until the player has its ID, so whatever runs on activation
        // already sees ID 1.
        var obj = new SceneObject("Pip");
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(-4f, -1f, 0f);
        var pip = obj.AddComponent<Player>();
        pip.ID = 1;
        obj.SetActive(true);
        // The yard's own player is placed in the scene; under switching it is the listed player 0.
        Bibo.ID = 0;
        Settings.players = new List<PlayerPrefab> { new() { ID = 0, playerOb = Bibo, isDefault = true }, new() { ID = 1, playerOb = pip } };
        return pip;
    }

    [Fact]
    public void Switching_makes_the_other_player_in_the_open_scene_the_active_one()
    {
        // Bibo reads KickStarter.player on every use, so after the switch it would return Pip. The
        // local keeps hold of the first player for the check that it still exists.
        var bibo = Bibo;
        var pip = AddSecondPlayer();
        Settings.playerSwitching = PlayerSwitching.Allow;

        ActionRun.Start(new ActionPlayerSwitch { playerID = 1 });
        Host.Step();

        Assert.Same(pip, KickStarter.player);
        Assert.Equal(1, KickStarter.saveSystem!.CurrentPlayerID);
        Assert.True(EngineObject.Exists(bibo));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Switching_to_the_active_player_does_nothing()
    {
        AddSecondPlayer();
        Settings.playerSwitching = PlayerSwitching.Allow;
        var active = Bibo;

        ActionRun.Start(new ActionPlayerSwitch { playerID = 0 });

        Assert.Same(active, KickStarter.player);
        Assert.Empty(WarningTexts);
    }

    /// <summary>
    /// Settings.playerSwitching is left as the scene has it, which is what the refusal relies on.
    /// The second player is listed all the same, so the switch cannot fail merely for want of a
    /// player 1.
    /// </summary>
    [Fact]
    public void With_player_switching_off_a_switch_warns_and_changes_nothing()
    {
        var active = Bibo;
        AddSecondPlayer();

        ActionRun.Start(new ActionPlayerSwitch { playerID = 1 });

        Assert.Same(active, KickStarter.player);
        Assert.Equal(new[] { "Cannot switch players because player switching is not allowed in the Settings Manager." }, WarningTexts);
    }
}
