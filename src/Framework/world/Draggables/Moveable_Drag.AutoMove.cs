using System.Numerics;
using Engine;

namespace TW;

public partial class Moveable_Drag
{
    /// <summary>A move of the draggable along its track toward a value, run each fixed step.</summary>
    public class AutoMoveTrackData
    {
        public float targetValue;
        public float speed;
        public int blockLayerMask;
        public int snapID;

        public AutoMoveTrackData(float _targetValue, float _speed, int _blockLayerMask, int _snapID = -1) =>
            Set(_targetValue, _speed, _blockLayerMask, _snapID);

        public void Set(float _targetValue, float _speed, int _blockLayerMask, int _snapID)
        {
            targetValue = _targetValue;
            speed = _speed;
            blockLayerMask = _blockLayerMask;
            snapID = _snapID;
        }

        public void Update(DragTrack? track, Moveable_Drag draggable)
        {
            if (EngineObject.Exists(track)) track.ApplyAutoForce(targetValue, speed, draggable, true);
        }

        /// <summary>Whether the move has arrived; on arrival at an enabled snap point its list and event run once.</summary>
        public bool CheckForEnd(Moveable_Drag draggable, bool beAccurate)
        {
            var track = draggable.track;
            float value = draggable.trackValue;
            if (EngineObject.Exists(track) && track.Loops)
            {
                if (targetValue - value > 0.5f) value += 1f;
                else if (value - targetValue > 0.5f) value -= 1f;
            }
            float difference = MathF.Abs(targetValue - value);
            if (difference >= 0.01f) return false;

            if (draggable.canCallSnapEvents && snapID >= 0 && EngineObject.Exists(track))
            {
                var snap = track.GetSnapData(snapID);
                if (snap != null && snap.IsEnabled)
                {
                    snap.RunSnapCutscene(track.actionListSource);
                    var events = KickStarter.eventManager;
                    if (EngineObject.Exists(events)) events.Call_OnDraggableSnap(draggable, track, snap);
                    draggable.canCallSnapEvents = false;
                }
            }
            return !beAccurate || difference < 0.001f;
        }

        public void Stop(DragTrack? track, Moveable_Drag draggable, bool snapToTarget)
        {
            if (snapToTarget && EngineObject.Exists(track)) track.SetPositionAlong(targetValue, draggable);
        }
    }

    private AutoMoveTrackData? spareAutoMove;

    public void AutoMoveAlongTrack(float targetValue, float speed, bool removePlayerControl) =>
        AutoMoveAlongTrack(targetValue, speed, removePlayerControl, 1 << 0, -1);

    /// <summary>Moves along the track to a value; a speed of 0 or less puts it there at once.</summary>
    public void AutoMoveAlongTrack(float targetValue, float speed, bool removePlayerControl, int layerMask, int snapID = -1)
    {
        if (!IsLockedToTrack)
        {
            TWDebug.LogWarning("Cannot move " + Name + " along a track, because no track has been assigned to it", this);
            return;
        }
        if (snapID < 0) canCallSnapEvents = true;
        if (speed <= 0f)
        {
            activeAutoMove = null;
            track!.SetPositionAlong(targetValue, this);
            return;
        }
        if (removePlayerControl) isHeld = false;
        // A snap point asks again every frame while the draggable rests on it: one record serves every move.
        spareAutoMove ??= new AutoMoveTrackData(0f, 0f, 0);
        spareAutoMove.Set(targetValue, speed / 6000f, layerMask, snapID);
        activeAutoMove = spareAutoMove;
    }

    public bool IsAutoMoving(bool beAccurate = true)
    {
        if (activeAutoMove == null) return false;
        return beAccurate || !activeAutoMove.CheckForEnd(this, false);
    }

    public void StopAutoMove(bool snapToTarget = true)
    {
        lastFrameForce = Vector3.Zero;
        if (activeAutoMove == null) return;
        var move = activeAutoMove;
        activeAutoMove = null;
        move.Stop(track, this, snapToTarget);
        StopBody();
    }

    /// <summary>A bump into something on the move's blocking layers ends an automatic move where it is.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        BaseOnCollisionEnter(collision);
        if (activeAutoMove == null) return;
        int layer = collision.SceneObject.Layer;
        if (layer >= 0 && layer < 32 && (activeAutoMove.blockLayerMask & (1 << layer)) != 0) StopAutoMove(false);
    }
}
