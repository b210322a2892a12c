/*
 * Each frame the camera's spin and pitch come either from a running forced turn or from player
 * input, then pass through the limits, and the camera is placed from them. The two angles and the
 * wished distance are the state that the rest works on; position and rotation are derived from
 * them anew on each placement and not read back after the start. OnStart must run first, since it
 * takes the starting angles from the transform and keeps them for ResetRotation. ForceRotation
 * either jumps at once or records a turn that _Update then carries out.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// An orbit camera around its target: spins and pitches by two input axes, zooms with the mouse wheel, and is
/// pulled in front of anything between it and the target.
/// </summary>
public class GameCameraThirdPerson : _Camera
{
    public RotationLock spinLock = RotationLock.Free;
    public RotationLock pitchLock = RotationLock.Limited;
    public string spinAxis = "CursorHorizontal";
    public string pitchAxis = "CursorVertical";
    public float spinSpeed = 5f, spinAccleration = 5f, spinDeceleration = 5f;
    public float pitchSpeed = 3f, pitchAccleration = 20f, pitchDeceleration = 20f;
    public bool invertSpin, invertPitch;
    /// <summary>
    /// The spin limits apply only under RotationLock.Limited.
    /// </summary>
    public float maxSpin = 180f, minSpin = -180f;
    /// <summary>
    /// The pitch limits apply under every lock setting. Keep the minimum at or below the maximum,
    /// since Math.Clamp throws otherwise.
    /// </summary>
    public float maxPitch = 40f, minPitch = -40f;
    public bool canRotateDuringConversations, canRotateDuringCutscenes;
    /// <summary>Turns with the target, staying behind it.</summary>
    public bool alwaysBehind;
    public float verticalOffset = 1f, horizontalOffset;
    public float distance = 2f;
    public bool allowMouseWheelZooming;
    public float zoomSpeed = 1f;
    public float minDistance = 1f, maxDistance = 3f;
    public bool detectCollisions = true;
    public float collisionRadius = 0.3f;
    public int collisionLayerMask = 1;

    /// <summary>
    /// Angles are in degrees and velocities in degrees per second. actualDistance is the distance
    /// in use, which can be shorter than the wished one while something is in the way.
    /// </summary>
    private float spin, pitch, spinVelocity, pitchVelocity, actualDistance;
    private float initialSpin, initialPitch;
    private bool forcing;
    private float forceStart, forceDuration, forceFromSpin, forceFromPitch, forceToSpin, forceToPitch;
    private bool forceSpin, forcePitch;
    private MoveMethod forceMethod;
    private Curve? forceCurve;

    private const string ScrollAxis = "Mouse ScrollWheel";

    protected override void OnStart()
    {
        base.OnStart();
        ResetTarget();
        var angles = Transform.EulerAngles;
        initialSpin = spin = Wrap(angles.Y);
        initialPitch = pitch = Math.Clamp(Wrap(angles.X), minPitch, maxPitch);
        actualDistance = distance;
        MoveCameraInstant();
    }

    public override void _Update()
    {
        float dt = Time.DeltaTime;
        // A forced turn is checked before CanRotate, so it goes on in cutscenes and conversations
        // and player input is ignored until it ends.
        if (forcing) UpdateForcedRotation();
        else if (CanRotate())
        {
            var playerInput = KickStarter.playerInput;
            float spinInput = Exists(playerInput) ? playerInput.InputGetAxis(spinAxis) : 0f;
            float pitchInput = Exists(playerInput) ? playerInput.InputGetAxis(pitchAxis) : 0f;
            if (spinLock != RotationLock.Locked)
                spin = Turn(spin, invertSpin ? -spinInput : spinInput, spinSpeed, spinAccleration, spinDeceleration, ref spinVelocity, dt);
            if (pitchLock != RotationLock.Locked)
                pitch = Turn(pitch, invertPitch ? pitchInput : -pitchInput, pitchSpeed, pitchAccleration, pitchDeceleration, ref pitchVelocity, dt);
        }
        // Overwrites whatever spin was worked out above, a forced one included, but still comes
        // before the limits.
        if (alwaysBehind && Exists(Target)) spin = Wrap(Target.EulerAngles.Y);
        if (spinLock == RotationLock.Limited) spin = Math.Clamp(spin, minSpin, maxSpin);
        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        Zoom();
        Place(false);
    }

    public override void MoveCameraInstant() => Place(true);

    private bool CanRotate()
    {
        var stateHandler = KickStarter.stateHandler;
        if (!Exists(stateHandler)) return false;
        return stateHandler.gameState switch
        {
            GameState.Normal => true,
            GameState.DialogOptions => canRotateDuringConversations,
            GameState.Cutscene => canRotateDuringCutscenes,
            _ => false,
        };
    }

    /// <summary>
    /// Eases the velocity towards the wanted one, then moves the angle by it. With input 1, speed
    /// 5, acceleration 5 and a 0.02 s frame, 300 degrees per second is wanted, a tenth of the gap
    /// is closed, and the angle moves 30 * 0.02 = 0.6 degrees. The result is not wrapped, so a free
    /// spin can pass 180.
    /// </summary>
    private static float Turn(float angle, float input, float speed, float acceleration, float deceleration, ref float velocity, float dt)
    {
        float wanted = input * speed * 60f;
        float rate = MathF.Abs(input) < 1e-6f ? deceleration : acceleration;
        velocity += (wanted - velocity) * Math.Clamp(rate * dt, 0f, 1f);
        return angle + velocity * dt;
    }

    private void Zoom()
    {
        if (!allowMouseWheelZooming) return;
        var playerInput = KickStarter.playerInput;
        if (!Exists(playerInput)) return;
        float scroll = playerInput.InputGetAxis(ScrollAxis);
        // Without scrolling the distance is left unclamped, so a starting value outside the range
        // holds until the first scroll.
        if (scroll != 0f) distance = Math.Clamp(distance - scroll * zoomSpeed, minDistance, maxDistance);
    }

    /// <summary>Orbits the target's pivot at the distance, pulled in front of anything in the way.</summary>
    private void Place(bool instant)
    {
        var followed = Target;
        if (!Exists(followed)) return;
        Quaternion rotation = EulerMath.FromEuler(pitch, spin, 0f);
        // The sideways offset follows the camera's own right, so the target keeps its place in the
        // view as the camera orbits.
        Vector3 pivot = followed.Position + Vector3.UnitY * verticalOffset + Vector3.Transform(Vector3.UnitX, rotation) * horizontalOffset;
        Vector3 back = -Vector3.Transform(Vector3.UnitZ, rotation);

        float wanted = distance;
        if (detectCollisions && Physics.SphereCast(pivot, collisionRadius, back, out RaycastHit hit, distance, collisionLayerMask))
            wanted = MathF.Max(hit.Distance, 0f);
        // Moves in at once, so the obstacle does not hide the target, but eases back out: from 1
        // towards 2 in a 0.02 s frame gives 1.2.
        actualDistance = instant || wanted < actualDistance ? wanted : actualDistance + (wanted - actualDistance) * Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);

        Transform.Position = pivot + back * actualDistance;
        Transform.Rotation = rotation;
    }

    /// <summary>Turns to the given angles over a time, along a curve; a time of 0 or less turns at once.</summary>
    public void ForceRotation(bool controlPitch, float newPitchAngle, bool controlSpin, float newSpinAngle, float transitionTime = 0f,
        MoveMethod moveMethod = MoveMethod.Linear, Curve? timeCurve = null)
    {
        forceSpin = controlSpin;
        forcePitch = controlPitch;
        forceFromSpin = spin;
        forceFromPitch = pitch;
        // Goes the short way round and may end past 180: from 170 to -170 the target is 190, which
        // is wrapped back to -170 when applied.
        forceToSpin = spin + DeltaAngle(spin, newSpinAngle);
        forceToPitch = Math.Clamp(newPitchAngle, minPitch, maxPitch);
        // Otherwise leftover speed from the player's input would carry on once the forced turn is
        // over.
        spinVelocity = pitchVelocity = 0f;
        if (transitionTime <= 0f)
        {
            if (controlSpin) spin = Wrap(newSpinAngle);
            if (controlPitch) pitch = forceToPitch;
            forcing = false;
            Place(true);
            return;
        }
        forceStart = Time.GameTime;
        forceDuration = transitionTime;
        forceMethod = moveMethod;
        forceCurve = timeCurve;
        forcing = true;
    }

    private void UpdateForcedRotation()
    {
        float t = KelpGame.Interpolate(forceStart, forceDuration, forceMethod, forceCurve);
        if (Time.GameTime - forceStart >= forceDuration)
        {
            // Lands exactly on the final angles, whatever the curve or the last frame's length
            // gave.
            t = 1f;
            forcing = false;
        }
        if (forceSpin) spin = Wrap(KelpGame.Lerp(forceFromSpin, forceToSpin, t));
        if (forcePitch) pitch = KelpGame.Lerp(forceFromPitch, forceToPitch, t);
    }

    /// <summary>Back to the angles it started with.</summary>
    public void ResetRotation()
    {
        forcing = false;
        spin = initialSpin;
        pitch = initialPitch;
        spinVelocity = pitchVelocity = 0f;
        Place(true);
    }

    public float Spin => spin;
    public float Pitch => pitch;

    /// <summary>
    /// Brings an angle into -180 to 180: 270 becomes -90. The remainder keeps its sign in C#, hence
    /// a correction on both sides.
    /// </summary>
    private static float Wrap(float angle)
    {
        angle %= 360f;
        if (angle > 180f) angle -= 360f;
        if (angle < -180f) angle += 360f;
        return angle;
    }

    private static float DeltaAngle(float from, float to) => Wrap(to - from);
}
