/*
 * Sets up timed or immediate changes of an object's position, rotation and scale, either one kind
 * at a time or all three from a marker. A timed request records start value, end value, start
 * time, method and curve, and the per-frame update does the moving from those fields. A change
 * time above zero marks a kind as running, so setting it to zero cancels that kind. Requests
 * without a duration, or whose target is already reached, are applied at once instead.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class Moveable
{
    /// <summary>Starts a change of one kind toward a position, Euler angles in degrees or a scale; no time applies it at once.</summary>
    public void Move(Vector3 newVector, MoveMethod moveMethod, bool _inWorldSpace, float transitionTime, TransformType transformType,
        bool _doEulerRotation, Curve? timeCurve, bool clearExisting)
    {
        // The space flag is stored before anything else because the instant path reads it. It is
        // one flag for all three kinds, not one per change.
        StopBody();
        inWorldSpace = _inWorldSpace;

        if (transitionTime <= 0f)
        {
            MoveInstantly(newVector, transformType, clearExisting);
            return;
        }

        // A curve passed with any other method is dropped here.
        var curve = moveMethod == MoveMethod.CustomCurve ? timeCurve : null;
        bool alreadyThere;
        switch (transformType)
        {
            case TransformType.Scale:
                // The warning does not stop the request: the timed change carries on with the
                // local scale.
                if (inWorldSpace) TWDebug.LogWarning("Cannot change the world-space scale value of " + Name + " over time.", SceneObject);
                startScale = Transform.LocalScale;
                endScale = newVector;
                scaleMethod = moveMethod;
                scaleChangeTime = transitionTime;
                scaleStartTime = Time.GameTime;
                scaleTimeCurve = curve;
                alreadyThere = Same(startScale, endScale);
                break;
            case TransformType.Rotate:
                startEulerRotation = CurrentEuler;
                startRotation = CurrentRotation;
                endRotation = EulerMath.FromEuler(newVector);
                endEulerRotation = newVector;
                rotateMethod = moveMethod;
                doEulerRotation = _doEulerRotation;
                rotateChangeTime = transitionTime;
                rotateStartTime = Time.GameTime;
                rotateTimeCurve = curve;
                // Euler changes compare angles, so a turn from 0 to 360 degrees about Y counts as
                // a real change and runs as a full spin, although both ends face the same way.
                alreadyThere = doEulerRotation ? Same(startEulerRotation, endEulerRotation) : Same(startRotation, endRotation);
                break;
            case TransformType.Translate:
                startPosition = CurrentPosition;
                endPosition = newVector;
                positionMethod = moveMethod;
                positionChangeTime = transitionTime;
                positionStartTime = Time.GameTime;
                positionTimeCurve = curve;
                alreadyThere = Same(startPosition, endPosition);
                break;
            default:
                return;
        }

        if (alreadyThere)
        {
            // Asking again with no time takes the instant path, which writes the exact target and
            // ends this kind's change, so no time is spent blending between equal values.
            Move(newVector, moveMethod, _inWorldSpace, 0f, transformType, _doEulerRotation, timeCurve, clearExisting);
            return;
        }
        // The other kinds keep running unless clearing was asked for. A cleared kind stays at the
        // value it has reached and does not jump to its end.
        if (!clearExisting) return;
        if (transformType != TransformType.Translate) positionChangeTime = 0f;
        if (transformType != TransformType.Rotate) rotateChangeTime = 0f;
        if (transformType != TransformType.Scale) scaleChangeTime = 0f;
    }

    private void MoveInstantly(Vector3 newVector, TransformType transformType, bool clearExisting)
    {
        // Even without clearing, the case below zeroes its own change time, or a running change of
        // that kind would overwrite the new value on the next update.
        if (clearExisting) StopMoving();
        switch (transformType)
        {
            case TransformType.Scale:
                if (inWorldSpace) ScaleInWorldSpace(newVector);
                else Transform.LocalScale = newVector;
                scaleChangeTime = 0f;
                break;
            case TransformType.Rotate:
                SetEuler(newVector);
                rotateChangeTime = 0f;
                break;
            case TransformType.Translate:
                SetPosition(newVector);
                positionChangeTime = 0f;
                break;
        }
    }

    /// <summary>Off its parent the local scale is the world scale: detach, scale, attach again, keeping the world placement.</summary>
    private void ScaleInWorldSpace(Vector3 scale)
    {
        var parent = Transform.Parent;
        Transform.SetParent(null, true);
        Transform.LocalScale = scale;
        if (parent != null) Transform.SetParent(parent, true);
    }

    /// <summary>Copies a marker's position, rotation and scale, at once or over time.</summary>
    public void Move(Marker? marker, MoveMethod moveMethod, bool _inWorldSpace, float transitionTime, Curve? timeCurve)
    {
        // A missing marker returns before the body is stopped, so a change already under way is
        // left alone.
        if (!Exists(marker)) return;
        StopBody();
        inWorldSpace = _inWorldSpace;
        var markerTransform = marker.Transform;

        if (transitionTime <= 0f)
        {
            CopyMarkerInstantly(markerTransform);
            return;
        }

        // Only the quaternion end is filled in here, so the Euler path must be off or the update
        // would blend towards an old Euler target.
        doEulerRotation = false;
        positionMethod = rotateMethod = scaleMethod = moveMethod;
        startPosition = CurrentPosition;
        startRotation = CurrentRotation;
        startScale = Transform.LocalScale;
        // The marker is read once, now; if it moves later, the target does not follow it.
        endPosition = inWorldSpace ? markerTransform.Position : markerTransform.LocalPosition;
        endRotation = inWorldSpace ? markerTransform.Rotation : markerTransform.LocalRotation;
        endScale = markerTransform.LocalScale;

        // All three must match to skip the transition. If only the position differs, rotation and
        // scale still run for the full time between equal values.
        if (Same(startPosition, endPosition) && Same(startRotation, endRotation) && Same(startScale, endScale))
        {
            CopyMarkerInstantly(markerTransform);
            return;
        }

        var curve = moveMethod == MoveMethod.CustomCurve ? timeCurve : null;
        positionChangeTime = rotateChangeTime = scaleChangeTime = transitionTime;
        positionStartTime = rotateStartTime = scaleStartTime = Time.GameTime;
        positionTimeCurve = rotateTimeCurve = scaleTimeCurve = curve;
    }

    private void CopyMarkerInstantly(Transform marker)
    {
        // Running changes must end first, or the next update would pull the object away from the
        // marker.
        StopMoving();
        if (inWorldSpace)
        {
            var parent = Transform.Parent;
            Transform.SetParent(null, true);
            // While detached, the local scale is the world scale, so the marker's world scale can
            // be assigned directly. Attaching again keeps the placement.
            Transform.LocalScale = marker.LossyScale;
            Transform.SetPositionAndRotation(marker.Position, marker.Rotation);
            if (parent != null) Transform.SetParent(parent, true);
        }
        else
        {
            Transform.LocalPosition = marker.LocalPosition;
            Transform.LocalEulerAngles = marker.LocalEulerAngles;
            Transform.LocalScale = marker.LocalScale;
        }
    }
}
