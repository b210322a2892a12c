/*
 * Runs transform actions on objects that carry a Moveable, and record actions that write a
 * transform into a global variable. The By helper builds a relative change, ActionRun.Start puts
 * it in a list, and host steps let the Moveable carry it out. Much of the work lies in timing:
 * when a waiting list may go on, and where an object ends when the list is skipped before, during
 * or after its change. A relative change keeps the target worked out at its start, so a skip must
 * not add the offset a second time.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Moving, turning and scaling objects through their moveables, and recording transforms, in small lists run headless.</summary>
public class TransformActionTests : RunningHubTest
{
    private static Moveable Prop(string name = "Crate", Vector3 position = default)
    {
        var prop = new SceneObject(name).AddComponent<Moveable>();
        prop.Transform.Position = position;
        return prop;
    }

    /// <summary>
    /// By default the change takes no time and does not hold the list; tests that study waiting or
    /// skipping pass a time and wait: true.
    /// </summary>
    private static ActionTransform By(Moveable prop, TransformType type, Vector3 vector, float time = 0f, bool wait = false) => new()
    {
        linkedProp = prop, transformType = type, toBy = ToBy.By, newVector = vector, transitionTime = time, willWait = wait,
    };

    /// <summary>
    /// Compares by the distance between the points, so the tolerance bounds the combined error of
    /// the three axes, not each axis alone.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Gives the shortest angle between two headings, from 0 to 180. Adding 540 keeps the value
    /// positive before the second remainder. For 350 and 10: 340 + 540 = 880, remainder 160, minus
    /// 180 is -20, so the result is 20.
    /// </summary>
    private static float AngleDelta(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);

    [Fact]
    public void A_by_translate_applied_twice_moves_by_twice_and_a_by_scale_adds()
    {
        var crate = Prop(position: new Vector3(1f, 2f, 0f));
        crate.Transform.LocalScale = new Vector3(1f, 2f, 1f);

        // The second move starts from where the first ended: x goes 1, 2, 3. The scale offset is
        // added, not multiplied, so (1, 2, 1) becomes (1.5, 2.5, 1).
        ActionRun.Start(By(crate, TransformType.Translate, Vector3.UnitX), By(crate, TransformType.Translate, Vector3.UnitX),
            By(crate, TransformType.Scale, new Vector3(0.5f, 0.5f, 0f)));
        Host.Step(2);

        AssertNear(new Vector3(3f, 2f, 0f), crate.Transform.Position);
        AssertNear(new Vector3(1.5f, 2.5f, 1f), crate.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_by_turn_of_90_about_y_adds_90_to_the_world_y_angle_on_a_root_and_under_a_turned_parent(float parentTurn)
    {
        var door = Prop("Door");
        if (parentTurn != 0f)
        {
            var frame = new SceneObject("Frame");
            frame.Transform.Rotation = EulerMath.FromEuler(0f, parentTurn, 0f);
            // Passing false keeps the door's local values, so the door takes on the frame's turn.
            door.Transform.SetParent(frame.Transform, false);
        }
        door.Transform.LocalRotation = EulerMath.FromEuler(0f, 10f, 0f);
        // The starting angle is read in world terms: 10 on a root and 40 under the parent turned
        // by 30, so the turn must end at 100 and 130.
        float before = door.Transform.EulerAngles.Y;

        ActionRun.Start(By(door, TransformType.Rotate, new Vector3(0f, 90f, 0f)));
        Host.Step(2);

        Assert.True(AngleDelta(before + 90f, door.Transform.EulerAngles.Y) < 0.01f, $"world Y {door.Transform.EulerAngles.Y}, from {before}");
        AssertNear(Vector3.Zero, new Vector3(door.Transform.EulerAngles.X, 0f, door.Transform.EulerAngles.Z));
    }

    [Fact]
    public void A_by_turn_on_two_axes_turns_about_the_world_axes()
    {
        var parent = new SceneObject("Frame");
        parent.Transform.Rotation = EulerMath.FromEuler(0f, 45f, 0f);
        var lid = Prop("Lid");
        lid.Transform.SetParent(parent.Transform, false);
        lid.Transform.LocalRotation = EulerMath.FromEuler(5f, 0f, 0f);
        // The new turn stands on the left of the product, so it is applied after the existing
        // rotation and about the world axes. The parent's 45 degrees make world and local axes
        // differ, so a turn about the local axes would miss this result.
        var expected = EulerMath.FromEuler(10f, 20f, 0f) * lid.Transform.Rotation;

        ActionRun.Start(By(lid, TransformType.Rotate, new Vector3(10f, 20f, 0f)));
        Host.Step(2);

        Assert.True(MathF.Abs(Quaternion.Dot(expected, lid.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void No_time_with_waiting_finishes_in_the_frame_and_a_timed_change_holds_the_list_until_the_moveable_stops()
    {
        var crate = Prop();
        // A waiting change with no time completes within Start, so the marker and the position are
        // checked without stepping the host.
        var instant = ActionRun.Start(By(crate, TransformType.Translate, Vector3.UnitY, 0f, wait: true), new TestMarkAction { mark = "after instant" });
        Assert.Contains("ran after instant", Journal.Entries);
        AssertNear(Vector3.UnitY, crate.Transform.Position);

        var timed = By(crate, TransformType.Translate, Vector3.UnitX, 1f, wait: true);
        ActionRun.Start(timed, new TestMarkAction { mark = "after timed" });
        // Thirty frames must fall short of the one-second change, and the sixty that follow must
        // carry it past its end.
        Host.Step(30);
        Assert.DoesNotContain("ran after timed", Journal.Entries);
        Assert.True(crate.IsMoving(TransformType.Translate));

        Host.Step(60);
        Assert.Contains("ran after timed", Journal.Entries);
        // The second change adds to the first, so y keeps the 1 from the instant move.
        AssertNear(new Vector3(1f, 1f, 0f), crate.Transform.Position);
        Assert.False(instant.AreActionsRunning());
    }

    [Fact]
    public void Skipping_during_a_by_change_or_after_it_while_a_later_action_waits_ends_at_the_target_worked_out_at_its_start()
    {
        var during = Prop("During");
        var list = ActionRun.Start(By(during, TransformType.Translate, Vector3.UnitX, 2f, wait: true));
        Host.Step(30);
        // The crate is part of the way along when the skip comes. It must end at start plus one,
        // not at its present place plus one.
        list.Skip();
        Host.Step(2);
        AssertNear(Vector3.UnitX, during.Transform.Position);

        var after = Prop("After");
        // The short move is over within 30 frames and the pause then holds the list. Adding the
        // offset again on the skip would leave the object at x = 2.
        var second = ActionRun.Start(By(after, TransformType.Translate, Vector3.UnitX, 0.1f, wait: true), ActionPause.CreateNew(5f));
        Host.Step(30);
        AssertNear(Vector3.UnitX, after.Transform.Position);
        second.Skip();
        Host.Step(2);
        AssertNear(Vector3.UnitX, after.Transform.Position);
    }

    [Fact]
    public void A_stored_target_of_exactly_zero_holds_on_a_skip_and_a_later_run_skipped_from_its_start_works_out_a_fresh_target()
    {
        // Starting at -1 and moving by 1 puts the target at exactly zero. A zero vector is
        // therefore a valid stored target and cannot double as a sign that none is stored.
        var crate = Prop(position: new Vector3(-1f, 0f, 0f));
        var move = By(crate, TransformType.Translate, Vector3.UnitX, 2f, wait: true);
        var list = ActionRun.Start(move);
        Host.Step(30);
        list.Skip();
        Host.Step(2);
        AssertNear(Vector3.Zero, crate.Transform.Position);

        // A later run that is skipped before the change begins adds the offset to where the crate stands now.
        var holdFirst = ActionPause.CreateNew(5f);
        // The pause keeps the move from starting before the skip. The crate stands at 0, so the
        // fresh target is 1; holding on to the earlier target would leave it at 0.
        list.actions.Insert(0, holdFirst);
        list.Interact();
        Host.Step(5);
        list.Skip();
        Host.Step(2);
        AssertNear(Vector3.UnitX, crate.Transform.Position);
    }

    [Fact]
    public void An_asset_run_skipped_mid_change_ends_at_its_target_and_a_later_run_skipped_before_the_change_works_out_a_fresh_one()
    {
        var crate = Prop();
        var asset = new ActionListAsset { Name = "Push", actions = { By(crate, TransformType.Translate, Vector3.UnitX, 2f, wait: true) } };
        KelpGame.RunActionListAsset(asset, -1, 0);
        Host.Step(30);
        // Here the skip comes from the manager's EndCutscene, since the run belongs to an asset.
        // The same rule must hold: x ends at 1 now, and at 2 after the second run.
        KickStarter.actionListManager!.EndCutscene();
        Host.Step(2);
        AssertNear(Vector3.UnitX, crate.Transform.Position);

        asset.actions.Insert(0, ActionPause.CreateNew(5f));
        KelpGame.RunActionListAsset(asset, -1, 0);
        Host.Step(5);
        KickStarter.actionListManager.EndCutscene();
        Host.Step(2);
        AssertNear(new Vector3(2f, 0f, 0f), crate.Transform.Position);
    }

    [Fact]
    public void A_player_without_a_moveable_warns_with_its_text_form_and_the_list_goes_on()
    {
        var player = new SceneObject("Bibo").AddComponent<Player>();
        KickStarter.player = player;
        Host.Step();

        // Waiting and a one-second time are both asked for, yet the next action runs after one
        // step: with nothing to move, there is nothing to wait for.
        ActionRun.Start(new ActionTransform { isPlayer = true, toBy = ToBy.By, newVector = Vector3.UnitX, transitionTime = 1f, willWait = true },
            new TestMarkAction { mark = "next" });
        Host.Step();

        Assert.Contains("The player Bibo (SceneObject) requires a Moveable component to be moved.", Messages(LogLevel.Warning));
        Assert.Contains("ran next", Journal.Entries);
    }

    [Fact]
    public void Copying_a_missing_marker_neither_moves_nor_waits()
    {
        var crate = Prop(position: new Vector3(2f, 0f, 0f));
        // No marker is set, so the three-second time must not hold the list either.
        ActionRun.Start(new ActionTransform { linkedProp = crate, transformType = TransformType.CopyMarker, transitionTime = 3f, willWait = true },
            new TestMarkAction { mark = "next" });
        Host.Step();
        Assert.Contains("ran next", Journal.Entries);
        AssertNear(new Vector3(2f, 0f, 0f), crate.Transform.Position);
    }

    /// <summary>
    /// All rows ask for world space, so a false result means that the action dropped the request.
    /// The marker row is true even with ToBy.By, so there the type decides and not the By or To
    /// setting.
    /// </summary>
    [Theory]
    [InlineData(TransformType.Translate, ToBy.To, true)]
    [InlineData(TransformType.Rotate, ToBy.To, true)]
    [InlineData(TransformType.Scale, ToBy.To, false)]
    [InlineData(TransformType.Translate, ToBy.By, false)]
    [InlineData(TransformType.Rotate, ToBy.By, false)]
    [InlineData(TransformType.Scale, ToBy.By, false)]
    [InlineData(TransformType.CopyMarker, ToBy.By, true)]
    public void World_values_are_kept_only_for_a_marker_copy_and_an_absolute_move_or_turn(TransformType type, ToBy toBy, bool world)
    {
        var action = new ActionTransform { linkedProp = Prop(), transformType = type, toBy = toBy, inWorldSpace = true };
        action.AssignValues(null);
        Assert.Equal(world, action.RunsInWorldSpace);
    }

    [Fact]
    public void A_to_translate_in_world_space_under_a_moved_parent_reaches_the_world_point()
    {
        var parent = new SceneObject("Shelf");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var crate = Prop();
        crate.Transform.SetParent(parent.Transform, false);

        // The type and toBy are left at their defaults, which must mean an absolute move. Read as
        // local, the vector would put the crate at world x = 6 because the shelf stands at 5.
        ActionRun.Start(new ActionTransform { linkedProp = crate, newVector = new Vector3(1f, 1f, 0f), inWorldSpace = true });
        Host.Step();

        AssertNear(new Vector3(1f, 1f, 0f), crate.Transform.Position);
    }

    /// <summary>
    /// World values follow from the parent set up in the test. The local (0, 0.5, 0) is doubled to
    /// (0, 1, 0), turned by 90 degrees to (-1, 0, 0) and moved by (3, 1, 0) to (2, 1, 0). The
    /// angles add up to 90 + 30 = 120, and the scales multiply to (6, 2, 2).
    /// </summary>
    public static TheoryData<TransformRecordType, bool, Vector3> Records => new()
    {
        { TransformRecordType.Position, true, new Vector3(2f, 1f, 0f) },
        { TransformRecordType.Position, false, new Vector3(0f, 0.5f, 0f) },
        { TransformRecordType.Rotation, true, new Vector3(0f, 0f, 120f) },
        { TransformRecordType.Rotation, false, new Vector3(0f, 0f, 30f) },
        { TransformRecordType.Scale, true, new Vector3(6f, 2f, 2f) },
        { TransformRecordType.Scale, false, new Vector3(3f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_writes_world_or_local_values_of_a_child_of_a_turned_scaled_parent(TransformRecordType type, bool world, Vector3 expected)
    {
        var parent = new SceneObject("Frame");
        parent.Transform.Position = new Vector3(3f, 1f, 0f);
        parent.Transform.Rotation = EulerMath.FromEuler(0f, 0f, 90f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("Picture");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        child.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, 30f);
        child.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        var variable = AddGlobal(4, VariableType.Vector3);
        int changes = 0;
        // The handler counts changes of this very variable only, so the final check proves that
        // the record announced its write as well as storing the value.
        EventManager.OnVariableChange += v => { if (ReferenceEquals(v, variable)) changes++; };

        ActionRun.Start(ActionTransformRecord.CreateNew(child, type, world, VariableLocation.Global, 4));
        Host.Step();

        AssertNear(expected, variable.Vector3Value);
        Assert.True(changes > 0);
    }
}
