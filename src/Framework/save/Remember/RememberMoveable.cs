/*
 * Saves and restores an object's on/off state, transform and place on a drag track, letting a
 * Moveable on the same object add its own values. On load the order matters: switch on or off,
 * write the transform, settle the drag on its track, and only then hand the record to the
 * Moveable. SwitchOn serves both the start state and loading, and ties the on/off state to the
 * object's layer.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Remembers a draggable or scripted moveable: whether it is on, its track and place along it, and where it is,
/// taking the end values of a move still running so it never comes back half-way.
/// </summary>
public class RememberMoveable : Remember
{
    public TW_OnOff startState = TW_OnOff.On;

    protected override void ApplyStartState()
    {
        if (!Exists(KickStarter.settingsManager) || !IsActiveAndEnabled) return;
        SwitchOn(startState == TW_OnOff.On);
    }

    /// <summary>Turns a draggable on the object on or off and puts the object on the matching layer.</summary>
    private void SwitchOn(bool isOn)
    {
        // Accepts any DragBase, whereas saving and loading track data need a Moveable_Drag. An
        // object with neither still has its layer changed below, which is what SaveData reads
        // back.
        var drag = GetComponent<DragBase>();
        if (drag is not null)
        {
            if (isOn) drag.TurnOn();
            else drag.TurnOff();
        }
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        int layer = Layers.NameToLayer(isOn ? settings.hotspotLayer : settings.deactivatedLayer);
        if (layer >= 0) SceneObject.Layer = layer;
    }

    public override string SaveData()
    {
        var data = NewRecord<MoveableData>();
        var drag = GetComponent<Moveable_Drag>();
        if (drag is not null)
        {
            data.isOn = drag.IsOn();
            // The track ID is stored only for a drag locked to an existing track; otherwise the
            // field keeps its default.
            if (drag.dragMode == DragMode.LockToTrack && Exists(drag.track))
                data.trackID = Serializer.GetConstantID(drag.track.SceneObject, false);
            data.trackValue = drag.trackValue;
            data.revolutions = drag.revolutions;
        }
        else
        {
            var settings = KickStarter.settingsManager;
            // With no Moveable_Drag to ask, the layer tells the state: on the hotspot layer means
            // on, any other layer, or missing settings, means off.
            data.isOn = Exists(settings) && SceneObject.Layer == Layers.NameToLayer(settings.hotspotLayer);
        }

        var position = Transform.Position;
        var euler = Transform.EulerAngles;
        var scale = Transform.LocalScale;
        (data.LocX, data.LocY, data.LocZ) = (position.X, position.Y, position.Z);
        (data.RotX, data.RotY, data.RotZ) = (euler.X, euler.Y, euler.Z);
        (data.ScaleX, data.ScaleY, data.ScaleZ) = (scale.X, scale.Y, scale.Z);
        data.doEulerRotation = true;

        var moveable = GetComponent<Moveable>();
        // Called last, with the transform already filled in, so that the Moveable can replace
        // those values; the record it returns is the one written.
        if (moveable is not null) data = moveable.SaveData(data);
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<MoveableData>(stringData);
        if (data is null) return;

        SwitchOn(data.isOn);
        Transform.Position = new Vector3(data.LocX, data.LocY, data.LocZ);
        Transform.Rotation = EulerMath.FromEuler(data.RotX, data.RotY, data.RotZ);
        Transform.LocalScale = new Vector3(data.ScaleX, data.ScaleY, data.ScaleZ);

        var drag = GetComponent<Moveable_Drag>();
        if (drag is not null)
        {
            // A drag still held is released first, before its track and place are changed.
            if (drag.IsHeld) drag.LetGo(true);
            if (drag.dragMode == DragMode.LockToTrack)
            {
                var track = ConstantID.GetComponent<DragTrack>(data.trackID);
                // If the saved ID finds no track, the drag stays on the one it has, and the saved
                // value and revolutions are applied to that.
                if (Exists(track)) drag.SnapToTrack(track, data.trackValue);
                if (Exists(drag.track))
                {
                    drag.trackValue = data.trackValue;
                    drag.revolutions = data.revolutions;
                    drag.StopAutoMove(false);
                    // Comes after the plain transform was written, so a position set by the track
                    // replaces the raw one.
                    drag.track.SetPositionAlong(data.trackValue, drag);
                }
            }
        }

        GetComponent<Moveable>()?.LoadData(data);
        loadedData = true;
    }
}
