/*
 * Checks which armature animation plays for the hub's window people and for Bibo, and that his
 * vision mask works in level 2 only. The hub's people follow the global flags of finished levels,
 * and the vision follows the current level's pop-up, so the tests set these globals before loading
 * a scene. After each load they wait until the scene is up and step a few frames before reading
 * animations or masks.
 */
using System.Numerics;
using BZ.Character;
using BZ.Levels;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The armatures of the real content: the hub's window people, Bibo walking and standing, and his vision in level 2.</summary>
public class CharacterArmatureContentTests : PlayTest
{
    /// <summary>
    /// Windows are numbered from 1 but the array starts at 0; Single also demands exactly one
    /// person per window.
    /// </summary>
    private static ArmatureComponent PersonOf(int window) =>
        Windows()[window - 1].windowPeople!.Single().u!;

    [Fact]
    public void The_hub_s_people_play_their_window_s_animations()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        Host.Step(2);
        var open = PersonOf(1).Animation;
        Assert.Contains(open.LastAnimationName, new[] { "wave", "jump" });
        var seen = new HashSet<string>();
        // Samples the name after each of 300 steps; the set drops repeats, so the test proves that
        // both animations occur and no third one does, but not how often they change.
        for (int i = 0; i < 300; i++) { Host.Step(); seen.Add(open.LastAnimationName); }
        Assert.Equal(new[] { "jump", "wave" }, seen.OrderBy(n => n));     // the open window's two in turn
        Assert.Equal("sleep", PersonOf(2).Animation.LastAnimationName);
        Assert.Equal("sleep", PersonOf(3).Animation.LastAnimationName);
        Assert.False(PersonOf(2).Animation.IsCompleted);                     // asleep for good
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_finished_window_s_person_dances()
    {
        // Global 1 is level 1's finished flag. With it set, window 1 dances, window 2 takes over
        // the open window's animations and window 3 stays asleep.
        GlobalVariables.SetBooleanValue(1, true);
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up", HubIsSetUp);
        Host.Step(2);
        Assert.Equal("dance", PersonOf(1).Animation.LastAnimationName);
        Assert.Contains(PersonOf(2).Animation.LastAnimationName, new[] { "wave", "jump" });
        Assert.Equal("sleep", PersonOf(3).Animation.LastAnimationName);
        Assert.Empty(Problems);
    }

    [Fact]
    public void In_level_1_Bibo_s_armature_walks_while_he_walks_and_idles_once_he_stands()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        TapWindow(1);
        WaitUntil("tapping window 1 leads into Level1_Room", () => RoomIsUp(1));
        var bibo = KickStarter.player!;
        var armature = bibo.GetComponentInChildren<ArmatureComponent>()!;
        Host.Step(5);
        Assert.Equal("idle", armature.Animation.LastAnimationName);
        Assert.NotNull(armature.GetComponent<CharactersAnimationController>());

        var target = new Vector3(2f, -2.6f, 0f);
        Tap(target);
        // Asks for real speed as well as the Move state, so the walk animation is checked when
        // Bibo is truly under way.
        WaitUntil("Bibo starts walking", () => bibo.charState == CharState.Move && bibo.GetMoveSpeed() > 0.1f);
        Host.Step(5);
        Assert.Equal("walk", armature.Animation.LastAnimationName);
        Assert.False(armature.Animation.IsCompleted);
        WaitUntil("Bibo stands at the tapped floor", () => Vector3.Distance(bibo.Transform.Position, target) < 0.3f && bibo.charState == CharState.Idle);
        Host.Step(5);
        Assert.Equal("idle", armature.Animation.LastAnimationName);
        Assert.Empty(Problems);
    }

    [Fact]
    public void In_level_2_Bibo_carries_his_spinning_vision_and_in_level_1_he_does_not()
    {
        GlobalVariables.SetBooleanValue(1, true);
        // The current level must be set by hand here, because loading the room directly skips the
        // tap on its window.
        GlobalVariables.SetPopupValue(0, (int)Level.Level2);
        World.Current.Scenes.LoadNow(Room(2));
        WaitUntil("Level2_Room is up", () => RoomIsUp(2));
        Host.Step(5);
        var vision = KickStarter.player!.GetComponentInChildren<BiboVision>()!;
        Assert.True(vision.MaskEnabled);
        var mask = vision.spriteMask!;
        Assert.True(mask.SceneObject.ActiveInHierarchy);
        Assert.Equal(0.095f, mask.alphaCutoff, 4);
        // Only the change in angle is checked, so the mask's starting angle does not matter.
        float before = EulerMath.ToEuler(mask.Transform.LocalRotation).Z;
        Host.Step(60);
        // Wrap keeps the difference right when the angle passes the end of its range: from 358 to
        // 3 degrees the raw result is -355, which wraps to 5. Precision 0 compares whole degrees.
        Assert.Equal(5f, EulerMath.Wrap(EulerMath.ToEuler(mask.Transform.LocalRotation).Z - before), 0);
        var darkness = SceneQuery.All<SpriteRenderer>().Single(r => r.SceneObject.Name == "Darkness");
        // The darkness is drawn only where the mask is not, which leaves a see-through hole around
        // Bibo.
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, darkness.maskInteraction);
        // The checks on the last rendered frame prove that the mask and the darkness reached the
        // main camera's drawing, not just that the components are set up.
        var drawn = World.Current.GetSystem<RenderingSystem>()!.LastFrame.Single(l => l.Camera == KickStarter.CameraMain);
        Assert.Same(mask, Assert.Single(drawn.Masks).Mask);
        Assert.Contains(drawn.Items, i => i.Renderer == darkness);
        Assert.Empty(Problems);

        // Going back to level 1 in the same run shows that the vision is switched off again and no
        // mask is left behind.
        GlobalVariables.SetPopupValue(0, (int)Level.Level1);
        World.Current.Scenes.LoadNow(Room(1));
        WaitUntil("Level1_Room is up", () => RoomIsUp(1));
        Host.Step(5);
        Assert.False(KickStarter.player!.GetComponentInChildren<BiboVision>()!.MaskEnabled);
        Assert.Empty(SceneQuery.All<SpriteMask>());
        Assert.Empty(Problems);
    }
}
