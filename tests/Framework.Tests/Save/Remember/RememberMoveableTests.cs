/*
 * Covers moveables caught in mid-move and draggables that sit on a track or are held. A running
 * move is saved as its destination, so loading puts the object where the move would have ended.
 * For a draggable the record names the track by its constant id along with the place on it, and a
 * load has to release the object before setting it there. The last test concerns creation only:
 * the start state must be in place before the object is activated.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Draggables and scripted moveables kept by their remember component, with the real draggables and tracks.</summary>
public class RememberMoveableTests : DragRoomTest
{
    public RememberMoveableTests() => FileFormatHandler_Binary.RegisterRecordTypes();

    private static RememberMoveable RememberOn(SceneObject obj, int id = 20)
    {
        var remember = obj.AddComponent<RememberMoveable>();
        remember.constantID = id;
        return remember;
    }

    [Fact]
    public void A_moveable_saved_mid_move_comes_back_at_the_end_of_the_move_turn_and_scaling()
    {
        var crate = new SceneObject("Crate");
        var moveable = crate.AddComponent<Moveable>();
        var remember = RememberOn(crate);
        // Three moves of different kinds run side by side on one moveable, and the record has to
        // carry the end of each.
        moveable.Move(new Vector3(4f, 2f, 0f), MoveMethod.Linear, true, 2f, TransformType.Translate, false, null, false);
        moveable.Move(new Vector3(0f, 0f, 90f), MoveMethod.Linear, true, 2f, TransformType.Rotate, true, null, false);
        moveable.Move(new Vector3(2f, 2f, 1f), MoveMethod.Linear, true, 2f, TransformType.Scale, false, null, false);
        Host.Step(10);
        // Guards the test itself: had the crate already arrived, saving the current position would
        // give the same numbers as saving the destination.
        Assert.NotEqual(4f, crate.Transform.Position.X, 2);

        string saved = remember.SaveData();
        var record = Serializer.LoadScriptData<MoveableData>(saved)!;
        Assert.Equal((4f, 2f, 90f, true), (record.LocX, record.LocY, record.RotZ, record.doEulerRotation));

        // The moves are still under way here. The steps after the load show that none of them
        // carries on and pulls the crate off the restored place.
        crate.Transform.Position = Vector3.Zero;
        remember.LoadData(saved);
        Host.Step(5);

        Assert.Equal(new Vector3(4f, 2f, 0f), crate.Transform.Position);
        Assert.Equal(90f, crate.Transform.EulerAngles.Z, 2);
        Assert.Equal(new Vector3(2f, 2f, 1f), crate.Transform.LocalScale);
        Assert.False(moveable.IsMoving(TransformType.Translate));
        Assert.True(remember.loadedData);
    }

    [Fact]
    public void A_turn_that_is_not_an_euler_one_is_kept_as_its_end_quaternion()
    {
        var wheel = new SceneObject("Wheel");
        var moveable = wheel.AddComponent<Moveable>();
        var remember = RememberOn(wheel);
        // The same kind of turn as in the test above but with the Euler flag false, which makes
        // the record's rotation fields parts of a quaternion and not degrees.
        moveable.Move(new Vector3(0f, 0f, 120f), MoveMethod.Linear, true, 2f, TransformType.Rotate, false, null, false);
        Host.Step(5);

        string saved = remember.SaveData();
        var record = Serializer.LoadScriptData<MoveableData>(saved)!;
        Assert.False(record.doEulerRotation);
        // Half of 120 degrees is 60, so W is cos 60 = 0.5 and Z is sin 60, about 0.866. The wheel
        // has turned only five steps, so these are values of the end and not of the present.
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 120f * MathF.PI / 180f);
        Assert.Equal(end.W, record.RotW, 3);
        Assert.Equal(end.Z, record.RotZ, 3);

        wheel.Transform.Rotation = Quaternion.Identity;
        remember.LoadData(saved);
        Assert.Equal(120f, wheel.Transform.EulerAngles.Z, 1);
    }

    [Fact]
    public void A_draggable_saved_while_held_is_let_go_and_put_back_on_its_track_at_the_saved_place()
    {
        var track = StraightTrack(Vector3.Zero, length: 2f);
        // Without this id the record would have no number by which to find the track again.
        track.SceneObject.AddComponent<ConstantID>().constantID = 31;
        var drawer = Draggable("Drawer", track, new Vector3(0.5f, 0.5f, 0.5f));
        var remember = RememberOn(drawer.SceneObject);
        Host.Step(2);
        drawer.SnapToTrack(track, 0.75f);
        Host.Step(2);
        string saved = remember.SaveData();
        var record = Serializer.LoadScriptData<MoveableData>(saved)!;
        Assert.Equal((31, true), (record.trackID, record.isOn));
        Assert.Equal(0.75f, record.trackValue, 3);

        // The drawer is moved away and then grabbed, so the load has to end the hold as well as
        // return the place from 0.1 to 0.75.
        drawer.SnapToTrack(track, 0.1f);
        drawer.Grab(drawer.Transform.Position);
        Assert.True(drawer.IsHeld);
        remember.LoadData(saved);

        Assert.False(drawer.IsHeld);
        Assert.Equal(0.75f, drawer.trackValue, 3);
        Assert.Same(track, drawer.track);
    }

    [Theory]
    [InlineData(TW_OnOff.On, true, HotspotLayer)]
    [InlineData(TW_OnOff.Off, false, 9)]
    public void The_start_state_switches_the_draggable_and_its_layer_at_creation(TW_OnOff state, bool on, int layer)
    {
        var obj = new SceneObject("Lever");
        // The object stays inactive while it is put together, so the start state is already set
        // when activation runs the component's startup. Were it active, the default state could be
        // applied first.
        obj.SetActive(false);
        var drag = obj.AddComponent<Moveable_Drag>();
        drag.dragMode = DragMode.MoveAlongPlane;
        var remember = obj.AddComponent<RememberMoveable>();
        remember.startState = state;
        obj.SetActive(true);

        Assert.Equal(on, drag.IsOn());
        Assert.Equal(layer, obj.Layer);
    }
}
