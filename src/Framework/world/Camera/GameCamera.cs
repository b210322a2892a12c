/*
 * Moves, turns and zooms a camera by how far its target has travelled from a recorded start.
 * OnStart records the camera's pose, lens and directions and the target's position, then jumps
 * into place. Both _Update and MoveCameraInstant go through Follow and differ only in how much of
 * the remaining gap they close. For each unlocked axis Follow takes a distance from Measure, turns
 * it into a goal with Desired and moves there with Ease or EaseAngle. Goals build on the recorded
 * start, not on the last frame, so easing errors do not add up.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A 3D camera that follows its target by rules per axis: each of x, y, z, spin, pitch and the lens is locked (as by
/// default) or driven by how far the target has gone from where it started, scaled, offset, with a free zone and an
/// optional range, and eased there.
/// </summary>
public class GameCamera : CursorInfluenceCamera
{
    public bool lockXLocAxis = true;
    public bool lockYLocAxis = true;
    public bool lockZLocAxis = true;
    public bool lockSpinAxis = true;
    public bool lockPitchAxis = true;
    public bool lockFOV = true;

    public CameraLocConstrainType xLocConstrainType = CameraLocConstrainType.TargetX;
    public CameraLocConstrainType yLocConstrainType = CameraLocConstrainType.TargetHeight;
    public CameraLocConstrainType zLocConstrainType = CameraLocConstrainType.TargetZ;
    public CameraRotConstrainType spinConstrainType = CameraRotConstrainType.TargetX;
    public CameraRotConstrainType pitchConstrainType = CameraRotConstrainType.TargetIntoScreen;
    public CameraLocConstrainType fovConstrainType = CameraLocConstrainType.TargetIntoScreen;

    /// <summary>
    /// Change of the axis per unit of target travel beyond the free zone; a negative value moves it
    /// the opposite way.
    /// </summary>
    public float xGradient = 1f, yGradient = 1f, zGradient = 1f, spinGradient = 1f, pitchGradient = 1f, fovGradient = 1f;
    public float xOffset, yOffset, zOffset, spinOffset, pitchOffset, fovOffset;
    /// <summary>
    /// Free travel to either side of the start: with 2, an unlocked z axis waits until its measure
    /// passes 2 or -2.
    /// </summary>
    public float xFreedom, yFreedom, zFreedom = 2f, spinFreedom, pitchFreedom;
    public bool limitX, limitY, limitZ, limitSpin, limitPitch, limitFOV;
    /// <summary>
    /// A range is read only while its limit flag is set, and the spin and pitch ranges play no part
    /// with LookAtTarget.
    /// </summary>
    public Vector2 constrainX, constrainY, constrainZ, constrainSpin, constrainPitch, constrainFOV;
    /// <summary>Easing speed; 0 or less follows at once.</summary>
    public float dampSpeed = 0.9f;

    private Vector3 originalPosition;
    private Vector3 originalAngles;
    private float originalLens;
    private Vector3 originalTargetPosition;
    /// <summary>
    /// Kept from the start so that later turns of the camera do not change what across and into the
    /// screen mean.
    /// </summary>
    private Vector3 originalRight, originalForward;
    private bool started;
    private bool reportedNoTarget;

    protected override void OnStart()
    {
        base.OnStart();
        ResetTarget();
        // Record reads the target and the unmoved pose, so it has to come after ResetTarget and
        // before the jump.
        Record();
        MoveCameraInstant();
    }

    private void Record()
    {
        originalPosition = Transform.Position;
        originalAngles = Transform.EulerAngles;
        var camera = Camera;
        // One field serves both lens kinds; Follow writes the result back by the same orthographic
        // test.
        originalLens = Exists(camera) ? (camera.orthographic ? camera.orthographicSize : camera.fieldOfView) : 0f;
        originalRight = Flatten(Transform.Right);
        originalForward = Flatten(Transform.Forward);
        var followed = Target;
        originalTargetPosition = Exists(followed) ? followed.Position : Vector3.Zero;
        started = true;
    }

    /// <summary>
    /// The cap at 1 keeps a long frame from overshooting. With a frame of 0.02 s and a speed of
    /// 0.9, each update closes 0.018 of the remaining gap.
    /// </summary>
    public override void _Update() => Follow(Math.Clamp(Time.DeltaTime * dampSpeed, 0f, 1f), dampSpeed <= 0f);

    public override void MoveCameraInstant() => Follow(1f, true);

    private void Follow(float fraction, bool instant)
    {
        var followed = Target;
        if (!Exists(followed))
        {
            // Warns once per loss, as the flag clears only when a target is found again.
            if (!reportedNoTarget) TWDebug.LogWarning(Name + " has no target", this);
            reportedNoTarget = true;
            return;
        }
        reportedNoTarget = false;
        // MoveCameraInstant can be called before OnStart, and the goals need a recorded start.
        if (!started) Record();
        if (instant) fraction = 1f;

        Vector3 moved = followed.Position - originalTargetPosition;
        var position = Transform.Position;
        if (!lockXLocAxis) position.X = Ease(position.X, Desired(originalPosition.X, Measure(xLocConstrainType, moved), xGradient, xOffset, xFreedom, limitX, constrainX), fraction);
        if (!lockYLocAxis) position.Y = Ease(position.Y, Desired(originalPosition.Y, Measure(yLocConstrainType, moved), yGradient, yOffset, yFreedom, limitY, constrainY), fraction);
        if (!lockZLocAxis) position.Z = Ease(position.Z, Desired(originalPosition.Z, Measure(zLocConstrainType, moved), zGradient, zOffset, zFreedom, limitZ, constrainZ), fraction);
        // Written before the angles are worked out, because LookAngles reads it and must aim from
        // the new place.
        Transform.Position = position;

        var angles = Transform.EulerAngles;
        if (!lockSpinAxis)
        {
            // Looking at the target uses its direction plus the offset; gradient, free zone and
            // range are skipped, but easing still applies.
            float spin = spinConstrainType == CameraRotConstrainType.LookAtTarget
                ? LookAngles(followed.Position).Y + spinOffset
                : Desired(originalAngles.Y, Measure(spinConstrainType, moved), spinGradient, spinOffset, spinFreedom, limitSpin, constrainSpin);
            angles.Y = EaseAngle(angles.Y, spin, fraction);
        }
        if (!lockPitchAxis)
        {
            float pitch = pitchConstrainType == CameraRotConstrainType.LookAtTarget
                ? LookAngles(followed.Position).X + pitchOffset
                : Desired(originalAngles.X, Measure(pitchConstrainType, moved), pitchGradient, pitchOffset, pitchFreedom, limitPitch, constrainPitch);
            angles.X = EaseAngle(angles.X, pitch, fraction);
        }
        if (!lockSpinAxis || !lockPitchAxis) Transform.EulerAngles = angles;

        var camera = Camera;
        if (!lockFOV && Exists(camera))
        {
            float lens = Desired(originalLens, Measure(fovConstrainType, moved), fovGradient, fovOffset, 0f, limitFOV, constrainFOV);
            if (camera.orthographic) camera.orthographicSize = Ease(camera.orthographicSize, lens, fraction);
            else camera.fieldOfView = Ease(camera.fieldOfView, lens, fraction);
        }
    }

    /// <summary>
    /// Types without an arm of their own, TargetHeight among them, measure height.
    /// </summary>
    private float Measure(CameraLocConstrainType type, Vector3 moved) => type switch
    {
        CameraLocConstrainType.TargetX => moved.X,
        CameraLocConstrainType.TargetZ => moved.Z,
        CameraLocConstrainType.TargetAcrossScreen or CameraLocConstrainType.SideScrolling => Vector3.Dot(moved, originalRight),
        CameraLocConstrainType.TargetIntoScreen => Vector3.Dot(moved, originalForward),
        _ => moved.Y,
    };

    private float Measure(CameraRotConstrainType type, Vector3 moved) => type switch
    {
        CameraRotConstrainType.TargetX => moved.X,
        CameraRotConstrainType.TargetZ => moved.Z,
        CameraRotConstrainType.TargetAcrossScreen => Vector3.Dot(moved, originalRight),
        _ => Vector3.Dot(moved, originalForward),
    };

    /// <summary>The start plus the scaled movement beyond the free zone, plus the offset, within the range when limited.</summary>
    private static float Desired(float start, float measure, float gradient, float offset, float freedom, bool limit, Vector2 range)
    {
        // Taking the zone's width off the travel avoids a jump at its edge. With a start of 10,
        // freedom 2 and gradient 1, a measure of 5 gives 13, -5 gives 7, and 1.5 stays at 10.
        float beyond = MathF.Abs(measure) <= freedom ? 0f : measure - MathF.Sign(measure) * freedom;
        float value = start + gradient * beyond + offset;
        return limit ? ConstrainAxis(value, range) : value;
    }

    private Vector3 LookAngles(Vector3 point)
    {
        // Returns degrees, pitch in X and spin in Y. A target equally far along x and z gives a
        // spin of 45; one as high above as it is far away gives a pitch of -45.
        Vector3 d = point - Transform.Position;
        float spin = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float pitch = -MathF.Atan2(d.Y, flat) * 180f / MathF.PI;
        return new Vector3(pitch, spin, 0f);
    }

    private static float Ease(float from, float to, float fraction) => from + (to - from) * fraction;

    /// <summary>Eases the short way round.</summary>
    private static float EaseAngle(float from, float to, float fraction)
    {
        // From 350 to 10 the gap of -340 becomes 20, so half way is 360, not 180. The result is
        // not wrapped back into one turn.
        float delta = to - from;
        while (delta > 180f) delta -= 360f;
        while (delta < -180f) delta += 360f;
        return from + delta * fraction;
    }
}
