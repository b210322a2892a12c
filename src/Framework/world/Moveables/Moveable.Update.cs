/*
 * Advances the running position, rotation and scale changes each frame. Each kind has its own
 * start time and duration, so they can overlap and finish separately. Until its time is up a kind
 * is blended from start to end; after that the exact end value is written and its change time is
 * zeroed, which makes later frames skip it.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class Moveable
{
    protected override void OnUpdate()
    {
        if (positionChangeTime > 0f) UpdatePosition();
        if (rotateChangeTime > 0f) UpdateRotation();
        if (scaleChangeTime > 0f) UpdateScale();
    }

    private void UpdatePosition()
    {
        // With a start at 10 and a duration of 2, game time 11 still blends, while 12 or later
        // writes the end value, however far the frame overshot.
        if (Time.GameTime < positionStartTime + positionChangeTime)
        {
            float p = KelpGame.Interpolate(positionStartTime, positionChangeTime, positionMethod, positionTimeCurve);
            SetPosition(Blend(startPosition, endPosition, p, positionMethod));
            return;
        }
        SetPosition(endPosition);
        positionChangeTime = 0f;
    }

    private void UpdateRotation()
    {
        if (Time.GameTime < rotateStartTime + rotateChangeTime)
        {
            float p = KelpGame.Interpolate(rotateStartTime, rotateChangeTime, rotateMethod, rotateTimeCurve);
            // Euler angles blend axis by axis, so turns beyond 180 degrees are kept; Slerp takes
            // the shorter way round.
            if (doEulerRotation) SetEuler(Blend(startEulerRotation, endEulerRotation, p, rotateMethod));
            else if (rotateMethod == MoveMethod.Curved) SetRotation(Quaternion.Slerp(startRotation, endRotation, Math.Clamp(p, 0f, 1f)));
            else SetRotation(KelpGame.Lerp(startRotation, endRotation, p));
            return;
        }
        ApplyEndRotation();
        rotateChangeTime = 0f;
        FaceCharacterAlongRotation();
    }

    private void UpdateScale()
    {
        if (Time.GameTime < scaleStartTime + scaleChangeTime)
        {
            float p = KelpGame.Interpolate(scaleStartTime, scaleChangeTime, scaleMethod, scaleTimeCurve);
            Transform.LocalScale = Blend(startScale, endScale, p, scaleMethod);
            return;
        }
        Transform.LocalScale = endScale;
        scaleChangeTime = 0f;
    }

    /// <summary>A character's own turning would undo the new facing: it looks that way at once and stops turning.</summary>
    private void FaceCharacterAlongRotation()
    {
        var c = Character;
        if (c == null) return;
        // The forward axis is turned by the rotation just applied: 90 degrees about Y gives +X.
        c.SetLookDirection(Vector3.Transform(Vector3.UnitZ, c.TransformRotation), true);
        c.StopTurning();
    }

    private static Vector3 Blend(Vector3 start, Vector3 end, float p, MoveMethod method) =>
        method == MoveMethod.Curved ? VectorMath.Slerp(start, end, p) : KelpGame.Lerp(start, end, p);
}
